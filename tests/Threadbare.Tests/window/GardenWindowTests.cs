using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Walk;
using Threadbare.Walk.Render;

namespace Threadbare.Tests.Window;

/// <summary>The garden maze through the real window: every room from every road, for review, each
/// drawn and lit, and no two rooms alike.</summary>
public class GardenWindowTests
{
    static readonly int[] Rooms = { 500, 501, 502, 510, 511, 512, 520, 521, 522 };

    [SkippableFact]
    public void EveryGardenRoomIsDrawnFromEachOfItsEntrances()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        string output = Path.Combine(Screenshots.Folder, "garden");
        if (Directory.Exists(output)) Directory.Delete(output, recursive: true);

        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        using var host = new GameHost(new RaylibPlatform("Threadbare garden"),
            new HostOptions(TestHosts.GameAssets, user) { RethrowCallbackErrors = true, RandomSeed = StartPoint.RandomSeed });
        Threadbare.Data.DataMgr.Links.Disconnect();
        StartPoint.AtMap(500, "1").Begin(host);
        var shots = new MapShots(host, output);
        var written = shots.Render(Rooms);

        Assert.Equal(0, shots.Failures);
        foreach (int room in Rooms) Assert.Contains(written, path => Path.GetFileName(path).StartsWith($"map{room}-", StringComparison.Ordinal));
        var fromNorth = new List<byte[]>();
        foreach (string path in written)
        {
            var picture = PngPixels.Read(path, out _, out _);
            Assert.True(Screenshots.DistinctColours(picture) > 50, $"{Path.GetFileName(path)} is drawn");
            Assert.True(Screenshots.LitShare(picture) > 0.3, $"{Path.GetFileName(path)} is lit (lit share {Screenshots.LitShare(picture)})");
            if (Path.GetFileName(path).EndsWith("-2.png", StringComparison.Ordinal)) fromNorth.Add(picture);
        }
        for (int i = 0; i < fromNorth.Count; i++)
            for (int j = i + 1; j < fromNorth.Count; j++) Assert.NotEqual(fromNorth[i], fromNorth[j]);
    }
}
