/*
 * Checks how the router opens, closes and orders the screens, which open screen gets a key, and
 * what the check state is afterwards. Each test builds its own UIScene, acts through s.Router or
 * simulated keys, and reads the outcome from s.Open(), s.IsOpen and s.State. State 0 goes with map
 * play and 1 with a screen that holds the keys; the table in CheckStateAfterOpening has the
 * exceptions. ScreensInOrder is the one expected list, and the key tests depend on that order
 * because a key goes to the first open screen.
 */
using Threadbare.Achievements;
using Threadbare.Engine.Diagnostics;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

public class RouterTests
{
    /// <summary>
    /// Adding or moving a screen means changing this list too: one test holds the scene's children
    /// against it, another the template and the router.
    /// </summary>
    static readonly string[] ScreensInOrder =
    {
        "StartUI", "DiaryUI", "StoryUI", "SaveUI", "MapRoom01", "MapRoom02", "MapRoom03", "MapRoom04", "Map404Mirror", "LockUI", "PictureUI", "GameOverUI", "EscUI", "SettingsUI", "HelpUI", "ChapterUI",
        "AchievementUI", "ProductionUI", "BagUI", "End01UI", "End02UI", "End03UI", "MainUI", "RemindUI",
    };

    [Fact]
    public void ScreenOrderKeepsTheRelationsKeyDeliveryNeeds()
    {
        using var s = new UIScene();
        var names = s.Object("StartUI").Parent!.Children.Select(c => c.Name).ToList();
        // Only the leading children are compared, so objects that are no screens may follow the
        // last name.
        Assert.Equal(ScreensInOrder, names.Take(ScreensInOrder.Length));
        // A missing name would give -1 and pass every "less than" check below; the comparison
        // above has already ruled that out.
        int Index(string n) => names.IndexOf(n);
        // With both open, the diary must get the key ahead of the dialogue.
        Assert.True(Index("DiaryUI") < Index("StoryUI"));
        foreach (var overHud in new[] { "StoryUI", "SaveUI", "MapRoom01", "MapRoom04", "Map404Mirror", "LockUI", "PictureUI", "GameOverUI", "DiaryUI", "EscUI", "SettingsUI", "HelpUI", "ChapterUI", "ProductionUI", "BagUI", "End01UI", "End02UI", "End03UI" })
            Assert.True(Index(overHud) < Index("MainUI"), overHud);
        // The reminder, which takes no keys, comes after every screen that takes keys.
        Assert.True(names.Skip(Index("RemindUI")).All(n => n is "RemindUI" or "RawImageEnd3"));
    }

    [Fact]
    public void TheScreenNamesReadFromTheTemplateAreTheRoutersScreens()
    {
        using var s = new UIScene();
        var fromTemplate = ScreenNames.In(s.H.Host.Assets);
        Assert.Equal(ScreensInOrder, fromTemplate);
        Assert.Equal(fromTemplate, s.Router.ScreenNames);
    }

    [Fact]
    public void OnlyTheFirstOpenScreenReceivesTheKey()
    {
        using var s = new UIScene();
        s.NewGame();
        s.OpenUI("EscUI");
        s.Key("down", "down");
        // Both presses went to the pause menu. The HUD is still open behind it, since Open() lists
        // it second.
        Assert.Equal(3, s.Screen<EscUI>("EscUI").chooseId);
        Assert.Equal("EscUI,MainUI", s.Open());
    }

    [Theory]
    [InlineData("RemindUI")]
    [InlineData("End01UI")]
    [InlineData("End02UI")]
    public void ScreensWithoutAHandlerDropKeysInsteadOfPassingThemOn(string swallower)
    {
        using var s = new UIScene();
        // The title comes first in screen order; put the swallower in front by closing it.
        s.Object("StartUI").SetActive(false);
        s.Router.ActiveUI("BagUI", 0, 0, "");
        // Shown directly, not through the router, so the router's own handling of an opening plays
        // no part.
        s.Object(swallower).SetActive(true);
        var order = s.Object("StartUI").Parent!.Children.Select(c => c.Name).ToList();
        // The expectation follows the real order. In ScreensInOrder BagUI stands ahead of all
        // three names, so this is false and Esc must close the bag.
        bool swallowerFirst = order.IndexOf(swallower) < order.IndexOf("BagUI");
        s.Key("esc");
        // Only a swallower earlier in screen order takes the key away from the bag.
        Assert.Equal(!swallowerFirst, !s.IsOpen("BagUI"));
    }

