using Raylib_cs;
using Wave = Threadbare.ArtGen.Audio.Wave;
using Threadbare.ArtGen;
using Threadbare.ArtGen.Audio;
using Threadbare.ArtGen.Core;
using Threadbare.Engine.Audio;

namespace Threadbare.Tests.Content;

/// <summary>Every committed sound file, as the window library decodes it: no offset, faded ends,
/// the loudness of its class, a clean loop, and the whole set small enough to ship.</summary>
public class AudioFilesTests
{
    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay above MusicFolder and
    /// Generated, which build their paths from it.
    /// </summary>
    static readonly string Resources = Generator.ResourcesAbove(AppContext.BaseDirectory);
    static readonly string MusicFolder = Path.Combine(Resources, "music");
    /// <summary>
    /// Keyed by full path, so a file found by CommittedSounds can be looked up directly; both sides
    /// start from Resources.
    /// </summary>
    static readonly Dictionary<string, SoundAsset> Generated =
        Generator.All().OfType<SoundAsset>().ToDictionary(a => Path.Combine(Resources, a.Path));

    /// <summary>
    /// One step of a 16-bit sample on the scale of -1 to 1, about 0.00003.
    /// </summary>
    const double Lsb = 1 / 32768.0;

    /// <summary>Samples as the window library reads the file, with its rate and channel count.</summary>
    static unsafe (double[] Samples, int Rate, int Channels) LoadWithRaylib(string file)
    {
        Raylib_cs.Wave wave = Raylib.LoadWave(file);
        Assert.True(Raylib.IsWaveValid(wave), $"{file}: the window library cannot read it");
        try
        {
            // This buffer is unmanaged and separate from the wave. It is copied into a managed
            // array before it is freed, and the wave itself is freed in the finally block even if
            // something throws.
            float* data = Raylib.LoadWaveSamples(wave);
            var samples = new double[wave.SampleCount * wave.Channels];
            for (int i = 0; i < samples.Length; i++) samples[i] = data[i];
            Raylib.UnloadWaveSamples(data);
            return (samples, (int)wave.SampleRate, (int)wave.Channels);
        }
        finally { Raylib.UnloadWave(wave); }
    }

