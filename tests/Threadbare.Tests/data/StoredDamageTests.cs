/*
 * Damages stored saves, slot headers and achievements in ways that still parse as JSON, and checks
 * that each is reported and contained. The first class works on DataMgr and AchievementMgr through
 * a DataScene, writing entries straight into the settings store; the second repeats some of the
 * damage in a full UIScene and goes through the title and save screens. Where damage must be met
 * at start, one scene writes it and is disposed, and a second opens the same user folder.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Storage;
using Threadbare.UI;

namespace Threadbare.Tests.Data;

/// <summary>Stored entries that are well-formed JSON yet cannot be used: a string no text can hold, or a
/// map the tables no longer have. Each is treated as damage, never as a crash or a broken game.</summary>
public class StoredDamageTests
{
    /// <summary>
    /// The damaged cases are made from these two texts by Replace, which changes nothing when its
    /// search text is not found. Keep the spacing and field order in step with the searches in
    /// UnusableSlots.
    /// </summary>
    const string Keys = "{\"data\":[{\"id\":11,\"value\":9,\"type\":2}]}";
    const string Roles = "{\"data\":[{\"id\":1,\"map\":401},{\"id\":2,\"map\":401},{\"id\":3,\"map\":401}]}";

    static SettingsStore Settings(DataScene scene) => scene.H.Host.Settings;

    /// <summary>
    /// Writes the three entries that make up a slot without going through SaveGame, so any text can
    /// be put in them. The controlled role is 1, which makes role 1's map the one that decides in
    /// the first case below.
    /// </summary>
    static void StoreSlot(SettingsStore store, int id, string keys, string roles)
    {
        store.SetInt("roleId" + id, 1);
        store.SetText("keyString" + id, keys);
        store.SetText("playerRoleString" + id, roles);
    }

    public static TheoryData<string, string, string, string> UnusableSlots => new()
    {
        { "controlled role on a removed map", Keys, Roles.Replace("\"id\":1,\"map\":401", "\"id\":1,\"map\":9999"), "map 9999" },
        { "another role on a removed map", Keys, Roles.Replace("\"id\":3,\"map\":401", "\"id\":3,\"map\":0"), "map 0" },
        { "lone surrogate in the keys", Keys.Replace("\"type\":2", "\"type\":2,\"note\":\"\\ud800\""), Roles, "surrogate" },
        { "lone surrogate in the roles", Keys, Roles.Replace("\"id\":2,", "\"\\udc01\":1,\"id\":2,"), "surrogate" },
    };

    [Theory]
    [MemberData(nameof(UnusableSlots))]
    public void ASlotThatCannotBePlayedIsDamagedAndLoadsNothing(string label, string keys, string roles, string reason)
    {
        using var scene = new DataScene();
        StoreSlot(Settings(scene), 4, keys, roles);
        // Kept to compare by reference: a refused load must leave the very same object in place,
        // not a half-loaded or equal copy.
        var before = DataMgr.playerRoleData;

        Assert.False(DataMgr.IsSlotReadable(4), label);
        Assert.False(DataMgr.LoadGame(4), label);
        Assert.Same(before, DataMgr.playerRoleData);
        Assert.Contains(Log.Recent, line => line.Contains("save slot 4 cannot be loaded") && line.Contains(reason));
    }

    [Fact]
    public void HeadersWithALoneSurrogateInASaveTimeAreRebuiltAndEverySlotStaysReachable()
    {
        string user;
        using (var first = new DataScene { CurrentMap = 401 })
        {
            user = first.UserFolder;
            DataMgr.SetRoleMap(1, 401);
            DataMgr.SaveGame(2);
            string headers = Settings(first).GetText("saveString");
            // The inner search finds slot 2's header first, so the outer one lands on that slot's
            // save time and not on an earlier slot's.
            int time = headers.IndexOf("\"saveTime\":\"", headers.IndexOf("\"id\":2", StringComparison.Ordinal), StringComparison.Ordinal);
            // The searched text "saveTime":" is 12 characters long with its quotes, so time + 12
            // is the first position inside the value.
            Settings(first).SetText("saveString", headers.Insert(time + 12, "\\ud800"));
        }

        using var scene = new DataScene(userFolder: user);

        Assert.Equal(Enumerable.Range(1, 8), DataMgr.saveData.data.Select(h => h.id));
        // The headers could not be read, so slot 2's entry has to be worked out from the slot's
        // own data: it is in use, and its role on map 401 puts it in chapter 4.
        Assert.Equal(new[] { (2, 4) }, DataMgr.saveData.data.Where(h => h.use).Select(h => (h.id, h.chapter)));
        Assert.True(DataMgr.LoadGame(2));
        DataMgr.SaveGame(5);
        // The unreadable headers are kept under a separate entry, and the save to slot 5 just
        // before must not have wiped them.
        Assert.Contains("\\ud800", Settings(scene).GetText("saveStringDamaged"));
    }

    [Fact]
    public void StoredAchievementsWithALoneSurrogateStartFromTheTable()
    {
        using var scene = new DataScene();
        // The stored value 3 is itself plausible; the bad name beside it must make the whole entry
        // be dropped, so ids and values equal the table's afterwards.
        Settings(scene).SetText(AchievementMgr.StoreEntry, "{\"data\":[{\"id\":1,\"value\":3,\"name\":\"\\udbff\"}]}");

        AchievementMgr.Load();

        Assert.Equal(DataMgr.ReadTable<AchievementData>(AchievementMgr.TableFile).data.Select(a => (a.id, a.value)),
            AchievementMgr.achievementData.data.Select(a => (a.id, a.value)));
        Assert.Contains(Log.Recent, line => line.Contains("stored achievements") && line.Contains("line 1, position"));
    }
}

/// <summary>The same damage seen from the title, as a player meets it.</summary>
public class StoredDamageOnTheTitleTests
{
    [Fact]
    public void ALoneSurrogateInASaveTimeLeavesLoadAndNewGameWorking()
    {
        string user;
        using (var first = new UI.UIScene())
        {
            user = first.H.Host.Settings.Folder;
            first.NewGame();
            first.Game.Save(3);
            var settings = first.H.Host.Settings;
            // Replace changes every header that has a save time, so no header can be read as it
            // stands, not only slot 3's.
            settings.SetText("saveString", settings.GetText("saveString").Replace("\"saveTime\":\"", "\"saveTime\":\"\\ud800"));
        }

        using var s = new UI.UIScene(userFolder: user);
        var title = s.Screen<StartUI>("StartUI");
        Assert.True(title.canLoad!.ActiveSelf);
        // Two steps down from the entry the title starts on reach Load, which opens the save
        // screen.
        s.Key("down", "down", "space");
        Assert.True(s.IsOpen("SaveUI"));
        s.Game.Load(3);
        s.H.Step(2);
        Assert.Equal(101, s.MapMgr.mapId);

        // The title is brought back by hand after the load, so that starting a new game is tried
        // in the same session with the repaired headers.
        s.Router.CloseUIAll();
        s.Router.ActiveUI("StartUI", 0, 0, "");
        title.StartGame();
        s.H.Step(2);
        Assert.False(s.IsOpen("StartUI"));
        Assert.NotNull(s.MapMgr.map);
    }

    [Fact]
    public void ASlotOnARemovedMapShowsAsDamagedOnTheSaveScreen()
    {
        using var s = new UI.UIScene();
        s.NewGame();
        s.Game.Save(2);
        var settings = s.H.Host.Settings;
        // A new game starts on map 101, so this search matches the freshly saved slot and sends
        // its roles to a map that the tables lack.
        settings.SetText("playerRoleString2", settings.GetText("playerRoleString2").Replace("\"map\":101", "\"map\":9999"));
        s.OpenUI("SaveUI", 2);
        // The boxes count from 0 and the slots from 1, so fileBox[1] belongs to slot 2.
        var box = s.Screen<SaveUI>("SaveUI").fileBox[1].FindChild("isUse")!.GetComponent<Engine.Render.UI.Text>()!;
        Assert.Equal(DataMgr.GetLanguageText(9001), box.Value);
        s.Game.Load(2);
        Assert.Contains(Log.Recent, line => line.Contains("save slot 2 cannot be loaded") && line.Contains("map 9999"));
    }
}
