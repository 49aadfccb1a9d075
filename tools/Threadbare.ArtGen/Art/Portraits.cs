using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>64 × 64 bust portraits for the dialogue window, one folder per speaker and one file per
/// face. The head is built from shapes; the face changes only brows, eyes and mouth.</summary>
public static class Portraits
{
    public const int Size = 64;

    public enum Face { Normal, Happy, Sad, Scared, Angry }

    public enum Hair { Bob, Tufts, Fringe, Bun, Beard, Long, Cap }

    public sealed record Sitter(Rgba Skin, Rgba HairColour, Hair Hair, Rgba Cloth, Rgba Trim, Rgba Iris);

    public static readonly Dictionary<string, Sitter> Sitters = new()
    {
        ["hero"] = new(Skin, HairBrown, Hair.Bob, FadedRed, Brass, Rgba.Hex("#5a4a3a")),
        ["brother"] = new(Skin, HairChestnut, Hair.Tufts, Moss, Linen.Darker(0.1), Rgba.Hex("#4a5a3a")),
        ["friend"] = new(SkinPale, HairBlack, Hair.Fringe, Grey, Linen, Rgba.Hex("#3a3f4a")),
        ["mother"] = new(Skin, HairChestnut.Darker(0.2), Hair.Bun, Plum, Linen, Rgba.Hex("#4a3a3a")),
        ["oldman"] = new(SkinOld, HairGrey, Hair.Beard, Umber, Brass, Rgba.Hex("#3a3a3a")),
        ["child"] = new(SkinPale, HairBlack, Hair.Long, Linen.Darker(0.1), Linen, Night),
        ["maid"] = new(Skin, HairBlack, Hair.Cap, HairBlack.Lighter(0.1), Linen, Rgba.Hex("#3a2a2a")),
    };

    public static readonly Face[] Faces = Enum.GetValues<Face>();

    public static string FaceName(Face f) => f.ToString().ToLowerInvariant();

    public static IEnumerable<Asset> Assets() =>
        from name in Sitters.Keys
        from face in Faces
        select (Asset)new ImageAsset($"Portraits/{name}/{FaceName(face)}.png", Size, Size, () => Draw(name, face));

    public static Canvas Draw(string name, Face face)
    {
        var s = Sitters[name];
        var skin = face == Face.Scared ? s.Skin.Mix(SkinPale, 0.5).Mix(Glass, 0.08) : s.Skin;
        var c = new Canvas(Size, Size);
        BackHair(c, s);
        Shoulders(c, s);
        // neck and head
        c.Rect(27, 42, 10, 10, skin.Darker(0.18));
        c.Oval(16, 10, 32, 32, skin);
        c.Oval(20, 24, 24, 22, skin);
        c.Oval(13, 27, 5, 8, skin); c.Oval(46, 27, 5, 8, skin); // ears
        ShadeRight(c, skin, skin.Darker(0.16), 4);
        Features(c, s, face, skin);
        FrontHair(c, s);
        c.Outline(Ink);
        Extras(c, face);
        return c;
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
            int ex = 32 + side * 8; // eye centre
            if (!(oneEye && side < 0))
            {
                Eye(c, ex, eyeY, face, s.Iris, side, old);
                Brow(c, ex, eyeY - 6, face, side, brow, old);
            }
        }
        // nose
        c.Dot(32, 34, skin.Darker(0.2)); c.Dot(33, 35, skin.Darker(0.25));
        Mouth(c, face, old ? 42 : 40, skin);
        if (face is Face.Happy or Face.Normal && !old)
        {
            c.Rect(20, 35, 4, 2, skin.Mix(Blush, face == Face.Happy ? 0.6 : 0.3));
            c.Rect(40, 35, 4, 2, skin.Mix(Blush, face == Face.Happy ? 0.6 : 0.3));
        }
    }

    static void Eye(Canvas c, int x, int y, Face face, Rgba iris, int side, bool old)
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
        int h = face switch { Face.Sad => 3, Face.Angry => 3, _ => old ? 3 : 4 };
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
            _ => (0, 0),
        };
        int innerX = x - side * 2, outerX = x + side * 3;
        c.Line(innerX, y + inner, outerX, y + outer, colour);
        c.Line(innerX, y + inner + 1, outerX, y + outer + 1, bushy ? colour : Rgba.Clear);
        if (bushy) c.Line(innerX, y + inner - 1, outerX, y + outer - 1, colour.Lighter(0.15));
    }

    static void Mouth(Canvas c, Face face, int y, Rgba skin)
    {
        var lip = skin.Mix(Blood, 0.55);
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
                c.HLine(30, 34, y, Ink.Mix(lip, 0.4));
                break;
        }
    }

    /// <summary>Marks drawn over the outline: a tear or a bead of sweat.</summary>
    static void Extras(Canvas c, Face face)
    {
        if (face == Face.Sad) { c.Put(41, 33, Glass.Lighter(0.3)); c.Put(41, 34, Glass); c.Put(41, 35, Glass.Darker(0.2)); }
        if (face == Face.Scared) { c.Put(47, 18, Glass.Lighter(0.3)); c.Put(47, 19, Glass); c.Put(46, 20, Glass); c.Put(47, 20, Glass.Darker(0.1)); }
        if (face == Face.Angry) { foreach (var (x, y) in new[] { (47, 10), (49, 10), (48, 9), (48, 11) }) c.Put(x, y, Blood.Lighter(0.2)); }
    }
}
