using Threadbare.Actors;

namespace Threadbare.Puzzles;

/// <summary>A puppet switched on and off through conversation.</summary>
public sealed class Map404Puppet : NPC
{
    public void BeAct() => throw new NotImplementedException();
}
