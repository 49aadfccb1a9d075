/*
 * Exercises saving, loading and damage recovery for the eight save slots, through the static
 * DataMgr and the settings store of a DataScene. A slot consists of three entries that end in its
 * number, roleId, keyString and playerRoleString, while the headers of all slots share the one
 * entry saveString. Tests fill these through SaveGame or write raw text into the store, then
 * compare what LoadGame, IsSlotReadable and the headers report. A restart is played by disposing
 * one DataScene and building another on the same user folder, after which DataMgr shows the state
 * of the new one.
 */
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;
using Threadbare.Engine.Storage;
using Threadbare.World;

namespace Threadbare.Tests.Data;

// In the real tables map 401 belongs to chapter 4 and role 1 starts with health 3.
public class SaveSlotTests
{
    static SettingsStore Settings(DataScene scene) => scene.H.Host.Settings;

    [Fact]
    public void AFirstRunHasEightEmptySlotsAndWritesNothing()
    {
        using var scene = new DataScene();
        Assert.False(DataMgr.IsHaveSave());
        Assert.Equal(Enumerable.Range(1, 8), DataMgr.saveData.data.Select(h => h.id));
        Assert.All(DataMgr.saveData.data, h => Assert.Equal((false, "", 0), (h.use, h.saveTime, h.chapter)));
        // Building the headers in memory must not create the settings file; that is left to a real
        // save.
        Assert.False(File.Exists(Path.Combine(scene.UserFolder, SettingsStore.FileName)));
        Assert.All(Enumerable.Range(1, 8), s => Assert.False(DataMgr.IsSlotReadable(s)));
        Assert.Equal(new[] { 1, 2, 3 }, DataMgr.playerRoleData.data.Select(r => r.id));
        // Before any story has run, the three roles share map 101, belong to no team and stand at
        // the origin.
        Assert.All(DataMgr.playerRoleData.data, r => Assert.Equal((101, false, false, false, 0f, 0f, 0), (r.map, r.inTeam, r.canCtrl, r.show, r.x, r.y, r.face)));
        Assert.Equal((3, 3), (DataMgr.playerRoleData.data[0].health, DataMgr.playerRoleData.data[0].healthMax));
    }

    [Fact]
    public void SavingIntoSlotThreeWritesItsEntriesAndHeader()
    {
        string user;
        // Map 401 lets the header's chapter be checked: it must come out as 4, looked up from the
        // current map.
        using (var scene = new DataScene { ControlledRole = 3, CurrentMap = 401 })
        {
            user = scene.UserFolder;
            DataMgr.SetKey(2007, 6, "give");
            DataMgr.SetRolePos(3, 2.5f, -1f);
            // The clock is read on both sides of the save, so the test can bound the stored time
            // without knowing it.
            string before = ComFunc.GetTimeText();
            DataMgr.SaveGame(3);
            string after = ComFunc.GetTimeText();

            var store = Settings(scene);
            Assert.Equal(3, store.GetInt("roleId3"));
            Assert.Equal(RecordJson.Write(DataMgr.keyData), store.GetText("keyString3"));
            Assert.Equal(RecordJson.Write(DataMgr.playerRoleData), store.GetText("playerRoleString3"));
            Assert.Equal(RecordJson.Write(DataMgr.saveData), store.GetText("saveString"));
            // Headers are in id order from 1, so slot 3 sits at index 2.
            var header = DataMgr.saveData.data[2];
            Assert.Equal((true, 4), (header.use, header.chapter));
            // Ordinal comparison works as a time comparison because the fields have fixed width
            // and run from year to second. The stored time must be no earlier than before and no
            // later than after.
            Assert.InRange(string.CompareOrdinal(header.saveTime, before), 0, int.MaxValue);
            Assert.InRange(string.CompareOrdinal(header.saveTime, after), int.MinValue, 0);
            // An entry that was not written reads as "", which shows that the save stayed within
            // its own slot.
            Assert.Equal("", store.GetText("keyString1"));
            Assert.Single(DataMgr.saveData.data, h => h.use);
        }

        // The first scene is disposed by now, so what follows can only come from the files in the
        // user folder.
        using var restarted = new DataScene(userFolder: user);
        Assert.True(DataMgr.IsHaveSave());
        Assert.Equal((true, 4), (DataMgr.saveData.data[2].use, DataMgr.saveData.data[2].chapter));
        Assert.True(DataMgr.IsSlotReadable(3));
        Assert.Equal(0, DataMgr.GetKey(2007)); // start-up reads the tables, not the slot

        Assert.True(DataMgr.LoadGame(3));
        Assert.Equal(3, restarted.ControlledRole);
        Assert.Equal(6, DataMgr.GetKey(2007));
        Assert.Equal((2.5f, -1f), (DataMgr.GetRolePosX(3), DataMgr.GetRolePosY(3)));
    }

