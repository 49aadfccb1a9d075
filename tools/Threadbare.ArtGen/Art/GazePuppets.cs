using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>
/// The hung puppets of the endless aisle, whose gaze is the way out. Looking north or south they show
/// their backs or their faces, which reads at a glance; a face turned east or west is a few pixels, too
/// little to tell across the room, so those lean that way and point with an arm held out.
/// </summary>
public static class GazePuppets
{
    const int Shoulder = 12, Hip = 17;

    public static string PathOf(Facing facing) => $"Sprites/chars/puppet/gaze_{Characters.DirectionName(facing)}";

    public static IEnumerable<Asset> Assets() => new[] { Facing.Left, Facing.Right }.Select(facing =>
        (Asset)new ImageAsset(PathOf(facing) + ".png", FigureSize.Width, FigureSize.Height, () => Draw(facing)));

    /// <summary>Drawn looking right; left is right mirrored, as the cast is.</summary>
    static Canvas Draw(Facing facing)
    {
        var c = Leaned(Characters.Frame("puppet", Facing.Right, Poses.Idle[0]));
        Arm(c, Edge(c, Shoulder), Shoulder);
        return facing == Facing.Left ? c.FlippedX() : c;
    }

    /// <summary>Head two pixels and chest one pixel towards the gaze, the legs where they hang.</summary>
    static Canvas Leaned(Canvas c)
    {
        var leaned = new Canvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
        {
            int by = y < Shoulder - 1 ? 2 : y < Hip - 2 ? 1 : 0;
            for (int x = 0; x < c.Width; x++) leaned.Put(x, y, c.Get(x - by, y));
        }
        return leaned;
    }

    /// <summary>The first empty column right of the body on that row.</summary>
    static int Edge(Canvas c, int y)
    {
        int x = c.Width - 1;
        while (x >= 0 && c.Get(x, y).IsClear) x--;
        return x + 1;
    }

    /// <summary>A carved arm held out to the right edge, outlined above and below, the hand darker.</summary>
    static void Arm(Canvas c, int x, int y)
    {
        for (int px = x; px < c.Width; px++)
        {
            c.Put(px, y, px == c.Width - 1 ? WoodDark : WoodLight);
            c.Put(px, y - 1, Ink);
            c.Put(px, y + 1, Ink);
        }
    }
}
