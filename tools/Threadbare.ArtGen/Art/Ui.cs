using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>Screen furniture for a 640 × 480 layout: stitched nine-slice frames, cursors, slots, HUD
/// hearts, touch buttons and the number-lock keypad.</summary>
public static class Ui
{
    static readonly Rgba Edge = Rgba.Hex("#8d8577");
    static readonly Rgba EdgeDark = Rgba.Hex("#4a4550");
    static readonly Rgba EdgeLight = Rgba.Hex("#c9bfa8");

    public static IEnumerable<Asset> Assets()
    {
        ImageAsset Img(string name, int w, int h, Func<Canvas> draw) => new($"Sprites/ui/{name}.png", w, h, draw);
        yield return Img("frame_panel", PanelFrame.Size, PanelFrame.Size, () => Stitched(PanelFrame, seed: 1));
        yield return Img("frame_plate", PlateFrame.Size, PlateFrame.Size, () => Stitched(PlateFrame, seed: 2));
        yield return Img("next_arrow", 16, 16, NextArrow);
        yield return Img("more_above", 16, 16, MoreAbove);
        yield return Img("portrait_well", 82, 82, PortraitWell);
        yield return Img("cursor", 16, 16, Cursor);
        yield return Img("highlight", 280, 28, Highlight);
        yield return Img("slot", 288, 96, () => Slot(288, 96, grey: false));
        yield return Img("slot_grey", 288, 96, () => Slot(288, 96, grey: true));
        yield return Img("cell", 48, 48, () => Slot(48, 48, grey: false));
        yield return Img("cell_grey", 48, 48, () => Slot(48, 48, grey: true));
        yield return Img("cell_cursor", 52, 52, () => CursorFrame(52));
        yield return Img("heart_full", 16, 16, () => Heart(full: true));
        yield return Img("heart_empty", 16, 16, () => Heart(full: false));
        foreach (var (name, glyph) in Buttons)
        {
            yield return Img($"btn_{name}", 48, 48, () => Button(glyph, pressed: false));
            yield return Img($"btn_{name}_pressed", 48, 48, () => Button(glyph, pressed: true));
        }
        foreach (var digit in Glyphs.Digits.Keys)
            yield return Img($"key_{digit}", 48, 48, () => Key(Glyphs.Digits[digit], 4));
        yield return Img("key_delete", 48, 48, () => Key(Glyphs.Back, 4));
        yield return Img("key_confirm", 48, 48, () => Key(Glyphs.Tick, 4));
        yield return Img("key_cursor", 52, 52, () => CursorFrame(52));
        yield return Img("digit_box", 32, 40, DigitBox);
        yield return Img("error_off", 16, 16, () => Light(on: false));
        yield return Img("error_on", 16, 16, () => Light(on: true));
        yield return Img("white", 1, 1, () => new Canvas(1, 1, Rgba.White));
        yield return Img("light_mask", LightMaskWidth, LightMaskHeight, LightMask);
        yield return new ImageAsset("charpter04/pushHeart.png", 16, 16, PushHeart);
    }

    static readonly (string Name, string[] Glyph)[] Buttons =
    {
        ("up", Glyphs.ArrowUp), ("right", Glyphs.Rotated(Glyphs.ArrowUp)),
        ("down", Glyphs.Rotated(Glyphs.Rotated(Glyphs.ArrowUp))), ("left", Glyphs.Rotated(Glyphs.Rotated(Glyphs.Rotated(Glyphs.ArrowUp)))),
        ("action", Glyphs.Hand), ("pause", Glyphs.Pause), ("bag", Glyphs.Bag), ("switch", Glyphs.Swap),
    };

    /// <summary>A nine-slice frame: <see cref="Border"/> pixels of frame on each side of a middle of
    /// the same size, which the game repeats along the edges and over the centre.</summary>
    public readonly record struct Frame(int Border, Rgba Cloth, Rgba Thread, Rgba Fill)
    {
        public int Size => Border * 3;
    }

    /// <summary>Worn cloth with a running stitch, around a dark centre: every panel. The centre is opaque
    /// so that a screen's own hints do not show through a window opened over it.</summary>
    public static readonly Frame PanelFrame = new(8, Rgba.Hex("#3b3346"), EdgeLight, Rgba.Hex("#1a1722"));
    /// <summary>A small plum label with a pale stitch: the speaker's name plate.</summary>
    public static readonly Frame PlateFrame = new(4, Plum, Linen, Rgba.Hex("#2b2230f0"));

