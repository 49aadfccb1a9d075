/*
 * Drives the title screen by key names and checks its cursor, texts, layout and the screens its
 * entries lead to. A new UIScene already stands on the title with entry 1 chosen, so tests can
 * press keys at once. Entry 1 starts a game, 2 loads one and is stepped over when there is no
 * save, 3 to 5 open other screens, and 6 changes the language. Counts of "down" presses therefore
 * depend on whether a save exists. Language and game data are static and shared, so only one scene
 * may be alive at a time.
 */
using Threadbare.Data;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

public class TitleTests
{
    /// <summary>A user folder holding one saved game in slot 1.</summary>
    static string UserWithSave()
    {
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        // This scene is disposed on return, before the caller builds its own on the same folder;
        // its disposal resets the static game state, which would otherwise pull the ground from
        // under a second live scene.
        using var s = new UIScene(userFolder: user);
        s.NewGame();
        s.Game.Save(1);
        DataMgr.ClearCheckpoint(); // the load entry alone, without Continue above it
        return user;
    }

    /// <summary>
    /// Without a save one "down" goes from 1 to 3 and "up" goes back to 1; with a save it stops at
    /// 2. The cursor does not wrap: "up" on entry 1 stays there, and more presses than there are
    /// entries end on 7. Left, right and esc do nothing here.
    /// </summary>
    [Theory]
    [InlineData(false, "down", 3)]
    [InlineData(false, "down,up", 1)]
    [InlineData(true, "down", 2)]
    [InlineData(true, "down,down,up", 2)]
    [InlineData(false, "up", 1)]
    [InlineData(false, "down,down,down,down,down,down,down", 7)]
    [InlineData(true, "down,down,down,down,down,down,down,down", 7)]
    [InlineData(false, "left,right,esc", 1)]
    public void CursorSkipsTheLoadEntryWithoutASave(bool haveSave, string keys, int expected)
    {
        using var s = new UIScene(userFolder: haveSave ? UserWithSave() : null);
        var title = s.Screen<StartUI>("StartUI");
        float entry1 = title.chooseBox!.Position.Y;
        s.Key(keys.Split(','));
        Assert.Equal(expected, title.chooseId);
        // Each entry lies 28 lower at this screen height. A skipped load entry still keeps its
        // place, so entry 3 is 56 below entry 1 with or without a save.
        Assert.Equal(entry1 - (expected - 1) * 28, title.chooseBox.Position.Y, 3);
        Assert.Equal(haveSave, title.canLoad!.ActiveSelf);
        Assert.Equal(!haveSave, title.noLoad!.ActiveSelf);
        Assert.Equal("StartUI", s.Open());
    }