    [Fact]
    public void KeyWithNoScreenOpenIsIgnored()
    {
        using var s = new UIScene();
        // A fresh scene starts with the title open, so it has to be closed first.
        s.Router.CloseUIAll();
        s.Key("space", "esc", "up");
        Assert.Equal("", s.Open());
    }

    [Theory]
    [InlineData("StartUI", 0, 1)]
    [InlineData("StoryUI", 0, 1)]
    [InlineData("SaveUI", 0, 1)]
    [InlineData("PictureUI", 0, 1)]
    [InlineData("MapRoom02", 0, 2)]
    [InlineData("Map404Mirror", 0, 1)]
    [InlineData("LockUI", 0, 1)]
    [InlineData("GameOverUI", 0, 1)]
    [InlineData("DiaryUI", 0, 1)]
    [InlineData("EscUI", 0, 1)]
    [InlineData("HelpUI", 0, 1)]
    [InlineData("ChapterUI", 0, 1)]
    [InlineData("AchievementUI", 0, 1)]
    [InlineData("ProductionUI", 0, 1)]
    [InlineData("BagUI", 0, 1)]
    [InlineData("MainUI", 0, 0)]
    [InlineData("MainUI", 9, 9)]
    [InlineData("End01UI", 0, 1)]
    [InlineData("End02UI", 8, 1)]
    [InlineData("End03UI", 0, 1)]
    [InlineData("RemindUI", 0, 0)]
    [InlineData("NoSuchUI", 0, 0)]
    [InlineData("NoSuchUI", 2, 2)]
    public void CheckStateAfterOpening(string uiName, int before, int after)
    {
        using var s = new UIScene();
        // The starting state is seeded to tell "sets the state" from "leaves it": End02UI turns 8
        // into 1, while MainUI keeps 9 and an unknown name keeps 2.
        InputMgr.SetCheckState(before);
        s.Router.ActiveUI(uiName, 1, 0, "");
        Assert.Equal(after, s.State);
        if (uiName == "NoSuchUI") Assert.Contains(Log.Recent, l => l.Contains("NoSuchUI"));
        else Assert.True(s.IsOpen(uiName));
    }

    [Theory]
    [InlineData(false, "BagUI", 0)]
    [InlineData(true, "BagUI", 1)]
    [InlineData(false, "NoSuchUI", 0)]
    [InlineData(true, "StoryUI", 1)]
    public void ClosingGoesBackToMapModeUnlessTheDiaryIsOpen(bool diaryOpen, string uiName, int after)
    {
        using var s = new UIScene();
        s.Router.ActiveUI("BagUI", 0, 0, "");
        if (diaryOpen) s.Router.ActiveUI("DiaryUI", 0, 0, "");
        // The state follows the diary and not the name given: closing NoSuchUI still gives 0
        // although the bag stays open, and with the diary open even closing the bag leaves 1.
        s.Router.CloseUI(uiName);
        Assert.Equal(after, s.State);
        if (uiName == "BagUI") Assert.False(s.IsOpen("BagUI"));
    }

    [Fact]
    public void ClosingTheDiaryThenTheDialogueEndsInMapMode()
    {
        using var s = new UIScene();
        s.Router.ActiveUI("DiaryUI", 0, 0, "");
        s.Router.ActiveUI("StoryUI", 0, 0, "");
        s.Router.CloseUI("DiaryUI");
        // The dialogue is still open, so the keys must not fall back to the map yet.
        Assert.Equal(1, s.State);
        s.Router.CloseUI("StoryUI");
        Assert.Equal(0, s.State);
    }

