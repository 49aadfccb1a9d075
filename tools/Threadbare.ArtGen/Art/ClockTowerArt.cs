using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>Everything drawn for the glasshouse, the clock tower and the garden gate, and the icons the
/// tower gives: the clock key and the badge for setting the clock.</summary>
public static class ClockTowerArt
{
    const int ClockBadge = 13;

    /// <summary>The props of these places, for the chapter's contact sheet.</summary>
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] Props =
        TowerProps.All.Concat(GlasshouseProps.All).ToArray();

    public static IEnumerable<Asset> Assets()
    {
        foreach (var (name, w, h, draw) in Props) yield return new ImageAsset($"Sprites/props/{name}.png", w, h, draw);
        foreach (var asset in TallMirror.Assets().Concat(GlasshouseProps.Assets())) yield return asset;
        yield return new ImageAsset("Sprites/items/clock_key.png", Icons.Size, Icons.Size, ClockKey);
        yield return new ImageAsset($"Sprites/achievements/a{ClockBadge}.png", Icons.Size, Icons.Size, () => Icons.Badge(ClockBadge));
    }

    /// <summary>An iron key with a square head and a square bit, for a square winding hole.</summary>
    static Canvas ClockKey()
    {
        var c = new Canvas(Icons.Size, Icons.Size);
        var metal = Iron.Lighter(0.15);
        c.Rect(4, 4, 11, 11, metal); c.Rect(7, 7, 5, 5, Night);
        for (int i = 0; i < 13; i++) c.Rect(14 + i, 14 + i, 3, 3, metal);
        c.Rect(23, 23, 5, 5, metal.Darker(0.2)); c.Rect(24, 24, 3, 3, Night);
        c.Line(5, 6, 8, 4, metal.Lighter(0.4));
        c.Outline(Ink);
        return c;
    }
}
