/*
 * Holds a catalogue of landmark and ground pictures, each entry pairing a name and size with a
 * function that paints a new canvas when called. Building the catalogue paints nothing. Landmarks
 * are chosen by name and get a shadow and an outline, while grounds are chosen by their position
 * in the list and get neither, only a ragged edge and speckles.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>What makes each maze room a place of its own: a thing a player can name (a statue, a
/// fallen stone, a knot of roots, a bench, a rose bush) and the pale ground it stands on, with a
/// second patch of ground elsewhere in the room. The ground lies flat under every figure; the thing
/// stands, with its foot at the bottom of its picture. Same conventions as <see cref="Props"/>.</summary>
public static class LandmarkProps
{
    /// <summary>
    /// Each name must match a case in Thing; one without a case would yield just the shadow and
    /// outline.
    /// </summary>
    public static readonly string[] Things = { "statue", "fallen_stone", "root_knot", "bench", "cairn", "urn", "sundial", "birdbath", "rose_bush", "stump" };
    /// <summary>
    /// Order matters: Ground receives the index, not the name, so reordering these swaps their
    /// colours. Index 1 must stay flagstones to keep its joints, and anything past index 4 takes
    /// the last colour pair.
    /// </summary>
    public static readonly string[] Grounds = { "gravel", "flagstones", "sand", "petals", "pebbles", "chalk" };

    /// <summary>
    /// Static fields initialise in textual order and ToArray runs the queries at once, so Things
    /// and Grounds must stay above this. Marble and MarbleDark may come later because the lambdas
    /// read them only when called. The sizes here repeat those of the canvases made in Thing and
    /// Ground, so change both together.
    /// </summary>
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
        Things.Select(t => ($"landmark_{t}", 32, 32, (Func<Canvas>)(() => Thing(t))))
        .Concat(Grounds.Select((g, i) => ($"ground_{g}", 48, 48, (Func<Canvas>)(() => Ground(i))))).ToArray();

    static readonly Rgba Marble = Rgba.Hex("#d8d4cc"), MarbleDark = Rgba.Hex("#9a968e");

    static Canvas Thing(string name)
    {
        var c = new Canvas(32, 32);
        // Painted first so that the object covers the part of the shadow it stands on.
        c.Oval(6, 26, 20, 5, Shadow);
        switch (name)
        {
            case "statue":
                c.Rect(10, 22, 12, 6, MarbleDark); c.HLine(10, 21, 22, Marble);
                c.Rect(13, 8, 6, 14, Marble); c.Disc(16, 6, 3.2, Marble);
                c.Line(12, 10, 9, 4, Marble); c.Line(20, 10, 23, 4, Marble); // arms raised
                c.VLine(18, 9, 21, MarbleDark);
                break;
            case "fallen_stone":
                // The two triangles share the edge from (3, 28) to (26, 18), so they read as the
                // dark and light faces of one slab.
                c.Triangle((3, 28), (26, 18), (29, 27), MarbleDark);
                c.Triangle((3, 28), (22, 14), (26, 18), Marble);
                c.Line(10, 22, 16, 25, MarbleDark.Darker(0.3));
                break;
            case "root_knot":
                c.Ring(16, 18, 9, 2.6, Rgba.Hex("#c8b090"));
                c.Ring(16, 18, 4.5, 2, Rgba.Hex("#a88a68"));
                c.Line(5, 27, 10, 22, Rgba.Hex("#c8b090")); c.Line(27, 27, 22, 22, Rgba.Hex("#c8b090"));
                break;
            case "bench":
                c.Rect(4, 14, 24, 4, WoodLight); c.HLine(4, 27, 14, WoodLight.Lighter(0.3));
                c.Rect(4, 18, 24, 2, WoodDark);
                c.Rect(6, 20, 2, 8, WoodDark); c.Rect(24, 20, 2, 8, WoodDark);
                c.Rect(4, 8, 24, 3, WoodLight); c.Rect(6, 11, 2, 3, WoodDark); c.Rect(24, 11, 2, 3, WoodDark);
                break;
            case "cairn":
                c.Oval(6, 21, 20, 8, MarbleDark); c.Oval(9, 14, 14, 8, Marble); c.Oval(12, 8, 9, 7, MarbleDark.Lighter(0.2)); c.Oval(14, 4, 5, 5, Marble);
                break;
            case "urn":
                c.Rect(11, 24, 10, 4, MarbleDark); c.Oval(8, 10, 16, 15, Marble); c.Rect(10, 6, 12, 4, MarbleDark); c.HLine(9, 22, 6, Marble);
                c.Dot(14, 3, Leaf); c.Dot(17, 2, Leaf); c.Dot(18, 4, GrassLight);
                break;
            case "sundial":
                c.Rect(13, 12, 6, 15, MarbleDark); c.Oval(6, 6, 20, 8, Marble); c.Triangle((16, 10), (16, 3), (22, 10), Brass);
                break;
            case "birdbath":
                // The bowl goes over the top of the column, and the smaller water oval inside it
                // leaves a marble rim.
                c.Rect(14, 14, 4, 13, MarbleDark); c.Oval(5, 8, 22, 8, Marble); c.Oval(8, 9, 16, 5, WaterLight);
                break;
            case "rose_bush":
                c.Disc(16, 17, 10, Leaf); c.Disc(12, 14, 6, GrassLight); c.Disc(20, 19, 6, LeafDark);
                foreach (var (x, y) in new[] { (10, 12), (18, 11), (22, 17), (13, 20), (17, 16) }) { c.Disc(x, y, 1.8, Rgba.Hex("#e8e0e0")); c.Dot(x, y, Blush); }
                break;
            case "stump":
                c.Rect(8, 14, 16, 13, Wood); c.Oval(8, 10, 16, 8, WoodLight.Lighter(0.3)); c.Ring(16, 14, 4, 0.8, Wood);
                c.Line(6, 27, 9, 23, Wood); c.Line(26, 27, 23, 23, Wood);
                break;
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A round patch of pale ground, ragged at its edge so it lies on any floor.</summary>
    static Canvas Ground(int kind)
    {
        var c = new Canvas(48, 48);
        var (fill, mark) = kind switch
        {
            0 => (Rgba.Hex("#b8b0a0"), Rgba.Hex("#8a8478")),
            1 => (Rgba.Hex("#a8a8b0"), Rgba.Hex("#6e6e78")),
            2 => (Rgba.Hex("#d0c090"), Rgba.Hex("#a89870")),
            3 => (Rgba.Hex("#e0c8c8"), Rgba.Hex("#c89090")),
            4 => (Rgba.Hex("#c0b8b0"), Rgba.Hex("#7a7470")),
            _ => (Rgba.Hex("#e8e4dc"), Rgba.Hex("#b8b4ac")),
        };
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
            {
                // Distance from the centre, scaled so that 1 is the rim of an ellipse 23 wide and
                // 22 high in radius; the 0.5 measures from pixel centres.
                double dx = (x + 0.5 - 24) / 23, dy = (y + 0.5 - 24) / 22, r = Math.Sqrt(dx * dx + dy * dy);
                // Noise moves the limit outward from 0.9, which makes the edge ragged. Pixel (45,
                // 24) has r of about 0.935, so it is painted only where the noise reaches about
                // 0.35.
                if (r > 0.9 + 0.1 * Noise.Smooth(x, y, 4, 90 + kind)) continue;
                var p = Noise.Chance(x, y, 91 + kind, 0.22) ? mark : fill;
                // Comes after the speckle so the joints are unbroken; lines at every twelfth
                // column and row leave flags 11 pixels square.
                if (kind == 1 && (x % 12 == 0 || y % 12 == 0)) p = mark; // the joints between flags
                c.Put(x, y, p);
            }
        return c;
    }
}
