/*
 * Drives a GameHost in a real raylib window and checks both directions: what it draws, through
 * screenshots read back as images, and what it hears, through key and mouse events sent by
 * xdotool. The drawing test builds one scene and then steps frames by hand, so its sections depend
 * on their order: font atlases are watched in the first two frames, pixels are sampled once the
 * picture has settled, and allocations are measured before the window is resized. The input test
 * adds a component that logs what it sees on each update and compares that log with the events
 * sent.
 */
using System.Diagnostics;
using System.Numerics;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Render.UI;
using RL = Raylib_cs.Raylib;

using Threadbare.Tests;

namespace Threadbare.Engine.Tests.Render;

/// <summary>Opens the real window (needs a display; run under xvfb-run where there is none) and checks
/// what it draws through saved screenshots.</summary>
public class WindowSmokeTests
{
    /// <summary>
    /// Written as RRGGBBAA, the order in which Pixel packs a colour, so the two can be compared
    /// directly.
    /// </summary>
    const uint Red = 0xE03030FF, Cream = 0xF0E8D0FF;

    /// <summary>
    /// The index fixes the row: line i starts 20 + 20 * i px from the top at scale 1. Index 2, the
    /// Japanese line, is therefore the band at 60 that the font variant check compares.
    /// </summary>
    static readonly string[] Lines =
    {
        "Threadbare window check ×3",
        "中文：你好，世界。繁體：歡迎回來",
        "日本語：こんにちは、世界。骨",
        "한국어: 안녕하세요, 세계.",
    };

    [SkippableFact]
    public void WindowDrawsSpritesAndTextInEveryScript()
    {
        Skip.IfNot(WindowDisplay.Available, WindowDisplay.Missing);

        string root = RenderFixtures.NewRoot();
        string assets = Path.Combine(root, "assets");
        Directory.CreateDirectory(assets);
        // Linking the fonts lets the temporary asset root serve them without a copy. The assets
        // folder has to exist before the link can be made in it.
        Directory.CreateSymbolicLink(Path.Combine(assets, "fonts"), Path.Combine(RenderFixtures.GameAssets, "fonts"));
        // A 16 x 16 sprite: red with a cream square in its top-left quarter.
        RenderFixtures.WritePng(Path.Combine(assets, "sprites", "box.png"), 16, 16, (x, y) => x < 8 && y < 8 ? Cream : Red);

        using var host = TestWindow.Host("Threadbare window test", assets, root);
        var platform = (RaylibPlatform)host.Platform;
        host.Fonts.Register("fonts/unifont", "zh", "en", "ko");
        host.Fonts.Register("fonts/unifont_jp", "ja");
        host.Fonts.AddTexts(Lines);
        host.Fonts.Language = "zh";
        BuildScene(host);

        // The first frame rasterises only the atlas it draws with; the other font follows a frame later.
        Log.ClearRecent();
        host.RunFrame();
        Assert.Equal(new[] { "fonts/unifont" }, AtlasesBuilt());
        host.RunFrame();
        // The log is not cleared between the two checks, so this list holds both frames' work and
        // also fixes the order in which the atlases were built.
        Assert.Equal(new[] { "fonts/unifont", "fonts/unifont_jp" }, AtlasesBuilt());

        for (int i = 0; i < 3; i++) host.RunFrame();
        var screen = host.Platform.Screen;
        Assert.Equal(platform.Area.Width, screen.Width);
        Assert.Equal(0, screen.Width * 3 - screen.Height * 4); // 4:3 at a whole scale
        // Positions in the scene are laid out for a screen 480 px high. On a 960 px high screen
        // the scale is 2, so an offset of 12 becomes 24 image pixels.
        float scale = screen.Height / 480f;

        string shot = Path.Combine(AppContext.BaseDirectory, "window-smoke.png");
        var zh = Capture(host, shot);
        // Raylib images live in native memory that the garbage collector does not free, so each
        // one is unloaded in a finally block, even when an assertion fails.
        try
        {
            // The sprite sits in the middle of the screen, 48 px per unit at scale 1, its cream quarter top-left.
            Assert.Equal(Red, Pixel(zh, screen.Width / 2 + (int)(12 * scale), screen.Height / 2 + (int)(12 * scale)));
            // Image rows count downward, so subtracting on both axes moves up and to the left of
            // the centre.
            Assert.Equal(Cream, Pixel(zh, screen.Width / 2 - (int)(12 * scale), screen.Height / 2 - (int)(12 * scale)));
            // Each line of text leaves white pixels in its row.
            for (int line = 0; line < Lines.Length; line++)
                Assert.True(CountWhite(zh, (int)((20 + line * 20) * scale), (int)(16 * scale)) > 20, $"line {line} drew nothing");

            host.Fonts.Language = "ja";
            var ja = Capture(host, Path.Combine(AppContext.BaseDirectory, "window-smoke-ja.png"));
            try
            {
                // Only the band of the Japanese line is compared, rows 60 to 76 at scale 1. Its
                // text is the same in both pictures, so a difference there comes from the language
                // switch.
                Assert.True(RowsDiffer(zh, ja, (int)(60 * scale), (int)(16 * scale)), "the Japanese font variant drew the same kanji");
            }
            finally { RL.UnloadImage(ja); }
        }
        finally { RL.UnloadImage(zh); }

        // Drawing a steady frame allocates nothing.
        for (int i = 0; i < 120; i++) host.RunFrame();
        // The counter covers the calling thread alone. The 120 frames before it keep one-off
        // allocations after the screenshots and the language switch out of the measured 60.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) host.RunFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A window that is not a whole multiple keeps the whole-scale game area, centred.
        // (The size must fit the virtual display's 1280 × 1024, or the window is shrunk to fit.)
        host.Platform.SetScreenMode(1000, 800, false);
        for (int i = 0; i < 3; i++) host.RunFrame();
        Assert.Equal(new ScreenSize(1280, 960), host.Platform.Screen);
        Assert.Equal((180, 160), (platform.Area.X, platform.Area.Y));
    }

