using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The real game and content driven by key presses alone, as a player would: from the title
/// into a new game, through a door, into the pause menu and back to the title.</summary>
public class TitleToMapAndBackTests
{
    static HeadlessHost Boot()
    {
        GameState.Reset();
        var h = new HeadlessHost(new HostOptions(TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user"))
        {
            RethrowCallbackErrors = true,
            RandomSeed = 1,
        });
        GameBoot.Start(h.Host);
        h.Step();
        return h;
    }

    static bool IsOpen(string uiName) => GameRoot.Get<UIMgr>()!.ScreenObject(uiName)!.ActiveInHierarchy;

    static void StepUntil(HeadlessHost h, Func<bool> done, string what)
    {
        for (int i = 0; i < 600 && !done(); i++) h.Step();
        Assert.True(done(), "never reached: " + what);
    }

    [Fact]
    public void FromTheTitleThroughADoorAndBackToTheTitle()
    {
        using var h = Boot();
        var maps = GameRoot.Get<MapMgr>()!;
        Assert.True(IsOpen("StartUI"));
        Assert.Equal(1, InputMgr.checkState);

        h.Tap(KeyCode.Space); // new game
        Assert.Equal(101, maps.mapId);
        Assert.True(IsOpen("MainUI"));
        Assert.False(IsOpen("StartUI"));
        Assert.Equal(0, InputMgr.checkState);

        h.Tap(KeyCode.Escape); // no pause menu on the start map
        Assert.False(IsOpen("EscUI"));

        h.Hold(KeyCode.W);
        StepUntil(h, () => maps.mapId == 102, "the stairs");
        h.Release(KeyCode.W);
        StepUntil(h, () => InputMgr.checkState == 0, "the fade clearing");

        h.Tap(KeyCode.Escape);
        Assert.True(IsOpen("EscUI"));
        Assert.Equal(1, InputMgr.checkState);
        for (int i = 0; i < 4; i++) h.Tap(KeyCode.Down);
        h.Tap(KeyCode.Space); // return to the title
        StepUntil(h, () => IsOpen("StartUI"), "the title");
        Assert.Null(maps.map);
        Assert.False(IsOpen("MainUI"));
        Assert.Equal(1, InputMgr.checkState);

        h.Tap(KeyCode.Space); // a new game starts over on the start map
        Assert.Equal(101, maps.mapId);
        Assert.Equal(0, InputMgr.checkState);
    }
}
