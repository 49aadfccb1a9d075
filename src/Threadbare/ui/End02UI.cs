using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The second ending: a still screen.</summary>
public sealed class End02UI : Component, IScreen
{
    /// <summary>An ending leaves the check state as it was.</summary>
    int? IScreen.OpenCheckState => null;

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);

    public void PressCheck(string keyName) { }
}
