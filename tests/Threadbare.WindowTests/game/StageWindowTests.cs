using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.Walk;
using Threadbare.Walk.Render;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>The stage and the endings through the real window, into test-output/screenshots/stage: every
/// map of the chapter from each of its entrances, drawn, lit and no two alike; and the two ending
/// screens, whose words and way back still show once the first ending's picture has faded to black.</summary>
public class StageWindowTests
{
    static string Output => Path.Combine(Screenshots.Folder, "stage");

    [SkippableFact]
    public void EveryStageMapIsDrawnFromEachOfItsEntrances()
    {
        Skip.IfNot(WindowDisplay.Available, Headless);
        var (written, failures) = EntrancePictures.Of(EntrancePictures.Stage);

        Assert.Equal(0, failures);
        foreach (int map in EntrancePictures.Stage.Maps) Assert.Contains(written, path => Path.GetFileName(path).StartsWith($"map{map}-", StringComparison.Ordinal));
        Screenshots.AssertNoTwoAlike(written.Select(path => (Path.GetFileName(path), Screenshots.AssertDrawnAndLit(path, 0.3))).ToList());
    }

    [SkippableFact]
    public void TheEndingScreensKeepTheirWordsAndTheWayBack()
    {
        Skip.IfNot(WindowDisplay.Available, Headless);
        using var host = OnTheRisenStage("Threadbare endings");
        var router = GameRoot.Get<UIMgr>()!;

        router.ActiveUI(UIName.End02UI, 0, 0, "");
        Frames(host, 30);
        var second = Capture(host, "ending2");
        router.CloseUI(UIName.End02UI);

        router.ActiveUI(UIName.End01UI, 0, 0, "");
        Frames(host, 30);
        var first = Capture(host, "ending1");
        var fade = router.ScreenObject(UIName.End01UI)!.Find("fade")!.GetComponent<RawImage>()!;
        WalkWindowTests.RunUntil(host, () => fade.Color.A >= 1f, "the first ending's picture to fade to black");
        Frames(host, 10);
        var faded = Capture(host, "ending1-faded");

        foreach (var (name, path) in new[] { ("ending2", second), ("ending1", first) })
            Assert.True(Screenshots.DistinctColours(PngPixels.Read(path, out _, out _)) > 50, $"{name} shows its picture");
        // once black, the title and the way back are still there: light letters on black
        var pixels = PngPixels.Read(faded, out _, out _);
        Assert.InRange(Screenshots.LitShare(pixels), 0.002, 0.2);
        foreach (string words in new[] { "name", "des" })
            Assert.NotEqual("", router.ScreenObject(UIName.End01UI)!.Find(words)!.GetComponent<Text>()!.Value);
    }

    /// <summary>The great stage as each way through leaves it: the curtain up and Ren on the spool; after
    /// the cut, the spool alone; after the mending that went wrong, Mei on the spool and Ren free before it.</summary>
    [SkippableFact]
    public void TheGreatStageShowsHowEachEndingLeftIt()
    {
        Skip.IfNot(WindowDisplay.Available, Headless);
        using var host = OnTheRisenStage("Threadbare great stage");
        var map = GameRoot.Get<MapMgr>()!.map!;
        GameObject Part(string path) => map.Find(path)!;
        var risen = Capture(host, "stage-risen");
        Assert.Equal((false, true, false), (Part("npcAni/curtain").ActiveSelf, Part("npcAni/ren").ActiveSelf, Part("meiStitched").ActiveSelf));

        DataMgr.SetKey(7104, 1, Operation.Give);
        Frames(host, 30); // the hidden parts look at their keys every 0.1 s
        var cut = Capture(host, "stage-after-the-cut");
        Assert.Equal((false, false), (Part("npcAni/ren").ActiveSelf, Part("meiStitched").ActiveSelf));

        DataMgr.SetKey(7104, 0, Operation.Give);
        StoryMgr.Ending02Logic();
        Frames(host, 30);
        var stitched = Capture(host, "stage-stitched-in");
        Assert.Equal((false, true), (Part("npcAni/ren").ActiveSelf, Part("meiStitched").ActiveSelf));
        Assert.Equal(3, GameRoot.Get<Game>()!.roleId);

        var shots = new[] { risen, cut, stitched }.Select(path => PngPixels.Read(path, out _, out _)).ToArray();
        Assert.False(shots[0].AsSpan().SequenceEqual(shots[1]), "Ren's going does not show");
        Assert.False(shots[1].AsSpan().SequenceEqual(shots[2]), "Mei on the spool does not show");
    }

    const string Headless = "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)";

    /// <summary>The game in a window on the great stage, its curtain already risen.</summary>
    static GameHost OnTheRisenStage(string title)
    {
        var host = WindowGame.Boot(title);
        DataMgr.SetKey(7203, 1, Operation.Give);
        WindowGame.Arrive(host, 720, "1");
        return host;
    }

    static void Frames(GameHost host, int n) { for (int i = 0; i < n; i++) host.RunFrame(); }

    static string Capture(GameHost host, string name)
    {
        Directory.CreateDirectory(Output);
        string path = Path.Combine(Output, name + ".png");
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), $"no screenshot {path}");
        return path;
    }
}
