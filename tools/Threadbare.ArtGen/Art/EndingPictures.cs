using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;
using static Threadbare.ArtGen.Art.Scenery;

namespace Threadbare.ArtGen.Art;

/// <summary>The backgrounds of the three ending screens (320 × 240, doubled): the house at dawn with
/// one small figure walking away and the cut thread drifting up off the roof; the dining table
/// full again, one of its chairs Mei's, her wrists sewn up into the dark; and the open gate at dawn,
/// the two sisters hand in hand on the road toward the car that waits with its lights on.</summary>
public static class EndingPictures
{
    static readonly Rgba ThreadRed = Decals.Thread;
    static readonly Rgba LitWindow = Rgba.Hex("#e8b460");

    public static Canvas ThreadIsCut()
    {
        var c = new Canvas(320, 240);
        Gradient(c, 0, 200, Rgba.Hex("#4a5878"), Rgba.Hex("#9a8ea0"), Rgba.Hex("#e0b090"));
        c.Disc(232, 196, 22, Rgba.Hex("#f4d8a0"));
        c.Disc(232, 196, 30, Rgba.Hex("#f4d8a040"));
        Hills(c, 200, 18, Rgba.Hex("#5a5a58"), 21);
        // the house gone quiet: every window dark
        House(c, 60, 210, Rgba.Hex("#4a4448"), Rgba.Hex("#3a3238"), LitWindow, new bool[8]);
        // loose red thread lifting off the roof into the morning, thinner as it rises
        var dice = new Dice(77);
        for (int strand = 0; strand < 7; strand++)
        {
            double x = 76 + strand * 8, y = 134;
            double drift = 0.6 + dice.Unit() * 0.8;
            for (int step = 0; step < 110 && y > 4; step++, y -= 1.2)
            {
                x += drift + Math.Sin(step * 0.15 + strand) * 0.9;
                if (step > 70 && step % 3 == 0) continue; // frays apart as it rises
                c.Dot((int)x, (int)y, ThreadRed.Mix(Rgba.Hex("#e0b090"), step / 140.0));
            }
        }
        c.Rect(0, 210, 320, 30, Rgba.Hex("#4a5a40"));
        c.Shade((x, y) => y > 210 && Noise.Chance(x, y, 103, 0.15) ? Rgba.Hex("#5a6a48") : Rgba.Clear);
        c.Rect(100, 214, 220, 5, Rgba.Hex("#8a7a5a"));
        // Mei alone on the path toward the sun, Button in her arms
        Figure(c, 206, 216, 13, Rgba.Hex("#2a2228"));
        c.Rect(208, 207, 3, 4, WoodLight.Darker(0.3));
        Vignette(c, 0.5, Rgba.Hex("#2a2430"));
        return c;
    }

    public static Canvas StitchedIn()
    {
        var c = new Canvas(320, 240);
        Room(c, 180, Rgba.Hex("#2a1a20"), Rgba.Hex("#3a2228"), Rgba.Hex("#3a2a22"));
        // the long table, its cloth and candles
        c.Rect(30, 182, 260, 40, Linen.Darker(0.45));
        c.HLine(30, 289, 182, Linen.Darker(0.25));
        c.Rect(30, 222, 260, 6, WoodDark);
        foreach (int x in new[] { 107, 140, 179, 212 })
        {
            c.Rect(x, 168, 3, 14, Linen);
            c.Rect(x, 164, 3, 4, Flame); c.Dot(x + 1, 163, FlameCore);
            LightPool(c, x + 1.5, 170, 36, Flame, 0.55);
        }
        // the family at the table: still shapes with button eyes; the middle chair is Mei's
        var guest = Rgba.Hex("#140e12");
        int[] seats = { 52, 86, 128, 192, 234, 268 };
        foreach (int x in seats)
        {
            Figure(c, x, 184, 34, guest);
            c.Dot(x - 2, 156, Rgba.Hex("#8a8a90")); c.Dot(x + 2, 156, Rgba.Hex("#8a8a90"));
        }
        Figure(c, 160, 184, 24, Rgba.Hex("#3a1a20"));
        c.Rect(157, 163, 7, 3, HairBrown); // Mei's fringe
        // her wrists sewn up into the dark above the table
        c.Line(154, 170, 146, 0, ThreadRed); c.Line(166, 170, 174, 0, ThreadRed);
        c.Line(153, 170, 145, 0, ThreadRed.Darker(0.3)); c.Line(167, 170, 175, 0, ThreadRed.Darker(0.3));
        Vignette(c, 1, Rgba.Hex("#0c0608"));
        return c;
    }

