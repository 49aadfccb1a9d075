/*
 * Plays through a series of puzzle maps in one game window and judges each by sampling colours
 * from screenshots. Every check starts with Window.Begin, which replaces the map and resets the
 * game data, then moves objects or presses keys by direct calls, runs a few frames and takes a
 * Capture. The resulting Shot answers questions in layout pixels, so the expected positions do not
 * depend on the window's size. All checks share one host and run in sequence, so the first failed
 * assertion ends the whole run.
 */
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Puzzles;
using Threadbare.Tests.Puzzles;
using Threadbare.UI;
using Threadbare.World;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Tests.Window;

/// <summary>The puzzles in a real window, over the puzzle fixtures: each is set up by calling the game
/// directly and captured into test-output/screenshots/puzzle-*.png.</summary>
public class PuzzleWindowTests
{
    [SkippableFact]
    public void EachPuzzleShowsInTheWindow()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");

        using var host = new GameHost(TestWindow.Platform("Threadbare puzzles"),
            new HostOptions(PuzzleScene.Assets, Path.Combine(TestHosts.NewTempFolder(), "user")) { RethrowCallbackErrors = true, RandomSeed = 1, KeepRunningWithoutFocus = true });
        // Built before the game starts, which works because Window looks up the game's objects
        // only when they are asked for.
        var w = new Window(host);
        GameBoot.Start(host);
        w.Frames(3);

