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

    /// <summary>A loose length of red thread lying in a lazy curl, one end frayed.</summary>
    public static void LooseThread(Canvas c, int seed)
    {
        double phase = seed * 1.7;
        int lastY = -1;
        for (int x = 2; x <= 13; x++)
        {
            int y = (int)Math.Round(8 + Math.Sin(x * 0.45 + phase) * 2 + (x - 8) * 0.3);
            if (lastY >= 0) for (int j = Math.Min(lastY, y) + 1; j < Math.Max(lastY, y); j++) c.Put(x, j, Thread);
            c.Put(x, y, Thread);
            c.Dot(x, y + 1, Rgba.Black.WithAlpha(50));
            lastY = y;
        }
        c.Put(13, lastY - 1, Thread.Lighter(0.2)); c.Put(14, lastY - 2, Thread.Lighter(0.3)); // frayed end
        c.Put(2, 8 + (int)Math.Round(Math.Sin(0.9 + phase) * 2 - 1.8) + 1, Thread.Darker(0.2));
    }
}
