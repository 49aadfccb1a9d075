using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Data;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>A one-line reminder shown for 2 seconds; it takes no input and leaves the input mode alone.
/// A notice opened with <see cref="RemindMode.Queued"/> waits for the line on screen to end instead of covering it,
/// so an achievement and a warning are both read.</summary>
public sealed class RemindUI : Component, IScreen
{
    /// <summary>A reminder shows over play without taking the input.</summary>
    int? IScreen.OpenCheckState => null;

    void IScreen.Opened(int value1, int value2, string valueS)
    {
        if (value1 == RemindMode.Queued && timer > 0f) waiting.Enqueue(valueS);
        else ShowRemind(valueS);
    }

    public const float ShowSeconds = 2f;

    public Text? remindText;
    public float timer;
    readonly Queue<string> waiting = new();

    public void ShowRemind(string txt)
    {
        remindText?.Value = txt;
        timer = ShowSeconds;
    }

    protected override void Update()
    {
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        if (waiting.TryDequeue(out string? next)) ShowRemind(next);
        else CloseUI();
    }

    /// <summary>Closed from outside, the line and whatever waited go together.</summary>
    protected override void OnDisable()
    {
        timer = 0f;
        waiting.Clear();
    }

    public void CloseUI() => GameObject.SetActive(false);

    public void PressCheck(string keyName) { }
}
