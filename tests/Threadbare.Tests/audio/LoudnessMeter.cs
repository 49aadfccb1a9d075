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

    static double[] KWeighted(IReadOnlyList<float> x, int rate)
    {
        var y = new double[x.Count];
        for (int i = 0; i < y.Length; i++) y[i] = x[i];
        Shelf(rate).Run(y);
        HighPass(rate).Run(y);
        return y;
    }

    /// <summary>The head's boost of about 4 dB above 1.5 kHz.</summary>
    static Biquad Shelf(int rate)
    {
        double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    /// <summary>The high pass at about 38 Hz.</summary>
    static Biquad HighPass(int rate)
    {
        double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate), a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    sealed record Biquad(double B0, double B1, double B2, double A1, double A2)
    {
        public void Run(double[] x)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double v = x[i], y = B0 * v + B1 * x1 + B2 * x2 - A1 * y1 - A2 * y2;
                x2 = x1; x1 = v; y2 = y1; y1 = y;
                x[i] = y;
            }
        }
    }
}
