using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The things of the attic: the bedroom's nightstand, sampler, crayon drawing and music box,
/// the hall's trunks, keeper doll, sheeted dress forms and padlocked door, the box room's pull cord,
/// shoe-box shelf and glowing thread, and the stairs' empty lamp bracket. Same conventions as
/// <see cref="Props"/>: bottom edge is where the thing stands (wall pieces are drawn to hang).</summary>
public static class AtticProps
{
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("nightstand", 16, 24, Nightstand), ("sampler", 16, 16, Sampler), ("crayon_drawing", 16, 16, CrayonDrawing),
        ("music_box_table", 32, 24, MusicBoxTable), ("trunks", 32, 24, Trunks), ("keeper_doll", 16, 24, KeeperDoll),
        ("sheeted_forms", 32, 32, SheetedForms), ("padlocked_door", 16, 16, PadlockedDoor), ("open_padlock", 16, 16, OpenPadlock),
        ("pull_cord", 16, 32, PullCord), ("shoebox_shelf", 16, 32, ShoeboxShelf), ("glow_thread", 48, 64, GlowThread),
        ("lamp_bracket", 16, 16, LampBracket), ("thimble_floor", 16, 16, ThimbleOnTheFloor),
    };

    /// <summary>Bag icons of the attic: the thimble, Ren's diary and the stork scissors.</summary>
    public static readonly (string Name, Func<Canvas> Draw)[] Items =
    {
        ("thimble", Thimble), ("diary", Diary), ("scissors", StorkScissors),
    };

    static Canvas Done(Canvas c)
    {
        c.Outline(Ink);
        return c;
    }

    /// <summary>A small bedside table with a drawer; the wooden frame stands on it.</summary>
    static Canvas Nightstand()
    {
        var c = new Canvas(16, 24);
        c.Oval(1, 20, 14, 4, Palette.Shadow);
        c.Rect(2, 10, 12, 12, Wood); c.Rect(2, 10, 12, 2, WoodLight);
        c.Rect(3, 14, 10, 4, WoodDark); c.Dot(8, 16, Brass); // the drawer and its knob
        c.Rect(3, 22, 2, 1, WoodDark); c.Rect(11, 22, 2, 1, WoodDark);
        c.Rect(5, 3, 6, 7, WoodDark); c.Rect(6, 4, 4, 5, Rgba.Hex("#8a7458")); // the frame
        c.Dot(7, 6, Rgba.Hex("#3e3226")); c.Dot(8, 7, Rgba.Hex("#3e3226"));
        return Done(c);
    }

    /// <summary>A framed cross-stitch: a little house, two stick girls and a row of stitched numbers.</summary>
    static Canvas Sampler()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 1, 14, 14, WoodDark); c.Rect(2, 2, 12, 12, Linen.Darker(0.08));
        c.Triangle((4, 7), (8, 3.5), (12, 7), FadedRed); c.Rect(5, 7, 6, 3, FadedRed.Darker(0.2));
        c.Dot(5, 11, Teal); c.Dot(5, 12, Teal); c.Dot(10, 11, Plum.Lighter(0.2)); c.Dot(10, 12, Plum.Lighter(0.2));
        for (int x = 3; x <= 12; x += 2) c.Dot(x, 13, Decals.Thread); // the date, too small to read from here
        return Done(c);
    }

    /// <summary>A child's drawing pinned up: two girls of different heights and a puppet on strings.</summary>
    static Canvas CrayonDrawing()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 2, 14, 12, Paper); c.Line(12, 2, 14, 4, PaperDark);
        c.Dot(8, 1, Iron.Lighter(0.4)); // the pin
        Scenery.Figure(c, 4, 12, 8, Denim.Lighter(0.2));
        Scenery.Figure(c, 8, 12, 5, FadedRed.Lighter(0.2));
        c.VLine(12, 3, 8, Grey); c.Rect(11, 8, 3, 3, Wood); c.Dot(12, 12, Wood);
        c.HLine(3, 13, 13, Mustard); // "REN + PIP" in wobbly crayon
        return Done(c);
    }

    /// <summary>A low table with a lacquered music box on it, its lid a little open.</summary>
    static Canvas MusicBoxTable()
    {
        var c = new Canvas(32, 24);
        c.Oval(3, 19, 26, 5, Palette.Shadow);
        c.RoundRect(2, 11, 28, 5, WoodLight); c.Rect(2, 15, 28, 2, WoodDark);
        foreach (int x in new[] { 4, 26 }) c.Rect(x, 17, 2, 5, WoodDark);
        c.Rect(10, 5, 12, 6, Maroon); c.HLine(10, 21, 5, Gold); c.HLine(10, 21, 10, Maroon.Darker(0.3));
        c.Rect(10, 2, 12, 2, Maroon.Lighter(0.15)); c.Dot(15, 7, Gold); c.Dot(16, 7, Gold);
        c.Rect(22, 7, 2, 1, Brass); // the winding key
        return Done(c);
    }

    /// <summary>Two travelling trunks, one on the other, straps and brass corners, lace at a lid.</summary>
    static Canvas Trunks()
    {
        var c = new Canvas(32, 24);
        c.Oval(1, 19, 30, 5, Palette.Shadow);
        c.RoundRect(1, 11, 30, 11, Umber); c.HLine(1, 30, 12, Umber.Lighter(0.2));
        c.RoundRect(4, 3, 22, 9, Teal.Darker(0.15)); c.HLine(4, 25, 4, Teal.Lighter(0.1));
        foreach (int x in new[] { 8, 22 }) { c.VLine(x, 11, 21, WoodDark); c.VLine(x, 3, 11, WoodDark); }
        foreach (var (x, y) in new[] { (1, 11), (29, 11), (1, 20), (29, 20), (4, 3), (24, 3) }) c.Rect(x, y, 2, 2, Brass);
        c.Rect(14, 14, 3, 3, Brass);
        for (int x = 10; x < 20; x += 2) c.Dot(x, 12, Linen); // yellowed lace caught in the lid
        return Done(c);
    }

    /// <summary>A rag doll sitting on a small box, a spool of red thread in its lap, a paper tag.</summary>
    static Canvas KeeperDoll()
    {
        var c = new Canvas(16, 24);
        c.Oval(1, 20, 14, 4, Palette.Shadow);
        c.Rect(1, 15, 14, 7, Umber); c.HLine(1, 14, 15, Umber.Lighter(0.2)); c.Rect(7, 17, 2, 2, Brass);
        c.Disc(8, 6, 3.5, Linen.Darker(0.1)); // the head
        c.Dot(7, 6, Ink); c.Dot(9, 6, Ink); c.HLine(7, 9, 8, Blush);
        c.Rect(4, 2, 8, 2, Mustard.Darker(0.2)); c.Dot(4, 4, Mustard.Darker(0.2)); c.Dot(11, 4, Mustard.Darker(0.2)); // yarn hair
        c.Oval(4, 9, 8, 6, Plum.Lighter(0.1)); // the dress
        c.Rect(6, 11, 4, 3, Decals.Thread); c.HLine(6, 9, 11, WoodLight); c.HLine(6, 9, 13, WoodLight); // the spool
        c.Rect(11, 12, 3, 2, Paper); // the tag
        return Done(c);
    }

    /// <summary>Dress forms under white sheets; the small one at the front is just a child's height.</summary>
    static Canvas SheetedForms()
    {
        var c = new Canvas(32, 32);
        c.Oval(1, 27, 30, 5, Palette.Shadow);
        var sheet = Linen.Darker(0.12);
        c.Oval(2, 2, 12, 10, sheet.Darker(0.1)); c.Rect(2, 7, 12, 21, sheet.Darker(0.1));
        c.Oval(17, 0, 13, 11, sheet.Darker(0.05)); c.Rect(17, 6, 13, 22, sheet.Darker(0.05));
        c.Oval(10, 11, 11, 9, sheet); c.Rect(10, 15, 11, 14, sheet); // the small one
        foreach (int x in new[] { 5, 11, 20, 26, 13, 17 }) c.VLine(x, 18, 27, sheet.Darker(0.2)); // folds
        c.HLine(2, 29, 28, sheet.Darker(0.25));
        return Done(c);
    }

    /// <summary>A plank door with a brass four-wheel padlock on its hasp.</summary>
    static Canvas PadlockedDoor()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 0, 14, 16, WoodDark);
        for (int x = 3; x < 15; x += 4) c.VLine(x, 0, 15, Wood);
        c.HLine(1, 14, 3, Iron); c.HLine(1, 14, 12, Iron);
        c.Ring(8, 6, 2.2, 1, Iron.Lighter(0.3)); // the shackle
        c.Rect(5, 7, 7, 5, Brass); c.HLine(5, 11, 7, Brass.Lighter(0.3));
        for (int x = 6; x <= 10; x += 1) c.Dot(x, 9, x % 2 == 0 ? Ink : Brass.Darker(0.3)); // the number wheels
        return Done(c);
    }

    /// <summary>The padlock hanging open from the door frame.</summary>
    static Canvas OpenPadlock()
    {
        var c = new Canvas(16, 16);
        c.Rect(7, 1, 2, 3, Iron); // the hasp on the frame
        c.Ring(9, 7, 2.3, 1, Iron.Lighter(0.3)); c.Rect(9, 4, 3, 4, Rgba.Clear);
        c.Rect(5, 8, 7, 5, Brass); c.HLine(5, 11, 8, Brass.Lighter(0.3));
        for (int x = 6; x <= 10; x++) c.Dot(x, 10, x % 2 == 0 ? Ink : Brass.Darker(0.3));
        return Done(c);
    }

    /// <summary>A bare bulb on its flex and a pull cord hanging from it, with a wooden toggle.</summary>
    static Canvas PullCord()
    {
        var c = new Canvas(16, 32);
        c.VLine(8, 0, 4, Iron);
        c.Disc(8, 7, 3, Glass.Darker(0.2)); c.Dot(7, 6, Moon); c.Rect(7, 3, 3, 2, Brass);
        c.VLine(11, 9, 26, Linen.Darker(0.2)); c.Line(9, 9, 11, 10, Linen.Darker(0.2));
        c.Rect(10, 26, 3, 4, WoodLight);
        c.Recolour((x, y, p) => p.A > 0 && y > 14 && y < 24 && x == 11 && (y % 3 == 0) ? Decals.Thread : p); // the red thread wound round it
        return Done(c);
    }

    /// <summary>A tall shelf of stacked shoe boxes, one pulled out a little.</summary>
    static Canvas ShoeboxShelf()
    {
        var c = new Canvas(16, 32);
        c.Oval(1, 28, 14, 4, Palette.Shadow);
        c.Rect(1, 1, 14, 29, WoodDark);
        foreach (int y in new[] { 9, 18, 27 }) c.HLine(1, 14, y, Wood);
        Rgba[] boxes = { Paper.Darker(0.1), Slate, FadedRed.Darker(0.1), PaperDark, Moss, Paper.Darker(0.2) };
        for (int i = 0; i < 6; i++)
        {
            int x = 2 + (i % 2) * 6, y = 3 + (i / 2) * 9;
            c.Rect(x - (i == 3 ? 1 : 0), y, 6, 6, boxes[i]); c.HLine(x, x + 5, y + 1, boxes[i].Lighter(0.15));
        }
        return Done(c);
    }

    /// <summary>The faint thread across the box-room floor: from the door up, a small loop round
    /// something lying there, and on to the middle of the room.</summary>
    static Canvas GlowThread()
    {
        var c = new Canvas(48, 64);
        var glow = Rgba.Hex("#e06060");
        (int X, int Y)[] path = { (30, 63), (27, 55), (22, 48), (16, 41), (12, 36), (16, 29), (21, 22), (26, 13), (30, 2) };
        for (int i = 0; i + 1 < path.Length; i++) c.Line(path[i].X, path[i].Y, path[i + 1].X, path[i + 1].Y, glow);
        c.Ring(12, 40, 4, 1, glow.Lighter(0.2)); // the loop round the thimble
        c.Recolour((x, y, p) => p.A > 0 && Noise.Chance(x, y, 7, 0.2) ? p.Darker(0.3) : p);
        return c;
    }

    /// <summary>An empty wall bracket for a lamp, red thread wound round its arm like a bandage.</summary>
    static Canvas LampBracket()
    {
        var c = new Canvas(16, 16);
        c.Rect(1, 4, 3, 8, Iron); // the plate on the wall
        c.HLine(3, 11, 7, Iron.Lighter(0.2)); c.VLine(11, 7, 10, Iron.Lighter(0.2)); c.Rect(10, 10, 3, 2, Brass.Darker(0.2));
        for (int x = 5; x <= 9; x += 2) { c.Dot(x, 6, Decals.Thread); c.Dot(x, 8, Decals.Thread); }
        return Done(c);
    }

    /// <summary>The thimble lying on its side on the boards, small enough to step on.</summary>
    static Canvas ThimbleOnTheFloor()
    {
        var c = new Canvas(16, 16);
        c.Oval(4, 11, 9, 3, Palette.Shadow);
        c.Rect(5, 8, 5, 4, Brass); c.Oval(9, 7, 3, 6, Brass.Darker(0.2)); c.Oval(10, 8, 2, 4, Warm);
        c.Oval(3, 8, 4, 4, Brass.Lighter(0.15));
        c.Dot(6, 9, Brass.Darker(0.35)); c.Dot(8, 10, Brass.Darker(0.35)); c.Dot(7, 11, Brass.Darker(0.35));
        return Done(c);
    }

    /// <summary>A brass thimble with its dimples, warm light in its mouth.</summary>
    static Canvas Thimble()
    {
        var c = new Canvas(32, 32);
        c.Oval(9, 6, 14, 8, Brass.Lighter(0.15));
        c.Rect(9, 10, 14, 14, Brass); c.Oval(8, 21, 16, 7, Brass.Darker(0.2));
        c.Oval(10, 22, 12, 4, Warm); // warm inside
        for (int y = 9; y < 21; y += 3) for (int x = 11 + (y % 2); x < 22; x += 3) c.Dot(x, y, Brass.Darker(0.35));
        c.VLine(11, 9, 20, Brass.Lighter(0.35));
        return Done(c);
    }

    /// <summary>A thin notebook, its torn page stubs showing, "KEEP OUT" scrawled on the cover.</summary>
    static Canvas Diary()
    {
        var c = new Canvas(32, 32);
        c.Rect(7, 4, 19, 24, Plum); c.VLine(7, 4, 27, Plum.Darker(0.3));
        for (int y = 6; y < 27; y += 3) c.HLine(26, 27, y, Paper); // torn stubs
        c.Rect(11, 9, 11, 5, Paper); c.HLine(12, 20, 11, Blood); // the label
        c.Line(12, 19, 21, 22, Linen.Darker(0.2)); c.Line(12, 22, 21, 19, Linen.Darker(0.2));
        return Done(c);
    }

    /// <summary>Embroidery scissors shaped like a stork: the blades are its beak, the handles its legs.</summary>
    static Canvas StorkScissors()
    {
        var c = new Canvas(32, 32);
        var metal = Gold;
        c.Ring(9, 23, 4, 1.6, metal); c.Ring(17, 25, 4, 1.6, metal); // the handles
        c.Line(11, 19, 18, 12, metal); c.Line(15, 21, 18, 12, metal);
        c.Disc(19, 11, 3, metal); c.Dot(20, 10, Ink); // the stork's head
        c.Line(21, 10, 29, 3, Iron.Lighter(0.5)); c.Line(21, 12, 29, 4, Iron.Lighter(0.3)); // the beak
        c.Line(15, 13, 12, 10, metal.Lighter(0.2)); // a wing
        return Done(c);
    }
}
