/*
 * Paints the features of a portrait onto a canvas whose face is centred on column 32, with the
 * eyes EyeGap columns to either side. Features is the hub: it places eyes, brows, nose, mouth and
 * blush, and sends the uncanny face to its own eye and mouth painters, which go by the shape's
 * Wrong value. Marks adds what belongs to the skin, while Extras holds what must lie over the
 * outline and so has to run after it. Most shades are mixed from the sitter's skin, so they follow
 * a change of skin colour.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The features of a person's portrait: marks on the skin, brows, eyes, nose and mouth for
/// each face, and the uncanny versions of eyes and mouth.</summary>
public static partial class Portraits
{
    /// <summary>
    /// Draws at most one kind of mark, and nothing for a value without a case. Positions are fixed
    /// apart from the hollows, which move sideways with the eyes.
    /// </summary>
    static void Marks(Canvas c, Shape shape, Rgba skin)
    {
        switch (shape.Mark)
        {
            case Mark.Freckles:
                foreach (var (x, y) in new[] { (20, 33), (22, 32), (24, 33), (40, 33), (42, 32), (44, 33) }) c.Dot(x, y, skin.Darker(0.25));
                break;
            case Mark.Wrinkles:
                c.Line(21, 36, 23, 39, skin.Darker(0.2)); c.Line(43, 36, 41, 39, skin.Darker(0.2)); // from the nose down
                c.HLine(27, 37, 19, skin.Darker(0.12)); // across the brow
                break;
            case Mark.Hollows: // tired rings under the eyes
                // Covers the same six columns as the eye above it: with an EyeGap of 8, columns 21
                // to 26 and 37 to 42. The row is fixed at 32 and does not follow the sitter's
                // EyeY.
                c.HLine(32 - shape.EyeGap - 3, 32 - shape.EyeGap + 2, 32, skin.Mix(Plum, 0.3));
                c.HLine(32 + shape.EyeGap - 3, 32 + shape.EyeGap + 2, 32, skin.Mix(Plum, 0.3));
                break;
            case Mark.Mole:
                c.Dot(38, 38, skin.Darker(0.45));
                break;
        }
    }

    /// <summary>Brows, eyes, nose and mouth for one face.</summary>
    static void Features(Canvas c, Sitter s, Face face, Rgba skin)
    {
        // A beard is what counts as old here: it makes the brows bushy, sets the mouth two rows
        // lower and takes away the blush.
        bool old = s.Hair == Hair.Beard;
        // The fringe falls over the left eye, so that eye and its brow are skipped.
        bool oneEye = s.Hair == Hair.Fringe;
        int eyeY = s.EyeY;
        var brow = s.Hair == Hair.Beard ? s.HairColour : s.HairColour.Darker(0.1);
        foreach (int side in new[] { -1, 1 })
        {
            int ex = 32 + side * s.Shape.EyeGap; // eye centre
            if (!(oneEye && side < 0))
            {
                if (face == Face.Uncanny) UncannyEye(c, ex, eyeY, s.Shape.Wrong);
                else Eye(c, ex, eyeY, face, s, side, skin);
                Brow(c, ex, eyeY - 6, face, side, brow, old);
            }
        }
        NoseOf(c, s.Shape.Nose, skin);
        int mouthY = old ? 42 : 40;
        if (face == Face.Uncanny) UncannyMouth(c, s.Shape, mouthY, skin);
        else Mouth(c, face, mouthY, skin, s);
        // The pattern takes in both faces before the && applies, so it reads as (Happy or Normal)
        // and not old: a bearded sitter gets no blush even when happy.
        if (face is Face.Happy or Face.Normal && !old)
        {
            c.Rect(20, 35, 4, 2, skin.Mix(Blush, face == Face.Happy ? 0.6 : 0.3));
            c.Rect(40, 35, 4, 2, skin.Mix(Blush, face == Face.Happy ? 0.6 : 0.3));
        }
    }

    /// <summary>
    /// Shaded only with darker tones of the skin, at fixed places around columns 32 and 33, so it
    /// does not move with EyeGap or EyeY.
    /// </summary>
    static void NoseOf(Canvas c, Nose nose, Rgba skin)
    {
        switch (nose)
        {
            case Nose.Button: c.Dot(32, 34, skin.Darker(0.2)); c.Dot(33, 35, skin.Darker(0.25)); break;
            case Nose.Long: c.VLine(33, 30, 35, skin.Darker(0.14)); c.Dot(32, 36, skin.Darker(0.28)); c.Dot(34, 36, skin.Darker(0.2)); break;
            case Nose.Broad: c.VLine(33, 31, 34, skin.Darker(0.12)); c.HLine(30, 35, 36, skin.Darker(0.22)); c.Dot(30, 35, skin.Darker(0.28)); c.Dot(35, 35, skin.Darker(0.28)); break;
        }
    }

    /// <summary>
    /// Takes neither iris nor skin, so sitters with the same Wrong value get the same eyes. A value
    /// without a case leaves the eye unpainted.
    /// </summary>
    static void UncannyEye(Canvas c, int x, int y, Wrong wrong)
    {
        switch (wrong)
        {
            case Wrong.Buttons: // a black button sewn on with red thread
                c.Disc(x, y, 3.4, Night.Lighter(0.08));
                c.Dot(x - 1, y - 1, Decals.Thread); c.Dot(x + 1, y + 1, Decals.Thread);
                c.Dot(x + 1, y - 1, Decals.Thread); c.Dot(x - 1, y + 1, Decals.Thread);
                c.Dot(x - 2, y - 2, Grey.Lighter(0.3));
                break;
            case Wrong.Hollow: // no whites at all, and a pin of light far too small
                c.Oval(x - 3, y - 3, 7, 6, Night);
                c.Dot(x, y, Linen);
                break;
            case Wrong.Sewn: // eyes wide and fixed, ringed in red
                c.Oval(x - 3, y - 3, 7, 7, Linen);
                c.Dot(x, y, Night);
                // The half pixel puts the ring on the middle of the white, which starts at x - 3
                // and is seven wide: x - 3 + 3.5 = x + 0.5.
                c.Ring(x + 0.5, y + 0.5, 3.6, 0.9, Blood.WithAlpha(140));
                break;
        }
    }

    /// <summary>A smile pulled to the ears, or a mouth stitched shut with red thread.</summary>
    static void UncannyMouth(Canvas c, Shape shape, int y, Rgba skin)
    {
        if (shape.Wrong == Wrong.Sewn)
        {
            c.HLine(27, 37, y, Ink.Mix(skin, 0.3));
            // Stitches alternate above and below the closed line: column 27 above, 28 below, and
            // so on to 38.
            for (int x = 27; x <= 37; x += 2) { c.Dot(x, y - 1, Decals.Thread); c.Dot(x + 1, y + 1, Decals.Thread); }
            return;
        }
        // Half the width of the smile, three pixels short of half the jaw. JawW must be at least
        // 8, since 6 or 7 gives zero here and the curve below divides by its square.
        int half = shape.JawW / 2 - 3;
        for (int x = -half; x <= half; x++)
        {
            // A parabola, flat in the middle and four rows up at both ends. For a JawW of 24, half
            // is 9: column 5 rises by 1, column 6 by 2 and column 9 by 4.
            int lift = (int)Math.Round(x * x * 4.0 / (half * half));
            c.Dot(32 + x, y - lift, Night);
            // Teeth go on even columns, one row under the line, and stop short of the corners.
            // With half at 9 that gives seven, from -6 to 6.
            if (Math.Abs(x) < half - 1 && (x & 1) == 0) c.Dot(32 + x, y - lift + 1, Linen.Darker(0.1)); // small even teeth
        }
    }

    /// <summary>
    /// Happy and Scared are drawn whole and return early, so EyeH and most of the sitter's eye type
    /// count only for the other faces. For those the white, iris and pupil come first, then the
    /// lids and corners that cut into them.
    /// </summary>
    static void Eye(Canvas c, int x, int y, Face face, Sitter s, int side, Rgba skin)
    {
        var iris = s.Iris;
        switch (face)
        {
            case Face.Happy:
                // closed, curved upwards
                c.HLine(x - 2, x + 2, y - 1, Ink);
                // The ends lie one row below the middle, which makes the closed eye an arch.
                c.Dot(x - 3, y, Ink); c.Dot(x + 3, y, Ink);
                if (s.Eyes == Eyes.Hooded) c.HLine(x - 2, x + 2, y - 2, skin.Darker(0.2));
                return;
            case Face.Scared:
                c.Oval(x - 3, y - 3, 7, 7, Rgba.White.Mix(Linen, 0.5));
                c.Dot(x, y, Ink); c.Dot(x + 1, y, Ink);
                c.HLine(x - 2, x + 2, y - 4, Ink);
                return;
        }
        int eyeH = s.Shape.EyeH;
        // Sad and angry eyes are at most three rows high, however tall the sitter's eyes are.
        int h = face switch { Face.Sad or Face.Angry => Math.Min(3, eyeH), _ => eyeH };
        // A sad eye starts one row lower, so the upper lid seems to drop. With an EyeH of 5 a
        // normal eye fills rows y - 2 to y + 2, an angry one y - 1 to y + 1 and a sad one y to y +
        // 2.
        int top = y - h / 2 - (face == Face.Sad ? -1 : 0);
        int outer = side < 0 ? x - 3 : x + 2; // the corner away from the nose
        if (s.Eyes == Eyes.Big)
        {
            c.Rect(x - 3, top, 6, h, Linen);
            c.Rect(x - 2, top, 4, h, iris);
            // At least one row of pupil is kept, even when the eye is only one or two rows high.
            c.Rect(x - 1, top + 1, 2, Math.Max(1, h - 2), Night);
            c.Dot(x - 2, top, Rgba.White); c.Dot(x + 1, top + h - 2, Rgba.White.WithAlpha(170));
        }
        else
        {
            c.Rect(x - 3, top, 6, h, Linen);
            c.Rect(x - 1, top, 3, h, iris);
            c.Rect(x, top + 1, 1, Math.Max(1, h - 2), Night);
            c.Dot(x - 1, top, Rgba.White);
        }
        c.HLine(x - 3, x + 2, top - 1, Ink);        // upper lid
        switch (s.Eyes)
        {
            case Eyes.Almond: // narrowed corners and a lash flicked up at the outer one
                // Skin painted over the two lower corners narrows the eye, so this has to follow
                // the white. The lash lands one column beyond the outer corner, at x - 4 on the
                // left and x + 3 on the right.
                c.Put(x - 3, top + h - 1, skin); c.Put(x + 2, top + h - 1, skin);
                c.Dot(outer + side, top - 2, Ink);
                break;
            case Eyes.Hooded: // the heavy lid of age over the top of the eye, a bag below
                c.HLine(x - 3, x + 2, top, Ink.Mix(skin, 0.5));
                c.HLine(x - 3, x + 2, top - 2, skin.Darker(0.22));
                c.HLine(x - 2, x + 1, top + h + 1, skin.Darker(0.16));
                break;
            case Eyes.Big: // a child's lower lid, soft
                c.HLine(x - 2, x + 1, top + h, skin.Darker(0.12));
                break;
        }
        // Marks the inner upper corner, on the side of the nose: x + 2 for the left eye and x - 3
        // for the right.
        if (face == Face.Angry) c.Dot(side < 0 ? x + 2 : x - 3, top, Ink); // narrowed towards the nose
        // Takes the top row of the eye, so of three rows two stay open. It follows the switch to
        // lie over the lids drawn there.
        if (face == Face.Sad) c.HLine(x - 3, x + 2, top, Ink.Mix(iris, 0.3)); // heavy lid
    }

    /// <summary>
    /// The pairs are row offsets, positive being lower. Angry (2, -1) pulls the inner end down and
    /// the outer up for a frown, and Sad (-2, 1) does the reverse.
    /// </summary>
    static void Brow(Canvas c, int x, int y, Face face, int side, Rgba colour, bool bushy)
    {
        // inner end (near the nose) and outer end heights
        (int inner, int outer) = face switch
        {
            Face.Sad => (-2, 1),
            Face.Angry => (2, -1),
            Face.Scared => (-3, -2),
            Face.Happy => (-1, -1),
            Face.Uncanny => (-2, -2),
            _ => (0, 0),
        };
        // Side mirrors the brow: the left one runs from x + 2 by the nose out to x - 3, the right
        // one from x - 2 to x + 3.
        int innerX = x - side * 2, outerX = x + side * 3;
        c.Line(innerX, y + inner, outerX, y + outer, colour);
        c.Line(innerX, y + inner + 1, outerX, y + outer + 1, bushy ? colour : Rgba.Clear);
        // Completes a bushy brow of three rows, the lightest on top.
        if (bushy) c.Line(innerX, y + inner - 1, outerX, y + outer - 1, colour.Lighter(0.15));
    }

    static void Mouth(Canvas c, Face face, int y, Rgba skin, Sitter s)
    {
        var lip = skin.Mix(Blood, s.Lips == Lips.Full ? 0.75 : 0.55);
        // Only the default mouth uses this; the mouths of the other moods keep their fixed width.
        int w = s.Shape.MouthW - 5; // the mouths below are drawn for a width of five
        switch (face)
        {
            case Face.Happy:
                // The corners sit one row above the line for a smile. The sad mouth is the same
                // line with its corners one row below.
                c.HLine(29, 35, y, Ink); c.Dot(28, y - 1, Ink); c.Dot(36, y - 1, Ink);
                c.HLine(30, 34, y + 1, lip);
                break;
            case Face.Sad:
                c.HLine(29, 35, y, Ink); c.Dot(28, y + 1, Ink); c.Dot(36, y + 1, Ink);
                break;
            case Face.Scared:
                c.Oval(30, y - 1, 5, 4, Night);
                c.HLine(31, 33, y + 2, lip);
                break;
            case Face.Angry:
                c.Rect(29, y, 7, 2, Night);
                // Covers the upper of the two dark rows, so the lower one stays as a shadow under
                // the teeth.
                c.HLine(30, 34, y, Linen); // gritted teeth
                c.Dot(28, y + 1, Ink); c.Dot(36, y + 1, Ink);
                break;
            default:
                // Extra width goes to the left first: a MouthW of 5 gives columns 30 to 34, 6
                // gives 29 to 34 and 7 gives 29 to 35. Division rounds towards zero, so a MouthW
                // of 4 still comes out five wide.
                int left = 30 - (w + 1) / 2, right = 34 + w / 2;
                c.HLine(left, right, y, Ink.Mix(lip, 0.4));
                if (s.Lips == Lips.Full) { c.HLine(left + 1, right - 1, y + 1, lip); c.Dot(32, y - 1, lip); c.Dot(33, y - 1, lip); }
                if (s.Lips == Lips.Thin) { c.Dot(left - 1, y + 1, skin.Darker(0.25)); c.Dot(right + 1, y + 1, skin.Darker(0.25)); }
                break;
        }
    }

    /// <summary>Marks drawn over the outline: a tear, a bead of sweat, a throb; black tears on an uncanny child.</summary>
    static void Extras(Canvas c, Sitter s, Face face)
    {
        if (s.Glasses) Spectacles(c, s.Shape);
        // Each tear runs from row 32 to 38, steps one column right after row 35 and fades from an
        // alpha of 230 to 122. The fade must stay above zero for the cast to byte, which holds
        // down to row 44.
        if (face == Face.Uncanny && s.Shape.Wrong == Wrong.Hollow)
            foreach (int x in new[] { 32 - s.Shape.EyeGap, 32 + s.Shape.EyeGap })
                for (int y = 32; y < 39; y++) c.Put(x + (y > 35 ? 1 : 0), y, Night.WithAlpha((byte)(230 - (y - 32) * 18)));
        if (face == Face.Sad) { c.Put(41, 33, Glass.Lighter(0.3)); c.Put(41, 34, Glass); c.Put(41, 35, Glass.Darker(0.2)); }
        if (face == Face.Scared) { c.Put(47, 18, Glass.Lighter(0.3)); c.Put(47, 19, Glass); c.Put(46, 20, Glass); c.Put(47, 20, Glass.Darker(0.1)); }
        // Four dots around (48, 10), with the middle left empty.
        if (face == Face.Angry) { foreach (var (x, y) in new[] { (47, 10), (49, 10), (48, 9), (48, 11) }) c.Put(x, y, Blood.Lighter(0.2)); }
    }

    /// <summary>Two wire rings on the eyes and a bridge between them, with a glint on the left lens.</summary>
    static void Spectacles(Canvas c, Shape shape)
    {
        var wire = Brass.Darker(0.25);
        int y = 30;
        foreach (int x in new[] { 32 - shape.EyeGap, 32 + shape.EyeGap })
        {
            for (int a = 0; a < 24; a++)
            {
                // Twenty-four steps of 15 degrees, rounded to whole pixels. Some steps land on the
                // same pixel, but they are close enough to leave no gap in the wire.
                double t = a * Math.PI / 12;
                c.Put(x + (int)Math.Round(Math.Cos(t) * 4), y + (int)Math.Round(Math.Sin(t) * 3.5), wire);
            }
        }
        // Joins the inner edges of the rings, each four columns from its eye: with an EyeGap of 8,
        // from column 28 to 36.
        c.HLine(32 - shape.EyeGap + 4, 32 + shape.EyeGap - 4, y - 1, wire);
        c.Put(32 - shape.EyeGap - 2, y - 2, Rgba.White.WithAlpha(200));
    }
}
