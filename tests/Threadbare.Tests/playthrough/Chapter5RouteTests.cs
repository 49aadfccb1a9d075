using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Story;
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

    /// <summary>The crows' hedge: walking into its closed east gap brings a crow out, whose peck tells
    /// what happened and costs a heart.</summary>
    [Fact]
    public void ACrowComesOutOfTheEastGapOfTheCrowsHedgeAndItsPeckIsTold()
    {
        var route = Route.FromText("start map 521 1\nwait 40 steps\nexpect closed StoryUI\nhold d 240 steps\nwait 60 steps\nexpect open StoryUI\n", "crow.route");
        using var run = route.Play();
        var crow = StoryMgr.storyObj?.GetComponent<Monster>();
        Assert.NotNull(crow);
        Assert.Equal(52191, crow.hurtStory);
        Assert.Equal(2, DataMgr.playerRoleData.data[0].health);
    }
}
