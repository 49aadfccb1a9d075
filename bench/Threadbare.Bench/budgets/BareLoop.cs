using Threadbare.Engine.Backends.Raylib;

namespace Threadbare.Bench.Budgets;

/// <summary>
/// The least a frame can cost: plain Raylib-cs calls making the recorded draws of a frame again (its
/// light maps, the screen-sized texture the game draws into, and that texture scaled into the window),
/// with nothing else. It draws into the game's own render textures, which the game redraws whole each frame.
/// </summary>
public sealed class BareLoop
{
    public BareLoop(DrawRecording recording) => Frame = recording.Replay;

    /// <summary>One replayed frame (a cached delegate, for timing without allocating).</summary>
    public Action Frame { get; }
}
