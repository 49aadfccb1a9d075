using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Threadbare.Engine.Render;
using Threadbare.Tests.UI;

namespace Threadbare.Tests.Window;

/// <summary>The real game in a window: every screen reached from the title by real key presses and
/// pointer clicks, each saved as a screenshot (F12) into the test output folder "screens".</summary>
public class ScreensWindowTests
{
    static readonly string Output = Path.Combine(AppContext.BaseDirectory, "screens");
    static readonly TimeSpan Quick = TimeSpan.FromSeconds(5);

    /// <summary>A data folder holding one saved game, made by a headless run of the same game.</summary>
    static string DataWithSave()
    {
        string data = GameProcess.NewDataFolder();
        using var s = new UIScene(userFolder: data);
        s.NewGame();
        s.Game.Save(1);
        return data;
    }

    sealed class Session(GameProcess game, ulong window)
    {
        string previous = "";

        public void Press(params string[] keys)
        {
            foreach (var key in keys)
            {
                GameProcess.PressKey(window, key);
                Thread.Sleep(250);
            }
        }

        /// <summary>A click at a point of the 640 × 480 layout, held for a few frames as a finger would.</summary>
        public void Click(float x, float y, int pauseMs = 300)
        {
            var (code, geometry) = Processes.Run("xdotool", $"getwindowgeometry --shell {window}", Quick);
            Assert.Equal(0, code);
            int Read(string name) => int.Parse(geometry.Split('\n').First(l => l.StartsWith(name + "=")).Split('=')[1], CultureInfo.InvariantCulture);
            var area = ScreenLayout.Fit(Read("WIDTH"), Read("HEIGHT"));
            var at = area.ToWindow(new Vector2(x, y) * area.Scale);
            Processes.Run("xdotool", $"mousemove --window {window} {(int)at.X} {(int)at.Y}", Quick);
            Thread.Sleep(80);
            Processes.Run("xdotool", "mousedown 1", Quick);
            Thread.Sleep(80);
            Processes.Run("xdotool", "mouseup 1", Quick);
            Thread.Sleep(pauseMs);
        }

        public void Type(string text)
        {
            Processes.Run("xdotool", $"type --delay 60 {text}", Quick);
            Thread.Sleep(300);
        }

        /// <summary>F12 until the screen differs from the last screenshot (a screen may take a while to
        /// open on a busy machine), then the newest screenshot is copied to the output under this name.</summary>
        public void Shot(string name)
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            byte[] bytes;
            string hash;
            do
            {
                bytes = TakeScreenshot(name);
                hash = Convert.ToHexString(SHA256.HashData(bytes));
            }
            while (hash == previous && DateTime.UtcNow < deadline);
            File.WriteAllBytes(Path.Combine(Output, name + ".png"), bytes);
            Assert.True(bytes.Length > 4000, $"{name}: the screenshot looks empty ({bytes.Length} bytes)");
            Assert.True(bytes[25] == 2, $"{name}: the screenshot has an alpha channel (PNG colour type {bytes[25]}), so panels show through");
            Assert.True(hash != previous, $"{name}: the screen did not change since the last screenshot");
            previous = hash;
        }

        /// <summary>Presses F12 and waits for the game to write the new file, then reads it whole.</summary>
        byte[] TakeScreenshot(string name)
        {
            string folder = Path.Combine(game.DataFolder, "screenshots");
            int before = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // Pressed again every few seconds while no file comes: a press can be lost on a loaded machine.
            for (var again = DateTime.MinValue; DateTime.UtcNow < deadline && (!Directory.Exists(folder) || Directory.GetFiles(folder).Length == before); Thread.Sleep(100))
                if (DateTime.UtcNow >= again) { Press("F12"); again = DateTime.UtcNow.AddSeconds(3); }
            Assert.True(Directory.Exists(folder) && Directory.GetFiles(folder).Length > before, $"{name}: F12 wrote no screenshot");
            string shot = Directory.GetFiles(folder).OrderBy(File.GetLastWriteTimeUtc).Last();
            return ReadWhenWritten(shot);
        }

        /// <summary>The file's bytes once its size has stopped growing.</summary>
        static byte[] ReadWhenWritten(string path)
        {
            long size = -1;
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (DateTime.UtcNow < deadline && new FileInfo(path).Length != size)
            {
                size = new FileInfo(path).Length;
                Thread.Sleep(100);
            }
            return File.ReadAllBytes(path);
        }
    }

    [SkippableFact]
    public void EveryScreenFromTheTitle()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: window tests need a display server");
        Skip.IfNot(GameProcess.HasXdotool, "xdotool is not installed");
        Directory.CreateDirectory(Output);
        using var game = GameProcess.Start(DataWithSave());
        var s = new Session(game, game.WaitForWindow(TimeSpan.FromSeconds(60)));
        s.Shot("01-title");
        s.Press("space");
        s.Shot("02-new-game");

        // The start map has no pause menu: the debug console (a double click on the health corner)
        // takes the game to the next map, which shows the on-screen controls too.
        s.Click(50, 454, 120);
        s.Click(50, 454, 800);
        s.Click(300, 416);
        s.Type("map/102");
        s.Click(470, 416, 2500);
        s.Shot("03-console-and-controls");

        s.Press("Escape");
        s.Shot("04-pause");
        s.Press("Down", "space");
        s.Shot("05-diary");
        s.Press("Escape", "Escape", "Down", "Down", "space");
        s.Shot("06-credits");
        s.Press("Escape", "Escape", "Down", "Down", "Down", "Down", "space");
        s.Shot("07-title-again");
        s.Press("Down", "space");
        s.Shot("08-load");
        s.Press("Escape", "Down", "space");
        s.Shot("09-achievements");
        s.Press("Escape", "Down", "space");
        s.Shot("10-help");
        s.Press("Escape", "Down", "space");
        s.Shot("11-settings");
        s.Press("Escape", "Down", "space");
        s.Shot("11-language-1");
        for (int language = 2; language <= 5; language++)
        {
            s.Press("space");
            s.Shot($"{10 + language:00}-language-{language % 5}");
        }
        Assert.False(game.HasExited);
    }
}
