namespace Threadbare.ArtGen.Audio;

/// <summary>The loudness class of a sound: what it is mixed to, in dB of full scale — gated RMS for
/// music, gated K-weighted loudness for effects and ticks, so a bass-heavy thump is not left under the music.</summary>
public enum Level { Music, Effect, Ui }

/// <summary>
/// The last step of every sound: the offset removed, short fades at both ends of a one-shot, and
/// the level set by loudness rather than by peak, so music, effects and ticks sit where the mix
/// wants them. A loop gets no fades (the mixer fades it in and out when it starts and stops);
/// instead its last seconds are brought to the level of its first, so the wrap neither dips nor jumps.
/// </summary>
public static class Mixdown
{
    public const double FadeSeconds = 0.008;
    /// <summary>Samples this close to the limit are bent down smoothly instead of clipped.</summary>
    const double Knee = 0.85;

    public static int Target(Level level) => level switch
    {
        Level.Music => -20,
        Level.Effect => -18,
        _ => -26,
    };

    /// <summary>The stretch on each side of a loop's wrap whose levels are matched.</summary>
    public const double JoinSeconds = 0.5;
    /// <summary>How long the level takes to move to the matched one, before the end and after the start.</summary>
    const double JoinRampSeconds = 3;

    public static short[] Finish(double[] mix, Level level, bool loop)
    {
        var x = loop ? (double[])mix.Clone() : TrimTail(mix);
        var fade = loop ? Enumerable.Repeat(1.0, x.Length).ToArray() : FadeEnvelope(x.Length);
        if (loop) MatchJoin(x);
        for (int i = 0; i < x.Length; i++) x[i] *= fade[i];
        RemoveOffset(x, fade);
        double target = Measure.FromDb(Target(level));
        for (int pass = 0; pass < 4; pass++)
        {
            double rms = Measure.Loudness(x, level);
            if (rms == 0) break;
            double gain = target / rms;
            for (int i = 0; i < x.Length; i++) x[i] = Limit(x[i] * gain);
        }
        RemoveOffset(x, fade);
        if (loop) JoinWave(x);
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++) pcm[i] = (short)Math.Clamp(Math.Round(x[i] * 32767), -32767, 32767);
        return pcm;
    }

    /// <summary>Brings the half second before the wrap and the half second after it to one level: the
    /// end is raised (or lowered) and the start moved the other way, each flat across its half second,
    /// easing back to 1 over a few seconds, and crossing through 1 in a short slope at the wrap itself
    /// so the signal stays continuous there.</summary>
    static void MatchJoin(double[] x)
    {
        int n = (int)(JoinSeconds * Synth.Rate), ramp = (int)(JoinRampSeconds * Synth.Rate);
        if (x.Length < 2 * (n + ramp)) return;
        var original = (double[])x.Clone();
        double gain = 1;
        for (int pass = 0; pass < 6; pass++)
        {
            double start = Energy(x, 0, n), end = Energy(x, x.Length - n, x.Length);
            if (start == 0 || end == 0) return;
            gain *= Math.Sqrt(Math.Sqrt(start / end)); // half the difference each side; Sqrt is exact everywhere
            for (int i = 0; i < n + ramp; i++)
            {
                double v = JoinShape(i, n, ramp);
                x[x.Length - 1 - i] = original[x.Length - 1 - i] * (1 + (gain - 1) * v);
                x[i] = original[i] * (1 + (1 / gain - 1) * v);
            }
        }
    }

    /// <summary>How much of the matching gain applies <paramref name="i"/> samples from the wrap: rising
    /// from 0 over the first 50 ms, 1 to the end of the measured stretch, then easing to 0.</summary>
    static double JoinShape(int i, int n, int ramp)
    {
        int slope = Synth.Rate / 20;
        if (i < slope) return i / (double)slope;
        if (i < n) return 1;
        double t = (i - n) / (double)ramp;
        return 1 - t * t * (3 - 2 * t);
    }

    /// <summary>Bends the last few milliseconds so the wave runs on into its first sample at the slope
    /// it starts with: the beds under the music are not periodic, so the raw wrap can step.</summary>
    static void JoinWave(double[] x)
    {
        int m = Math.Min(x.Length / 2, Synth.Rate / 200);
        if (m < 2) return;
        double error = x[^1] - (2 * x[0] - x[1]);
        for (int j = 0; j < m; j++) x[x.Length - 1 - j] -= error * (1 - j / (double)m);
    }

    static double Energy(double[] x, int from, int to)
    {
        double e = 0;
        for (int i = from; i < to; i++) e += x[i] * x[i];
        return e;
    }

    /// <summary>Cuts a decaying tail once it is 60 dB below the peak, so no file ends in near silence;
    /// the end fade then starts from there.</summary>
    static double[] TrimTail(double[] mix)
    {
        double floor = mix.Max(Math.Abs) * Measure.FromDb(-60);
        int end = mix.Length;
        while (end > 1 && Math.Abs(mix[end - 1]) <= floor) end--;
        return mix[..end];
    }

    /// <summary>1 in the middle, straight ramps to 0 over the first and last few milliseconds.</summary>
    static double[] FadeEnvelope(int n)
    {
        int f = Math.Min((int)Math.Round(FadeSeconds * Synth.Rate), n / 2);
        var e = new double[n];
        for (int i = 0; i < n; i++)
        {
            int edge = Math.Min(i, n - 1 - i);
            e[i] = edge >= f ? 1 : edge / (double)f;
        }
        return e;
    }

    /// <summary>Takes the mean out in the shape of the fade, so the ends stay at zero.</summary>
    static void RemoveOffset(double[] x, double[] fade)
    {
        double sum = 0, weight = 0;
        for (int i = 0; i < x.Length; i++) { sum += x[i]; weight += fade[i]; }
        if (weight == 0) return;
        double offset = sum / weight;
        for (int i = 0; i < x.Length; i++) x[i] -= offset * fade[i];
    }

    static double Limit(double v)
    {
        double a = Math.Abs(v);
        if (a <= Knee) return v;
        double over = (a - Knee) / (1 - Knee);
        return Math.Sign(v) * (Knee + (1 - Knee) * 0.98 * over / (1 + over));
    }
}

