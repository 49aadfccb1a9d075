/*
 * Turns each sound file on disk into numbers in -1 to 1, then into a row of a Markdown table and a
 * PNG picture. Write drives it: for each SoundAsset from the generator it calls Decode, hands the
 * samples to Of for the figures and to Spectrogram for the image. Spectrogram windows short
 * slices, runs Transform on each and maps the strength of every band through Colour. The window
 * and the transform share the Oscillators sine table, so its size must be a multiple of the slice
 * length.
 */
using System.Globalization;
using System.Text;
using Threadbare.ArtGen.Core;
using Threadbare.Engine.Audio;

namespace Threadbare.ArtGen.Audio;

/// <summary>The figures of one sound file as it is committed.</summary>
public sealed record SoundFigures(string Path, Level Level, double Seconds, double RmsDb, double PeakDb, double Dc, double SeamStep, double SeamDipDb, double JoinDb)
{
    /// <summary>Reads a committed WAV or QOA file through the game's own reader.</summary>
    public static double[] Decode(string file)
    {
        var clip = AudioClip.Read(file, file);
        var bytes = File.ReadAllBytes(file);
        if (clip.Format == ClipFormat.Wav)
        {
            var h = WavHeader.Read(file);
            var pcm = new double[h.DataBytes / 2];
            // Two bytes make one signed sample; dividing by 32768 maps -32768 to -1 and 32767 to
            // just under 1.
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BitConverter.ToInt16(bytes, (int)h.DataStart + i * 2) / 32768.0;
            return pcm;
        }
        var samples = new double[clip.Frames];
        var frame = new short[QoaFormat.FrameLength];
        for (long f = 0; f < QoaFormat.FrameCount(clip.Frames); f++)
        {
            // The frame buffer is reused, so only the n values just decoded are copied; a short
            // last frame would otherwise bring along the tail of the one before.
            int n = QoaFormat.DecodeFrame(bytes, f, frame);
            for (int i = 0; i < n; i++) samples[f * QoaFormat.FrameLength + i] = frame[i] / 32768.0;
        }
        return samples;
    }

    /// <summary>
    /// RmsDb takes its value from Measure.Loudness, which depends on the level, so figures of
    /// different classes are not directly comparable.
    /// </summary>
    public static SoundFigures Of(string path, Level level, double[] x) => new(path, level, x.Length / (double)Synth.Rate,
        Measure.Db(Measure.Loudness(x, level)), Measure.Db(Measure.Peak(x)), Measure.Mean(x), Measure.SeamStep(x), Measure.SeamDipDb(x), Measure.JoinDb(x));
}

/// <summary>
/// Listening sheets: per sound file a spectrogram (time left to right, 0 Hz at the bottom to half
/// the sample rate at the top, a faint line every 5 kHz) and a table of its figures, for review
/// beside the code that made them.
/// </summary>
public static class Listening
{
    const int Fft = 1024, Height = Fft / 4, MaxWidth = 900;

    public static void Write(string resources, string folder)
    {
        Directory.CreateDirectory(folder);
        var table = new StringBuilder("# Listening sheet\n\nMeasured on the committed files. Level is gated (20 ms blocks within 20 dB of the loudest): " +
            "plain RMS for music, K-weighted (as broadcast loudness meters weight the ear) for effects and ticks; " +
            "targets: music −20, effects −18, UI ticks −26 dB. Seam is the step from the last sample to the first; " +
            "dip is how far the 20 ms around the loop point fall below the 200 ms before it; " +
            "join is how much louder the half second after the loop point is than the half second before it. " +
            "Dip and join matter for music, which loops; effects play once.\n\n" +
            "| file | class | seconds | level dB | peak dB | DC | seam | dip dB | join dB |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (var sound in Generator.All().OfType<SoundAsset>())
        {
            var x = SoundFigures.Decode(Path.Combine(resources, sound.Path));
            var f = SoundFigures.Of(sound.Path, sound.Level, x);
            // Adding 0.0 turns a negative zero into a plain one, so a tiny negative offset prints
            // as 0.00000 without a minus sign.
            table.Append(string.Create(CultureInfo.InvariantCulture,
                $"| {f.Path} | {f.Level} | {f.Seconds:0.00} | {f.RmsDb:0.0} | {f.PeakDb:0.0} | {Math.Round(f.Dc, 5) + 0.0:0.00000} | {f.SeamStep:0.0000} | {f.SeamDipDb:0.0} | {f.JoinDb:0.0} |\n"));
            // Folders are flattened into the name, so a/b.wav gives a_b.png; two sounds ending in
            // the same name would overwrite each other.
            string name = Path.ChangeExtension(sound.Path, null).Replace("music/", "").Replace('/', '_');
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Png.Encode(Spectrogram(x)));
        }
        File.WriteAllText(Path.Combine(folder, "README.md"), table.ToString());
    }

