namespace Threadbare.ArtGen.Audio;

/// <summary>
/// A looped piece written as text, in bars. Each token of a line is one step (half a beat): a
/// note name starts a note, "-" holds it, "." is silence, "|" only helps the eye. A line fills the
/// bars it is given, repeating if it is shorter, so a piece is built section by section. Notes go
/// to a dry bus or to a wet bus that gets an echo; ambience goes to a bed that is not softened.
/// </summary>
public sealed class Score
{
    readonly Synth dry, wet;

    public Score(double bpm, int bars, int beatsPerBar = 4)
    {
        Step = 30.0 / bpm;
        StepsPerBar = beatsPerBar * 2;
        Bars = bars;
        dry = new Synth(Steps * Step, loop: true);
        wet = new Synth(Steps * Step, loop: true);
        Bed = new Synth(Steps * Step, loop: true);
    }

    /// <summary>Seconds per step (half a beat).</summary>
    public double Step { get; }
    public int StepsPerBar { get; }
    public int Bars { get; }
    public int Steps => Bars * StepsPerBar;
    public double Seconds => Steps * Step;
    /// <summary>Wind, rain, room tone: added as they are.</summary>
    public Synth Bed { get; }

    public sealed record Voice(Wave Wave, double Volume, double Attack = 0.01, double Release = 0.08,
        double Decay = 0, double Vibrato = 0, double Duty = 0.5, bool Wet = false, int Transpose = 0, double Gate = 0.9);

    /// <summary>A melody or bass line over bars [from, to); to −1 means the end.</summary>
    public void Line(string text, Voice v, int from = 0, int to = -1)
    {
        var tokens = Tokens(text);
        var (first, last) = Range(from, to);
        for (int start = first; start < last; start += tokens.Length)
            for (int i = 0; i < tokens.Length && start + i < last; i++)
            {
                if (tokens[i] is "-" or ".") continue;
                int held = 1;
                while (i + held < tokens.Length && tokens[i + held] == "-") held++;
                foreach (var note in tokens[i].Split('+')) // chords are written A3+C4+E4
                    Play(start + i, held, Synth.Note(note) + v.Transpose, v);
            }
    }

    /// <summary>A chord per entry, each lasting <paramref name="stepsEach"/> steps, over bars [from, to).</summary>
    public void Chords(string[] chords, int stepsEach, Voice v, int from = 0, int to = -1)
    {
        var (first, last) = Range(from, to);
        for (int start = first, k = 0; start < last; start += stepsEach, k++)
            foreach (var note in chords[k % chords.Length].Split('+'))
                Play(start, Math.Min(stepsEach, last - start), Synth.Note(note) + v.Transpose, v);
    }

    /// <summary>Percussion over bars [from, to): "x" a hit, "." silence, at <paramref name="pitch"/> Hz.</summary>
    public void Beat(string text, double pitch, Wave wave, double volume, double length,
        double toPitch = 0, uint seed = 1, int from = 0, int to = -1)
    {
        var tokens = Tokens(text);
        var (first, last) = Range(from, to);
        for (int i = first; i < last; i++)
            if (tokens[(i - first) % tokens.Length] == "x")
                dry.Play(i * Step, length, pitch, wave, volume, attack: 0.001, release: length, toFreq: toPitch, seed: seed + (uint)i);
    }

    static string[] Tokens(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();

    (int First, int Last) Range(int fromBar, int toBar) => (fromBar * StepsPerBar, (toBar < 0 ? Bars : toBar) * StepsPerBar);

    void Play(int step, int held, int midi, Voice v)
    {
        var bus = v.Wet ? wet : dry;
        bus.Play(step * Step, held * Step * v.Gate, Synth.Frequency(midi), v.Wave, v.Volume,
            attack: v.Attack, release: v.Release, decay: v.Decay, vibrato: v.Vibrato, duty: v.Duty, seed: (uint)(step * 131 + midi));
    }

    /// <summary>The whole piece: the wet bus echoed, both softened, the bed added.</summary>
    public Synth Mix(double echoSeconds, double feedback, double soften)
    {
        wet.Echo(echoSeconds, feedback, 5);
        dry.MixIn(wet);
        dry.Soften(soften);
        dry.MixIn(Bed);
        return dry;
    }
}
