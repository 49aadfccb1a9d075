using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.Walk.Routes;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>Under the house by key presses alone: the statues woken in the family's order, the way read
/// off the far wall, the maze walked by it, the lantern carried through the dark to the stage door; and
/// the places where the way is shut or a thing does not come back.</summary>
public class Chapter6RouteTests
{
    /// <summary>The dark to the south of the lantern room is a wall until the lantern is off its hook.</summary>
    [Fact]
    public void TheLanternRoomsSouthRoadIsShutUntilTheLanternIsTaken()
    {
        using var run = Route.FromText("start map 633 2\nwait 40 steps\nhold s 200 steps\nwait 30 steps\nexpect map 633\n", "shut.route").Play();
        Assert.True(GameRoot.Get<Game>()!.player!.Position.Y > -4.5f, "Mei walked into the dark without the lantern");
    }

    /// <summary>The small figure at the edge of the light is gone after half a minute, and stays gone.</summary>
    [Fact]
    public void TheWatcherInThePassageIsGoneAfterItsTimeAndDoesNotComeBack()
    {
        const string walk = "start map 680 1\nwait 40 steps\npress space\nwait 150 steps\npress space\nwait 150 steps\npress space\n";
        using var run = Route.FromText(walk + "wait 1000 steps\nexpect key 6802 = 0\nwait 300 steps\nexpect key 6802 = 1\n", "watcher.route").Play();
        Assert.Null(MapChild("watcher"));
        Arrive(run, 643, "2");
        Arrive(run, 680, "2");
        Assert.False(MapChild("watcher")?.ActiveInHierarchy ?? false, "the watcher stands in the passage again");
    }

    /// <summary>Once the hall is awake a statue tells of its glow; touching it does not put it out.</summary>
    [Fact]
    public void AWokenStatueTellsOfItsGlowAndStaysLit()
    {
        using var run = Route.FromText("start map 611 2\nwait 40 steps\n", "hall.route").Play();
        DataMgr.SetKey(6010, 1, Operation.Give);
        DataMgr.SetKey(6911, 1, Operation.Give);
        Arrive(run, 601, "4");
        var grandmother = MapChild("npcAni")!.FindChild("statue1")!.GetComponent<Map601statue>()!;
        Assert.True(grandmother.actMark!.ActiveSelf);
        grandmother.Check();
        run.Host.Step(5);
        var window = GameRoot.Get<UIMgr>()!.ScreenObject(UIName.StoryUI)!.GetComponent<StoryUI>()!;
        Assert.Equal(60109, window.storyId);
        run.Host.Step(150);
        run.Host.Tap(KeyCode.Space);
        run.Host.Step(30);
        Assert.False(GameRoot.Router!.IsOpen(UIName.StoryUI));
        Assert.True(grandmother.actMark.ActiveSelf, "touching the woken statue put its glow out");
        Assert.Equal(1, DataMgr.GetKey(6101));
    }

    static Engine.Scene.GameObject? MapChild(string name) => GameRoot.Get<MapMgr>()!.map!.FindChild(name);

    /// <summary>Goes to a map entrance as a story would, and plays until the map is back in play.</summary>
    static void Arrive(RouteRun run, int mapId, string enter)
    {
        var maps = GameRoot.Get<MapMgr>()!;
        maps.goMap(mapId, enter, 0, Modes.StandardChange);
        for (int step = 0; step < 600 && (maps.mapId != mapId || InputMgr.checkState != CheckState.Map); step++) run.Host.Step();
        Assert.Equal((mapId, CheckState.Map), (maps.mapId, InputMgr.checkState));
        run.Host.Step(10);
    }
}
