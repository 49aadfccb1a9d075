using static Threadbare.ArtGen.Audio.Score;
using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The workshop's track and the effects of its events: scissors through thread, a door that
/// moved, the machine starting up far away, a music box's few notes, a letter catching in the stove.</summary>
public static class WorkshopAudio
{
    static readonly Voice Marimba = new(Wave.Triangle, 0.45, Attack: 0.002, Release: 0.35, Decay: 0.5, Wet: true, Gate: 0.4);
    static readonly Voice Strings = new(Wave.Saw, 0.06, Attack: 0.5, Release: 0.8, Gate: 1);
    static readonly Voice Cello = new(Wave.Triangle, 0.4, Attack: 0.04, Release: 0.2, Vibrato: 0.004, Gate: 0.9);
    static readonly Voice Reed = new(Wave.Pulse, 0.16, Attack: 0.05, Release: 0.2, Vibrato: 0.008, Duty: 0.3, Wet: true);

    /// <summary>Carving at night, in G minor: a wood-block tick like a chisel, a marimba that hangs
    /// on the same four notes as the puppets hang on their rail, and a reed that wanders off in B.</summary>
    public static Synth Workshop()
    {
        var s = new Score(80, 32);
        // intro: the chisel and a low string
        s.Chords(new[] { "G2+D3" }, 32, Strings with { Volume = 0.08 }, 0, 4);
        s.Beat("x . . . x . x .", 900, Wave.Triangle, 0.25, 0.03, toPitch: 700, from: 0, to: 32);
        s.Beat(". . x . . . . x", 5200, Wave.Noise, 0.04, 0.012, seed: 21, from: 4, to: 28);
        string[] a = { "G3+A#3+D4", "G3+A#3+D4", "D#3+G3+A#3", "D3+F#3+A3", "G3+A#3+D4", "C3+D#3+G3", "D#3+G3+A#3", "D3+F#3+A3" };
        const string bassA = "G2 - - - D2 - - - | G2 - - - D2 - - - | D#2 - - - A#1 - - - | D2 - - - A1 - - - | " +
                             "G2 - - - D2 - - - | C2 - - - G1 - - - | D#2 - - - A#1 - - - | D2 - - - F#2 - - -";
        const string tuneA = "D5 . G5 . A#5 . A5 . | G5 . D5 . G5 . A5 . | A#5 . G5 . D#5 . G5 . | F#5 . A5 . D5 - - . | " +
                             "D5 . G5 . A#5 . D6 . | C6 . A#5 . G5 . D#5 . | D5 . D#5 . G5 . A#5 . | A5 - - - F#5 - - .";
        foreach (int from in new[] { 4, 20 })
        {
            s.Chords(a, 8, Strings, from, from + 8);
            s.Line(bassA, Cello with { Volume = 0.35 }, from, from + 8);
            s.Line(tuneA, Marimba, from, from + 8);
        }
        s.Line("A#4 - - - - - - - | D5 - - - - - - - | D#5 - - - - - - - | D5 - - - C5 - - - | " +
               "A#4 - - - - - - - | C5 - - - - - - - | A#4 - - - G4 - - - | F#4 - - - - - - -", Reed with { Volume = 0.12 }, 20, 28);
        // B: the relative major, the reed leads; the marimba only marks the bar
        s.Chords(new[] { "A#2+D3+F3", "F2+A2+C3", "D#3+G3+A#3", "C3+D#3+G3", "A#2+D3+F3", "F2+A2+C3", "C3+D#3+G3", "D3+F#3+A3" }, 8, Strings, 12, 20);
        s.Line("A#1 - - - F2 - - - | F1 - - - C2 - - - | D#2 - - - A#1 - - - | C2 - - - G1 - - - | " +
               "A#1 - - - F2 - - - | F1 - - - C2 - - - | C2 - - - G2 - - - | D2 - - - A1 - - -", Cello with { Volume = 0.35 }, 12, 20);
        s.Line("F5 - - - D5 - A#4 - | C5 - - - A4 - F4 - | G4 - - - A#4 - D#5 - | D5 - - - C5 - - - | " +
               "F5 - - - A#5 - A5 - | A5 - - - F5 - C5 - | D#5 - - - D5 - C5 - | F#5 - - - - - - -", Reed, 12, 20);
        s.Line("A#5 . . . . . . . | A5 . . . . . . . | G5 . . . . . . . | G5 . . . . . . . | " +
               "A#5 . . . . . . . | A5 . . . . . . . | G5 . . . . . . . | F#5 . . . . . . .", Marimba with { Volume = 0.25 }, 12, 20);
        // outro, back down to the chisel
        s.Chords(new[] { "G2+D3" }, 32, Strings with { Volume = 0.08 }, 28, 32);
        s.Line("D5 . G5 . A#5 . A5 . | G5 - - - - - - - | D5 . . . . . . . | G4 - - - - - . .", Marimba with { Volume = 0.35 }, 28, 32);
        s.Line("G2 - - - - - - - | D2 - - - - - - - | D#2 - - - D2 - - - | G1 - - - - - - -", Cello with { Volume = 0.3 }, 28, 32);
        Ambience.RoomTone(s.Bed, 0.04, 31);
        return s.Mix(0.37, 0.3, 0.35);
    }

