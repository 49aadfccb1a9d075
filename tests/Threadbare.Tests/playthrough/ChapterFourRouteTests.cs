using Threadbare.Data;
using Threadbare.Walk.Routes;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The sewing rooms played by key presses alone, from the route file a person could follow.</summary>
public class ChapterFourRouteTests
{
    [Fact]
    public void TheSewingRoomsPlayThroughByKeysAlone()
    {
        using var run = Route.Load("playthrough/routes/chapter4.route").Play();
        Assert.Equal(401, GameRoot.Get<MapMgr>()!.mapId);
        // Still apart, Ren's side done: her cage is gone, the clown gave the pin (its tune put the shell to
        // sleep) and the brake is on; Mei's east cage is still to do.
        Assert.Equal((1, 1, 1, 1, 1), (DataMgr.GetKey(4001), DataMgr.GetKey(4011), DataMgr.GetKey(4022), DataMgr.GetKey(4082), DataMgr.GetKey(4012)));
        Assert.Equal((1, 0, 0), (DataMgr.GetKey(4), DataMgr.GetKey(4042), DataMgr.GetKey(4013)));
        Assert.Equal((401, 402), (DataMgr.GetRoleMap(3), DataMgr.GetRoleMap(1)));
        var map = GameRoot.Get<MapMgr>()!.map!;
        Assert.True(map.FindChild("crack")!.ActiveSelf);
        Assert.False(map.FindChild("cageWest")!.ActiveSelf);
        Assert.True(map.FindChild("cageEast")!.ActiveSelf);
    }
}
