using System.Text.Json;
using Threadbare.Engine.Storage;

namespace Threadbare.Tests.Window;

/// <summary>
/// The real window through what a desktop does to it: focus lost and back, hidden and shown, resized,
/// full screen on and off, several times over. Every key press still counts (each Space on the title's
/// language entry moves the stored language on by one, written at once) and every frame still draws.
/// Closing the window while such a write is under way leaves a store that reads.
/// </summary>
public class DesktopWindowTests
{
    static readonly TimeSpan Quick = TimeSpan.FromSeconds(5);
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    const int Languages = 5;

    static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>The language the game has stored, read from its file as a player's next start would.</summary>
    static int StoredLanguage(string dataFolder)
    {
        string file = Path.Combine(dataFolder, SettingsStore.FileName);
        if (!File.Exists(file)) return 0;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            return doc.RootElement.GetProperty("ints").TryGetProperty("languageId", out var id) ? id.GetInt32() : 0;
        }
        catch (IOException) { return -1; } // replaced while read: ask again
    }

    static void Xdotool(string args) => Assert.Equal(0, Processes.Run("xdotool", args, Quick).code);

    /// <summary>What the desktop does to the window, each undone before the next key press.</summary>
    static readonly (string Name, Action<ulong> Do)[] Disturbances =
    {
        ("focus lost", w => { Xdotool("mousemove 1270 1015"); Thread.Sleep(300); Xdotool($"mousemove --window {w} 20 20"); }),
        // Shown again, the window gets the focus back, as a window manager gives it on a restore.
        ("hidden", w => { Xdotool($"windowunmap --sync {w}"); Xdotool($"windowmap --sync {w}"); Xdotool($"windowfocus --sync {w}"); }),
        ("resized", w =>
        {
            var (width, height) = GameProcess.WindowSize(w);
            Xdotool($"windowsize --sync {w} 700 500");
            Assert.True(WaitFor(() => GameProcess.WindowSize(w) == (700, 500), Quick), "the window did not take the new size");
            Xdotool($"windowsize --sync {w} {width} {height}");
        }),
        ("full screen", w =>
        {
            var size = GameProcess.WindowSize(w);
            GameProcess.PressKey(w, "f");
            Assert.True(WaitFor(() => GameProcess.WindowSize(w) != size, Patience), "full screen did not change the window");
            GameProcess.PressKey(w, "f");
            Assert.True(WaitFor(() => GameProcess.WindowSize(w) == size, Patience), "the window did not come back from full screen");
        }),
    };

    [SkippableFact]
    public void KeysCountAndFramesDrawThroughFocusHidingResizingAndFullScreen()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: window tests need a display server");
        Skip.IfNot(GameProcess.HasXdotool, "xdotool is not installed");
        using var game = GameProcess.Start();
        ulong window = game.WaitForWindow(TimeSpan.FromSeconds(60));
        Screenshots.TakeWhenDrawn(window, "desktop-title", Patience);
        // To the language entry; without a save the cursor passes over the greyed load entry, then
        // achievements, help and settings. The first start has already stored a language of its own.
        foreach (var _ in Enumerable.Range(0, 4)) GameProcess.PressKey(window, "Down");
        int first = StoredLanguage(game.DataFolder);

        int presses = 0;
        void PressSpaceAndSeeItCount(string after)
        {
            GameProcess.PressKey(window, "space");
            presses++;
            int expected = (first + presses) % Languages;
            Assert.True(WaitFor(() => StoredLanguage(game.DataFolder) == expected, Patience),
                $"after {after}: the key press was lost (language {StoredLanguage(game.DataFolder)}, expected {expected})");
            var pixels = Screenshots.Take(window, "desktop-" + after.Replace(' ', '-'));
            Assert.True(Screenshots.DistinctColours(pixels) > 1 && Screenshots.LitShare(pixels) > 0.001, $"after {after}: the window draws nothing");
        }

        PressSpaceAndSeeItCount("start");
        for (int round = 0; round < 3; round++)
            foreach (var (name, disturb) in Disturbances)
            {
                disturb(window);
                PressSpaceAndSeeItCount(name);
            }

        // Closed while the next press is being written.
        GameProcess.PressKey(window, "space");
        Assert.True(X11Client.RequestClose(window));
        Assert.True(game.WaitForExit(Patience), "the game did not close");
        var store = new SettingsStore(game.DataFolder);
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.unreadable-*"));
        Assert.Contains(store.GetInt("languageId"), new[] { (first + presses) % Languages, (first + presses + 1) % Languages });
    }
}
