using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The ground floor of the living floors: the sheeted parlour and its moths, the dining table
/// laid for five, and the front hall. Same conventions as <see cref="Props"/>.</summary>
public static class HallProps
{
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("moth_curtain", 16, 24, MothCurtain), ("sheeted_sofa", 48, 24, SheetedSofa), ("fireplace", 32, 28, Fireplace),
        ("sheeted_armchair", 20, 24, SheetedArmchair), ("dining_table", 96, 32, DiningTable), ("seated_puppets", 64, 20, SeatedPuppets),
        ("sideboard", 32, 28, () => Sideboard()), ("framed_photo", 8, 10, FramedPhoto), ("curtains", 24, 32, Curtains),
        ("front_door", 32, 40, FrontDoor), ("coat_stand", 16, 32, CoatStand), ("covered_mirror", 16, 32, CoveredMirror),
    };

    /// <summary>The parlour moth, wings up and wings down.</summary>
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] Moth =
    {
        ("fly_0", 16, 16, () => MothFrame(up: true)), ("fly_1", 16, 16, () => MothFrame(up: false)),
    };

    static readonly Rgba Sheet = Linen.Darker(0.28);
    static readonly Rgba MothGrey = C("#8a8478");

    static Rgba C(string hex) => Rgba.Hex(hex);

    public static IEnumerable<Asset> Assets() =>
        All.Select(p => (Asset)new ImageAsset($"Sprites/props/{p.Name}.png", p.W, p.H, p.Draw))
           .Concat(Moth.Select(f => (Asset)new ImageAsset($"Sprites/chars/moth/{f.Name}.png", f.W, f.H, f.Draw)))
           .Append(new TextAsset("Anims/moth.anim.json", () => Anims.WalkerLoop("fly", Moth.Select(f => $"Sprites/chars/moth/{f.Name}"), 10)));

    static Canvas MothFrame(bool up)
    {
        var c = new Canvas(16, 16);
        if (up) { c.Triangle((8, 8), (1, 1), (4, 10), MothGrey); c.Triangle((8, 8), (15, 1), (12, 10), MothGrey); }
        else { c.Triangle((8, 8), (0, 11), (5, 14), MothGrey); c.Triangle((8, 8), (16, 11), (11, 14), MothGrey); }
        c.Oval(7, 5, 3, 7, MothGrey.Darker(0.35));
        c.Dot(7, 5, Blood); c.Dot(9, 5, Blood);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A door furred over with grey moths, their wings folded.</summary>
    static Canvas MothCurtain()
    {
        var c = new Canvas(16, 24);
        c.Rect(0, 0, 16, 24, WoodDark);
        for (int y = 1; y < 24; y += 3)
            for (int x = (y / 3) % 2; x < 16; x += 3)
                c.Triangle((x, y), (x + 3, y), (x + 1.5, y + 3), MothGrey.Darker(((x * 7 + y * 3) % 5) * 0.06));
        c.Outline(Ink);
        return c;
    }

    static void Draped(Canvas c, int x, int y, int w, int h)
    {
        c.RoundRect(x, y, w, h, Sheet);
        for (int k = x + 3; k < x + w - 2; k += 5) c.VLine(k, y + h / 2, y + h - 1, Sheet.Darker(0.15));
        c.HLine(x, x + w - 1, y + h - 1, Sheet.Darker(0.25));
    }

    /// <summary>A long sofa under a dust sheet, a grey tuft of wool showing at one end.</summary>
    static Canvas SheetedSofa()
    {
        var c = new Canvas(48, 24);
        c.Oval(1, 20, 46, 4, Palette.Shadow);
        Draped(c, 1, 2, 46, 20);
        c.Oval(3, 14, 8, 5, MothGrey);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A cold brick fireplace, ash in its grate and a red thread end lying in the ash.</summary>
    static Canvas Fireplace()
    {
        var c = new Canvas(32, 28);
        c.Rect(0, 0, 32, 4, StoneLight);
        c.Rect(2, 4, 28, 24, Brick);
        for (int y = 6; y < 28; y += 4) c.HLine(2, 29, y, BrickDark);
        c.Rect(8, 10, 16, 18, Night);
        c.Rect(9, 23, 14, 5, StoneDark);
        c.Line(11, 25, 19, 24, Decals.Thread);
        c.Outline(Ink);
        return c;
    }

    /// <summary>An armchair under a sheet, shaped as if someone sat in it.</summary>
    static Canvas SheetedArmchair()
    {
        var c = new Canvas(20, 24);
        c.Oval(1, 20, 18, 4, Palette.Shadow);
        Draped(c, 1, 8, 18, 14);
        c.Disc(10, 6, 4.5, Sheet.Lighter(0.05)); // a head under the cloth
        c.Oval(3, 11, 14, 5, Sheet.Lighter(0.08)); // shoulders
        c.Outline(Ink);
        return c;
    }

    /// <summary>The long table laid for five: a white cloth, plates, and the soup tureen in the middle.</summary>
    static Canvas DiningTable()
    {
        var c = new Canvas(96, 32);
        c.Oval(2, 26, 92, 6, Palette.Shadow);
        foreach (int x in new[] { 3, 90 }) c.Rect(x, 20, 3, 10, WoodDark);
        c.Rect(0, 4, 96, 18, Linen.Darker(0.12));
        c.HLine(0, 95, 21, Linen.Darker(0.35));
        foreach (int x in new[] { 10, 28, 62, 78 }) { c.Oval(x, 9, 10, 6, Linen); c.Oval(x + 2, 10, 6, 4, StoneLight); }
        c.Oval(66, 15, 10, 5, Linen); // the fifth place, at the near edge
        c.Oval(42, 6, 14, 10, StoneLight); c.Rect(44, 4, 10, 3, Stone); c.Dot(49, 3, Brass); // the tureen
        c.Outline(Ink);
        return c;
    }

    /// <summary>Four painted puppets sitting up straight on the far side of the table, and an empty chair.</summary>
    static Canvas SeatedPuppets()
    {
        var c = new Canvas(64, 20);
        Rgba[] clothes = { Maroon, Teal, Denim, FadedRed };
        Rgba[] hair = { HairGrey, HairBrown, HairBlack, HairChestnut };
        for (int k = 0; k < 5; k++)
        {
            int x = 3 + k * 12;
            c.Rect(x, 2, 10, 18, WoodDark); // chair back
            if (k == 4) { c.Rect(x + 2, 14, 6, 3, Plum); continue; } // the cushion on the empty chair
            c.Rect(x + 2, 11, 6, 9, clothes[k]);
            c.Disc(x + 5, 7, 3, SkinPale);
            c.Rect(x + 2, 3, 6, 2, hair[k]);
            c.Dot(x + 4, 7, Eye); c.Dot(x + 6, 7, Eye);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A sideboard with an empty picture frame standing on it.</summary>
    static Canvas Sideboard()
    {
        var c = new Canvas(32, 28);
        c.Oval(1, 25, 30, 3, Palette.Shadow);
        c.Rect(1, 12, 30, 14, Wood);
        c.Frame(3, 15, 12, 9, WoodDark); c.Frame(17, 15, 12, 9, WoodDark);
        c.Rect(0, 11, 32, 2, WoodLight);
        c.Rect(11, 0, 10, 11, Gold.Darker(0.2)); c.Rect(12, 1, 8, 9, Night);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The summer photograph: two girls and a woman in front of the house.</summary>
    static Canvas FramedPhoto()
    {
        var c = new Canvas(8, 10);
        c.Rect(0, 0, 8, 10, PaperDark);
        c.Rect(0, 6, 8, 4, Moss);
        c.Dot(2, 4, SkinPale); c.Rect(2, 5, 1, 3, FadedRed);
        c.Dot(4, 5, SkinPale); c.Rect(4, 6, 1, 2, Teal);
        c.Dot(6, 3, SkinOld); c.Rect(6, 4, 1, 4, Maroon);
        return c;
    }

    /// <summary>Heavy curtains, a little apart, bricks where the glass should be.</summary>
    static Canvas Curtains()
    {
        var c = new Canvas(24, 32);
        c.Rect(6, 2, 12, 28, Brick);
        for (int y = 4; y < 30; y += 3) c.HLine(6, 17, y, BrickDark);
        c.Rect(0, 0, 24, 2, Brass.Darker(0.3));
        c.Rect(0, 2, 8, 30, Maroon); c.Rect(16, 2, 8, 30, Maroon);
        for (int x = 1; x < 24; x += 3) if (x < 8 || x >= 16) c.VLine(x, 3, 31, Maroon.Darker(0.25));
        c.Outline(Ink);
        return c;
    }

    /// <summary>The heavy front door with a fanlight and a big brass lock.</summary>
    static Canvas FrontDoor()
    {
        var c = new Canvas(32, 40);
        c.Rect(0, 0, 32, 40, StoneDark);
        c.Rect(4, 2, 24, 6, Glass.Darker(0.4)); c.VLine(16, 2, 7, StoneDark);
        c.Rect(4, 9, 24, 31, WoodDark);
        c.Frame(7, 12, 8, 12, Wood); c.Frame(17, 12, 8, 12, Wood); c.Frame(7, 27, 8, 10, Wood); c.Frame(17, 27, 8, 10, Wood);
        c.Rect(22, 24, 4, 5, Brass); c.Dot(23, 27, Night);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A coat stand with one small coat on it.</summary>
    static Canvas CoatStand()
    {
        var c = new Canvas(16, 32);
        c.Oval(3, 29, 10, 3, Palette.Shadow);
        c.VLine(8, 2, 30, WoodDark); c.HLine(5, 11, 30, WoodDark);
        c.HLine(4, 12, 3, WoodDark);
        c.RoundRect(4, 5, 8, 14, Teal.Darker(0.1)); c.VLine(8, 6, 18, Teal.Darker(0.35));
        c.Rect(6, 5, 4, 2, Linen.Darker(0.2)); // the collar with its name tape
        c.Outline(Ink);
        return c;
    }

    /// <summary>A tall mirror with a cloth thrown over it.</summary>
    static Canvas CoveredMirror()
    {
        var c = new Canvas(16, 32);
        c.Oval(2, 29, 12, 3, Palette.Shadow);
        c.Rect(2, 1, 12, 29, WoodDark);
        c.RoundRect(1, 0, 14, 26, Sheet);
        for (int x = 3; x < 14; x += 4) c.VLine(x, 12, 25, Sheet.Darker(0.15));
        c.Rect(4, 26, 8, 3, Glass.Darker(0.2)); // a strip of glass shows under the hem
        c.Outline(Ink);
        return c;
    }
}