    [Fact]
    public void LanguageEntryCyclesFiveLanguagesAndRewritesTheEntriesAtOnce()
    {
        using var s = new UIScene();
        var title = s.Screen<StartUI>("StartUI");
        // Four presses reach entry 6 because there is no save: 1, 3, 4, 5, 6.
        s.Key("down", "down", "down", "down");
        Assert.Equal(6, title.chooseId);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Called directly rather than through Key, so no frame runs before the texts are
            // compared: the press itself must rewrite them.
            title.PressCheck("space");
            seen.Add(DataMgr.GetLanguage());
            foreach (var entry in title.chooseOPT!.Children)
            {
                var replace = entry.GetComponent<TextReplace>()!;
                Assert.Equal(DataMgr.GetLanguageText(replace.textId), entry.GetComponent<Threadbare.Engine.Render.UI.Text>()!.Value);
            }
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 0 }, seen);
        Assert.Equal(6, title.chooseId);
        Assert.Equal("StartUI", s.Open());
    }

    /// <summary>
    /// Distances are laid out for a height of 480 and scale with it: 28 * 1000 / 480 is 58.33,
    /// expected as 58. The box of the esc screen is compared to two decimals instead, 593.75 at
    /// that height.
    /// </summary>
    [Theory]
    [InlineData(480, 28)]
    [InlineData(960, 56)]
    [InlineData(1000, 58)]
    public void DistancesFollowTheScreenHeight(int height, int distance)
    {
        using var s = new UIScene(screenHeight: height);
        Assert.Equal(distance, s.Screen<StartUI>("StartUI").chooseBoxDis);
        s.NewGame();
        s.OpenUI("EscUI");
        Assert.Equal(285f * height / 480f, s.Screen<EscUI>("EscUI").chooseBox!.Position.Y, 2);
    }

    [Theory]
    [InlineData(3, "AchievementUI")]
    [InlineData(4, "HelpUI")]
    [InlineData(5, "SettingsUI")]
    public void EntriesOpenTheirScreenAndEscComesBack(int entry, string screen)
    {
        using var s = new UIScene();
        // Entry 2 is skipped without a save, so entry 3 needs one "down" and entry 5 needs three.
        s.Key(Enumerable.Repeat("down", entry - 2).Append("space").ToArray());
        Assert.Equal(screen, s.Open());
        Assert.Equal(1, s.State);
        s.Key("esc");
        Assert.Equal("StartUI", s.Open());
        Assert.Equal(1, s.State);
    }

    [Fact]
    public void NewGameHidesTheTitleAndOpensTheHud()
    {
        using var s = new UIScene();
        s.Key("space");
        Assert.Equal("MainUI", s.Open());
        Assert.Equal(0, s.State);
    }

    [Fact]
    public void TheTitlePreparesTheFirstMapOfANewGameSoThePressReadsNoTemplate()
    {
        using var s = new UIScene();
        string opening = Threadbare.World.MapMgr.GetMapData(DataMgr.startMap)!.res;
        // The preparation gets three frames and is checked before the press, since afterwards the
        // template would be loaded in either case.
        s.H.Step(3);
        Assert.True(s.H.Host.Templates.IsPrepared(opening));

        s.Key("space");
        Assert.Equal(DataMgr.startMap, Threadbare.World.GameRoot.Get<Threadbare.World.MapMgr>()!.mapId);
    }

    [Fact]
    public void TheStillOpeningShowsNoHealthOrItemsAndThePlayableBedroomDoes()
    {
        using var s = new UIScene();
        s.NewGame();
        var hud = s.Screen<MainUI>("MainUI");
        // Each helper wants all three parts to agree, so a half-shown HUD fails both; Hidden is
        // not simply the negation of Shown.
        bool Shown() => hud.healthIcon!.ActiveSelf && hud.healthText!.GameObject.ActiveSelf && hud.item!.ActiveSelf;
        bool Hidden() => !hud.healthIcon!.ActiveSelf && !hud.healthText!.GameObject.ActiveSelf && !hud.item!.ActiveSelf;
        Assert.Equal(101, Threadbare.World.GameRoot.Get<Threadbare.World.MapMgr>()!.mapId);
        Assert.True(Hidden());

        // The opening plays by itself until map 102 comes. The limit of 1500 frames turns an
        // opening that never ends into a failed assertion instead of a hang.
        for (int i = 0; i < 1500 && Threadbare.World.GameRoot.Get<Threadbare.World.MapMgr>()!.mapId != 102; i++) s.H.Step();
        s.H.Step(60);
        Assert.Equal(102, Threadbare.World.GameRoot.Get<Threadbare.World.MapMgr>()!.mapId);
        Assert.True(Shown());
    }

    [Fact]
    public void TheTitleDoesNotRepeatTheWordOfItsSubtitleInAnyLanguage()
    {
        using var s = new UIScene();
        var screen = s.Screen<StartUI>("StartUI").GameObject;
        var subtitle = screen.FindChild("subtitle")!;
        for (int language = 1; language <= 5; language++)
        {
            DataMgr.SetLanguage(language);
            subtitle.GetComponent<TextReplace>()!.ReplaceTextByID();
            string words = subtitle.GetComponent<Engine.Render.UI.Text>()!.Value;
            Assert.NotEmpty(words);
            // Neither text may contain the other, whatever the case, so the check runs in both
            // directions.
            Assert.DoesNotContain(words, DataMgr.GetLanguageText(7), StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(DataMgr.GetLanguageText(7), words, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void TheHighlightIsCentredOnTheEntriesAndAsWideAsTheWidestInEveryLanguage()
    {
        using var s = new UIScene();
        var title = s.Screen<StartUI>("StartUI");
        var bar = title.chooseBox!.GetComponent<Engine.Render.UI.UIRect>()!;
        for (int language = 0; language < 5; language++)
        {
            DataMgr.SetLanguage(language);
            // The bar is measured after a frame, which lets the new language's label widths reach
            // it. Only active entries count, and the bar must be the widest of them plus
            // barPadding.
            s.H.Step();
            var labels = title.chooseOPT!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Engine.Render.UI.Text>()!).ToList();
            float widest = labels.Max(l => l.Layout.Width);
            Assert.Equal(widest + title.barPadding, bar.Size.X, 1);
            Assert.All(labels, l => Assert.Equal(l.GameObject.Position.X, title.chooseBox.Position.X, 1));
        }
    }
}
