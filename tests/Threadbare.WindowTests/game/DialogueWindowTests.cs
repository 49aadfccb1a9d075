using Threadbare.Data;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Tests.Window;

/// <summary>The real game in a window: the dialogue window with a long line and with a choice, in each
/// language, saved as screenshots beside the tests (dialogue-line-N.png, dialogue-choice-N.png); the
/// second set is Ren's first talk with Mei, with her portrait beside the line.</summary>
// It drives the game in this process, whose class-wide typing flag the other tests would also move.
public class DialogueWindowTests
{
    static readonly string[] Languages = { "zh", "en", "ja", "zh-TW", "ko" };

    [SkippableTheory]
    [InlineData(30001, 10002, "")]
    [InlineData(20203, 20205, "-ren")]
    public void ALineAndAChoiceAreDrawnInEveryLanguage(int lineStory, int choiceStory, string set)
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");

        using var host = new GameHost(TestWindow.Platform("dialogue window test"),
                                      new HostOptions(TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user")) { RandomSeed = 1, KeepRunningWithoutFocus = true });
        GameBoot.Start(host);
        Frames(host, 3);
        GameRoot.Get<UIMgr>()!.CloseUIAll();
        float scale = host.Platform.Screen.Height / 480f;
        var optionRows = new int[Languages.Length][];

        for (int language = 0; language < Languages.Length; language++)
        {
            DataMgr.SetLanguage(language);
            StoryMgr.playStory(lineStory, null);
            // Frames may be short or long on a busy machine: wait by the clock, not by a count of frames.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (TypewriterEffect.isActive && DateTime.UtcNow < deadline) host.RunFrame();
            Assert.False(TypewriterEffect.isActive, "the line never finished typing");
            int lineInk = WithScreenshot(host, $"dialogue-line{set}-{Languages[language]}.png",
                image => Ink(image, scale, 120, 576, 20, 116));
            Assert.True(lineInk > 200, $"the line in {Languages[language]} drew too little ({lineInk} pixels)");

            StoryMgr.playStory(choiceStory, null);
            Frames(host, 3);
            optionRows[language] = WithScreenshot(host, $"dialogue-choice{set}-{Languages[language]}.png",
                image => new[] { Ink(image, scale, 142, 572, 88, 116), Ink(image, scale, 142, 572, 56, 84), Ink(image, scale, 142, 572, 24, 52) });
            Assert.True(optionRows[language][0] > 40 && optionRows[language][1] > 40, $"an option in {Languages[language]} is blank");
            Assert.Equal(0, optionRows[language][2]); // two options: the third row stays empty
            GameRoot.Get<UIMgr>()!.CloseUI("StoryUI");
        }
        // Each language draws its own options (a short one may read the same in both Chinese scripts).
        Assert.Equal(Languages.Length, optionRows.Select(rows => (rows[0], rows[1])).Distinct().Count());
    }

    static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    static T WithScreenshot<T>(GameHost host, string name, Func<Raylib_cs.Image, T> read)
    {
        string path = Path.Combine(AppContext.BaseDirectory, name);
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), "no screenshot was written");
        var image = RL.LoadImage(path);
        try { return read(image); }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>Pixels of the text colour in a rectangle of the 640 x 480 layout (origin bottom-left).</summary>
    static int Ink(Raylib_cs.Image image, float scale, int left, int right, int bottom, int top)
    {
        int count = 0;
        for (int y = (int)((480 - top) * scale); y < (int)((480 - bottom) * scale); y++)
            for (int x = (int)(left * scale); x < (int)(right * scale); x++)
            {
                var c = RL.GetImageColor(image, x, y);
                if (c.R > 215 && c.G > 205 && c.B > 180) count++;
            }
        return count;
    }
}
