/*
 * Paints the layers of a picture straight onto the Canvas it is given, keeping no state between
 * calls beyond a constant dither table. Later calls cover earlier ones, so backdrops go first and
 * nearer shapes after them. Vignette and LightPool read back the pixels already there and tint
 * them, so they belong after the things they should affect. Gradient, Vignette and LightPool share
 * Dither to turn smooth values into a few flat steps. Doubled comes last, because it copies the
 * finished picture into a new canvas.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>Shared pieces for the big pictures: skies, silhouettes, rooms and light. Pictures are
/// drawn at half size and doubled, so their pixels match the chunky pixels of the map art.</summary>
public static class Scenery
{
    /// <summary>
    /// Holds 0 to 15 once each, spread so that neighbours differ widely. Dither compares (value +
    /// 0.5) / 16 with t, so t = 0 picks no pixel, 0.5 picks the eight cells holding 0 to 7, and 1
    /// picks all sixteen.
    /// </summary>
    static readonly int[,] Bayer = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    /// <summary>True on a share t of pixels in an even ordered pattern: pixel-art dithering.</summary>
    public static bool Dither(int x, int y, double t) => (Bayer[y & 3, x & 3] + 0.5) / 16.0 < t;

    public static Canvas Doubled(Canvas small)
    {
        var big = new Canvas(small.Width * 2, small.Height * 2);
        big.BlitScaled(small, 0, 0, 2);
        return big;
    }

    /// <summary>A vertical blend through colour stops, in dithered bands.</summary>
    public static void Gradient(Canvas c, int y0, int y1, params Rgba[] stops)
    {
        for (int y = y0; y < y1; y++)
        {
            // Runs from 0 on the first row to stops.Length - 1 on row y1 - 1; Max avoids dividing
            // by zero when there is a single row. At least two stops are needed, since each row
            // blends a pair.
            double t = (y - y0) / (double)Math.Max(1, y1 - y0 - 1) * (stops.Length - 1);
            // The last row lands exactly on the final stop, so the index is held back by one to
            // keep stops[i + 1] in range; f is then 1 and both mixes give the final stop.
            int i = Math.Min((int)t, stops.Length - 2);
            double f = t - i;
            // quantise into eight steps between stops and dither between neighbouring steps
            double steps = f * 8;
            // With two stops over 17 rows, the sixth row has t = 5/16 and steps = 2.5, so half its
            // pixels take the 2/8 mix and half the 3/8 mix.
            int s = (int)steps;
            var a = stops[i].Mix(stops[i + 1], s / 8.0);
            var b = stops[i].Mix(stops[i + 1], Math.Min(8, s + 1) / 8.0);
            for (int x = 0; x < c.Width; x++) c.Put(x, y, Dither(x, y, steps - s) ? b : a);
        }
    }

    public static void Stars(Canvas c, uint seed, int count, int maxY)
    {
        // One sequence of rolls places all the stars, so adding or reordering a roll changes the
        // ones that follow.
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            int x = dice.Int(0, c.Width), y = dice.Int(0, maxY);
            var star = Moon.WithAlpha((byte)dice.Int(60, 220));
            c.Dot(x, y, star);
            if (dice.Int(0, 12) == 0) { c.Dot(x - 1, y, star.WithAlpha(60)); c.Dot(x + 1, y, star.WithAlpha(60)); }
        }
    }

    public static void MoonDisc(Canvas c, double x, double y, double r, Rgba sky)
    {
        // Discs go from widest to narrowest: two faint haloes, the moon over them, then two darker
        // spots scaled with r.
        c.Disc(x, y, r + 3, Moon.WithAlpha(24));
        c.Disc(x, y, r + 1.5, Moon.WithAlpha(40));
        c.Disc(x, y, r, Moon);
        c.Disc(x - r * 0.3, y + r * 0.2, r * 0.25, Moon.Darker(0.12));
        c.Disc(x + r * 0.35, y - r * 0.3, r * 0.15, Moon.Darker(0.1));
    }

    /// <summary>A two-storey house with a steep roof, a chimney and a small clock turret; some
    /// windows lit. (x, ground) is its bottom left.</summary>
    public static void House(Canvas c, int x, int ground, Rgba body, Rgba roof, Rgba window, bool[] lit)
    {
        // The size is fixed: the body's bottom row is ground - 1 and the turret's tip is 107 rows
        // above ground, so the canvas needs that much headroom.
        int w = 90, h = 52;
        c.Rect(x, ground - h, w, h, body);
        // the roof
        for (int i = 0; i < 26; i++) c.HLine(x - 4 + i * 2 / 2, x + w + 3 - i, ground - h - i, roof);
        c.Rect(x + 68, ground - h - 34, 6, 18, roof); // chimney
        // turret with a clock
        c.Rect(x + 30, ground - h - 42, 18, 30, body.Darker(0.1));
        // Integer division moves each side inwards on two rows out of three, making this roof
        // steeper than the main one, which narrows on each row.
        for (int i = 0; i < 14; i++) c.HLine(x + 29 + i * 2 / 3, x + 48 - i * 2 / 3, ground - h - 42 - i, roof);
        c.Disc(x + 39, ground - h - 32, 5, window.Mix(body, 0.6));
        c.Line(x + 39, ground - h - 32, x + 39, ground - h - 36, body);
        c.Line(x + 39, ground - h - 32, x + 36, ground - h - 32, body);
        // windows: two rows of four
        int n = 0;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 4; col++, n++)
            {
                int wx = x + 8 + col * 21, wy = ground - h + 8 + row * 22;
                // The door takes index 5, and continue still advances n, so lit[5] has no effect
                // and lit[6] is the window to its right.
                if (row == 1 && col == 1) { c.Rect(wx, wy - 2, 10, 16, body.Darker(0.3)); continue; } // the door
                // A lit array shorter than eight leaves the remaining windows dark.
                bool on = n < lit.Length && lit[n];
                c.Rect(wx, wy, 9, 11, on ? window : body.Darker(0.35));
                c.VLine(wx + 4, wy, wy + 10, body);
                c.HLine(wx, wx + 8, wy + 5, body);
                if (on)
                {
                    c.Rect(wx - 2, wy - 2, 13, 15, window.WithAlpha(30));
                    c.Rect(wx - 1, wy + 11, 11, 3, window.WithAlpha(50));
                }
            }
    }

    /// <summary>A bare tree silhouette grown from a seed.</summary>
    public static void BareTree(Canvas c, int x, int ground, int height, Rgba colour, uint seed)
    {
        var dice = new Dice(seed);
        c.Rect(x - 1, ground - height, 3, height, colour);
        Branch(c, x, ground - height / 3, height * 2 / 3, -1, colour, dice, 3);
        Branch(c, x, ground - height / 2, height / 2, 1, colour, dice, 3);
        Branch(c, x, ground - height, height / 2, -1, colour, dice, 2);
        Branch(c, x, ground - height, height / 2, 1, colour, dice, 2);
    }

    /// <summary>
    /// Draws one limb, then grows two from it: one from the tip at two thirds of the length,
    /// leaning the same way, and one from the middle at half the length, leaning the other way.
    /// Depth 3 therefore gives at most 1 + 2 + 4 = 7 limbs, fewer where the length drops below 3.
    /// </summary>
    static void Branch(Canvas c, int x, int y, int length, int side, Rgba colour, Dice dice, int depth)
    {
        if (depth == 0 || length < 3) return;
        int ex = x + side * (length / 2 + dice.Int(0, length / 3 + 1)), ey = y - length / 2 - dice.Int(0, length / 3 + 1);
        c.Line(x, y, ex, ey, colour);
        // Limbs are two pixels wide except at the last level, which stays thin as twigs.
        if (depth > 1) c.Line(x + 1, y, ex + 1, ey, colour);
        Branch(c, ex, ey, length * 2 / 3, side, colour, dice, depth - 1);
        Branch(c, (x + ex) / 2, (y + ey) / 2, length / 2, -side, colour, dice, depth - 1);
    }

    /// <summary>
    /// Each column is filled down to the bottom edge, so farther ranges must be drawn before nearer
    /// ones.
    /// </summary>
    public static void Hills(Canvas c, int baseY, int amplitude, Rgba colour, int seed)
    {
        for (int x = 0; x < c.Width; x++)
        {
            int top = baseY - (int)(Noise.Smooth(x, 0, 40, seed) * amplitude + Noise.Smooth(x, 0, 9, seed + 1) * amplitude / 4);
            c.VLine(x, top, c.Height - 1, colour);
        }
    }

    /// <summary>Darkens the edges in dithered rings; strength 1 makes the corners black.</summary>
    public static void Vignette(Canvas c, double strength, Rgba dark)
    {
        double cx = c.Width / 2.0, cy = c.Height / 2.0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                double u = (x - cx) / cx, v = (y - cy) / cy;
                // Distance is 0 at the centre, 1 at the middle of each side and about 1.41 in the
                // corners. Shading starts at 0.55 and is full from 1.3, so at strength 1 a side's
                // middle gets 0.6, or 2.4 steps: a dithered mix of 2/4 and 3/4 dark.
                double t = Math.Clamp((Math.Sqrt(u * u + v * v) - 0.55) / 0.75, 0, 1) * strength;
                if (t <= 0) continue;
                double steps = t * 4;
                int s = (int)steps + (Dither(x, y, steps - (int)steps) ? 1 : 0);
                if (s > 0) c.Put(x, y, c.Get(x, y).Mix(dark, Math.Min(1, s / 4.0)));
            }
    }

    /// <summary>A room seen head-on: wall, skirting, floor boards running away.</summary>
    public static void Room(Canvas c, int floorY, Rgba wall, Rgba pattern, Rgba floor)
    {
        c.Rect(0, 0, c.Width, floorY, wall);
        // The motif is three rows tall, and stopping ten short of floorY keeps its lowest dot
        // above the skirting.
        for (int x = 0; x < c.Width; x += 12)
            for (int y = 4; y < floorY - 10; y += 12)
            {
                c.Dot(x + 6, y, pattern); c.Dot(x + 5, y + 1, pattern); c.Dot(x + 7, y + 1, pattern); c.Dot(x + 6, y + 2, pattern);
            }
        c.Rect(0, floorY - 8, c.Width, 8, WoodDark);
        c.HLine(0, c.Width - 1, floorY - 8, Wood);
        c.Rect(0, floorY, c.Width, c.Height - floorY, floor);
        for (int y = floorY + 4, gap = 4; y < c.Height; y += gap, gap++) c.HLine(0, c.Width - 1, y, floor.Darker(0.2));
        for (int i = -12; i <= 12; i++)
            c.Line(c.Width / 2 + i * 8, floorY, c.Width / 2 + i * 30, c.Height - 1, floor.Darker(0.12));
    }

    /// <summary>A warm pool of light: brightens what is there, strongest at the centre.</summary>
    public static void LightPool(Canvas c, double cx, double cy, double radius, Rgba light, double strength)
    {
        for (int y = (int)(cy - radius); y <= cy + radius; y++)
            for (int x = (int)(cx - radius); x <= cx + radius; x++)
            {
                if (!c.Inside(x, y)) continue;
                double d = Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius;
                if (d >= 1) continue;
                double t = (1 - d) * strength;
                double steps = t * 4;
                int s = (int)steps + (Dither(x, y, steps - (int)steps) ? 1 : 0);
                // Dividing by 10 rather than 4 keeps the picture visible through the light:
                // strength 1 mixes in at most 0.4 at the centre, and a full mix is reached only at
                // 2.5.
                if (s > 0) c.Put(x, y, c.Get(x, y).Mix(light, s / 10.0));
            }
    }

    public static void Rain(Canvas c, uint seed, int count, Rgba colour)
    {
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            int x = dice.Int(0, c.Width), y = dice.Int(0, c.Height);
            c.Line(x, y, x - 2, y + 6, colour);
        }
    }

    /// <summary>A standing figure's silhouette, feet at (x, ground).</summary>
    public static void Figure(Canvas c, int x, int ground, int height, Rgba colour)
    {
        int head = Math.Max(2, height / 5);
        c.Disc(x, ground - height + head, head, colour);
        // Head, body and legs share the same rounded parts, so they meet without gaps. At height
        // 40 the head's radius is 8, the body covers 14 rows from ground - 24, and the legs fill
        // the last 10. Below height 6 no rows are left for the body.
        c.Rect(x - head, ground - height + head * 2, head * 2 + 1, height - head * 2 - height / 4, colour);
        c.Rect(x - head + 1, ground - height / 4, head / 2 + 1, height / 4, colour);
        c.Rect(x + head / 2, ground - height / 4, head / 2 + 1, height / 4, colour);
    }
}
