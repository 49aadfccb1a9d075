/*
 * Draws furniture and other map sprites in code and lists them, with two flicker animations, as
 * assets to generate. The table All pairs a name and a size with a function that paints a new
 * Canvas; Assets joins it to the tables of the other prop classes and hands each function on
 * uncalled, inside an ImageAsset. Every drawing function paints back to front, so a later shape
 * covers an earlier one and the order of calls is part of the picture. Outline comes after the
 * solid shapes, except in BoxTarget and Rug, which have none; Lamp and Candle add their light
 * after it, through Glow. Random detail uses fixed seeds, and no canvas is shared between calls.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>Furniture and other things placed on maps, seen from above and a little in front.
/// Sizes are whole or half tiles; each sprite's bottom edge is where it stands.</summary>
public static class Props
{
    /// <summary>
    /// W and H repeat the size of the canvas that the drawing function creates, so change both
    /// together. The name becomes the file name of the sprite, and a flickering prop needs three
    /// rows: the plain name, then the same name with _1 and _2.
    /// </summary>
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("table", 32, 24, Table), ("chair", 16, 16, Chair), ("bed", 16, 32, Bed), ("bookshelf", 16, 32, Bookshelf),
        ("wardrobe", 32, 32, Wardrobe), ("lamp_lit", 16, 32, () => Lamp(lit: true, 0)), ("lamp_unlit", 16, 32, () => Lamp(lit: false, 0)),
        ("lamp_lit_1", 16, 32, () => Lamp(lit: true, 1)), ("lamp_lit_2", 16, 32, () => Lamp(lit: true, 2)),
        ("candle", 16, 16, () => Candle(0)), ("candle_1", 16, 16, () => Candle(1)), ("candle_2", 16, 16, () => Candle(2)), ("plant", 16, 24, Plant), ("clock", 16, 32, Clock), ("tree", 32, 48, Tree),
        ("grave", 16, 24, Grave), ("box", 16, 16, Box), ("box_target", 16, 16, BoxTarget), ("mirror", 16, 32, Mirror),
        ("painting", 16, 16, Painting), ("window", 16, 16, Window), ("rug", 48, 32, Rug), ("well", 32, 32, Well),
        ("lever", 16, 16, () => Lever(on: false)), ("lever_on", 16, 16, () => Lever(on: true)),
    };

    /// <summary>Flames that flicker: each loops its frames through a controller of the same name.</summary>
    public static readonly (string Name, int Fps)[] Flickering = { ("candle", 6), ("lamp_lit", 4) };

    /// <summary>
    /// Names must be unique across all the joined tables, because each becomes a path in the same
    /// folder. The frame list 0, 1, 0, 2, 1, 0 turns into candle, candle_1, candle, candle_2,
    /// candle_1, candle: frame 0 takes no suffix, so the still sprite doubles as the resting frame.
    /// </summary>
    public static IEnumerable<Asset> Assets() =>
        All.Concat(SewingProps.All).Concat(FloorProps.All).Concat(AtticProps.All).Concat(WorkshopProps.All).Concat(SplitRoomProps.All).Concat(GardenProps.All).Concat(MeiSideProps.All).Concat(DeepProps.All).Concat(StageProps.All).Concat(LandmarkProps.All).Select(p => (Asset)new ImageAsset($"Sprites/props/{p.Name}.png", p.W, p.H, p.Draw))
           .Concat(Flickering.Select(f => (Asset)new TextAsset($"Anims/props/{f.Name}.anim.json", () =>
               Anims.Loop("flicker", new[] { 0, 1, 0, 2, 1, 0 }.Select(i => $"Sprites/props/{f.Name}" + (i == 0 ? "" : $"_{i}")), f.Fps))));

    static Canvas Table()
    {
        var c = new Canvas(32, 24);
        c.Oval(2, 18, 28, 6, Palette.Shadow);
        // The legs fill rows 14 to 21, but the front edge painted later covers rows 13 to 15, so
        // only the part from row 16 down stays in view.
        foreach (int x in new[] { 2, 28 }) c.Rect(x, 14, 2, 8, WoodDark);
        c.RoundRect(0, 2, 32, 12, WoodLight);
        // Plank lines at rows 5, 8 and 11. The cloth runner has to come later, or the lines at 5
        // and 8 would run across it.
        for (int y = 5; y < 13; y += 3) c.HLine(1, 30, y, Wood);
        c.Rect(0, 13, 32, 3, WoodDark);
        c.HLine(0, 31, 13, Wood);
        c.Rect(10, 4, 12, 7, Linen.Darker(0.1));   // a cloth runner
        c.Rect(10, 10, 12, 1, Linen.Darker(0.3));
        c.Outline(Ink);
        return c;
    }

    static Canvas Chair()
    {
        var c = new Canvas(16, 16);
        c.Oval(3, 13, 10, 3, Palette.Shadow);
        c.Rect(3, 1, 10, 6, Wood);
        // The dark panel is one pixel smaller on each side than the wood under it, which leaves a
        // frame. The slats at columns 6 and 9 then split its eight columns into three gaps of two.
        c.Rect(4, 2, 8, 4, WoodDark);
        c.VLine(6, 2, 5, Wood); c.VLine(9, 2, 5, Wood);
        c.Rect(3, 7, 10, 4, WoodLight);
        c.Rect(3, 11, 10, 1, WoodDark);
        c.Rect(3, 12, 2, 3, WoodDark); c.Rect(11, 12, 2, 3, WoodDark);
        c.Outline(Ink);
        return c;
    }

    static Canvas Bed()
    {
        var c = new Canvas(16, 32);
        var blanket = Slate.Mix(Plum, 0.4);
        c.Rect(0, 0, 16, 5, WoodDark);
        c.HLine(1, 14, 1, Wood);
        c.Rect(1, 5, 14, 25, Linen.Darker(0.15));
        c.RoundRect(2, 5, 12, 5, Linen);
        // The blanket starts at row 11 while the pillow ends at row 9, so row 10 still shows the
        // sheet. Row 11 is then lightened as the blanket's edge and row 12 painted as linen, so
        // both must follow this fill.
        c.Rect(1, 11, 14, 18, blanket);
        c.HLine(1, 14, 11, blanket.Lighter(0.2));
        c.Rect(1, 12, 14, 1, Linen.Darker(0.1)); // the sheet folded over
        for (int y = 16; y < 28; y += 4) c.HLine(2, 13, y, blanket.Darker(0.15));
        c.VLine(14, 12, 28, blanket.Darker(0.25));
        // The footboard goes on after the bedding because the sheet runs down to row 29, which
        // this board covers.
        c.Rect(0, 29, 16, 3, WoodDark);
        c.Outline(Ink);
        return c;
    }

    static Canvas Bookshelf()
    {
        var c = new Canvas(16, 32);
        c.Rect(0, 0, 16, 32, WoodDark);
        c.Rect(1, 1, 14, 30, WoodDark.Darker(0.4));
        var spines = new[] { FadedRed, Moss, Slate, Mustard.Darker(0.2), Plum, Linen.Darker(0.3), Maroon, Teal };
        for (int shelf = 0; shelf < 4; shelf++)
        {
            // The boards lie at rows 7, 14, 21 and 28. A book is at most 6 high and stands on its
            // board, so on the first shelf it reaches row 1 and on the second row 8, never
            // touching the board above.
            int bottom = 7 + shelf * 7;
            int x = 1;
            // Each shelf has its own fixed seed, 11 to 14, so the rows of books differ from each
            // other but come out the same on every run.
            var dice = new Dice((uint)(shelf + 11));
            while (x < 15)
            {
                // The upper bounds are exclusive, as the index into spines below requires: width
                // is 1 or 2, height 4 to 6. Both are drawn before the test for a gap, so a gap
                // uses them up too; reordering these calls would reshuffle every shelf.
                int w = dice.Int(1, 3), h = dice.Int(4, 7);
                // Keeps the last book off the right side wall at column 15: at x = 14 a width of 2
                // is cut to 1. As x is below 15 here, the width stays at least 1 and the loop
                // always moves on.
                if (x + w > 15) w = 15 - x;
                if (dice.Int(0, 6) == 0) { x += 1; continue; } // a gap
                var spine = spines[dice.Int(0, spines.Length)];
                c.Rect(x, bottom - h, w, h, spine);
                c.Dot(x, bottom - h + 1, spine.Lighter(0.3));
                x += w;
            }
            c.HLine(0, 15, bottom, Wood);
        }
        c.HLine(0, 15, 0, WoodLight);
        c.Outline(Ink);
        return c;
    }

    static Canvas Wardrobe()
    {
        var c = new Canvas(32, 32);
        c.Rect(1, 2, 30, 30, WoodDark);
        c.Rect(0, 0, 32, 3, Wood);
        c.HLine(0, 31, 0, WoodLight);
        // The doors cover columns 3 to 14 and 17 to 28, leaving columns 15 and 16 for the dark
        // gap. The brass handles sit on the two inner edges, at columns 14 and 17.
        foreach (int x in new[] { 3, 17 })
        {
            c.Rect(x, 5, 12, 24, Wood);
            c.Frame(x + 2, 7, 8, 9, WoodDark);
            c.Frame(x + 2, 18, 8, 9, WoodDark);
            c.VLine(x, 5, 28, WoodLight);
        }
        c.Rect(14, 15, 1, 3, Brass); c.Rect(17, 15, 1, 3, Brass);
        c.Rect(15, 5, 2, 24, Night); // left ajar: a dark gap between the doors
        c.Rect(1, 29, 30, 3, WoodDark.Darker(0.2));
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// Frame matters only when the lamp is lit: it adds a spark below the shade and changes the
    /// halo. The lamp itself is the same in every frame, so only the light moves.
    /// </summary>
    static Canvas Lamp(bool lit, int frame)
    {
        var c = new Canvas(16, 32);
        c.Oval(4, 29, 8, 3, Palette.Shadow);
        c.Rect(5, 28, 6, 2, Iron);
        c.VLine(7, 10, 28, Iron); c.VLine(8, 10, 28, Iron.Darker(0.3));
        var shade = lit ? Warm : Linen.Darker(0.35);
        for (int y = 2; y < 11; y++)
        {
            // The shade widens by one pixel on each side every two rows, since the division drops
            // the remainder: row 2 spans columns 5 to 10, row 10 spans 1 to 14.
            int half = 3 + (y - 2) / 2;
            c.HLine(8 - half, 7 + half, y, shade);
            c.Dot(7 + half, y, shade.Darker(0.25));
        }
        c.HLine(3, 12, 10, shade.Darker(0.35));
        if (lit)
        {
            c.HLine(5, 10, 11, FlameCore);
            if (frame == 2) c.Dot(6 + frame, 11, Flame);
            c.Outline(Ink);
            // Runs after Outline because Glow fills only clear pixels; a halo painted first would
            // already occupy the pixels around the lamp. The radius is 8, 8.8 or 7.4 and the
            // strength 60, 66 or 72 for frames 0, 1 and 2.
            Glow(c, 7.5, 7, 8 + (frame == 1 ? 0.8 : frame == 2 ? -0.6 : 0), Flame, 60 + frame * 6);
        }
        else c.Outline(Ink);
        return c;
    }

    /// <summary>A soft halo of light on the clear pixels around a point.</summary>
    public static void Glow(Canvas c, double cx, double cy, double radius, Rgba light, int strength)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                // Anything already painted is left alone, so the halo lies behind the object and
                // callers must finish the solid parts first.
                if (!c.Get(x, y).IsClear) continue;
                // Distance as a share of the radius, 0 at the centre and 1 at the rim, so the
                // radius must be above zero.
                double d = Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
                if (d >= 1) continue;
                // Light falls with the square of the distance left to the rim, then snaps to one
                // of three levels. With strength 70 these are 46, 23 and 11, and anything that
                // computes to 4 or less is dropped, so a radius of 7 lights pixels only to about
                // 5.1 from the centre.
                int a = (int)(strength * (1 - d) * (1 - d));
                // three steps, as pixel art light
                a = a > strength * 0.5 ? strength * 2 / 3 : a > strength * 0.2 ? strength / 3 : a > 4 ? strength / 6 : 0;
                // The brightest step is two thirds of the strength and has to fit in a byte, so
                // strength can be at most 383.
                if (a > 0) c.Put(x, y, light.WithAlpha((byte)a));
            }
    }

    /// <summary>A candle; the frames bend the flame left, then pull it short, and the glow follows.</summary>
    static Canvas Candle(int frame)
    {
        var c = new Canvas(16, 16);
        c.Oval(3, 12, 10, 3, Brass.Darker(0.2));
        c.Oval(4, 12, 8, 2, Brass);
        c.Rect(6, 6, 4, 7, Linen);
        c.VLine(9, 6, 12, Linen.Darker(0.2));
        c.Dot(6, 7, Linen.Darker(0.1)); c.Dot(6, 8, Linen.Darker(0.1)); // a drip
        c.Dot(7, 5, Ink);
        // Any frame other than 1 or 2 gets the resting flame. Every shape includes (7, 4), the
        // pixel just above the wick, which the loop below paints in the core colour.
        var flame = frame switch
        {
            1 => new[] { (6, 1), (6, 2), (7, 3), (7, 4), (8, 4) },
            2 => new[] { (7, 3), (7, 4), (8, 4), (8, 3) },
            _ => new[] { (7, 2), (7, 3), (7, 4), (8, 4) },
        };
        c.Outline(Ink);
        // The flame is added after Outline so that it gets no ink edge, and before Glow so that
        // the halo goes around it.
        foreach (var (x, y) in flame) c.Put(x, y, y == 4 && x == 7 ? FlameCore : Flame);
        Glow(c, 7.5, 4, frame == 1 ? 7.6 : frame == 2 ? 6.3 : 7, Flame, frame == 2 ? 60 : 70);
        return c;
    }

    static Canvas Plant()
    {
        var c = new Canvas(16, 24);
        var pot = Rgba.Hex("#8a5a44");
        c.Oval(3, 21, 10, 3, Palette.Shadow);
        c.Rect(4, 15, 8, 7, pot);
        c.Rect(3, 14, 10, 2, pot.Lighter(0.15));
        c.VLine(11, 16, 21, pot.Darker(0.25));
        // Each leaf is painted twice from the same corner, the lighter copy one pixel smaller,
        // which leaves a darker rim on the right and bottom. The last clump reaches down to row
        // 13, directly above the pot's rim at row 14, and so joins the leaves to the pot.
        foreach (var (x, y, w, h) in new[] { (1, 6, 6, 5), (9, 5, 6, 5), (4, 1, 7, 6), (2, 10, 5, 4), (9, 9, 5, 5), (6, 7, 4, 7) })
        {
            c.Oval(x, y, w, h, Leaf);
            c.Oval(x, y, w - 1, h - 1, Leaf.Lighter(0.12));
            c.Dot(x + w / 2, y + h / 2, Leaf.Darker(0.2));
        }
        c.Outline(Ink);
        return c;
    }

    static Canvas Clock()
    {
        var c = new Canvas(16, 32);
        c.Rect(2, 4, 12, 27, WoodDark);
        c.Rect(1, 0, 14, 5, Wood);
        c.Rect(3, 0, 10, 1, WoodLight);
        c.Disc(7.5, 8.5, 4.2, Brass);
        // The smaller disc on the same centre leaves a thin brass ring around the dial.
        c.Disc(7.5, 8.5, 3.4, Linen);
        foreach (var (x, y) in new[] { (7, 5), (8, 5), (4, 8), (11, 8), (7, 12), (8, 12) }) c.Dot(x, y, Ink);
        c.Line(7, 9, 7, 6, Ink);   // the hands stopped at a quarter to twelve
        c.Line(7, 9, 5, 9, Ink);
        c.Rect(5, 15, 6, 12, Night);
        c.VLine(7, 15, 23, Brass.Darker(0.3));
        c.Disc(7.5, 23.5, 1.6, Brass);
        // This frame lies one pixel outside the dark case on every side, so it borders the
        // pendulum without covering it.
        c.Frame(4, 14, 8, 14, Wood);
        c.Rect(1, 29, 14, 3, Wood);
        c.Outline(Ink);
        return c;
    }

    static Canvas Tree()
    {
        var c = new Canvas(32, 48);
        c.Oval(6, 42, 20, 6, Palette.Shadow);
        c.Rect(13, 28, 6, 17, Umber);
        c.VLine(13, 28, 44, Umber.Lighter(0.15));
        c.VLine(18, 28, 44, Umber.Darker(0.3));
        c.Dot(11, 44, Umber); c.Dot(12, 44, Umber); c.Dot(19, 44, Umber); c.Dot(20, 44, Umber); // roots
        c.Line(16, 33, 22, 27, Umber.Darker(0.2));
        // The crown is listed from back to front and painted after the trunk, whose top it hides:
        // the wide dark oval reaches row 29, while the trunk starts at row 28.
        foreach (var (x, y, w, h, tone) in new[]
                 {
                     (2, 12, 14, 14, LeafDark), (16, 11, 14, 15, LeafDark), (7, 2, 18, 16, Leaf), (4, 16, 24, 14, LeafDark),
                     (9, 6, 12, 10, Leaf.Lighter(0.1)), (4, 13, 9, 8, Leaf), (19, 13, 9, 8, Leaf),
                 })
            c.Oval(x, y, w, h, tone);
        // Speckles about one pixel in eight by exact colour match, so only plain Leaf and LeafDark
        // change and the lighter oval, trunk and shadow stay as they are. The choice depends on
        // position and a fixed seed, so the tree looks the same each time.
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 32; x++)
                if (c.Get(x, y) == Leaf && Noise.Chance(x, y, 91, 0.12)) c.Put(x, y, Leaf.Lighter(0.15));
                else if (c.Get(x, y) == LeafDark && Noise.Chance(x, y, 93, 0.12)) c.Put(x, y, LeafDark.Darker(0.3));
        c.Outline(Ink);
        return c;
    }

    static Canvas Grave()
    {
        var c = new Canvas(16, 24);
        c.Oval(1, 17, 14, 6, DirtDark);
        c.Oval(2, 17, 12, 4, Dirt.Darker(0.1));
        // The rounded top is made of steps: 10 pixels wide from row 4, 8 wide on rows 2 and 3, and
        // 6 wide on row 1.
        c.Rect(3, 4, 10, 15, Stone);
        c.Rect(4, 2, 8, 2, Stone);
        c.Rect(5, 1, 6, 1, Stone);
        c.VLine(12, 4, 18, StoneDark);
        c.VLine(3, 4, 18, StoneLight);
        c.Rect(7, 5, 2, 8, StoneDark);   // a carved cross
        c.Rect(5, 7, 6, 2, StoneDark);
        c.Dot(4, 14, Moss); c.Dot(5, 15, Moss); c.Dot(11, 16, Moss);
        c.Outline(Ink);
        return c;
    }

    static Canvas Box()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 1, 14, 14, Wood);
        c.Frame(1, 1, 14, 14, WoodDark);
        c.Frame(2, 2, 12, 12, WoodLight);
        c.Line(3, 3, 12, 12, WoodDark);
        c.Line(3, 12, 12, 3, WoodDark);
        // Darkens the bottom row of the light inner frame, so it has to follow that frame. The
        // iron corners come later still, as two of them sit on this row.
        c.HLine(2, 13, 13, WoodDark.Darker(0.2));
        foreach (var (x, y) in new[] { (2, 2), (13, 2), (2, 13), (13, 13) }) c.Dot(x, y, Iron);
        c.Outline(Ink);
        return c;
    }

    /// <summary>Where a box belongs: a worn iron floor plate, scraped where boxes were dragged onto
    /// it, with a ring at its middle and a knot of red thread tied through it.</summary>
    static Canvas BoxTarget()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 1, 14, 14, Iron.Darker(0.2));
        c.HLine(1, 14, 1, Iron.Darker(0.5)); c.VLine(1, 1, 14, Iron.Darker(0.5)); // sunk into the floor: dark on top and left
        c.HLine(2, 14, 14, Iron.Lighter(0.2)); c.VLine(14, 2, 14, Iron.Lighter(0.2));
        foreach (var (x, y) in new[] { (3, 3), (12, 3), (3, 12), (12, 12) }) { c.Dot(x, y, Iron.Lighter(0.3)); c.Dot(x + 1, y + 1, Night.WithAlpha(120)); }
        // Three parallel scrapes, three pixels apart, starting at columns 4, 7 and 10 and each
        // leaning two pixels to the right on the way up.
        for (int i = 0; i < 3; i++) c.Line(4 + i * 3, 13, 6 + i * 3, 5, Iron.Lighter(0.08)); // drag marks
        c.Ring(7.5, 7.5, 2.2, 1, Iron.Lighter(0.35));
        c.Dot(7, 7, Night);
        c.Line(8, 8, 10, 11, Decals.Thread); c.Line(8, 8, 11, 9, Decals.Thread); c.Dot(7, 8, Decals.Thread);
        return c;
    }

    static Canvas Mirror()
    {
        var c = new Canvas(16, 32);
        // Nested ovals, each smaller than the one before, leave two tones of brass and then two of
        // glass. They must stay in order of size, or a larger one would hide the rest.
        c.Oval(1, 0, 14, 30, Brass.Darker(0.2));
        c.Oval(2, 1, 12, 28, Brass);
        c.Oval(3, 3, 10, 24, Glass.Darker(0.35));
        c.Oval(4, 4, 8, 22, Glass.Darker(0.2));
        c.Line(5, 8, 8, 5, Glass.Lighter(0.3));   // a glint
        c.Line(5, 11, 9, 7, Glass.Lighter(0.15));
        c.Oval(6, 14, 4, 4, Night.WithAlpha(110)); // something standing in it
        c.Rect(6, 17, 4, 7, Night.WithAlpha(90));
        c.Rect(5, 29, 6, 3, WoodDark);
        c.Outline(Ink);
        return c;
    }

    static Canvas Painting()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 1, 14, 13, Brass.Darker(0.15));
        c.Frame(1, 1, 14, 13, Brass.Darker(0.4));
        c.HLine(2, 13, 2, Brass.Lighter(0.2));
        c.Rect(3, 3, 10, 9, Rgba.Hex("#2a2a34"));
        c.Oval(6, 4, 4, 5, SkinPale.Darker(0.2));  // a portrait with no face
        c.Rect(5, 9, 6, 3, Maroon);
        // The hair follows the face and covers its top: the face spans rows 4 to 8 and the hair
        // rows 3 to 5.
        c.Oval(5, 3, 6, 3, HairBlack);
        c.Outline(Ink);
        return c;
    }

    static Canvas Window()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 1, 14, 13, WoodDark);
        c.Rect(2, 2, 12, 11, Rgba.Hex("#1d2a40"));
        c.Disc(10, 5, 2, Moon.Mix(Rgba.Hex("#1d2a40"), 0.2));
        c.Dot(4, 4, Moon.WithAlpha(150)); c.Dot(6, 9, Moon.WithAlpha(100));
        // The bars come after the sky, moon and stars so that they cross in front of them. The
        // sill below is 16 wide against the frame's 14, so it sticks out by one pixel at each end.
        c.VLine(7, 2, 12, WoodDark); c.VLine(8, 2, 12, Wood);
        c.HLine(2, 13, 7, Wood);
        c.Rect(0, 13, 16, 2, Wood);
        c.HLine(0, 15, 13, WoodLight);
        c.Outline(Ink);
        return c;
    }

    static Canvas Rug()
    {
        var c = new Canvas(48, 32);
        var body = FadedRed.Darker(0.2);
        c.Rect(2, 0, 44, 32, body);
        c.Frame(4, 2, 40, 28, Mustard.Mix(body, 0.5));
        c.Frame(6, 4, 36, 24, body.Darker(0.3));
        c.Oval(16, 9, 16, 14, Maroon);
        c.Oval(19, 11, 10, 10, Mustard.Mix(body, 0.55));
        c.Oval(21, 13, 6, 6, Maroon);
        // The fringe is painted on odd rows only, in the two columns left free on each side of the
        // body, which spans columns 2 to 45.
        for (int y = 1; y < 32; y += 2) { c.Dot(0, y, Linen.Darker(0.3)); c.Dot(1, y, Linen.Darker(0.2)); c.Dot(46, y, Linen.Darker(0.2)); c.Dot(47, y, Linen.Darker(0.3)); }
        // Mixes a little linen into about one pixel in ten. The column test keeps the wear on the
        // body and off the fringe, and this runs last so that the pattern wears too.
        c.Recolour((x, y, p) => x > 1 && x < 46 && Noise.Chance(x, y, 95, 0.1) ? p.Mix(Linen, 0.12) : p); // worn
        return c;
    }

    static Canvas Well()
    {
        var c = new Canvas(32, 32);
        c.Oval(1, 20, 30, 11, Palette.Shadow);
        c.Oval(2, 8, 28, 22, StoneDark);
        // The light oval sits two rows higher than the dark one and is two rows shorter, so a dark
        // crescent remains below it as the front of the wall.
        c.Oval(2, 6, 28, 20, Stone);
        c.Oval(7, 9, 18, 13, Night);
        c.Oval(9, 12, 14, 8, Rgba.Hex("#0f1418"));
        for (int x = 3; x < 30; x += 5) c.VLine(x, 16, 26, StoneDark.Darker(0.1));
        c.Dot(14, 15, Moon.WithAlpha(90)); // a glint far below
        c.Rect(3, 0, 2, 18, WoodDark); c.Rect(27, 0, 2, 18, WoodDark);
        c.Rect(3, 1, 26, 2, Wood);
        c.VLine(16, 3, 11, Linen.Darker(0.4)); // the rope
        // The bucket covers the rope's last pixel at row 11, and its five columns, 14 to 18, are
        // centred on the rope at column 16.
        c.Rect(14, 11, 5, 4, Wood); c.HLine(14, 18, 11, Iron);
        c.Outline(Ink);
        return c;
    }

    static Canvas Lever(bool on)
    {
        var c = new Canvas(16, 16);
        c.Rect(3, 10, 10, 5, Iron);
        c.HLine(3, 12, 10, Iron.Lighter(0.2));
        c.Rect(6, 9, 4, 2, Iron.Darker(0.3));
        // Two lines side by side make an arm two pixels thick, leaning right when on and left when
        // off. The base is the same in both states, so swapping the sprites moves only the arm and
        // knob and changes the lamp.
        if (on) { c.Line(8, 9, 12, 3, WoodDark); c.Line(9, 9, 13, 3, Wood); c.Disc(12.5, 2.5, 1.6, Blood); }
        else { c.Line(7, 9, 3, 3, WoodDark); c.Line(8, 9, 4, 3, Wood); c.Disc(3.5, 2.5, 1.6, Blood); }
        c.Dot(4, 12, on ? Sick : Iron.Darker(0.4)); // a small lamp: lit when pulled
        c.Outline(Ink);
        return c;
    }
}
