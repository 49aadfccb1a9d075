using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The things of the night garden and the foot of the clock tower: roses white and red,
/// the sundial, the still fountain, the wheelbarrow, the fallen signpost and the rest. Same
/// conventions as <see cref="Props"/>: bottom edge is where the thing stands.</summary>
public static class GardenProps
{
    /// <summary>The numbers painted on the maze's stones: a room's place in a grid five rooms wide.</summary>
    static readonly int[] MazeRoomNumbers = { 1, 2, 3, 6, 7, 8, 11, 12, 13 };

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All = new (string, int, int, Func<Canvas>)[]
    {
        ("rose_white", 16, 16, () => RoseBush(Linen.Lighter(0.2))), ("rose_red", 16, 16, () => RoseBush(FadedRed)),
        ("sundial", 16, 24, Sundial), ("fountain", 32, 32, Fountain), ("wheelbarrow", 32, 16, Wheelbarrow),
        ("signpost_fallen", 32, 16, SignpostFallen), ("flowerpot", 16, 16, Flowerpot),
        ("hedge_rabbit", 32, 32, HedgeRabbit), ("bench_broken", 32, 16, BenchBroken), ("rose_arch", 48, 48, RoseArch),
        ("glasshouse_pane", 16, 32, GlasshousePane), ("nest", 16, 16, Nest), ("tower_door", 16, 32, TowerDoor),
        ("back_door_step", 16, 16, BackDoorStep),
    }.Concat(MazeRoomNumbers.Select(n => ($"number_stone_{n}", 16, 16, (Func<Canvas>)(() => NumberStone(n))))).ToArray();


    static readonly Rgba HedgeLeaf = LeafDark.Darker(0.1);