    [Fact]
    public void FourStoredHeadersComeBackAsEightAndAreWrittenBackAsEight()
    {
        using var scene = new DataScene();
        // A list of four headers with proper ids is a shorter but valid form: it is filled up to
        // eight, not treated as damage. Compare the three bare headers further down, which are
        // rejected.
        Settings(scene).SetText("saveString",
            "{\"data\":[{\"id\":1,\"use\":false,\"saveTime\":\"\",\"chapter\":0},{\"id\":2,\"use\":true,\"saveTime\":\"2020/01/02 03:04:05\",\"chapter\":1}," +
            "{\"id\":3,\"use\":false,\"saveTime\":\"\",\"chapter\":0},{\"id\":4,\"use\":false,\"saveTime\":\"\",\"chapter\":0}]}");
        // Reads the headers again, since the scene had already built its own before the text was
        // put in the store.
        scene.Mgr.GetSaveData();
        Assert.Equal(Enumerable.Range(1, 8), DataMgr.saveData.data.Select(h => h.id));
        Assert.Equal(new[] { 2 }, DataMgr.saveData.data.Where(h => h.use).Select(h => h.id));
        Assert.Equal("2020/01/02 03:04:05", DataMgr.saveData.data[1].saveTime);

        // Slot 7 has a header only because the list was filled up. The save must write all eight
        // back and keep slot 2 marked as used.
        DataMgr.SaveGame(7);
        var stored = RecordJson.Read<SaveData>(Settings(scene).GetText("saveString"), "saveString").data;
        Assert.Equal(8, stored.Count);
        Assert.Equal(new[] { 2, 7 }, stored.Where(h => h.use).Select(h => h.id));
    }

    [Fact]
    public void LoadingFitsTheSavedKeysToTheCurrentKeyTable()
    {
        // The key table is replaced in a copy, so other tests still see the real one.
        string assets = TestHosts.CopyOfGameTables();
        TestHosts.WriteTable(assets, "key.json",
            "{\"data\":[{\"id\":11,\"value\":0,\"type\":2},{\"id\":12,\"value\":0,\"type\":3},{\"id\":8888,\"value\":6,\"type\":0},{\"id\":3001,\"value\":0,\"type\":1}]}");
        using var scene = new DataScene(assets);
        var store = Settings(scene);
        // The slot is written by hand, and needs a valid role and role states as well, or the load
        // would be refused before the keys matter.
        store.SetInt("roleId1", 2);
        store.SetText("playerRoleString1", RecordJson.Write(DataMgr.playerRoleData));
        // Saved with an older table: 12 had another kind, 7777 no longer exists, 8888 did not exist yet.
        store.SetText("keyString1", "{\"data\":[{\"id\":11,\"value\":4,\"type\":0},{\"id\":12,\"value\":2,\"type\":0},{\"id\":7777,\"value\":1,\"type\":0},{\"id\":12,\"value\":5,\"type\":0}]}");

        Assert.True(DataMgr.LoadGame(1));

        // The table decides which keys exist, their order and their type; the save supplies only
        // values. So 11 takes 4 but keeps type 2, 12 takes 5 because the later of its two entries
        // wins, 7777 is dropped, and 8888 and 3001 keep the table values 6 and 0.
        Assert.Equal(new[] { (11, 4, 2), (12, 5, 3), (8888, 6, 0), (3001, 0, 1) }, DataMgr.keyData.data.Select(k => (k.id, k.value, k.type)));
        Assert.Equal(2, scene.ControlledRole);
    }

