using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;
using Face = Threadbare.ArtGen.Art.Portraits.Face;

namespace Threadbare.ArtGen.Art;

/// <summary>Portraits of the made things that talk: the puppet on strings, the stitched rabbit, the
/// clown and the black cat. Each has all the faces; the uncanny one is where the thing stops
/// pretending.</summary>
public static class DollPortraits
{
    /// <summary>
    /// Only the canvas follows this value. The coordinates below are literals built round a centre
    /// line at x = 32, so a new size in Portraits would not scale or move the drawings.
    /// </summary>
    const int Size = Portraits.Size;

    // ----- the puppet: carved wood, painted face, a jaw on a hinge -----

    public static Canvas Puppet(Face face) => Puppet(face, twoEyes: false);

    /// <summary>Button as he is drawn once he wears his second button eye.</summary>
    public static Canvas PuppetTwoEyes(Face face) => Puppet(face, twoEyes: true);

    /// <summary>Button: black button eyes sewn on with linen thread. Until he wears the second, the
    /// socket on his left (the viewer's right) is an empty carved hollow.</summary>
    static Canvas Puppet(Face face, bool twoEyes)
    {
        var c = new Canvas(Size, Size);
        var wood = WoodLight;
        c.Oval(6, 50, 52, 30, Maroon);
        c.HLine(14, 50, 53, Mustard);
        c.Rect(28, 42, 8, 10, Wood);
        c.Oval(16, 6, 32, 36, wood);
        for (int y = 10; y < 40; y += 6) c.Line(20, y, 26, y + 1, wood.Darker(0.12)); // grain
        int drop = face switch { Face.Scared => 3, Face.Uncanny => 9, _ => 0 };
        c.Rect(24, 36 + drop, 16, 10, wood); // the jaw
        if (drop > 0) c.Rect(25, 36, 14, drop, Night);
        c.VLine(24, 33, 45 + drop, WoodDark); c.VLine(39, 33, 45 + drop, WoodDark); // hinge lines
        c.Disc(21, 35, 3, FadedRed.WithAlpha(150)); c.Disc(43, 35, 3, FadedRed.WithAlpha(150)); // painted cheeks
        foreach (int side in new[] { -1, 1 })
        {
            int x = 32 + side * 7, y = 26 + (face == Face.Sad ? 1 : 0);
            if (side < 0 || twoEyes) ButtonEye(c, x, y, loose: face == Face.Uncanny && side > 0);
            else EmptySocket(c, x, y, face == Face.Uncanny);
            var (inner, outer) = face switch { Face.Angry => (3, -1), Face.Sad => (-2, 1), Face.Scared or Face.Uncanny => (-3, -3), _ => (0, 0) };
            c.Line(x - side * 2, y - 5 + inner, x + side * 4, y - 5 + outer, WoodDark);
        }
        c.Dot(32, 31, wood.Darker(0.2)); c.Dot(32, 32, wood.Darker(0.3));
        int m = 40 + drop;
        switch (face) // the painted mouth rides on the jaw
        {
            case Face.Happy: c.HLine(27, 37, m, FadedRed); c.Dot(26, m - 1, FadedRed); c.Dot(38, m - 1, FadedRed); c.HLine(28, 36, m + 1, FadedRed.Darker(0.2)); break;
            case Face.Sad: c.HLine(28, 36, m, FadedRed); c.Dot(27, m + 1, FadedRed); c.Dot(37, m + 1, FadedRed); break;
            case Face.Angry: c.Rect(27, m, 11, 2, FadedRed.Darker(0.2)); break;
            default: c.HLine(27, 37, m, FadedRed); c.Dot(26, m - 1, FadedRed); c.Dot(38, m - 1, FadedRed); break;
        }
        c.Outline(Ink);
        var thread = Linen.WithAlpha(150);
        c.VLine(22, 0, 8, thread); c.VLine(42, 0, 8, thread); c.VLine(32, 0, 5, thread);
        if (face == Face.Sad) { c.Put(40, 31, Glass); c.Put(40, 32, Glass); c.Put(41, 33, Glass.Darker(0.2)); }
        return c;
    }

    /// <summary>A black four-hole button sewn on with a cross of linen thread; a loose one hangs low.</summary>
    static void ButtonEye(Canvas c, int x, int y, bool loose)
    {
        if (loose) { c.Line(x, y - 2, x + 1, y + 2, Linen.Darker(0.2)); y += 3; }
        c.Disc(x, y, 3.6, Night);
        c.Disc(x, y, 2.4, Night.Lighter(0.12));
        c.Line(x - 1, y - 1, x + 1, y + 1, Linen); c.Line(x - 1, y + 1, x + 1, y - 1, Linen);
        c.Dot(x - 2, y - 2, Rgba.White.WithAlpha(180));
    }

