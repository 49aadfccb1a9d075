using System.Diagnostics;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;
using Threadbare.World;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Tests.Window;

/// <summary>The game in its real window with real key presses: a walk from the bedroom through its
/// door shows the fade and then the attic hall. The screenshots stay in the test output's "window-shots".</summary>
public class WalkWindowTests
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "window-shots");

    [SkippableFact]
    public void WalkingThroughADoorFadesToBlackAndShowsTheNextMap()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        Skip.IfNot(GameProcess.HasXdotool, "xdotool is not installed: no real key events to send");
        Directory.CreateDirectory(Shots);

        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        using var host = new GameHost(TestWindow.Platform("Threadbare window walk"),
            new HostOptions(TestHosts.GameAssets, user) { RethrowCallbackErrors = true, RandomSeed = 1 });
        GameBoot.Start(host);
        host.RunFrame();
        GameRoot.Get<UIMgr>()!.CloseUIAll();
        GameRoot.Get<Game>()!.StartGame("reStart");
        var maps = GameRoot.Get<MapMgr>()!;
        var fade = host.Scene.FindRoot("SceneFade")!.GetComponent<RawImage>()!;
        maps.goMap(102, "fromHall", 1, "standard"); // just inside the bedroom door
        RunUntil(host, () => maps.mapId == 102 && !fade.Enabled && InputMgr.checkState == 0, "the bedroom");
        for (int i = 0; i < 10; i++) host.RunFrame();
        float bedroom = Brightness(Capture(host, "walk-1-bedroom.png"));

        var window = RL.GetWindowPosition();
        XDo($"mousemove {window.X + 40} {window.Y + 40}");
        using (var press = Process.Start(new ProcessStartInfo("xdotool", "keydown s") { UseShellExecute = false })) { }
        RunUntil(host, () => fade.Enabled && fade.Color.A >= 1f, "the screen to turn black");
        float black = Brightness(Capture(host, "walk-2-fade.png"));
        XDo("keyup s");
        RunUntil(host, () => !fade.Enabled && InputMgr.checkState == 0, "the fade to clear");
        for (int i = 0; i < 30; i++) host.RunFrame();
        float hall = Brightness(Capture(host, "walk-3-hall.png"));

        // F12 keeps a screenshot in the user's data folder.
        XDo("key F12");
        string shots = Path.Combine(user, ScreenshotKey.Folder);
        RunUntil(host, () => Directory.Exists(shots) && Directory.GetFiles(shots, "threadbare-*.png").Length == 1, "the F12 screenshot");

        // A window resized to no whole multiple shows the game at the largest whole scale that fits;
        // the game's own screen keeps its size, so layouts in screen pixels stay right.
        host.Platform.SetScreenMode(1000, 800, false);
        for (int i = 0; i < 5; i++) host.RunFrame();
        Assert.Equal(new ScreenSize(1280, 960), host.Platform.Screen);
        var shown = ((Engine.Backends.Raylib.RaylibPlatform)host.Platform).Area;
        Assert.Equal((640, 480), (shown.Width, shown.Height));
        float small = Brightness(Capture(host, "walk-4-resized.png"));

        Assert.Equal(103, maps.mapId);
        Assert.True(small > 0.05f, $"the resized window still shows the map (brightness {small})");
        // Both maps are night-dark, so a drawn map is dim, but far from the black of the fade.
        Assert.True(bedroom > 0.06f && hall > 0.04f, $"the maps were drawn (brightness {bedroom}, {hall})");
        Assert.True(black < 0.1f * bedroom, $"the fade covered the screen (brightness {black} against {bedroom})");
    }

    internal static void RunUntil(GameHost host, Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            host.RunFrame();
        }
    }

    /// <summary>Saves the next frame and returns its mean brightness, 0 black to 1 white, leaving the file.</summary>
    static string Capture(GameHost host, string name)
    {
        string path = Path.Combine(Shots, name);
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), "no screenshot was written: " + path);
        return path;
    }

    internal static float Brightness(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            double sum = 0;
            int count = 0;
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = RL.GetImageColor(image, x, y);
                    sum += (c.R + c.G + c.B) / (3 * 255.0);
                    count++;
                }
            return (float)(sum / count);
        }
        finally { RL.UnloadImage(image); }
    }

    static void XDo(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        Assert.True(process.WaitForExit(10_000), "xdotool " + arguments + " did not finish");
    }
}
