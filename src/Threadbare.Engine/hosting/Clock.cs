namespace Threadbare.Engine.Hosting;

/// <summary>Game time: the frame's elapsed time, the fixed step, the 60 Hz ticks, and time since start.
/// While the clock is paused (the window lost focus) game time stands still.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    /// <summary>One tick: the frame the game's per-frame rules are written for, whatever the display runs at.</summary>
    public const float Tick = 1f / 60f;
    /// <summary>A frame longer than this is treated as this long, so a stall (a hitch, a dragged window)
    /// never floods fixed steps or ticks.</summary>
    public const float MaxFrame = 0.25f;
    /// <summary>Lets frames of exactly a step or a tick not lose one to rounding.</summary>
    internal const float Tolerance = 1e-5f;

    float frameDelta, tickAccumulator;

    /// <summary>Seconds of the current frame, or of the fixed step or tick whose callbacks are running.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : InTick ? Tick : frameDelta;
    public float FixedDeltaTime => FixedStep;
    /// <summary>Game seconds since the host started.</summary>
    public float Time { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>Ticks of <see cref="Tick"/> seconds that came due in this frame: none at times on a fast
    /// display, one at 60 Hz, several on a slow one.</summary>
    public int TicksThisFrame { get; private set; }
    public bool InFixedStep { get; internal set; }
    public bool InTick { get; internal set; }
    public bool Paused { get; set; }

    internal float Accumulator;

    internal void BeginFrame(float realDelta)
    {
        frameDelta = Paused ? 0f : Math.Clamp(realDelta, 0f, MaxFrame);
        Time += frameDelta;
        Accumulator += frameDelta;
        FrameCount++;
        tickAccumulator += frameDelta;
        TicksThisFrame = 0;
        while (tickAccumulator >= Tick - Tolerance)
        {
            tickAccumulator -= Tick;
            TicksThisFrame++;
        }
    }
}