    /// <summary>
    /// Reads font names, oldest first, out of log messages such as "font fonts/unifont: atlas of",
    /// which gives "fonts/unifont". It depends on that wording: if the message changes, the list
    /// comes back empty and the atlas checks fail.
    /// </summary>
    static string[] AtlasesBuilt() =>
        Log.Recent.Select(line => System.Text.RegularExpressions.Regex.Match(line, @"font (\S+): atlas of")).Where(m => m.Success).Select(m => m.Groups[1].Value).ToArray();

    /// <summary>Remembers what the frames saw of the keyboard and the pointer.</summary>
    sealed class InputLog : Engine.Scene.Component
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            // The order of these checks decides the order of entries within one frame. A key
            // pressed and released between two frames is logged as down, then up, then its
            // character, as the test expects.
            var input = Host.Input;
            if (input.GetKeyDown(KeyCode.A)) Seen.Add("A down");
            if (input.GetKeyUp(KeyCode.A)) Seen.Add("A up");
            foreach (char c in input.TypedCharacters) Seen.Add("typed " + c);
            if (input.PointerWentDown) Seen.Add($"pointer down at {input.PointerPosition.X},{input.PointerPosition.Y}");
            if (input.PointerWentUp) Seen.Add("pointer up");
        }
    }

    [SkippableFact]
    public void RealKeyAndMouseEventsReachTheInputState()
    {
        Skip.IfNot(WindowDisplay.Available, WindowDisplay.Missing);
        // Without the tool, Process.Start in XDo would throw and the test would fail instead of
        // being skipped.
        Skip.IfNot(File.Exists("/usr/bin/xdotool"), "xdotool is not installed: no real input events to send");

        string root = RenderFixtures.NewRoot();
        using var host = new GameHost(TestWindow.Platform("Threadbare input test"),
                                      new HostOptions(Path.Combine(root, "assets"), Path.Combine(root, "user")) { RethrowCallbackErrors = true });
        var log = host.Scene.CreateObject("log").AddComponent<InputLog>();
        var area = ((RaylibPlatform)host.Platform).Area;
        // A few frames run before the window's position is read, because the mouse target below is
        // worked out from it in desktop coordinates.
        for (int i = 0; i < 3; i++) host.RunFrame();
        var window = RL.GetWindowPosition();
        float scale = area.Height / 480f;

        // xdotool sends the press and the release at once: both land between two frames.
        XDo($"mousemove {window.X + area.X + 100 * scale} {window.Y + area.Y + 80 * scale}");
        XDo("key a");
        XDo("type b");
        // The button is held across three frames before it is released, so the press and the
        // release are seen in different frames, unlike the key's.
        XDo("mousedown 1");
        for (int i = 0; i < 3; i++) host.RunFrame();
        XDo("mouseup 1");
        for (int i = 0; i < 3; i++) host.RunFrame();

        // The pointer's y counts up from the bottom of the game area: a target 80 px below the top
        // reads as 480 - 80 = 400, times the scale. Only the character of b appears, since
        // InputLog watches no key but A.
        Assert.Equal(new[] { "A down", "A up", "typed a", "typed b", $"pointer down at {100 * scale},{400 * scale}", "pointer up" },
                     log.Seen);
    }

    static void XDo(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        Assert.True(process.WaitForExit(10_000), "xdotool " + arguments + " did not finish");
        // The tool's exit does not prove that the window has received the event, so a short pause
        // precedes the next command or frame.
        Thread.Sleep(50);
    }

    /// <summary>
    /// Needs sprites/box.png on disk already. The box keeps its default position so that it lands
    /// in the middle of the screen, where the test samples its colours.
    /// </summary>
    static void BuildScene(GameHost host)
    {
        var scene = host.Scene;
        var camera = scene.CreateObject("MainCamera");
        camera.AddComponent<Camera>();
        camera.Position = new Vector3(0, 0, -10);
        var sprite = host.Assets.Load<Sprite>("sprites/box")!;
        var box = scene.CreateObject("box");
        box.AddComponent<SpriteRenderer>().Sprite = sprite;
        var flipped = scene.CreateObject("flipped");
        // Four units left and two up keep this larger, tinted copy away from the sampled centre.
        flipped.Position = new Vector3(-4, 2, 0);
        flipped.LocalScale = new Vector2(2, 2);
        var r = flipped.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.FlipX = true;
        r.Color = new Color(0.5f, 1f, 0.5f, 1f);

        var canvas = scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateObject("panel", canvas);
        panel.LocalPosition = new Vector3(10, 10, 0);
        panel.With(new UIRect { Size = new Vector2(620, 90), Pivot = Vector2.Zero });
        panel.With(new Image { Color = new Color(0.1f, 0.1f, 0.4f, 0.8f) });
        for (int i = 0; i < Lines.Length; i++)
        {
            var line = scene.CreateObject("line" + i, canvas);
            line.LocalPosition = new Vector3(20, 460 - i * 20, 0);
            line.With(new UIRect { Size = new Vector2(600, 16), Pivot = new Vector2(0, 1) });
            // The colour stays at its default, which must be white for CountWhite to find the
            // text.
            line.With(new Text { Value = Lines[i], WordWrap = false });
        }
        // The characters 猫 and ★ occur in none of the Lines given to AddTexts, so this text asks
        // for glyphs that were not announced. It sits low on the screen, clear of the rows that
        // are checked.
        var missing = scene.CreateObject("missing", canvas);
        missing.LocalPosition = new Vector3(20, 80, 0);
        missing.With(new UIRect { Size = new Vector2(600, 32), Pivot = Vector2.Zero });
        missing.With(new Text { Value = "Not handed in: 猫 ★", FontSize = 32, Color = new Color(1f, 0.9f, 0.3f) });
    }

    /// <summary>
    /// Deleting the old file first means that the existence check proves a new one was written.
    /// SaveScreenshot only places the request; the frame after it produces the file. The caller
    /// owns the returned image and must unload it.
    /// </summary>
    internal static Raylib_cs.Image Capture(GameHost host, string path)
    {
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), "no screenshot was written");
        var image = RL.LoadImage(path);
        // LoadImage reports failure with an empty image rather than an exception, so the width is
        // what shows it.
        Assert.True(image.Width > 0, "the screenshot cannot be read back");
        return image;
    }

    internal static uint Pixel(Raylib_cs.Image image, int x, int y)
    {
        var c = RL.GetImageColor(image, x, y);
        return (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
    }

    /// <summary>White pixels in a band of rows from the top.</summary>
    static int CountWhite(Raylib_cs.Image image, int top, int rows)
    {
        // Only pure opaque white counts, so tinted text and blended edges add nothing.
        int count = 0;
        for (int y = top; y < top + rows; y++)
            for (int x = 0; x < image.Width; x++)
                if (Pixel(image, x, y) == 0xFFFFFFFF) count++;
        return count;
    }

    /// <summary>
    /// Stops at the first differing pixel. Image b must be at least as large as a, since a's width
    /// sets the range for both.
    /// </summary>
    static bool RowsDiffer(Raylib_cs.Image a, Raylib_cs.Image b, int top, int rows)
    {
        for (int y = top; y < top + rows; y++)
            for (int x = 0; x < a.Width; x++)
                if (Pixel(a, x, y) != Pixel(b, x, y)) return true;
        return false;
    }
}