    /// <summary>The carved socket that waits for the second button: a hollow with two needle holes,
    /// and in the uncanny face a red thread glowing deep inside it.</summary>
    static void EmptySocket(Canvas c, int x, int y, bool glow)
    {
        c.Disc(x, y, 3.4, WoodDark);
        c.Disc(x, y + 0.5, 2.2, WoodDark.Darker(0.35));
        c.Dot(x - 3, y - 3, Night); c.Dot(x + 3, y + 3, Night);
        if (glow) { c.Dot(x, y, FadedRed.Lighter(0.2)); c.Dot(x, y + 1, FadedRed); }
    }

    // ----- the stitched rabbit: button eyes and a mouth of crossed thread -----

    static readonly Rgba Fabric = Rgba.Hex("#bda79c"), FabricShade = Rgba.Hex("#927d76");
    static readonly Rgba EarInner = Rgba.Hex("#c99290"), Patch = Rgba.Hex("#6f6a88"), Stitch = Rgba.Hex("#5a2f33");

    public static Canvas Rabbit(Face face)
    {
        var c = new Canvas(Size, Size);
        c.Oval(8, 50, 48, 30, FabricShade);
        // Scared shortens the ears from the top only. The height loses what the top gains, so the
        // outer ear still ends at 8 + 20 = 28 and the inner at 11 + 12 = 23, and the roots stay
        // behind the head.
        int earTop = face == Face.Scared ? 8 : 0;
        c.Oval(16, earTop, 10, 28 - earTop, Fabric); c.Oval(19, earTop + 3, 4, 20 - earTop, EarInner);
        if (face == Face.Sad) { c.Oval(40, 12, 22, 9, Fabric); c.Oval(44, 14, 14, 4, EarInner); } // one ear flops over
        else { c.Oval(38, earTop, 10, 28 - earTop, Fabric); c.Oval(41, earTop + 3, 4, 20 - earTop, EarInner); }
        c.Oval(12, 16, 40, 36, Fabric);
        // The shade covers the right side, then the narrower fabric oval below paints over most of
        // it, leaving a thin crescent at the edge. Swapping the two would leave a full dark oval
        // on the face.
        c.Oval(40, 20, 10, 28, FabricShade);
        c.Oval(12, 16, 36, 34, Fabric);
        c.Oval(14, 24, 10, 10, Patch); // a patch, sewn on
        // 0.785 is about an eighth of a turn in radians, so eight stitches go once round the
        // patch's centre at (19, 29).
        for (int a = 0; a < 8; a++) c.Dot(19 + (int)Math.Round(Math.Cos(a * 0.785) * 5.5), 29 + (int)Math.Round(Math.Sin(a * 0.785) * 5.5), Stitch);
        c.Oval(24, 34, 16, 12, Fabric.Lighter(0.1));
        c.Triangle((30, 36), (35, 36), (32.5, 39), EarInner.Darker(0.2));
        double button = face == Face.Scared ? 2.5 : 3.5;
        foreach (int side in new[] { -1, 1 })
        {
            int x = 32 + side * 8, y = 29;
            // Side -1 is the left of the canvas. There the hole stays at (24, 29) while the button
            // ends up at (21, 44), on the end of its thread.
            bool hanging = face == Face.Uncanny && side < 0;
            if (hanging) // the left button hangs by its thread; stuffing shows in the hole
            {
                c.Disc(x, y, 2.5, Linen.Darker(0.1)); c.Dot(x - 1, y, Linen);
                c.Line(x, y + 1, x - 3, y + 13, Decals.Thread);
                c.Disc(x - 3, y + 15, 3, Night.Lighter(0.08));
            }
            else
            {
                c.Disc(x, y, button, Night.Lighter(0.08));
                c.Dot(x - 1, y - 1, Linen.Darker(0.5)); c.Dot(x + 1, y + 1, Linen.Darker(0.5));
            }
            if (face == Face.Angry) c.Line(x - side * 2, y - 4, x + side * 4, y - 7, Stitch);
        }
        switch (face)
        {
            case Face.Happy:
                // The squared term is 0 in the middle and 1 at the ends, so the row runs from 43
                // at x = 32 up to 41 at x = 27 and 37: a smile. Sad flips the sign, giving 42 in
                // the middle and 44 at the ends.
                for (int x = 27; x <= 37; x++) c.Dot(x, 42 + (int)Math.Round(Math.Pow((x - 32) / 5.0, 2) * -2 + 1), Stitch); break;
            case Face.Sad:
                for (int x = 28; x <= 36; x++) c.Dot(x, 43 + (int)Math.Round(Math.Pow((x - 32) / 4.0, 2) * 2 - 1), Stitch); break;
            default: // an x of thread
                c.Line(30, 41, 34, 45, Stitch); c.Line(34, 41, 30, 45, Stitch); break;
        }
        if (face == Face.Uncanny) // the seam on its head has come open
        {
            c.Oval(26, 14, 12, 6, Linen.Darker(0.05));
            for (int x = 25; x <= 39; x += 3) c.Line(x, 14, x + 1, 18, Decals.Thread);
        }
        c.Outline(Ink);
        return c;
    }