/// <summary>The figures a sound is judged by.</summary>
public static class Measure
{
    /// <summary>Blocks of 20 ms; those more than 20 dB under the loudest do not count.</summary>
    const double BlockSeconds = 0.02;
    const int GateDb = -20;

    /// <summary>10^(db/20) for whole decibels, by repeated multiplication, so the generator needs no
    /// exponent from the maths library.</summary>
    public static double FromDb(int db)
    {
        const double OneDb = 1.1220184543019633; // 10^(1/20)
        double ratio = 1;
        for (int i = 0; i < Math.Abs(db); i++) ratio *= OneDb;
        return db < 0 ? 1 / ratio : ratio;
    }

    /// <summary>What a sound is levelled by: gated RMS for music, the same over the K-weighted signal
    /// (the ear's weighting of broadcast meters) for everything else.</summary>
    public static double Loudness(IReadOnlyList<double> x, Level level) => level == Level.Music ? GatedRms(x) : GatedRms(KWeighted(x));

    /// <summary>The two filters of broadcast loudness meters at 44.1 kHz: a shelf of about +4 dB above
    /// 1.5 kHz and a high pass near 38 Hz. The coefficients are written out so every machine computes
    /// the same samples.</summary>
    public static double[] KWeighted(IReadOnlyList<double> x)
    {
        var y = new double[x.Count];
        for (int i = 0; i < y.Length; i++) y[i] = x[i];
        Biquad(y, 1.5308412300503478, -2.6509799951547297, 1.169079079921587, -1.6636551132560204, 0.7125954280732254);
        Biquad(y, 1, -2, 1, -1.989169673629796, 0.9891990357870393);
        return y;
    }

    static void Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i], y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = v; y2 = y1; y1 = y;
            x[i] = y;
        }
    }

    public static double Db(double ratio) => ratio <= 0 ? double.NegativeInfinity : 20 * Math.Log10(ratio);

    public static double[] ToUnit(short[] pcm) => pcm.Select(s => s / 32768.0).ToArray();

    /// <summary>RMS over the blocks that carry the sound, so a quiet tail or intro does not pull it down.</summary>
    public static double GatedRms(IReadOnlyList<double> x)
    {
        int block = Math.Max(1, (int)(BlockSeconds * Synth.Rate));
        var energies = new List<double>();
        for (int start = 0; start < x.Count; start += block)
        {
            int end = Math.Min(x.Count, start + block);
            double e = 0;
            for (int i = start; i < end; i++) e += x[i] * x[i];
            energies.Add(e / (end - start));
        }
        if (energies.Count == 0) return 0;
        // summed in order by hand: library sums may group terms differently on other processors
        double gate = energies.Max() * FromDb(2 * GateDb), sum = 0;
        int kept = 0;
        foreach (double e in energies)
            if (e >= gate) { sum += e; kept++; }
        return Math.Sqrt(sum / kept);
    }

    public static double Peak(IReadOnlyList<double> x) => x.Count == 0 ? 0 : x.Max(Math.Abs);

    public static double Mean(IReadOnlyList<double> x) => x.Count == 0 ? 0 : x.Average();

    /// <summary>How much louder, in dB, the half second after a loop's start is than the half second before its end.</summary>
    public static double JoinDb(IReadOnlyList<double> x)
    {
        int n = Math.Min(x.Count / 2, Synth.Rate / 2);
        double before = 0, after = 0;
        for (int i = 0; i < n; i++) { after += x[i] * x[i]; before += x[x.Count - 1 - i] * x[x.Count - 1 - i]; }
        return before == 0 || after == 0 ? 0 : 10 * Math.Log10(after / before);
    }

    /// <summary>How far, in dB, the 20 ms around a loop's wrap fall below the 200 ms before it: a dip
    /// heard as a gap in the sound (negative when the wrap is louder).</summary>
    public static double SeamDipDb(IReadOnlyList<double> x)
    {
        int around = Math.Min(x.Count / 2, Synth.Rate / 100), before = Math.Min(x.Count, Synth.Rate / 5);
        double seam = 0, lead = 0;
        for (int i = 0; i < around; i++) seam += x[i] * x[i] + x[x.Count - 1 - i] * x[x.Count - 1 - i];
        for (int i = 0; i < before; i++) lead += x[x.Count - 1 - i] * x[x.Count - 1 - i];
        if (seam == 0 || lead == 0) return seam == lead ? 0 : double.PositiveInfinity;
        return 10 * Math.Log10(lead / before / (seam / (2 * around)));
    }

    /// <summary>How far the sound jumps where a loop joins its end to its start.</summary>
    public static double SeamStep(IReadOnlyList<double> x) => x.Count == 0 ? 0 : Math.Abs(x[^1] - x[0]);
}
