/*
 * Draws the small square pictures and lists them as assets. Assets pairs each output path with a
 * function that makes a new canvas, so listing them paints nothing by itself. Bag items have a
 * drawing method of their own, while diary pages and badges are computed from their number. The
 * drawing methods here paint from back to front and pass through Finish for the ink outline.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>32 × 32 icons: the items of the bag, the torn diary pages and the achievement badges.</summary>
public static class Icons
{
    public const int Size = 32;

    /// <summary>
    /// The name becomes the file name under Sprites/items, so renaming an entry moves its picture.
    /// Assets appends the lists of three other classes, and a name used in two of them would give
    /// the same path twice.
    /// </summary>
    public static readonly (string Name, Func<Canvas> Draw)[] Items =
    {
        ("key", () => Key(Brass, fancy: false)), ("old_key", () => Key(Iron.Lighter(0.2), fancy: true)), ("letter", Letter),
        ("photo", Photo), ("doll", Doll), ("candle", Candle), ("matches", Matches), ("music_box", MusicBox),
        ("ribbon", Ribbon), ("coin", Coin), ("button", WorkshopProps.ButtonIcon),
    };

    /// <summary>
    /// These count the numbered pictures, page01 to page08 and a01 to a12. StageProps.Badges writes
    /// to the same folder with the same name pattern, so its ids have to stay clear of 1 to 12.
    /// </summary>
    public const int Pages = 8, Badges = 12;

    public static IEnumerable<Asset> Assets()
    {
        foreach (var (name, draw) in Items.Concat(AtticProps.Items).Concat(MeiSideProps.Items).Concat(StageProps.Items)) yield return new ImageAsset($"Sprites/items/{name}.png", Size, Size, draw);
        for (int i = 1; i <= Pages; i++)
        {
            // The copy matters because a for loop has one variable that its lambdas share. Drawn
            // after the loop, they would all see i as 9 and ask for Page(9).
            int n = i;
            yield return new ImageAsset($"Sprites/diary/page{n:00}.png", Size, Size, () => Page(n));
        }
        for (int i = 1; i <= Badges; i++)
        {
            int n = i;
            yield return new ImageAsset($"Sprites/achievements/a{n:00}.png", Size, Size, () => Badge(n));
        }
        foreach (var (id, draw) in StageProps.Badges) yield return new ImageAsset($"Sprites/achievements/a{id:00}.png", Size, Size, draw);
    }

    /// <summary>
    /// Outlines the canvas in place and returns the same one, so a drawing can end with this call.
    /// Whatever is painted afterwards gets no outline.
    /// </summary>
    static Canvas Finish(Canvas c)
    {
        c.Outline(Ink);
        return c;
    }

    static Canvas Key(Rgba metal, bool fancy)
    {
        var c = new Canvas(Size, Size);
        c.Ring(10, 10, 6.5, 2.6, metal);
        if (fancy) { c.Dot(10, 5, metal); c.Dot(5, 10, metal); c.Disc(10, 10, 1.5, metal.Darker(0.3)); }
        // Fifteen overlapping squares, from (14, 14) to (28, 28), make an unbroken diagonal bar.
        for (int i = 0; i < 15; i++) c.Rect(14 + i, 14 + i, 3, 3, metal); // the shaft, on the diagonal
        c.Rect(22, 26, 3, 4, metal); c.Rect(26, 22, 4, 3, metal);
        if (fancy) c.Rect(24, 28, 3, 2, metal);
        c.Line(6, 8, 9, 5, metal.Lighter(0.4));
        // Shades the lower right, where x + y is above 40: (20, 20) stays and (21, 20) darkens. It
        // matches the exact metal colour, so the rust must come later, or rusted pixels would miss
        // the shading.
        c.Recolour((x, y, p) => p == metal && x + y > 40 ? metal.Darker(0.25) : p);
        if (fancy) c.Recolour((x, y, p) => Noise.Chance(x, y, 111, 0.15) ? Umber.Mix(p, 0.4) : p); // rust
        return Finish(c);
    }

    static Canvas Letter()
    {
        var c = new Canvas(Size, Size);
        c.Rect(3, 8, 26, 17, Paper);
        c.Line(3, 8, 16, 18, PaperDark); c.Line(28, 8, 16, 18, PaperDark);
        c.Line(3, 24, 12, 16, PaperDark.Lighter(0.1)); c.Line(28, 24, 20, 16, PaperDark.Lighter(0.1));
        // The flap's two edges meet at (16, 18), and the seal is centred there to cover the join.
        c.Disc(16, 18, 3, Blood); // wax seal
        c.Dot(15, 17, FadedRed.Lighter(0.3));
        return Finish(c);
    }

    static Canvas Photo()
    {
        var c = new Canvas(Size, Size);
        c.Rect(4, 5, 24, 22, Linen.Darker(0.05));
        c.Rect(6, 7, 20, 15, Rgba.Hex("#8a7458"));
        c.Rect(6, 7, 20, 6, Rgba.Hex("#b8a484"));
        // The four share row 21, the last row of the picture area, so they stand on one ground
        // line.
        foreach (var (x, h) in new[] { (10, 10), (15, 7), (19, 6), (23, 8) }) Scenery.Figure(c, x, 21, h, Rgba.Hex("#3e3226"));
        c.Line(21, 14, 24, 17, Linen); // one face scratched away
        c.Line(24, 5, 27, 8, Linen.Darker(0.25)); // a bent corner
        return Finish(c);
    }

    static Canvas Doll()
    {
        var c = new Canvas(Size, Size);
        c.Oval(9, 15, 14, 14, FadedRed);
        c.Rect(11, 26, 3, 4, SkinPale); c.Rect(18, 26, 3, 4, SkinPale);
        c.Rect(6, 16, 4, 3, SkinPale); c.Rect(22, 16, 4, 3, SkinPale);
        c.Disc(16, 10, 7, SkinPale);
        // Hair goes over the head and the face over the hair: this oval reaches down to row 10,
        // where the eyes begin.
        c.Oval(8, 2, 16, 9, Mustard.Darker(0.2));
        c.Rect(8, 6, 3, 10, Mustard.Darker(0.2)); c.Rect(21, 6, 3, 10, Mustard.Darker(0.2));
        c.Rect(13, 10, 2, 2, Night); c.Rect(18, 10, 2, 2, Night);
        c.Line(14, 13, 14, 15, Glass); // a painted tear
        c.HLine(15, 17, 14, Blood);
        c.Oval(10, 18, 12, 3, Linen.Darker(0.1)); // collar
        return Finish(c);
    }

    static Canvas Candle()
    {
        var c = new Canvas(Size, Size);
        c.Oval(6, 25, 20, 6, Brass.Darker(0.2));
        c.Oval(8, 25, 16, 4, Brass);
        c.Rect(12, 11, 8, 16, Linen);
        c.VLine(19, 11, 26, Linen.Darker(0.2));
        c.Rect(12, 11, 2, 5, Linen.Darker(0.1));
        c.VLine(16, 8, 10, Ink);
        c.Oval(14, 2, 5, 7, Flame);
        c.Oval(15, 4, 3, 4, FlameCore);
        // The outline is traced before the glow is added, or it would run round the halo instead
        // of the candle.
        Finish(c);
        Props.Glow(c, 16, 5, 10, Flame, 60);
        return c;
    }

    static Canvas Matches()
    {
        var c = new Canvas(Size, Size);
        c.Rect(5, 12, 22, 14, Rgba.Hex("#3e5a7a"));
        c.Rect(5, 12, 22, 3, Rgba.Hex("#2e4460"));
        c.Rect(10, 17, 12, 6, Linen.Darker(0.1));
        c.Disc(16, 20, 2, FadedRed);
        // The sticks rise from just above the box and lean five columns to the right. Being 4
        // apart, their heads of radius 1.6 stay separate.
        foreach (int x in new[] { 9, 13, 17 })
        {
            c.Line(x, 11, x + 5, 3, WoodLight);
            c.Disc(x + 5.5, 3, 1.6, Blood);
        }
        return Finish(c);
    }

    static Canvas MusicBox()
    {
        var c = new Canvas(Size, Size);
        c.Rect(4, 14, 24, 14, Wood);
        c.Rect(4, 14, 24, 3, WoodLight);
        c.Rect(3, 8, 26, 6, WoodDark); // the lid, opened a little
        c.Frame(8, 19, 16, 6, Brass);
        c.Rect(28, 18, 3, 2, Brass); c.Rect(30, 16, 2, 6, Brass); // the winding key
        // Painted after the lid so that the dancer stands in front of it.
        c.Disc(16, 11, 2.5, Linen); c.VLine(16, 4, 9, Linen); // the little dancer
        c.Dot(15, 4, SkinPale);
        Glyphs.Draw(c, new[] { "..#", "..#", "###", "##." }, 23, 2, 1, Linen.Darker(0.2)); // a note
        return Finish(c);
    }

    static Canvas Ribbon()
    {
        var c = new Canvas(Size, Size);
        var red = FadedRed.Lighter(0.05);
        c.Oval(3, 8, 12, 10, red); c.Oval(17, 8, 12, 10, red);
        c.Oval(6, 11, 6, 4, red.Darker(0.3)); c.Oval(20, 11, 6, 4, red.Darker(0.3));
        // Two lines one column apart make a tail that is two pixels wide.
        c.Line(14, 17, 9, 28, red); c.Line(15, 17, 10, 28, red);
        c.Line(17, 17, 22, 28, red); c.Line(18, 17, 23, 28, red);
        // The knot comes last and bridges the gap between the loops, which end at column 14 and
        // start again at 17.
        c.Rect(13, 10, 6, 7, red.Darker(0.15));
        return Finish(c);
    }

    static Canvas Coin()
    {
        var c = new Canvas(Size, Size);
        // The darker disc is larger and half a pixel further down and right, so its rim shows
        // thicker on that side, like a shadow.
        c.Disc(15.5, 15.5, 11, Gold.Darker(0.3));
        c.Disc(15, 15, 10, Gold);
        c.Ring(15, 15, 7.5, 1.2, Gold.Darker(0.25));
        Glyphs.Centre(c, Glyphs.Marks[5], 6, 6, 19, 19, 1, Gold.Darker(0.35)); // a moon struck on it
        c.Line(9, 10, 11, 7, Gold.Lighter(0.4));
        return Finish(c);
    }

    /// <summary>A torn page with a hand-drawn mark and a few lines of writing.</summary>
    static Canvas Page(int n)
    {
        var c = new Canvas(Size, Size);
        // Seeded by the page number alone, 31 for page 1 and 248 for page 8, so pages differ in
        // their tears. Edges and writing draw on the same dice in turn, so an extra roll would
        // alter what follows it.
        var dice = new Dice((uint)(n * 31));
        for (int y = 3; y < 30; y++)
        {
            // Down to row 22 the roll is added to column 26; from row 23 it is taken off, which
            // eats into the corner.
            int left = 5 + dice.Int(0, 2), right = 26 + (y > 22 ? -dice.Int(0, 4) : dice.Int(0, 2)); // torn on the lower right
            c.HLine(left, right, y, Paper);
        }
        c.Recolour((x, y, p) => Noise.Chance(x, y, 113 + n, 0.1) ? PaperDark : p);
        // Three lines of writing, on rows 20, 23 and 26, with uneven ends.
        for (int y = 20; y < 28; y += 3) c.HLine(8, 22 - dice.Int(0, 6), y, Ink.Mix(Paper, 0.55));
        // Pages 3 and 6 are marked in Blood, the others in a dark ink.
        var ink = n % 3 == 0 ? Blood : Ink.Mix(Slate, 0.3);
        Glyphs.Centre(c, Glyphs.Marks[(n - 1) % Glyphs.Marks.Length], 5, 3, 22, 16, 1, ink);
        return Finish(c);
    }

    /// <summary>A round medal with a ribbon; its colour shows how hard it was to earn.</summary>
    internal static Canvas Badge(int n)
    {
        var c = new Canvas(Size, Size);
        // Badges 1 to 4 get the brown metal, 5 to 8 the grey, and higher numbers Gold.
        var metal = n switch { <= 4 => Rgba.Hex("#a8764a"), <= 8 => Rgba.Hex("#a8a8b0"), _ => Gold };
        // The five ribbons repeat, so badge 6 has the colour of badge 1. The number must be at
        // least 1, since 0 would give index -1 and throw.
        var ribbon = new[] { FadedRed, Slate, Moss, Plum, Teal }[(n - 1) % 5];
        c.Rect(9, 1, 6, 12, ribbon); c.Rect(17, 1, 6, 12, ribbon.Darker(0.25));
        c.Disc(16, 19, 11, metal.Darker(0.35));
        c.Disc(15.5, 18.5, 10, metal);
        c.Ring(15.5, 18.5, 8, 1, metal.Darker(0.2));
        // The shift makes badge 1 start at mark 3, where page 1 starts at mark 0; the remainder
        // wraps round when the marks run out.
        Glyphs.Centre(c, Glyphs.Marks[(n + 2) % Glyphs.Marks.Length], 6, 9, 20, 20, 1, metal.Darker(0.5));
        c.Line(9, 14, 11, 12, metal.Lighter(0.45));
        return Finish(c);
    }
}
