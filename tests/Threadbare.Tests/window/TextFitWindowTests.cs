using Threadbare.Data;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Threadbare.Tests.Window;

/// <summary>The real game in a window: the pause menu, the help screen, the dialogue window (a line
/// without a speaker, a line with one), the diary reading a page and the framed screens, in every
/// language, saved as screenshots into the test output (test-output/screenshots/text-*.png) and
/// checked for letters where they belong.</summary>
// It drives the game in this process, whose class-wide typing flag the other tests would also move.
[Collection(nameof(Architecture.ClassWideState))]
public class TextFitWindowTests
{
    const int TalkStory = 10001; // a narrator line, then a named speaker
    static readonly string[] Languages = { "zh", "en", "ja", "zh-TW", "ko" };

    static bool HintInk(RColor c) => Near(c, 0x9a, 0x8f, 0xa6);
    static bool TextInk(RColor c) => c.R > 215 && c.G > 205 && c.B > 180;
    static bool NameInk(RColor c) => c.R > 230 && c.G > 190 && c.G < 235 && c.B > 110 && c.B < 170;

    static bool Near(RColor c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;

    [SkippableFact]
    public void ScreensHoldTheirTextInEveryLanguage()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");

        using var host = new GameHost(new RaylibPlatform("text fit window test"),
                                      new HostOptions(TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user")) { RandomSeed = 1, KeepRunningWithoutFocus = true });
        GameBoot.Start(host);
        Frames(host, 3);
        var ui = GameRoot.Get<UIMgr>()!;
        ui.CloseUIAll();
        var shots = new Shots(host);

        for (int language = 0; language < Languages.Length; language++)
        {
            string lang = Languages[language];
            DataMgr.SetLanguage(language);

            ui.ActiveUI("EscUI", 0, 0, "");
            Frames(host, 3);
            var panel = RectOf(ui, "EscUI/panel");
            var hint = RectOf(ui, "EscUI/hint");
            shots.Take($"text-pause-{lang}", image =>
            {
                int inside = shots.Count(image, panel, HintInk);
                int beside = shots.Count(image, new Rect(0, hint.Y, 640, hint.Height), HintInk) - shots.Count(image, new Rect(panel.X, hint.Y, panel.Width, hint.Height), HintInk);
                Assert.True(inside > 30 && beside == 0, $"pause hint in {lang}: {inside} pixels in the panel, {beside} beside it");
            });
            ui.CloseUI("EscUI");

            ui.ActiveUI("HelpUI", 0, 0, "");
            Frames(host, 3);
            var lastLines = new[] { "HelpUI/keyboard/lines", "HelpUI/gamepad/lines" }.Select(path => LastLine(ui, path)).ToArray();
            shots.Take($"text-help-{lang}", image =>
            {
                foreach (var line in lastLines)
                    Assert.True(shots.Count(image, line, TextInk) > 20, $"help in {lang}: the last line at {line} is not drawn");
            });
            ui.CloseUI("HelpUI");

            StoryMgr.playStory(TalkStory, null);
            FinishTyping(host);
            var margin = new Rect(36, 96, 64, 24); // where the portrait stands when there is one
            var plate = new Rect(30, 122, 120, 24);
            shots.Take($"text-narrator-{lang}", image =>
            {
                Assert.True(shots.Count(image, margin, TextInk) > 20, $"a narrator line in {lang} does not start at the margin");
                Assert.Equal(0, shots.Count(image, plate, NameInk));
            });
            ui.ScreenOf<StoryUI>("StoryUI")!.PressCheck("space");
            FinishTyping(host);
            shots.Take($"text-speaker-{lang}", image =>
                Assert.True(shots.Count(image, plate, NameInk) > 15, $"the speaker in {lang} has no name on the plate"));
            ui.CloseUI("StoryUI");
            Frames(host, 2);

            ui.ActiveUI("DiaryUI", 0, 0, "");
            Frames(host, 3);
            ui.KeyPress("space"); // a page not found yet: its note opens in the dialogue window
            FinishTyping(host);
            Assert.True(RectOf(ui, "DiaryUI/panel/frame").Y >= RectOf(ui, "StoryUI/panel/box").YMax, "the dialogue window covers the diary");
            shots.Take($"text-diary-{lang}", _ => { });
            ui.CloseUIAll();
            Frames(host, 2);
        }
        foreach (string screen in new[] { "BagUI", "LockUI", "AchievementUI", "SaveUI" })
        {
            ui.ActiveUI(screen, 0, 0, "");
            Frames(host, 3);
            shots.Take($"text-frame-{screen}", _ => { });
            ui.CloseUIAll();
            Frames(host, 2);
        }
    }

    /// <summary>A rectangle's place on the 640 x 480 layout.</summary>
    static Rect RectOf(UIMgr ui, string path) => Layout(Find(ui, path).GetComponent<UIRect>()!);

    static GameObject Find(UIMgr ui, string path)
    {
        var obj = ui.ScreenObject(path.Split('/')[0])!;
        foreach (string name in path.Split('/').Skip(1)) obj = obj.FindChild(name)!;
        return obj;
    }

    static Rect Layout(UIRect rect)
    {
        var r = rect.ScreenRect;
        float s = rect.Host.Platform.Screen.Height / 480f;
        return new Rect(r.X / s, r.Y / s, r.Width / s, r.Height / s);
    }

    /// <summary>The band of a text's last laid-out line.</summary>
    static Rect LastLine(UIMgr ui, string path)
    {
        var box = RectOf(ui, path);
        var layout = Find(ui, path).GetComponent<Text>()!.Layout;
        float top = box.YMax - (layout.Lines.Count - 1) * layout.LineHeight;
        return new Rect(box.X, top - layout.Style.FontSize, box.Width, layout.Style.FontSize);
    }

    static void FinishTyping(GameHost host)
    {
        host.RunFrame();
        // Frames may be short or long on a busy machine: wait by the clock, not by a count of frames.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (TypewriterEffect.isActive && DateTime.UtcNow < deadline) host.RunFrame();
        Assert.False(TypewriterEffect.isActive, "the line never finished typing");
    }

    static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    /// <summary>Screenshots of the window, saved and read back.</summary>
    sealed class Shots(GameHost host)
    {
        readonly float scale = host.Platform.Screen.Height / 480f;

        public void Take(string name, Action<Raylib_cs.Image> check)
        {
            string path = Path.Combine(Screenshots.Folder, name + ".png");
            File.Delete(path);
            host.Platform.SaveScreenshot(path);
            host.RunFrame();
            Assert.True(File.Exists(path), "no screenshot was written");
            var image = RL.LoadImage(path);
            try { check(image); }
            finally { RL.UnloadImage(image); }
        }

        /// <summary>Pixels that pass <paramref name="ink"/> in a rectangle of the 640 x 480 layout (origin bottom-left).</summary>
        public int Count(Raylib_cs.Image image, Rect r, Func<RColor, bool> ink)
        {
            int count = 0;
            int x0 = Math.Max(0, (int)(r.X * scale)), x1 = Math.Min(image.Width, (int)(r.XMax * scale));
            int y0 = Math.Max(0, (int)((480 - r.YMax) * scale)), y1 = Math.Min(image.Height, (int)((480 - r.Y) * scale));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (ink(RL.GetImageColor(image, x, y))) count++;
            return count;
        }
    }
}