    /// <summary>Two close snips of scissors and the thread's twang as it gives.</summary>
    public static Synth Snip()
    {
        var s = new Synth(0.7);
        foreach (double at in new[] { 0.0, 0.16 })
        {
            s.Play(at, 0.02, 3800, Wave.Noise, 0.7, attack: 0.001, release: 0.03, seed: (uint)(40 + at * 100));
            s.Play(at, 0.03, 2200, Wave.Triangle, 0.3, attack: 0.001, release: 0.04, toFreq: 1600);
        }
        s.Play(0.2, 0.3, 330, Wave.Triangle, 0.35, attack: 0.002, release: 0.2, decay: 0.4, toFreq: 250, vibrato: 0.02);
        s.Soften(0.3);
        return s;
    }

    /// <summary>The sting when something has moved: a low swell under a cluster that slides apart.</summary>
    public static Synth Moved()
    {
        var s = new Synth(2.0);
        s.Play(0, 1.2, 55, Wave.Triangle, 0.7, attack: 0.4, release: 0.5, toFreq: 52);
        s.Play(0.1, 1.0, Frequency(Note("D#6")), Wave.Triangle, 0.18, attack: 0.3, release: 0.5, toFreq: Frequency(Note("D6")), vibrato: 0.01);
        s.Play(0.1, 1.0, Frequency(Note("E6")), Wave.Triangle, 0.18, attack: 0.3, release: 0.5, toFreq: Frequency(Note("F6")), vibrato: 0.01);
        s.Play(0, 0.9, 400, Wave.Noise, 0.12, attack: 0.5, release: 0.3, seed: 33);
        s.Echo(0.23, 0.35, 3);
        s.Soften(0.35);
        return s;
    }

    /// <summary>A treadle machine somewhere above starting up: the needle's knock, faster and faster.</summary>
    public static Synth MachineStart()
    {
        var s = new Synth(2.4);
        double t = 0, gap = 0.28;
        for (int i = 0; t < 1.9; i++, t += gap, gap = Math.Max(0.07, gap * 0.86))
        {
            s.Play(t, 0.02, 140, Wave.Triangle, 0.6, attack: 0.001, release: 0.05, toFreq: 90);
            s.Play(t, 0.012, 2600, Wave.Noise, 0.35, attack: 0.001, release: 0.02, seed: (uint)(60 + i));
        }
        s.Play(0.3, 1.7, 48, Wave.Saw, 0.12, attack: 0.5, release: 0.3, toFreq: 75);
        s.Soften(0.3);
        return s;
    }

    /// <summary>A music box wound once: five notes, the last one held and a little flat.</summary>
    public static Synth MusicBox()
    {
        var s = new Synth(2.2);
        string[] notes = { "D6", "G6", "A#6", "A6", "D6" };
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Frequency(Note(notes[i])) * (i == notes.Length - 1 ? 0.985 : 1);
            s.Play(i * 0.24, i == notes.Length - 1 ? 0.5 : 0.12, f, Wave.Triangle, 0.6, attack: 0.002, release: 0.5, decay: 0.4);
        }
        s.Echo(0.17, 0.3, 3);
        return s;
    }

    /// <summary>Paper catching in the stove: a soft whoosh, then crackles.</summary>
    public static Synth Lamp()
    {
        var s = new Synth(1.6);
        s.Play(0, 0.5, 300, Wave.Noise, 0.6, attack: 0.12, release: 0.4, seed: 71);
        for (int i = 0; i < 9; i++)
            s.Play(0.45 + i * 0.11 + (i % 3) * 0.02, 0.01, 1800 + (i % 4) * 400, Wave.Noise, 0.4, attack: 0.001, release: 0.03, seed: (uint)(80 + i));
        s.Soften(0.25);
        return s;
    }
}
