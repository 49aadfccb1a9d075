using static Threadbare.ArtGen.Audio.Music;
using static Threadbare.ArtGen.Audio.Score;
using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>Under the house: the deep track and the statues' waking.</summary>
public static class DeepAudio
{
    public static readonly (string Name, Level Level, Func<Synth> Make)[] Effects =
    {
        ("statues", Level.Effect, Statues),
    };

    static readonly Voice Knock = new(Wave.Triangle, 0.35, Attack: 0.002, Release: 0.25, Decay: 0.6, Wet: true, Gate: 0.3);

    /// <summary>In D minor, slow: a low drone, water dripping, wooden knocks far off. Intro; "roots",
    /// the maze, a bass that walks and stops; "hall", the statues, six knocks and a line over a pad;
    /// "lantern", almost nothing, the drone and a drip; "gate", the roots' theme a step higher;
    /// the outro thins to the intro so the loop closes.</summary>
    public static Synth Deep()
    {
        var s = new Score(60, 36);
        s.Chords(new[] { "D2+A2" }, 8, Drone with { Volume = 0.2 }, 0, 36);
        // drips: a high plink that falls, at uneven places
        s.Beat("x . . . . . . . | . . . . . x . . | . . . . . . . . | . . x . . . . .", 1900, Wave.Triangle, 0.12, 0.12, toPitch: 1400, from: 0, to: 36);
        // roots
        string[] roots = { "D3+F3+A3", "A#2+D3+F3", "G2+A#2+D3", "A2+C#3+E3" };
        s.Chords(roots, 8, Pad with { Volume = 0.05 }, 4, 12);
        s.Line("D2 - - - . . A1 - | A#1 - - - . . F2 - | G1 - - - . . D2 - | A1 - - - - - . . ", Bass with { Volume = 0.32 }, 4, 12);
        s.Line("A4 - - - . . . . | F4 - G4 - A4 - - - | D5 - - - C5 - A#4 - | A4 - - - - - - - | " +
               "A4 - - - . . . . | F4 - E4 - D4 - - - | G4 - - - A4 - A#4 - | C#5 - - - - - - -", Flute with { Volume = 0.18 }, 4, 12);
        // hall: the six knocks, then a line over the pad
        s.Beat("x . x . x . x . | x . x . . . . . | . . . . . . . . | . . . . . . . .", 180, Wave.Triangle, 0.3, 0.2, toPitch: 120, from: 12, to: 20);
        s.Chords(new[] { "D3+F3+A3", "C3+E3+G3", "A#2+D3+F3", "A2+C#3+E3" }, 16, Pad with { Volume = 0.06 }, 12, 20);
        s.Line(". . . . . . . . | . . . . . . . . | F5 - - - E5 - D5 - | C#5 - - - - - - - | " +
               "D5 - - - E5 - F5 - | G5 - - - F5 - E5 - | D5 - - - - - - - | . . . . . . . .", MusicBox with { Volume = 0.26 }, 12, 20);
        // lantern: the drone alone and one far knock
        s.Line(". . . . . . . . | . . . . . . . . | . . . . D4 - - - | . . . . . . . .", Knock, 20, 26);
        // gate: the roots' theme a tone higher, then back
        s.Chords(new[] { "E3+G3+B3", "C3+E3+G3", "A2+C3+E3", "B2+D#3+F#3" }, 8, Pad with { Volume = 0.05 }, 26, 32);
        s.Line("E2 - - - . . B1 - | C2 - - - . . G2 - | A1 - - - . . E2 - | B1 - - - - - . . ", Bass with { Volume = 0.3 }, 26, 32);
        s.Line("B4 - - - . . . . | G4 - A4 - B4 - - - | E5 - - - D5 - C5 - | B4 - - - A4 - - - | E5 - - - - - - - | D#5 - - - - - - -", Flute with { Volume = 0.18 }, 26, 32);
        // outro
        s.Line(". . . . . . . . | A4 - - - - - - - | . . . . . . . . | . . . . . . . .", Flute with { Volume = 0.12 }, 32, 36);
        Ambience.RoomTone(s.Bed, 0.05, 31);
        return s.Mix(0.6, 0.4, 0.35);
    }

    /// <summary>Six wooden knocks close together, then one long breath drawn by the whole hall.</summary>
    static Synth Statues()
    {
        var s = new Synth(2.8);
        for (int i = 0; i < 6; i++)
        {
            double t = i * 0.2;
            s.Play(t, 0.06, 150 - i * 8, Wave.Triangle, 0.9, attack: 0.002, release: 0.16, toFreq: 95);
            s.Play(t, 0.03, 900, Wave.Noise, 0.25, attack: 0.001, release: 0.05, seed: (uint)(40 + i));
        }
        s.Play(1.2, 1.3, 700, Wave.Noise, 0.35, attack: 0.7, release: 0.6, toFreq: 300, seed: 47);
        s.Play(1.2, 1.3, 73, Wave.Triangle, 0.4, attack: 0.6, release: 0.6);
        s.Echo(0.27, 0.3, 3);
        s.Soften(0.4);
        return s;
    }
}
