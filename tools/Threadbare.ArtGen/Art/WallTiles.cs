using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The wall tiles: caps seen from above, brick and stone courses, papered wood.</summary>
public static partial class Tiles
{
    /// <summary>The top of a wall seen from above: a dark cap, lit on its upper edge.</summary>
    static Canvas WallTop(Rgba material)
    {
        var cap = material.Darker(0.45);
        var c = Ground(cap);
        c.Shade((x, y) => (x + y) % 8 == 0 ? cap.Lighter(0.06) : Rgba.Clear);
        Grain(c, 51, 0.15, 0.1);
        return c;
    }

    /// <summary>Courses of blocks laid over the mortar: every other course shifted, each block with a
    /// lit top edge; <paramref name="toneOf"/> gives a block's colour from its column and course.</summary>
    static void Courses(Canvas c, int courseHeight, int blockWidth, int shift, double highlight, Func<int, int, Rgba> toneOf)
    {
        for (int row = 0; row < Size / courseHeight; row++)
        {
            int y0 = row * courseHeight, offset = row % 2 * shift;
            for (int b = -1; b < 2; b++)
            {
                int x0 = b * blockWidth + offset;
                var tone = toneOf(b, row);
                c.Rect(x0 + 1, y0 + 1, blockWidth - 1, courseHeight - 1, tone);
                c.HLine(x0 + 1, x0 + blockWidth - 1, y0 + 1, tone.Lighter(highlight));
            }
        }
    }

    static Canvas BrickWall(int look)
    {
        var c = Ground(Mortar.Darker(0.2));
        Courses(c, courseHeight: 4, blockWidth: 8, shift: 4, highlight: 0.1,
                (b, row) => Brick.Mix(BrickDark, Noise.Value(b + 2, row, 53 + look) * 0.5));
        Grain(c, 55 + look, 0.12, 0.1);
        if (look == 2) Decals.Crack(c, 2, 5, 12, 11, BrickDark.Darker(0.3));
        c.HLine(0, Size - 1, Size - 1, BrickDark.Darker(0.4)); // shade where the wall meets the floor
        return c;
    }

    static Canvas StoneWall(int look)
    {
        var c = Ground(StoneDark.Darker(0.3));
        Courses(c, courseHeight: 8, blockWidth: 10, shift: 5, highlight: 0.12,
                (b, row) => StoneDark.Mix(Stone, Noise.Value(b + 3, row, 57 + look) * 0.4));
        Grain(c, 59 + look, 0.2, 0.12);
        if (look == 0) { c.Dot(4, 12, Moss); c.Dot(5, 13, Moss.Darker(0.2)); } // damp
        if (look == 2) for (int y = 4; y < 15; y++) if (Noise.Chance(9, y, 58, 0.8)) c.Dot(9 + (y > 10 ? 1 : 0), y, Decals.OldBlood.WithAlpha(150)); // a dark run down the stones
        c.HLine(0, Size - 1, Size - 1, Night);
        return c;
    }

    static Canvas WoodWall(int look)
    {
        var paper = Rgba.Hex("#6a6470");
        var c = Ground(paper);
        // faded striped wallpaper above a wooden skirting board
        for (int x = 0; x < Size; x += 4) c.VLine(x, 0, 10, paper.Darker(0.15));
        int motif = look == 1 ? 4 : 0; // the other look has its small flowers between other stripes
        for (int y = 1; y < 10; y += 4) c.Dot(2 + motif, y, paper.Lighter(0.15));
        for (int y = 3; y < 10; y += 4) c.Dot(10 + motif, y, paper.Lighter(0.15));
        c.Rect(0, 11, Size, 5, WoodDark);
        c.HLine(0, Size - 1, 11, Wood);
        c.HLine(0, Size - 1, Size - 1, WoodDark.Darker(0.4));
        c.VLine(look == 1 ? 3 : 7, 12, 14, WoodDark.Darker(0.25));
        Grain(c, 61 + look, 0.1, 0.08);
        if (look == 2) // a torn strip of paper showing the plaster, and a damp run below it
        {
            c.Rect(5, 2, 3, 6, Mortar.Darker(0.1));
            c.Line(5, 8, 7, 7, paper.Darker(0.3));
            c.Dot(8, 3, paper.Lighter(0.2));
            for (int y = 8; y < 11; y++) c.Dot(6, y, Rgba.Hex("#4a4038").WithAlpha((byte)(140 - (y - 8) * 40)));
        }
        return c;
    }
}
