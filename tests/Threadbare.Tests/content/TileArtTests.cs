using Threadbare.ArtGen.Art;
using Threadbare.ArtGen.Core;

namespace Threadbare.Tests.Content;

/// <summary>Edge overlays must meet their neighbours: where two cells side by side both have the
/// same open side, the overlays' shapes run on across the shared border instead of stepping.</summary>
public class TileArtTests
{
    const int North = 1, East = 4, South = 16, West = 64;

    public static TheoryData<string> Overlays => new() { "shore grass", "shore dark_floor", "fringe grass", "fringe forest_floor" };

    static Canvas Overlay(string family, int mask)
    {
        var (kind, ground) = (family.Split(' ')[0], family.Split(' ')[1]);
        return kind == "shore" ? Water.Bank(ground, mask) : Fringes.Draw(ground, mask);
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void OverlaysWithTheSameOpenSideMeetWithoutAStep(string family)
    {
        var steps = new List<string>();
        foreach (int left in EdgeMasks.Open.Where(m => (m & North) == 0 && (m & East) != 0 && (m & South) != 0))
            foreach (int right in EdgeMasks.Open.Where(m => (m & North) == 0 && (m & West) != 0 && (m & South) != 0))
            {
                // the step across the border may be no bigger than the steps inside either tile
                var (l, r) = (Overlay(family, left), Overlay(family, right));
                int inside = Math.Max(1, Enumerable.Range(0, Tiles.Size - 1).Max(x => Math.Max(
                    Math.Abs(Depth(l, x) - Depth(l, x + 1)), Math.Abs(Depth(r, x) - Depth(r, x + 1)))));
                int a = Depth(l, Tiles.Size - 1), b = Depth(r, 0);
                if (Math.Abs(a - b) > inside) steps.Add($"{left} | {right}: {a} rows against {b}");
            }
        Assert.Empty(steps);
    }

    [Fact]
    public void WaterFramesAllDiffer()
    {
        var frames = Enumerable.Range(0, Water.Frames).Select(Water.Frame).ToArray();
        for (int i = 0; i < frames.Length; i++)
            for (int j = i + 1; j < frames.Length; j++) Assert.False(frames[i].Pixels.SequenceEqual(frames[j].Pixels), $"frames {i} and {j} are the same");
    }

    /// <summary>How many rows from the top of one column the overlay covers without a gap.</summary>
    static int Depth(Canvas c, int column)
    {
        int y = 0;
        while (y < c.Height && c.Get(column, y).A > 0) y++;
        return y;
    }
}
