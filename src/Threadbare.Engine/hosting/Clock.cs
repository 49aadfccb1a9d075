namespace Threadbare.Engine.Hosting;

/// <summary>Game time: the frame's elapsed time, the fixed step, and time since start.
/// While the clock is paused (the window lost focus) game time stands still.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    /// <summary>A frame longer than this is treated as this long, so a stall never floods fixed steps.</summary>
    public const float MaxFrame = 0.25f;

    float frameDelta;

    /// <summary>Seconds of the current frame, or the fixed step while fixed-step callbacks run.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : frameDelta;
    public float FixedDeltaTime => FixedStep;
    /// <summary>Game seconds since the host started.</summary>
    public float Time { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    public bool Paused { get; set; }

    internal float Accumulator;

    internal void BeginFrame(float realDelta)
    {
        frameDelta = Paused ? 0f : Math.Clamp(realDelta, 0f, MaxFrame);
        Time += frameDelta;
        Accumulator += frameDelta;
        FrameCount++;
    }
}
