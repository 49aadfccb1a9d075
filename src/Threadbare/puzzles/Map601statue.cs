using Threadbare.Actors;

namespace Threadbare.Puzzles;

/// <summary>A statue that must be activated in the right order.</summary>
public sealed class Map601statue : NPC
{
    public void BeAct() => throw new NotImplementedException();
}
