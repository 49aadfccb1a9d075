using static Threadbare.ArtGen.Audio.Music;
using static Threadbare.ArtGen.Audio.Score;
using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The stage's slow waltz and the sound of its curtain going up.</summary>
public static class StageAudio
{
    static readonly Voice Strings = new(Wave.Saw, 0.05, Attack: 0.4, Release: 0.7, Gate: 1);

    /// <summary>A music box and strings in A minor, three in a bar: the boards (A), the wings (B, quieter,
    /// the box alone over a held string), the spool (C, the tune in the low strings, turning round and
    /// round), the boards again and an outro that leads back to the start.</summary>
    public static Synth Stage()
    {
        var s = new Score(84, 64, beatsPerBar: 3);
        var chords = new Dictionary<string, (string Root, string Chord)>
        {
            ["Am"] = ("A1", "E3+A3+C4"), ["F"] = ("F1", "F3+A3+C4"), ["Dm"] = ("D2", "F3+A3+D4"), ["E"] = ("E2", "E3+G#3+B3"),
            ["C"] = ("C2", "E3+G3+C4"), ["G"] = ("G1", "D3+G3+B3"),
        };
        void Waltz(string[] bars, int from, double volume = 0.4)
        {
            s.Line(string.Join(" ", bars.Select(b => $"{chords[b].Root} - - - - .")), Bass with { Volume = volume }, from, from + bars.Length);
            s.Line(string.Join(" ", bars.Select(b => $". . {chords[b].Chord} . {chords[b].Chord} .")),
                Pad with { Volume = 0.04, Attack = 0.02, Release = 0.15, Gate = 0.8 }, from, from + bars.Length);
        }
        // intro: the box winds up
        Waltz(new[] { "Am", "Am", "F", "E" }, 0, 0.3);
        s.Line("E5 . . . . . | . . . . . . | C5 . . . . . | B4 . . . G#4 .", MusicBox with { Volume = 0.35 }, 0, 4);
        // A: the boards
        string[] boards = { "Am", "Am", "Dm", "Dm", "F", "F", "E", "E", "Am", "Am", "Dm", "Dm", "F", "E", "Am", "Am" };
        const string tuneA =
            "E5 - A5 - B5 - | C6 - - - B5 - | A5 - - - F5 - | D5 - - - - - | C5 - F5 - A5 - | C6 - B5 - A5 - | G#5 - - - E5 - | B4 - - - - - | " +
            "E5 - A5 - B5 - | C6 - E6 - D6 - | C6 - - - A5 - | F5 - - - - - | A5 - C6 - A5 - | G#5 - B5 - E5 - | A5 - - - - - | . . . . . .";
        foreach (int from in new[] { 4, 52 })
        {
            Waltz(boards, from);
            s.Line(tuneA, MusicBox with { Volume = 0.42 }, from, from + (from == 4 ? 16 : 8));
        }
        s.Line(string.Join(" | ", Enumerable.Repeat("A3 - - - - -", 8)), Strings, 52, 60);
        // B: the wings, the box alone over a held string
        s.Chords(new[] { "A2+E3", "F2+C3", "D2+A2", "E2+B2" }, s.StepsPerBar * 4, Strings, 20, 36);
        s.Line("C6 . . . . . | B5 . . . A5 . | F5 . . . . . | . . . . . . | D6 . . . . . | C6 . . . A5 . | B5 . . . . . | G#5 . . . . . | " +
               "C6 . . . . . | E6 . . . D6 . | C6 . . . . . | A5 . . . . . | F5 . . . A5 . | B5 . . . G#5 . | A5 . . . . . | . . . . . .",
            MusicBox with { Volume = 0.3 }, 20, 36);
        // C: the spool, the tune down in the low strings, going round
        string[] spool = { "Am", "G", "F", "E", "Am", "G", "F", "E", "Dm", "Am", "E", "Am", "Dm", "Am", "E", "E" };
        Waltz(spool, 36, 0.3);
        s.Line("A3 - - - C4 - | B3 - - - G3 - | A3 - - - F3 - | E3 - - - - - | A3 - - - C4 - | D4 - - - B3 - | C4 - - - A3 - | G#3 - - - - - | " +
               "F3 - - - A3 - | E3 - - - C3 - | B2 - - - E3 - | A2 - - - - - | D3 - F3 - A3 - | C4 - B3 - A3 - | G#3 - - - B3 - | E3 - - - - -",
            Strings with { Volume = 0.09 }, 36, 52);
        // outro
        Waltz(new[] { "Am", "F", "E", "Am" }, 60, 0.3);
        s.Line("A5 - - - - - | F5 - - - - - | E5 - - - G#4 - | A4 - - - - .", MusicBox with { Volume = 0.3 }, 60, 64);
        Ambience.RoomTone(s.Bed, 0.035, 71);
        return s.Mix(0.36, 0.32, 0.3);
    }

    /// <summary>A heavy curtain hauled up in jerks of the rope, and thin applause from five pairs of wooden hands.</summary>
    public static Synth Curtain()
    {
        var s = new Synth(2.6);
        for (int i = 0; i < 4; i++)
            s.Play(i * 0.32, 0.28, 180, Wave.Noise, 0.45, attack: 0.04, release: 0.12, seed: (uint)(80 + i)); // the velvet rushing
        s.Play(0, 1.3, 90, Wave.Triangle, 0.3, attack: 0.1, release: 0.3, toFreq: 120);
        for (int i = 0; i < 18; i++)
            s.Play(1.35 + i * 0.065 + (i % 3) * 0.013, 0.02, 1800 + (i % 5) * 200, Wave.Noise, 0.35 - i * 0.012, attack: 0.001, release: 0.03, seed: (uint)(120 + i));
        s.Soften(0.3);
        return s;
    }
}
