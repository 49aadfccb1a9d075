/*
 * Plays a UIScene up to an arrival on map 103, then checks what was stored there and how the title
 * offers it. ArrivedOn103 sets key 1001 to a known value before the map change, so that value
 * belongs to the arrival; most tests pass 7 and later set 9, and finding 7 again shows that the
 * checkpoint and not later play was read. The helpers and assertions go through DataMgr's static
 * state and GameHost.Current, so a scene has to be alive while they run. Tests of a restart
 * dispose the first scene and build a second on the same user folder.
 */
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Tests.UI;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Data;

/// <summary>The checkpoint kept at each map arrival, and Continue on the title that goes back to it.</summary>
public class CheckpointTests
{
    const int Key = 1001; // any plain key of the table
    /// <summary>
    /// A checkpoint is stored under the same entry names as a save, with this suffix where a slot
    /// has its number: slot 3 keeps its keys under KeysEntry + 3.
    /// </summary>
    static string Entry(string name) => name + DataMgr.CheckpointSuffix;
    static string Stored(string name) => GameHost.Current.Settings.GetText(name);

    /// <summary>A new game that has walked onto map 103; the checkpoint of that arrival is kept.</summary>
    static UIScene ArrivedOn103(string? user, int keyValue)
    {
        // A null folder leaves the choice to UIScene; a test that restarts passes its own, so the
        // second scene reads what the first one stored.
        var s = new UIScene(userFolder: user);
        s.NewGame();
        // This must come before goMap: a value given after the arrival would not be in the
        // checkpoint.
        DataMgr.SetKey(Key, keyValue, Operation.Give);
        s.MapMgr.goMap(103, "1", 0, Modes.StandardChange);
        // The map id alone does not show that play has resumed, so the loop also waits for the Map
        // state. The limit of 600 steps ends the wait if the change never completes.
        for (int i = 0; i < 600 && !(s.MapMgr.mapId == 103 && s.State == CheckState.Map); i++) s.H.Step();
        s.H.Step();
        Assert.Equal(103, s.MapMgr.mapId);
        return s;
    }

    static StartUI Title(UIScene s) => s.Screen<StartUI>("StartUI");

    [Fact]
    public void AnArrivalIsKeptSurvivesARestartAndContinueGoesBackToIt()
    {
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        float arrivedX;
        using (var s = ArrivedOn103(user, 7))
        {
            // The search is for literal text, so it relies on the JSON being written without
            // spaces and with id directly before value.
            Assert.Contains("\"id\":" + Key + ",\"value\":7", Stored(Entry(DataMgr.KeysEntry)));
            arrivedX = s.Game.player!.Position.X;
            // Play on past the arrival; none of it is kept.
            DataMgr.SetKey(Key, 9, Operation.Give);
            // Two units away from the arrival, so the later comparison with arrivedX can tell a
            // restored position from the one she was left at.
            s.Game.player.Position += new System.Numerics.Vector3(2f, 0f, 0f);
        }

        using var again = new UIScene(userFolder: user);
        var title = Title(again);
        // The title has two objects for Continue, the usable one and the greyed one; with a good
        // checkpoint just the first is active.
        Assert.True(title.canContinue!.ActiveSelf);
        Assert.False(title.noContinue!.ActiveSelf);
        // Continue is already chosen when the title opens, which is why a single press of space is
        // enough below.
        Assert.Equal(StartUI.ContinueEntry, title.chooseId);
        again.Key("space");
        Assert.Equal(103, again.MapMgr.mapId);
        Assert.Equal(7, DataMgr.GetKey(Key));
        Assert.Equal(arrivedX, again.Game.player!.Position.X, 2);
        Assert.False(again.IsOpen("StartUI"));
    }

    [Fact]
    public void AfterAGameOverContinueGoesBackToTheArrivalWithTheHealthSheHadThere()
    {
        using var s = ArrivedOn103(null, 7);
        // Read before the health is changed. It then goes to 1 and ReduceLife(1) takes the last
        // point, so the final comparison fails if Continue keeps the health of the lost game.
        int arrivedWith = DataMgr.playerRoleData.data[0].health;
        DataMgr.SetKey(Key, 9, Operation.Give);
        DataMgr.playerRoleData.data[0].health = 1;
        DataMgr.ReduceLife(1);
        s.Game.GameOver(); // what the game-over screen does when its time is up
        s.H.Step();
        var title = Title(s);
        Assert.True(s.IsOpen("StartUI"));
        Assert.Equal(StartUI.ContinueEntry, title.chooseId);
        s.Key("space");
        Assert.Equal((103, 7, arrivedWith), (s.MapMgr.mapId, DataMgr.GetKey(Key), DataMgr.playerRoleData.data[0].health));
    }

