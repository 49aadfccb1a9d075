using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>64 × 64 bust portraits for the dialogue window, one folder per speaker and one file per
/// face. People are built from shapes, each with its own head, eyes, nose and marks; a face changes
/// brows, eyes and mouth, and the uncanny face shows each of them wrong in its own way. The figures
/// that are not people are drawn by <see cref="StrangePortraits"/>.</summary>
public static class Portraits
{
    public const int Size = 64;

    /// <summary>The uncanny face is the one meant to unsettle: each speaker has one.</summary>
    public enum Face { Normal, Happy, Sad, Scared, Angry, Uncanny }

    public enum Hair { Bob, Tufts, Fringe, Bun, Beard, Long, Cap }

    public enum Nose { Button, Long, Broad }

    public enum Mark { None, Freckles, Wrinkles, Hollows, Mole }

    /// <summary>How a person's uncanny face goes wrong: buttons sewn on for eyes, eyes gone black
    /// over a smile too wide, or the mouth sewn shut with red thread.</summary>
    public enum Wrong { Buttons, Hollow, Sewn }

    /// <summary>The bones of a face: head and jaw sizes, the gap between the eyes and their height.</summary>
    public sealed record Shape(int HeadW, int HeadH, int JawW, int JawH, int EyeGap, int EyeH, Nose Nose, int MouthW, Mark Mark, Wrong Wrong);

    public sealed record Sitter(Rgba Skin, Rgba HairColour, Hair Hair, Rgba Cloth, Rgba Trim, Rgba Iris, Shape Shape);

    public static readonly Dictionary<string, Sitter> Sitters = new()
    {
        ["hero"] = new(Skin, HairBrown, Hair.Bob, FadedRed, Brass, Rgba.Hex("#5a4a3a"),
            new(32, 32, 24, 22, 8, 4, Nose.Button, 5, Mark.None, Wrong.Buttons)),
        ["brother"] = new(Skin, HairChestnut, Hair.Tufts, Moss, Linen.Darker(0.1), Rgba.Hex("#4a5a3a"),
            new(34, 30, 27, 19, 8, 5, Nose.Button, 4, Mark.Freckles, Wrong.Hollow)),
        ["friend"] = new(SkinPale, HairBlack, Hair.Fringe, Grey, Linen, Rgba.Hex("#3a3f4a"),
            new(28, 34, 20, 25, 7, 3, Nose.Long, 5, Mark.Hollows, Wrong.Sewn)),
        ["mother"] = new(Skin, HairChestnut.Darker(0.2), Hair.Bun, Plum, Linen, Rgba.Hex("#4a3a3a"),
            new(30, 33, 21, 23, 8, 4, Nose.Long, 6, Mark.Mole, Wrong.Hollow)),
        ["oldman"] = new(SkinOld, HairGrey, Hair.Beard, Umber, Brass, Rgba.Hex("#3a3a3a"),
            new(32, 31, 27, 22, 9, 3, Nose.Broad, 6, Mark.Wrinkles, Wrong.Sewn)),
        ["child"] = new(SkinPale, HairBlack, Hair.Long, Linen.Darker(0.1), Linen, Night,
            new(30, 30, 22, 20, 8, 5, Nose.Button, 3, Mark.Hollows, Wrong.Hollow)),
        ["maid"] = new(Skin, HairBlack, Hair.Cap, HairBlack.Lighter(0.1), Linen, Rgba.Hex("#3a2a2a"),
            new(30, 32, 23, 23, 7, 3, Nose.Long, 5, Mark.Wrinkles, Wrong.Buttons)),
    };

    /// <summary>Every speaker with a portrait folder: the people, then the strange ones.</summary>
    public static IEnumerable<string> Names => Sitters.Keys.Concat(StrangePortraits.Names);

    public static readonly Face[] Faces = Enum.GetValues<Face>();

    public static string FaceName(Face f) => f.ToString().ToLowerInvariant();

    public static IEnumerable<Asset> Assets() =>
        from name in Names
        from face in Faces
        select (Asset)new ImageAsset($"Portraits/{name}/{FaceName(face)}.png", Size, Size, () => Draw(name, face));

