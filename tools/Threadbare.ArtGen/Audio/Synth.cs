using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Audio;

public enum Wave { Square, Pulse, Triangle, Saw, Noise }

/// <summary>
/// A mono mixing buffer and the few instruments the game's sounds are made of: square,
/// triangle, saw and noise voices with envelopes. Only addition and multiplication are used
/// (no sine or exponent from the maths library), so every run gives the same samples.
/// A looped buffer wraps what runs past its end back to its start, so loops join without a click.
/// </summary>
public sealed class Synth
{
    public const int Rate = Wav.SampleRate;

    readonly double[] mix;

    public Synth(double seconds, bool loop = false)
    {
        mix = new double[(int)Math.Round(seconds * Rate)];
        Loop = loop;
    }

    public bool Loop { get; }
    public int Length => mix.Length;
    public double Seconds => mix.Length / (double)Rate;

    /// <summary>Equal-tempered semitone ratios, 2^(k/12), written out.</summary>
    static readonly double[] Semitone =
    {
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732, 1.3348398541700344,
        1.4142135623730951, 1.4983070768766815, 1.5874010519681994, 1.681792830507429, 1.7817974362806785, 1.8877486253633868,
    };

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double Frequency(int midi)
    {
        int fromA = midi - 69;
        int octave = (int)Math.Floor(fromA / 12.0), step = fromA - octave * 12;
        double f = 440.0 * Semitone[step];
        for (int i = 0; i < octave; i++) f *= 2;
        for (int i = 0; i > octave; i--) f /= 2;
        return f;
    }

    static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    /// <summary>"A4", "C#5", "Bb3" → MIDI number.</summary>
    public static int Note(string name)
    {
        int octaveAt = name.Length - 1;
        while (octaveAt > 0 && (char.IsDigit(name[octaveAt - 1]) || name[octaveAt - 1] == '-')) octaveAt--;
        string letter = name[..octaveAt];
        int octave = int.Parse(name[octaveAt..]);
        int pitch = letter.EndsWith('b') ? Array.IndexOf(Names, letter[..1]) - 1 : Array.IndexOf(Names, letter);
        if (pitch < -1) throw new ArgumentException($"bad note \"{name}\"");
        return (octave + 1) * 12 + pitch;
    }

    /// <summary>One voice. Pitch may slide from <paramref name="freq"/> to <paramref name="toFreq"/>;
    /// <paramref name="vibrato"/> is a fraction of the pitch, wobbling at 5.5 Hz.</summary>
    public void Play(double start, double length, double freq, Wave wave, double volume,
        double attack = 0.005, double release = 0.05, double decay = 0, double toFreq = 0, double vibrato = 0,
        double duty = 0.5, uint seed = 1)
    {
        int s0 = (int)Math.Round(start * Rate);
        int n = (int)Math.Round((length + release) * Rate);
        double phase = 0, noiseValue = 0;
        uint lfsr = seed * 2654435761u | 1;
        double level = 1;
        double decayPerSample = decay > 0 ? 1 - 1 / (decay * Rate) : 1;
        double vibPhase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = t < attack ? t / attack : t < length ? 1 : Math.Max(0, 1 - (t - length) / release);
            level *= decayPerSample;
            double f = toFreq > 0 ? freq + (toFreq - freq) * Math.Min(1, t / length) : freq;
            if (vibrato > 0)
            {
                vibPhase += 5.5 / Rate;
                double tri = 4 * Math.Abs(vibPhase - Math.Floor(vibPhase + 0.5)) - 1;
                f *= 1 + vibrato * tri;
            }
            double before = phase;
            phase += f / Rate;
            phase -= Math.Floor(phase);
            double v;
            switch (wave)
            {
                case Wave.Square: v = phase < 0.5 ? 1 : -1; break;
                case Wave.Pulse: v = phase < duty ? 1 : -1; break;
                case Wave.Triangle: v = 4 * Math.Abs(phase - 0.5) - 1; break;
                case Wave.Saw: v = 2 * phase - 1; break;
                default:
                    // noise held for one cycle of the pitch, so a higher pitch hisses brighter
                    if (phase < before)
                    {
                        lfsr ^= lfsr << 13; lfsr ^= lfsr >> 17; lfsr ^= lfsr << 5;
                        noiseValue = (lfsr & 0xFFFF) / 32767.5 - 1;
                    }
                    v = noiseValue;
                    break;
            }
            Add(s0 + i, v * env * level * volume);
        }
    }

    void Add(int index, double value)
    {
        if (Loop) index = ((index % mix.Length) + mix.Length) % mix.Length;
        else if (index < 0 || index >= mix.Length) return;
        mix[index] += value;
    }

    /// <summary>Softens the whole buffer (one-pole low-pass). A loop is filtered twice round so the
    /// filter's state at the end matches its start.</summary>
    public void Soften(double amount)
    {
        double y = 0;
        int passes = Loop ? 2 : 1;
        var output = new double[mix.Length];
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < mix.Length; i++)
            {
                y += amount * (mix[i] - y);
                output[i] = y;
            }
        output.CopyTo(mix, 0);
    }

    /// <summary>Adds repeats of the sound, each <paramref name="feedback"/> as loud as the last.</summary>
    public void Echo(double seconds, double feedback, int repeats = 4)
    {
        int delay = (int)Math.Round(seconds * Rate);
        var dry = (double[])mix.Clone();
        double gain = 1;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            for (int i = 0; i < dry.Length; i++)
                if (dry[i] != 0) Add(i + delay * r, dry[i] * gain);
        }
    }

    /// <summary>Adds another buffer of the same length into this one.</summary>
    public void MixIn(Synth other)
    {
        for (int i = 0; i < mix.Length; i++) mix[i] += other.mix[i];
    }

    /// <summary>16-bit samples, scaled so the loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public short[] Render(double peak = 0.7)
    {
        double max = 0;
        foreach (var v in mix) max = Math.Max(max, Math.Abs(v));
        double scale = max > 0 ? peak * 32767 / max : 0;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Clamp(Math.Round(mix[i] * scale), -32767, 32767);
        return pcm;
    }
}

