using Threadbare.Data;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Story;
using Threadbare.Walk;
using Threadbare.Walk.Render;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>The workshop in the real window, into test-output/screenshots/workshop: every entrance of
/// its maps as the player arrives, its pictures and backdrops, and one of its lines in each language.</summary>
public class WorkshopWindowTests
{
    static readonly string[] Languages = { "zh", "en", "ja", "tc", "ko" };

    [SkippableFact]
    public void TheWorkshopsMapsScreensAndLinesShowInTheWindow()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        var (written, failures) = EntrancePictures.Of(EntrancePictures.Workshop);
        Assert.Equal(0, failures);
        Assert.Equal(12, written.Count); // every entrance of the seven maps
        foreach (var path in written)
        {
            var picture = PngPixels.Read(path, out _, out _);
            Assert.True(Screenshots.DistinctColours(picture) > 50, $"{Path.GetFileName(path)} is not a drawn map");
            Assert.True(Screenshots.LitShare(picture) > 0.5, $"{Path.GetFileName(path)}: the map does not fill the picture");
            // Lamps light patches; the room as a whole stays well below its unlit floor (about 0.37).
            Assert.True(Screenshots.MeanBrightness(picture) < 0.25, $"{Path.GetFileName(path)} is not dark ({Screenshots.MeanBrightness(picture):0.00})");
        }

        string output = Path.Combine(Screenshots.Folder, EntrancePictures.Workshop.Folder);
        using var host = EntrancePictures.Workshop.OpenForPlay();
        WindowGame.Frames(host, 60);
        var router = GameRoot.Get<UIMgr>()!;
        var map = WindowGame.Capture(host, output, "under-the-screens");
        foreach (var (screen, value) in new[] { ("PictureUI", 1), ("PictureUI", 2), ("PictureUI", 3), ("MapRoom01", 0), ("MapRoom02", 0) })
        {
            router.ActiveUI(screen, value, 0, "");
            var shown = WindowGame.Capture(host, output, $"{screen}-{value}");
            // a pencil sketch has only a few colours; what matters is that it is drawn over the map
            Assert.True(Screenshots.DistinctColours(shown) > 4, $"{screen} {value} shows too little");
            Assert.NotEqual(map, shown);
            router.CloseUI(screen);
            WindowGame.Frames(host, 2);
        }

        for (int language = 0; language < Languages.Length; language++)
        {
            DataMgr.SetLanguage(language);
            StoryMgr.playStory(30404, null); // the sketch wall: Ren, then the house through her
            WindowGame.Frames(host, 200);
            Assert.True(Screenshots.DistinctColours(WindowGame.Capture(host, output, $"dialogue-{Languages[language]}")) > 20);
            router.CloseUI(StoryMgr.WindowName);
            WindowGame.Frames(host, 2);
        }
    }
}
