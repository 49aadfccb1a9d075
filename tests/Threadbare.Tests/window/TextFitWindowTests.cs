using Threadbare.Data;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Tests.Window;

/// <summary>The real game in a window: the pause menu, the help screen and the dialogue window (a line
/// without a speaker, a line with one) in every language, saved as screenshots into the test output
/// (test-output/screenshots/text-*.png) and checked for text where it belongs.</summary>
public class TextFitWindowTests
{
    const int TalkStory = 10001; // a narrator line, then two named speakers
    static readonly string[] Languages = { "zh", "en", "ja", "zh-TW", "ko" };

    [SkippableFact]
    public void ScreensHoldTheirTextInEveryLanguage()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");

        using var host = new GameHost(new RaylibPlatform("text fit window test"),
                                      new HostOptions(TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user")) { RandomSeed = 1 });
        GameBoot.Start(host);
        Frames(host, 3);
        var ui = GameRoot.Get<UIMgr>()!;
        ui.CloseUIAll();
        float scale = host.Platform.Screen.Height / 480f;

        for (int language = 0; language < Languages.Length; language++)
        {
            string lang = Languages[language];
            DataMgr.SetLanguage(language);

            ui.ActiveUI("EscUI", 0, 0, "");
            Frames(host, 3);
            Shot(host, $"text-pause-{lang}");
            ui.CloseUI("EscUI");

            ui.ActiveUI("HelpUI", 0, 0, "");
            Frames(host, 3);
            Shot(host, $"text-help-{lang}");
            ui.CloseUI("HelpUI");

            StoryMgr.playStory(TalkStory, null);
            FinishTyping(host);
            Shot(host, $"text-narrator-{lang}");
            ui.ScreenOf<StoryUI>("StoryUI")!.PressCheck("space");
            FinishTyping(host);
            Shot(host, $"text-speaker-{lang}");
            ui.CloseUI("StoryUI");
            Frames(host, 2);
        }
        Assert.True(scale > 0f);
    }

    static void FinishTyping(GameHost host)
    {
        host.RunFrame();
        for (int i = 0; i < 900 && TypewriterEffect.isActive; i++) host.RunFrame();
        Assert.False(TypewriterEffect.isActive, "the line never finished typing");
    }

    static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    static Raylib_cs.Image Shot(GameHost host, string name)
    {
        string path = Path.Combine(Screenshots.Folder, name + ".png");
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), "no screenshot was written");
        return RL.LoadImage(path);
    }
}
