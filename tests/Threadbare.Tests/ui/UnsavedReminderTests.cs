using Threadbare.Data;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

/// <summary>When the data folder cannot be written the player is told so on screen: once at start and
/// once at the first save, not at every write.</summary>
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

    // A folder that cannot be written keeps the first language.
    [Fact]
    public void AnUnwritableFolderIsShownAtStartAndAtTheFirstSaveOnly()
    {
        using var s = new UIScene(userFolder: UnwritableFolder());
        Assert.Contains("存档", Shown(s));
        Assert.True(s.IsOpen("StartUI"));

        s.Object("RemindUI").SetActive(false);
        s.NewGame();
        Assert.Equal("", Shown(s));
        s.Game.Save(1);
        Assert.Contains("存档", Shown(s));
        Assert.True(DataMgr.IsSlotReadable(1)); // the game goes on from memory

        s.Object("RemindUI").SetActive(false);
        s.Game.Save(2);
        Assert.Equal("", Shown(s));
    }

    [Theory]
    [InlineData(0, "存档")]
    [InlineData(1, "progress will not be kept")]
    [InlineData(2, "セーブ")]
    [InlineData(4, "저장")]
    public void TheReminderSpeaksTheChosenLanguage(int language, string word)
    {
        string folder = UnwritableFolder();
        using var s = new UIScene(userFolder: folder);
        DataMgr.SetLanguage(language);
        s.Object("RemindUI").SetActive(false);
        s.NewGame();
        s.Game.Save(3);
        Assert.Contains(word, Shown(s));
    }

    [Fact]
    public void AWritableFolderShowsNothing()
    {
        using var s = new UIScene();
        Assert.Equal("", Shown(s));
        s.NewGame();
        s.Game.Save(1);
        Assert.Equal("", Shown(s));
    }
}