    [Fact]
    public void CloseUIAllHidesEveryScreenAndTheHud()
    {
        using var s = new UIScene();
        s.NewGame();
        s.Router.ActiveUI("BagUI", 0, 0, "");
        s.Router.ActiveUI("RemindUI", 0, 0, "hello");
        s.Router.CloseUIAll();
        Assert.Equal("", s.Open());
        Assert.Equal(0, s.State);
    }

    [Fact]
    public void ReminderDuringMapPlayKeepsMapModeAndHidesAfterTwoSeconds()
    {
        using var s = new UIScene();
        s.NewGame();
        s.Router.ActiveUI("RemindUI", 0, 0, "hello");
        Assert.Equal(0, s.State);
        Assert.Equal("hello", s.Screen<RemindUI>("RemindUI").remindText!.Value);
        // 1.9 seconds is just short of the limit and the next 0.2 make 2.1, so the two checks
        // bracket the two seconds.
        s.H.StepSeconds(1.9f);
        Assert.True(s.IsOpen("RemindUI"));
        s.H.StepSeconds(0.2f);
        Assert.False(s.IsOpen("RemindUI"));
        Assert.Equal(0, s.State);
    }

    [Theory]
    [InlineData(2, "save", "load")]
    [InlineData(1, "load", "save")]
    [InlineData(0, "load", "load")]
    [InlineData(7, "save", "save")]
    public void SaveScreenModeFromTheFirstValue(int value1, string before, string after)
    {
        using var s = new UIScene();
        // The old mode is set first so a change can be seen: 2 selects load, 1 selects save, and 0
        // or 7 leave the mode as it was.
        s.Screen<SaveUI>("SaveUI").type = before;
        s.Router.ActiveUI("SaveUI", value1, 0, "");
        Assert.Equal(after, s.Screen<SaveUI>("SaveUI").type);
        Assert.Equal(after == "load", s.Object("SaveUI").Find("loadBg")!.ActiveSelf);
    }

    [SkippableFact]
    public void OpeningStopsTheWalkOfTheControlledFigure()
    {
        using var s = new UIScene();
        s.NewGame();
        s.Game.player!.SetActive(true);
        s.H.Step();
        var role = s.Game.player!.GetComponent<Threadbare.Actors.RoleCommon>()!;
        Skip.If(role.ani?.Controller == null, "the figure has no walking animation among the assets yet");
        role.SetMove();
        Assert.True(role.ani!.GetBool("move"));
        // MainUI leaves the state alone, so the walk must stop on the opening itself, whether or
        // not the screen takes the keys.
        s.Router.ActiveUI("MainUI", 0, 0, "");
        Assert.False(role.ani!.GetBool("move"));
    }

    [Theory]
    [InlineData("NoSuchUI")]
    [InlineData("RawImageEnd3")]
    [InlineData("OpsUI")]
    public void OpeningANameThatIsNoScreenLeavesMapPlayAsItWas(string uiName)
    {
        using var s = new UIScene();
        s.NewGame();
        s.Game.player!.SetActive(true);
        s.H.Step();
        var role = s.Game.player!.GetComponent<Threadbare.Actors.RoleCommon>()!;
        Assert.NotNull(role.ani?.Controller);
        role.SetMove();
        string before = s.Open();
        // A refused name must have no side effect: the state, the walk and the open screens stay,
        // and only the log tells of it. RawImageEnd3 may stand beside the screens in the scene and
        // still does not count as one.
        s.Router.ActiveUI(uiName, 0, 0, "");
        Assert.Equal(0, s.State);
        Assert.True(role.ani!.GetBool("move"));
        Assert.Equal(before, s.Open());
        Assert.Contains(Log.Recent, l => l.Contains(uiName));
    }

    [Fact]
    public void RouterConnectsTheDataManagerLinks()
    {
        using var s = new UIScene();
        s.NewGame();
        // The data side reaches achievements and screens only through these links, so the test
        // calls them and looks for the effect in AchievementMgr and the router.
        Threadbare.Data.DataMgr.Links.AddAchievement(3, 1, "add");
        Assert.Equal(1, AchievementMgr.GetAchievementValue(3));
        Threadbare.Data.DataMgr.Links.ShowGameOver();
        Assert.True(s.IsOpen("GameOverUI"));
    }
}
