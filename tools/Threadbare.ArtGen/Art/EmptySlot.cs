using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>What an empty item slot shows: a square of worn cloth tacked down with a running stitch
/// of faded red thread, a darn in one corner. Quiet enough to read as "nothing here".</summary>
public static class EmptySlot
{
    public const string Path = "MapImg/bg_none";

    public static IEnumerable<Asset> Assets() { yield return new ImageAsset(Path + ".png", 32, 32, Draw); }

    public static Canvas Draw()
    {
        var c = new Canvas(32, 32);
        c.Rect(3, 3, 26, 26, Linen.WithAlpha(18));
        c.Shade((x, y) => x > 2 && x < 29 && y > 2 && y < 29 && ((x + y) % 4 == 0) ? Linen.WithAlpha(12) : Rgba.Clear); // the weave
        var thread = Decals.Thread.WithAlpha(150);
        for (int i = 4; i < 28; i += 4)
        {
            c.HLine(i, i + 1, 3, thread); c.HLine(i + 1, i + 2, 28, thread);
            c.VLine(3, i + 1, i + 2, thread); c.VLine(28, i, i + 1, thread);
        }
        for (int j = 22; j < 27; j += 2) c.HLine(21, 26, j, Linen.WithAlpha(40)); // a darn
        for (int i = 22; i < 27; i += 2) c.VLine(i, 21, 26, Linen.WithAlpha(30));
        c.Line(24, 21, 27, 17, thread); // and the end left hanging from it
        return c;
    }
}