    [Fact]
    public void TheCheckpointIsWrittenAsASaveIsAndApartFromTheSlots()
    {
        using var s = ArrivedOn103(null, 7);
        s.Game.Save(3);
        // Saved and checkpointed with no step in between, so both describe the same moment and
        // their stored texts can be compared exactly.
        s.Game.Checkpoint();
        foreach (var name in new[] { DataMgr.KeysEntry, DataMgr.RoleStatesEntry })
            Assert.Equal(Stored(name + 3), Stored(Entry(name)));
        // The role id is stored as an integer, not a text, so it needs its own comparison.
        Assert.Equal(GameHost.Current.Settings.GetInt(DataMgr.RoleIdEntry + 3), GameHost.Current.Settings.GetInt(Entry(DataMgr.RoleIdEntry)));
        // The slot headers know nothing of it: slot 3 is the only one in use.
        s.Screen<StartUI>("StartUI").DataInit();
        Assert.Equal(new[] { 3 }, DataMgr.saveData.data.Where(h => h.use).Select(h => h.id));
    }

    [Fact]
    public void LoadingASlotMakesItsArrivalTheCheckpoint()
    {
        using var s = ArrivedOn103(null, 7);
        s.Game.Save(3);
        DataMgr.SetKey(Key, 9, Operation.Give);
        // Overwrites the arrival's checkpoint with one holding 9. The 7 found at the end can then
        // come only from slot 3, by way of the load.
        s.Game.Checkpoint();
        s.Game.GameOver();
        s.H.Step();
        s.Game.Load(3);
        s.H.Step(2);
        Assert.Contains("\"id\":" + Key + ",\"value\":7", Stored(Entry(DataMgr.KeysEntry)));
    }

    [Fact]
    public void ANewGameLeavesNoCheckpointOfTheGameBefore()
    {
        using var s = ArrivedOn103(null, 7);
        s.Game.GameOver();
        s.NewGame();
        // A checkpoint does exist here, but it has to be the new game's own: key 1001 no longer 7
        // and role 1 on the start map.
        Assert.True(DataMgr.LoadCheckpoint());
        Assert.NotEqual(7, DataMgr.GetKey(Key));
        Assert.Equal(DataMgr.startMap, DataMgr.GetRoleMap(1));
    }

    /// <summary>
    /// Three kinds of damage: JSON that breaks off, well-formed JSON without a single role, and a
    /// role id that cannot be used. One entry is damaged at a time, so any one of them must be
    /// enough to refuse the checkpoint.
    /// </summary>
    [Theory]
    [InlineData("keyString", "{\"data\": [")]
    [InlineData("playerRoleString", "{\"data\":[]}")]
    [InlineData("roleId", "7")]
    public void ADamagedCheckpointGreysContinueAndChoosingItDoesNothing(string entry, string damage)
    {
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        using (var s = ArrivedOn103(user, 7))
        {
            var settings = GameHost.Current.Settings;
            // The role id is read as an integer, so its damage has to be written with SetInt; a
            // text under that name would not replace it.
            if (entry == DataMgr.RoleIdEntry) settings.SetInt(Entry(entry), int.Parse(damage));
            else settings.SetText(Entry(entry), damage);
        }

        using var again = new UIScene(userFolder: user);
        var title = Title(again);
        Assert.False(title.canContinue!.ActiveSelf);
        Assert.True(title.noContinue!.ActiveSelf);
        Assert.Equal(1, title.chooseId);
        // The greyed entry is tried in three ways: by key, by pointing at it and by calling
        // Continue directly. The first two must leave the choice on 1, the last must leave the
        // title open with no game running.
        again.Key("up");
        Assert.Equal(1, title.chooseId);
        title.PointAt(StartUI.ContinueEntry);
        Assert.Equal(1, title.chooseId);
        title.Continue();
        Assert.True(again.IsOpen("StartUI"));
        Assert.False(MapMgr.GameRunning);
    }

    [Fact]
    public void WithoutACheckpointTheTitleHasNoContinue()
    {
        using var s = new UIScene();
        var title = Title(s);
        // With nothing stored, neither object is shown; the greyed one is kept for a checkpoint
        // that exists but cannot be used.
        Assert.False(title.canContinue!.ActiveSelf || title.noContinue!.ActiveSelf);
        Assert.Equal(1, title.chooseId);
        s.Key("up");
        Assert.Equal(1, title.chooseId);
    }
}
