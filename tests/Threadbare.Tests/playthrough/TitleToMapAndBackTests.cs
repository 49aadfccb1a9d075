using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The real game and content driven by key presses alone, as a player would: from the title
/// into a new game, past the still opening into the bedroom, through its door, into the pause menu
/// and back to the title.</summary>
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

    static void StepUntil(HeadlessHost h, Func<bool> done, string what, Action? eachStep = null)
    {
        for (int i = 0; i < 900 && !done(); i++)
        {
            eachStep?.Invoke();
            h.Step();
        }
        Assert.True(done(), "never reached: " + what);
    }

    static void Walk(HeadlessHost h, KeyCode key, Func<bool> until)
    {
        h.Hold(key);
        StepUntil(h, until, "the end of a walk on " + key);
        h.Release(key);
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

        StepUntil(h, () => maps.mapId == 102, "the bedroom, after the still opening");
        StepUntil(h, () => IsOpen("StoryUI"), "the opening lines");
        StepUntil(h, () => !IsOpen("StoryUI"), "the end of the opening", () => h.Tap(KeyCode.Space));
        Assert.True(IsOpen("ChapterUI"));
        StepUntil(h, () => InputMgr.checkState == 0, "the chapter card going", () => h.Tap(KeyCode.Space));

        // from where she wakes, round the carpet to the door in the south wall
        Walk(h, KeyCode.S, () => GameRoot.Get<Game>()!.player!.Position.Y < -3.2f);
        Walk(h, KeyCode.D, () => GameRoot.Get<Game>()!.player!.Position.X > -0.05f);
        Walk(h, KeyCode.S, () => maps.mapId == 103);
        StepUntil(h, () => InputMgr.checkState == 0, "the fade clearing");

        h.Tap(KeyCode.Escape);
        Assert.True(IsOpen("EscUI"));
        Assert.Equal(1, InputMgr.checkState);
        for (int i = 0; i < 4; i++) h.Tap(KeyCode.Down);
        h.Tap(KeyCode.Space); // return to the title, which asks first
        h.Tap(KeyCode.Left);
        h.Tap(KeyCode.Space); // yes
        StepUntil(h, () => IsOpen("StartUI"), "the title");
        Assert.Null(maps.map);
        Assert.False(IsOpen("MainUI"));
        Assert.Equal(1, InputMgr.checkState);

        // The title opens on Continue, back to the attic hall; one below, a new game starts over
        Assert.Equal(StartUI.ContinueEntry, GameRoot.Get<UIMgr>()!.ScreenOf<StartUI>("StartUI")!.chooseId);
        h.Tap(KeyCode.Down);
        h.Tap(KeyCode.Space);
        Assert.Equal(101, maps.mapId);
        Assert.Equal(0, InputMgr.checkState);
    }
}
