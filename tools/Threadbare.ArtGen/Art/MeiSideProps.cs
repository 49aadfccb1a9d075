using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The still things of Mei's side of the sewing rooms: the puppet stage and its family of
/// marionettes (arms down and arms up), the wooden and chalk hearts, the tangle, the lamp chain and
/// the embroidered cushion, the ironing boards, the pincushion, the birdcage and the spool. Bottom
/// edge is where the thing stands, as in <see cref="Props"/>.</summary>
public static class MeiSideProps
{
    /// <summary>The stage cloth behind the marionettes; each marionette panel repeats it, so that the
    /// arms-up panel drawn over the arms-down one hides it whole.</summary>
    static readonly Rgba Cloth = Maroon.Darker(0.45);

    static readonly (string Name, Rgba Dress, Rgba Hair, bool Small)[] Family =
    {
        ("mum", FadedRed, HairChestnut, false), ("dad", Denim, HairBrown, false),
        ("ren", Moss, HairBlack, false), ("pip", Mustard, HairBrown, true),
    };

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
        Family.SelectMany(f => new[]
        {
            ($"marionette_{f.Name}", 16, 24, (Func<Canvas>)(() => Marionette(f.Name, armsUp: false, onCloth: true))),
            ($"marionette_{f.Name}_up", 16, 24, (Func<Canvas>)(() => Marionette(f.Name, armsUp: true, onCloth: true))),
        }).Concat(new (string, int, int, Func<Canvas>)[]
        {
            ("puppet_stage", 80, 32, PuppetStage), ("heart_wood", 16, 16, WoodenHeart), ("heart_chalk", 16, 16, ChalkHeart),
            ("tangle", 16, 24, Tangle), ("button_jars", 32, 24, ButtonJars), ("lamp_chain", 8, 32, LampChain),
            ("lamp_chain_lit", 8, 32, LitLampChain), ("eye_cushion", 16, 12, EyeCushion), ("ironing_board", 32, 16, IroningBoard),
            ("irons", 16, 12, Irons), ("pincushion", 16, 16, Pincushion), ("workbasket", 16, 12, Workbasket),
            ("birdcage", 16, 24, Birdcage), ("paper_bird", 8, 8, PaperBird),
        }).ToArray();

    /// <summary>The spool of red thread in the bag.</summary>
    public static readonly (string Name, Func<Canvas> Draw)[] Items = { ("spool", SpoolIcon) };

    /// <summary>One of the family's marionettes on its strings ("mum", "dad", "ren", "pip"). On the stage
    /// it sits on a panel of stage cloth whose fold lines fall on every fourth column, as on the stage,
    /// so panels set on whole units sit in the cloth without a seam.</summary>
    public static Canvas Marionette(string who, bool armsUp, bool onCloth)
    {
        var (_, dress, hair, small) = Family.First(f => f.Name == who);
        var c = new Canvas(16, 24, onCloth ? Cloth : default);
        if (onCloth)
            for (int x = 0; x < 16; x += 4) c.VLine(x, 0, 23, Cloth.Darker(0.3));
        int top = small ? 9 : 5;
        int h = small ? 4 : 3;
        c.VLine(5, 0, top + 6, Linen.WithAlpha(120)); c.VLine(10, 0, top + 6, Linen.WithAlpha(120)); // the strings
        c.VLine(8, 0, top - 2, Linen.WithAlpha(120));
        c.Disc(8, top + 1, h == 4 ? 2 : 2.5, WoodLight); // the wooden head
        c.HLine(6, 10, top - 1, hair); c.Dot(6, top, hair); c.Dot(10, top, hair);
        c.Dot(7, top + 1, Ink); c.Dot(9, top + 1, Ink);
        int body = top + 4, bodyH = small ? 6 : 9;
        c.Rect(6, body, 5, bodyH, dress);
        c.Rect(5, body + bodyH - 2, 7, 2, dress.Darker(0.2)); // the hem
        c.VLine(7, body + bodyH, 22, WoodDark); c.VLine(9, body + bodyH, 22, WoodDark); // the legs
        if (armsUp)
        {
            c.Line(6, body, 3, body - 5, WoodLight); c.Line(10, body, 13, body - 5, WoodLight);
            c.Dot(3, body - 6, Gold); c.Dot(13, body - 6, Gold); // hands up to the strings
        }
        else
        {
            c.Line(5, body + 1, 4, body + 6, WoodLight); c.Line(11, body + 1, 12, body + 6, WoodLight);
        }
        return c;
    }

