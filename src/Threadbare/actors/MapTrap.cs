using Threadbare.Engine.Scene;

namespace Threadbare.Actors;

/// <summary>An area that reacts when the player steps on it.</summary>
public sealed class MapTrap : Component
{
    public void TrapStart() => throw new NotImplementedException();
}
