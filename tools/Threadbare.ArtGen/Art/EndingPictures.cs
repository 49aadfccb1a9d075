using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;
using static Threadbare.ArtGen.Art.Scenery;

namespace Threadbare.ArtGen.Art;

/// <summary>The backgrounds of the two ending screens (320 × 240, doubled): the house at dawn with
/// one small figure walking away and the cut thread drifting up off the roof; and the dining table
/// full again, one of its chairs Mei's, her wrists sewn up into the dark.</summary>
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
}
