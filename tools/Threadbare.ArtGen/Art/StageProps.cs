using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The things of the stage, the wings, the prop room, the great stage and the well under
/// the house: footlights, the curtain, the great spool, Grandmother's shears and needle. Same
/// conventions as <see cref="Props"/>: bottom edge is where the thing stands.</summary>
public static class StageProps
{
    static readonly Rgba Velvet = Rgba.Hex("#7a1f2a");
    static readonly Rgba VelvetDark = Rgba.Hex("#4a1019");
    static readonly Rgba VelvetLight = Rgba.Hex("#a8353e");
    static readonly Rgba Thread = Decals.Thread;
    static readonly Rgba Root = Rgba.Hex("#5a4030");

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("footlight_dark", 16, 16, () => Footlight(lit: false)), ("footlight_lit", 16, 16, () => Footlight(lit: true)),
        ("curtain_gap", 32, 48, CurtainGap), ("stage_curtain", 160, 96, StageCurtain), ("fly_ropes", 16, 48, FlyRopes),
        ("sandbags", 16, 16, Sandbags), ("prop_table", 32, 24, PropTable), ("prop_shears", 16, 16, PropShears), ("wall_hook", 16, 16, WallHook),
        ("prop_needle", 16, 16, PropNeedle), ("costume_rail", 48, 32, CostumeRail), ("dressing_mirror", 32, 32, DressingMirror),
        ("great_spool", 48, 64, GreatSpool), ("wrist_threads", 16, 32, WristThreads), ("scratched_stones", 32, 16, ScratchedStones),
        ("root_ladder", 16, 48, RootLadder), ("wool_tuft", 16, 16, WoolTuft), ("stage_seats", 32, 16, StageSeats),
    };

    /// <summary>The bag icons of Grandmother's shears and needle, 32 × 32.</summary>
    public static readonly (string Name, Func<Canvas> Draw)[] Items = { ("shears", ShearsIcon), ("needle", NeedleIcon) };

    /// <summary>The badges of the three endings, after the ten of the earlier chapters.</summary>
    public static readonly (int Id, Func<Canvas> Draw)[] Badges = { (14, () => EndingBadge(1)), (15, () => EndingBadge(2)), (16, () => EndingBadge(3)) };

    static Canvas Done(Canvas c)
    {
        c.Outline(Ink);
        return c;
    }

    /// <summary>A tin footlight hood on the stage lip; the lit one glows, the dark ones hold red thread in the bulb.</summary>
    static Canvas Footlight(bool lit)
    {
        var c = new Canvas(16, 16);
        c.Oval(2, 12, 12, 4, Palette.Shadow);
        c.Rect(3, 7, 10, 6, Iron); c.HLine(3, 12, 7, Iron.Lighter(0.3)); c.Rect(3, 12, 10, 1, Iron.Darker(0.3));
        c.Oval(4, 3, 8, 7, lit ? FlameCore : Glass.Darker(0.5));
        if (lit) { c.Oval(5, 4, 6, 5, Flame); c.Dot(7, 5, FlameCore); }
        else { c.Line(5, 6, 10, 5, Thread); c.Line(5, 5, 10, 7, Thread.Darker(0.2)); }
        return Done(c);
    }

    /// <summary>Two curtain wings parted a hand's width, light from the wings behind.</summary>
    static Canvas CurtainGap()
    {
        var c = new Canvas(32, 48);
        c.Rect(12, 0, 8, 48, Warm.Lighter(0.3));
        c.Rect(14, 0, 4, 48, FlameCore);
        Folds(c, 0, 13, 48);
        Folds(c, 19, 13, 48);
        c.Rect(0, 44, 32, 4, VelvetDark);
        return Done(c);
    }

    static void Folds(Canvas c, int x0, int w, int h)
    {
        for (int x = x0; x < x0 + w; x++)
        {
            int band = (x - x0) % 4;
            c.VLine(x, 0, h - 1, band == 0 ? VelvetDark : band == 1 ? VelvetLight : Velvet);
        }
    }

    /// <summary>The great red curtain across the stage, gathered at the hem.</summary>
    static Canvas StageCurtain()
    {
        var c = new Canvas(160, 96);
        Folds(c, 0, 160, 96);
        for (int x = 0; x < 160; x += 2) c.Dot(x, 95 - (x / 2) % 2, Gold.Darker(0.2)); // fringe
        c.Rect(0, 0, 160, 4, VelvetDark); c.HLine(0, 159, 4, Gold.Darker(0.3));
        return Done(c);
    }

    static Canvas FlyRopes()
    {
        var c = new Canvas(16, 48);
        c.VLine(4, 0, 40, Linen.Darker(0.35)); c.VLine(8, 0, 44, Linen.Darker(0.45));
        for (int y = 0; y < 46; y += 2) c.Dot(12 + y / 2 % 2, y, Thread); // the one twisted from red thread
        c.Rect(2, 40, 12, 6, Iron); c.HLine(2, 13, 40, Iron.Lighter(0.3)); // the cleat rail
        return Done(c);
    }

    static Canvas Sandbags()
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 11, 14, 5, Palette.Shadow);
        c.Oval(1, 6, 9, 8, Dirt); c.Oval(6, 4, 9, 9, Dirt.Lighter(0.1));
        c.Line(10, 4, 10, 1, Linen.Darker(0.4));
        return Done(c);
    }

    /// <summary>The prop table: a felt top with a hook board behind and a pincushion at one end.</summary>
    static Canvas PropTable()
    {
        var c = new Canvas(32, 24);
        c.Oval(2, 19, 28, 5, Palette.Shadow);
        foreach (int x in new[] { 2, 28 }) c.Rect(x, 14, 2, 8, WoodDark);
        c.RoundRect(0, 6, 32, 9, Moss.Darker(0.3)); c.HLine(1, 30, 7, Moss);
        c.Rect(0, 14, 32, 2, WoodDark);
        c.Rect(4, 0, 10, 6, Wood); c.Dot(9, 2, Iron); // the hook board
        c.Oval(20, 7, 8, 5, FadedRed); c.Dot(23, 8, FadedRed.Lighter(0.3)); // the cushion
        return Done(c);
    }

    /// <summary>Grandmother's shears hanging by one ring from the hook, blades down.</summary>
    static Canvas PropShears()
    {
        var c = new Canvas(16, 16);
        c.Ring(7, 4, 2.5, 1.2, Iron.Lighter(0.1)); c.Ring(10, 6, 2.5, 1.2, Iron.Lighter(0.1));
        c.Line(8, 7, 7, 15, StoneLight); c.Line(9, 8, 9, 15, Stone);
        c.Dot(8, 8, Brass);
        return Done(c);
    }

    /// <summary>An iron hook screwed into the wall, empty or with the shears hung on it.</summary>
    static Canvas WallHook()
    {
        var c = new Canvas(16, 16);
        c.Rect(6, 0, 4, 2, Iron.Darker(0.2)); c.Dot(7, 0, Iron.Lighter(0.2));
        c.VLine(8, 2, 3, Iron); c.Dot(7, 4, Iron); c.Dot(6, 3, Iron);
        return Done(c);
    }

    static Canvas PropNeedle()
    {
        var c = new Canvas(16, 16);
        c.Line(8, 2, 8, 10, Linen.Darker(0.2)); c.Dot(8, 3, Ink);
        c.Line(8, 4, 12, 10, Thread); c.Line(12, 10, 10, 14, Thread);
        c.Oval(5, 11, 7, 4, Thread.Darker(0.2)); c.HLine(6, 10, 12, Thread); // the red spool's end
        return Done(c);
    }

    /// <summary>A rail of costumes; the smallest is a yellow coat with a mended cuff.</summary>
    static Canvas CostumeRail()
    {
        var c = new Canvas(48, 32);
        c.Oval(2, 27, 44, 5, Palette.Shadow);
        c.HLine(2, 45, 3, Iron.Lighter(0.2)); c.VLine(2, 3, 30, Iron); c.VLine(45, 3, 30, Iron);
        var cloths = new[] { Plum, Slate, Maroon, Teal, Mustard.Lighter(0.15) };
        for (int i = 0; i < cloths.Length; i++)
        {
            int x = 5 + i * 8, h = i == 4 ? 13 : 22;
            c.Triangle((x + 3, 4), (x - 1, 4 + h), (x + 7, 4 + h), cloths[i]);
            c.VLine(x + 3, 5, 3 + h, cloths[i].Darker(0.2));
        }
        c.Dot(37, 15, Thread); c.Dot(38, 15, Thread); // the mended cuff
        return Done(c);
    }

    static Canvas DressingMirror()
    {
        var c = new Canvas(32, 32);
        c.Oval(2, 27, 28, 5, Palette.Shadow);
        c.Rect(2, 2, 28, 22, WoodDark); c.Rect(5, 5, 22, 16, Glass.Darker(0.35));
        c.Line(8, 18, 14, 7, Glass); // a shine
        for (int i = 0; i < 6; i++) { c.Disc(3.5 + i * 5, 3.5, 1.3, FlameCore); c.Disc(3.5 + i * 5, 22.5, 1.3, FlameCore); }
        c.Rect(0, 24, 32, 6, Wood); c.HLine(0, 31, 24, WoodLight);
        return Done(c);
    }

    /// <summary>A spool as tall as a house, wound with days instead of thread.</summary>
    static Canvas GreatSpool()
    {
        var c = new Canvas(48, 64);
        c.Oval(2, 56, 44, 8, Palette.Shadow);
        c.Rect(2, 0, 44, 6, WoodDark); c.Rect(2, 54, 44, 6, WoodDark);
        c.HLine(2, 45, 0, Wood); c.HLine(2, 45, 54, Wood);
        for (int y = 6; y < 54; y++)
        {
            var tone = (y / 2) % 3 == 0 ? Thread.Darker(0.2) : (y / 2) % 3 == 1 ? Thread : Thread.Lighter(0.1);
            c.HLine(6, 41, y, tone);
        }
        c.Line(6, 20, 41, 24, Linen.Darker(0.3)); c.Line(6, 38, 41, 35, Mustard); // other people's days
        return Done(c);
    }

    /// <summary>Red stitches that hold a figure's wrists to the spool (drawn over the figure).</summary>
    static Canvas WristThreads()
    {
        var c = new Canvas(16, 32);
        foreach (int x in new[] { 1, 13 })
        {
            c.Line(x, 2, x + 2, 14, Thread); c.Line(x + 2, 2, x, 14, Thread.Darker(0.2));
            c.HLine(x - 1, x + 3, 13, Thread.Lighter(0.2));
        }
        return c;
    }

    static Canvas ScratchedStones()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 0, 32, 16, StoneDark);
        for (int y = 0; y < 16; y += 5) c.HLine(0, 31, y, Ink.Lighter(0.1));
        for (int i = 0; i < 7; i++) { c.Line(3 + i * 4, 3, 5 + i * 4, 7, StoneLight); c.Line(4 + i * 4, 9, 3 + i * 4, 13, StoneLight); }
        return c;
    }

    static Canvas RootLadder()
    {
        var c = new Canvas(16, 48);
        c.Line(2, 0, 4, 47, Root); c.Line(13, 0, 11, 47, Root);
        for (int y = 3; y < 48; y += 6) c.Line(3, y, 12, y + 1, Root.Lighter(0.15));
        return Done(c);
    }

    static Canvas WoolTuft()
    {
        var c = new Canvas(16, 16);
        c.Line(3, 6, 12, 9, Mustard.Lighter(0.2)); c.Line(4, 9, 11, 6, Mustard); c.Line(8, 9, 9, 14, Mustard.Darker(0.1));
        return c;
    }

    /// <summary>A row of empty theatre seats, seen from the stage.</summary>
    static Canvas StageSeats()
    {
        var c = new Canvas(32, 16);
        for (int i = 0; i < 4; i++)
        {
            c.RoundRect(1 + i * 8, 2, 7, 9, VelvetDark); c.Rect(2 + i * 8, 3, 5, 4, Velvet);
            c.Rect(1 + i * 8, 11, 7, 3, Iron);
        }
        return Done(c);
    }

    static Canvas ShearsIcon()
    {
        var c = new Canvas(32, 32);
        c.Ring(9, 24, 5, 2, Iron.Lighter(0.2)); c.Ring(20, 26, 5, 2, Iron.Lighter(0.2));
        c.Line(11, 19, 25, 3, StoneLight); c.Line(12, 20, 26, 4, Stone);
        c.Line(17, 21, 22, 3, Stone.Darker(0.1)); c.Line(18, 21, 23, 3, StoneLight);
        c.Disc(16, 16, 1.5, Brass);
        return Done(c);
    }

    static Canvas NeedleIcon()
    {
        var c = new Canvas(32, 32);
        c.Line(6, 26, 24, 4, Linen.Darker(0.15)); c.Line(7, 26, 25, 4, Linen.Darker(0.35));
        c.Ring(23.5, 5.5, 1.6, 0.7, Linen.Darker(0.15));
        c.Line(24, 6, 28, 14, Thread); c.Line(28, 14, 18, 22, Thread); c.Line(18, 22, 22, 29, Thread);
        c.Oval(2, 22, 9, 8, Thread.Darker(0.25)); c.HLine(3, 9, 25, Thread); c.HLine(3, 9, 27, Thread);
        return Done(c);
    }

    /// <summary>A gold medal on a dark ribbon: a cut thread, a needle in a stitch, an open gate at dawn.</summary>
    static Canvas EndingBadge(int ending)
    {
        var c = new Canvas(32, 32);
        var ribbon = ending switch { 1 => Slate, 2 => Maroon, _ => Teal };
        c.Rect(9, 1, 6, 12, ribbon); c.Rect(17, 1, 6, 12, ribbon.Darker(0.25));
        c.Disc(16, 19, 11, Gold.Darker(0.35)); c.Disc(15.5, 18.5, 10, Gold);
        var mark = Gold.Darker(0.55);
        switch (ending)
        {
            case 1: c.Line(7, 15, 13, 19, Thread); c.Line(18, 19, 24, 22, Thread); c.Line(14, 14, 17, 24, mark); c.Line(17, 14, 14, 24, mark); break;
            case 2: c.Line(8, 20, 23, 20, Thread); for (int x = 9; x < 23; x += 4) c.Line(x, 17, x + 2, 23, mark); c.Line(20, 11, 24, 25, Linen.Darker(0.3)); break;
            default:
                c.Disc(15.5, 22, 5, Flame); c.HLine(6, 25, 22, mark);
                c.VLine(9, 12, 26, mark); c.VLine(22, 12, 26, mark); c.Line(9, 12, 13, 16, mark); c.Line(22, 12, 18, 16, mark);
                break;
        }
        c.Line(9, 14, 11, 12, Gold.Lighter(0.45));
        return Done(c);
    }
}