        LockWithAWrongCode(w);
        BoxesWithOneTargetCovered(w);
        EndlessRoomsAcrossABorder(w);
        DarkRoomWithTheClockRunning(w);
        PuppetsAndStatues(w);
        RoomViewerAtItsEdge(w);
    }

    static void LockWithAWrongCode(Window w)
    {
        w.Begin(9501);
        w.Router.ActiveUI("LockUI", 4271, 95012, "");
        w.Frames(2);
        var lockUI = w.Router.ScreenOf<LockUI>("LockUI")!;
        // The walk ends with space on the key whose frame is sampled below, so a changed path
        // needs a new sample point as well.
        foreach (var key in new[] { "down", "space", "up", "right", "space", "left", "down", "down", "space", "right", "right", "right", "space" })
            lockUI.PressCheck(key);
        var shot = w.Capture("puzzle-lock");
        // The error light (just after the four boxes) is lit red; the cursor frame sits on the confirm key.
        var light = shot.At(lockUI.errorLight!.LocalPosition.X, lockUI.errorLight.LocalPosition.Y);
        Assert.True(light.R > 150 && light.G < 100, $"the error light shows {light}");
        // Sampled 25 layout pixels left of x 410, to meet the frame's side and not the middle of
        // the key.
        var frame = shot.At(410 - 25, 150);
        Assert.True(frame.R > 150 && frame.G > 100 && frame.B < 120, $"the cursor frame shows {frame}");
        Assert.True(shot.Lit(300, 370, 40, 20) > 20, "the digits are not drawn");
        w.Router.CloseUI("LockUI");
    }

    static void BoxesWithOneTargetCovered(Window w)
    {
        w.Begin(9502);
        var box = w.Map.Find("caseRoot/boxA")!;
        box.Position = new Vector3(0, 1, 0);
        w.Frames(2);
        // Moves the box from (0, 1) to (1, 1), onto its target.
        box.GetComponent<Case>()!.AnswerCheck(4);
        w.Frames(2);
        var shot = w.Capture("puzzle-boxes");
        Assert.True(shot.Colours() > 20, "the box room is nearly blank");
        // The camera rests at x -0.5 (the room's bounds), 48 layout pixels a unit: the box at (1, 1) shows
        // its target's heart.
        var heart = shot.At(320 + 1.5f * 48, 240 + 48);
        // The sample lies at layout (392, 288). Red must be over twice green, so a grey or white
        // pixel fails however bright it is.
        Assert.True(heart.R > 2 * heart.G && heart.R > 100, $"the covered target shows {heart}");
    }

    /// <summary>Two captures with the camera held in one place, one just before the player crosses into the
    /// next room and one just after: away from the player they are the same picture.</summary>
    static void EndlessRoomsAcrossABorder(Window w)
    {
        w.Begin(9503);
        var camera = w.Host.Scene.FindRoot("MainCamera")!;
        // The border is at x 8: 7.95 and 8.05 lie just either side of it, and playerGridX must
        // read 1 after the crossing.
        w.Game.player!.Position = new Vector3(7.95f, 0, 0);
        w.Frames(3);
        // Held only after three frames, so the camera has had time to reach the player. If it
        // followed the second move, the whole picture would shift and the comparison would fail.
        camera.GetComponent<CameraMgr>()!.moveType = "held";
        var before = w.Capture("puzzle-endless-before");
        w.Game.player.Position = new Vector3(8.05f, 0, 0);
        w.Frames(3);
        var rooms = w.Map.GetComponent<Map06>()!;
        Assert.Equal(1, rooms.playerGridX);
        var after = w.Capture("puzzle-endless-after");
        Assert.True(before.Colours() > 10, "the rooms are nearly blank");
        // Layout x 260 to 380 and y 150 to 330 are left out, since the player does move there.
        // Everywhere else a single differing pixel fails the check.
        Assert.Equal(0, before.Differences(after, exceptAround: new Vector2(320, 240), halfWidth: 60, halfHeight: 90));
    }

    static void DarkRoomWithTheClockRunning(Window w)
    {
        w.Begin(9504);
        // Keys are set after Begin, because Begin reloads the data.
        DataMgr.SetKey(4203, 1, "give");
        w.Frames(30);
        var shot = w.Capture("puzzle-dark");
        Assert.True(shot.At(8, 8).Brightness < 12, "the corner of the dark room is not dark");
        var player = w.Game.player!.Position;
        Assert.True(shot.Lit(280, 220, 80, 80) > 200, "there is no light around the player");
        Assert.True(shot.Amber(200, 430, 240, 36) > 30, "the countdown is not shown");

        DataMgr.SetKey(4005, 1, "give");
        w.Frames(3);
        var lit = w.Capture("puzzle-dark-lit");
        // Compares the same point in both captures, so it proves a change in the light and not
        // just a bright spot.
        Assert.True(lit.At(60, 60).Brightness > shot.At(60, 60).Brightness + 20, "the light did not come on");
        Assert.Equal(player, w.Game.player.Position);
    }

    static void PuppetsAndStatues(Window w)
    {
        w.Begin(9506);
        w.Map.Find("puppet1")!.GetComponent<Map404Puppet>()!.BeAct();
        w.Frames(2);
        Assert.True(w.Capture("puzzle-puppets").Colours() > 20);

        // A second Begin swaps the map, and w.Map then returns the statues' map.
        w.Begin(9507);
        w.Map.Find("statue2")!.GetComponent<Map601statue>()!.BeAct();
        w.Frames(2);
        Assert.True(w.Capture("puzzle-statues").Colours() > 20);
    }

    static void RoomViewerAtItsEdge(Window w)
    {
        w.Begin(9500);
        MapRoom01.Show(3);
        w.Frames(2);
        var viewer = w.Router.ScreenOf<MapRoom01>("MapRoom03")!;
        var centred = w.Capture("puzzle-viewer");
        // A hundred presses are meant to be far more than the picture needs, so the viewer has to
        // stop at its limit: the left side of the picture must rest at x 0, to two decimals.
        for (int i = 0; i < 100; i++) viewer.PressCheck("left");
        for (int i = 0; i < 100; i++) viewer.PressCheck("down");
        w.Frames(2);
        var edge = w.Capture("puzzle-viewer-edge");
        var rect = viewer.mapBg!.Rect!.ScreenRect;
        Assert.Equal(0f, rect.X, 2);
        Assert.True(centred.Colours() > 20 && edge.Colours() > 20, "the room picture is not drawn");
        // With half sizes of zero no pixel is left out, so the whole pictures are compared.
        Assert.True(centred.Differences(edge, Vector2.Zero, 0, 0) > 1000, "scrolling changed nothing");
        viewer.PressCheck("esc");
        w.Frames(2);

        w.Router.ActiveUI("Map404Mirror", 0, 0, "");
        w.Frames(2);
        Assert.True(w.Capture("puzzle-mirror").Colours() > 10);
    }

    /// <summary>The game in the window, driven by calls rather than keys.</summary>
    sealed class Window(GameHost host)
    {
        public GameHost Host => host;
        public UIMgr Router => GameRoot.Get<UIMgr>()!;
        public Game Game => GameRoot.Get<Game>()!;
        /// <summary>
        /// Looked up on each use, because Begin destroys the map and creates another; a map kept
        /// from before would be the destroyed one.
        /// </summary>
        public Engine.Scene.GameObject Map => GameRoot.Get<MapMgr>()!.map!;

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) host.RunFrame();
        }

        /// <summary>A new game on the map, without the HUD or any screen.</summary>
        public void Begin(int mapId)
        {
            // The old map is destroyed first, then data, role and team are set, and only then is
            // the new map created, so it starts from the fresh state. The three frames let it
            // settle before a check touches it.
            var maps = GameRoot.Get<MapMgr>()!;
            if (maps.map != null) host.Scene.Destroy(maps.map);
            GameRoot.Get<DataMgr>()!.LoadJson();
            Game.SetRole(1);
            DataMgr.SetRoleTeamState(1, "inTeam", true);
            Router.CloseUIAll();
            maps.createMap(mapId, "1");
            Frames(3);
        }

        /// <summary>
        /// Deletes any earlier file so that finding one proves this capture was written. The file
        /// is looked for after one more frame, so each capture also advances the game by a frame.
        /// </summary>
        public Shot Capture(string name)
        {
            string path = Path.Combine(Screenshots.Folder, name + ".png");
            File.Delete(path);
            host.Platform.SaveScreenshot(path);
            host.RunFrame();
            Assert.True(File.Exists(path), $"no screenshot {path}");
            return new Shot(path, host.Platform.Screen.Height / 480f);
        }
    }

    /// <summary>
    /// Being a record struct, it compares by value, which Colours and Differences rely on.
    /// </summary>
    readonly record struct Rgb(int R, int G, int B)
    {
        public int Brightness => (R + G + B) / 3;
    }

    /// <summary>A capture, read in layout pixels of a screen 480 high (origin bottom-left).</summary>
    sealed class Shot
    {
        readonly Rgb[] pixels;
        readonly int width, height;
        readonly float scale;

        public Shot(string path, float scale)
        {
            var image = RL.LoadImage(path);
            try
            {
                width = image.Width;
                height = image.Height;
                pixels = new Rgb[width * height];
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++)
                    {
                        var c = RL.GetImageColor(image, x, y);
                        pixels[y * width + x] = new Rgb(c.R, c.G, c.B);
                    }
            }
            finally { RL.UnloadImage(image); }
            this.scale = scale;
        }

        /// <summary>
        /// Turns a layout point into an image pixel, flipping y because image rows run from the
        /// top. In a 960-high image the scale is 2, so y 150 reads row 959 - 300 = 659. Points
        /// outside the image read the nearest edge pixel.
        /// </summary>
        public Rgb At(float x, float y) =>
            pixels[Math.Clamp(height - 1 - (int)(y * scale), 0, height - 1) * width + Math.Clamp((int)(x * scale), 0, width - 1)];

        /// <summary>
        /// Steps by one image pixel, so counts grow with the square of the scale: a 40 by 20 area
        /// gives about 800 samples at scale 1 and 3200 at scale 2.
        /// </summary>
        IEnumerable<Rgb> Area(float x, float y, float w, float h)
        {
            for (float py = y; py < y + h; py += 1f / scale)
                for (float px = x; px < x + w; px += 1f / scale)
                    yield return At(px, py);
        }

        public int Lit(float x, float y, float w, float h) => Area(x, y, w, h).Count(c => c.Brightness > 60);

        /// <summary>
        /// The limit on blue keeps white and pale grey from counting as amber.
        /// </summary>
        public int Amber(float x, float y, float w, float h) => Area(x, y, w, h).Count(c => c.R > 180 && c.G > 120 && c.B < 140);

        /// <summary>
        /// Looks at every seventh pixel to save work, so the result can be lower than the true
        /// number of colours.
        /// </summary>
        public int Colours() => pixels.Where((_, i) => i % 7 == 0).Distinct().Count();

        /// <summary>Pixels that differ from another capture, outside a box around a layout point.</summary>
        public int Differences(Shot other, Vector2 exceptAround, float halfWidth, float halfHeight)
        {
            int count = 0;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // The reverse of the mapping in At, so the box can be given in layout pixels.
                    // Both captures are read with the same index and must have the same size.
                    float lx = x / scale, ly = (height - 1 - y) / scale;
                    if (MathF.Abs(lx - exceptAround.X) < halfWidth && MathF.Abs(ly - exceptAround.Y) < halfHeight) continue;
                    if (pixels[y * width + x] != other.pixels[y * width + x]) count++;
                }
            return count;
        }
    }
}
