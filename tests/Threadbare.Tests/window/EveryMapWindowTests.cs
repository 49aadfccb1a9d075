using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Walk;
using Threadbare.Walk.Render;

namespace Threadbare.Tests.Window;

/// <summary>Every map of the game in the window, from each of its entrances, into
/// test-output/screenshots/every-map/ for review: each is reached and draws a real picture.</summary>
public class EveryMapWindowTests
{
    [SkippableFact]
    public void EveryMapOfTheGameIsReachedAndDrawnFromEachEntrance()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        string output = Path.Combine(Screenshots.Folder, "every-map");
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);

        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        using var host = new GameHost(new RaylibPlatform("Threadbare every map"),
            new HostOptions(TestHosts.GameAssets, user) { RethrowCallbackErrors = true, RandomSeed = StartPoint.RandomSeed, KeepRunningWithoutFocus = true });
        Threadbare.Data.DataMgr.Links.Disconnect();
        StartPoint.AtMap(102).Begin(host);
        var maps = MapShots.Select("all");
        var shots = new MapShots(host, output);
        var written = shots.Render(maps);

        Assert.Equal(0, shots.Failures);
        foreach (int map in maps)
            Assert.Contains(written, file => Path.GetFileName(file).StartsWith($"map{map}", StringComparison.Ordinal));
        foreach (string file in written)
            Assert.True(Screenshots.DistinctColours(PngPixels.Read(file, out _, out _)) > 12, $"{Path.GetFileName(file)} shows next to nothing");
    }
}
