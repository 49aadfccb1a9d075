using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.MapScripts;
using Threadbare.World;

namespace Threadbare.Tests.World;

/// <summary>The game's own maps, on the game's own assets.</summary>
public class RealMapTests
{
    /// <summary>Every map walked from above, but the gate at dawn, which has no way out by design, the
    /// garden gate, left only by its story down under the house, and the maze rooms, whose exits are
    /// given their rooms by the maze as the player takes them.</summary>
    public static TheoryData<int> FourWayMaps()
    {
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(TestHosts.GameAssets, "Datas", "map.json")));
        var maps = new TheoryData<int>();
        foreach (var map in table.RootElement.GetProperty("data").EnumerateArray())
            if (map.GetProperty("moveType").GetInt32() == 1 && map.GetProperty("gridMaze").GetInt32() == 0 && map.GetProperty("id").GetInt32() is not (703 or 536))
                maps.Add(map.GetProperty("id").GetInt32());
        return maps;
    }

    [Theory]
    [MemberData(nameof(FourWayMaps))]
    public void EveryMapBuildsWithItsEntrancesAndExitsLeadingToMapsAndEntrancesThatExist(int mapId)
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(mapId, "");
        // Every sprite, animation and template a map names exists.
        Assert.DoesNotContain(Engine.Diagnostics.Log.Recent, line => line.Contains("[warn]"));
        Assert.Equal((mapId, 1), (w.Maps.mapId, MapMgr.moveType));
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

    /// <summary>The gate at dawn is the end of the road: it builds cleanly, without the HUD, and no exit
    /// leads back into the house.</summary>
    [Fact]
    public void TheGateAtDawnHasNoWayBack()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(703, "1");
        Assert.DoesNotContain(Engine.Diagnostics.Log.Recent, line => line.Contains("[warn]"));
        Assert.NotNull(w.Map.GetComponent<Map703>());
        var exits = new List<MapExit>();
        w.Map.GetComponentsInChildren(exits);
        Assert.Empty(exits);
    }

    /// <summary>Asking for a map change hands the next map's pictures (props and floor tiles) to the
    /// backend to load while the screen darkens.</summary>
    [Fact]
    public void AMapChangeAsksForTheNextMapsPicturesBeforeItIsBuilt()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(101, "");
        var pending = w.H.Host.Textures.PendingPreloads;
        pending.Clear();

        w.Maps.goMap(102, "1", 0, "standard");

        var assets = pending.Select(s => s.AssetPath).ToList();
        Assert.Contains("Sprites/props/bed", assets);
        Assert.Contains("Sprites/tiles/attic_boards_1", assets);
        Assert.Equal(assets.Distinct().Count(), assets.Count);
        Assert.Equal(101, w.Maps.mapId); // not built yet
    }

    [Fact]
    public void TheStillOpeningHasNoDoorAndMovesOnToTheBedroomByItself()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(101, "");
        var exits = new List<MapExit>();
        w.Map.GetComponentsInChildren(exits);
        Assert.Empty(exits);
        var timer = w.Map.GetComponent<Map101>()!;
        Assert.Equal((102, "1"), (timer.goMap, timer.goMapEnter));

        w.H.StepSeconds(7.5f);
        Assert.Equal(101, w.Maps.mapId);
        for (int i = 0; i < 600 && w.Maps.mapId == 101; i++) w.H.Step();
        Assert.Equal(102, w.Maps.mapId);
        w.H.StepSeconds(1.5f); // through the fade: the opening starts where she wakes
        Assert.True(GameRoot.Router!.IsOpen(Threadbare.Data.UIName.StoryUI));
    }

    [Fact]
    public void TheBedroomDoorLeadsToTheHallAndTheHallDoorBack()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(102, "fromHall");

        w.H.Hold(KeyCode.S);
        for (int i = 0; i < 240 && w.Maps.mapId == 102; i++) w.H.Step();
        w.H.Release(KeyCode.S);
        w.StepUntilPlay();
        Assert.Equal(103, w.Maps.mapId);
        Assert.Equal(-8.5f, w.PlayerAt.X, 1); // at the hall's west door

        w.H.Hold(KeyCode.A);
        for (int i = 0; i < 240 && w.Maps.mapId == 103; i++) w.H.Step();
        w.H.Release(KeyCode.A);
        w.StepUntilPlay();
        Assert.Equal(102, w.Maps.mapId);
        Assert.Equal(1, w.PlayerActor.face); // in through the south door, facing into the room
        Assert.Equal(1, DataMgr.GetRoleFace(1));
    }
}