    /// <summary>A hem of cloth, frayed at its outer edge, with a running stitch through it and a cross
    /// stitch in each corner. Everything along an edge repeats every <see cref="Frame.Border"/> pixels
    /// (the stitch every 4), so repeated middles join without a seam.</summary>
    public static Canvas Stitched(Frame f, int seed)
    {
        int size = f.Size, b = f.Border;
        int inner = b - 2, stitch = Math.Max(1, inner / 2);
        var c = new Canvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int depth = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                bool acrossY = depth == y || depth == size - 1 - y;
                int along = (acrossY ? x : y) % b;
                c.Put(x, y, depth >= b ? Weave(f, x, y) : HemPixel(f, depth, along, inner, stitch, seed));
            }
        foreach (var (cx, cy) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }) c.Put(cx, cy, Rgba.Clear);
        if (b >= 8)
            foreach (var (cx, cy) in new[] { (2, 2), (size - 5, 2), (2, size - 5), (size - 5, size - 5) })
            {
                c.Line(cx, cy, cx + 2, cy + 2, f.Thread);
                c.Line(cx + 2, cy, cx, cy + 2, f.Thread);
            }
        return c;
    }

    static Rgba HemPixel(Frame f, int depth, int along, int inner, int stitch, int seed)
    {
        if (depth == 0) return Noise.Chance(along, 0, seed, 0.2) ? f.Cloth.Lighter(0.25) : EdgeDark; // frayed threads
        if (depth == inner) return Edge.Darker(0.35);
        if (depth > inner) return f.Fill.Darker(0.3);
        if (depth == stitch && along % 4 < 2) return f.Thread;
        var cloth = depth == inner - 1 ? f.Cloth.Darker(0.25) : f.Cloth;
        return Noise.Chance(along, depth, seed + 7, 0.15) ? cloth.Darker(0.15) : cloth;
    }

    /// <summary>The centre: a faint weave that repeats every 4 pixels.</summary>
    static Rgba Weave(Frame f, int x, int y) => (x + y) % 4 == 0 ? f.Fill.Lighter(0.04) : f.Fill;

    /// <summary>The small arrow at the foot of the dialogue window: press to go on.</summary>
    static Canvas NextArrow()
    {
        var c = new Canvas(16, 16);
        Glyphs.Draw(c, Glyphs.Rotated(Glyphs.Rotated(Glyphs.ArrowUp)), 1, 1, 2, Edge);
        return c;
    }

    /// <summary>The arrow over a scrolled list: more lies above.</summary>
    static Canvas MoreAbove()
    {
        var c = new Canvas(16, 16);
        Glyphs.Draw(c, Glyphs.ArrowUp, 1, 1, 2, Edge);
        return c;
    }

    static Canvas PortraitWell()
    {
        var c = new Canvas(82, 82);
        DrawWell(c, 0, 0);
        return c;
    }

    static void DrawWell(Canvas c, int x, int y)
    {
        c.Rect(x + 1, y + 1, 80, 80, Night.WithAlpha(200));
        c.Frame(x, y, 82, 82, EdgeDark);
        c.Frame(x + 1, y + 1, 80, 80, Edge.Darker(0.3));
    }

    static Canvas Cursor()
    {
        var c = new Canvas(16, 16);
        var arrow = new[] { "#.......", "##......", "###.....", "####....", "#####...", "####....", "###.....", "##......", "#......." };
        Glyphs.Draw(c, arrow, 3, 3, 1, Gold);
        c.Line(3, 3, 3, 11, Gold.Lighter(0.3));
        c.Outline(Ink);
        return c;
    }

    static Canvas Highlight()
    {
        var c = new Canvas(280, 28);
        for (int x = 0; x < 280; x++)
        {
            // brightest under the middle of the label, fading to nothing at both ends
            double fromMiddle = Math.Abs(x - 139.5) / 140.0;
            c.VLine(x, 2, 25, Gold.WithAlpha((byte)(110 * (1 - fromMiddle * fromMiddle))));
        }
        c.HLine(40, 239, 1, Gold.WithAlpha(160));
        c.HLine(40, 239, 26, Gold.WithAlpha(90));
        return c;
    }

    static Canvas Slot(int w, int h, bool grey)
    {
        var c = new Canvas(w, h);
        var fill = grey ? Rgba.Hex("#26252acc") : Rgba.Hex("#1d1a26e0");
        var edge = grey ? EdgeDark : Edge;
        c.RoundRect(0, 0, w, h, edge.Darker(0.3));
        c.Rect(2, 2, w - 4, h - 4, fill);
        c.Frame(1, 1, w - 2, h - 2, edge);
        if (!grey) c.HLine(2, w - 3, 2, EdgeLight.WithAlpha(120));
        if (grey) for (int x = 4; x < w - 4; x += 6) c.Line(x, h - 4, Math.Min(x + 4, w - 4), h - 8, EdgeDark); // hatch along the foot
        RunningStitch(c, 4, grey ? EdgeDark : EdgeLight.WithAlpha(150));
        return c;
    }

    /// <summary>A dashed stitch all round, <paramref name="inset"/> pixels in from the edge.</summary>
    static void RunningStitch(Canvas c, int inset, Rgba thread)
    {
        int x1 = c.Width - 1 - inset, y1 = c.Height - 1 - inset;
        for (int x = inset; x <= x1; x++)
            if ((x - inset) % 4 < 2) { c.Dot(x, inset, thread); c.Dot(x, y1, thread); }
        for (int y = inset; y <= y1; y++)
            if ((y - inset) % 4 < 2) { c.Dot(inset, y, thread); c.Dot(x1, y, thread); }
    }

    static Canvas CursorFrame(int size)
    {
        var c = new Canvas(size, size);
        c.Frame(0, 0, size, size, Gold.Darker(0.3));
        c.Frame(1, 1, size - 2, size - 2, Gold);
        foreach (var (x, y) in new[] { (0, 0), (size - 5, 0), (0, size - 5), (size - 5, size - 5) }) c.Rect(x, y, 5, 5, Gold.Lighter(0.3));
        return c;
    }

    static readonly string[] HeartRows =
    {
        "..##...##..",
        ".####.####.",
        "###########",
        "###########",
        ".#########.",
        "..#######..",
        "...#####...",
        "....###....",
        ".....#.....",
    };

    static Canvas Heart(bool full)
    {
        var c = new Canvas(16, 16);
        Glyphs.Draw(c, HeartRows, 2, 3, 1, full ? Blood.Lighter(0.1) : EdgeDark);
        if (full)
        {
            c.Dot(4, 5, Linen); c.Dot(4, 6, FadedRed.Lighter(0.4)); c.Dot(5, 5, FadedRed.Lighter(0.4));
            c.Recolour((x, y, p) => y > 8 && p == Blood.Lighter(0.1) ? Blood.Darker(0.2) : p);
        }
        else c.Recolour((x, y, p) => (x + y) % 3 == 0 ? Ink.Lighter(0.1) : p);
        c.Outline(Ink);
        return c;
    }

    static Canvas Button(string[] glyph, bool pressed)
    {
        var c = new Canvas(48, 48);
        int sink = pressed ? 2 : 0;
        c.Disc(23.5, 25.5, 22, Ink.WithAlpha(150));                      // rim shadow
        c.Disc(23.5, 23.5 + sink, 22, pressed ? Edge.Darker(0.3) : Edge);
        c.Disc(23.5, 23.5 + sink, 20, pressed ? Rgba.Hex("#2a2733d8") : Rgba.Hex("#3a3644c0"));
        if (!pressed) c.Ring(23.5, 23.5, 20, 1.2, EdgeLight.WithAlpha(90));
        Glyphs.Centre(c, glyph, 0, sink, 48, 48, 3, pressed ? EdgeLight : Linen);
        return c;
    }

    static Canvas Key(string[] glyph, int scale)
    {
        var c = new Canvas(48, 48);
        c.RoundRect(2, 4, 44, 44, Ink);
        c.RoundRect(2, 2, 44, 42, Rgba.Hex("#3b3642"));
        c.Frame(3, 3, 42, 40, Edge.Darker(0.2));
        c.HLine(4, 43, 3, EdgeLight.WithAlpha(140));
        Glyphs.Centre(c, glyph, 2, 2, 44, 42, scale, Paper);
        return c;
    }

    static Canvas DigitBox()
    {
        var c = new Canvas(32, 40);
        c.Rect(0, 0, 32, 40, Night.WithAlpha(220));
        c.Frame(0, 0, 32, 40, Edge);
        c.HLine(1, 30, 38, Edge.Darker(0.3));
        return c;
    }

    static Canvas Light(bool on)
    {
        var c = new Canvas(16, 16);
        c.Disc(7.5, 7.5, 6.5, Iron);
        c.Disc(7.5, 7.5, 5, on ? Rgba.Hex("#e04a3a") : Rgba.Hex("#4a2528"));
        c.Disc(6, 6, 1.5, on ? Rgba.Hex("#ffc0a0") : Rgba.Hex("#6a3a3c"));
        return c;
    }

    public const int LightMaskWidth = 512, LightMaskHeight = 384;

    /// <summary>Darkness with a hole in it: clear within about two tiles of the centre, black
    /// beyond about five, in a few hard steps as the rest of the art.</summary>
    static Canvas LightMask()
    {
        var c = new Canvas(LightMaskWidth, LightMaskHeight);
        const double clear = 34, dark = 84;
        double cx = LightMaskWidth / 2.0, cy = LightMaskHeight / 2.0;
        for (int y = 0; y < LightMaskHeight; y++)
            for (int x = 0; x < LightMaskWidth; x++)
            {
                double d = Math.Sqrt((x + 0.5 - cx) * (x + 0.5 - cx) + (y + 0.5 - cy) * (y + 0.5 - cy));
                double t = Math.Clamp((d - clear) / (dark - clear), 0, 1);
                int step = (int)Math.Ceiling(t * 6); // six rings
                c.Put(x, y, new Rgba(0, 0, 0, (byte)(step * 255 / 6)));
            }
        return c;
    }

    static Canvas PushHeart()
    {
        var c = new Canvas(16, 16);
        // painted on the floor: a faded red heart, worn in places
        Glyphs.Draw(c, HeartRows, 2, 3, 1, Blood.WithAlpha(170));
        c.Recolour((x, y, p) => Noise.Chance(x, y, 97, 0.18) ? p.WithAlpha(90) : p);
        return c;
    }
}
