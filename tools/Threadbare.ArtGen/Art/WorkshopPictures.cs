using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;
using static Threadbare.ArtGen.Art.Scenery;

namespace Threadbare.ArtGen.Art;

/// <summary>The workshop's pictures: Grandmother's pencil sketches on the picture screen (Button's
/// design, the family for the table, the measured girl) and the theatre's painted backdrop for the
/// room viewer, as painted and as it is after the play.</summary>
public static class WorkshopPictures
{
    static readonly Rgba Pencil = Ink.Mix(Paper, 0.35), Faint = Ink.Mix(Paper, 0.65);
    static readonly Rgba SummerSky = Rgba.Hex("#8fb8d8"), SummerHaze = Rgba.Hex("#e8d8a8"), DuskSky = Rgba.Hex("#2a2238"), DuskLow = Rgba.Hex("#6a3a3a");
    static readonly Rgba Lawn = Rgba.Hex("#6a8a48"), LawnDusk = Rgba.Hex("#2e3a2a"), Wall = Rgba.Hex("#c8b090"), Roof = Rgba.Hex("#7a4a3a");
    static readonly Rgba Lamp = Rgba.Hex("#e8b460"), Dress = Rgba.Hex("#a04a48"), SmallDress = Rgba.Hex("#d8c070"), Sun = Rgba.Hex("#f8e8b0");

    /// <summary>Sketches of 160 × 120, shown doubled like the other pictures.</summary>
    public static readonly Func<Canvas>[] Sketches = { ButtonDesign, FamilyForTheTable, MeasuredGirl };

    /// <summary>The backdrop before and after the play, 480 × 360 (doubled to the viewer's 960 × 720).</summary>
    public static readonly Func<Canvas>[] Backdrops = { BackdropAsPainted, BackdropAfterThePlay };

    static Canvas Sheet()
    {
        var c = new Canvas(160, 120, Paper);
        c.Recolour((x, y, p) => Noise.Chance(x, y, 311, 0.06) ? PaperDark : p);
        for (int y = 10; y < 112; y += 3) if (y % 9 == 1) c.HLine(124, 150 - y % 7, y, Faint); // notes in the margin
        return c;
    }

