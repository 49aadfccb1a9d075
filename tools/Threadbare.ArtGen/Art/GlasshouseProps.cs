using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The glasshouse and the tower top: the scarecrow in Ren's yellow coat on its pole, fallen, and
/// walking below the tower; the dead tomato beds, the seed drawer and the broken pane; the cloth rabbits
/// of the parapet; the gate sewn shut, the cellar hatch and the line in the gravel. Same conventions as
/// <see cref="Props"/>.</summary>
public static class GlasshouseProps
{
    static readonly Rgba Coat = Mustard.Lighter(0.15), Straw = Brass.Lighter(0.25), Sack = Dirt.Lighter(0.2);
    static readonly Rgba BareStraw = Straw.Mix(Sack, 0.45);
    static readonly Rgba Thread = FadedRed.Lighter(0.1);

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("scarecrow_pole", 16, 40, ScarecrowPole), ("scarecrow_down", 32, 16, ScarecrowDown), ("scarecrow_down_coat", 32, 16, FallenCoat), ("scarecrow_walk", 16, 32, ScarecrowWalk),
        ("tomato_bed", 48, 16, TomatoBed), ("seed_drawer", 16, 16, SeedDrawer), ("broken_pane", 16, 32, BrokenPane),
        ("toy_rabbit", 16, 16, ToyRabbit), ("garden_gate", 48, 32, GardenGate), ("cellar_hatch", 32, 16, CellarHatch),
        ("gravel_line", 48, 8, GravelLine), ("front_gate_open", 48, 32, FrontGateOpen), ("car_waiting", 48, 32, CarWaiting),
        ("road_line", 48, 8, RoadLine),
    };

    /// <summary>The scarecrow's drop: it sinks off its pole and leans over, then the fallen one replaces it.</summary>
    public static IEnumerable<Asset> Assets()
    {
        yield return new TextAsset("Timelines/scarecrow_drop.timeline.json", () =>
            "{\"duration\": 0.4, \"wrap\": \"hold\", \"tracks\": [\n" +
            "  {\"type\": \"position\", \"target\": \"\", \"keys\": [{\"time\": 0, \"value\": [-5.6, 0.4]}, {\"time\": 0.3, \"value\": [-5.5, -0.3]}]},\n" +
            "  {\"type\": \"scale\", \"target\": \"\", \"keys\": [{\"time\": 0, \"value\": [1, 1]}, {\"time\": 0.3, \"value\": [1.2, 0.6]}]},\n" +
            "  {\"type\": \"alpha\", \"target\": \"\", \"keys\": [{\"time\": 0.2, \"value\": 1}, {\"time\": 0.4, \"value\": 0.4}]}]}\n");
    }

    /// <summary>A sack head with a stitched smile over the yellow coat, straw at the cuffs, on a cross pole.</summary>
    static Canvas ScarecrowPole()
    {
        var c = new Canvas(16, 40);
        c.Oval(3, 36, 10, 4, Palette.Shadow);
        c.VLine(8, 12, 38, WoodDark);
        c.HLine(1, 14, 14, WoodDark);
        Body(c, 8, 4);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The head at (<paramref name="x"/>, <paramref name="top"/>), the coat below it with straw hands.</summary>
    static void Body(Canvas c, int x, int top)
    {
        c.Disc(x, top + 3, 3.5, Sack);
        c.Line(x - 2, top + 4, x + 2, top + 4, Thread); c.Dot(x - 2, top + 3, Thread); c.Dot(x + 2, top + 3, Thread);
        c.Dot(x - 1, top + 2, Ink); c.Dot(x + 1, top + 2, Ink);
        c.Rect(x - 4, top + 7, 9, 12, Coat); c.VLine(x, top + 7, top + 18, Coat.Darker(0.2));
        c.Rect(x - 7, top + 9, 3, 3, Coat); c.Rect(x + 5, top + 9, 3, 3, Coat);
        c.Dot(x - 7, top + 12, Straw); c.Dot(x + 7, top + 12, Straw);
        c.Rect(x + 1, top + 14, 2, 2, Coat.Darker(0.3)); // the mended cuff's pocket
    }

    /// <summary>The scarecrow fallen in the bed: a sack head and a bundle of straw on its broken pole.</summary>
    /// <summary>The fallen scarecrow as it is under the coat: a sack head and a loose bundle of straw
    /// tied at the waist, ragged at the ends.</summary>
    static Canvas ScarecrowDown()
    {
        var c = new Canvas(32, 16);
        c.Oval(2, 11, 28, 5, Palette.Shadow);
        c.Disc(5, 9, 3.5, Sack); c.Line(4, 10, 7, 8, Thread);
        for (int x = 9; x < 30; x++)
        {
            int top = 7 + (int)(Noise.Hash(x, 0, 531) % 2), bottom = 11 + (int)(Noise.Hash(x, 1, 531) % 2);
            if (x > 26) { top += x - 26; bottom -= (x - 26) / 2; }
            for (int y = top; y <= bottom; y++)
                c.Put(x, y, Noise.Chance(x, y, 532, 0.3) ? BareStraw.Darker(0.25) : Noise.Chance(x, y, 533, 0.2) ? BareStraw.Lighter(0.15) : BareStraw);
        }
        c.VLine(18, 7, 12, Thread.Darker(0.2)); // the twine at the waist
        c.Line(4, 14, 30, 13, WoodDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The fallen scarecrow still in Ren's yellow coat, sleeves out and buttoned over the
    /// straw; it shows until the coat is taken.</summary>
    static Canvas FallenCoat()
    {
        var c = ScarecrowDown();
        var coat = Coat.Lighter(0.2);
        c.Rect(9, 6, 16, 7, coat);
        c.Rect(11, 4, 5, 2, coat); c.Rect(11, 13, 5, 1, coat); // the sleeves, flung out
        c.Rect(9, 7, 2, 5, coat.Darker(0.25)); // the collar under the chin
        c.HLine(12, 24, 9, coat.Darker(0.25)); // where the fronts meet
        foreach (int x in new[] { 14, 18, 22 }) c.Dot(x, 10, WoodDark);
        c.Rect(21, 11, 2, 2, coat.Darker(0.35)); // the mended cuff's pocket
        c.Outline(Ink);
        return c;
    }

    /// <summary>The scarecrow far below the tower, walking with something small held to its chest.</summary>
    static Canvas ScarecrowWalk()
    {
        var c = new Canvas(16, 32);
        c.Oval(3, 28, 10, 4, Palette.Shadow);
        Body(c, 8, 6);
        c.Disc(8, 17, 2.5, Linen);
        c.Line(6, 25, 5, 30, Straw); c.Line(10, 25, 11, 30, Straw);
        c.Outline(Ink);
        return c;
    }

    static Canvas TomatoBed()
    {
        var c = new Canvas(48, 16);
        c.Rect(1, 4, 46, 11, WoodDark); c.Rect(3, 5, 42, 8, DirtDark);
        for (int x = 6; x < 44; x += 8)
        {
            c.VLine(x, 0, 10, Wood.Darker(0.3));
            c.Line(x, 3, x + 3, 6, Leaf.Darker(0.4)); c.Line(x, 6, x - 3, 9, Leaf.Darker(0.4));
        }
        c.Outline(Ink);
        return c;
    }

    static Canvas SeedDrawer()
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 12, 14, 4, Palette.Shadow);
        c.Rect(1, 3, 14, 11, Wood); c.HLine(1, 14, 8, WoodDark);
        c.Dot(8, 5, Brass); c.Dot(8, 11, Brass);
        c.Rect(3, 1, 4, 3, Paper); c.Rect(9, 0, 4, 4, Paper.Darker(0.1)); c.Dot(10, 2, Linen.Darker(0.3));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A misted pane with a hole in it, red thread wound round the broken edge.</summary>
    static Canvas BrokenPane()
    {
        var c = new Canvas(16, 32);
        c.Rect(1, 1, 14, 30, Iron.Darker(0.2)); c.Rect(3, 3, 10, 26, Glass.WithAlpha(170));
        c.Disc(8, 13, 3.5, Night);
        c.Ring(8, 13, 4, 1, Thread);
        c.Line(5, 9, 3, 4, Glass.Lighter(0.3)); c.Line(11, 17, 13, 24, Glass.Lighter(0.3));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A cloth rabbit sitting up, button eyes, one ear flopped.</summary>
    static Canvas ToyRabbit()
    {
        var c = new Canvas(16, 16);
        c.Oval(4, 13, 8, 3, Palette.Shadow);
        c.Oval(4, 7, 8, 7, Linen.Darker(0.15));
        c.Disc(8, 5, 3, Linen.Darker(0.1));
        c.Rect(6, 0, 2, 4, Linen.Darker(0.1)); c.Line(9, 3, 12, 1, Linen.Darker(0.1));
        c.Dot(7, 5, Ink); c.Dot(9, 5, Ink); c.Dot(8, 6, Blush);
        c.HLine(5, 10, 11, Thread);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The iron gate between its posts, the gaps between the bars sewn solid with red thread.</summary>
    static Canvas GardenGate()
    {
        var c = new Canvas(48, 32);
        c.Rect(0, 2, 6, 30, Brick); c.Rect(42, 2, 6, 30, Brick);
        c.Rect(6, 6, 36, 24, Thread.Darker(0.25));
        for (int y = 7; y < 30; y += 2) c.HLine(6, 41, y, Thread);
        for (int x = 8; x < 42; x += 4) c.VLine(x, 3, 30, Iron);
        c.HLine(6, 41, 6, Iron); c.HLine(6, 41, 28, Iron);
        c.Rect(22, 15, 4, 5, Brass.Darker(0.2)); c.Dot(24, 17, Ink);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The front gate at dawn: the same brick posts, no thread, both iron leaves swung wide.</summary>
    static Canvas FrontGateOpen()
    {
        var c = new Canvas(48, 32);
        c.Rect(0, 2, 6, 30, Brick); c.Rect(42, 2, 6, 30, Brick);
        c.HLine(0, 5, 2, Brick.Lighter(0.2)); c.HLine(42, 47, 2, Brick.Lighter(0.2));
        // each leaf seen edge-on where it stands open against the hedge: a narrow slant of bars
        for (int i = 0; i < 5; i++) { c.VLine(7 + i, 8 + i * 2, 30, Iron); c.VLine(40 - i, 8 + i * 2, 30, Iron); }
        c.Line(6, 8, 11, 16, Iron.Lighter(0.2)); c.Line(41, 8, 36, 16, Iron.Lighter(0.2));
        c.Outline(Ink);
        return c;
    }

    /// <summary>The car that waits on the road, seen from above, its nose to the west and its lamps lit.</summary>
    static Canvas CarWaiting()
    {
        var c = new Canvas(48, 32);
        var paint = Rgba.Hex("#6a2a2a");
        c.Oval(2, 24, 44, 7, Palette.Shadow);
        c.Rect(3, 8, 42, 18, paint); c.HLine(4, 44, 8, paint.Lighter(0.2));
        c.Rect(13, 10, 20, 14, paint.Darker(0.2)); // the roof
        c.Rect(10, 11, 3, 12, Rgba.Hex("#c8b890")); c.Rect(33, 11, 3, 12, Rgba.Hex("#8a8070")); // windscreen, back window
        c.Rect(2, 9, 2, 4, Rgba.Hex("#fff4d0")); c.Rect(2, 21, 2, 4, Rgba.Hex("#fff4d0")); // the lamps, on
        c.Rect(44, 10, 1, 3, Rgba.Hex("#d04030")); c.Rect(44, 21, 1, 3, Rgba.Hex("#d04030"));
        foreach (int x in new[] { 9, 36 }) { c.Rect(x, 6, 5, 2, Ink); c.Rect(x, 26, 5, 2, Ink); } // the wheels
        c.Outline(Ink);
        return c;
    }

    /// <summary>The worn white dashes down the middle of the road.</summary>
    static Canvas RoadLine()
    {
        var c = new Canvas(48, 8);
        for (int x = 2; x < 48; x += 16) c.Rect(x, 3, 9, 2, Linen.Darker(0.25));
        return c;
    }

    static Canvas CellarHatch()
    {
        var c = new Canvas(32, 16);
        c.Rect(1, 2, 30, 12, WoodDark); c.Frame(1, 2, 30, 12, Iron);
        for (int x = 7; x < 30; x += 6) c.VLine(x, 3, 12, Wood.Darker(0.3));
        c.Ring(16, 8, 2, 0.8, Iron.Lighter(0.2));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A faint line scratched across the gravel.</summary>
    static Canvas GravelLine()
    {
        var c = new Canvas(48, 8);
        for (int x = 1; x < 47; x++) c.Dot(x, 3 + (x * 7 % 5 == 0 ? 1 : 0), Linen.Darker(0.35).WithAlpha(170));
        for (int x = 3; x < 47; x += 5) c.Dot(x, 5, StoneDark);
        return c;
    }
}
