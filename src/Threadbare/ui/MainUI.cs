using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The HUD: health, the first owned items, the on-screen controls and the debug console.</summary>
public sealed class MainUI : Component
{
    public void GetItem() => throw new NotImplementedException();
    public void PressCheck(string keyName) { }
}