    /// <summary>A marionette on its strings, both eyes drawn as four-holed buttons.</summary>
    static Canvas ButtonDesign()
    {
        var c = Sheet();
        c.HLine(36, 84, 8, Pencil); c.VLine(60, 4, 12, Pencil); // the control bar
        foreach (int x in new[] { 40, 52, 68, 80 }) c.Line(x, 8, x < 60 ? 48 : 72, x is 52 or 68 ? 26 : 54, Faint);
        c.Ring(60, 34, 12, 1, Pencil);
        foreach (int x in new[] { 54, 66 })
        {
            c.Ring(x, 32, 3.5, 1, Ink);
            foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) }) c.Dot(x + dx, 32 + dy, Ink);
        }
        c.Line(55, 40, 60, 42, Pencil); c.Line(60, 42, 65, 40, Pencil); // the smile
        c.Frame(50, 47, 21, 30, Pencil);
        c.Line(50, 50, 40, 66, Pencil); c.Line(70, 50, 80, 66, Pencil);
        c.Line(54, 77, 52, 100, Pencil); c.Line(66, 77, 68, 100, Pencil);
        c.Line(66, 32, 96, 20, Faint); c.Ring(100, 18, 4, 1, Blood.Mix(Paper, 0.3)); // the second eye, ringed in red
        return c;
    }

    /// <summary>Five puppets round a table, seen from above, each chair drawn in.</summary>
    static Canvas FamilyForTheTable()
    {
        var c = Sheet();
        c.Frame(36, 44, 70, 34, Pencil);
        c.Frame(38, 46, 66, 30, Faint);
        var seats = new[] { (48, 36), (94, 36), (48, 88), (94, 88), (116, 61) };
        for (int i = 0; i < seats.Length; i++)
        {
            var (x, y) = seats[i];
            c.Frame(x - 6, y - 6, 12, 12, Faint);
            c.Ring(x, y - 2, 3.5, 1, i == 4 ? Blood.Mix(Paper, 0.3) : Pencil); // the fifth, for Mei, gone over in red
            c.Line(x - 4, y + 3, x + 4, y + 3, Pencil);
        }
        c.HLine(16, 70, 12, Pencil); c.HLine(16, 52, 17, Faint); // the heading
        return c;
    }

    /// <summary>A girl standing against a ruler, the sizes written along her.</summary>
    static Canvas MeasuredGirl()
    {
        var c = Sheet();
        c.VLine(40, 14, 108, Pencil);
        for (int y = 14; y <= 108; y += 6) c.HLine(y % 18 == 14 ? 36 : 38, 40, y, Pencil);
        c.Ring(70, 28, 9, 1, Pencil);
        c.Line(66, 30, 64, 40, Faint); c.Line(74, 30, 76, 40, Faint); // hair
        c.Line(62, 38, 58, 78, Pencil); c.Line(78, 38, 82, 78, Pencil); c.HLine(58, 82, 78, Pencil); // the nightdress
        c.Line(62, 42, 52, 64, Pencil); c.Line(78, 42, 88, 64, Pencil);
        c.VLine(66, 78, 106, Pencil); c.VLine(74, 78, 106, Pencil);
        c.Dot(69, 33, Blood.Mix(Paper, 0.2)); // the little scar on her chin
        foreach (int y in new[] { 19, 38, 78, 106 }) { c.HLine(88, 110, y, Faint); c.HLine(112, 118, y, Pencil); }
        c.HLine(60, 80, 8, Ink.Mix(Paper, 0.2)); // the heading, "Mei"
        return c;
    }

    static void Garden(Canvas c, Rgba sky, Rgba low, Rgba lawn, double light)
    {
        Gradient(c, 0, 250, sky, low);
        c.Rect(0, 250, 480, 110, lawn);
        c.Recolour((x, y, p) => y >= 250 && Noise.Chance(x, y, 52, 0.08) ? lawn.Darker(0.2) : p);
        var tower = Wall.Darker(0.3 + (1 - light) * 0.5);
        c.Rect(380, 110, 40, 150, tower);
        for (int i = 0; i < 22; i++) c.HLine(378 + i, 421 - i, 110 - i, Roof.Darker(0.2));
        c.Disc(400, 140, 11, Paper.Darker(0.5 - light * 0.4)); c.Line(400, 140, 400, 132, Ink); c.Line(400, 140, 406, 140, Ink);
        BareTree(c, 70, 260, 120, Rgba.Hex("#3a2a20").Mix(lawn, 0.2), 17);
        c.VLine(88, 190, 232, Ink.Mix(Paper, 0.5)); c.VLine(104, 190, 232, Ink.Mix(Paper, 0.5)); c.Rect(86, 232, 21, 3, WoodLight); // the swing
        c.Rect(200, 290, 90, 4, Iron); // the gate
        for (int x = 200; x <= 290; x += 9) c.VLine(x, 262, 293, Iron);
    }

    static Rgba[] HouseColours(double light) => new[] { Wall.Darker(0.2 + (1 - light) * 0.5), Roof.Darker((1 - light) * 0.5) };

    /// <summary>Summer: the house, the garden, the clock tower, two girls at the gate hand in hand.</summary>
    static Canvas BackdropAsPainted()
    {
        var c = new Canvas(480, 360);
        Garden(c, SummerSky, SummerHaze, Lawn, 1);
        c.Disc(120, 60, 18, Sun);
        var house = HouseColours(1);
        c.Blit(Scaled(HouseAt(house[0], house[1], Paper, new bool[8])), 150, 80);
        Figure(c, 232, 300, 34, Dress);       // the bigger girl
        Figure(c, 252, 300, 22, SmallDress);  // the smaller one
        c.HLine(238, 248, 282, Skin);         // their hands joined
        Vignette(c, 0.25, Rgba.Hex("#3a2a20"));
        return Doubled(c);
    }

    /// <summary>After the play: dusk, the small girl alone at the gate, the big one small in an upstairs window.</summary>
    static Canvas BackdropAfterThePlay()
    {
        var c = new Canvas(480, 360);
        Garden(c, DuskSky, DuskLow, LawnDusk, 0.3);
        var house = HouseColours(0.3);
        c.Blit(Scaled(HouseAt(house[0], house[1], Lamp, new[] { false, true, false, false })), 150, 80);
        Figure(c, 227, 210, 14, Dress.Darker(0.2)); // in the lit window, painted small
        Figure(c, 252, 300, 22, SmallDress.Darker(0.3));
        Vignette(c, 0.45, Rgba.Hex("#0c0810"));
        return Doubled(c);
    }

    /// <summary>The house drawn by <see cref="Scenery.House"/> on a clear canvas of its own, so it can be scaled up.</summary>
    static Canvas HouseAt(Rgba body, Rgba roof, Rgba window, bool[] lit)
    {
        var c = new Canvas(100, 100);
        House(c, 5, 99, body, roof, window, lit);
        return c;
    }

    static Canvas Scaled(Canvas c) => c.Scaled2x();
}
