using System.Globalization;
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The things under the house: root stones burnt with the rooms' numbers, the frieze and
/// the far wall of the statue hall, the lantern on its hook, what was lost down here, and the red
/// stage door with its four knots. Same conventions as <see cref="Props"/>.</summary>
public static class DeepProps
{
    static readonly Rgba Bark = Rgba.Hex("#5a4636"), BarkDark = Rgba.Hex("#3a2c22"), Burnt = Rgba.Hex("#140e0a");
    static readonly Rgba StageRed = Rgba.Hex("#8c2a2a");

    /// <summary>The red thread's numbers on the far wall, in the order the way takes; 0 is the lantern.</summary>
    public static readonly int[] Way = { 2, 7, 12, 13, 14, 19, 0, 24, 25 };

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All = new (string, int, int, Func<Canvas>)[]
    {
        ("frieze", 96, 16, Frieze), ("far_wall", 128, 32, FarWall), ("eye_stone", 16, 16, EyeStone),
        ("lantern_hook", 16, 32, () => LanternHook(withLantern: true)), ("hook_empty", 16, 32, () => LanternHook(withLantern: false)),
        ("red_shoe", 16, 16, RedShoe), ("blue_ribbon", 16, 16, BlueRibbon), ("root_bells", 32, 32, RootBells),
        ("cut_roots", 32, 16, CutRoots), ("finger_roots", 32, 32, FingerRoots), ("cellar_steps", 32, 32, CellarSteps),
        ("stage_door", 32, 48, StageDoor), ("door_knot", 16, 16, DoorKnot), ("carved_names", 32, 16, CarvedNames),
        ("statue_glow", 16, 16, StatueGlow), ("statue_dull", 16, 16, StatueDull), ("thread_mark", 16, 16, ThreadMark),
        ("root_tangle", 32, 32, RootTangle), ("drain_grate", 16, 16, DrainGrate), ("footing_pier", 16, 32, FootingPier),
    }.Concat(Enumerable.Range(1, 25).Select(n => ($"root_stone_{n}", 16, 16, (Func<Canvas>)(() => RootStone(n))))).ToArray();

