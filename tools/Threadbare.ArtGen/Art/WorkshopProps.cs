using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The things of the workshop: the pegboard where the front door was, an easel with the
/// pattern book, the iron stove, pear logs, the chopping block, a door frame with no wall, the thread
/// web over the aisle door, the theatre curtain and open paint cans. Same conventions as
/// <see cref="Props"/>: the bottom edge is where the thing stands.</summary>
public static class WorkshopProps
{
    static readonly Rgba Ember = Rgba.Hex("#d0401c"), Glow = Rgba.Hex("#ff8a30"), Flame = Rgba.Hex("#ffb040");
    static readonly Rgba FrameDark = Rgba.Hex("#3a2c24"), LampLight = Rgba.Hex("#e0b878");

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("pegboard", 16, 32, Pegboard), ("easel", 16, 32, Easel), ("stove", 16, 24, Stove), ("log_pile", 16, 16, LogPile),
        ("chopping_block", 16, 16, ChoppingBlock), ("door_frame", 16, 32, DoorFrame), ("workshop_web", 16, 32, ThreadWeb),
        ("curtain", 16, 32, Curtain), ("paint_cans", 16, 16, PaintCans),
    };

    /// <summary>A board of holes with chisels by size, and the key-shaped gap in the middle.</summary>
    static Canvas Pegboard()
    {
        var c = new Canvas(16, 32);
        c.Rect(1, 2, 14, 26, WoodLight.Mix(Paper, 0.3));
        for (int y = 4; y < 27; y += 3) for (int x = 3; x < 14; x += 3) c.Dot(x, y, WoodDark);
        for (int i = 0; i < 4; i++) { c.VLine(3 + i * 3, 5, 9 + i, Iron.Lighter(0.3)); c.VLine(3 + i * 3, 4, 5, Wood); }
        c.Frame(6, 15, 4, 4, WoodDark.Darker(0.3)); c.VLine(8, 19, 24, WoodDark.Darker(0.3)); // the key's outline, empty
        c.Rect(1, 28, 14, 2, WoodDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A three-legged easel holding an open book with a drawn figure.</summary>
    static Canvas Easel()
    {
        var c = new Canvas(16, 32);
        c.Line(3, 31, 7, 2, Wood); c.Line(12, 31, 8, 2, Wood); c.VLine(8, 14, 31, WoodDark);
        c.Rect(2, 8, 12, 9, Paper); c.VLine(8, 8, 16, PaperDark);
        c.Disc(5, 11, 1.5, Ink.Mix(Paper, 0.4)); c.VLine(5, 12, 15, Ink.Mix(Paper, 0.4)); // Button, sketched
        c.Dot(4, 11, Night); c.Dot(6, 11, Night);
        for (int y = 10; y < 16; y += 2) c.HLine(10, 12, y, Ink.Mix(Paper, 0.6));
        c.HLine(1, 14, 17, WoodDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A squat iron stove, its door open on red coals.</summary>
    static Canvas Stove()
    {
        var c = new Canvas(16, 24);
        c.Oval(1, 20, 14, 4, Palette.Shadow);
        c.Rect(6, 0, 4, 8, Iron.Darker(0.2));
        c.RoundRect(2, 8, 12, 13, Iron);
        c.Rect(5, 13, 6, 5, Night);
        c.Rect(6, 15, 4, 2, Ember); c.Dot(7, 14, Glow); c.Dot(9, 16, Flame);
        c.HLine(2, 13, 10, Iron.Lighter(0.25));
        c.Outline(Ink);
        return c;
    }

    /// <summary>Pear logs stacked three and two, a pencilled name on the top one.</summary>
    static Canvas LogPile()
    {
        var c = new Canvas(16, 16);
        foreach (var (x, y) in new[] { (3, 12), (8, 12), (13, 12), (5.5, 8), (10.5, 8), (8, 4) })
        {
            c.Disc(x, y, 2.6, WoodLight);
            c.Ring(x, y, 1.4, 0.6, Wood);
        }
        c.HLine(6, 10, 2, Ink.Mix(WoodLight, 0.5));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A stump with an axe's scars and a letter lying on it.</summary>
    static Canvas ChoppingBlock()
    {
        var c = new Canvas(16, 16);
        // a squat round of log: bark down the sides, the sawn face on top with its rings
        c.Rect(3, 8, 10, 7, WoodDark);
        foreach (int x in new[] { 4, 7, 10, 12 }) c.Line(x, 9, x, 14, WoodDark.Darker(0.35));
        c.Oval(2, 5, 12, 6, WoodLight);
        c.Ring(8, 8, 3.5, 0.6, Wood);
        c.Ring(8, 8, 1.5, 0.6, Wood);
        // the axe left in it, and the letter beside the blade
        c.Line(12, 1, 10, 7, Wood);
        c.Rect(9, 6, 3, 2, Iron.Lighter(0.35));
        c.Rect(3, 6, 5, 3, Paper); c.Line(3, 6, 5, 7, PaperDark); c.Line(7, 6, 5, 7, PaperDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A door frame standing by itself, another room's light inside it.</summary>
    static Canvas DoorFrame()
    {
        var c = new Canvas(16, 32);
        c.Rect(3, 4, 10, 27, FrameDark);
        c.Shade((x, y) => x >= 4 && x < 12 && y >= 5 && y < 31 ? LampLight.Mix(FrameDark, (y - 5) / 40.0) : Rgba.Clear);
        c.Rect(1, 2, 2, 30, WoodDark); c.Rect(13, 2, 2, 30, WoodDark); c.Rect(1, 1, 14, 3, Wood);
        c.Outline(Ink);
        return c;
    }

    /// <summary>Red thread woven across a doorway, its ends running off into the wall.</summary>
    static Canvas ThreadWeb()
    {
        var c = new Canvas(16, 32);
        var red = Decals.Thread;
        for (int i = 0; i < 6; i++)
        {
            c.Line(0, 2 + i * 5, 15, 6 + i * 5, red);
            c.Line(15, 1 + i * 5, 0, 7 + i * 5, red.Darker(0.15));
        }
        c.VLine(2, 0, 31, red.Darker(0.3)); c.VLine(13, 0, 31, red.Darker(0.3));
        return c;
    }

    /// <summary>A heavy stage curtain, drawn shut, gathered at the foot.</summary>
    static Canvas Curtain()
    {
        var c = new Canvas(16, 32);
        c.Rect(0, 0, 16, 3, Gold.Darker(0.3));
        for (int x = 0; x < 16; x++)
            c.VLine(x, 3, 30, (x % 4 < 2 ? Maroon : FadedRed.Darker(0.2)));
        c.HLine(0, 15, 31, Maroon.Darker(0.3));
        c.Outline(Ink);
        return c;
    }

    /// <summary>Three paint cans, one open with wet skin-coloured paint.</summary>
    static Canvas PaintCans()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 8, 5, 7, Iron.Lighter(0.2)); c.Oval(1, 6, 5, 3, Skin);
        c.Rect(6, 9, 5, 6, Teal); c.HLine(6, 10, 9, Teal.Lighter(0.3));
        c.Rect(11, 10, 4, 5, Mustard); c.HLine(11, 14, 10, Mustard.Lighter(0.3));
        c.Line(3, 8, 3, 13, Skin.Darker(0.1)); // a drip down the side
        c.Outline(Ink);
        return c;
    }

    /// <summary>The bag's icon for Button's missing eye: a black four-holed button on its thread.</summary>
    public static Canvas ButtonIcon()
    {
        var c = new Canvas(32, 32);
        c.Disc(16.5, 16.5, 10, Night.Lighter(0.15));
        c.Disc(16, 16, 9.5, Night);
        c.Ring(16, 16, 7, 1, Night.Lighter(0.25));
        foreach (var (x, y) in new[] { (13, 13), (18, 13), (13, 18), (18, 18) }) c.Rect(x, y, 2, 2, Paper.Darker(0.4));
        c.Line(14, 14, 19, 19, Decals.Thread); c.Line(19, 14, 14, 19, Decals.Thread);
        c.Line(10, 9, 12, 7, Night.Lighter(0.5));
        c.Outline(Ink);
        return c;
    }
}
