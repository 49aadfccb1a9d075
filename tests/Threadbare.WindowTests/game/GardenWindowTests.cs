namespace Threadbare.Tests.Window;

/// <summary>The garden maze through the real window: every room from every road, for review, each
/// drawn and lit, and no two rooms alike.</summary>
public class GardenWindowTests
{
    [SkippableFact]
    public void EveryGardenRoomIsDrawnFromEachOfItsEntrances()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        var (written, failures) = EntrancePictures.Of(EntrancePictures.Garden);

        Assert.Equal(0, failures);
        foreach (int room in EntrancePictures.Garden.Maps) Assert.Contains(written, path => Path.GetFileName(path).StartsWith($"map{room}-", StringComparison.Ordinal));
        var fromNorth = new List<(string, byte[])>();
        foreach (string path in written)
        {
            var picture = Screenshots.AssertDrawnAndLit(path, 0.3);
            if (Path.GetFileName(path).EndsWith("-2.png", StringComparison.Ordinal)) fromNorth.Add((Path.GetFileName(path), picture));
        }
        Screenshots.AssertNoTwoAlike(fromNorth);
    }
}
