namespace Threadbare.ArtGen.Core;

/// <summary>Repeatable pseudo-random values from integer coordinates, so textures never change between runs.</summary>
public static class Noise
{
    public static uint Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public static double Value(int x, int y, int seed = 0) => (Hash(x, y, seed) & 0xFFFFFF) / (double)0x1000000;

    public static bool Chance(int x, int y, int seed, double p) => Value(x, y, seed) < p;

    /// <summary>Smooth value noise on a grid of <paramref name="cell"/> pixels, in [0, 1). With
    /// <paramref name="wrap"/> cells the pattern repeats after that many cells, for tiles.</summary>
    public static double Smooth(double x, double y, double cell, int seed = 0, int wrap = 0)
    {
        double gx = x / cell, gy = y / cell;
        int x0 = (int)Math.Floor(gx), y0 = (int)Math.Floor(gy);
        double fx = gx - x0, fy = gy - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int W(int i) => wrap > 0 ? ((i % wrap) + wrap) % wrap : i;
        double a = Value(W(x0), W(y0), seed), b = Value(W(x0 + 1), W(y0), seed);
        double c = Value(W(x0), W(y0 + 1), seed), d = Value(W(x0 + 1), W(y0 + 1), seed);
        return (a + (b - a) * fx) * (1 - fy) + (c + (d - c) * fx) * fy;
    }
}

/// <summary>A small seeded generator (xorshift) for sequences such as scattered stars or notes.</summary>
public sealed class Dice(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    public int Int(int minInclusive, int maxExclusive) => minInclusive + (int)(Next() % (uint)(maxExclusive - minInclusive));
    public double Unit() => (Next() & 0xFFFFFF) / (double)0x1000000;
}
