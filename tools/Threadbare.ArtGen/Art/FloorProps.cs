using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The upper rooms of the living floors: the landing's cupboard, sewn doors and the web over
/// the stairs, the nursery, the back corridor's portraits and soft boards, and the crawl space under
/// it. Same conventions as <see cref="Props"/>: bottom edge is where the thing stands.</summary>
public static class FloorProps
{
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] All =
    {
        ("linen_cupboard", 32, 40, LinenCupboard), ("sewn_door", 16, 32, SewnDoor), ("thread_web", 80, 24, ThreadWeb),
        ("drawers", 24, 24, Drawers), ("cot", 32, 24, Cot), ("toy_row", 32, 16, ToyRow),
        ("portrait_smiling", 16, 20, () => Portrait(smiling: true)), ("portrait_watching", 16, 20, () => Portrait(smiling: false)),
        ("portrait_grandpa", 16, 20, PortraitGrandpa), ("button_bowl", 24, 20, ButtonBowl), ("soft_boards", 32, 48, SoftBoards),
        ("page_in_crack", 16, 16, PageInCrack), ("beam_thread", 16, 32, BeamThread), ("joist", 16, 48, Joist),
        ("hatch_ladder", 16, 64, HatchLadder),
    };

    static readonly Rgba Thread = Decals.Thread;

    /// <summary>A tall built-in cupboard, its doors shut tight with a dark crack between them.</summary>
    static Canvas LinenCupboard()
    {
        var c = new Canvas(32, 40);
        c.Oval(1, 36, 30, 4, Palette.Shadow);
        c.Rect(1, 2, 30, 36, WoodDark);
        c.Rect(3, 4, 12, 32, Wood); c.Rect(17, 4, 12, 32, Wood);
        foreach (int x in new[] { 5, 19 }) { c.Frame(x, 7, 8, 11, WoodDark); c.Frame(x, 21, 8, 12, WoodDark); }
        c.VLine(16, 4, 35, Night);
        c.Dot(14, 20, Brass); c.Dot(18, 20, Brass);
        c.Line(16, 10, 16, 12, Thread); c.Dot(15, 26, Thread); // a thread end caught in the crack
        c.Rect(0, 0, 32, 3, WoodLight);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A shut door sewn to its frame, red thread zigzagging across it.</summary>
    static Canvas SewnDoor()
    {
        var c = new Canvas(16, 32);
        c.Rect(0, 0, 16, 32, WoodDark);
        c.Rect(2, 2, 12, 30, Wood);
        c.Frame(4, 5, 8, 9, WoodDark); c.Frame(4, 17, 8, 11, WoodDark);
        c.Dot(12, 17, Brass);
        for (int y = 3; y < 29; y += 4) { c.Line(1, y, 14, y + 2, Thread); c.Line(14, y + 2, 1, y + 4, Thread.Darker(0.25)); }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A web of red thread stretched over the top of a staircase from post to post.</summary>
    static Canvas ThreadWeb()
    {
        var c = new Canvas(80, 24);
        c.Rect(0, 2, 4, 22, WoodDark); c.Rect(76, 2, 4, 22, WoodDark);
        c.Rect(0, 0, 4, 3, WoodLight); c.Rect(76, 0, 4, 3, WoodLight);
        for (int i = 0; i < 9; i++)
        {
            int y = 4 + i * 2;
            c.Line(3, y, 76, 22 - i * 2, Thread.WithAlpha(230));
            c.Line(3, 22 - i * 2, 76, y, Thread.Darker(0.3).WithAlpha(200));
        }
        for (int x = 8; x < 76; x += 9) c.VLine(x, 5, 21, Thread.Lighter(0.15).WithAlpha(160));
        c.Ring(40, 13, 6, 1, Thread.Lighter(0.25));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A child's chest of drawers, the top drawer a little open.</summary>
    static Canvas Drawers()
    {
        var c = new Canvas(24, 24);
        c.Oval(1, 21, 22, 3, Palette.Shadow);
        c.Rect(1, 2, 22, 20, WoodLight);
        for (int k = 0; k < 3; k++)
        {
            int y = 4 + k * 6;
            c.Rect(3, y, 18, 5, k == 0 ? Wood.Lighter(0.1) : Wood);
            c.Dot(11, y + 2, Brass); c.Dot(12, y + 2, Brass);
        }
        c.Rect(3, 3, 18, 1, Night); // the gap above the open drawer
        c.Dot(6, 1, Paper); c.Dot(7, 1, Paper);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A little barred cot with a thin blanket.</summary>
    static Canvas Cot()
    {
        var c = new Canvas(32, 24);
        c.Oval(1, 20, 30, 4, Palette.Shadow);
        c.Rect(2, 10, 28, 9, Linen.Darker(0.15));
        c.Rect(2, 13, 28, 6, Plum.Lighter(0.15));
        c.HLine(1, 30, 3, WoodLight); c.HLine(1, 30, 19, WoodLight);
        for (int x = 1; x < 31; x += 3) c.VLine(x, 3, 20, Wood);
        c.Rect(0, 1, 3, 21, WoodDark); c.Rect(29, 1, 3, 21, WoodDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>Wooden toys in a row, every one of them facing the same way.</summary>
    static Canvas ToyRow()
    {
        var c = new Canvas(32, 16);
        c.Oval(0, 13, 32, 3, Palette.Shadow);
        Rgba[] paints = { FadedRed, Teal, Mustard, Denim };
        for (int k = 0; k < 4; k++)
        {
            int x = 2 + k * 8;
            c.Rect(x, 7, 5, 7, paints[k]);
            c.Disc(x + 2.5, 5, 2.5, SkinPale);
            c.Dot(x + 2, 6, Eye); c.Dot(x + 3, 6, Eye); // faces turned down the room
        }
        c.Outline(Ink);
        return c;
    }

    static Canvas FramedCanvas()
    {
        var c = new Canvas(16, 20);
        c.Rect(0, 0, 16, 20, Gold.Darker(0.25));
        c.Rect(2, 2, 12, 16, Slate.Darker(0.3));
        return c;
    }

    /// <summary>Grandmother as a young woman: smiling out at the painter, or unsmiling and looking aside.</summary>
    static Canvas Portrait(bool smiling)
    {
        var c = FramedCanvas();
        c.Oval(4, 12, 8, 6, Maroon);
        c.Disc(8, 8, 3.5, Skin);
        c.Rect(4, 3, 8, 3, HairChestnut); c.Dot(4, 6, HairChestnut); c.Dot(11, 6, HairChestnut);
        if (smiling)
        {
            c.Dot(7, 8, Eye); c.Dot(9, 8, Eye);
            c.HLine(7, 9, 10, Blush.Darker(0.2)); c.Dot(6, 9, Blush.Darker(0.2)); c.Dot(10, 9, Blush.Darker(0.2));
        }
        else
        {
            c.Dot(5, 8, Eye); c.Dot(7, 8, Eye); // both eyes turned hard to one side
            c.HLine(7, 9, 10, Maroon.Darker(0.2));
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>Grandfather in a long grey coat with a red seam down its front.</summary>
    static Canvas PortraitGrandpa()
    {
        var c = FramedCanvas();
        c.Oval(3, 11, 10, 8, Grey);
        c.VLine(8, 12, 17, Thread);
        c.Disc(8, 8, 3.5, SkinOld);
        c.Rect(5, 4, 6, 2, HairGrey);
        c.Dot(7, 8, Eye); c.Dot(9, 8, Eye); c.HLine(7, 9, 10, HairGrey);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A narrow console table with a bowl heaped with black buttons.</summary>
    static Canvas ButtonBowl()
    {
        var c = new Canvas(24, 20);
        c.Oval(1, 17, 22, 3, Palette.Shadow);
        c.Rect(2, 10, 2, 8, WoodDark); c.Rect(20, 10, 2, 8, WoodDark);
        c.Rect(0, 8, 24, 3, WoodLight); c.HLine(0, 23, 10, WoodDark);
        c.Oval(6, 3, 12, 6, StoneLight);
        foreach (var (x, y) in new[] { (8, 3), (10, 2), (12, 3), (14, 2), (11, 4), (9, 5), (13, 5) }) c.Disc(x, y, 1.2, Night);
        c.Outline(Ink);
        return c;
    }

    /// <summary>Floorboards gone grey and soft, sagging in the middle, split along their grain.</summary>
    static Canvas SoftBoards()
    {
        var c = new Canvas(32, 48);
        for (int x = 0; x < 32; x += 8)
        {
            c.Rect(x, 0, 8, 48, Umber.Darker(0.35));
            c.VLine(x, 0, 47, Night);
            c.Line(x + 3, 10 + x, x + 5, 30 + x / 2, Night.WithAlpha(180));
        }
        c.Oval(6, 16, 20, 16, Night.WithAlpha(110));
        return c;
    }

    /// <summary>A folded page wedged into a crack in a joist.</summary>
    static Canvas PageInCrack()
    {
        var c = new Canvas(16, 16);
        c.Rect(3, 0, 10, 16, WoodDark);
        c.Line(8, 0, 7, 15, Night);
        c.Rect(5, 6, 6, 5, Paper); c.HLine(5, 10, 8, PaperDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>An upright post with a red thread running up it, swollen here and there.</summary>
    static Canvas BeamThread()
    {
        var c = new Canvas(16, 32);
        c.Rect(5, 0, 6, 32, WoodDark); c.VLine(6, 0, 31, Wood);
        c.VLine(9, 0, 31, Thread);
        foreach (int y in new[] { 7, 18, 26 }) c.Oval(8, y, 3, 4, Thread.Lighter(0.1));
        c.Outline(Ink);
        return c;
    }

    /// <summary>A rough joist standing in the dust, seen from the side.</summary>
    static Canvas Joist()
    {
        var c = new Canvas(16, 48);
        c.Rect(4, 0, 8, 48, WoodDark.Darker(0.2));
        c.VLine(6, 0, 47, WoodDark); c.Line(9, 12, 8, 30, Night);
        c.Rect(2, 44, 12, 4, Stone.Darker(0.4)); // dust heaped at its foot
        return c;
    }

    /// <summary>A short ladder up to a square of light: the hatch into the room above.</summary>
    static Canvas HatchLadder()
    {
        var c = new Canvas(16, 64);
        c.Rect(1, 0, 14, 4, Warm.Darker(0.2));
        c.VLine(3, 3, 63, Wood); c.VLine(12, 3, 63, Wood);
        for (int y = 8; y < 64; y += 7) c.HLine(3, 12, y, WoodLight);
        c.Outline(Ink);
        return c;
    }
}
