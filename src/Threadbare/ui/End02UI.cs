using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The second ending: a still screen.</summary>
public sealed class End02UI : Component
{
    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);

    public void PressCheck(string keyName) { }
}
