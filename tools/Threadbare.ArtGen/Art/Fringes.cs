using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>Ragged edges of one ground laid over another (grass creeping onto a dirt path), one
/// overlay per neighbour mask, so where two floors meet the line is uneven rather than ruled.</summary>
public static class Fringes
{
    /// <summary>The grounds that creep over their neighbours.</summary>
    public static readonly string[] Grounds = { "grass", "forest_floor" };

    public static string Path(string ground, int mask) => $"Sprites/tiles/fringe_{ground}_{mask}";

    public static IEnumerable<Asset> Assets() =>
        from ground in Grounds
        from mask in EdgeMasks.Open
        select (Asset)new ImageAsset(Path(ground, mask) + ".png", Tiles.Size, Tiles.Size, () => Draw(ground, mask));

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
