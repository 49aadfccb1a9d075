/*
 * Drives the save and load screen by keys, pointer and wheel, and checks the slot boxes, the
 * stored entries and the screen that follows. Slots are numbered from 1, while fileBox and
 * saveData.data are indexed from 0, hence the "slot - 1" in the helpers. Tests about stored games
 * run two scenes on one user folder: the first saves and is disposed, the second starts from what
 * was stored. WithStored does this and spoils chosen entries in between; Playing gives a game that
 * can be saved, and LoadScreen enters from the title.
 */
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

public class SaveScreenTests
{
    static string BoxText(UIScene s, int slot, string child) =>
        s.Screen<SaveUI>("SaveUI").fileBox[slot - 1].FindChild(child)!.GetComponent<Text>()!.Value;

    static bool Highlighted(UIScene s, int slot) => s.Screen<SaveUI>("SaveUI").fileBox[slot - 1].FindChild("chooseBox")!.ActiveSelf;

    /// <summary>A game in play: a new game with a map object standing in for the built map.</summary>
    static UIScene Playing(string? user = null)
    {
        var s = new UIScene(userFolder: user);
        s.NewGame();
        // Fills in an object only when NewGame left no map, so a map that was built is kept.
        s.MapMgr.map ??= s.H.Host.Scene.CreateObject("map");
        return s;
    }

    /// <summary>The load screen as the title opens it.</summary>
    static void LoadScreen(UIScene s)
    {
        s.Screen<StartUI>("StartUI").LoadGame();
        s.H.Step();
    }

    /// <summary>
    /// Call it once and keep the path when two scenes must share the folder, as WithStored does.
    /// </summary>
    static string UserFolder() => Path.Combine(TestHosts.NewTempFolder(), "user");

    [Fact]
    public void SaveThenLoadThroughTheScreen()
    {
        string user = UserFolder();
        // The first scene is disposed before the second opens on the same folder, so the second
        // has only the stored game to go by.
        using (var s = Playing(user))
        {
            // A value to recognise: finding 4 again at the end shows that the slot was loaded and
            // no new game begun.
            DataMgr.SetKey(2007, 4, "give");
            s.Screen<SaveUI>("SaveUI").Show();
            s.H.Step();
            Assert.Equal("save", s.Screen<SaveUI>("SaveUI").type);
            // Right moves from slot 1 to slot 2 and Space saves there, so slot 1 must still read
            // as empty and the screen stays open.
            s.Key("right", "space");
            Assert.Equal("", BoxText(s, 2, "isUse"));
            // Only the label is compared, because the time of saving follows it.
            Assert.StartsWith(DataMgr.GetLanguageText(412), BoxText(s, 2, "saveTime"));
            Assert.Equal(DataMgr.GetLanguageText(411), BoxText(s, 1, "isUse"));
            Assert.True(s.IsOpen("SaveUI"));
            s.Key("esc");
            Assert.Equal("MainUI", s.Open());
            Assert.Equal(0, s.State);
            s.Screen<EscUI>("EscUI").ReturnMain();
            s.H.Step();
            Assert.True(s.Screen<StartUI>("StartUI").canLoad!.ActiveSelf);
        }
        using var again = new UIScene(userFolder: user);
        again.Key("down", "down", "space"); // Continue, new game, load
        Assert.Equal("SaveUI", again.Open());
        Assert.Equal("load", again.Screen<SaveUI>("SaveUI").type);
        again.Key("right", "space");
        Assert.Equal("MainUI", again.Open());
        Assert.Equal(0, again.State);
        Assert.Equal(4, DataMgr.GetKey(2007));
    }

    [Fact]
    public void ThePointerChoosesASlotAClickSavesThereAndTheWheelMovesARow()
    {
        using var s = Playing(UserFolder());
        var screen = s.Screen<SaveUI>("SaveUI");
        screen.Show();
        s.H.Step();
        var slot4 = s.Object("SaveUI").Find("slots/slot4")!;
        var at = new System.Numerics.Vector2(slot4.Position.X, slot4.Position.Y);
        // The first report only tells where the mouse rests; the next one counts as a move and
        // chooses the slot.
        s.H.Platform.Pointer(new System.Numerics.Vector2(2, 2), false);
        s.H.Step();
        s.H.Platform.Pointer(at, false);
        s.H.Step();
        Assert.Equal(4, screen.chooseId);
        // Press and release are given in separate frames to make one click. It saves to slot 4,
        // which is data[3].
        s.H.Platform.Pointer(at, true);
        s.H.Step();
        s.H.Platform.Pointer(at, false);
        s.H.Step();
        Assert.True(DataMgr.saveData.data[3].use);
        s.H.Platform.Wheel(-1f);
        s.H.Step();
        // One notch down is one row, and a row holds two slots: 4 becomes 6.
        Assert.Equal(6, screen.chooseId);
    }

    [Fact]
    public void EscFromTheTitlesLoadScreenReopensTheTitle()
    {
        using var s = new UIScene();
        LoadScreen(s);
        // Opened from the title, the screen goes back there; opened in play, as in the first test,
        // Esc leads back to the map.
        s.Key("esc");
        Assert.Equal("StartUI", s.Open());
        Assert.Equal(1, s.State);
    }

