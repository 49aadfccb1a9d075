/*
 * Checks the sewing-room maps in two passes. First every entrance is drawn to a file and its
 * colours are counted; then one game host, opened for play, is handed through five steps in turn.
 * A step arrives at its map, takes a picture, changes the state through a story key, a component
 * or plain waiting, and takes another to compare. The steps share the host and the DataMgr keys,
 * and no step takes back a key it gave.
 */
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Hosting;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.Walk.Render;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>The sewing rooms in the real window, into test-output/screenshots/sewing-rooms: every entrance
/// of the chapter's maps, and each puzzle before and after: the puppets, the mirror, the hearts, the dark
/// room and its lamp, the shell watching and asleep, the paper bird passing the window.</summary>
public class SewingRoomsWindowTests
{
    [SkippableFact]
    public void TheSewingRoomsAndTheirPuzzleStatesShowInTheWindow()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        var (written, failures) = EntrancePictures.Of(EntrancePictures.SewingRooms);
        Assert.Equal(0, failures);
        Assert.Equal(23, written.Count); // every entrance of the ten maps
        foreach (var path in written)
            Assert.True(Screenshots.DistinctColours(PngPixels.Read(path, out _, out _)) > 40, $"{Path.GetFileName(path)} is not a drawn map");

        string output = Path.Combine(Screenshots.Folder, EntrancePictures.SewingRooms.Folder);
        using var host = EntrancePictures.SewingRooms.OpenForPlay();
        Puppets(host, output);
        Hearts(host, output);
        DarkRoom(host, output);
        Shell(host, output);
        Window(host, output);
    }

    static void Puppets(GameHost host, string output)
    {
        WindowGame.Arrive(host, 404, "1");
        var before = WindowGame.Capture(host, output, "puppets-at-the-start");
        // Both puppets are set acting by direct calls, with no walking or key presses, before the
        // map's own check is asked for its verdict.
        foreach (string name in new[] { "mumPuppet", "renPuppet" }) Map().FindChild(name)!.GetComponent<Map404Puppet>()!.BeAct();
        Assert.True(Map().GetComponent<Map404>()!.CheckActPuppet());
        CloseDialogue(host);
        // xUnit compares the two pixel arrays by content, so a single differing byte is enough to
        // pass.
        Assert.NotEqual(before, WindowGame.Capture(host, output, "puppets-as-at-the-gate"));
        var router = GameRoot.Get<UIMgr>()!;
        router.ActiveUI("Map404Mirror", 0, 0, "");
        var mirror = WindowGame.Capture(host, output, "mirror");
        Assert.True(Screenshots.DistinctColours(mirror) > 20, "the mirror shows too little");
        router.CloseUI("Map404Mirror");
    }

    static void Hearts(GameHost host, string output)
    {
        WindowGame.Arrive(host, 405, "1");
        var blocked = WindowGame.Capture(host, output, "hearts-tangle-over-the-door");
        DataMgr.SetKey(4051, 1, Operation.Give);
        // Arrive does not change maps when the game already stands on the one asked for. The
        // detour through 403 makes 405 load again, this time with key 4051 set.
        WindowGame.Arrive(host, 403, "fromButtons");
        WindowGame.Arrive(host, 405, "1");
        Assert.False(Map().FindChild("roadBlock")!.ActiveSelf);
        Assert.NotEqual(blocked, WindowGame.Capture(host, output, "hearts-the-way-open"));
    }

    static void DarkRoom(GameHost host, string output)
    {
        // the eye has opened and the clock runs
        DataMgr.SetKey(4061, 1, Operation.Give);
        DataMgr.SetKey(4203, 1, Operation.Give);
        WindowGame.Arrive(host, 406, "1");
        var dark = WindowGame.Capture(host, output, "dark-room-black");
        DataMgr.SetKey(4005, 1, Operation.Give);
        WindowGame.Frames(host, 5);
        var lit = WindowGame.Capture(host, output, "dark-room-lit");
        Assert.True(Screenshots.MeanBrightness(dark) < 0.06, $"the dark room is not dark ({Screenshots.MeanBrightness(dark):0.000})");
        // The lamp is judged against the dark picture: at a dark mean of 0.03, the lit one must
        // exceed 0.06.
        Assert.True(Screenshots.MeanBrightness(lit) > 2 * Screenshots.MeanBrightness(dark), "the lamp does not light the room");
        Assert.False(Map().FindChild("eye")!.ActiveSelf);
    }

    static void Shell(GameHost host, string output)
    {
        WindowGame.Arrive(host, 407, "1");
        var shell = Map().FindChild("npcCareful")!.FindChild("shell")!.GetComponent<Animator>()!;
        var watching = WindowGame.Capture(host, output, "shell-watching");
        shell.SetBool("alarm", true);
        Assert.NotEqual(watching, WindowGame.Capture(host, output, "shell-awake"));
        DataMgr.SetKey(4, 1, Operation.Give);
        WindowGame.Capture(host, output, "shell-asleep");
        // Must follow the capture, whose four frames give the game time to answer key 4 by setting
        // "dead".
        Assert.True(shell.GetBool("dead"));
    }

    static void Window(GameHost host, string output)
    {
        WindowGame.Arrive(host, 409, "1");
        var window = Map().FindChild("window")!.GetComponent<Animator>()!;
        var empty = WindowGame.Capture(host, output, "window-no-bird");
        // Runs frames until the animator reports the bird, failing after 15 seconds of real time.
        WalkWindowTests.RunUntil(host, () => window.GetBool("bird"), "the paper bird to pass");
        WindowGame.Frames(host, 20);
        Assert.NotEqual(empty, WindowGame.Capture(host, output, "window-bird-passing"));
    }

    /// <summary>
    /// Looked up anew at each call, because Arrive can replace the map between uses.
    /// </summary>
    static Engine.Scene.GameObject Map() => GameRoot.Get<MapMgr>()!.map!;

    /// <summary>
    /// Also sets the input state by hand: a later Arrive waits for checkState 0 and would time out
    /// if the talk left another value.
    /// </summary>
    static void CloseDialogue(GameHost host)
    {
        GameRoot.Get<UIMgr>()!.CloseUI(StoryMgr.WindowName);
        InputMgr.SetCheckState(CheckState.Map);
        WindowGame.Frames(host, 2);
    }
}
