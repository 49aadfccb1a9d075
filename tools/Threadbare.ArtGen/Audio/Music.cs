using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Audio.Score;

namespace Threadbare.ArtGen.Audio;

/// <summary>The background loops. Each is a whole number of bars and wraps its tails round to its
/// start, so it loops without a seam.</summary>
public static class Music
{
    public static readonly (string Name, Func<short[]> Render)[] All =
    {
        ("title", Title), ("house", House), ("garden", Garden), ("forest", Forest),
        ("basement", Basement), ("tension", Tension), ("ending", Ending),
    };

    public static IEnumerable<Asset> Assets() =>
        All.Select(m => (Asset)new SoundAsset($"music/{m.Name}.wav", m.Render));

    // instruments
    static readonly Voice MusicBox = new(Wave.Triangle, 0.5, Attack: 0.003, Release: 0.6, Decay: 0.35, Wet: true, Gate: 0.5);
    static readonly Voice Pad = new(Wave.Pulse, 0.09, Attack: 0.4, Release: 0.6, Duty: 0.125, Gate: 1);
    static readonly Voice Bass = new(Wave.Triangle, 0.45, Attack: 0.01, Release: 0.15, Gate: 0.85);
    static readonly Voice Flute = new(Wave.Triangle, 0.35, Attack: 0.04, Release: 0.2, Vibrato: 0.006, Wet: true);
    static readonly Voice Drone = new(Wave.Triangle, 0.3, Attack: 0.8, Release: 1.0, Gate: 1);

