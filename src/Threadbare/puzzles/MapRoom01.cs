using Threadbare.Engine.Scene;

namespace Threadbare.Puzzles;

/// <summary>The room viewer: a picture larger than the screen, scrolled with the direction keys.</summary>
public sealed class MapRoom01 : Component
{
    public static void Show(int room) => throw new NotImplementedException();
    public void PressCheck(string keyName) => throw new NotImplementedException();
}