    // ----- the clown -----

    public static Canvas Clown(Face face)
    {
        var c = new Canvas(Size, Size);
        c.Oval(4, 54, 56, 24, Teal.Darker(0.2));
        // x starts at 8 and steps by 7, so x / 7 counts 1, 2, 3 and its lowest bit alternates the
        // two shades. The integer division by 6 drops the outer discs, from row 50 near the middle
        // to 54 at x = 8.
        for (int x = 8; x < 58; x += 7) c.Disc(x, 50 + Math.Abs(x - 32) / 6, 5.5, (x / 7 & 1) == 0 ? Linen : Linen.Darker(0.2)); // the ruff
        c.Disc(13, 26, 8, FadedRed); c.Disc(51, 26, 8, FadedRed); c.Disc(16, 18, 6, FadedRed); c.Disc(48, 18, 6, FadedRed);
        c.Oval(16, 8, 32, 38, Linen);
        c.Oval(38, 12, 10, 32, Linen.Darker(0.1));
        // The hat's point is at y = -2, above the canvas, so this relies on the drawing calls
        // accepting points off the edge. The bobble then covers the cut tip.
        c.Triangle((24, 10), (40, 10), (34, -2), Mustard); c.Disc(34, 1, 2.5, Linen);
        bool pits = face == Face.Uncanny;
        foreach (int side in new[] { -1, 1 })
        {
            int x = 32 + side * 7, y = 24;
            c.Triangle((x, y - 7), (x - 3, y), (x + 3, y), Teal); c.Triangle((x, y + 7), (x - 3, y), (x + 3, y), Teal);
            if (pits) { c.Oval(x - 2, y - 2, 5, 5, Night); c.Dot(x, y, Rgba.Hex("#d8d070")); }
            else if (face == Face.Happy) { c.Line(x - 2, y + 1, x, y - 1, Night); c.Line(x, y - 1, x + 2, y + 1, Night); }
            else { c.Oval(x - 2, y - 1, 5, 4, Linen); c.Dot(x, y + (face == Face.Sad ? 1 : 0), Night); }
            var (inner, outer) = face switch { Face.Angry => (3, -2), Face.Sad => (-3, 1), Face.Scared => (-4, -3), _ => (-1, -2) };
            c.Line(x - side * 2, y - 8 + inner, x + side * 3, y - 8 + outer, Night);
        }
        // Starts at the bottom point of the right eye's teal diamond and runs down to the painted
        // smile.
        if (face == Face.Sad) c.Line(39, 31, 40, 36, Teal);
        // Middle row of the painted smile, whose ends rise six rows to 33 at x = 20 and 44. The
        // mouths below are placed from it, so they move with the paint.
        int my = 39;
        // the painted smile stays whatever the face below it does
        for (int x = 20; x <= 44; x++) { int y = my - (int)Math.Round(Math.Pow((x - 32) / 12.0, 2) * 6); c.Rect(x, y, 1, 3, FadedRed); }
        switch (face)
        {
            case Face.Happy: c.Oval(26, my - 1, 12, 6, Night); c.HLine(27, 37, my, Linen); break;
            case Face.Sad: c.HLine(29, 35, my + 1, Night); c.Dot(28, my + 2, Night); c.Dot(36, my + 2, Night); break;
            case Face.Scared: c.Oval(29, my - 1, 6, 6, Night); break;
            case Face.Angry: c.Rect(26, my, 12, 3, Night); for (int x = 27; x < 38; x += 2) c.Dot(x, my, Linen); break;
            case Face.Uncanny: // the grin runs right out along the paint, and it is all teeth
                // The same curve as the paint, one column wider each side and four rows tall
                // instead of three, so it covers the red completely. Teeth on even columns, top
                // and bottom, leave dark gaps between.
                for (int x = 19; x <= 45; x++)
                {
                    int y = my - (int)Math.Round(Math.Pow((x - 32) / 12.0, 2) * 6);
                    c.Rect(x, y, 1, 4, Night);
                    if ((x & 1) == 0) { c.Dot(x, y, Linen); c.Dot(x, y + 3, Linen.Darker(0.2)); }
                }
                break;
            default: c.HLine(29, 35, my + 1, Night); break;
        }
        c.Disc(32, 32, 4, FadedRed.Lighter(0.05)); c.Dot(31, 30, Linen);
        c.Outline(Ink);
        return c;
    }

