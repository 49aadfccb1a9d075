using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.World;

namespace Threadbare.Tests.World;

/// <summary>The game's own maps, on the game's own assets.</summary>
public class RealMapTests
{
    [Theory]
    [InlineData(101, 1)]
    [InlineData(102, 2)]
    [InlineData(401, 1)]
    [InlineData(402, 1)]
    [InlineData(403, 1)]
    [InlineData(408, 1)]
    [InlineData(703, 1)]
    public void EveryMapBuildsWithItsEntrancesAndExitsLeadingToMapsAndEntrancesThatExist(int mapId, int moveType)
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(mapId, "");
        // Every sprite, animation and template a map names exists. (The tables' music names are not all made yet.)
        Assert.DoesNotContain(Engine.Diagnostics.Log.Recent, line => line.Contains("[warn]") && !line.Contains("AudioClip asset not found"));
        Assert.Equal((mapId, moveType), (w.Maps.mapId, MapMgr.moveType));
        Assert.NotNull(w.Maps.npcRoot);
        Assert.NotEmpty(w.Map.FindChild("enter")!.Children);

        var exits = new List<MapExit>();
        w.Map.GetComponentsInChildren(exits);
        Assert.NotEmpty(exits);
        foreach (var exit in exits)
        {
            Assert.Equal("Exit", exit.GameObject.Tag);
            var target = MapMgr.GetMapData(exit.toMapId);
            Assert.NotNull(target);
            var built = w.H.Host.Templates.Instantiate(target!.res);
            Assert.NotNull(built.Find("enter/" + exit.toMapEnter));
            w.H.Host.Scene.Destroy(built);
        }
    }

    [Fact]
    public void TheStartMapLetsThePlayerWalkFromTheStartToTheStairsAndBack()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(101, "");
        Assert.Equal(Vector2.Zero, w.PlayerAt);

        w.H.Hold(KeyCode.W);
        for (int i = 0; i < 240 && w.Maps.mapId == 101; i++) w.H.Step();
        w.H.Release(KeyCode.W);
        w.StepUntilPlay();
        Assert.Equal(102, w.Maps.mapId);
        Assert.Equal(1f, w.Player.GetComponent<Engine.Physics.Rigidbody2D>()!.GravityScale);

        w.H.StepSeconds(1f);
        Assert.Equal(-3f, w.PlayerAt.Y, 1); // standing on the landing
        w.H.Hold(KeyCode.A);
        for (int i = 0; i < 240 && w.Maps.mapId == 102; i++) w.H.Step();
        w.H.Release(KeyCode.A);
        w.StepUntilPlay();
        Assert.Equal(101, w.Maps.mapId);
        Assert.Equal(3, w.PlayerActor.face);
        Assert.Equal(0f, DataMgr.GetRoleFace(1) - 3);
    }
}