    [Fact]
    public void LoadingRestoresTheSavedStateOverTheCurrentOne()
    {
        using var scene = new DataScene { ControlledRole = 2 };
        DataMgr.SetRoleTeamState(2, "inTeam", true);
        DataMgr.SaveGame(5);

        // Every part of the state that the slot holds is now changed, so that a part the load left
        // out would show below.
        scene.ControlledRole = 1;
        DataMgr.SetRoleTeamState(2, "inTeam", false);
        DataMgr.playerRoleData.data[1].health = 1;
        DataMgr.SetKey(11, 3, "give");

        Assert.True(DataMgr.LoadGame(5));
        Assert.Equal(2, scene.ControlledRole);
        Assert.True(DataMgr.GetRoleTeamState(2, "inTeam"));
        // Index 1 is role 2, whose health was 2 when saved and was set to 1 afterwards.
        Assert.Equal(2, DataMgr.playerRoleData.data[1].health);
        Assert.Equal(0, DataMgr.GetKey(11));
    }

    /// <summary>
    /// Each row is a label, the key text, the role text and the controlled role, with one of the
    /// three values unusable and the other two sound. Roles must be exactly ids 1, 2, 3 in that
    /// order, and the controlled role must lie in 1 to 3, so 0 and 4 test both sides of the range.
    /// </summary>
    public static TheoryData<string, string, string, int> DamagedSlots => new()
    {
        { "keys garbage", "not json", Roles, 1 },
        { "keys truncated", "{\"data\":[{\"id\":11,", Roles, 1 },
        { "keys wrong shape", "{\"data\":{\"id\":11}}", Roles, 1 },
        { "keys missing", "", Roles, 1 },
        { "roles truncated", Keys, Roles[..40], 1 },
        { "two roles", Keys, "{\"data\":[{\"id\":1},{\"id\":2}]}", 1 },
        { "roles out of order", Keys, "{\"data\":[{\"id\":2},{\"id\":1},{\"id\":3}]}", 1 },
        { "roles wrong type", Keys, "{\"data\":[{\"id\":1,\"x\":\"left\"},{\"id\":2},{\"id\":3}]}", 1 },
        { "no controlled role", Keys, Roles, 0 },
        { "controlled role 4", Keys, Roles, 4 },
    };

    /// <summary>
    /// Sound texts for the two entries. The values 9 and health 1 differ from a fresh start, so a
    /// successful load can be told from an unchanged state.
    /// </summary>
    const string Keys = "{\"data\":[{\"id\":11,\"value\":9,\"type\":2}]}";
    const string Roles = "{\"data\":[{\"id\":1,\"map\":401,\"health\":1},{\"id\":2,\"map\":401},{\"id\":3,\"map\":401}]}";

    [Theory]
    [MemberData(nameof(DamagedSlots))]
    public void ASlotWhoseEntriesCannotBeReadLoadsNothing(string label, string keys, string roles, int roleId)
    {
        using var scene = new DataScene();
        var store = Settings(scene);
        store.SetInt("roleId2", roleId);
        store.SetText("keyString2", keys);
        store.SetText("playerRoleString2", roles);
        // Both the references and the text are kept: the references show whether the objects were
        // replaced, the text whether the keys were changed in place.
        var keysBefore = DataMgr.keyData;
        var rolesBefore = DataMgr.playerRoleData;
        string keyText = RecordJson.Write(keysBefore);

        Assert.False(DataMgr.LoadGame(2), label);

        Assert.False(DataMgr.IsSlotReadable(2));
        // A refused load must be all or nothing. In the rows with sound keys and bad roles, this
        // fails if the keys are taken over before the roles have been checked.
        Assert.Same(keysBefore, DataMgr.keyData);
        Assert.Same(rolesBefore, DataMgr.playerRoleData);
        Assert.Equal(keyText, RecordJson.Write(DataMgr.keyData));
        Assert.Equal(1, scene.ControlledRole);
        Assert.Contains(Log.Recent, line => line.Contains("save slot 2 cannot be loaded"));

        // The same entries made sound load fine.
        store.SetInt("roleId2", 3);
        store.SetText("keyString2", Keys);
        store.SetText("playerRoleString2", Roles);
        Assert.True(DataMgr.LoadGame(2));
        // Key 11 and the health come from the constants above, role 3 from the entry just set, so
        // the earlier refusal does not stick to the slot.
        Assert.Equal((9, 1, 3), (DataMgr.GetKey(11), DataMgr.playerRoleData.data[0].health, scene.ControlledRole));
    }

