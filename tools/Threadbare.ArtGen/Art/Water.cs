using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>
/// Water that moves, and the muddy banks that round it off. The water tile has a few frames played
/// in a loop; each bank is an overlay for one way the neighbouring cells join (the tile grid's
/// eight-bit neighbour mask), drawn over the water's own edge so a pond reads as a shape, not a
/// stack of squares. Everything repeats every 16 px so neighbouring tiles meet without a seam.
/// </summary>
public static class Water
{
    public const int Frames = 4, Fps = 3;
    const int Size = Tiles.Size;

    public static string FramePath(int frame) => frame == 0 ? "Sprites/tiles/water" : $"Sprites/tiles/water_{frame}";
    /// <summary>The grounds water lies in, each with banks of its own.</summary>
    public static readonly string[] Grounds = { "grass", "forest_floor", "dark_floor" };

    public static string BankPath(string ground, int mask) => $"Sprites/tiles/shore_{ground}_{mask}";
    public const string Controller = "Anims/tiles/water";

    public static IEnumerable<Asset> Assets()
    {
        for (int f = 0; f < Frames; f++)
        {
            int frame = f;
            yield return new ImageAsset(FramePath(f) + ".png", Size, Size, () => Frame(frame));
        }
        yield return new TextAsset(Controller + ".anim.json", () => Anims.Loop("flow", Enumerable.Range(0, Frames).Select(FramePath), Fps));
        foreach (var ground in Grounds)
            foreach (int mask in EdgeMasks.Open) yield return new ImageAsset(BankPath(ground, mask) + ".png", Size, Size, () => Bank(ground, mask));
    }

    /// <summary>One frame: slow dark swells drift left to right, glints grow and fade in turn.</summary>
    public static Canvas Frame(int frame)
    {
        var c = new Canvas(Size, Size, Palette.Water);
        int drift = frame * Size / Frames;
        c.Shade((x, y) => Noise.Smooth(x + drift, y, 4, 81, wrap: 4) > 0.6 ? Palette.Water.Darker(0.15) : Rgba.Clear);
        c.Shade((x, y) => Noise.Smooth(x - drift, y + 3, 4, 82, wrap: 4) < 0.25 ? Palette.Water.Darker(0.28) : Rgba.Clear);
        var glints = new[] { (2, 3), (10, 6), (5, 11), (13, 13) };
        for (int i = 0; i < glints.Length; i++)
        {
            var (x, y) = glints[i];
            int phase = (frame + i) % Frames; // 0 none, 1 a dot, 2 a ripple, 3 its fading ends
            if (phase == 1) c.Dot(x + 1, y, WaterLight);
            if (phase == 2) { c.HLine(x, x + 2, y, WaterLight); c.Dot(x + 1, y - 1, WaterLight.Lighter(0.3)); }
            if (phase == 3) { c.Dot(x - 1, y, WaterLight.WithAlpha(140)); c.Dot(x + 3, y, WaterLight.WithAlpha(140)); }
        }
        return c;
    }

    /// <summary>The bank for one neighbour mask: the ground itself where a side or corner does not
    /// join, a rim (mud on earth, wet stone on a cellar floor), a dark wet line, then a pale line of
    /// foam on the water.</summary>
    public static Canvas Bank(string ground, int mask)
    {
        var c = new Canvas(Size, Size);
        var land = Tiles.Look(ground, 1);
        bool stone = ground == "dark_floor";
        Rgba Rim(int x, int y, double d) => stone
            ? land.Get(x, y).Mix(Palette.Water, 0.25).Darker(d < 1.4 ? 0.1 : 0.3)
            : Noise.Chance(x, y, 91, 0.25) ? DirtDark.Darker(0.15) : d < 1.4 ? Dirt.Darker(0.1) : DirtDark;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double d = EdgeMasks.Distance(mask, x, y, wobble: 3, seed: 93, cornerRadius: 8);
                if (d < 0.6) c.Put(x, y, land.Get(x, y));
                else if (d < 2.2) c.Put(x, y, Rim(x, y, d));
                else if (d < 3.1) c.Put(x, y, (stone ? Night : DirtDark.Darker(0.45)));
                else if (d < 4.0) c.Put(x, y, WaterLight.WithAlpha(150));
            }
        return c;
    }
}
