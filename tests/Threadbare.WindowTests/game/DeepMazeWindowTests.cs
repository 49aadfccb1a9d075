/*
 * Pictures the rooms under the house and checks their puzzles by what shows on screen. One test
 * draws each room from its entrances and compares the maze rooms with one another. The other boots
 * a single game and walks it through the statue hall, the lantern hook, the passage and the stage
 * door, setting story keys where a player would have solved something. Its steps share that game's
 * keys, map and camera, so each relies on the state the earlier ones left. Redness is measured
 * against the first picture of the sleeping hall.
 */
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.Walk.Render;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>Under the house through the real window, into test-output/screenshots/deep/: every room from
/// every road, and the statue hall, the lantern hook and the stage door before and after their puzzles.</summary>
public class DeepMazeWindowTests
{
    static readonly int[] MazeRooms = EntrancePictures.MazeRooms;

    static string Output => Path.Combine(Screenshots.Folder, "deep");

    [SkippableFact]
    public void EveryRoomUnderTheHouseIsDrawnFromEachOfItsEntrancesAndNoTwoMazeRoomsAreAlike()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        var (written, failures) = EntrancePictures.Of(EntrancePictures.UnderTheHouse);

        Assert.Equal(0, failures);
        var fromWest = new List<(string, byte[])>();
        foreach (string path in written)
        {
            string name = Path.GetFileName(path);
            // the lantern passage is black but for the ring round Mei
            var picture = Screenshots.AssertDrawnAndLit(path, name.StartsWith("map680", StringComparison.Ordinal) ? 0.05 : 0.3);
            // Only the view from entrance 1 of each maze room is kept, so the comparison below
            // sets room against room and not two views of the same one.
            if (name.EndsWith("-1.png", StringComparison.Ordinal) && MazeRooms.Any(r => name == $"map{r}-1.png")) fromWest.Add((name, picture));
        }
        // A room with no such picture would drop out of the comparison unnoticed, so the count is
        // checked first.
        Assert.Equal(MazeRooms.Length, fromWest.Count);
        Screenshots.AssertNoTwoAlike(fromWest);
    }

    [SkippableFact]
    public void TheHallsStatuesWakeTurnAndShowTheFarWallAndTheLanternAndKnotsGo()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare statue hall");
        // Capture does not create the folder, and File.Delete throws when the directory is
        // missing.
        Directory.CreateDirectory(Output);
        DataMgr.SetKey(6001, 1, Operation.Give);
        DataMgr.SetKey(6010, 1, Operation.Give); // the hall's opening story has been told
        WindowGame.Arrive(host, 601, "4");
        var asleep = Capture(host, "hall-asleep");

        var statues = StatuesInOrder();
        // The list is sorted by actOrder, so the statues are woken in the sequence their puzzle
        // numbers them.
        foreach (var statue in statues) statue.BeAct();
        Frames(host, 10);
        var woken = Capture(host, "hall-woken");
        Assert.All(statues, s => Assert.True(s.actMark!.ActiveSelf, $"{s.GameObject.Name} has no glow"));
        Assert.True(RedShare(woken) > RedShare(asleep), "the woken statues show no red glow");

        // Any screen left open by the waking is closed and control goes back to the map, so the
        // turned statues are pictured with nothing over them.
        GameRoot.Get<UIMgr>()!.CloseUIAll();
        InputMgr.SetCheckState(CheckState.Map);
        foreach (var statue in statues) statue.SetFace(1);
        Frames(host, 10);
        Capture(host, "hall-turned");

        StoryMgr.TrigSpecialEvt(8);
        // The event moves the camera over several frames; the check state tells when it has
        // arrived, so the picture is not taken on the way.
        WalkWindowTests.RunUntil(host, () => InputMgr.checkState == CheckState.CameraShowing, "the camera to rest on the far wall");
        var farWall = Capture(host, "hall-far-wall");
        // The baseline is the hall before any statue glowed, so red from the woken statues cannot
        // raise the bar.
        Assert.True(RedShare(farWall) > 2 * RedShare(asleep), "the far wall's red numbers do not show");
        // what Space does while the camera rests there
        host.Scene.FindRoot(SceneName.MainCamera)!.GetComponent<CameraMgr>()!.SetMoveType(CameraMove.FollowPlayer, 0f);
        InputMgr.SetCheckState(CheckState.Map);

        WindowGame.Arrive(host, 633, "2");
        Capture(host, "lantern-on-hook");
        DataMgr.SetKey(6331, 1, Operation.Give);
        Frames(host, 90); // the hook's key checks look again every 0.1 s after their first second
        Capture(host, "lantern-taken");
        var map = GameRoot.Get<MapMgr>()!.map!;
        // Taking the lantern swaps two objects on the map: the one with the lantern is hidden and
        // the empty hook is shown.
        Assert.False(map.FindChild("lanternPlace")!.ActiveSelf);
        Assert.True(map.FindChild("hookPlace")!.ActiveSelf);

        DataMgr.SetKey(6915, 1, Operation.Give);
        WindowGame.Arrive(host, 680, "1");
        Capture(host, "lantern-passage");

        // Set before arriving, so the door is first seen with part of its work done: knots 1 and 2
        // remain, 3 and 4 are gone.
        DataMgr.SetKey(6914, 1, Operation.Give);
        WindowGame.Arrive(host, 691, "1");
        var door = GameRoot.Get<MapMgr>()!.map!.FindChild("stageDoor")!;
        Assert.Equal(new[] { true, true, false, false }, Knots(door));
        Capture(host, "stage-door-knotted");
        // These keys change while the door is on screen. No new map is loaded, so the door object
        // fetched above is still the one to ask.
        foreach (int key in new[] { 6911, 6913 }) DataMgr.SetKey(key, 1, Operation.Give);
        Frames(host, 90);
        Assert.Equal(new[] { false, false, false, false }, Knots(door));
        Capture(host, "stage-door-untied");

        GameRoot.Get<UIMgr>()!.ActiveUI(UIName.ChapterUI, 6, 0, "");
        Frames(host, 240);
        Capture(host, "chapter-card-6");
    }

    /// <summary>
    /// Each child of npcAni must carry a Map601statue; one without it would put a null in the list
    /// and break the sort.
    /// </summary>
    static List<Map601statue> StatuesInOrder()
    {
        var npcAni = GameRoot.Get<MapMgr>()!.map!.FindChild("npcAni")!;
        return npcAni.Children.Select(c => c.GetComponent<Map601statue>()!).OrderBy(s => s.actOrder).ToList();
    }

    /// <summary>
    /// Index 0 stands for knot1 and index 3 for knot4; true means that the knot is still tied.
    /// </summary>
    static bool[] Knots(Threadbare.Engine.Scene.GameObject door) =>
        Enumerable.Range(1, 4).Select(i => door.FindChild($"knot{i}")!.ActiveSelf).ToArray();

    static void Frames(GameHost host, int n) { for (int i = 0; i < n; i++) host.RunFrame(); }

    /// <summary>
    /// Removes an earlier picture so that a stale file cannot pass the check, then runs the one
    /// frame in which the new one is written.
    /// </summary>
    static byte[] Capture(GameHost host, string name)
    {
        string path = Path.Combine(Output, name + ".png");
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), $"no screenshot {path}");
        return PngPixels.Read(path, out _, out _);
    }

    /// <summary>The share of sampled pixels that are plainly red: the thread, the glows.</summary>
    static double RedShare(byte[] rgba)
    {
        // Looks at every third pixel, a step of 12 bytes. Four pixels give two samples, the first
        // and the last, so one red among them makes 0.5. An empty picture gives 0 instead of a
        // division of zero by zero.
        int red = 0, total = 0;
        for (int i = 0; i + 3 < rgba.Length; i += 4 * 3, total++)
            if (rgba[i] > 110 && rgba[i] > 2 * rgba[i + 1] && rgba[i] > 2 * rgba[i + 2]) red++;
        return total == 0 ? 0 : (double)red / total;
    }
}