    public static Canvas Spectrogram(double[] x)
    {
        int columns = Math.Clamp(x.Length / (Fft / 4), 1, MaxWidth);
        // Keeps the last slice inside the sound: 44100 samples give 172 columns about 250 apart.
        // Under 1024 samples the hop is 1 and the slice is padded with zeros.
        double hop = Math.Max(1, (x.Length - Fft) / (double)columns);
        var canvas = new Canvas(columns, Height, Rgba.Black);
        var re = new double[Fft];
        var im = new double[Fft];
        for (int c = 0; c < columns; c++)
        {
            int start = (int)(c * hop);
            for (int i = 0; i < Fft; i++)
            {
                double hann = 0.5 - 0.5 * Cos(i * Oscillators.TableSize / Fft);
                re[i] = start + i < x.Length ? x[start + i] * hann : 0;
                // Transform leaves its result in both arrays, so the imaginary part must be
                // cleared for each column.
                im[i] = 0;
            }
            Transform(re, im);
            for (int row = 0; row < Height; row++)
            {
                double power = 0;
                // Each row shows the stronger of two neighbouring bins, so a thin tone isn't
                // averaged away.
                for (int b = row * 2; b < row * 2 + 2; b++) power = Math.Max(power, re[b] * re[b] + im[b] * im[b]);
                // A full-scale sine under this window peaks at Fft / 4, hence the division by its
                // square to put it at 0 dB. The small term keeps silence from reaching log of
                // zero.
                double db = 10 * Math.Log10(power / (Fft * Fft / 16.0) + 1e-12);
                canvas.Put(c, Height - 1 - row, Colour((db + 110) / 110));
            }
        }
        for (int khz = 5; khz < 22; khz += 5)
        {
            int y = Height - 1 - khz * 1000 * Height / (Synth.Rate / 2);
            for (int c = 0; c < columns; c += 3) canvas.Put(c, y, Rgba.Hex("#3a6ea5"));
        }
        return canvas;
    }

    static double Cos(int index) => Oscillators.Sine[(index + Oscillators.TableSize / 4) % Oscillators.TableSize];

    /// <summary>Black through violet and red to pale yellow as the level rises.</summary>
    static Rgba Colour(double t)
    {
        t = Math.Clamp(t, 0, 1);
        Rgba[] stops = { Rgba.Hex("#000000"), Rgba.Hex("#3b0f70"), Rgba.Hex("#b5367a"), Rgba.Hex("#fb8761"), Rgba.Hex("#fcfdbf") };
        double at = t * (stops.Length - 1);
        // At t = 1 the position is 4, so the index is held at 3 and the mix lands fully on the
        // last stop.
        int i = Math.Min((int)at, stops.Length - 2);
        return stops[i].Mix(stops[i + 1], at - i);
    }

    /// <summary>In-place radix-2 FFT.</summary>
    static void Transform(double[] re, double[] im)
    {
        // The length must be a power of two; nothing here checks it.
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // j is i with its bits reversed. Swapping only when i < j moves each pair once: of 8,
            // 1 and 4 trade places at i = 1 and are left alone at i = 4.
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            int stride = Oscillators.TableSize / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Cos(k * stride), wi = -Oscillators.Sine[k * stride];
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    // The b half is written first because it still needs the old value of a.
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
        }
    }
}
