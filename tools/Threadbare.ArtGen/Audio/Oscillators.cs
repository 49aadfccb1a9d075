namespace Threadbare.ArtGen.Audio;

/// <summary>
/// Band-limited waves read from tables. Each table holds one cycle summed from sine partials, and
/// there is one table per partial count: a note reads the richest table whose highest partial stays
/// under half the sample rate, so nothing folds back as aliasing. The sines come from a series of
/// additions and multiplications only, so every run builds the same tables.
/// </summary>
public static class Oscillators
{
    public const int TableSize = 4096;
    static readonly int[] PartialCounts = { 1, 2, 3, 4, 6, 8, 12, 16, 24, 32, 48, 64, 96, 128, 192, 256, 384, 512, 768 };

    /// <summary>sin(2π i / TableSize).</summary>
    public static readonly double[] Sine = BuildSine();
    static readonly double[][] Saws = PartialCounts.Select(n => Build(n, k => -1.0 / k)).ToArray();
    static readonly double[][] Triangles = PartialCounts.Select(n => Build(n, k => k % 2 == 0 ? 0 : (k / 2 % 2 == 0 ? 1.0 : -1.0) / (k * k))).ToArray();

    static double[] BuildSine()
    {
        var table = new double[TableSize];
        for (int i = 0; i < TableSize; i++)
        {
            // fold the angle into [−π/2, π/2], where the series converges fast
            double x = 2 * Math.PI * i / TableSize;
            if (x > Math.PI) x -= 2 * Math.PI;
            if (x > Math.PI / 2) x = Math.PI - x;
            else if (x < -Math.PI / 2) x = -Math.PI - x;
            double term = x, sum = x;
            for (int n = 1; n < 12; n++)
            {
                term *= -x * x / ((2 * n) * (2 * n + 1));
                sum += term;
            }
            table[i] = sum;
        }
        return table;
    }

    /// <summary>One cycle of the partials 1 … n with the given amplitudes, scaled so its peak is 1.</summary>
    static double[] Build(int n, Func<int, double> amplitude)
    {
        var table = new double[TableSize];
        for (int k = 1; k <= n; k++)
        {
            double a = amplitude(k);
            if (a == 0) continue;
            for (int i = 0; i < TableSize; i++) table[i] += a * Sine[(int)((long)k * i % TableSize)];
        }
        double peak = table.Max(Math.Abs);
        for (int i = 0; i < TableSize; i++) table[i] /= peak;
        return table;
    }

    /// <summary>The table for a wave whose highest pitch is <paramref name="maxFrequency"/> at this rate.</summary>
    public static double[] Table(Wave wave, double maxFrequency, int sampleRate)
    {
        double limit = sampleRate / 2.0 / Math.Max(maxFrequency, 1);
        int band = 0;
        while (band + 1 < PartialCounts.Length && PartialCounts[band + 1] < limit) band++;
        return wave == Wave.Triangle ? Triangles[band] : Saws[band];
    }

    /// <summary>The table's value at a phase in [0, 1), interpolated.</summary>
    public static double Read(double[] table, double phase)
    {
        double at = phase * TableSize;
        int i = (int)at;
        double frac = at - i;
        double a = table[i & (TableSize - 1)], b = table[(i + 1) & (TableSize - 1)];
        return a + (b - a) * frac;
    }

    /// <summary>A wave's value at a phase. A pulse is two saws half a duty apart: band-limited, and
    /// with no offset, because the two saws' means cancel.</summary>
    public static double Value(Wave wave, double[] table, double phase, double duty) => wave switch
    {
        Wave.Triangle or Wave.Saw => Read(table, phase),
        Wave.Square => Pulse(table, phase, 0.5),
        _ => Pulse(table, phase, duty),
    };

    static double Pulse(double[] table, double phase, double duty)
    {
        double shifted = phase - duty;
        if (shifted < 0) shifted += 1;
        return (Read(table, shifted) - Read(table, phase)) * 0.5;
    }
}
