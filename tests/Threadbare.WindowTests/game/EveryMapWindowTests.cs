namespace Threadbare.Tests.Window;

/// <summary>Every map of the game in the window, from each of its entrances, for review (each chapter's
/// in its folder of test-output/screenshots/, the rest in every-map/): each is reached and draws a real picture.</summary>
public class EveryMapWindowTests
{
    [SkippableFact]
    public void EveryMapOfTheGameIsReachedAndDrawnFromEachEntrance()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        var (written, failures) = EntrancePictures.All(out var maps);

        Assert.Equal(0, failures);
        foreach (int map in maps)
            Assert.Contains(written, file => Path.GetFileName(file).StartsWith($"map{map}", StringComparison.Ordinal));
        foreach (string file in written)
            Assert.True(Screenshots.DistinctColours(PngPixels.Read(file, out _, out _)) > 12, $"{Path.GetFileName(file)} shows next to nothing");
    }
}