    public static Canvas Draw(string name, Face face)
    {
        if (!Sitters.TryGetValue(name, out var s)) return StrangePortraits.Draw(name, face);
        var skin = face switch
        {
            Face.Scared => s.Skin.Mix(SkinPale, 0.5).Mix(Glass, 0.08),
            Face.Uncanny => s.Skin.Mix(Rgba.Hex("#b8c0b0"), 0.45),
            _ => s.Skin,
        };
        var shape = s.Shape;
        var c = new Canvas(Size, Size);
        BackHair(c, s);
        Shoulders(c, s);
        // neck and head
        int headX = 32 - shape.HeadW / 2, headY = 42 - shape.HeadH;
        c.Rect(27, 42, 10, 10, skin.Darker(0.18));
        c.Oval(headX, headY, shape.HeadW, shape.HeadH, skin);
        c.Oval(32 - shape.JawW / 2, 46 - shape.JawH, shape.JawW, shape.JawH, skin);
        c.Oval(headX - 3, 27, 5, 8, skin); c.Oval(headX + shape.HeadW - 2, 27, 5, 8, skin); // ears
        ShadeRight(c, skin, skin.Darker(0.16), 4);
        Marks(c, shape, skin);
        Features(c, s, face, skin);
        FrontHair(c, s);
        c.Outline(Ink);
        Extras(c, s, face);
        return c;
    }

    static void Marks(Canvas c, Shape shape, Rgba skin)
    {
        switch (shape.Mark)
        {
            case Mark.Freckles:
                foreach (var (x, y) in new[] { (21, 34), (23, 35), (22, 36), (41, 34), (43, 35), (42, 36) }) c.Dot(x, y, skin.Darker(0.25));
                break;
            case Mark.Wrinkles:
                c.Line(21, 36, 23, 39, skin.Darker(0.2)); c.Line(43, 36, 41, 39, skin.Darker(0.2)); // from the nose down
                c.HLine(27, 37, 19, skin.Darker(0.12)); // across the brow
                break;
            case Mark.Hollows: // tired rings under the eyes
                c.HLine(32 - shape.EyeGap - 3, 32 - shape.EyeGap + 2, 32, skin.Mix(Plum, 0.3));
                c.HLine(32 + shape.EyeGap - 3, 32 + shape.EyeGap + 2, 32, skin.Mix(Plum, 0.3));
                break;
            case Mark.Mole:
                c.Dot(38, 38, skin.Darker(0.45));
                break;
        }
    }

    /// <summary>Darkens the last pixels of each row of one colour: light comes from the left.</summary>
    static void ShadeRight(Canvas c, Rgba colour, Rgba shade, int width)
    {
        for (int y = 0; y < Size; y++)
        {
            int right = -1;
            for (int x = Size - 1; x >= 0; x--) if (c.Get(x, y) == colour) { right = x; break; }
            for (int x = right; x > right - width && x >= 0; x--) if (c.Get(x, y) == colour) c.Put(x, y, shade);
        }
    }

    static void Shoulders(Canvas c, Sitter s)
    {
        c.Oval(4, 50, 56, 32, s.Cloth);
        ShadeRight(c, s.Cloth, s.Cloth.Darker(0.25), 8);
        switch (s.Hair)
        {
            case Hair.Bob: // coat lapels and a button
                c.Line(26, 51, 31, 63, s.Cloth.Darker(0.3)); c.Line(38, 51, 33, 63, s.Cloth.Darker(0.3));
                c.Disc(32, 60, 1.2, s.Trim);
                break;
            case Hair.Tufts: // a sweater with a shirt collar
                c.Rect(26, 50, 12, 3, s.Trim);
                c.HLine(10, 54, 62, s.Cloth.Darker(0.2));
                break;
            case Hair.Fringe: // a hood lying on the shoulders
                c.Oval(14, 48, 36, 10, s.Cloth.Darker(0.15));
                c.VLine(29, 54, 63, s.Trim); c.VLine(35, 54, 63, s.Trim);
                break;
            case Hair.Cap: // a black dress and a white collar
                c.Oval(22, 49, 20, 7, s.Trim);
                c.Rect(26, 56, 12, 8, s.Trim.Darker(0.05));
                break;
            case Hair.Long: // a nightgown with a lace edge
                for (int x = 22; x < 42; x += 2) c.Dot(x, 51, s.Trim.Darker(0.25));
                break;
            default:
                c.Oval(24, 49, 16, 6, s.Trim.Darker(0.2));
                break;
        }
    }

    static void BackHair(Canvas c, Sitter s)
    {
        var h = s.HairColour;
        switch (s.Hair)
        {
            case Hair.Bob: c.Oval(11, 6, 42, 42, h); break;
            case Hair.Tufts: c.Oval(14, 5, 36, 28, h); break;
            case Hair.Fringe: c.Oval(12, 4, 40, 44, h); break;
            case Hair.Bun: c.Oval(14, 6, 36, 30, h); c.Disc(32, 6.5, 6.5, h); c.Disc(31, 5, 3, h.Lighter(0.12)); break;
            case Hair.Long: c.Oval(11, 6, 42, 30, h); c.Rect(11, 20, 42, 44, h); break;
            case Hair.Cap: c.Oval(13, 7, 38, 34, h); break;
            case Hair.Beard: break;
        }
    }

