using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>What the three ending screens share: while one shows it has the keys, so nothing on the
/// map underneath answers and no menu opens below it; Space or Esc go on to the title once the
/// ending has been seen for a moment and its reminder is gone.</summary>
public abstract class EndingScreen : Component, IScreen
{
    /// <summary>Seconds an ending shows before a key takes the player on: a little longer than its
    /// reminder, so Space pressed on through the last lines does not skip the ending.</summary>
    public const float LeastSeconds = RemindUI.ShowSeconds + 1f;

    float shown;

    /// <summary>A key can go on to the title now.</summary>
    public bool CanLeave => shown >= LeastSeconds && UIMgr.Current?.IsOpen(UIName.RemindUI) != true;

    void IScreen.Opened(int value1, int value2, string valueS) => shown = 0f;

    protected override void Update() => shown += Time.DeltaTime;

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);

    public void PressCheck(string keyName)
    {
        if (keyName is not (KeyName.Space or KeyName.Esc) || !CanLeave) return;
        ToTitle();
    }

    /// <summary>The game ends as a return to the title does, and the title reads the slots again.</summary>
    public static void ToTitle()
    {
        GameRoot.Get<Game>()?.GameOver();
        UIMgr.Current?.ScreenOf<StartUI>(UIName.StartUI)?.DataInit();
    }
}
