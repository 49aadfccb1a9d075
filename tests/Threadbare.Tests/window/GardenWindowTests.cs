/*
 * Renders the nine garden rooms from their entrances in one window session, then checks the files
 * written for coverage, light and likeness.
 */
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
        string output = Screenshots.EmptyFolder("garden");
        using var host = WindowGame.AtMap("Threadbare garden", 500, "1");
        var shots = new MapShots(host, output);
        var written = shots.Render(Rooms);

        Assert.Equal(0, shots.Failures);
        // The hyphen after the number ends the room's part of the name, so only that exact room
        // can satisfy the check.
        foreach (int room in Rooms) Assert.Contains(written, path => Path.GetFileName(path).StartsWith($"map{room}-", StringComparison.Ordinal));
        var fromNorth = new List<(string, byte[])>();
        foreach (string path in written)
        {
            var picture = Screenshots.AssertDrawnAndLit(path, 0.3);
            // Only pictures from entrance 2 are compared, which sets the rooms against each other
            // and not against other views of themselves.
            if (Path.GetFileName(path).EndsWith("-2.png", StringComparison.Ordinal)) fromNorth.Add((Path.GetFileName(path), picture));
        }
        Screenshots.AssertNoTwoAlike(fromNorth);
    }
}
