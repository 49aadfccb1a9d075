/*
 * Follows one play on the headless main scene through starting, saving, loading, ending and
 * starting again, and checks the gravity each movement kind gives the figure. Each test builds its
 * own WorldScene, drives it by key taps or direct calls on Game, and reads the results from the
 * static state of DataMgr, InputMgr and AchievementMgr. Because that state outlives a scene,
 * WorldScene calls GameState.Reset both when it is built and when it is disposed.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class GameTests
{
    [Fact]
    public void ANewGameAfterALoadedOneStartsAfreshOnTheStartMapWithOnlyRoleOne()
    {
        using var w = new WorldScene();
        w.H.Tap(KeyCode.Space); // the title's first entry
        Assert.Equal((101, 1, 0), (w.Maps.mapId, w.Game.roleId, InputMgr.checkState));
        Assert.True(w.IsOpen("MainUI"));
        Assert.True(w.Player.ActiveSelf);
        var firstKey = DataMgr.keyData.data[0];
        int initial = firstKey.value;

        // Moves the key and the party away from their starting values, so a load can be told from
        // a fresh start whatever number the table begins with.
        DataMgr.SetKey(firstKey.id, initial + 7, "give");
        DataMgr.SetRoleTeamState(2, "inTeam", true);
        w.Walk(KeyCode.D, 20);
        float savedX = w.PlayerAt.X;
        w.Game.Save(3);
        w.Game.GameOver();
        w.H.Step();

        w.Game.Load(3);
        w.H.Step();
        Assert.Equal((101, 1, 0), (w.Maps.mapId, w.Game.roleId, InputMgr.checkState));
        Assert.Equal(initial + 7, DataMgr.GetKey(firstKey.id));
        Assert.True(DataMgr.GetRoleTeamState(2, "inTeam"));
        Assert.Equal(savedX, w.PlayerAt.X, 3);

        w.Game.GameOver();
        w.Game.StartGame("reStart");
        w.H.Step();
        Assert.Equal((101, 1), (w.Maps.mapId, w.Game.roleId));
        Assert.Equal(initial, DataMgr.GetKey(firstKey.id));
        Assert.False(DataMgr.GetRoleTeamState(2, "inTeam"));
        // Figures are indexed by role id minus one, so this is role 2.
        Assert.False(w.Game.role[1].ActiveSelf);
    }

    [Fact]
    public void SavingCountsAchievementTwoAndAGameOverCountsOneAndOpensTheTitle()
    {
        using var w = new WorldScene();
        w.Begin(102, "1");
        // Read beforehand and compared as differences, so the test does not depend on the counts
        // it starts with.
        int saves = AchievementMgr.GetAchievementValue(2), ends = AchievementMgr.GetAchievementValue(1);

        w.Game.Save(1);
        Assert.Equal(saves + 1, AchievementMgr.GetAchievementValue(2));
        Assert.True(DataMgr.saveData.data[0].use);
        Assert.Equal(102, DataMgr.GetRoleMap(1));

        w.Game.GameOver();
        Assert.Equal(ends + 1, AchievementMgr.GetAchievementValue(1));
        Assert.Null(w.Maps.map);
        Assert.False(w.Player.ActiveSelf);
        Assert.True(w.IsOpen("StartUI"));
        Assert.False(w.IsOpen("MainUI"));
        Assert.Equal(1, InputMgr.checkState);
    }

    [Fact]
    public void AnUnreadableSlotLeavesThePlayAsItWas()
    {
        using var w = new WorldScene();
        w.Begin(102, "1");
        var map = w.Map;
        w.Game.Load(5);
        w.H.Step();
        Assert.Same(map, w.Map);
        Assert.Equal(102, w.Maps.mapId);
    }

    [Fact]
    public void ChangingMoveSettingStopsTheFigureAndSetsGravityByMapKind()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var body = w.Player.GetComponent<Engine.Physics.Rigidbody2D>()!;
        // Kind 0 comes twice because it keeps the gravity it finds: 1 after kind 2, but 0 after
        // kind 1. Reordering the pairs changes what is expected.
        foreach (var (kind, gravity) in new[] { (2, 1f), (0, 1f), (1, 0f), (0, 0f) })
        {
            body.Velocity = new System.Numerics.Vector2(3, 3);
            w.Game.ChangeMoveSetting(kind);
            Assert.Equal((System.Numerics.Vector2.Zero, gravity), (body.Velocity, body.GravityScale));
        }
    }
}
