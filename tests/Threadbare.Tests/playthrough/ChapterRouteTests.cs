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
}
