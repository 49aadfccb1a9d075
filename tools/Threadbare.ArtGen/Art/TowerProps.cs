using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The inside of the clock tower: the great face seen from behind with its loose hand and the
/// hand at each of its four numerals, the winding works, the keeper's desk, the stair door, Ren's chalk
/// marks, the tall mirror and the small door it leaves behind. Same conventions as <see cref="Props"/>.</summary>
public static class TowerProps
{
    const int FaceSize = 48;
    /// <summary>The hours the face has numerals for, as the hand pictures are named.</summary>
    static readonly int[] Hours = { 3, 6, 9, 12 };

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All = new (string, int, int, Func<Canvas>)[]
    {
        ("clock_face", FaceSize, FaceSize, ClockFace), ("clock_hand_loose", FaceSize, FaceSize, () => Hand(120, 0.55)),
        ("clock_works", 32, 32, ClockWorks), ("gear_wheel", 32, 32, GearWheel), ("keeper_desk", 32, 24, KeeperDesk),
        ("stair_door", 16, 32, StairDoor), ("chalk_wall", 16, 32, () => ChalkWall(smudged: false)),
        ("chalk_wall_smudged", 16, 32, () => ChalkWall(smudged: true)), ("gallery_door", 16, 24, GalleryDoor),
        ("tower_door_open", 16, 32, TowerDoorOpen),
    }.Concat(Hours.Select(h => ($"clock_hand_{h}", FaceSize, FaceSize, (Func<Canvas>)(() => Hand(h * 30 - 90, 0.8)))))
     .Concat(TallMirror.Frames).ToArray();

    /// <summary>Where the face's centre sits on its picture (the bottom rows are its foot).</summary>
    const double Cx = 24, Cy = 22;

