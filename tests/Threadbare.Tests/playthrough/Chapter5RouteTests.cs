using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Story;
using Threadbare.Walk.Routes;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The garden by key presses: the ladder of hints, and the crows' hedge (the chapter's walkthroughs
/// are played with their checks by the route folder's test).</summary>
public class Chapter5RouteTests
{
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