    // ----- the black cat -----

    static readonly Rgba Fur = Rgba.Hex("#2c2833"), FurLight = Rgba.Hex("#4a4454"), CatEye = Rgba.Hex("#d8c050");

    public static Canvas Cat(Face face)
    {
        var c = new Canvas(Size, Size);
        c.Oval(4, 50, 56, 30, Fur);
        // Flattened ears point outwards, with tips at x = 4 and 60, and show no pink lining.
        bool flat = face is Face.Angry or Face.Sad or Face.Scared;
        if (flat) { c.Triangle((10, 26), (24, 20), (4, 14), Fur); c.Triangle((54, 26), (40, 20), (60, 14), Fur); }
        else { c.Triangle((12, 24), (26, 18), (14, 4), Fur); c.Triangle((52, 24), (38, 18), (50, 4), Fur); c.Triangle((15, 20), (22, 18), (15, 9), Blush.Darker(0.45)); c.Triangle((49, 20), (42, 18), (49, 9), Blush.Darker(0.45)); }
        c.Oval(10, 16, 44, 40, Fur);
        // Laid before the last fur oval, which starts two rows lower and hides all but a thin
        // sheen along the brow.
        c.Oval(14, 18, 24, 12, FurLight.Mix(Fur, 0.5));
        c.Oval(14, 20, 36, 34, Fur);
        foreach (int side in new[] { -1, 1 })
        {
            int x = 32 + side * 9, y = 33;
            // The continue keeps the open eye, pupil and glint below from being painted over the
            // closed one.
            if (face == Face.Happy) { c.Line(x - 4, y + 1, x, y - 2, CatEye); c.Line(x, y - 2, x + 4, y + 1, CatEye); continue; }
            c.Oval(x - 5, y - 4, 10, 8, CatEye);
            if (face == Face.Scared) c.Disc(x, y, 3.5, Night);
            else if (face == Face.Uncanny) { c.Disc(x, y, 2.6, Rgba.Hex("#5a4a3a")); c.Disc(x, y, 1.2, Night); } // eyes like a person's
            else c.Rect(x - (face == Face.Angry ? 0 : 1), y - 4, face == Face.Angry ? 1 : 2, 8, Night);
            c.Dot(x - 2, y - 2, Rgba.White);
            // Fur over the top row of the eye makes a drooping lid, so it has to follow the eye
            // oval.
            if (face == Face.Sad) c.HLine(x - 5, x + 4, y - 4, Fur);
        }
        c.Triangle((29, 41), (35, 41), (32, 44), Blush.Darker(0.3));
        foreach (int side in new[] { -1, 1 })
            for (int w = 0; w < 3; w++) c.Line(32 + side * 8, 44 + w, 32 + side * 22, 41 + w * 3, FurLight);
        switch (face)
        {
            case Face.Angry:
                c.Oval(27, 45, 10, 6, Night); c.Triangle((28, 45), (30, 45), (29, 49), Linen); c.Triangle((34, 45), (36, 45), (35, 49), Linen); break;
            case Face.Uncanny: // a wide, flat, human grin
                c.Rect(22, 45, 21, 6, Night);
                c.Rect(23, 46, 19, 4, Linen.Darker(0.08));
                for (int x = 25; x < 42; x += 3) c.VLine(x, 46, 49, Ink.Lighter(0.2));
                c.HLine(23, 41, 48, Ink.Lighter(0.3));
                break;
            default: c.Line(32, 44, 29, 47, Ink.Lighter(0.2)); c.Line(32, 44, 35, 47, Ink.Lighter(0.2)); break;
        }
        // The cat's edge is a blend with its lighter fur, where the other three use Ink, since the
        // coat itself is nearly black.
        c.Outline(Night.Mix(FurLight, 0.5));
        return c;
    }
}