    /// <summary>
    /// The first three texts are cut off, not JSON, or of the wrong shape. The last two are
    /// well-formed but hold too few headers, or eight without ids, so the content is checked too
    /// and not only the syntax.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[{\"id\":1,\"use\":tr")]
    [InlineData("garbage")]
    [InlineData("{\"data\":\"eight\"}")]
    [InlineData("{\"data\":[{\"id\":1},{\"id\":2},{\"id\":3}]}")]
    [InlineData("{\"data\":[{},{},{},{},{},{},{},{}]}")]
    public void UnreadableHeadersAreRebuiltFromTheSlotsAndKeptBeforeTheNextSave(string damaged)
    {
        string user;
        using (var first = new DataScene { CurrentMap = 401 })
        {
            // The folder outlives the scene and is handed to the next one.
            user = first.UserFolder;
            // As the game controller does before a save, the controlled role's state holds the map.
            DataMgr.SetRoleMap(1, 401);
            DataMgr.SaveGame(1);
            first.CurrentMap = 101;
            DataMgr.SetRoleMap(1, 101);
            DataMgr.SaveGame(6);
            Settings(first).SetText("saveString", damaged);
            Settings(first).SetText("keyString2", "{\"data\":[{\"id\":1"); // a slot damaged as well
        }

        using var scene = new DataScene(userFolder: user);
        Assert.Equal(Enumerable.Range(1, 8), DataMgr.saveData.data.Select(h => h.id));
        // With the headers gone, the chapter is worked out from the map in the stored role states:
        // 401 gives 4 for slot 1 and 101 gives 1 for slot 6. Slot 2 has an entry but cannot be
        // read, so it counts as in use with chapter 0 rather than passing for empty.
        Assert.Equal(new[] { (1, 4), (2, 0), (6, 1) }, DataMgr.saveData.data.Where(h => h.use).Select(h => (h.id, h.chapter)));
        Assert.Equal(new[] { true, false, true }, new[] { 1, 2, 6 }.Select(DataMgr.IsSlotReadable));
        Assert.True(DataMgr.IsHaveSave());
        Assert.Contains(Log.Recent, line => line.Contains("rebuilt from the slots, 3 of 8 in use"));

        Assert.True(DataMgr.LoadGame(1)); // the damaged headers are not read over the rebuilt ones
        Assert.Equal(3, DataMgr.saveData.data.Count(h => h.use));

        // This is the first write of the headers since the damage. The damaged text must be copied
        // to saveStringDamaged before saveString is replaced, or it would be lost.
        DataMgr.SaveGame(3);
        var store = Settings(scene);
        Assert.Equal(damaged, store.GetText("saveStringDamaged"));
        var stored = RecordJson.Read<SaveData>(store.GetText("saveString"), "saveString").data;
        // The rebuilt headers are what gets stored, with slot 3 added, and the damaged slot 2
        // stays listed.
        Assert.Equal(new[] { 1, 2, 3, 6 }, stored.Where(h => h.use).Select(h => h.id));

        DataMgr.SaveGame(4); // the kept copy is the damaged text, not a later good one
        Assert.Equal(damaged, store.GetText("saveStringDamaged"));
    }

    /// <summary>
    /// Each field is padded with zeros, so year 999 becomes 0999. The time checks in the save test
    /// rely on this, as text order equals time order only at equal widths.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 7, 9, 5, 2, "2024/03/07 09:05:02")]
    [InlineData(999, 12, 31, 23, 59, 59, "0999/12/31 23:59:59")]
    [InlineData(2030, 1, 1, 0, 0, 0, "2030/01/01 00:00:00")]
    public void SaveTimesUseFixedWidthFields(int year, int month, int day, int hour, int minute, int second, string text) =>
        Assert.Equal(text, ComFunc.GetTimeText(new DateTime(year, month, day, hour, minute, second)));
}
