using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>64 × 64 bust portraits for the dialogue window, one folder per speaker and one file per
/// face. People are built from shapes, each with its own head, eyes, nose and marks; a face changes
/// brows, eyes and mouth, and the uncanny face shows each of them wrong in its own way. The figures
/// that are not people are drawn by <see cref="StrangePortraits"/>.</summary>
public static partial class Portraits
{
    public const int Size = 64;

    /// <summary>The uncanny face is the one meant to unsettle: each speaker has one.</summary>
    public enum Face { Normal, Happy, Sad, Scared, Angry, Uncanny }

    public enum Hair { Bob, Fringe, Bun, Beard, Long, Cap, Pigtails }

    public enum Nose { Button, Long, Broad }

    /// <summary>The open eye: round and bright, almond with a lash at the outer corner, hooded by a
    /// heavy lid (age), or big and dark (a small child).</summary>
    public enum Eyes { Round, Almond, Hooded, Big }

    /// <summary>The resting mouth: a plain line, full painted lips, or thin lips pressed together.</summary>
    public enum Lips { Plain, Full, Thin }

    public enum Mark { None, Freckles, Wrinkles, Hollows, Mole }

    /// <summary>How a person's uncanny face goes wrong: buttons sewn on for eyes, eyes gone black
    /// over a smile too wide, or the mouth sewn shut with red thread.</summary>
    public enum Wrong { Buttons, Hollow, Sewn }

    /// <summary>The bones of a face: head and jaw sizes, the gap between the eyes and their height.</summary>
    public sealed record Shape(int HeadW, int HeadH, int JawW, int JawH, int EyeGap, int EyeH, Nose Nose, int MouthW, Mark Mark, Wrong Wrong);

    public sealed record Sitter(Rgba Skin, Rgba HairColour, Hair Hair, Rgba Cloth, Rgba Trim, Rgba Iris, Shape Shape)
    {
        /// <summary>Round wire spectacles over the eyes.</summary>
        public bool Glasses { get; init; }
        public Eyes Eyes { get; init; }
        public Lips Lips { get; init; }
        /// <summary>The row of the eyes' middle: a small child's sit lower in the head.</summary>
        public int EyeY { get; init; } = 29;
    }

    public static readonly Dictionary<string, Sitter> Sitters = new()
    {
        // Mei, eleven: a round face, bright round eyes, freckles, her bob with the red ribbon
        ["hero"] = new(Skin, HairBrown, Hair.Bob, FadedRed, Brass, Rgba.Hex("#5a4a3a"),
            new(32, 31, 25, 21, 8, 4, Nose.Button, 5, Mark.Freckles, Wrong.Buttons)) { Eyes = Eyes.Round },
        // Ren, sixteen: a long narrow face, almond eyes (one under her fringe), tired rings, pale
        ["friend"] = new(SkinPale, HairBlack, Hair.Fringe, Grey, Linen, Rgba.Hex("#3a3f4a"),
            new(28, 35, 19, 26, 7, 3, Nose.Long, 5, Mark.Hollows, Wrong.Sewn)) { Eyes = Eyes.Almond, EyeY = 28 },
        // the Mum puppet: an oval face, almond eyes, painted lips and a mole, her hair up in a bun
        ["mother"] = new(Skin, HairChestnut.Darker(0.2), Hair.Bun, Plum, Linen, Rgba.Hex("#4a3a3a"),
            new(30, 33, 21, 24, 8, 3, Nose.Long, 6, Mark.Mole, Wrong.Hollow)) { Eyes = Eyes.Almond, Lips = Lips.Full },
        // Grandpa in his portrait: broad and bald, heavy lids, a broad nose, a grey beard
        ["oldman"] = new(SkinOld, HairGrey, Hair.Beard, Umber, Brass, Rgba.Hex("#3a3a3a"),
            new(34, 31, 28, 22, 9, 3, Nose.Broad, 6, Mark.Wrinkles, Wrong.Sewn)) { Eyes = Eyes.Hooded },
        // Pip, the puppet of Mei at three: a big round head, big dark eyes set low, brown pigtails
        ["child"] = new(Skin, HairBrown.Lighter(0.08), Hair.Pigtails, Mustard.Darker(0.1), Linen, Rgba.Hex("#3a2a22"),
            new(34, 30, 26, 18, 8, 5, Nose.Button, 3, Mark.None, Wrong.Hollow)) { Eyes = Eyes.Big, EyeY = 31 },
        // the Grandmother puppet: grey hair under her sewing cap, spectacles, hooded eyes, thin lips
        ["maid"] = new(SkinOld, HairGrey.Lighter(0.1), Hair.Cap, Teal.Darker(0.35), Linen, Rgba.Hex("#3a2a2a"),
            new(29, 33, 21, 25, 7, 3, Nose.Long, 5, Mark.Wrinkles, Wrong.Buttons)) { Glasses = true, Eyes = Eyes.Hooded, Lips = Lips.Thin },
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
            case Hair.Fringe: // a hood lying on the shoulders
                c.Oval(14, 48, 36, 10, s.Cloth.Darker(0.15));
                c.VLine(29, 54, 63, s.Trim); c.VLine(35, 54, 63, s.Trim);
                break;
            case Hair.Cap: // a black dress and a white collar
                c.Oval(22, 49, 20, 7, s.Trim);
                c.Rect(26, 56, 12, 8, s.Trim.Darker(0.05));
                break;
            case Hair.Pigtails: // a pinafore with two big buttons
                c.Rect(24, 52, 16, 12, s.Trim.Darker(0.1));
                c.Disc(27, 55, 1.2, FadedRed); c.Disc(37, 55, 1.2, FadedRed);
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
            case Hair.Fringe: c.Oval(12, 4, 40, 44, h); break;
            case Hair.Bun: c.Oval(14, 6, 36, 30, h); c.Disc(32, 6.5, 6.5, h); c.Disc(31, 5, 3, h.Lighter(0.12)); break;
            case Hair.Long: c.Oval(11, 6, 42, 30, h); c.Rect(11, 20, 42, 44, h); break;
            case Hair.Cap: c.Oval(13, 7, 38, 34, h); break;
            case Hair.Pigtails: // two bunches tied with red wool
                c.Oval(13, 6, 38, 30, h);
                foreach (int x in new[] { 8, 49 }) { c.Oval(x, 20, 8, 14, h); c.Oval(x + 1, 22, 3, 8, h.Lighter(0.12)); }
                c.Rect(13, 21, 3, 3, FadedRed); c.Rect(48, 21, 3, 3, FadedRed);
                break;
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
            case Hair.Pigtails: // a short straight fringe and a parting to one side
                c.Oval(15, 7, 34, 13, h);
                c.Rect(15, 13, 34, 4, h);
                for (int x = 16; x < 48; x += 4) c.Rect(x, 17, 3, 1, h);
                c.Rect(14, 14, 4, 10, h); c.Rect(46, 14, 4, 10, h);
                c.Line(27, 7, 25, 12, h.Darker(0.3));
                c.Line(30, 9, 36, 8, light);
                break;
            case Hair.Beard:
                c.Oval(13, 21, 6, 13, h); c.Oval(45, 21, 6, 13, h);
                c.Oval(20, 40, 24, 17, h);
                c.Oval(24, 37, 16, 5, h.Lighter(0.1)); // moustache
                c.Line(24, 12, 30, 11, s.Skin.Lighter(0.3)); // shine on the bald head
                break;
        }
    }
}
