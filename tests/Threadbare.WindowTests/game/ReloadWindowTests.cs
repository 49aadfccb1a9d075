using Threadbare.Engine.Hosting;
using Threadbare.Walk.Reload;

namespace Threadbare.Tests.Window;

/// <summary>The reload error as it shows in the window: a red band over the bottom of the map with the
/// message on it, gone once the file reads again.</summary>
public class ReloadWindowTests
{
    [SkippableFact]
    public void ABrokenMapShowsItsErrorInABandOverTheMap()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        string assets = Authoring.AssetCopy.OfGame();
        string map = Path.Combine(assets, "Maps", "map101.json");
        string good = File.ReadAllText(map);

        using var host = WindowGame.AtMap("Threadbare reload", 101, assets: assets);
        for (int i = 0; i < 30; i++) host.RunFrame();
        var reload = new ContentReload(host);

        File.WriteAllText(map, good.Replace("\"name\": \"npcRoot\" },", "\"name\": \"npcRoot\" "));
        reload.Apply(new[] { "Maps/map101.json" });
        var broken = Capture(host, "reload-1-broken.png", out int width, out int height);
        File.WriteAllText(map, good);
        reload.Apply(new[] { "Maps/map101.json" });
        var fixedAgain = Capture(host, "reload-2-fixed.png", out _, out _);

        // The band covers the bottom 64 of 480 reference pixels: sample inside it, below the text.
        double Red(byte[] rgba) => RedShare(rgba, width, height, fromRow: height - height * 8 / 480);
        Assert.True(Red(broken) > 0.9, $"the band is red where no text is ({Red(broken)})");
        Assert.True(Red(fixedAgain) < 0.2, $"the band is gone once the map reads again ({Red(fixedAgain)})");
        Assert.True(Screenshots.DistinctColours(broken) > Screenshots.DistinctColours(fixedAgain) / 2, "the map still shows above the band");
    }

    static byte[] Capture(GameHost host, string name, out int width, out int height)
    {
        string path = Path.Combine(Screenshots.Folder, name);
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Assert.True(File.Exists(path), "no screenshot was written: " + path);
        return PngPixels.Read(path, out width, out height);
    }

    /// <summary>The share of pixels from <paramref name="fromRow"/> down that are clearly red.</summary>
    static double RedShare(byte[] rgba, int width, int height, int fromRow)
    {
        int red = 0, total = 0;
        for (int y = fromRow; y < height; y++)
            for (int x = 0; x < width; x += 5, total++)
            {
                int i = (y * width + x) * 4;
                if (rgba[i] > 2 * rgba[i + 1] + 20 && rgba[i] > 2 * rgba[i + 2] + 20) red++;
            }
        return total == 0 ? 0 : (double)red / total;
    }
}
