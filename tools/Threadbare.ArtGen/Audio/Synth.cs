using static Threadbare.ArtGen.Audio.Oscillators;

namespace Threadbare.ArtGen.Audio;

public enum Wave { Square, Pulse, Triangle, Saw, Noise }

/// <summary>
/// A mono mixing buffer and the few instruments the game's sounds are made of: band-limited
/// square, pulse, triangle and saw voices and noise, with envelopes. Only addition and
/// multiplication are used (no sine or exponent from the maths library), so every run gives the
/// same samples. A looped buffer wraps what runs past its end back to its start, so loops join
/// without a click.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;

    readonly double[] mix;

    public Synth(double seconds, bool loop = false)
    {
        mix = new double[(int)Math.Round(seconds * Rate)];
        Loop = loop;
    }

    public bool Loop { get; }
    public int Length => mix.Length;
    public double Seconds => mix.Length / (double)Rate;
    public IReadOnlyList<double> Samples => mix;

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
        double highest = Math.Max(freq, toFreq) * (1 + vibrato);
        var table = Table(wave, highest, Rate);
        var noise = new Noise(seed);
        double phase = 0, level = 1, vibPhase = 0;
        double decayPerSample = decay > 0 ? 1 - 1 / (decay * Rate) : 1;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double env = t < attack ? t / attack : t < length ? 1 : Math.Max(0, 1 - (t - length) / release);
            level *= decayPerSample;
            double f = toFreq > 0 ? freq + (toFreq - freq) * Math.Min(1, t / length) : freq;
            if (vibrato > 0)
            {
                vibPhase += 5.5 / Rate;
                f *= 1 + vibrato * (4 * Math.Abs(vibPhase - Math.Floor(vibPhase + 0.5)) - 1);
            }
            double v = wave == Wave.Noise ? noise.Next(phase + f / Rate) : Value(wave, table, phase, duty);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            Add(s0 + i, v * env * level * volume);
        }
    }

    /// <summary>Noise with a new random value each cycle of its pitch, joined by straight lines, so
    /// a higher pitch hisses brighter and no value jumps.</summary>
    sealed class Noise(uint seed)
    {
        uint state = seed * 2654435761u | 1;
        double from, to = 0;

        public double Next(double phase)
        {
            if (phase >= 1)
            {
                from = to;
                state ^= state << 13; state ^= state >> 17; state ^= state << 5;
                to = (state & 0xFFFF) / 32767.5 - 1;
            }
            double p = phase - Math.Floor(phase);
            return from + (to - from) * p;
        }
    }

    public void Add(int index, double value)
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
    public void MixIn(Synth other, double gain = 1)
    {
        for (int i = 0; i < mix.Length; i++) mix[i] += other.mix[i] * gain;
    }

    /// <summary>16-bit samples at the loudness of their class, with no offset and short fades at both ends.</summary>
    public short[] Finish(Level level) => Mixdown.Finish(mix, level, loop: Loop);
}
