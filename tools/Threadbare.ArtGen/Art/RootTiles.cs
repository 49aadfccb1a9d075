using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

// The ground under the house: packed earth with stones in it, and walls of tangled roots bound
// with red thread, for the deep maze and the rooms beside it.
public static partial class Tiles
{
    static readonly Rgba Earth = Rgba.Hex("#3e3128");
    static readonly Rgba RootBark = Rgba.Hex("#5a4636");
    static readonly Rgba Bone = Rgba.Hex("#b8ab90");

    static Canvas EarthFloor(int look)
    {
        var c = Ground(Earth);
        Grain(c, 131 + look, 0.3, 0.14);
        // pebbles pressed into the earth
        foreach (var (x, y) in new[] { (3, 4), (11, 2), (7, 11), (13, 13) })
            if (Noise.Chance(x, y, 133 + look, 0.6)) { c.Dot(x, y, StoneDark); c.Dot(x + 1, y, StoneDark.Darker(0.2)); }
        if (look == 1) c.Line(2, 13, 6, 12, RootBark.Darker(0.2)); // a hair root across the floor
        if (look == 2) Decals.Crack(c, 3, 7, 10, 134, Earth.Darker(0.45));
        if (look == 3) { c.Disc(10.5, 9.5, 1.6, Bone); c.Dot(10, 9, Bone.Darker(0.4)); c.Dot(11, 10, Bone.Darker(0.4)); } // a lost button
        return c;
    }

    static Canvas RootWall(int look)
    {
        var c = Ground(Earth.Darker(0.4));
        // roots crossing each other at a slant, lit on their upper edge
        for (int k = 0; k < 4; k++)
        {
            int y0 = (k * 5 + look * 3) % Size;
            for (int x = 0; x < Size; x++)
            {
                int y = (y0 + x / 3 * (k % 2 == 0 ? 1 : -1) + Size * 2) % Size;
                c.Dot(x, y, RootBark);
                c.Dot(x, (y + 1) % Size, RootBark.Darker(0.25));
                c.Dot(x, (y + Size - 1) % Size, RootBark.Lighter(0.15));
            }
        }
        Grain(c, 137 + look, 0.18, 0.12);
        if (look == 1) for (int y = 3; y < 12; y++) c.Dot(7 + y % 2, y, Decals.Thread); // a red thread wound round
        return c;
    }
}
