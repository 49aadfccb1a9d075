using Threadbare.Engine.Scene;

namespace Threadbare.Puzzles;

/// <summary>A figure that falls to a target height and vanishes.</summary>
public sealed class Npc_Fall : Component
{
    public bool inFall;
}
