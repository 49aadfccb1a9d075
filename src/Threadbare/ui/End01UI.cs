using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The first ending: a still screen that fades to black when it first shows.</summary>
public sealed class End01UI : Component
{
    public GameObject? endFadeImg;

    protected override void Start() => endFadeImg?.GetComponent<SceneFadeEnd>()?.setSceneToBlack();

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);

    public void PressCheck(string keyName) { }
}
