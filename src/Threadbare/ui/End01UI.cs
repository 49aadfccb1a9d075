using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The first ending: its picture fades to black under the words when it first shows.</summary>
public sealed class End01UI : EndingScreen
{
    public GameObject? endFadeImg;

    protected override void Start() => endFadeImg?.GetComponent<SceneFadeEnd>()?.setSceneToBlack();
}
