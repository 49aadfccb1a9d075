using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Storage;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

/// <summary>When the stored settings are in trouble the player is told on screen: a failed save on the
/// save screen, with the slot left as it was; a folder that cannot be written or a store kept aside by
/// the reminder line, once a run; and notices wait for each other instead of covering.</summary>
public class UnsavedReminderTests
{
    /// <summary>A data folder that cannot be made, even by root: its parent is a plain file.</summary>
    static string UnwritableFolder()
    {
        string blocker = Path.Combine(TestHosts.NewTempFolder(), "blocker");
        File.WriteAllText(blocker, "");
        return Path.Combine(blocker, "user");
    }

    static string Shown(UIScene s) => s.IsOpen("RemindUI") ? s.Screen<RemindUI>("RemindUI").remindText!.Value : "";

    static SaveUI SaveScreen(UIScene s)
    {
        s.OpenUI(UIName.SaveUI, SaveUIMode.Save);
        return s.Screen<SaveUI>(UIName.SaveUI);
    }

    static string Failure(SaveUI screen) => screen.failedLine!.ActiveSelf ? screen.failedText!.Value : "";

    [Fact]
    public void AFailedSaveLeavesTheSlotAsItWasSaysSoAndCountsNoAchievement()
    {
        using var s = new UIScene(userFolder: UnwritableFolder());
        Assert.Equal(DataMgr.GetLanguageText(UnsavedReminder.FolderClosedTextId), Shown(s)); // told at start
        s.Object("RemindUI").SetActive(false);
        s.NewGame();
        var screen = SaveScreen(s);
        for (int i = 0; i < 5; i++) screen.Save(1);

        Assert.False(DataMgr.saveData.data[0].use);
        Assert.Equal("", DataMgr.saveData.data[0].saveTime);
        Assert.False(DataMgr.IsSlotReadable(1));
        Assert.Equal(DataMgr.GetLanguageText(screen.folderClosedTextId), Failure(screen));
        Assert.Equal(0, AchievementMgr.GetAchievementValue(2));
        Assert.Equal("", Shown(s)); // the reminder line told this kind once already
        s.Key(KeyName.Esc);
        Assert.Equal("", Failure(SaveScreen(s))); // opened again, the screen starts clean
    }

    [Theory]
    [InlineData(0, "无法存档")]
    [InlineData(1, "Could not save")]
    [InlineData(2, "セーブできません")]
    [InlineData(3, "無法存檔")]
    [InlineData(4, "저장하지 못했습니다")]
    public void TheSaveScreenSaysItInTheChosenLanguage(int language, string words)
    {
        using var s = new UIScene(userFolder: UnwritableFolder());
        DataMgr.SetLanguage(language);
        s.NewGame();
        var screen = SaveScreen(s);
        screen.Save(3);
        Assert.Contains(words, Failure(screen));
    }

    [Fact]
    public void AStoreKeptAsideAtStartIsToldAndTheNextNoticeWaitsItsTurn()
    {
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        Directory.CreateDirectory(user);
        File.WriteAllText(Path.Combine(user, SettingsStore.FileName), """{"ints":{"languageId":1},"texts":{},"texts":{}}""");
        using var s = new UIScene(userFolder: user);
        string keptAside = DataMgr.GetLanguageText(UnsavedReminder.KeptAsideTextId);
        Assert.Equal(keptAside, Shown(s));

        AchievementMgr.AddAchievement(1, 1, Operation.Add);
        Assert.Equal(keptAside, Shown(s)); // not covered
        s.H.StepSeconds(RemindUI.ShowSeconds + 0.1f);
        Assert.NotEqual(keptAside, Shown(s));
        Assert.NotEqual("", Shown(s)); // the achievement in its turn
        s.H.StepSeconds(RemindUI.ShowSeconds + 0.1f);
        Assert.False(s.IsOpen("RemindUI"));
    }

    [Fact]
    public void ASettingsWriteThatFailsLaterIsToldOnceARun()
    {
        using var s = new UIScene();
        var settings = s.H.Host.Settings;
        settings.SetInt("probe", 1); // a file, so the next write replaces it and keeps a backup
        File.Delete(settings.BackupFile);
        Directory.CreateDirectory(Path.Combine(settings.BackupFile, "blocker")); // so that replace fails
        Assert.False(s.IsOpen("RemindUI"));

        DataMgr.SetLanguage(1);
        Assert.Equal(DataMgr.GetLanguageText(UnsavedReminder.FolderClosedTextId), Shown(s));
        s.Object("RemindUI").SetActive(false);
        PlayerSettings.Set(PlayerSettings.MusicVolume, 2);
        Assert.False(s.IsOpen("RemindUI"));
    }

    [Fact]
    public void AWritableFolderShowsNothingAndASaveCountsTowardsItsAchievement()
    {
        using var s = new UIScene();
        Assert.Equal("", Shown(s));
        s.NewGame();
        var screen = SaveScreen(s);
        screen.Save(1);
        Assert.Equal("", Shown(s));
        Assert.Equal("", Failure(screen));
        Assert.True(DataMgr.saveData.data[0].use);
        Assert.Equal(1, AchievementMgr.GetAchievementValue(2));
    }
}