    /// <summary>A slow music box over the house at night, in A minor.</summary>
    static short[] Title()
    {
        var s = new Score(66, 32);
        s.Chords(new[] { "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "E3+G#3+B3", "A3+C4+E4", "F3+A3+C4", "D3+F3+A3", "E3+G#3+B3" }, 8, Pad);
        s.Line("A2 - - - E2 - - - | F2 - - - C3 - - - | C3 - - - G2 - - - | E2 - - - B2 - - - | " +
               "A2 - - - E2 - - - | F2 - - - C3 - - - | D2 - - - A2 - - - | E2 - - - G#2 - - -", Bass);
        s.Line("E5 . A5 . B5 . C6 . | B5 . A5 . E5 - - . | G5 . E5 . C5 . E5 . | G#5 - - - B5 - - . | " +
               "E5 . A5 . B5 . C6 . | D6 . C6 . A5 - - . | F5 . A5 . D6 . C6 . | B5 - - - G#5 - - .", MusicBox);
        return s.Render(0.41, 0.35, 0.35);
    }

    /// <summary>A hushed waltz for the rooms of the house, in D minor.</summary>
    static short[] House()
    {
        var s = new Score(92, 48);
        string[] bars = { "D", "D", "Bb", "Bb", "G", "G", "A", "A", "D", "D", "Bb", "Bb", "G", "A", "D", "D" };
        var roots = new Dictionary<string, (string Root, string Chord)>
        {
            ["D"] = ("D2", "F3+A3+D4"), ["Bb"] = ("A#1", "F3+A#3+D4"), ["G"] = ("G2", "G3+A#3+D4"), ["A"] = ("A2", "E3+A3+C#4"),
        };
        s.Line(string.Join(" ", bars.Select(b => $"{roots[b].Root} - - - - .")), Bass);
        s.Line(string.Join(" ", bars.Select(b => $". . {roots[b].Chord} . {roots[b].Chord} .")), Pad with { Volume = 0.06, Attack = 0.02, Release = 0.1, Gate = 0.8 });
        s.Line("A4 - D5 - E5 - | F5 - - - E5 - | D5 - - - A#4 - | A4 - - - - - | G4 - A#4 - D5 - | G5 - F5 - E5 - | E5 - - - C#5 - | A4 - - - - - | " +
               "A4 - D5 - E5 - | F5 - A5 - G5 - | F5 - - - D5 - | A#4 - - - - - | A#4 - D5 - G5 - | E5 - C#5 - A4 - | D5 - - - - - | . . . . . .", MusicBox);
        return s.Render(0.33, 0.3, 0.3);
    }

    /// <summary>Daylight in the garden, a little wistful, in E minor and G.</summary>
    static short[] Garden()
    {
        var s = new Score(100, 48);
        s.Chords(new[] { "E3+G3+B3", "C3+E3+G3", "G3+B3+D4", "D3+F#3+A3", "E3+G3+B3", "C3+E3+G3", "A3+C4+E4", "B2+D#3+F#3",
                         "E3+G3+B3", "C3+E3+G3", "G3+B3+D4", "D3+F#3+A3" }, 8, Pad with { Volume = 0.07 });
        s.Line("E2 . B2 . E3 . B2 . | C2 . G2 . C3 . G2 . | G2 . D3 . G3 . D3 . | D2 . A2 . D3 . A2 . | " +
               "E2 . B2 . E3 . B2 . | C2 . G2 . C3 . G2 . | A2 . E3 . A3 . E3 . | B1 . F#2 . B2 . F#2 . | " +
               "E2 . B2 . E3 . B2 . | C2 . G2 . C3 . G2 . | G2 . D3 . G3 . D3 . | D2 . A2 . D3 . A2 .", Bass with { Volume = 0.35 });
        s.Line("B4 - - - G4 - A4 - | E4 - - - - - . . | D5 - - - B4 - G4 - | A4 - - - F#4 - . . | " +
               "B4 - - - G4 - A4 - | E4 - G4 - C5 - B4 - | A4 - - - C5 - E5 - | D#5 - - - - - . . | " +
               "E5 - - - D5 - B4 - | C5 - - - G4 - E4 - | D5 - - - B4 - G4 - | A4 - - - - - . .", Flute);
        s.Beat(". x . x . x . x", 5000, Wave.Noise, 0.05, 0.02);
        return s.Render(0.3, 0.25, 0.4);
    }

    /// <summary>Dark trees and wind, a drone on D with a few lost notes.</summary>
    static short[] Forest()
    {
        var s = new Score(60, 32);
        s.Chords(new[] { "D2+A2", "D2+A2", "A#1+F2", "D2+A2", "D2+A2", "C2+G2", "A#1+F2", "A1+E2" }, 8, Drone);
        s.Chords(new[] { "D2" }, 4, new Voice(Wave.Noise, 0.06, Attack: 0.9, Release: 1.2, Gate: 1, Transpose: 36)); // wind
        s.Line(". . . . D5 - - - | . . . . . . F5 - | - - E5 - - - . . | . . . . . . . . | " +
               ". . A4 - - - . . | . . . . C5 - A#4 - | - - - - . . . . | A4 - - - . . . .", Flute with { Volume = 0.25, Wave = Wave.Pulse, Duty = 0.25, Release = 0.8 });
        s.Line(". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . G4 - D4 - - | " +
               ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . .", Flute with { Volume = 0.2 }); // an owl
        return s.Render(0.6, 0.45, 0.18);
    }

    /// <summary>Underground: a low tritone, a slow heartbeat and water dripping somewhere.</summary>
    static short[] Basement()
    {
        var s = new Score(56, 24);
        s.Chords(new[] { "C2+F#2", "C2+F#2", "C#2+G2" }, 16, Drone with { Volume = 0.35 });
        s.Chords(new[] { "C3+F#3" }, 16, Pad with { Volume = 0.04, Attack = 1.5, Release = 1.5 });
        s.Beat("x . x . . . . . . . . . . . . .", 55, Wave.Triangle, 0.5, 0.12, toPitch: 40);
        s.Line(". . . . . G6 . . | . . . . . . . . | . . C7 . . . . . | . . . . . . . . | . . . . . . F#6 . | . . . . . . . .",
            MusicBox with { Volume = 0.25, Decay = 0.08, Release = 0.2 });
        return s.Render(0.5, 0.5, 0.25);
    }

    /// <summary>Being chased: a driving ostinato in E minor that climbs by half steps.</summary>
    static short[] Tension()
    {
        var s = new Score(132, 44);
        s.Line("E2 E2 E3 E2 F2 E2 E3 E2 | E2 E2 E3 E2 F2 E2 E3 E2 | F2 F2 F3 F2 F#2 F2 F3 F2 | F#2 F#2 F#3 F#2 G2 F#2 F#3 F#2 | " +
               "E2 E2 E3 E2 F2 E2 E3 E2 | E2 E2 E3 E2 F2 E2 E3 E2 | F2 F2 F3 F2 F#2 F2 F3 F2 | F#2 F#2 F#3 F#2 G2 F#2 F#3 F#2 | " +
               "G2 G2 G3 G2 F#2 F#2 F#3 F#2 | F2 F2 F3 F2 E2 E2 E3 E2 | D#2 D#2 D#3 D#2 D#2 D#2 D#3 D#2",
            new Voice(Wave.Pulse, 0.3, Attack: 0.003, Release: 0.03, Duty: 0.25, Gate: 0.6));
        s.Chords(new[] { "E3+G3+B3", "E3+G3+B3", "F3+G#3+C4", "F#3+A3+C#4", "E3+G3+B3", "E3+G3+B3", "F3+G#3+C4", "F#3+A3+C#4",
                         "G3+A#3+D4", "F3+G#3+C4", "D#3+F#3+B3" }, 8, Pad with { Volume = 0.08, Attack = 0.05 });
        s.Beat("x . . . x . . . ", 60, Wave.Triangle, 0.6, 0.08, toPitch: 40);
        s.Beat(". x . x . x . x", 6000, Wave.Noise, 0.08, 0.02, seed: 5);
        s.Line(". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . | " +
               "B5 - - - C6 - - - | B5 - - - A#5 - - - | C6 - - - C#6 - - - | D6 - - - C#6 - - - | " +
               "D6 - - - C#6 - - - | C6 - - - B5 - - - | B5 - - - - - - -", new Voice(Wave.Pulse, 0.12, Attack: 0.02, Release: 0.1, Vibrato: 0.012, Duty: 0.25, Wet: true));
        return s.Render(0.23, 0.3, 0.45);
    }

    /// <summary>Morning after: gentle, in C major, with the music box from the title made warm.</summary>
    static short[] Ending()
    {
        var s = new Score(76, 40);
        s.Chords(new[] { "C3+E3+G3", "G2+B2+D3", "A2+C3+E3", "F2+A2+C3", "C3+E3+G3", "G2+B2+D3", "F2+A2+C3", "G2+B2+D3",
                         "A2+C3+E3", "G2+B2+D3" }, 8, Pad with { Volume = 0.08, Transpose = 12 });
        s.Line("C2 - - - G2 - - - | B1 - - - G2 - - - | A1 - - - E2 - - - | F2 - - - C3 - - - | C2 - - - G2 - - - | " +
               "B1 - - - D2 - - - | F2 - - - A2 - - - | G2 - - - D2 - - - | A1 - - - E2 - - - | G2 - - - B1 - - -", Bass with { Volume = 0.4 });
        s.Line("E5 . G5 . C6 . G5 . | D5 . G5 . B5 - - . | C5 . E5 . A5 . E5 . | F5 . A5 . C6 - - . | E5 . G5 . C6 . E6 . | " +
               "D6 - - - B5 - - . | A5 . F5 . C6 . A5 . | G5 - - - D5 - - . | E5 . A5 . C6 . A5 . | B5 - - - D5 - - .", MusicBox with { Volume = 0.45 });
        s.Line("G4 - - - - - - - | G4 - - - - - - - | E4 - - - - - - - | F4 - - - - - - - | G4 - - - - - - - | " +
               "G4 - - - - - - - | A4 - - - - - - - | G4 - - - - - - - | E4 - - - - - - - | D4 - - - - - - -", Flute with { Volume = 0.18 });
        return s.Render(0.39, 0.3, 0.35);
    }
}