    /// <summary>
    /// Ordinal order keeps the fault list in the same order whatever the culture or file system.
    /// </summary>
    static IEnumerable<string> CommittedSounds() =>
        Directory.EnumerateFiles(MusicFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    [Fact]
    public void EveryCommittedSoundPassesTheAudioTest()
    {
        var faults = new List<string>();
        foreach (string file in CommittedSounds())
        {
            string name = Path.GetRelativePath(Resources, file);
            // Without a generator entry there is no loudness class or compression flag to judge
            // by, so the file is recorded as a fault and skipped.
            if (!Generated.TryGetValue(file, out var asset)) { faults.Add($"{name}: not made by the generator"); continue; }
            var (x, rate, channels) = LoadWithRaylib(file);
            // compression leaves a little noise even where the source is exactly zero
            double slack = asset.Compressed ? 0.002 : 2 * Lsb;
            faults.AddRange(Faults(x, rate, channels, asset.Level, slack).Select(f => $"{name}: {f}"));
        }
        Assert.Empty(faults);
    }

    static IEnumerable<string> Faults(double[] x, int rate, int channels, Level level, double slack)
    {
        if (rate != 44100 || channels != 1) { yield return $"{rate} Hz, {channels} channels"; yield break; }
        double seconds = x.Length / (double)rate;
        bool music = level == Level.Music;
        if (music ? seconds is < 90 or > 180 : seconds is < 0.03 or > 3) yield return $"{seconds:0.00} s long";
        if (Math.Abs(Measure.Mean(x)) >= 0.002) yield return $"offset {Measure.Mean(x):0.0000}";
        double loudness = Measure.Db(Measure.Loudness(x, level)), target = Mixdown.Target(level);
        if (Math.Abs(loudness - target) > 2) yield return $"loudness {loudness:0.0} dB, its class wants {target} ± 2";
        if (Measure.Peak(x) >= 1) yield return "clips";
        // a one-shot may be no louder within 5 ms of either end than a straight fade over 5 ms allows;
        // music loops, so its ends must not fade (the wrap test below judges them)
        int fade = music ? 0 : rate * 5 / 1000;
        for (int i = 0; i < fade; i++)
            if (Math.Abs(x[i]) > (double)i / fade + slack || Math.Abs(x[^(i + 1)]) > (double)i / fade + slack)
            { yield return $"no fade at sample {i} from an end"; break; }
        if (SilentRun(Enumerable.Reverse(x)) > rate * 5 / 1000) yield return $"ends in {SilentRun(Enumerable.Reverse(x)) * 1000 / rate} ms of silence";
        // the wrap is one more step of the wave: no bigger than the steps just before it
        double steepest = x[^Math.Min(x.Length, rate / 50)..].Zip(x[^(Math.Min(x.Length, rate / 50) - 1)..], (a, b) => Math.Abs(b - a)).Max();
        if (music && Measure.SeamStep(x) > 1.5 * steepest + 2 * slack) yield return $"the loop joins with a step of {Measure.SeamStep(x):0.0000}";
    }

    /// <summary>Each piece wraps with no gap and no step in level: the 20 ms around the wrap within
    /// 3 dB of the 200 ms before it, and the half seconds either side within 6 dB of each other.</summary>
    [Fact]
    public void EveryPieceOfMusicWrapsWithoutADipOrAJump()
    {
        var faults = new List<string>();
        foreach (var (file, asset) in Generated.Where(g => g.Value.Level == Level.Music).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var x = SoundFigures.Decode(file);
            double dip = Measure.SeamDipDb(x), jump = Measure.JoinDb(x);
            if (dip > 3) faults.Add($"{asset.Path}: dips {dip:0.0} dB at the wrap");
            if (Math.Abs(jump) > 6) faults.Add($"{asset.Path}: jumps {jump:0.0} dB at the wrap");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// The limit lies between one and two 16-bit steps, so a sample of 0 or ±1 step still counts as
    /// silent and ±2 ends the run.
    /// </summary>
    static int SilentRun(IEnumerable<double> x) => x.TakeWhile(v => Math.Abs(v) <= 1.5 * Lsb).Count();

    [Fact]
    public void TheGamesDecoderReadsCompressedMusicSampleForSampleAsTheWindowLibraryDoes()
    {
        string file = Path.Combine(MusicFolder, "sewing.qoa");
        var (raylib, _, _) = LoadWithRaylib(file);
        var ours = SoundFigures.Decode(file);
        Assert.Equal(raylib.Length, ours.Length);
        // The lengths were compared first, so ours[i] stays in range. The tolerance is far below
        // one 16-bit step, so a difference of a single step counts.
        int differing = raylib.Where((v, i) => Math.Abs(v - ours[i]) > 1e-6).Count();
        Assert.Equal(0, differing);
    }

    [Fact]
    public void CompressionKeepsMusicLikeSoundCloseToTheOriginal()
    {
        // a loud chord, a very quiet tone (where the scale must shrink) and a chord that starts abruptly
        var source = new short[44100];
        for (int i = 0; i < source.Length; i++)
        {
            double t = i / 44100.0;
            double chord = 0.3 * (Math.Sin(2 * Math.PI * 220 * t) + Math.Sin(2 * Math.PI * 277.2 * t) + 0.5 * Math.Sin(2 * Math.PI * 1318 * t));
            // The chord cannot exceed 0.3 × 2.5 = 0.75, or 0.825 after the factor 1.1, so the cast
            // to short does not overflow. The quiet tone peaks at only about 66 steps.
            double v = i < 15000 ? chord : i < 30000 ? 0.002 * Math.Sin(2 * Math.PI * 440 * t) : chord * 1.1;
            source[i] = (short)Math.Round(v * 32767);
        }
        // A fresh GUID in the name keeps parallel test runs from writing the same file.
        string file = Path.Combine(Path.GetTempPath(), $"threadbare-qoa-{Guid.NewGuid():N}.qoa");
        File.WriteAllBytes(file, Qoa.Encode(source, 44100));
        var (decoded, rate, _) = LoadWithRaylib(file);
        File.Delete(file);

        Assert.Equal((source.Length, 44100), (decoded.Length, rate));
        // each part at least 30 dB above the noise the compression adds, once the predictor has
        // caught up with the jump into it (a few slices)
        foreach (var (from, to) in new[] { (0, 15000), (15100, 30000), (30100, 44100) })
        {
            double signal = 0, noise = 0;
            for (int i = from; i < to; i++)
            {
                double s = source[i] / 32768.0;
                signal += s * s;
                noise += (s - decoded[i]) * (s - decoded[i]);
            }
            // These are sums of squares, so a ratio of 1000 is 30 dB. The message takes the square
            // root first because Db works on amplitudes.
            Assert.True(signal / noise > 1000, $"samples {from}–{to}: signal to noise {Measure.Db(Math.Sqrt(signal / noise)):0.0} dB");
        }
    }

    [Fact]
    public void TheMixerPlaysACompressedLoopSampleForSampleAcrossFramesAndRoundItsEnd()
    {
        // 12 001 samples: two whole frames and a part, so reading crosses frames and the loop wraps mid-frame
        var source = new short[12001];
        // Neither the sine's period of 97.3 samples nor the ramp's 500 divides 12001, so a read
        // from the wrong place, or a missed wrap, gives other values. The peak stays below 12500,
        // within a short.
        for (int i = 0; i < source.Length; i++) source[i] = (short)(12000 * Math.Sin(2 * Math.PI * i / 97.3) + i % 500);
        string root = TestHosts.NewTempFolder();
        Directory.CreateDirectory(Path.Combine(root, "music"));
        File.WriteAllBytes(Path.Combine(root, "music", "loop.qoa"), Qoa.Encode(source, 44100));
        var decoded = SoundFigures.Decode(Path.Combine(root, "music", "loop.qoa"));

        using var h = TestHosts.Create(root);
        var device = (SilentAudioDevice)h.Host.Audio.Device;
        // Listening starts before the effect, since the comparison below takes heard[0] as the
        // first sample of the loop.
        device.Listen();
        h.Host.Audio.Effects.Loop = true;
        h.Host.Audio.PlayEffect("music/loop");
        h.StepSeconds(0.7f);

        var heard = device.Heard;
        // The mixer fades an effect in, so the first samples are scaled and cannot match the
        // decoded ones; comparison starts after the fade.
        int fade = (int)Math.Ceiling(AudioSystem.EffectFadeSeconds * 44100);
        // 0.7 s is about 30870 samples and 2.5 loops are 30002, so the sound has wrapped twice.
        // This also keeps the comparison loop from passing on too little sound.
        Assert.True(heard.Count > 2.5 * source.Length);
        int wrong = 0;
        for (int i = fade; i < heard.Count; i++)
            if (Math.Abs(heard[i] - decoded[i % decoded.Length]) > 1e-5) wrong++;
        Assert.Equal(0, wrong);
    }

    [Fact]
    public void AllCommittedAudioStaysUnderThirtyMegabytes()
    {
        long bytes = CommittedSounds().Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 30_000_000, $"{bytes} bytes of audio");
    }

    [Theory]
    [InlineData(Wave.Pulse, 0.25, 3000)]
    [InlineData(Wave.Square, 0.5, 2750)]
    [InlineData(Wave.Saw, 0.5, 1900)]
    [InlineData(Wave.Triangle, 0.5, 4100)]
    public void OscillatorsPutNothingBetweenTheirHarmonics(Wave wave, double duty, double pitch)
    {
        // a stepped wave at these pitches folds partials above 22 kHz back between the harmonics
        var s = new Synth(0.2);
        s.Play(0, 0.2, pitch, wave, 0.5, attack: 0, release: 0, duty: duty);
        // Samples 2000 to 6095 of the 8820 that make 0.2 s: the block lies well inside the note,
        // away from its start and end.
        var spectrum = Power(s.Samples.Skip(2000).Take(4096).ToArray());
        double binHz = 44100.0 / 4096, total = spectrum.Sum(), stray = 0;
        for (int bin = 1; bin < spectrum.Length; bin++)
        {
            // For a pitch of 3000, a bin at 6500 Hz is nearest to harmonic 2 at 6000, 500 Hz away,
            // and counts as stray. Bins below 60 Hz are nearest to harmonic 0, so a constant
            // offset does not count. The 60 Hz margin is over five bins of 10.8 Hz, wide enough
            // for the window's spread.
            double f = bin * binHz, nearest = Math.Round(f / pitch) * pitch;
            if (Math.Abs(f - nearest) > 60) stray += spectrum[bin];
        }
        Assert.True(stray / total < 1e-5, $"{stray / total:E2} of the power lies between harmonics");
    }

    /// <summary>Power per frequency bin of a Hann-windowed block, by a plain DFT.</summary>
    static double[] Power(double[] block)
    {
        int n = block.Length;
        var power = new double[n / 2];
        // Only the lower half is computed, since a real signal's upper half mirrors it. The cost
        // grows with the square of the block length: 2048 × 4096 steps here.
        for (int k = 0; k < n / 2; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                // The window fades the block towards zero at both ends. Without it, a pitch that
                // does not fit a whole number of periods would leak across the bins and swamp the
                // 1e-5 limit.
                double w = block[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n)), a = 2 * Math.PI * k * i / n;
                re += w * Math.Cos(a);
                im -= w * Math.Sin(a);
            }
            power[k] = re * re + im * im;
        }
        return power;
    }
}
