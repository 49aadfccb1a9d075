using Threadbare.Data;
using Threadbare.Walk.Routes;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The garden by key presses alone: the card, the signpost, the white roses to the tower door,
/// the loop a wrong turn leads into.</summary>
public class Chapter5RouteTests
{
    [Fact]
    public void TheGardenIsWalkedByTheWhiteRosesToTheLockedTowerDoor()
    {
        using var run = Route.Load("playthrough/routes/chapter5-garden.route").Play();
        Assert.Equal(522, GameRoot.Get<MapMgr>()!.mapId);
        foreach (int key in new[] { 5001, 5002, 5011 }) Assert.Equal(1, DataMgr.GetKey(key));
        Assert.Equal(0, DataMgr.GetKey(5221));
    }
}