    /// <summary>The back of the face: a great pale disc on its iron ring, four numerals seen through it.</summary>
    static Canvas ClockFace()
    {
        var c = new Canvas(FaceSize, FaceSize);
        c.Oval(6, 42, 36, 6, Palette.Shadow);
        c.Rect(21, 38, 6, 8, Iron); c.Rect(14, 44, 20, 3, Iron.Darker(0.2));
        c.Disc(Cx, Cy, 20, Iron.Darker(0.1));
        c.Disc(Cx, Cy, 18, Moon.Darker(0.15));
        c.Disc(Cx, Cy, 16, Moon);
        foreach (int hour in Hours)
        {
            double a = (hour * 30 - 90) * Math.PI / 180;
            int x = (int)Math.Round(Cx + 13 * Math.Cos(a)), y = (int)Math.Round(Cy + 13 * Math.Sin(a));
            Numeral(c, x, y, hour);
        }
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            c.Dot((int)Math.Round(Cx + 16 * Math.Cos(a)), (int)Math.Round(Cy + 16 * Math.Sin(a)), Iron);
        }
        c.Disc(Cx, Cy, 2, Brass);
        c.Outline(Ink);
        return c;
    }

    /// <summary>Roman numerals as little strokes: I is a bar, V a wedge, X a cross.</summary>
    static void Numeral(Canvas c, int x, int y, int hour)
    {
        var ink = Iron.Darker(0.3);
        switch (hour)
        {
            case 3: for (int i = -2; i <= 2; i += 2) c.VLine(x + i, y - 2, y + 2, ink); break;
            case 6: c.Line(x - 3, y - 2, x - 2, y + 2, ink); c.Line(x - 1, y - 2, x - 2, y + 2, ink); c.VLine(x + 1, y - 2, y + 2, ink); break;
            case 9: c.VLine(x - 3, y - 2, y + 2, ink); c.Line(x - 1, y - 2, x + 3, y + 2, ink); c.Line(x + 3, y - 2, x - 1, y + 2, ink); break;
            default: c.Line(x - 4, y - 2, x - 1, y + 2, ink); c.Line(x - 1, y - 2, x - 4, y + 2, ink); c.VLine(x + 1, y - 2, y + 2, ink); c.VLine(x + 3, y - 2, y + 2, ink); break;
        }
    }

    /// <summary>The big hand alone on a clear picture the size of the face, pointing at
    /// <paramref name="degrees"/> (0 is III, clockwise), <paramref name="reach"/> of the radius long.</summary>
    static Canvas Hand(int degrees, double reach)
    {
        var c = new Canvas(FaceSize, FaceSize);
        double a = degrees * Math.PI / 180, length = 16 * reach;
        int tipX = (int)Math.Round(Cx + length * Math.Cos(a)), tipY = (int)Math.Round(Cy + length * Math.Sin(a));
        c.Line((int)Cx, (int)Cy, tipX, tipY, Iron.Darker(0.4));
        c.Line((int)Cx + 1, (int)Cy, tipX + 1, tipY, Iron.Darker(0.2));
        c.Disc(tipX + 0.5, tipY + 0.5, 1.2, Iron.Darker(0.4));
        c.Disc(Cx + 0.5, Cy + 0.5, 2, Brass);
        return c;
    }

    /// <summary>The winding arbor with its square hole and the crank beside it, on an iron frame.</summary>
    static Canvas ClockWorks()
    {
        var c = new Canvas(32, 32);
        c.Oval(2, 27, 28, 5, Palette.Shadow);
        c.Rect(3, 12, 26, 17, Iron.Darker(0.1)); c.Frame(3, 12, 26, 17, Iron.Lighter(0.15));
        Gear(c, 11, 19, 6, Brass.Darker(0.1));
        c.Rect(10, 18, 3, 3, Ink);
        Gear(c, 22, 16, 4, Brass.Darker(0.3));
        c.Line(22, 16, 27, 6, Iron.Lighter(0.25)); c.Rect(25, 3, 4, 4, WoodDark);
        c.Outline(Ink);
        return c;
    }

    static Canvas GearWheel()
    {
        var c = new Canvas(32, 32);
        Gear(c, 16, 16, 13, Brass.Darker(0.35));
        c.Disc(16, 16, 4, Iron.Darker(0.2));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A toothed wheel: a disc with square teeth round it and a hub.</summary>
    static void Gear(Canvas c, int x, int y, int r, Rgba metal)
    {
        int teeth = Math.Max(6, r * 2);
        for (int i = 0; i < teeth; i++)
        {
            double a = i * 2 * Math.PI / teeth;
            c.Disc(x + (r + 1) * Math.Cos(a), y + (r + 1) * Math.Sin(a), 1.2, metal.Darker(0.2));
        }
        c.Disc(x, y, r, metal);
        c.Ring(x, y, r * 0.6, 1, metal.Darker(0.25));
        c.Disc(x, y, Math.Max(1, r / 4), metal.Lighter(0.3));
    }

    /// <summary>A slanted desk with the ledger open on it and a pen in its pot.</summary>
    static Canvas KeeperDesk()
    {
        var c = new Canvas(32, 24);
        c.Oval(1, 19, 30, 5, Palette.Shadow);
        c.Rect(2, 8, 28, 5, WoodDark); c.Rect(2, 6, 28, 3, Wood); c.HLine(2, 29, 6, WoodLight);
        c.Rect(3, 13, 3, 9, WoodDark); c.Rect(26, 13, 3, 9, WoodDark);
        c.Rect(8, 3, 15, 5, Paper); c.VLine(15, 3, 7, PaperDark);
        for (int y = 4; y <= 6; y++) { c.HLine(9, 13, y, PaperDark); c.HLine(17, 21, y, PaperDark); }
        c.Rect(24, 2, 3, 4, Ink.Lighter(0.2)); c.Line(25, 2, 27, -1, Paper);
        c.Outline(Ink);
        return c;
    }

    static Canvas StairDoor()
    {
        var c = new Canvas(16, 32);
        c.Rect(1, 6, 14, 26, StoneDark);
        c.Rect(3, 9, 10, 23, WoodDark); c.Frame(3, 9, 10, 23, Iron);
        for (int y = 14; y < 32; y += 6) c.HLine(3, 12, y, Iron);
        c.Disc(11, 21, 1, Brass);
        c.Line(4, 4, 11, 4, Paper.Darker(0.3)); // the carved line above it
        c.Outline(Ink);
        return c;
    }

    /// <summary>Ren's tally marks in bundles of five on the stair wall; smudged, only a pale blur is left.</summary>
    static Canvas ChalkWall(bool smudged)
    {
        var c = new Canvas(16, 32);
        c.Rect(0, 0, 16, 32, StoneDark.WithAlpha(0));
        var chalk = Linen.WithAlpha(smudged ? (byte)90 : (byte)230);
        if (smudged)
        {
            c.Rect(1, 3, 13, 24, StoneDark);
            c.Oval(2, 4, 11, 20, chalk);
            return c;
        }
        for (int row = 0; row < 5; row++)
            for (int bundle = 0; bundle < 2; bundle++)
            {
                int x = 2 + bundle * 7, y = 4 + row * 5;
                for (int i = 0; i < 4; i++) c.VLine(x + i, y, y + 3, chalk);
                c.Line(x - 1, y + 3, x + 4, y, chalk);
            }
        c.HLine(2, 13, 29, chalk);
        return c;
    }

    /// <summary>A little arched door with a ring, cold air round its edge.</summary>
    static Canvas GalleryDoor()
    {
        var c = new Canvas(16, 24);
        c.Rect(2, 8, 12, 16, Wood.Darker(0.2)); c.Disc(8, 8, 6, Wood.Darker(0.2));
        c.VLine(5, 5, 23, WoodDark); c.VLine(10, 5, 23, WoodDark);
        c.Ring(11, 15, 1.5, 0.8, Brass);
        c.Outline(Moon.Darker(0.3).WithAlpha(200));
        c.Outline(Ink);
        return c;
    }

    /// <summary>The tower door swung back against the wall, its square keyhole empty.</summary>
    static Canvas TowerDoorOpen()
    {
        var c = new Canvas(16, 32);
        c.Rect(5, 4, 7, 28, WoodDark); c.Rect(6, 5, 5, 26, Wood.Darker(0.1));
        for (int y = 9; y < 30; y += 7) c.HLine(5, 11, y, Iron);
        c.Rect(7, 17, 2, 2, Ink);
        c.Outline(Ink);
        return c;
    }
}
