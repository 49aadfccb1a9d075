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
        string output = Screenshots.EmptyFolder("every-map");
        using var host = WindowGame.AtMap("Threadbare every map", 102);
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