/// <summary>
/// A looped piece written as text: each token of a line is one step (an eighth of a beat pair,
/// i.e. half a beat), a note name starts a note, "-" holds it, "." is silence. Lines shorter
/// than the piece repeat. Notes go to a dry bus or to a wet bus that gets an echo.
/// </summary>
public sealed class Score
{
    readonly Synth dry, wet;

    public Score(double bpm, int beats)
    {
        Step = 30.0 / bpm;
        Steps = beats * 2;
        dry = new Synth(Steps * Step, loop: true);
        wet = new Synth(Steps * Step, loop: true);
    }

    /// <summary>Seconds per step (half a beat).</summary>
    public double Step { get; }
    public int Steps { get; }

    public sealed record Voice(Wave Wave, double Volume, double Attack = 0.01, double Release = 0.08,
        double Decay = 0, double Vibrato = 0, double Duty = 0.5, bool Wet = false, int Transpose = 0, double Gate = 0.9);

    public void Line(string text, Voice v)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        for (int start = 0; start < Steps; start += tokens.Length)
            for (int i = 0; i < tokens.Length && start + i < Steps; i++)
            {
                if (tokens[i] is "-" or ".") continue;
                int held = 1;
                while (i + held < tokens.Length && tokens[i + held] == "-") held++;
                foreach (var note in tokens[i].Split('+')) // chords are written A3+C4+E4
                    Play(start + i, held, Synth.Note(note) + v.Transpose, v);
            }
    }

    /// <summary>A chord per entry, each lasting <paramref name="stepsEach"/> steps.</summary>
    public void Chords(string[] chords, int stepsEach, Voice v)
    {
        for (int start = 0, k = 0; start < Steps; start += stepsEach, k++)
            foreach (var note in chords[k % chords.Length].Split('+'))
                Play(start, stepsEach, Synth.Note(note) + v.Transpose, v);
    }

    /// <summary>Percussion: "x" a hit, "." silence; noise at <paramref name="pitch"/> Hz.</summary>
    public void Beat(string text, double pitch, Wave wave, double volume, double length, double toPitch = 0, uint seed = 1)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        for (int i = 0; i < Steps; i++)
            if (tokens[i % tokens.Length] == "x")
                dry.Play(i * Step, length, pitch, wave, volume, attack: 0.001, release: length, toFreq: toPitch, seed: seed + (uint)i);
    }

    void Play(int step, int held, int midi, Voice v)
    {
        var bus = v.Wet ? wet : dry;
        bus.Play(step * Step, held * Step * v.Gate, Synth.Frequency(midi), v.Wave, v.Volume,
            attack: v.Attack, release: v.Release, decay: v.Decay, vibrato: v.Vibrato, duty: v.Duty, seed: (uint)(step * 131 + midi));
    }

    public short[] Render(double echoSeconds, double feedback, double soften)
    {
        wet.Echo(echoSeconds, feedback, 5);
        dry.MixIn(wet);
        dry.Soften(soften);
        return dry.Render(0.6);
    }
}
