using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The first ending: a still screen that fades to black when it first shows.</summary>
public sealed class End01UI : Component, IScreen
{
    /// <summary>An ending leaves the check state as it was.</summary>
    int? IScreen.OpenCheckState => null;

    public GameObject? endFadeImg;

    protected override void Start() => endFadeImg?.GetComponent<SceneFadeEnd>()?.setSceneToBlack();

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);

    public void PressCheck(string keyName) { }
}
