/*
 * Pins down the rules of DataMgr's static key, diary, life, team and language tables. Each test
 * opens a DataScene, which resets the shared state and records the calls DataMgr makes to the HUD,
 * the achievements and the game over screen. The test then calls DataMgr and checks both the
 * tables and those recorded calls. Because the tables are static, a scene must be open before they
 * are touched and disposed before the next one starts.
 */
using Threadbare.Data;

namespace Threadbare.Tests.Data;

// Real key table: 11 is the reason counter (kind 2), 12 the emotion counter (kind 3), 2007 a plain
// counter, 3001-3004 the diary pages (kind 1); 9999 is not a key.
public class KeyStoreTests
{
    /// <summary>
    /// From 3, "add" 2 gives 5 and "give" 2 replaces the value with 2. Other words leave 3 in
    /// place, and "Give" shows that case matters. The HUD is refreshed once even when nothing
    /// changed.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "add", 5)]
    [InlineData(3, 2, "give", 2)]
    [InlineData(3, 2, "Give", 3)]
    [InlineData(3, 2, "", 3)]
    public void SetKeyAppliesTheOperationWordAndAlwaysRefreshesTheHud(int start, int value, string word, int expected)
    {
        using var scene = new DataScene();
        DataScene.KeyOf(2007).value = start;
        DataMgr.SetKey(2007, value, word);
        Assert.Equal(expected, DataMgr.GetKey(2007));
        Assert.Equal(1, scene.HudRefreshes);
        Assert.Empty(scene.Achievements);
    }

    /// <summary>
    /// The achievement receives the counter's resulting value, not the amount passed in: 7, then 3,
    /// then 3 + 2 = 5. The unknown word "other" leaves 5 but still reports it. The word sent on is
    /// "give" even after an "add", since the value is already the total.
    /// </summary>
    [Theory]
    [InlineData(11, 5)]
    [InlineData(12, 6)]
    public void CounterKeysSetTheirAchievementToTheNewValue(int key, int achievement)
    {
        using var scene = new DataScene();
        DataMgr.SetKey(key, 7, "give");
        DataMgr.SetKey(key, 3, "give");
        DataMgr.SetKey(key, 2, "add");
        DataMgr.SetKey(key, 9, "other");
        Assert.Equal(new[] { (achievement, 7, "give"), (achievement, 3, "give"), (achievement, 5, "give"), (achievement, 5, "give") }, scene.Achievements);
    }

    [Fact]
    public void KeyZeroAndUnknownKeys()
    {
        using var scene = new DataScene();
        // The whole table is written out as text so that the later comparison notices a change to
        // any key, not just to the ones named here.
        string before = Threadbare.Engine.Json.RecordJson.Write(DataMgr.keyData);

        // Key 0 ends the call before the HUD refresh, whereas an unknown key still gets that far
        // without changing the table.
        DataMgr.SetKey(0, 1, "give");
        Assert.Equal(0, scene.HudRefreshes);
        DataMgr.SetKey(9999, 1, "give");
        Assert.Equal(1, scene.HudRefreshes);

        Assert.Equal(before, Threadbare.Engine.Json.RecordJson.Write(DataMgr.keyData));
        Assert.Empty(scene.Achievements);
        Assert.Equal((0, 0), (DataMgr.GetKey(0), DataMgr.GetKey(9999)));
        // Key 0 stands for no condition and passes whatever value is asked. An unknown key fails
        // even against 0, although GetKey returns 0 for it, so CheckKey tells a missing key from
        // one that holds 0.
        Assert.True(DataMgr.CheckKey(0, 5));
        Assert.False(DataMgr.CheckKey(9999, 0));
        Assert.True(DataMgr.CheckKey(2007, 0));
        Assert.False(DataMgr.CheckKey(2007, 1));
    }

    [Fact]
    public void DiaryKeysCountAchievementFourOnlyOnceEveryPageIsHeld()
    {
        using var scene = new DataScene();
        // pages 1 to 3 are the ones under test; the others are held from the start
        foreach (var page in DataMgr.diaryData.data.Where(p => p.isHaveKey is < 3001 or > 3003)) DataMgr.SetKey(page.isHaveKey, 1, "give");
        Assert.Empty(scene.Achievements);
        DataMgr.SetKey(3001, 1, "give");
        DataMgr.SetKey(3002, 2, "give");
        // Page key 3004 is already held, so giving it again shows that setting a diary key reports
        // nothing while 3003 is still missing.
        DataMgr.SetKey(3004, 1, "give");
        Assert.Empty(scene.Achievements);
        Assert.False(DataMgr.GetDiary());

        DataMgr.SetKey(3003, 1, "give");
        DataMgr.SetKey(3001, 1, "give");
        // Both calls report: the one for 3003 completes the set, and the repeat for 3001 finds it
        // complete. Each later set of a diary key therefore adds 1 again.
        Assert.Equal(new[] { (4, 1, "add"), (4, 1, "add") }, scene.Achievements);
        Assert.True(DataMgr.GetDiary());
        Assert.False(DataMgr.GetDiaryHaveAll()); // page 2 holds 2, not 1

        DataMgr.SetKey(3002, 1, "give");
        Assert.True(DataMgr.GetDiaryHaveAll());
    }

