using Threadbare.Data;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>Chapter 2 played by its walkthrough on the headless host, and the moth room lost on purpose.</summary>
public class Chapter2RouteTests
{
    [Fact]
    public void TheWalkthroughSolvesEveryPuzzleAndOpensTheFrontDoor()
    {
        using var run = Route.Load("playthrough/routes/chapter2.route").Play();
        Assert.Equal(207, GameRoot.Get<MapMgr>()!.mapId);
        // Every page, the key and both ways through the house, as the route's checks found them on the way.
        foreach (int key in new[] { 3002, 3003, 3004, 2101, 2022, 2053, 2075, 2072 }) Assert.Equal(1, DataMgr.GetKey(key));
    }

    [Fact]
    public void ThreeMothBitesEndTheGameAtTheTitle()
    {
        using var run = Route.Load("playthrough/routes/chapter2-moths-game-over.route").Play();
        Assert.Null(GameRoot.Get<MapMgr>()!.map);
    }
}
