using Threadbare.ArtGen.Audio;

namespace Threadbare.Tests.Audio;

/// <summary>
/// Programme loudness and true peak of a mono signal as broadcast meters measure them: K-weighting
/// (a high shelf for the head, a high pass under the bass), 400 ms blocks overlapping by 75%, an
/// absolute gate at −70 LUFS and a relative one 10 LU under the ungated level; peaks read between the
/// samples after four-times oversampling.
/// </summary>
public static class LoudnessMeter
{
    public static double IntegratedLufs(IReadOnlyList<float> x, int rate)
    {
        var weighted = KWeighted(x, rate);
        int block = (int)(0.4 * rate), hop = block / 4;
        var powers = new List<double>();
        // running sums of squares make each block one subtraction
        var cumulative = new double[weighted.Length + 1];
        for (int i = 0; i < weighted.Length; i++) cumulative[i + 1] = cumulative[i] + weighted[i] * weighted[i];
        for (int start = 0; start + block <= weighted.Length; start += hop)
            powers.Add((cumulative[start + block] - cumulative[start]) / block);
        var loud = powers.Where(p => Lufs(p) > -70).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double relative = Lufs(loud.Average()) - 10;
        var kept = loud.Where(p => Lufs(p) > relative).ToList();
        return Lufs(kept.Average());
    }

    static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    /// <summary>The largest magnitude of the signal and of three points between each pair of samples.</summary>
    public static double TruePeakDb(IReadOnlyList<float> x)
    {
        const int Taps = 12, Factor = 4;
        double peak = 0;
        // windowed-sinc interpolation at the quarter points
        var kernels = new double[Factor, 2 * Taps];
        for (int phase = 1; phase < Factor; phase++)
            for (int k = 0; k < 2 * Taps; k++)
            {
                double t = k - Taps + 1 - phase / (double)Factor;
                double sinc = Math.Sin(Math.PI * t) / (Math.PI * t);
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * t / Taps);
                kernels[phase, k] = sinc * window;
            }
        for (int n = 0; n < x.Count; n++)
        {
            peak = Math.Max(peak, Math.Abs(x[n]));
            if (n < Taps || n + Taps >= x.Count) continue;
            for (int phase = 1; phase < Factor; phase++)
            {
                double v = 0;
                for (int k = 0; k < 2 * Taps; k++) v += x[n - Taps + 1 + k] * kernels[phase, k];
                peak = Math.Max(peak, Math.Abs(v));
            }
        }
        return 20 * Math.Log10(peak);
    }

    /// <summary>The generator's K-weighting, which is written for the game's one sample rate.</summary>
    static double[] KWeighted(IReadOnlyList<float> x, int rate)
    {
        if (rate != Synth.Rate) throw new ArgumentException($"the meter weights {Synth.Rate} Hz sound, not {rate} Hz", nameof(rate));
        return Measure.KWeighted(x.Select(v => (double)v).ToArray());
    }
}
