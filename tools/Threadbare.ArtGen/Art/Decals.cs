using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>Marks laid over floors: old stains, cracks and loose red thread. Each keeps inside the
/// tile it is drawn on, so a marked tile still joins its plain neighbours.</summary>
public static class Decals
{
    public static readonly Rgba OldBlood = Rgba.Hex("#4a1c20");
    public static readonly Rgba Thread = Rgba.Hex("#b0262c");

    /// <summary>A dried blot: a ragged disc, darker at its heart, with a few drops beside it.</summary>
    public static void Stain(Canvas c, double cx, double cy, double r, int seed, Rgba colour)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                double d = Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                double ragged = d + (Noise.Smooth(x, y, 2, seed) - 0.5) * 0.7;
                if (ragged < 1) c.Dot(x, y, colour.WithAlpha((byte)(ragged < 0.5 ? 170 : 110)));
            }
        var dice = new Dice((uint)seed * 7919u + 1);
        for (int i = 0; i < 3; i++)
        {
            double a = dice.Unit() * Math.PI * 2, far = r * (1.3 + dice.Unit() * 0.6);
            c.Dot((int)Math.Round(cx + Math.Cos(a) * far), (int)Math.Round(cy + Math.Sin(a) * far), colour.WithAlpha(170));
        }
    }

    /// <summary>A jagged crack from (x, y) wandering mostly to the right and down, with a lit lip below it.</summary>
    public static void Crack(Canvas c, int x, int y, int length, int seed, Rgba dark)
    {
        var dice = new Dice((uint)seed * 104729u + 3);
        for (int i = 0; i < length; i++)
        {
            c.Put(x, y, dark);
            if (c.Get(x, y + 1) != dark) c.Dot(x, y + 1, Rgba.White.WithAlpha(28));
            int step = dice.Int(0, 4);
            if (step < 2) x++; else if (step == 2) y++; else { x++; y += dice.Int(0, 2) * 2 - 1; }
            x = Math.Clamp(x, 1, c.Width - 2); y = Math.Clamp(y, 1, c.Height - 2);
            if (i == length / 2) // a short branch
                for (int j = 1; j <= 2; j++) c.Put(Math.Clamp(x - j, 1, c.Width - 2), Math.Clamp(y + j, 1, c.Height - 2), dark);
        }
    }

    /// <summary>A loose length of red thread lying in a lazy curl: a loop, then a tail trailing off
    /// with a frayed end; <paramref name="seed"/> turns it a different way.</summary>
    public static void LooseThread(Canvas c, int seed)
    {
        double turn = seed * 1.9, cx = 5 + seed % 3, cy = 7 - seed % 2;
        for (int i = 0; i < 40; i++)
        {
            double t = i / 40.0 * Math.PI * 2;
            c.Put((int)Math.Round(cx + Math.Cos(t + turn) * 2.2), (int)Math.Round(cy + Math.Sin(t + turn) * 1.6), Thread);
        }
        // the tail leaves the loop on its right and wanders off to the right
        double x = cx + 2.2, y = cy, heading = seed % 2 == 0 ? 0.5 : -0.3;
        for (int step = 0; step < 9; step++)
        {
            heading += Math.Sin(step * 1.1 + seed) * 0.4;
            x = Math.Clamp(x + Math.Cos(heading), 1, c.Width - 2); y = Math.Clamp(y + Math.Sin(heading), 1, c.Height - 2);
            c.Put((int)Math.Round(x), (int)Math.Round(y), step < 7 ? Thread : Thread.Lighter(0.25)); // frayed at the end
        }
        c.Shade((px, py) => c.Get(px, py - 1) == Thread && c.Get(px, py) != Thread ? Rgba.Black.WithAlpha(40) : Rgba.Clear);
    }
}
