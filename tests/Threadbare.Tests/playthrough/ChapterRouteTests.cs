using Threadbare.Data;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>Chapter routes played on the headless host by key presses alone, each ending where the next
/// chapter begins.</summary>
public class ChapterRouteTests
{
    [Fact]
    public void TheWorkshopIsPlayedThroughToTheSewingRooms()
    {
        using var run = Route.Load("playthrough/routes/chapter3-workshop.route").Play();
        Assert.Equal(401, GameRoot.Get<MapMgr>()!.mapId);
        Assert.True(DataMgr.CheckKey(3072, 1), "the back stairs were climbed");
    }

    [Fact]
    public void TheGameIsPlayedFromTheTitleThroughTheWorkshopToTheSewingRooms()
    {
        using var run = Route.Load("playthrough/routes/title-through-chapter3.route").Play();
        Assert.Equal(401, GameRoot.Get<MapMgr>()!.mapId);
        foreach (int key in new[] { 3001, 3002, 3003, 3004, 3005, 2072, 3072 }) Assert.Equal(1, DataMgr.GetKey(key));
    }
}
