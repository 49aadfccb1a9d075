using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Story;
using Threadbare.Walk.Routes;
using Threadbare.UI;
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

    /// <summary>The whole chapter: the glasshouse for the key, the tower with a save and a load on the way,
    /// the clock set to six, the candle burnt down, the mirror, the gallery where Ren comes back, and the
    /// gate, whose last story has begun when the route ends.</summary>
    [Fact]
    public void TheChapterIsPlayedFromTheBackDoorToTheLastStoryAtTheGate()
    {
        using var run = Route.Load("playthrough/routes/chapter5.route").Play();
        Assert.Equal(536, GameRoot.Get<MapMgr>()!.mapId);
        Assert.Equal(53605, GameRoot.Get<UIMgr>()!.ScreenObject("StoryUI")!.GetComponent<StoryUI>()!.storyId);
        foreach (int key in new[] { 5221, 5222, 5311, 5312, 5032, 5321, 5322, 5331, 5341, 5351, 5352, 5353, 5361, 3007 })
            Assert.True(DataMgr.GetKey(key) == 1, $"key {key} is {DataMgr.GetKey(key)}");
        Assert.Equal(2, DataMgr.GetKey(5030));
        Assert.True(DataMgr.GetRoleTeamState(3, TeamState.InTeam), "Ren did not come back to the party");
        // The key stays in the clock once it is wound, so the bag no longer holds it.
        Assert.False(BagUI.CheckItemIsHave(DataMgr.itemData.data.Single(item => item.id == 9)));
    }

    /// <summary>O in the garden, once the chapters before it have begun: the garden's own step, and only
    /// it (no knots already tied), one rung further on the second press.</summary>
    [Fact]
    public void TheHintOnONamesTheGardensStepAndGoesFurtherOnTheSecondPress()
    {
        using var run = Route.FromText("start map 510 1\nwait 120 steps\nexpect check 0\n", "hint.route").Begin();
        run.PlayToEnd();
        foreach (int chapterBegun in new[] { 2001, 3010, 4001, 5001 }) DataMgr.SetKey(chapterBegun, 1, Operation.Give);
        var story = GameRoot.Get<UIMgr>()!.ScreenObject("StoryUI")!;
        var shown = new List<int>();
        for (int press = 0; press < 2; press++)
        {
            run.Host.Platform.Tap(KeyCode.O);
            run.Host.Step(5);
            Assert.True(story.ActiveInHierarchy);
            shown.Add(story.GetComponent<StoryUI>()!.storyId);
            for (int frame = 1; frame < 3000 && story.ActiveInHierarchy; frame++)
            {
                run.Host.Step();
                if (frame % 150 == 0) run.Host.Platform.Tap(KeyCode.Space);
            }
        }
        Assert.Equal(new[] { 19501, 19502 }, shown);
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