    static void FrontHair(Canvas c, Sitter s)
    {
        var h = s.HairColour;
        var light = h.Lighter(0.15);
        switch (s.Hair)
        {
            case Hair.Bob:
                c.Oval(15, 7, 34, 16, h);
                c.Rect(13, 16, 5, 28, h); c.Rect(46, 16, 5, 28, h);
                for (int x = 18; x < 46; x += 5) c.Rect(x, 20, 3, 2, h); // fringe ends
                c.Line(20, 11, 28, 9, light);
                c.Disc(46, 10, 3, s.Trim.Mix(FadedRed, 0.7)); c.Disc(50, 12, 2.5, FadedRed.Darker(0.1)); // ribbon
                break;
            case Hair.Tufts:
                c.Oval(15, 6, 34, 14, h);
                foreach (var (x, y) in new[] { (18, 18), (24, 19), (30, 18), (36, 19), (42, 18) })
                    c.Line(x, y, x + 2, y - 6, h);
                foreach (var (x, y) in new[] { (22, 4), (30, 2), (38, 4) }) { c.Line(x, y, x + 2, y + 5, h); c.Line(x + 1, y, x + 3, y + 5, h); }
                c.Rect(14, 14, 4, 10, h); c.Rect(46, 14, 4, 10, h);
                c.Line(21, 9, 28, 7, light);
                break;
            case Hair.Fringe:
                c.Oval(14, 5, 36, 18, h);
                // the long fringe falls over the left of the face
                for (int y = 14; y < 36; y++) c.HLine(15, 36 - (y - 14) / 2 - (y > 30 ? (y - 30) * 2 : 0), y, h);
                c.Rect(13, 14, 4, 32, h); c.Rect(47, 14, 4, 30, h);
                c.Line(20, 10, 27, 8, light);
                break;
            case Hair.Bun:
                c.Oval(15, 8, 34, 12, h);
                c.Rect(15, 14, 5, 14, h); c.Rect(44, 14, 5, 14, h);
                c.Line(32, 8, 32, 14, h.Darker(0.3)); // the parting
                c.Line(22, 11, 29, 9, light);
                break;
            case Hair.Long:
                c.Rect(16, 10, 32, 12, h);
                c.Oval(16, 6, 32, 12, h);
                c.Rect(12, 18, 7, 46, h); c.Rect(45, 18, 7, 46, h);
                c.Line(20, 10, 28, 8, light);
                break;
            case Hair.Cap:
                c.Oval(15, 9, 34, 12, h);
                c.Rect(14, 14, 5, 22, h); c.Rect(45, 14, 5, 22, h);
                c.Rect(17, 8, 30, 4, Linen);
                for (int x = 17; x < 47; x += 3) c.Oval(x, 5, 3, 4, Linen); // frill
                c.HLine(17, 46, 11, Linen.Darker(0.25));
                break;
            case Hair.Beard:
                c.Oval(13, 21, 6, 13, h); c.Oval(45, 21, 6, 13, h);
                c.Oval(20, 40, 24, 17, h);
                c.Oval(24, 37, 16, 5, h.Lighter(0.1)); // moustache
                c.Line(24, 12, 30, 11, s.Skin.Lighter(0.3)); // shine on the bald head
                break;
        }
    }

    /// <summary>Brows, eyes, nose and mouth for one face.</summary>
    static void Features(Canvas c, Sitter s, Face face, Rgba skin)
    {
        bool old = s.Hair == Hair.Beard;
        bool oneEye = s.Hair == Hair.Fringe;
        int eyeY = 29;
        var brow = s.Hair == Hair.Beard ? s.HairColour : s.HairColour.Darker(0.1);
        foreach (int side in new[] { -1, 1 })
        {
            int ex = 32 + side * s.Shape.EyeGap; // eye centre
            if (!(oneEye && side < 0))
            {
                if (face == Face.Uncanny) UncannyEye(c, ex, eyeY, s.Shape.Wrong);
                else Eye(c, ex, eyeY, face, s.Iris, side, s.Shape.EyeH);
                Brow(c, ex, eyeY - 6, face, side, brow, old);
            }
        }
        NoseOf(c, s.Shape.Nose, skin);
        int mouthY = old ? 42 : 40;
        if (face == Face.Uncanny) UncannyMouth(c, s.Shape, mouthY, skin);
        else Mouth(c, face, mouthY, skin, s.Shape.MouthW);
        if (face is Face.Happy or Face.Normal && !old)
        {
            c.Rect(20, 35, 4, 2, skin.Mix(Blush, face == Face.Happy ? 0.6 : 0.3));
            c.Rect(40, 35, 4, 2, skin.Mix(Blush, face == Face.Happy ? 0.6 : 0.3));
        }
    }

