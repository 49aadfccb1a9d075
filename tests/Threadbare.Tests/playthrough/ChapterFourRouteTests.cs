using Threadbare.Data;
using Threadbare.Walk.Routes;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The sewing rooms played by key presses alone, from the route file a person could follow.</summary>
public class ChapterFourRouteTests
{
    [Fact]
    public void TheSewingRoomsPlayThroughByKeysAloneToTheGarden()
    {
        using var run = Route.Load("playthrough/routes/chapter4.route").Play();
        Assert.Equal(500, GameRoot.Get<MapMgr>()!.mapId);
        // Both cages gone, the machine stopped with the spool taken, the sisters together, the chair seen, the door open.
        foreach (int key in new[] { 4022, 4042, 4012, 4091, 4013, 4015, 4014 }) Assert.Equal(1, DataMgr.GetKey(key));
        // Every puzzle of Mei's side on the way: the puppets, the hearts, the lamp and the page under the cushion, the pincushion.
        foreach (int key in new[] { 4041, 4051, 4005, 4141, 3006 }) Assert.Equal(1, DataMgr.GetKey(key));
        // Ren walks with Mei again and is no longer a figure of her own to switch to.
        Assert.True(DataMgr.GetRoleTeamState(3, TeamState.InTeam));
        Assert.False(DataMgr.GetRoleTeamState(3, TeamState.CanCtrl));
    }

    [Fact]
    public void TheAwakeShellDragsMeiBackWhenSheComesCloseAndLetsHerPassAlongTheSouthWall()
    {
        using var run = Route.Load("playthrough/routes/chapter4-ironing-room.route").Play();
        Assert.Equal(409, GameRoot.Get<MapMgr>()!.mapId);
        Assert.Equal((0, 0, 1), (DataMgr.GetKey(4), DataMgr.GetKey(5), DataMgr.GetKey(4072)));
    }

    [Fact]
    public void TheEyeWakesWhenTheClockRunsOutAndThreeBitesEndTheGame()
    {
        using var run = Route.Load("playthrough/routes/chapter4-dark-room-game-over.route").Play();
        Assert.Null(GameRoot.Get<MapMgr>()!.map);
        Assert.Equal((0, 0), (DataMgr.GetKey(4005), DataMgr.playerRoleData.data[0].health));
    }
}
