using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The data manager's calls up into the screens: the HUD's item bar, the game-over screen and
/// the achievement count. Connected when the router wakes; the data manager's teardown cuts them.</summary>
internal static class ScreenLinks
{
    public static void Connect(UIMgr router)
    {
        DataMgr.Links.RefreshHud = () => router.ScreenOf<MainUI>(UIName.MainUI)?.GetItem();
        DataMgr.Links.ShowGameOver = () => router.ScreenOf<GameOverUI>(UIName.GameOverUI)?.ShowUI();
        DataMgr.Links.AddAchievement = AchievementMgr.AddAchievement;
        AudioMgr.Heard = sound => router.ScreenObject(UIName.CaptionUI)?.GetComponent<CaptionUI>()?.Caption(sound);
    }
}
