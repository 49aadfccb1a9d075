using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>Ragged edges of one ground laid over another (grass creeping onto a dirt path), one
/// overlay per neighbour mask, so where two floors meet the line is uneven rather than ruled.</summary>
public static class Fringes
{
    /// <summary>The grounds that creep over their neighbours.</summary>
    public static readonly string[] Grounds = { "grass", "forest_floor" };

    public static string Path(string ground, int mask) => $"Sprites/tiles/fringe_{ground}_{mask}";

    public static string HemPath(int mask) => $"Sprites/tiles/carpet_hem_{mask}";
    public static string ShadePath(int mask) => $"Sprites/tiles/shade_{mask}";

    public static IEnumerable<Asset> Assets() =>
        (from ground in Grounds
         from mask in EdgeMasks.Open
         select (Asset)new ImageAsset(Path(ground, mask) + ".png", Tiles.Size, Tiles.Size, () => Draw(ground, mask)))
        .Concat(EdgeMasks.Open.Select(mask => (Asset)new ImageAsset(HemPath(mask) + ".png", Tiles.Size, Tiles.Size, () => Hem(mask))))
        .Concat(EdgeMasks.Open.Select(mask => (Asset)new ImageAsset(ShadePath(mask) + ".png", Tiles.Size, Tiles.Size, () => Shade(mask))));

    /// <summary>The shadow a wall or hedge throws on the floor beside it: deepest below a wall to the
    /// north (the light comes from above and in front), a little at the sides, a line at the south.
    /// Two steps of darkness, as pixel art shadows are.</summary>
    public static Canvas Shade(int mask)
    {
        const int North = 1, East = 4, South = 16, West = 64;
        var c = new Canvas(Tiles.Size, Tiles.Size);
        int last = Tiles.Size - 1;
        for (int y = 0; y < Tiles.Size; y++)
            for (int x = 0; x < Tiles.Size; x++)
            {
                int depth = 0;
                if ((mask & North) == 0) depth = Math.Max(depth, y < 2 ? 2 : y < 5 ? 1 : 0);
                if ((mask & West) == 0) depth = Math.Max(depth, x < 2 ? 1 : 0);
                if ((mask & East) == 0) depth = Math.Max(depth, x > last - 2 ? 1 : 0);
                if ((mask & South) == 0) depth = Math.Max(depth, y == last ? 1 : 0);
                if (depth > 0) c.Put(x, y, Palette.Night.WithAlpha((byte)(depth == 2 ? 110 : 60)));
            }
        return c;
    }

    /// <summary>The carpet's border where it ends: a dark edge, a worn gold band, a line of stitching;
    /// the corners are kept square, as a woven carpet's are.</summary>
    public static Canvas Hem(int mask)
    {
        var c = new Canvas(Tiles.Size, Tiles.Size);
        var gold = Palette.Mustard.Mix(Palette.Maroon, 0.35);
        for (int y = 0; y < Tiles.Size; y++)
            for (int x = 0; x < Tiles.Size; x++)
            {
                double d = EdgeMasks.Distance(mask, x, y, wobble: 0, seed: 0, cornerRadius: 0);
                if (d < 1) c.Put(x, y, Palette.Maroon.Darker(0.35));
                else if (d < 3) c.Put(x, y, Noise.Chance(x, y, 107, 0.2) ? gold.Darker(0.2) : gold);
                else if (d < 4 && (x + y) % 2 == 0) c.Put(x, y, gold.Darker(0.3));
            }
        return c;
    }

    /// <summary>The ground's own pixels where the open side is near, with tufts reaching further in
    /// and a faint shadow at their tips.</summary>
    public static Canvas Draw(string ground, int mask)
    {
        var source = Tiles.Look(ground, 1);
        var c = new Canvas(Tiles.Size, Tiles.Size);
        for (int y = 0; y < Tiles.Size; y++)
            for (int x = 0; x < Tiles.Size; x++)
            {
                double d = EdgeMasks.Distance(mask, x, y, wobble: 2.5, seed: 101, cornerRadius: 5);
                double reach = 1.2 + Noise.Value(x, y, 103) * 2.0;
                if (d < reach) c.Put(x, y, source.Get(x, y));
                else if (d < reach + 1) c.Put(x, y, Palette.Shadow.WithAlpha(40));
            }
        return c;
    }
}
