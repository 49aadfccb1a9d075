/*
 * Checks mazes laid out as a grid, where the numbered sides of a room lead to its neighbours and
 * the outer edges wrap round. The first test calls the target calculation alone, with no map
 * built; the others build maze rooms and go through changeMap, so they also cover arrival, walls
 * and bad exit names.
 */
using System.Numerics;
using Threadbare.Engine.Render.UI;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class MazeTests
{
    /// <summary>
    /// The last digit of a room id is its column and the one before it its row. Exits 1 and 3 take
    /// one from or add one to the column, 2 and 4 do so to the row, wrapping at the size: 522 by
    /// exit 3 gives column 3, which wraps to 0, so 520. Arrival is at the opposite side, 1 with 3
    /// and 2 with 4.
    /// </summary>
    [Theory]
    [InlineData(522, 3, "3", 520, "1")]   // wraps round east to west
    [InlineData(604, 5, "2", 644, "4")]   // wraps round north to south in a maze of five
    [InlineData(511, 3, "1", 510, "3")]
    [InlineData(511, 3, "4", 521, "2")]
    [InlineData(500, 3, "1", 502, "3")]
    [InlineData(511, 3, "5", 101, "2")]   // a special exit
    [InlineData(511, 3, "3", 102, "west")] // listed as special: wins over the neighbour
    [InlineData(510, 3, "7", 510, "before")] // not a side and not special: the same room, the old entrance
    public void AMazeExitLeadsToTheNeighbourOrItsSpecialTarget(int room, int size, string exit, int toMap, string toEnter)
    {
        using var w = new WorldScene();
        w.Maps.mapId = room;
        w.Maps.toMapEnter = "before";
        var exitObj = w.H.Host.Scene.CreateObject(exit);

        w.Maps.getGridMazeTargMap(size, exitObj);

        Assert.Equal((toMap, toEnter), (w.Maps.toMapId, w.Maps.toMapEnter));
    }

    [Fact]
    public void WalkingThroughAMazeExitArrivesBesideTheOppositeExitKeepingTheLastFace()
    {
        using var w = new WorldScene();
        w.Begin(101, "fromHall");
        // Neither the change below with face 0 nor the maze exit may replace this 2, which is the
        // face expected at the end.
        w.Maps.toMapFace = 2; // as left by an ordinary exit taken before
        w.Maps.goMap(511, "1", 0, "standard");
        w.StepUntilPlay();

        w.Maps.changeMap(w.Map.Find("road4/4")!);
        w.StepUntilPlay();

        Assert.Equal(521, w.Maps.mapId);
        Assert.Equal(new Vector2(0, 1.5f), w.PlayerAt);
        Assert.Equal(2, w.PlayerActor.face);
    }

    [Fact]
    public void AClosedRoadIsWalledAndTheRoomIsLabelled()
    {
        using var w = new WorldScene();
        w.Begin(512, "1");

        Assert.False(w.Map.FindChild("road2")!.ActiveSelf);
        Assert.True(w.Map.FindChild("wall2")!.ActiveSelf);
        Assert.True(w.Map.FindChild("road1")!.ActiveSelf && !w.Map.FindChild("wall1")!.ActiveSelf);
        Assert.Equal("8", w.Map.FindChild("label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void AMazeExitNotNamedByANumberIsLoggedAndGoesNowhere()
    {
        using var w = new WorldScene();
        w.Begin(511, "1");
        var exitObj = w.Map.Find("road1/1")!;
        // With no number in the name no side can be worked out, so the change has to be dropped
        // and play left at state 0.
        exitObj.Name = "west";

        w.Maps.changeMap(exitObj);
        w.H.Step(30);

        Assert.Equal(511, w.Maps.mapId);
        Assert.Equal(0, InputMgr.checkState);
        Assert.Contains(Engine.Diagnostics.Log.Recent, line => line.Contains("is not named by a number"));
    }
}