    [Theory]
    [InlineData(1, "left", 1)]
    [InlineData(2, "right", 2)]
    [InlineData(1, "right", 2)]
    [InlineData(3, "up", 1)]
    [InlineData(7, "down", 7)]
    [InlineData(8, "down", 8)]
    [InlineData(6, "left", 5)]
    [InlineData(5, "down", 7)]
    public void SelectionStaysInsideTheGrid(int from, string key, int to)
    {
        using var s = new UIScene();
        LoadScreen(s);
        var save = s.Screen<SaveUI>("SaveUI");
        // Walks to the starting slot by keys. For 6: right to 2, then (6 - 1) / 2 = 2 times down,
        // to 4 and 6. For 5: no right, then twice down from 1.
        if (from % 2 == 0) s.Key("right");
        s.Key(Enumerable.Repeat("down", (from - 1) / 2).ToArray());
        Assert.Equal(from, save.chooseId);
        s.Key(key);
        Assert.Equal(to, save.chooseId);
        // The id and the column and row must agree: slot 5 is column 1 of row 3, (3 - 1) * 2 + 1.
        Assert.Equal((save.chooseY - 1) * 2 + save.chooseX, save.chooseId);
        for (int slot = 1; slot <= 8; slot++) Assert.Equal(slot == to, Highlighted(s, slot));
    }

    static UIScene WithStored(params (string Name, string Text)[] entries)
    {
        string user = UserFolder();
        using (var first = new UIScene(userFolder: user))
        {
            // A whole, valid save goes into slot 1 first, so the entries passed in are the only
            // damage the second scene meets.
            first.NewGame();
            first.Game.Save(1);
            foreach (var (name, text) in entries) first.H.Host.Settings.SetText(name, text);
        }
        // Cleared before the second scene starts, so messages from its start are kept and those of
        // the first run cannot satisfy a log check. The caller disposes the returned scene.
        Log.ClearRecent();
        return new UIScene(userFolder: user);
    }

    [Fact]
    public void FourStoredHeadersFillAllEightBoxes()
    {
        const string four = "{\"data\":[{\"id\":1,\"use\":true,\"saveTime\":\"2020/01/02 03:04:05\",\"chapter\":4}," +
                            "{\"id\":2,\"use\":false,\"saveTime\":\"\",\"chapter\":0},{\"id\":3,\"use\":false,\"saveTime\":\"\",\"chapter\":0}," +
                            "{\"id\":4,\"use\":false,\"saveTime\":\"\",\"chapter\":0}]}";
        using var s = WithStored((DataMgr.HeadersEntry, four));
        LoadScreen(s);
        Assert.Equal(DataMgr.GetLanguageText(412) + "2020/01/02 03:04:05", BoxText(s, 1, "saveTime"));
        Assert.Equal(SaveUI.ChapterLabel(DataMgr.GetLanguageText(413), 4) + " · " + DataMgr.GetLanguageText(20101), BoxText(s, 1, "chapterName"));
        // Slots 5 to 8 have no stored header at all and must look just like the unused slots 2 to
        // 4.
        for (int slot = 2; slot <= 8; slot++)
        {
            Assert.Equal(DataMgr.GetLanguageText(411), BoxText(s, slot, "isUse"));
            Assert.Equal("", BoxText(s, slot, "chapterName"));
        }
    }

    [Fact]
    public void EmptySlotIsRefusedAndTheScreenStays()
    {
        using var s = new UIScene();
        LoadScreen(s);
        s.Key("space");
        Assert.Equal("SaveUI", s.Open());
        Assert.Equal(1, s.State);
        Assert.Equal(1, s.Screen<SaveUI>("SaveUI").chooseId);
    }

    [Theory]
    [InlineData("keyString1", "{\"data\":[{\"id\":11,")]
    [InlineData("playerRoleString1", "{\"data\":[]}")]
    [InlineData("keyString1", "")]
    public void DamagedSlotShowsAsDamagedAndIsRefused(string entry, string text)
    {
        // One entry of slot 1 is spoiled, for instance by JSON cut off midway or by a list without
        // records; the headers stay readable, so the damage has to be found in the slot's own
        // entries.
        using var s = WithStored((entry, text));
        Assert.Equal("StartUI", s.Open());
        s.Key("down", "down", "space");
        Assert.Equal("SaveUI", s.Open());
        Assert.Equal(DataMgr.GetLanguageText(9001), BoxText(s, 1, "isUse"));
        s.Key("space");
        Assert.Equal("SaveUI", s.Open());
        Assert.Contains(Log.Recent, l => l.Contains("slot 1") && l.Contains("damaged"));
        // Refusing the slot must not rewrite it: the stored text is still what it was.
        Assert.Equal(text, s.H.Host.Settings.GetText(entry));
    }

    [Fact]
    public void UnreadableHeadersStillOpenTheTitleAndStayStored()
    {
        using var s = WithStored((DataMgr.HeadersEntry, "{\"data\":[{\"id\":1,\"use\":tr"));
        Assert.Equal("StartUI", s.Open());
        Assert.Contains(Log.Recent, l => l.Contains(DataMgr.HeadersEntry));
        Assert.Equal("{\"data\":[{\"id\":1,\"use\":tr", s.H.Host.Settings.GetText(DataMgr.HeadersEntry));
        LoadScreen(s);
        // Slot 1's own entries are whole, so it must load although the header list cannot be read.
        s.Key("space");
        Assert.Equal("MainUI", s.Open());
    }

    [Fact]
    public void AChapterOfZeroShowsNoChapterLine()
    {
        using var s = Playing();
        s.OpenUI("SaveUI", 1);
        s.Key("space");
        // Changed in memory only; DataInit then writes the boxes again from saveData without a new
        // save.
        DataMgr.saveData.data[0].chapter = 0;
        s.Screen<SaveUI>("SaveUI").DataInit();
        Assert.Equal("", BoxText(s, 1, "chapterName"));
        DataMgr.saveData.data[0].chapter = 7;
        s.Screen<SaveUI>("SaveUI").DataInit();
        Assert.Equal(SaveUI.ChapterLabel(DataMgr.GetLanguageText(413), 7) + " · " + DataMgr.GetLanguageText(20101), BoxText(s, 1, "chapterName"));
    }
}