    /// <summary>
    /// The two tests treat key 0 differently, in line with CheckKey passing it and GetKey returning
    /// 0 for it. With no pages at all, both count as complete.
    /// </summary>
    [Fact]
    public void ADiaryPageWithoutAKeyCountsAsHeldOnlyInTheStrictTest()
    {
        using var scene = new DataScene();
        DataMgr.diaryData = new DiaryData { data = { new DiaryItem { id = 1, isHaveKey = 0 } } };
        Assert.True(DataMgr.GetDiaryHaveAll());
        Assert.False(DataMgr.GetDiary());
        DataMgr.diaryData = new DiaryData();
        Assert.True(DataMgr.GetDiary() && DataMgr.GetDiaryHaveAll());
    }

    /// <summary>
    /// ControlledRole is set after the scene has started, which works because the link reads the
    /// field on each call. Role 3 sits at index 2 of the list. Health 2 less 3 gives -1, which
    /// skips past zero and shows no game over.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(0, 1, -1, 0)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(2, 3, -1, 0)]
    public void ReduceLifeShowsGameOverOnlyAtExactlyZero(int health, int damage, int after, int gameOvers)
    {
        using var scene = new DataScene { ControlledRole = 3 };
        DataMgr.playerRoleData.data[2].health = health;
        DataMgr.ReduceLife(damage);
        Assert.Equal(after, DataMgr.playerRoleData.data[2].health);
        Assert.Equal(gameOvers, scene.GameOvers);
        Assert.Equal(3, DataMgr.playerRoleData.data[0].health); // role 1 untouched
    }

    /// <summary>
    /// The maximum here is 3, so 2 + 5 is cut to 3. There is no lower limit: -4 + 2 stays at -2.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(-4, 2, -2)]
    [InlineData(1, 1, 2)]
    public void AddLifeStopsAtTheMaximum(int health, int amount, int after)
    {
        using var scene = new DataScene();
        DataMgr.playerRoleData.data[0].health = health;
        DataMgr.AddLife(amount);
        Assert.Equal(after, DataMgr.playerRoleData.data[0].health);
    }

    /// <summary>
    /// The flag names are matched exactly: "canctrl" does not set canCtrl, and the unknown
    /// "visible" is ignored when set and reads as false.
    /// </summary>
    [Fact]
    public void TeamStatesAreTheThreeNamedFlags()
    {
        using var scene = new DataScene();
        DataMgr.SetRoleTeamState(2, "inTeam", true);
        DataMgr.SetRoleTeamState(2, "show", true);
        DataMgr.SetRoleTeamState(2, "canctrl", true);
        DataMgr.SetRoleTeamState(2, "visible", true);
        var role = DataMgr.playerRoleData.data[1];
        Assert.Equal((true, false, true), (role.inTeam, role.canCtrl, role.show));
        Assert.Equal((true, false, true), (DataMgr.GetRoleTeamState(2, "inTeam"), DataMgr.GetRoleTeamState(2, "canCtrl"), DataMgr.GetRoleTeamState(2, "show")));
        Assert.False(DataMgr.GetRoleTeamState(2, "visible"));
        Assert.False(DataMgr.GetRoleTeamState(1, "inTeam"));
    }

    /// <summary>
    /// Languages 0 to 4 pick a column. A language outside that range, an id of zero or below, or an
    /// id missing from the table gives the id as text. Where two rows share an id, the first one
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(0, 411, "空存档")]
    [InlineData(1, 411, "Empty slot")]
    [InlineData(2, 411, "空きスロット")]
    [InlineData(3, 411, "空存檔")]
    [InlineData(4, 411, "빈 슬롯")]
    [InlineData(5, 411, "411")]
    [InlineData(-1, 411, "411")]
    [InlineData(1, 0, "0")]
    [InlineData(1, -3, "-3")]
    [InlineData(1, 9999, "9999")]
    [InlineData(4, 9000, "")]
    [InlineData(1, 9000, "first")]
    public void LanguageTextsFallBackToTheIdsDigits(int language, int id, string expected)
    {
        using var scene = new DataScene();
        DataMgr.languageData.data.Add(new Language { id = 9000, english = "first" });
        DataMgr.languageData.data.Add(new Language { id = 9000, english = "second" });
        DataMgr.SetLanguage(language);
        Assert.Equal(expected, DataMgr.GetLanguageText(id));
    }

    [Fact]
    public void TheLanguageIsStoredAtOnceAndDefaultsToChinese()
    {
        string user;
        using (var first = new DataScene())
        {
            user = first.UserFolder;
            Assert.Equal(0, DataMgr.GetLanguage());
            DataMgr.SetLanguage(4);
        }
        // The new scene resets the static state, so the 4 can only come from the user folder. The
        // separate SettingsStore below reads the same folder and shows that the value reached the
        // disk.
        using var second = new DataScene(userFolder: user);
        Assert.Equal(4, DataMgr.GetLanguage());
        Assert.Equal(4, new Threadbare.Engine.Storage.SettingsStore(user).GetInt("languageId"));
    }
}