    /// <summary>A round bush of dark leaves dotted with blooms of one colour.</summary>
    static Canvas RoseBush(Rgba bloom)
    {
        var c = new Canvas(16, 16);
        c.Oval(2, 12, 12, 4, Palette.Shadow);
        c.Oval(1, 3, 14, 11, LeafDark);
        c.Oval(3, 4, 9, 6, Leaf);
        foreach (var (x, y) in new[] { (4, 5), (9, 4), (11, 8), (5, 9), (8, 7), (2, 8) })
        {
            c.Disc(x + 0.5, y + 0.5, 1.4, bloom);
            c.Dot(x, y, bloom.Darker(0.3));
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A stone pillar with a bronze dial and a pointer that throws no shadow.</summary>
    static Canvas Sundial()
    {
        var c = new Canvas(16, 24);
        c.Oval(2, 19, 12, 5, Palette.Shadow);
        c.Rect(5, 9, 6, 12, Stone); c.VLine(5, 9, 20, StoneLight); c.VLine(10, 9, 20, StoneDark);
        c.Rect(3, 20, 10, 3, StoneDark);
        c.Oval(1, 4, 14, 7, Brass.Darker(0.2)); c.Oval(2, 5, 12, 5, Brass);
        for (int i = 0; i < 12; i++) c.Dot(8 + (int)Math.Round(5 * Math.Cos(i * Math.PI / 6)), 7 + (int)Math.Round(2 * Math.Sin(i * Math.PI / 6)), Brass.Darker(0.45));
        c.Triangle((7, 7), (9, 7), (8, 1), Brass.Darker(0.35));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A stone basin with a child statue pouring from a jar, the water glass-still.</summary>
    static Canvas Fountain()
    {
        var c = new Canvas(32, 32);
        c.Oval(1, 22, 30, 10, Palette.Shadow);
        c.Oval(1, 16, 30, 14, StoneDark); c.Oval(2, 16, 28, 12, Stone);
        c.Oval(4, 18, 24, 8, Palette.Water.Darker(0.2)); c.Oval(6, 19, 18, 5, Palette.Water);
        c.HLine(9, 14, 20, WaterLight); c.HLine(17, 21, 22, WaterLight);
        c.Rect(14, 9, 4, 11, StoneLight); c.VLine(17, 9, 19, StoneDark);
        c.Disc(16, 6, 3, StoneLight); c.Dot(15, 6, StoneDark); c.Dot(17, 6, StoneDark);
        c.Oval(18, 8, 5, 4, Stone); c.VLine(21, 11, 18, WaterLight.WithAlpha(180));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A wooden barrow of dry earth, a trowel stuck in it.</summary>
    static Canvas Wheelbarrow()
    {
        var c = new Canvas(32, 16);
        c.Oval(2, 12, 28, 4, Palette.Shadow);
        c.Disc(6, 11, 3.5, Iron); c.Disc(6, 11, 1.2, Iron.Lighter(0.3));
        c.Rect(5, 4, 18, 6, Wood); c.HLine(5, 22, 4, WoodLight); c.HLine(5, 22, 9, WoodDark);
        c.Rect(7, 3, 14, 2, Dirt); c.Dot(10, 2, DirtDark); c.Dot(15, 2, Dirt.Lighter(0.2));
        c.Line(22, 8, 30, 10, WoodDark); c.Line(22, 6, 30, 8, WoodDark);
        c.Rect(19, 12, 2, 3, WoodDark);
        c.VLine(13, 0, 3, Iron.Lighter(0.2)); c.Rect(12, -1, 3, 2, Wood);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A signpost lying in the grass, its arm still pointing, words in faded paint.</summary>
    static Canvas SignpostFallen()
    {
        var c = new Canvas(32, 16);
        c.Oval(1, 10, 30, 6, Palette.Shadow);
        c.Rect(1, 9, 22, 3, WoodDark); c.HLine(1, 22, 9, Wood);
        c.Rect(16, 3, 14, 6, Wood); c.Triangle((30, 3), (30, 9), (32, 6), Wood);
        c.HLine(18, 27, 5, Linen.Darker(0.3)); c.HLine(18, 24, 7, Linen.Darker(0.3));
        c.Dot(3, 12, GrassLight); c.Dot(9, 13, GrassLight); c.Dot(14, 12, Grass);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A clay flowerpot turned upside down, a seat for the keeper doll.</summary>
    static Canvas Flowerpot()
    {
        var c = new Canvas(16, 16);
        c.Oval(2, 12, 12, 4, Palette.Shadow);
        c.Rect(3, 9, 10, 5, Brick); c.Rect(4, 6, 8, 3, Brick.Lighter(0.1));
        c.HLine(3, 12, 9, BrickDark); c.VLine(12, 9, 13, BrickDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A low grey stone with its number painted on a pale patch.</summary>
    static Canvas NumberStone(int number)
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 12, 14, 4, Palette.Shadow);
        c.RoundRect(1, 2, 14, 12, Stone); c.HLine(2, 13, 2, StoneLight); c.VLine(14, 3, 13, StoneDark);
        c.RoundRect(2, 3, 12, 9, Linen.Darker(0.15));
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int width = text.Length * 6 - 1, x = 8 - width / 2;
        foreach (char digit in text) { Glyphs.Draw(c, Glyphs.Digits[digit], x, 4, 1, Ink); x += 6; }
        c.Dot(2, 12, Moss); c.Dot(3, 13, Moss);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A hedge clipped into a sitting rabbit, ears up.</summary>
    static Canvas HedgeRabbit()
    {
        var c = new Canvas(32, 32);
        c.Oval(4, 26, 24, 6, Palette.Shadow);
        c.Oval(5, 13, 22, 16, HedgeLeaf);
        c.Oval(10, 5, 12, 11, HedgeLeaf);
        c.Oval(11, -2, 4, 10, HedgeLeaf); c.Oval(17, -2, 4, 10, HedgeLeaf);
        c.Oval(24, 20, 6, 6, Leaf);
        c.Dot(13, 9, Ink); c.Dot(18, 9, Ink);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                if (c.Get(x, y) == HedgeLeaf && Noise.Chance(x, y, 51, 0.18)) c.Put(x, y, Leaf);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A garden bench with a broken slat and one leg gone.</summary>
    static Canvas BenchBroken()
    {
        var c = new Canvas(32, 16);
        c.Oval(2, 12, 28, 4, Palette.Shadow);
        c.Rect(2, 2, 28, 2, Wood); c.Rect(2, 5, 12, 2, Wood); c.Rect(18, 5, 12, 2, Wood);
        c.Line(14, 6, 17, 8, WoodDark);
        c.Rect(2, 8, 28, 2, WoodLight);
        c.Rect(3, 10, 2, 4, Iron); c.Rect(27, 10, 2, 2, Iron);
        c.Outline(Ink);
        return c;
    }

    /// <summary>An iron arch grown over with roses, red ones turned east and one white cluster.</summary>
    static Canvas RoseArch()
    {
        var c = new Canvas(48, 48);
        for (int i = 0; i <= 60; i++)
        {
            double t = Math.PI * i / 60, x = 24 - 19 * Math.Cos(t), y = 16 - 14 * Math.Sin(t);
            c.Disc(x, y, 3.2, LeafDark);
            c.Dot((int)x, (int)y, Iron);
        }
        foreach (int x in new[] { 2, 39 }) { c.Rect(x, 15, 7, 31, LeafDark); c.Rect(x + 2, 15, 3, 31, Iron); }
        c.Recolour((x, y, p) => p == LeafDark && Noise.Chance(x, y, 61, 0.2) ? Leaf : p);
        foreach (var (x, y) in new[] { (8, 8), (15, 3), (30, 3), (37, 8), (4, 22), (41, 24), (3, 34), (42, 36) })
            c.Disc(x + 1.5, y + 1.5, 1.6, FadedRed);
        c.Disc(24, 2.5, 2, Linen.Lighter(0.2));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A glasshouse pane in a white frame, misted over.</summary>
    static Canvas GlasshousePane()
    {
        var c = new Canvas(16, 32);
        c.Oval(1, 27, 14, 5, Palette.Shadow);
        c.Rect(1, 2, 14, 28, Linen.Darker(0.2));
        c.Rect(3, 4, 10, 11, Glass); c.Rect(3, 17, 10, 11, Glass);
        c.Recolour((x, y, p) => p == Glass && Noise.Chance(x, y, 77, 0.35) ? Glass.Lighter(0.3) : p);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A nest of twigs holding buttons instead of eggs.</summary>
    static Canvas Nest()
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 11, 14, 5, Palette.Shadow);
        c.Oval(1, 6, 14, 8, Umber); c.Oval(3, 6, 10, 4, Umber.Darker(0.4));
        foreach (var (x, y, tone) in new[] { (5, 7, FadedRed), (8, 6, Linen), (10, 8, Teal) })
        {
            c.Disc(x + 0.5, y + 0.5, 1.3, tone); c.Dot(x, y, tone.Darker(0.4));
        }
        c.Line(0, 9, 4, 11, Umber.Lighter(0.2)); c.Line(11, 12, 15, 9, Umber.Lighter(0.2));
        c.Outline(Ink);
        return c;
    }

    /// <summary>The tower's studded oak door with a square keyhole.</summary>
    static Canvas TowerDoor()
    {
        var c = new Canvas(16, 32);
        c.RoundRect(1, 2, 14, 30, WoodDark);
        c.Rect(2, 4, 12, 28, Wood);
        for (int x = 4; x < 14; x += 3) c.VLine(x, 4, 31, WoodDark);
        c.HLine(2, 13, 10, Iron); c.HLine(2, 13, 24, Iron);
        c.Rect(10, 16, 2, 2, Ink);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The worn step under the back door.</summary>
    static Canvas BackDoorStep()
    {
        var c = new Canvas(16, 16);
        c.Rect(0, 8, 16, 6, StoneDark); c.HLine(0, 15, 8, StoneLight);
        c.Dot(3, 11, Moss); c.Dot(12, 12, Moss);
        c.Outline(Ink);
        return c;
    }
}
