using static Threadbare.ArtGen.Audio.Score;
using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The workshop's track (its scissors, sting, machine, music box and the letter catching in the
/// stove are the effects the attic and the living floors already made).</summary>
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
}
