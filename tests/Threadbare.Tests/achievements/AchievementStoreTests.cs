/*
 * Checks how achievement progress is counted, announced, stored and read back. Scene writes a
 * table into an asset copy and starts the game over it; the tests then change progress through
 * AchievementMgr and look at its state, the reminder screen and the raw text that Stored reads
 * from the settings. Tests about reloading run two hosts in turn over one user folder, and the
 * first must be disposed before the second starts. AchievementMgr is reached through static
 * members, so its progress is shared state that each new scene has to load again.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;
using Threadbare.Tests.UI;
using Threadbare.UI;

namespace Threadbare.Tests.Achievements;

public class AchievementStoreTests
{
    /// <summary>
    /// Each language gets a different text where it matters, so a reminder shows which field it
    /// came from; without a nameTC the plain name is used for it.
    /// </summary>
    static AchievementItem Item(int id, int needCount, string nameTC = "") =>
        new() { id = id, needCount = needCount, name = $"成就{id}", nameEN = $"Goal {id}", nameTC = nameTC == "" ? $"成就{id}" : nameTC, des = $"说明{id}", desEN = $"About {id}" };

    static string Table(params AchievementItem[] items) => RecordJson.Write(new AchievementData { data = items.ToList() });

    /// <summary>The whole game over a copy of the assets whose achievement table is <paramref name="table"/>.</summary>
    static UIScene Scene(string table, string? userFolder = null, string? assets = null)
    {
        assets ??= UIAssets.Copy();
        TestHosts.WriteTable(assets, AchievementMgr.TableFile, table);
        return new UIScene(assets, userFolder);
    }

    /// <summary>
    /// The raw JSON text of the store entry, which tells what was saved apart from what
    /// AchievementMgr holds in memory.
    /// </summary>
    static string Stored(UIScene s) => s.H.Host.Settings.GetText(AchievementMgr.StoreEntry);

    [Fact]
    public void ThresholdReachedOnceShowsTheReminderOnce()
    {
        using var s = Scene(Table(Item(1, 1), Item(7, 3)));
        s.NewGame();
        var remind = s.Object("RemindUI");
        for (int advance = 1; advance <= 4; advance++)
        {
            // Hidden before each advance, so an active reminder can only come from this one. With
            // a need of 3, the third advance shows it; the fourth raises the value to 4 and stays
            // silent.
            remind.SetActive(false);
            AchievementMgr.AddAchievement(7, 1, "add");
            Assert.Equal(advance == 3, remind.ActiveSelf);
            Assert.Equal(advance >= 3, AchievementMgr.GetAchievementState(7));
            Assert.Equal(advance, AchievementMgr.GetAchievementValue(7));
        }
        Assert.Equal(0, s.State);
    }

    [Fact]
    public void AnAchievementReachedOnTheWayBackToTheTitleShowsItsReminderOverTheTitle()
    {
        using var s = Scene(Table(Item(1, 1)));
        s.NewGame();
        // Ending the game is what reaches achievement 1 here, so the reminder has to survive the
        // change to the title screen.
        s.Game.GameOver();
        s.H.Step();
        Assert.True(AchievementMgr.GetAchievementState(1));
        Assert.True(s.IsOpen("StartUI"));
        Assert.True(s.IsOpen("RemindUI"));
        Assert.NotEqual("", s.Screen<RemindUI>("RemindUI").remindText!.Value);
    }

    [Fact]
    public void GiveReachesAtOnceAndALowerGiveKeepsItReached()
    {
        // "give" sets the value where "add" adds to it: 5 passes the need of 3, then 1 replaces
        // it. The reached state is not taken back when the value drops, and an unknown operation
        // such as "other" leaves the value alone.
        using var s = Scene(Table(Item(7, 3)));
        AchievementMgr.AddAchievement(7, 5, "give");
        Assert.True(AchievementMgr.GetAchievementState(7));
        AchievementMgr.AddAchievement(7, 1, "give");
        Assert.Equal(1, AchievementMgr.GetAchievementValue(7));
        Assert.True(AchievementMgr.GetAchievementState(7));
        AchievementMgr.AddAchievement(7, 9, "other");
        Assert.Equal(1, AchievementMgr.GetAchievementValue(7));
        Assert.Contains("\"value\":1", Stored(s));
    }

    [Theory]
    [InlineData(0, "成就 [成就7] 达成!")]
    [InlineData(1, "Achievement [Goal 7] complete!")]
    [InlineData(3, "成就 [線頭] 達成!")]
    [InlineData(9, "Achievement [成就7] complete!")]
    public void ReminderInTheCurrentLanguage(int language, string expected)
    {
        // Only nameTC holds 線頭, so language 3 must have read that field. The unlisted language 9
        // takes the English sentence but the plain name.
        using var s = Scene(Table(Item(7, 1, "線頭")));
        DataMgr.SetLanguage(language);
        AchievementMgr.AddAchievement(7, 1, "add");
        Assert.Equal(expected, s.Screen<RemindUI>("RemindUI").remindText!.Value);
    }

    [Fact]
    public void IdZeroDoesNothingAnUnknownIdStillSaves()
    {
        using var s = Scene(Table(Item(7, 3)));
        // Cleared first, so that text found here afterwards must come from a save. Id 0 returns
        // before saving; id 99 matches no achievement, yet the save still runs.
        s.H.Host.Settings.SetText(AchievementMgr.StoreEntry, "");
        AchievementMgr.AddAchievement(0, 1, "add");
        Assert.Equal("", Stored(s));
        AchievementMgr.AddAchievement(99, 1, "add");
        Assert.NotEqual("", Stored(s));
        Assert.False(AchievementMgr.GetAchievementState(0));
        Assert.Equal(0, AchievementMgr.GetAchievementValue(99));
    }

    [Fact]
    public void ChangedTableKeepsProgressAddsNewAndDropsRemoved()
    {
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        string assets = UIAssets.Copy();
        using (var first = Scene(Table(Item(1, 5), Item(2, 2), Item(3, 9)), user, assets))
        {
            AchievementMgr.AddAchievement(1, 3, "add");
            AchievementMgr.AddAchievement(2, 2, "add");
        }
        // The need falls from 5 to 4 while the stored value is 3, so achievement 1 stays
        // unreached. Text and need come from the new table, value and state from the store; id 4
        // is new and starts at zero.
        var renamed = Item(1, 4);
        renamed.nameEN = "Renamed";
        using var second = Scene(Table(renamed, Item(2, 2), Item(4, 1)), user, assets);
        var list = AchievementMgr.achievementData.data;
        Assert.Equal(new[] { 1, 2, 4 }, list.Select(a => a.id));
        Assert.Equal((3, 0, "Renamed", 4), (list[0].value, list[0].state, list[0].nameEN, list[0].needCount));
        Assert.Equal((2, 1), (list[1].value, list[1].state));
        Assert.Equal((0, 0), (list[2].value, list[2].state));
        // The dropped achievement leaves storage only at the next save.
        Assert.Contains("\"id\":3", Stored(second));
        AchievementMgr.Save();
        Assert.DoesNotContain("\"id\":3", Stored(second));
    }

    [Theory]
    [InlineData("{\"data\": [{\"id\": 1, \"value\": 3")]
    [InlineData("not json")]
    [InlineData("{\"data\": [{\"id\": \"one\"}]}")]
    public void UnreadableStoreStartsFromTheTableAndIsKeptBeforeItIsReplaced(string damaged)
    {
        // The same user folder serves both hosts: the first leaves the damaged text in the
        // settings, the second has to start from it. The three cases are JSON cut short, text that
        // is no JSON, and valid JSON with a word where the id should be a number.
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        string assets = UIAssets.Copy();
        using (var first = Scene(Table(Item(1, 5)), user, assets))
            first.H.Host.Settings.SetText(AchievementMgr.StoreEntry, damaged);
        using var s = Scene(Table(Item(1, 5)), user, assets);
        Assert.Equal("StartUI", s.Open());
        Assert.Contains(Log.Recent, l => l.Contains(AchievementMgr.StoreEntry) && l.Contains("cannot be read"));
        Assert.Equal(0, AchievementMgr.GetAchievementValue(1));
        // Loading leaves the damaged text in place. The first save, made by the advance below,
        // copies it to DamagedEntry and then writes the new progress over it.
        Assert.Equal(damaged, Stored(s));
        AchievementMgr.AddAchievement(1, 1, "add");
        Assert.Equal(damaged, s.H.Host.Settings.GetText(AchievementMgr.DamagedEntry));
        Assert.Contains("\"value\":1", Stored(s));
    }

    [Theory]
    [InlineData(11, 5, 4, false)]
    [InlineData(11, 5, 5, true)]
    [InlineData(12, 6, 7, true)]
    [InlineData(2007, 5, 9, false)]
    public void EndValueCheckMarksWithoutReminderOrSave(int key, int achievement, int keyValue, bool reached)
    {
        using var s = Scene(Table(Item(5, 5), Item(6, 6)));
        s.H.Host.Settings.SetText(AchievementMgr.StoreEntry, "");
        // Key 11 counts for achievement 5 and key 12 for achievement 6, each reached once the
        // key's value is at least the need: 4 of 5 is not enough, 7 of 6 is. Key 2007 marks
        // nothing, even with 9.
        DataMgr.keyData.data.First(k => k.id == key).value = keyValue;
        AchievementMgr.CheckEndValue(key);
        Assert.Equal(reached, AchievementMgr.GetAchievementState(achievement));
        Assert.False(s.IsOpen("RemindUI"));
        Assert.Equal("", Stored(s));
    }

    [Fact]
    public void EmptyAchievementResetsEverything()
    {
        using var s = Scene(Table(Item(7, 1)));
        AchievementMgr.AddAchievement(7, 1, "add");
        // The reset is saved at once. The table holds a single achievement, so the zero state in
        // the stored text must be its own.
        AchievementMgr.EmptyAchievement();
        Assert.False(AchievementMgr.GetAchievementState(7));
        Assert.Contains("\"state\":0", Stored(s));
    }
}