    public static Canvas GoingHome()
    {
        var c = new Canvas(320, 240);
        Gradient(c, 0, 190, Rgba.Hex("#3a4a70"), Rgba.Hex("#b08a98"), Rgba.Hex("#f0c890"));
        c.Disc(250, 186, 18, Rgba.Hex("#f8e0a8"));
        c.Disc(250, 186, 28, Rgba.Hex("#f8e0a840"));
        Hills(c, 190, 14, Rgba.Hex("#5a5860"), 33);
        // the house behind them, dark, its front gate standing open in the fence
        House(c, 14, 200, Rgba.Hex("#3a3438"), Rgba.Hex("#2c262c"), LitWindow, new bool[8]);
        var iron = Rgba.Hex("#1e1a20");
        c.Rect(0, 196, 320, 6, Rgba.Hex("#3a4434"));
        for (int x = 2; x < 150; x += 5)
        {
            if (x > 112 && x < 134) continue; // the gateway
            c.VLine(x, 184, 201, iron); c.Dot(x, 183, iron);
        }
        c.HLine(0, 112, 188, iron); c.HLine(0, 112, 196, iron); c.HLine(134, 150, 188, iron); c.HLine(134, 150, 196, iron);
        c.Rect(110, 176, 4, 26, iron); c.Rect(134, 176, 4, 26, iron);
        // both leaves swung wide into the garden
        for (int i = 0; i < 9; i++) { c.VLine(106 - i, 180 + i / 3, 200 + i / 4, iron); c.VLine(142 + i, 180 + i / 3, 200 + i / 4, iron); }
        // the road running across, grey in the first light
        c.Rect(0, 202, 320, 38, Rgba.Hex("#4a4a48"));
        c.Shade((x, y) => y > 202 && Noise.Chance(x, y, 117, 0.12) ? Rgba.Hex("#5a5a56") : Rgba.Clear);
        for (int x = 6; x < 320; x += 24) c.Rect(x, 221, 12, 2, Rgba.Hex("#b0a890"));
        // the car waiting with its lights on, the beams lying along the road
        int cx = 214, cy = 214;
        LightPool(c, cx - 30, cy + 2, 34, Rgba.Hex("#fff0c0"), 0.8);
        c.Rect(cx - 22, cy - 10, 44, 12, Rgba.Hex("#5a2a2a"));
        c.Rect(cx - 14, cy - 18, 28, 9, Rgba.Hex("#4a2222"));
        c.Rect(cx - 12, cy - 16, 11, 6, Rgba.Hex("#e8c890")); c.Rect(cx + 1, cy - 16, 11, 6, Rgba.Hex("#e8c890"));
        c.Rect(cx - 23, cy - 6, 3, 3, Rgba.Hex("#fff4d0"));
        c.Rect(cx + 20, cy - 6, 3, 2, Rgba.Hex("#d04030"));
        c.Disc(cx - 13, cy + 2, 4, Rgba.Hex("#181418")); c.Disc(cx + 13, cy + 2, 4, Rgba.Hex("#181418"));
        // the two walking out together, hand in hand; Button in Mei's arm
        var dusk = Rgba.Hex("#2a2228");
        Figure(c, 150, 226, 19, dusk);
        Figure(c, 162, 226, 14, dusk);
        c.HLine(154, 159, 216, dusk);
        c.Rect(164, 217, 3, 4, WoodLight.Darker(0.3));
        Vignette(c, 0.5, Rgba.Hex("#2a2430"));
        return c;
    }
}
