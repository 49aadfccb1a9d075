/*
 * Paints a named portrait in the mood a Face value asks for. Draw looks the name up in Drawers and
 * passes the face to the method stored there; Names lists the keys it accepts. The eye, shadow and
 * statue drawers each start a fresh Canvas and paint from back to front, so later shapes hide
 * parts of earlier ones and the order of statements is part of the picture. The face picks
 * branches on the way, and a face with no case of its own takes the default or adds nothing. The
 * table and colours they share are only read.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;
using Face = Threadbare.ArtGen.Art.Portraits.Face;

namespace Threadbare.ArtGen.Art;

/// <summary>Portraits of the figures that are not people, in the same 64 × 64 frame and faces as
/// <see cref="Portraits"/>: the eye, the shadow and the statue here; the puppet, the rabbit, the clown
/// and the cat in <see cref="DollPortraits"/>.</summary>
public static class StrangePortraits
{
    /// <summary>
    /// Sets the canvas and loop bounds only. The coordinates in the drawers are written out for a
    /// 64-pixel frame and do not scale with it.
    /// </summary>
    const int Size = Portraits.Size;

    /// <summary>
    /// Holds methods, not finished canvases, so nothing is painted during static initialisation and
    /// the colour fields declared further down are set before a drawer reads them.
    /// </summary>
    static readonly Dictionary<string, Func<Face, Canvas>> Drawers = new()
    {
        ["eye"] = EyeFace, ["shadow"] = ShadowFace, ["statue"] = StatueFace,
        ["puppet"] = DollPortraits.Puppet, ["puppet_two_eyes"] = DollPortraits.PuppetTwoEyes, ["rabbit"] = DollPortraits.Rabbit,
        ["clown"] = DollPortraits.Clown, ["cat"] = DollPortraits.Cat,
    };

    public static IEnumerable<string> Names => Drawers.Keys;

    /// <summary>
    /// Names match exactly, case included. An unknown one throws instead of giving a blank canvas,
    /// so a new portrait needs its entry in Drawers.
    /// </summary>
    public static Canvas Draw(string name, Face face) => Drawers.TryGetValue(name, out var draw)
        ? draw(face) : throw new ArgumentException($"no portrait named \"{name}\"");

    /// <summary>Fills the pixels inside the disc (cx, cy, r) for which <paramref name="inside"/> holds,
    /// and inks their edge on the side <paramref name="edgeBelow"/> names.</summary>
    static void Lid(Canvas c, double cx, double cy, double r, Func<double, double, bool> inside, bool edgeBelow, Rgba skin)
    {
        // The disc test keeps the lid on the eyeball whatever the caller's rule says. A pixel is
        // inked when its neighbour on the edge side fails this same test: with y < 12 on the eye,
        // column 32 gets skin at 9 and 10 and ink at 11.
        bool In(int x, int y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) < r * r && inside(x, y);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (In(x, y)) c.Put(x, y, In(x, edgeBelow ? y + 1 : y - 1) ? skin : Ink);
    }

    // ----- the watching eye -----

    static readonly Rgba Sclera = Rgba.Hex("#e2d9c8"), ScleraShade = Rgba.Hex("#b7a69a");
    static readonly Rgba Iris = Rgba.Hex("#9c9a3c"), Nerve = Rgba.Hex("#7a2a30"), Lidskin = Rgba.Hex("#a8706a");

    static Canvas EyeFace(Face face)
    {
        var c = new Canvas(Size, Size);
        // Drawn first and started at y 44, above the eyeball's bottom at about 50, so the ball
        // covers their upper ends. Adding k to the sine's phase keeps the strands from swaying in
        // step.
        for (int k = 0; k < 5; k++) // the nerves it trails
            for (int y = 44; y < Size; y++)
                c.Rect(22 + k * 5 + (int)Math.Round(Math.Sin(y * 0.35 + k) * 1.5), y, 2, 1, k % 2 == 0 ? Nerve : Nerve.Darker(0.3));
        const double cx = 32, cy = 29, r = 21;
        c.Disc(cx, cy, r, Sclera);
        // Shade shifted down and right, then a lighter disc shifted up and left, leaves a crescent
        // of shadow at the lower right.
        c.Disc(cx + 3, cy + 3, r - 2, ScleraShade);
        c.Disc(cx - 1, cy - 1, r - 2.5, Sclera);
        int veins = face is Face.Angry or Face.Scared or Face.Uncanny ? 9 : 5;
        for (int v = 0; v < veins; v++)
        {
            // Steps of 2.4 radians, close to the golden angle, scatter the veins round the rim
            // without bunching. Each step closes 9% of the distance to the centre plus a wobble,
            // so eight moves bring a vein from 20 pixels out to roughly 9.
            double a = v * 2.4 + 0.3, x = cx + Math.Cos(a) * (r - 1), y = cy + Math.Sin(a) * (r - 1);
            for (int step = 0; step < 9; step++, x += (cx - x) * 0.09 + Math.Sin(step + v) * 0.8, y += (cy - y) * 0.09 + Math.Cos(step * 1.3 + v) * 0.8)
                c.Dot((int)x, (int)y, Blood.Mix(Sclera, 0.25 + step * 0.05));
        }
        if (face == Face.Uncanny) // it has more than one way of looking at you
            foreach (var (x, y) in new[] { (23.0, 25.0), (40.0, 23.0), (33.0, 38.0) }) Pupil(c, x, y, 5, 2);
        else
        {
            double lookY = face switch { Face.Sad => 6, Face.Happy => 0, _ => 2 };
            // A frightened eye gets a small iris with a pinprick pupil; the angry one replaces the
            // round pupil with an upright slit.
            double iris = face == Face.Scared ? 6 : 9, pupil = face switch { Face.Scared => 1.5, Face.Sad => 3, _ => 4 };
            if (face == Face.Angry) { c.Disc(cx, cy + lookY, iris, Iris); c.Rect(31, (int)(cy + lookY) - 6, 2, 12, Night); c.Dot(29, (int)cy - 3, FlameCore); }
            else Pupil(c, cx, cy + lookY, iris, pupil);
        }
        // Lids come after the pupils so they can cover them. Scared and Uncanny have no case and
        // stay wide open.
        switch (face)
        {
            // The lower lid arches up: at x = 32 it starts at y 31 and hides the bottom of the
            // iris, falling away to 40 at the sides.
            case Face.Happy: Lid(c, cx, cy, r, (x, y) => y > 40 - 10 * (1 - Math.Pow((x - cx) / r, 2)), false, Lidskin); break;
            // The upper lid reaches lower towards the sides, which gives the droop; the angry rule
            // below reverses the slope, so that lid is lowest in the middle.
            case Face.Sad: Lid(c, cx, cy, r, (x, y) => y < 14 + 0.35 * Math.Abs(x - cx), true, Lidskin); break;
            case Face.Angry: Lid(c, cx, cy, r, (x, y) => y < 21 - 0.3 * Math.Abs(x - cx), true, Lidskin); break;
            case Face.Normal: Lid(c, cx, cy, r, (x, y) => y < 12, true, Lidskin); break;
        }
        c.Outline(Ink);
        // The tear goes on after the outline, so it gets no ink edge of its own.
        if (face == Face.Sad) { c.Put(44, 48, Glass.Lighter(0.3)); c.Put(44, 49, Glass); c.Put(44, 50, Glass.Darker(0.2)); }
        return c;
    }

    static void Pupil(Canvas c, double x, double y, double iris, double pupil)
    {
        c.Disc(x, y, iris, Iris);
        c.Disc(x + 1, y + 1, iris - 1.5, Iris.Darker(0.15));
        c.Disc(x, y, pupil, Night);
        // Half an iris up and left clears the pupil at the sizes used here, so the glint lands on
        // the iris.
        c.Dot((int)(x - iris / 2), (int)(y - iris / 2), FlameCore);
    }

    // ----- the hooded shadow -----

    static readonly Rgba ShadowBody = Rgba.Hex("#241b2e"), ShadowDeep = Rgba.Hex("#160f1d");
    static readonly Rgba ShadowRim = Rgba.Hex("#4a3a5a"), ShadowEye = Rgba.Hex("#efe2a0");

    static Canvas ShadowFace(Face face)
    {
        var c = new Canvas(Size, Size);
        c.Oval(4, 40, 56, 40, ShadowBody);
        c.Oval(10, 4, 44, 58, ShadowBody);
        c.Oval(12, 5, 30, 20, ShadowRim); // light catching the hood
        // Covers the rim colour except for a thin crescent at the upper left.
        c.Oval(14, 8, 36, 50, ShadowBody);
        c.Oval(18, 18, 28, 32, ShadowDeep);
        var glow = ShadowEye.WithAlpha(60);
        foreach (int side in new[] { -1, 1 })
        {
            // Side is -1 or 1, giving eyes at x 25 and 39; multiplying offsets by it mirrors a
            // slant. For Sad the left eye runs from (23, 32) up to (27, 30), so the outer ends
            // hang.
            int x = 32 + side * 7, y = 31;
            switch (face)
            {
                case Face.Happy: c.Dot(x - 2, y + 1, ShadowEye); c.HLine(x - 1, x + 1, y, ShadowEye); c.Dot(x + 2, y + 1, ShadowEye); break;
                case Face.Sad: c.Line(x - 2, y - side, x + 2, y + side, ShadowEye); c.Line(x - 2, y + 1 - side, x + 2, y + 1 + side, ShadowEye.Darker(0.3)); break;
                case Face.Scared: c.Disc(x + side * 2, y - 2, 1.2, ShadowEye); break;
                case Face.Angry: c.Triangle((x - 3, y - 1 - side * 2), (x + 3, y - 1 + side * 2), (x, y + 2), ShadowEye); break;
                default: c.Disc(x, y, 2.2, ShadowEye); break;
            }
            c.Ring(x, y, 4, 2, glow);
        }
        if (face == Face.Uncanny)
        {
            foreach (var (x, y) in new[] { (22, 24), (43, 22), (30, 22), (45, 36) }) c.Dot(x, y, ShadowEye); // more eyes open
            c.Oval(18, 38, 28, 12, Night);
            for (int x = 19; x < 45; x += 3) // two rows of thin pale teeth
            {
                // Both rows have their tips at y 44, the lower one a pixel to the right, so the
                // teeth mesh.
                c.Triangle((x, 40), (x + 2, 40), (x + 1, 44), Linen.Darker(0.15));
                c.Triangle((x + 1, 48), (x + 3, 48), (x + 2, 44), Linen.Darker(0.3));
            }
        }
        else if (face == Face.Angry || face == Face.Scared) c.Oval(28, 40, 8, face == Face.Scared ? 6 : 3, Night);
        c.Outline(Night);
        return c;
    }

    // ----- the veiled statue -----

    static Canvas StatueFace(Face face)
    {
        var c = new Canvas(Size, Size);
        var veil = StoneDark.Lighter(0.12);
        c.Oval(4, 48, 56, 32, veil.Darker(0.1));
        c.Oval(8, 3, 48, 62, veil);
        for (int x = 12; x < 54; x += 7) c.Line(x, 20, x + (x < 32 ? -3 : 3), 63, veil.Darker(0.2)); // folds
        c.Oval(18, 13, 28, 34, StoneLight);
        c.Oval(21, 28, 22, 20, StoneLight);
        // Shades the right side of the face by recolouring only exact StoneLight pixels, which
        // spares the veil. It must follow both face ovals.
        for (int y = 13; y < 48; y++) for (int x = 38; x < 47; x++) if (c.Get(x, y) == StoneLight) c.Put(x, y, Stone);
        var carve = StoneDark.Darker(0.2);
        bool open = face == Face.Uncanny;
        foreach (int side in new[] { -1, 1 })
        {
            int x = 32 + side * 6, y = 28;
            if (open) { c.Oval(x - 3, y - 2, 7, 5, Linen); c.Disc(x, y, 1.8, Rgba.Hex("#5a6a3a")); c.Dot(x, y, Night); c.Dot(x - 1, y - 1, Rgba.White); }
            else if (face == Face.Angry) c.Line(x - 3, y - 1 - side, x + 3, y - 1 + side, carve);
            else
            {
                // The lid's end dots sit a pixel above the line for Happy and a pixel below it for
                // the other closed eyes.
                int bend = face == Face.Happy ? -1 : 1; // lids carved shut
                c.HLine(x - 2, x + 2, y, carve); c.Dot(x - 3, y + bend, carve); c.Dot(x + 3, y + bend, carve);
            }
            if (face == Face.Angry) c.Line(x - 3, y - 5 - side * 2, x + 3, y - 5 + side * 2, carve);
            // Streaks run from y 30 to 45, stepping outward below 38 as if over a cheek. Alpha
            // falls from 188 to 98; a streak more than 33 pixels below the eye would go negative
            // and wrap in the byte cast.
            if (face is Face.Sad or Face.Uncanny)
                for (int j = y + 2; j < 46; j++) c.Dot(x + (j > 38 ? side : 0), j, (open ? Night : Decals.OldBlood).WithAlpha((byte)(200 - (j - y) * 6)));
        }
        c.VLine(32, 28, 35, Stone); c.Dot(31, 36, carve); c.Dot(33, 36, carve);
        switch (face)
        {
            case Face.Happy: c.HLine(29, 35, 41, carve); c.Dot(28, 40, carve); c.Dot(36, 40, carve); break;
            case Face.Sad: c.HLine(29, 35, 41, carve); c.Dot(28, 42, carve); c.Dot(36, 42, carve); break;
            case Face.Scared: c.Oval(29, 39, 6, 6, Night); break;
            case Face.Angry: c.Rect(28, 40, 9, 2, carve); break;
            default: c.HLine(30, 34, 41, carve); break;
        }
        // Cracks come after the features so that they run across them.
        if (face is Face.Scared or Face.Uncanny) { Decals.Crack(c, 22, 15, 18, 3, carve.Darker(0.3)); Decals.Crack(c, 34, 30, 10, 5, carve.Darker(0.3)); }
        c.Outline(Ink);
        return c;
    }
}