    /// <summary>The little stage the family hangs in: a bar above, cloth behind, a painted gate at the back.</summary>
    static Canvas PuppetStage()
    {
        var c = new Canvas(80, 32, Cloth);
        for (int x = 0; x < 80; x += 4) c.VLine(x, 0, 31, Cloth.Darker(0.3));
        c.Rect(0, 0, 80, 3, WoodDark);
        c.HLine(0, 79, 1, Wood);
        c.Rect(0, 0, 2, 32, WoodDark); c.Rect(78, 0, 2, 32, WoodDark);
        c.Rect(0, 29, 80, 3, Wood);
        c.HLine(0, 79, 29, WoodLight);
        return c;
    }

    /// <summary>A chunky wooden heart to push; a grain line and a peg hole.</summary>
    static Canvas WoodenHeart()
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 12, 14, 4, Palette.Shadow);
        HeartShape(c, Wood, 1);
        HeartShape(c, WoodLight, 3);
        c.Line(5, 5, 8, 10, WoodDark);
        c.Dot(8, 6, WoodDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A heart drawn in chalk on the floor pattern: an outline only, no fill.</summary>
    static Canvas ChalkHeart()
    {
        var c = new Canvas(16, 16);
        var filled = new Canvas(16, 16);
        HeartShape(filled, Linen, 1);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                if (filled.Get(x, y).IsClear) continue;
                bool edge = filled.Get(x - 1, y).IsClear || filled.Get(x + 1, y).IsClear || filled.Get(x, y - 1).IsClear || filled.Get(x, y + 1).IsClear;
                if (edge && !Noise.Chance(x, y, 405, 0.15)) c.Put(x, y, Linen.WithAlpha(190));
            }
        return c;
    }

    static void HeartShape(Canvas c, Rgba colour, int inset)
    {
        double r = 3.6 - inset * 0.5;
        c.Disc(5, 5.5, r, colour); c.Disc(10.5, 5.5, r, colour);
        c.Triangle((1.5 + inset, 6.5), (14 - inset, 6.5), (7.8, 14.5 - inset), colour);
    }

    /// <summary>A heap of red thread, knotted, a few loose ends reaching across the floor.</summary>
    static Canvas Tangle()
    {
        var c = new Canvas(16, 24);
        c.Oval(0, 19, 16, 5, Palette.Shadow);
        for (int i = 0; i < 14; i++)
        {
            double a = i * 0.9;
            int x0 = 8 + (int)(Math.Cos(a) * 6), y0 = 13 + (int)(Math.Sin(a) * 7);
            int x1 = 8 + (int)(Math.Cos(a + 2.4) * 6), y1 = 13 + (int)(Math.Sin(a + 2.4) * 7);
            c.Line(x0, y0, x1, y1, i % 3 == 0 ? Decals.Thread.Darker(0.3) : Decals.Thread);
        }
        c.Line(2, 20, 0, 23, Decals.Thread); c.Line(13, 21, 15, 23, Decals.Thread);
        c.Disc(8, 12, 1.5, Decals.Thread.Darker(0.4));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A shelf of glass jars full of buttons, each with a paper label.</summary>
    static Canvas ButtonJars()
    {
        var c = new Canvas(32, 24);
        c.Rect(0, 20, 32, 3, WoodDark); c.Rect(1, 23, 2, 1, WoodDark); c.Rect(29, 23, 2, 1, WoodDark);
        var buttons = new[] { FadedRed, Teal, Mustard, Plum, Linen, Ink };
        for (int j = 0; j < 4; j++)
        {
            int x = 1 + j * 8;
            c.Rect(x, 8, 6, 12, Glass.WithAlpha(110));
            c.Rect(x, 6, 6, 2, Iron);
            for (int y = 11; y < 20; y++)
                for (int k = 0; k < 6; k++)
                    if (Noise.Chance(x + k, y, 7 + j, 0.55)) c.Dot(x + k, y, buttons[(k + y + j) % buttons.Length]);
            c.Rect(x + 1, 12, 4, 3, Paper);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A pull chain down from the ceiling lamp, a glowing red thread wound round its end.</summary>
    static Canvas LampChain()
    {
        var c = new Canvas(8, 32);
        for (int y = 0; y < 26; y += 2) { c.Dot(4, y, Iron.Lighter(0.3)); c.Dot(4, y + 1, Iron); }
        c.Rect(3, 26, 3, 4, Brass);
        c.Line(1, 31, 4, 27, Decals.Thread.Lighter(0.3)); c.Dot(5, 28, Decals.Thread.Lighter(0.3));
        return c;
    }

    /// <summary>The chain pulled: the bead swung up, the thread slack on the floor.</summary>
    static Canvas LitLampChain()
    {
        var c = new Canvas(8, 32);
        for (int y = 0; y < 22; y += 2) { c.Dot(4, y, Iron.Lighter(0.3)); c.Dot(4, y + 1, Iron); }
        c.Rect(3, 22, 3, 4, Brass.Lighter(0.2));
        c.HLine(0, 7, 31, Decals.Thread.Darker(0.2));
        return c;
    }

    /// <summary>Grandmother's back cushion, a big eye sewn on it in black thread: what the eye really was.</summary>
    static Canvas EyeCushion()
    {
        var c = new Canvas(16, 12);
        c.Oval(0, 9, 16, 3, Palette.Shadow);
        c.RoundRect(1, 1, 14, 9, Plum);
        c.Oval(3, 3, 10, 5, Linen);
        c.Disc(8, 5.5, 2, Ink);
        for (int x = 4; x <= 12; x += 2) c.Dot(x, 2, Ink); // the lashes, stitched
        foreach (var (x, y) in new[] { (1, 1), (14, 1), (1, 9), (14, 9) }) c.Dot(x, y, Gold); // tassels
        c.Outline(Ink);
        return c;
    }

    /// <summary>An ironing board on thin crossed legs, a cover of faded ticking.</summary>
    static Canvas IroningBoard()
    {
        var c = new Canvas(32, 16);
        c.Line(6, 8, 24, 15, Iron); c.Line(24, 8, 6, 15, Iron);
        c.Rect(2, 4, 26, 4, Linen.Darker(0.1));
        c.Triangle((28, 4), (28, 8), (31, 6), Linen.Darker(0.1));
        for (int x = 3; x < 28; x += 3) c.VLine(x, 4, 7, Slate.WithAlpha(90));
        c.Outline(Ink);
        return c;
    }

    static Canvas Irons()
    {
        var c = new Canvas(16, 12);
        foreach (int x in new[] { 1, 8 })
        {
            c.Triangle((x, 10), (x + 7, 10), (x + 6, 5), Iron.Lighter(0.2));
            c.Rect(x + 2, 3, 4, 1, WoodDark); c.VLine(x + 2, 3, 6, WoodDark);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A tomato pincushion bristling with pins, a strawberry hanging from it.</summary>
    static Canvas Pincushion()
    {
        var c = new Canvas(16, 16);
        c.Oval(1, 13, 14, 3, Palette.Shadow);
        c.Disc(8, 9.5, 5.5, FadedRed);
        c.Disc(7, 8, 3, FadedRed.Lighter(0.15));
        for (int i = 0; i < 5; i++) c.Line(8, 9, 3 + i * 2 + (i % 2), 14, FadedRed.Darker(0.3)); // the segments
        c.Triangle((6, 4), (10, 4), (8, 6), Moss);
        foreach (var (x, y) in new[] { (4, 3), (12, 4), (6, 2), (10, 2), (14, 7), (2, 7) })
        {
            c.Line(x, y, 8 + (x - 8) / 2, 7 + (y - 7) / 2, Iron.Lighter(0.4));
            c.Dot(x, y, new[] { Gold, Teal, Linen }[(x + y) % 3]);
        }
        c.Outline(Ink);
        return c;
    }

    static Canvas Workbasket()
    {
        var c = new Canvas(16, 12);
        c.Rect(1, 4, 14, 7, WoodLight);
        for (int x = 1; x < 15; x += 2) c.VLine(x, 4, 10, Wood);
        c.Rect(4, 2, 6, 3, Linen); // the little sock
        c.Rect(9, 3, 3, 2, Linen.Darker(0.1));
        c.Line(10, 2, 14, 0, Iron.Lighter(0.4)); // a knitting needle
        c.Outline(Ink);
        return c;
    }

    static Canvas Birdcage()
    {
        var c = new Canvas(16, 24);
        c.Rect(2, 20, 12, 2, Brass.Darker(0.2));
        for (int x = 3; x <= 13; x += 2) c.Line(8, 3, x, 20, Brass);
        c.HLine(3, 13, 12, Brass.Darker(0.2));
        c.Ring(8, 2, 1.5, 1, Brass);
        c.Line(13, 14, 15, 19, Brass); // the door standing open
        for (int x = 4; x < 12; x += 3) c.Dot(x, 19, Paper);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A folded paper bird at rest, its wings drawn in.</summary>
    static Canvas PaperBird()
    {
        var c = new Canvas(8, 8);
        c.Triangle((0, 6), (7, 6), (3, 2), Paper);
        c.Triangle((3, 6), (7, 6), (6, 3), PaperDark);
        c.Dot(1, 5, Ink);
        c.Outline(Ink);
        return c;
    }

    static Canvas SpoolIcon()
    {
        var c = new Canvas(Icons.Size, Icons.Size);
        c.Rect(7, 4, 18, 4, Wood); c.Rect(7, 24, 18, 4, Wood);
        c.HLine(7, 24, 4, WoodLight); c.HLine(7, 24, 24, WoodLight);
        c.Rect(9, 8, 14, 16, Decals.Thread);
        for (int y = 9; y < 24; y += 3) c.HLine(9, 22, y, Decals.Thread.Lighter(0.2));
        c.Line(23, 18, 29, 29, Decals.Thread); // the cut end
        c.Outline(Ink);
        return c;
    }
}
