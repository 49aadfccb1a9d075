using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The things of the split sewing rooms: the crack down the floor, the red-thread cages,
/// a loose spool, the sewn back door, the cutting table and its paper pattern. Bottom edge is
/// where the thing stands, as in <see cref="Props"/>.</summary>
public static class SplitRoomProps
{
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("floor_crack", 16, 32, FloorCrack), ("thread_cage", 24, 28, ThreadCage), ("loose_spool", 8, 8, LooseSpool),
        ("caged_door", 16, 32, SewnDoor), ("cutting_table", 32, 16, CuttingTable), ("paper_pattern", 16, 12, PaperPattern),
        ("pattern_board", 16, 24, PatternBoard),
    };

    /// <summary>A jagged black split in the boards, splinters along its lips; tiles end to end.</summary>
    static Canvas FloorCrack()
    {
        var c = new Canvas(16, 32);
        int x = 7;
        for (int y = 0; y < 32; y++)
        {
            x += (y * 7 % 5) switch { 0 => 1, 3 => -1, _ => 0 };
            x = Math.Clamp(x, 4, 10);
            int w = 3 + (y * 3 % 4 == 0 ? 1 : 0);
            c.HLine(x - 1, x + w, y, WoodDark.Darker(0.3));
            c.HLine(x, x + w - 1, y, Night.Darker(0.5));
            if (y % 6 == 2) c.Dot(x - 2, y, WoodLight);
        }
        return c;
    }

    /// <summary>Red thread strung bar by bar round something, knotted at the top.</summary>
    static Canvas ThreadCage()
    {
        var c = new Canvas(24, 28);
        c.Oval(1, 24, 22, 4, Palette.Shadow);
        for (int x = 2; x <= 21; x += 3) c.Line(12, 1, x, 25, Decals.Thread);
        foreach (int y in new[] { 9, 16, 23 }) c.HLine(12 - y / 2, 12 + y / 2 - 1, y, Decals.Thread.Darker(0.2));
        c.Disc(12, 2, 2, Decals.Thread.Darker(0.3)); // the knot
        return c;
    }

    static Canvas LooseSpool()
    {
        var c = new Canvas(8, 8);
        c.Rect(1, 1, 6, 1, Wood); c.Rect(1, 6, 6, 1, Wood);
        c.Rect(2, 2, 4, 4, Decals.Thread);
        c.HLine(2, 5, 3, Decals.Thread.Lighter(0.2));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A narrow back door, its crack stitched shut with red cross-stitches.</summary>
    static Canvas SewnDoor()
    {
        var c = new Canvas(16, 32);
        c.Rect(1, 2, 14, 30, WoodDark);
        c.Rect(3, 4, 10, 28, Wood);
        c.VLine(8, 4, 31, WoodDark);
        for (int y = 6; y < 30; y += 4) { c.Line(6, y, 10, y + 3, Decals.Thread); c.Line(10, y, 6, y + 3, Decals.Thread); }
        c.Dot(11, 18, Gold);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A long table top seen from above, a chalk line and a measuring edge; tiles side by side.</summary>
    static Canvas CuttingTable()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 2, 32, 10, WoodLight);
        c.Rect(0, 12, 32, 3, WoodDark);
        c.HLine(0, 31, 2, Wood);
        for (int x = 1; x < 32; x += 4) c.VLine(x, 3, x % 8 == 1 ? 5 : 4, WoodDark); // the ruler marks
        c.HLine(2, 29, 8, Linen.WithAlpha(170));
        return c;
    }

    /// <summary>Tissue pattern paper pinned flat, a girl's outline in chalk.</summary>
    static Canvas PaperPattern()
    {
        var c = new Canvas(16, 12);
        c.Rect(1, 1, 14, 10, Linen.Lighter(0.1));
        c.Disc(8, 3, 1.5, Linen.Darker(0.3));
        c.Line(8, 5, 5, 10, Linen.Darker(0.3)); c.Line(8, 5, 11, 10, Linen.Darker(0.3));
        foreach (var (x, y) in new[] { (2, 2), (13, 2), (2, 9), (13, 9) }) c.Dot(x, y, Iron.Lighter(0.4));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A cork board with a pinned drawing of four stick puppets, two with arms up.</summary>
    static Canvas PatternBoard()
    {
        var c = new Canvas(16, 24);
        c.Rect(0, 0, 16, 18, WoodDark);
        c.Rect(1, 1, 14, 16, Mustard.Darker(0.35));
        c.Rect(2, 3, 12, 11, Linen);
        for (int i = 0; i < 4; i++)
        {
            int x = 3 + i * 3;
            c.VLine(x, 7, 11, Ink);
            bool up = i >= 2;
            c.Dot(x - 1, up ? 6 : 9, Ink); c.Dot(x + 1, up ? 6 : 9, Ink);
            c.Dot(x, 6, Ink);
        }
        c.Rect(7, 18, 2, 6, WoodDark);
        c.Outline(Ink);
        return c;
    }
}
