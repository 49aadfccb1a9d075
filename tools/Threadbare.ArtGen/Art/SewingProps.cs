using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The things of the sewing room: a treadle machine on its table, a dress form, a rack of
/// spools, bolts of cloth, a basket of wool and a length of red thread left on the floor. Same
/// conventions as <see cref="Props"/>: bottom edge is where the thing stands.</summary>
public static class SewingProps
{
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("sewing_machine", 32, 24, SewingMachine), ("dress_form", 16, 32, DressForm), ("spool_rack", 16, 32, SpoolRack),
        ("cloth_bolts", 16, 24, ClothBolts), ("wool_basket", 16, 16, WoolBasket), ("thread_trail", 32, 16, ThreadTrail),
    };

    static readonly Rgba[] ThreadColours = { Decals.Thread, Teal, Mustard, Plum.Lighter(0.2), Linen.Darker(0.1), Moss };

    /// <summary>A black treadle machine with gold scrollwork on a worktable, cloth caught under its foot.</summary>
    static Canvas SewingMachine()
    {
        var c = new Canvas(32, 24);
        c.Oval(2, 18, 28, 6, Palette.Shadow);
        foreach (int x in new[] { 2, 28 }) c.Rect(x, 14, 2, 8, Iron);
        c.Rect(6, 19, 20, 2, Iron.Darker(0.3)); // the treadle
        c.RoundRect(0, 7, 32, 7, WoodLight);
        c.Rect(0, 13, 32, 3, WoodDark);
        c.HLine(0, 31, 13, Wood);
        c.Rect(3, 9, 12, 4, FadedRed.Darker(0.1)); c.HLine(3, 14, 12, FadedRed.Darker(0.35)); // cloth under the needle
        c.Rect(8, 0, 16, 3, Night); c.Rect(20, 0, 4, 10, Night); c.Rect(8, 0, 3, 8, Night); // the arm
        c.Rect(6, 8, 20, 2, Night);
        c.HLine(12, 19, 1, Gold); c.Dot(21, 4, Gold); c.Dot(22, 6, Gold); // scrollwork
        c.Disc(26, 4, 3, Iron.Lighter(0.2)); c.Dot(26, 4, Night); // the hand wheel
        c.VLine(9, 8, 10, Linen); // the needle
        c.Dot(14, -1, Decals.Thread); c.Line(15, 0, 10, 7, Decals.Thread.WithAlpha(200));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A headless cloth torso on a turned stand, pins in its shoulder.</summary>
    static Canvas DressForm()
    {
        var c = new Canvas(16, 32);
        c.Oval(3, 28, 10, 3, Palette.Shadow);
        c.Rect(4, 28, 8, 2, WoodDark);
        c.VLine(7, 18, 28, WoodDark); c.VLine(8, 18, 28, Wood);
        var cloth = Linen.Darker(0.22);
        c.Rect(7, 1, 2, 2, WoodDark); // the knob where a head would be
        c.Oval(2, 3, 12, 8, cloth);
        c.Oval(3, 8, 10, 8, cloth);
        c.Oval(2, 12, 12, 8, cloth);
        for (int y = 4; y < 19; y++) c.Dot(10 + (y > 10 && y < 14 ? 0 : 1), y, cloth.Darker(0.2));
        c.VLine(8, 4, 18, cloth.Darker(0.1)); // the seam
        foreach (var (x, y) in new[] { (4, 5), (5, 4), (6, 6) }) { c.Dot(x, y, Iron.Lighter(0.4)); c.Dot(x, y - 1, Blood); }
        c.Line(3, 9, 12, 14, Decals.Thread); // a tape measure of red thread left on it
        c.Outline(Ink);
        return c;
    }

    /// <summary>A wall rack of pegs, each with a spool of a different colour; one peg is empty.</summary>
    static Canvas SpoolRack()
    {
        var c = new Canvas(16, 32);
        c.Rect(1, 2, 14, 26, WoodDark);
        c.Rect(2, 3, 12, 24, Wood.Darker(0.1));
        int n = 0;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++, n++)
            {
                int x = 3 + col * 4, y = 4 + row * 6;
                c.Dot(x + 1, y + 4, WoodLight);
                if (n == 7) continue;
                c.Rect(x, y, 3, 1, WoodLight);
                c.Rect(x, y + 1, 3, 3, ThreadColours[n % ThreadColours.Length]);
                c.Dot(x + 2, y + 2, ThreadColours[n % ThreadColours.Length].Darker(0.25));
                c.Rect(x, y + 4, 3, 1, WoodLight);
            }
        c.Line(10, 22, 12, 29, Decals.Thread); // a loose end hanging down
        c.Outline(Ink);
        return c;
    }

    /// <summary>Bolts of cloth leaning on each other.</summary>
    static Canvas ClothBolts()
    {
        var c = new Canvas(16, 24);
        c.Oval(1, 20, 14, 4, Palette.Shadow);
        var bolts = new[] { (2, 4, Moss), (6, 1, Plum), (10, 5, FadedRed.Darker(0.1)) };
        foreach (var (x, y, cloth) in bolts)
        {
            c.Rect(x, y, 4, 21 - y, cloth);
            c.VLine(x + 3, y, 21, cloth.Darker(0.25));
            for (int j = y + 2; j < 21; j += 4) c.HLine(x, x + 2, j, cloth.Lighter(0.12));
            c.Rect(x, y, 4, 1, Linen.Darker(0.2));
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A wicker basket of wool with knitting needles stuck through.</summary>
    static Canvas WoolBasket()
    {
        var c = new Canvas(16, 16);
        c.Oval(2, 12, 12, 3, Palette.Shadow);
        c.Disc(5.5, 7.5, 3, Teal); c.Disc(10, 7, 3, Mustard); c.Disc(8, 5, 2.5, Decals.Thread);
        c.Line(3, 2, 9, 8, Iron.Lighter(0.3)); c.Line(12, 1, 8, 8, Iron.Lighter(0.3));
        c.Rect(2, 8, 12, 6, Wood);
        for (int y = 9; y < 14; y += 2) c.HLine(2, 13, y, WoodDark);
        for (int x = 3; x < 14; x += 3) c.VLine(x, 8, 13, WoodLight);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A long red thread across the floor, as if someone had walked off unwinding it.</summary>
    static Canvas ThreadTrail()
    {
        var c = new Canvas(32, 16);
        int last = -1;
        for (int x = 0; x < 32; x++)
        {
            int y = (int)Math.Round(8 + Math.Sin(x * 0.32) * 3.5 + Math.Sin(x * 0.9) * 1.2);
            if (last >= 0) for (int j = Math.Min(last, y) + 1; j < Math.Max(last, y); j++) c.Put(x, j, Decals.Thread);
            c.Put(x, y, Decals.Thread);
            c.Dot(x, y + 1, Rgba.Black.WithAlpha(60));
            last = y;
        }
        c.Disc(29, last, 1.6, Decals.Thread.Darker(0.2)); // a tangle where it ends
        return c;
    }
}
