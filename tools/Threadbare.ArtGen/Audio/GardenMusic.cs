using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Audio.Music;

namespace Threadbare.ArtGen.Audio;

/// <summary>The night garden and the clock tower, in E minor: wind in the hedges, a music box that
/// loses its way and finds the same turn again, and in the B section a clock that ticks under a
/// bell-like line. Intro, A, B, A, outro, as the other pieces.</summary>
public static class GardenMusic
{
    public static Synth Garden()
    {
        var s = new Score(70, 40);
        string[] maze = { "E3+G3+B3", "C3+E3+G3", "A2+C3+E3", "B2+D#3+F#3", "E3+G3+B3", "C3+E3+G3", "A2+C3+E3", "B2+D#3+F#3" };
        const string bassA = "E2 - - - B1 - - - | C2 - - - G2 - - - | A1 - - - E2 - - - | B1 - - - F#2 - - - | " +
                             "E2 - - - B1 - - - | C2 - - - G2 - - - | A1 - - - C2 - - - | B1 - - - - - - -";
        // the tune turns back on itself: bars 5 to 8 start as bars 1 to 4 did, as a path does in a maze
        const string tuneA = "B4 . E5 . G5 . F#5 . | E5 - - - G5 . . . | A5 . G5 . E5 . C5 . | D#5 - - - B4 - - . | " +
                             "B4 . E5 . G5 . F#5 . | E5 - - - C6 . . . | B5 . A5 . G5 . E5 . | F#5 - - - D#5 - - .";
        // intro: the wind and a low drone, one far note
        s.Chords(new[] { "E2+B2" }, 32, Drone with { Volume = 0.18 }, 0, 4);
        s.Line(". . . . . . . . | B5 - - - - - - - | . . . . . . . . | . . . . G5 - - -", MusicBox with { Volume = 0.25 }, 0, 4);
        foreach (int from in new[] { 4, 22 })
        {
            s.Chords(maze, 8, Pad with { Volume = 0.05 }, from, from + 8);
            s.Line(bassA, Bass with { Volume = 0.35 }, from, from + 8);
            s.Line(tuneA, MusicBox with { Volume = 0.4 }, from, from + 8);
        }
        s.Line("G4 - - - - - - - | E4 - - - - - - - | E4 - - - - - - - | F#4 - - - - - - - | " +
               "G4 - - - - - - - | G4 - - - - - - - | E4 - - - - - - - | D#4 - - - - - - -", Flute with { Volume = 0.16 }, 22, 30);
        // B: the tower. A clock ticks, the harmony climbs, a bell-like line over it
        s.Chords(new[] { "A2+C3+E3", "B2+D#3+F#3", "G2+B2+D3", "C3+E3+G3", "A2+C3+E3", "F#2+A2+C3", "B2+D#3+F#3", "B2+D#3+F#3", "E3+G3+B3", "E3+G3+B3" }, 8,
            Pad with { Volume = 0.06 }, 12, 22);
        s.Line("A1 - - - E2 - - - | B1 - - - F#2 - - - | G1 - - - D2 - - - | C2 - - - G2 - - - | A1 - - - E2 - - - | " +
               "F#1 - - - C2 - - - | B1 - - - - - - - | B1 - - - A1 - - - | E2 - - - B1 - - - | E2 - - - - - - -", Bass with { Volume = 0.35 }, 12, 22);
        s.Line("E5 - - - - - A5 - | F#5 - - - - - B5 - | G5 - - - D5 - - - | E5 - - - G5 - C6 - | A5 - - - - - - - | " +
               "C6 - - - A5 - F#5 - | D#5 - - - F#5 - B5 - | A5 - - - F#5 - D#5 - | E5 - - - - - - - | . . . . . . . .", Flute with { Volume = 0.28 }, 12, 22);
        s.Beat("x . x . x . x .", 2400, Wave.Noise, 0.06, 0.01, seed: 11, from: 12, to: 22);
        s.Beat("x . . . . . . .", 90, Wave.Triangle, 0.3, 0.3, toPitch: 70, from: 16, to: 22);
        // outro: back to the drone and the wind, the first note again so the loop closes
        s.Chords(new[] { "E2+B2" }, 32, Drone with { Volume = 0.18 }, 30, 40);
        s.Line("B4 . E5 . G5 . F#5 . | E5 - - - - - - - | . . . . . . . . | C5 - - - - - - - | B4 - - - - - - - | " +
               ". . . . . . . . | . . . . G5 - - - | . . . . . . . . | . . . . . . . . | . . . . . . . .", MusicBox with { Volume = 0.3 }, 30, 40);
        Ambience.Wind(s.Bed, 0.08, 12);
        return s.Mix(0.45, 0.35, 0.3);
    }
}
