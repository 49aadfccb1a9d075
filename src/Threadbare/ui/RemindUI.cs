using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>A one-line reminder shown for 2 seconds; it takes no input and leaves the input mode alone.</summary>
public sealed class RemindUI : Component, IScreen
{
    /// <summary>A reminder shows over play without taking the input.</summary>
    int? IScreen.OpenCheckState => null;

    void IScreen.Opened(int value1, int value2, string valueS) => ShowRemind(valueS);

    public const float ShowSeconds = 2f;

    public Text? remindText;
    public float timer;

    public void ShowRemind(string txt)
    {
        remindText?.Value = txt;
        timer = ShowSeconds;
    }

    protected override void Update()
    {
        if (Countdown.RunsOut(ref timer, Time.DeltaTime)) CloseUI();
    }

    public void CloseUI() => GameObject.SetActive(false);

    public void PressCheck(string keyName) { }
}
