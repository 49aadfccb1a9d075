using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>
/// The tile grid's eight-bit neighbour masks (north 1, then clockwise to north-west 128; a bit is set
/// where the neighbour joins the cell) and the shape they give an overlay: how far each pixel lies
/// from the part of the tile that does not join. Sides wobble a little, with a period of one tile so
/// neighbouring overlays meet, and outer corners are rounded.
/// </summary>
public static class EdgeMasks
{
    const int Size = Tiles.Size;
    const int North = 1, NorthEast = 2, East = 4, SouthEast = 8, South = 16, SouthWest = 32, West = 64, NorthWest = 128;

    /// <summary>Drops corner bits whose two sides do not both join, as the tile grid does.</summary>
    public static int Normalise(int m)
    {
        foreach (var (corner, sides) in Corners)
            if ((m & sides) != sides) m &= ~corner;
        return m;
    }

    static readonly (int Corner, int Sides)[] Corners =
    {
        (NorthEast, North | East), (SouthEast, South | East), (SouthWest, South | West), (NorthWest, North | West),
    };

    static readonly (int X, int Y)[] CornerPoints = { (Size, 0), (Size, Size), (0, Size), (0, 0) };

    /// <summary>Every mask the tile grid can give but the fully joined one, which needs no overlay.</summary>
    public static readonly int[] Open = Enumerable.Range(0, 255).Where(m => Normalise(m) == m).ToArray();

    /// <summary>Distance in pixels from the centre of pixel (x, y) to the part that does not join:
    /// the open sides, the open corner cells where both their sides join (a notch), and a rounded
    /// fill where two open sides meet. Large where everything joins.</summary>
    public static double Distance(int mask, int x, int y, double wobble, int seed, double cornerRadius)
    {
        double px = x + 0.5, py = y + 0.5;
        double Wobble(double t, int s) => (Noise.Smooth(t, 0, 4, seed + s, wrap: 4) - 0.5) * wobble;
        double d = double.MaxValue;
        if ((mask & North) == 0) d = Math.Min(d, py + Wobble(px, 0));
        if ((mask & South) == 0) d = Math.Min(d, Size - py + Wobble(px, 1));
        if ((mask & West) == 0) d = Math.Min(d, px + Wobble(py, 2));
        if ((mask & East) == 0) d = Math.Min(d, Size - px + Wobble(py, 3));
        for (int i = 0; i < 4; i++)
        {
            var (corner, sides) = Corners[i];
            var (cx, cy) = CornerPoints[i];
            double toCorner = Math.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
            if ((mask & sides) == sides && (mask & corner) == 0) d = Math.Min(d, toCorner - 1.0);
            if ((mask & sides) == 0 && toCorner < cornerRadius * Math.Sqrt(2))
            {
                // both sides open: measure from a circle set in from the corner, which rounds it
                double ix = cx == 0 ? cornerRadius : Size - cornerRadius, iy = cy == 0 ? cornerRadius : Size - cornerRadius;
                bool inBox = Math.Abs(px - cx) < cornerRadius && Math.Abs(py - cy) < cornerRadius;
                if (inBox) d = Math.Min(d, cornerRadius - Math.Sqrt((px - ix) * (px - ix) + (py - iy) * (py - iy)));
            }
        }
        return d;
    }
}
