using Threadbare.Engine.Scene;

namespace Threadbare.Puzzles;

/// <summary>The mirror picture screen.</summary>
public sealed class Map404Mirror : Component
{
    public void PressCheck(string keyName) => throw new NotImplementedException();
}
