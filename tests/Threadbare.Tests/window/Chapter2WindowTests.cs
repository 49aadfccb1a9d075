using Threadbare.Walk.Render;

namespace Threadbare.Tests.Window;

/// <summary>The living floors through the real window: a picture at every entrance of maps 201 to 207,
/// as the player arrives, and the parlour again with its lamp lit, kept in the test output for review.</summary>
public class Chapter2WindowTests
{
    static readonly int[] Maps = { 201, 202, 203, 204, 205, 206, 207 };

    [SkippableFact]
    public void EveryEntranceOfTheLivingFloorsShowsADrawnLitRoom()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        string output = Screenshots.EmptyFolder("chapter2");
        using var host = WindowGame.AtMap("Threadbare chapter 2", 201);
        // The first arrival on the landing opens the chapter card over the room; here the room is wanted.
        Threadbare.Data.DataMgr.SetKey(2001, 1, "give");
        var shots = new MapShots(host, output);
        var written = shots.Render(Maps);

        Assert.Equal(0, shots.Failures);
        Assert.Equal(Maps, written.Select(MapOf).Distinct());
        Assert.Equal(14, written.Count); // 4 ways onto the landing, 2 into the crawl space, parlour, dining room and hall, 1 elsewhere
        foreach (string file in written)
        {
            var picture = PngPixels.Read(file, out _, out _);
            Assert.True(Screenshots.DistinctColours(picture) > 50, $"{Path.GetFileName(file)} shows too few colours to be a drawn room");
            // Night-dark rooms, but the lamps and the player's surroundings are lit.
            Assert.True(Screenshots.LitShare(picture) > 0.15, $"{Path.GetFileName(file)} is nearly black (lit share {Screenshots.LitShare(picture):0.00})");
        }

        // The parlour once the lamp is lit and the moths are gone: the lamp lights the room.
        Threadbare.Data.DataMgr.SetKey(2052, 1, "give");
        Threadbare.Data.DataMgr.SetKey(2053, 1, "give");
        var lit = new MapShots(host, Path.Combine(output, "lamp-lit")).Render(new[] { 205 });
        string darkFile = written.Single(f => f.EndsWith("map205-fromHatch.png"));
        string litFile = lit.Single(f => f.EndsWith("map205-fromHatch.png"));
        double before = Brightness(PngPixels.Read(darkFile, out _, out _)), after = Brightness(PngPixels.Read(litFile, out _, out _));
        Assert.True(after > before * 1.3, $"the lit lamp should brighten the parlour (mean brightness {before:0.0} before, {after:0.0} after)");
    }

    static double Brightness(byte[] rgba)
    {
        long sum = 0;
        for (int i = 0; i + 3 < rgba.Length; i += 4) sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
        return sum / (rgba.Length / 4.0 * 3);
    }

    static int MapOf(string file) => int.Parse(Path.GetFileName(file)[3..6]);
}