    /// <summary>A flat slab of root wood with the room's number burnt in, rings showing round the edge.</summary>
    static Canvas RootStone(int number)
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 11, 14, 5, Palette.Shadow);
        c.Oval(0, 3, 16, 11, BarkDark); c.Oval(1, 3, 14, 9, Bark.Lighter(0.25));
        c.Ring(8, 7.5, 6.2, 0.6, Bark);
        BurnDigits(c, number.ToString(CultureInfo.InvariantCulture), 8, 4, Burnt);
        c.Outline(Ink);
        return c;
    }

    static void BurnDigits(Canvas c, string text, int centreX, int y, Rgba colour)
    {
        int x = centreX - (text.Length * 6 - 1) / 2;
        foreach (char digit in text) { Glyphs.Draw(c, Glyphs.Digits[digit], x, y, 1, colour); x += 6; }
    }

    /// <summary>Six carved figures in a row: a woman with a spool, a coat, a baby, a man with a case, a girl, a small child.</summary>
    static Canvas Frieze()
    {
        var c = new Canvas(96, 16);
        c.Rect(0, 0, 96, 16, Bark.Darker(0.1)); c.HLine(0, 95, 0, Bark.Lighter(0.2)); c.HLine(0, 95, 15, BarkDark);
        var carved = BarkDark;
        for (int i = 0; i < 6; i++)
        {
            int x = 8 + i * 16;
            int height = i switch { 2 => 5, 5 => 6, 4 => 10, _ => 12 };
            int top = 14 - height;
            if (i != 1) c.Disc(x, top + 1.5, 1.6, carved); // a head, but the coat has none
            c.Rect(x - 2, top + 3, 5, height - 3, carved);
            if (i == 0) c.Disc(x + 4, top + 7, 1.2, Decals.Thread);                  // the spool
            if (i == 1) { c.HLine(x - 3, x + 3, top + 2, carved); c.VLine(x, top, top + 2, carved); } // the stand
            if (i == 3) c.Rect(x + 3, top + 8, 4, 3, carved);                        // the suitcase
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>The far wall across the pit: the way sewn in red thread, a lantern in its middle.</summary>
    static Canvas FarWall()
    {
        var c = new Canvas(128, 32);
        c.Rect(0, 0, 128, 32, Bark.Darker(0.35));
        for (int y = 2; y < 32; y += 5) c.Line(0, y, 127, y + 3, BarkDark);
        c.Rect(2, 9, 124, 14, Linen.Darker(0.55));
        int x = 5;
        foreach (int n in Way)
        {
            if (n == 0)
            {
                c.Rect(x + 1, 12, 5, 7, Flame.Darker(0.2)); c.Rect(x + 2, 13, 3, 5, FlameCore); c.HLine(x, x + 6, 11, Iron);
                x += 9;
                continue;
            }
            string text = n.ToString(CultureInfo.InvariantCulture);
            BurnDigits(c, text, x + (text.Length * 6 - 1) / 2, 12, Decals.Thread.Lighter(0.2));
            x += text.Length * 6 + 3;
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A round stone worn smooth in the middle by many feet.</summary>
    static Canvas EyeStone()
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 4, 14, 11, StoneDark); c.Oval(2, 4, 12, 9, Stone); c.Oval(5, 6, 6, 4, StoneLight);
        c.Outline(Ink);
        return c;
    }

    /// <summary>An iron hook on a root post, with the paper lantern glowing on it or empty.</summary>
    static Canvas LanternHook(bool withLantern)
    {
        var c = new Canvas(16, 32);
        c.Oval(3, 28, 10, 4, Palette.Shadow);
        c.Rect(6, 2, 4, 28, Bark); c.VLine(6, 2, 29, Bark.Lighter(0.2)); c.VLine(9, 2, 29, BarkDark);
        c.HLine(9, 13, 5, Iron); c.VLine(13, 5, 8, Iron);
        if (withLantern)
        {
            c.RoundRect(10, 9, 6, 9, Paper); c.Rect(11, 11, 4, 5, Flame); c.Rect(12, 12, 2, 3, FlameCore);
            c.HLine(10, 15, 9, Iron); c.HLine(10, 15, 17, Iron);
        }
        c.Outline(Ink);
        return c;
    }

    static Canvas RedShoe()
    {
        var c = new Canvas(16, 16);
        c.Oval(2, 11, 12, 4, Palette.Shadow);
        c.RoundRect(3, 7, 10, 6, FadedRed); c.Rect(3, 11, 10, 2, FadedRed.Darker(0.3));
        c.HLine(5, 9, 8, FadedRed.Lighter(0.25)); c.HLine(6, 10, 7, Ink); c.Dot(10, 8, Brass);
        c.Line(1, 14, 6, 5, Bark); c.Line(15, 13, 11, 4, Bark);
        c.Outline(Ink);
        return c;
    }

    static Canvas BlueRibbon()
    {
        var c = new Canvas(16, 16);
        c.Rect(0, 9, 16, 4, Bark); c.HLine(0, 15, 9, Bark.Lighter(0.2));
        var blue = Denim.Lighter(0.25);
        c.Rect(7, 8, 3, 6, blue);
        c.Triangle((8, 9), (2, 5), (3, 10), blue); c.Triangle((9, 9), (14, 5), (13, 10), blue);
        c.Line(8, 13, 6, 16, blue); c.Line(9, 13, 11, 16, blue);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A hanging root hung with small bells.</summary>
    static Canvas RootBells()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 4, Bark); c.HLine(0, 31, 3, BarkDark);
        foreach (var (x, len) in new[] { (4, 14), (10, 22), (16, 10), (22, 18), (28, 12) })
        {
            c.VLine(x, 3, 3 + len, Bark.Lighter(0.1));
            c.Disc(x + 0.5, 4 + len + 1.5, 2.1, Brass); c.Dot(x, 6 + len, Brass.Darker(0.4));
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>Roots cut off clean, red thread twitching at the ends.</summary>
    static Canvas CutRoots()
    {
        var c = new Canvas(32, 16);
        c.Oval(1, 11, 30, 5, Palette.Shadow);
        foreach (var (x, y) in new[] { (3, 6), (12, 4), (21, 7) })
        {
            c.Rect(x, y, 8, 5, Bark); c.HLine(x, x + 7, y, Bark.Lighter(0.2));
            c.Oval(x + 6, y, 4, 5, Wood.Lighter(0.2)); c.Dot(x + 8, y + 2, WoodDark);
            c.Line(x + 9, y + 2, x + 11, y, Decals.Thread);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>Thin roots hanging from the ceiling like fingers.</summary>
    static Canvas FingerRoots()
    {
        var c = new Canvas(32, 32);
        c.Rect(0, 0, 32, 3, BarkDark);
        for (int i = 0; i < 7; i++)
        {
            int x = 2 + i * 4 + i % 2, len = 14 + (i * 7 % 11);
            c.Line(x, 2, x + (i % 3 - 1), 2 + len, Bark);
            c.Dot(x + (i % 3 - 1), 3 + len, Bark.Lighter(0.3)); // a pale knuckle at the tip
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>Stone steps coming down from the hatch.</summary>
    static Canvas CellarSteps()
    {
        var c = new Canvas(32, 32);
        for (int s = 0; s < 4; s++)
        {
            int y = 4 + s * 7;
            c.Rect(2 + s, y, 28 - s * 2, 6, s % 2 == 0 ? Stone : StoneDark.Lighter(0.1));
            c.HLine(2 + s, 29 - s, y, StoneLight);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A small red stage door in a wall of roots.</summary>
    static Canvas StageDoor()
    {
        var c = new Canvas(32, 48);
        c.RoundRect(2, 2, 28, 46, BarkDark);
        c.RoundRect(5, 5, 22, 43, StageRed);
        c.Rect(7, 8, 18, 16, StageRed.Darker(0.2)); c.Rect(7, 27, 18, 18, StageRed.Darker(0.2));
        c.VLine(5, 5, 47, StageRed.Lighter(0.25));
        c.Disc(23, 28, 1.5, Brass);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A fat knot of red thread.</summary>
    static Canvas DoorKnot()
    {
        var c = new Canvas(16, 16);
        c.Disc(8, 8, 4, Decals.Thread); c.Ring(8, 8, 4, 1, Decals.Thread.Darker(0.3));
        c.Line(4, 4, 11, 11, Decals.Thread.Lighter(0.25)); c.Line(8, 12, 6, 15, Decals.Thread); c.Line(9, 12, 12, 15, Decals.Thread);
        c.Outline(Ink);
        return c;
    }

    /// <summary>Rows of tiny names scratched in root wood.</summary>
    static Canvas CarvedNames()
    {
        var c = new Canvas(32, 16);
        c.Rect(0, 0, 32, 16, Bark); c.HLine(0, 31, 0, Bark.Lighter(0.2));
        for (int row = 0; row < 3; row++)
            for (int x = 2; x < 30; x++)
                if (Noise.Chance(x, row, 141, 0.55)) c.Dot(x, 3 + row * 4, BarkDark);
        c.Line(20, 1, 27, 14, Bark.Lighter(0.1)); // a root grown over the last names
        c.Outline(Ink);
        return c;
    }

    /// <summary>The red glow in a woken statue's chest.</summary>
    static Canvas StatueGlow()
    {
        var c = new Canvas(16, 16);
        c.Disc(8, 8, 4, Blood.WithAlpha(120)); c.Disc(8, 8, 2.5, FadedRed.Lighter(0.3)); c.Disc(8, 8, 1.2, Flame);
        return c;
    }

    /// <summary>The dull grey of a statue still asleep: a dry knot in the wood of the chest.</summary>
    static Canvas StatueDull()
    {
        var c = new Canvas(16, 16);
        c.Disc(8, 8, 1.6, GreyDark.WithAlpha(150)); c.Dot(8, 8, Night.WithAlpha(120));
        return c;
    }

    /// <summary>Red thread wound round a root stone of the way.</summary>
    static Canvas ThreadMark()
    {
        var c = new Canvas(16, 16);
        for (int x = 1; x < 15; x++) { c.Dot(x, 9 + (x % 4 == 0 ? 1 : 0), Decals.Thread); c.Dot(x, 12 - (x % 5 == 0 ? 1 : 0), Decals.Thread.Darker(0.2)); }
        c.Line(13, 10, 15, 14, Decals.Thread);
        return c;
    }

    /// <summary>A knot of thick roots coming up through the floor.</summary>
    static Canvas RootTangle()
    {
        var c = new Canvas(32, 32);
        c.Oval(2, 24, 28, 8, Palette.Shadow);
        foreach (var (x0, y0, x1, y1) in new[] { (2, 28, 16, 4), (30, 27, 14, 6), (8, 30, 22, 10), (24, 30, 6, 12) })
            for (int w = 0; w < 3; w++) c.Line(x0 + w, y0, x1 + w, y1, w == 0 ? Bark.Lighter(0.2) : w == 2 ? BarkDark : Bark);
        c.Outline(Ink);
        return c;
    }

    static Canvas DrainGrate()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 3, 14, 11, Iron); c.Rect(2, 4, 12, 9, Night);
        for (int x = 3; x < 14; x += 3) c.VLine(x, 4, 12, Iron.Lighter(0.2));
        c.Dot(7, 13, WaterLight);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A brick pier of the house's footings, roots pushing between its courses.</summary>
    static Canvas FootingPier()
    {
        var c = new Canvas(16, 32);
        c.Oval(1, 28, 14, 4, Palette.Shadow);
        c.Rect(2, 2, 12, 28, Brick);
        for (int y = 2; y < 30; y += 4) c.HLine(2, 13, y, Mortar.Darker(0.2));
        for (int y = 2; y < 30; y += 8) { c.VLine(7, y, y + 3, Mortar.Darker(0.2)); c.VLine(10, y + 4, y + 7, Mortar.Darker(0.2)); }
        c.Line(3, 12, 12, 20, Bark);
        c.Outline(Ink);
        return c;
    }
}