    static void NoseOf(Canvas c, Nose nose, Rgba skin)
    {
        switch (nose)
        {
            case Nose.Button: c.Dot(32, 34, skin.Darker(0.2)); c.Dot(33, 35, skin.Darker(0.25)); break;
            case Nose.Long: c.VLine(33, 30, 35, skin.Darker(0.14)); c.Dot(32, 36, skin.Darker(0.28)); c.Dot(34, 36, skin.Darker(0.2)); break;
            case Nose.Broad: c.VLine(33, 31, 34, skin.Darker(0.12)); c.HLine(30, 35, 36, skin.Darker(0.22)); c.Dot(30, 35, skin.Darker(0.28)); c.Dot(35, 35, skin.Darker(0.28)); break;
        }
    }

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
            for (int x = 27; x <= 37; x += 2) { c.Dot(x, y - 1, Decals.Thread); c.Dot(x + 1, y + 1, Decals.Thread); }
            return;
        }
        int half = shape.JawW / 2 - 3;
        for (int x = -half; x <= half; x++)
        {
            int lift = (int)Math.Round(x * x * 4.0 / (half * half));
            c.Dot(32 + x, y - lift, Night);
            if (Math.Abs(x) < half - 1 && (x & 1) == 0) c.Dot(32 + x, y - lift + 1, Linen.Darker(0.1)); // small even teeth
        }
    }

    static void Eye(Canvas c, int x, int y, Face face, Rgba iris, int side, int eyeH)
    {
        switch (face)
        {
            case Face.Happy:
                // closed, curved upwards
                c.HLine(x - 2, x + 2, y - 1, Ink);
                c.Dot(x - 3, y, Ink); c.Dot(x + 3, y, Ink);
                return;
            case Face.Scared:
                c.Oval(x - 3, y - 3, 7, 7, Rgba.White.Mix(Linen, 0.5));
                c.Dot(x, y, Ink); c.Dot(x + 1, y, Ink);
                c.HLine(x - 2, x + 2, y - 4, Ink);
                return;
        }
        int h = face switch { Face.Sad or Face.Angry => Math.Min(3, eyeH), _ => eyeH };
        int top = y - h / 2 - (face == Face.Sad ? -1 : 0);
        c.Rect(x - 3, top, 6, h, Linen);
        c.Rect(x - 1, top, 3, h, iris);
        c.Rect(x, top + 1, 1, Math.Max(1, h - 2), Night);
        c.Dot(x - 1, top, Rgba.White);
        c.HLine(x - 3, x + 2, top - 1, Ink);        // upper lid
        if (face == Face.Angry) c.Dot(side < 0 ? x + 2 : x - 3, top, Ink); // narrowed towards the nose
        if (face == Face.Sad) c.HLine(x - 3, x + 2, top, Ink.Mix(iris, 0.3)); // heavy lid
    }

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
        int innerX = x - side * 2, outerX = x + side * 3;
        c.Line(innerX, y + inner, outerX, y + outer, colour);
        c.Line(innerX, y + inner + 1, outerX, y + outer + 1, bushy ? colour : Rgba.Clear);
        if (bushy) c.Line(innerX, y + inner - 1, outerX, y + outer - 1, colour.Lighter(0.15));
    }

    static void Mouth(Canvas c, Face face, int y, Rgba skin, int width)
    {
        var lip = skin.Mix(Blood, 0.55);
        int w = width - 5; // the mouths below are drawn for a width of five
        switch (face)
        {
            case Face.Happy:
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
                c.HLine(30, 34, y, Linen); // gritted teeth
                c.Dot(28, y + 1, Ink); c.Dot(36, y + 1, Ink);
                break;
            default:
                c.HLine(30 - (w + 1) / 2, 34 + w / 2, y, Ink.Mix(lip, 0.4));
                break;
        }
    }

    /// <summary>Marks drawn over the outline: a tear, a bead of sweat, a throb; black tears on an uncanny child.</summary>
    static void Extras(Canvas c, Sitter s, Face face)
    {
        if (face == Face.Uncanny && s.Shape.Wrong == Wrong.Hollow)
            foreach (int x in new[] { 32 - s.Shape.EyeGap, 32 + s.Shape.EyeGap })
                for (int y = 32; y < 39; y++) c.Put(x + (y > 35 ? 1 : 0), y, Night.WithAlpha((byte)(230 - (y - 32) * 18)));
        if (face == Face.Sad) { c.Put(41, 33, Glass.Lighter(0.3)); c.Put(41, 34, Glass); c.Put(41, 35, Glass.Darker(0.2)); }
        if (face == Face.Scared) { c.Put(47, 18, Glass.Lighter(0.3)); c.Put(47, 19, Glass); c.Put(46, 20, Glass); c.Put(47, 20, Glass.Darker(0.1)); }
        if (face == Face.Angry) { foreach (var (x, y) in new[] { (47, 10), (49, 10), (48, 9), (48, 11) }) c.Put(x, y, Blood.Lighter(0.2)); }
    }
}
