using Threadbare.Engine.Scene;

namespace Threadbare.Puzzles;

/// <summary>A figure that plays a timeline and is then replaced by another.</summary>
public sealed class Npc_PlayAnim : Component
{
    public void PlayTimeline() => throw new NotImplementedException();
}
