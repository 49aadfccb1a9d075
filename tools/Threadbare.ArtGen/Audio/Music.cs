/*
 * Writes background pieces as note text and turns them into sound. Each piece method creates a
 * Score from a tempo and a bar count, lays chords, tunes and beats on it over bar ranges, may add
 * ambience to its bed, and returns the Synth that Mix gives. Ranges count bars from zero and stop
 * before the end bar, so sections meet as 0 to 4, 4 to 12, 12 to 20. The table of names holds the
 * methods uncalled, and the asset list wraps each in a callback that renders and finishes it. The
 * pieces share the Voice fields and vary them through copies, so changing a field reaches each
 * piece that uses it.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Audio.Score;

namespace Threadbare.ArtGen.Audio;

/// <summary>
/// The background music: one piece for the title, one per chapter and one for the endings, each an
/// intro, an A and a B section, A again and an outro that leads back to the start, with the sound
/// of the place under it. Each piece is a whole number of bars and wraps its tails round to its
/// start, so it loops without a seam.
/// </summary>
public static class Music
{
    /// <summary>
    /// Holds method references, not results. Static fields are set in text order, so the voices
    /// below are still unset while this table is built; calling a piece here instead of naming it
    /// would run it without its instruments. Each name becomes a file name and so must be unique.
    /// </summary>
    public static readonly (string Name, Func<Synth> Make)[] All =
    {
        ("title", Title), ("house", House), ("sewing", Sewing), ("dawn", Dawn), ("ending", Ending), ("floors", Floors),
        ("workshop", WorkshopAudio.Workshop), ("garden", GardenMusic.Garden),
        ("deep", DeepAudio.Deep),
        ("stage", StageAudio.Stage),
    };

    /// <summary>
    /// The lambda delays the synthesis: listing the assets renders nothing, and a piece is built
    /// only when its asset runs the callback. "title" gives music/title.qoa. The query is lazy too,
    /// so each enumeration makes new asset objects.
    /// </summary>
    public static IEnumerable<Asset> Assets() =>
        All.Select(m => (Asset)new SoundAsset($"music/{m.Name}.qoa", Level.Music, () => m.Make().Finish(Level.Music)));

    // instruments
    internal static readonly Voice MusicBox = new(Wave.Triangle, 0.5, Attack: 0.003, Release: 0.6, Decay: 0.35, Wet: true, Gate: 0.5);
    /// <summary>
    /// A saw holds all harmonics and a triangle only the odd ones, so this is the brightest of the
    /// five voices, and it is also given by far the lowest volume. The slow attack suits chords
    /// held for a bar; shorter chords need it cut, as the waltz does.
    /// </summary>
    internal static readonly Voice Pad = new(Wave.Saw, 0.07, Attack: 0.6, Release: 0.9, Gate: 1);
    internal static readonly Voice Bass = new(Wave.Triangle, 0.45, Attack: 0.01, Release: 0.15, Gate: 0.85);
    internal static readonly Voice Flute = new(Wave.Triangle, 0.35, Attack: 0.06, Release: 0.25, Vibrato: 0.006, Wet: true);
    internal static readonly Voice Drone = new(Wave.Triangle, 0.3, Attack: 0.8, Release: 1.0, Gate: 1);

    /// <summary>A slow music box over the house at night, in A minor; wind outside, the hush inside.</summary>
    static Synth Title()
    {
        // 32 bars: intro 0 to 4, A 4 to 12, B 12 to 20, A 20 to 28, outro 28 to 32. Eight steps
        // fill a bar of four beats, so a step is half a beat, and at 66 beats a minute the loop
        // lasts 32 * 4 * 60 / 66, about 116 seconds.
        var s = new Score(66, 32);
        // intro
        s.Chords(new[] { "A3+C4+E4", "F3+A3+C4" }, 16, Pad, 0, 4);
        // A note name starts a note, a dash holds it for another step and a dot lets it go. The
        // step count must fill the range: four bars of eight here. Chords take their length in
        // steps instead, so the two chords above at 16 steps each cover the same four bars.
        s.Line("E6 . . . . . . . | . . . . . . . . | C6 . . . . . . . | . . . . B5 . . .", MusicBox with { Volume = 0.45 }, 0, 4);
        s.Line("A2 - - - - - - - | A2 - - - - - - - | F2 - - - - - - - | F2 - - - E2 - - -", Bass with { Volume = 0.3 }, 0, 4);
        // A, and A again with a flute under it
        string[] a = { "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "E3+G#3+B3", "A3+C4+E4", "F3+A3+C4", "D3+F3+A3", "E3+G#3+B3" };
        const string bassA = "A2 - - - E2 - - - | F2 - - - C3 - - - | C3 - - - G2 - - - | E2 - - - B2 - - - | " +
                             "A2 - - - E2 - - - | F2 - - - C3 - - - | D2 - - - A2 - - - | E2 - - - G#2 - - -";
        const string tuneA = "E5 . A5 . B5 . C6 . | B5 . A5 . E5 - - . | G5 . E5 . C5 . E5 . | G#5 - - - B5 - - . | " +
                             "E5 . A5 . B5 . C6 . | D6 . C6 . A5 - - . | F5 . A5 . D6 . C6 . | B5 - - - G#5 - - .";
        // The two starts leave bars 12 to 20 free for B. Chords, bass and tune are each eight bars
        // long, so lengthening one means lengthening all three and moving every later section.
        foreach (int from in new[] { 4, 20 })
        {
            s.Chords(a, 8, Pad, from, from + 8);
            s.Line(bassA, Bass, from, from + 8);
            s.Line(tuneA, MusicBox, from, from + 8);
        }
        // One held note a bar, each taken from that bar's chord in the array a: C over A minor, A
        // over F, G# over E. Changing a chord there means checking this line as well. It lies
        // outside the loop so that only the second A has it.
        s.Line("C5 - - - - - - - | A4 - - - - - - - | G4 - - - - - - - | B4 - - - - - - - | " +
               "C5 - - - - - - - | A4 - - - - - - - | A4 - - - - - - - | G#4 - - - - - - -", Flute with { Volume = 0.2 }, 20, 28);
        // B: the relative major, the flute leads, the box answers high up
        s.Chords(new[] { "F3+A3+C4", "G3+B3+D4", "E3+G3+B3", "A3+C4+E4", "D3+F3+A3", "G3+B3+D4", "C4+E4+G4", "E3+G#3+B3" }, 8, Pad, 12, 20);
        // The bass plays the root of each chord, then moves to another note halfway through the
        // bar. The section ends on E major, whose G# pulls back to the A minor that opens the
        // second A at bar 20.
        s.Line("F2 - - - C3 - - - | G2 - - - D3 - - - | E2 - - - B2 - - - | A2 - - - E2 - - - | " +
               "D2 - - - A2 - - - | G2 - - - D3 - - - | C3 - - - G2 - - - | E2 - - - B1 - - -", Bass, 12, 20);
        s.Line("A4 - - - C5 - - - | B4 - - - D5 - - - | G4 - - - B4 - - - | C5 - - - E5 - - - | " +
               "F5 - - - E5 - D5 - | D5 - - - B4 - - - | C5 - - - E5 - G5 - | G#4 - - - - - - -", Flute, 12, 20);
        // Each bar climbs through the notes of its own chord, such as A, C, F over F major, then
        // rests for three steps.
        s.Line("A5 . C6 . F6 . . . | B5 . D6 . G6 . . . | B5 . E6 . G6 . . . | C6 . E6 . A6 . . . | " +
               "A5 . D6 . F6 . . . | B5 . D6 . G6 . . . | C6 . E6 . G6 . . . | B5 . E6 . G#6 . . .", MusicBox with { Volume = 0.2 }, 12, 20);
        // outro, thinning back into the intro
        s.Chords(new[] { "A3+C4+E4", "A3+C4+E4", "E3+G#3+B3", "A3+C4+E4" }, 8, Pad, 28, 32);
        // In the second bar the bass drops to F while the pad stays on A minor, so together they
        // sound as F, A, C, E. The other bars keep the root of the chord.
        s.Line("A2 - - - - - - - | F2 - - - - - - - | E2 - - - - - - - | A2 - - - - - - -", Bass with { Volume = 0.3 }, 28, 32);
        // The first bar repeats the opening of tuneA. The last note stops two steps early, which
        // leaves a gap before the loop starts again.
        s.Line("E5 . A5 . B5 . C6 . | B5 - - - - - - - | G#5 - - - - - - - | A5 - - - - - . .", MusicBox, 28, 32);
        Ambience.Wind(s.Bed, 0.05, 1);
        Ambience.RoomTone(s.Bed, 0.04, 2);
        return s.Mix(0.41, 0.35, 0.35);
    }

    /// <summary>A hushed waltz for the attic, in D minor, with rain on the roof.</summary>
    static Synth House()
    {
        // Three beats make six steps a bar, so every line in this piece needs six tokens between
        // bar marks, not eight. The 56 bars are 4 of intro, three sections of 16, and 4 of outro.
        var s = new Score(92, 56, beatsPerBar: 3);
        var chords = new Dictionary<string, (string Root, string Chord)>
        {
            // Keys are labels for this piece, not strict chord names: D and G are minor here, and
            // G and Gm hold the same notes. B flat is spelled A#. All chords lie between E3 and
            // D4, so each voice moves only a little from one to the next. A label missing from the
            // table throws.
            ["D"] = ("D2", "F3+A3+D4"), ["Bb"] = ("A#1", "F3+A#3+D4"), ["G"] = ("G2", "G3+A#3+D4"), ["A"] = ("A2", "E3+A3+C#4"),
            ["F"] = ("F2", "F3+A3+C4"), ["C"] = ("C2", "E3+G3+C4"), ["Gm"] = ("G2", "G3+A#3+D4"),
        };
        // Lays one bar for each label, so the array's length sets how many bars are filled. It
        // writes to the score s of the enclosing method.
        void Waltz(string[] bars, int from)
        {
            // Bars are joined by a plain space, with no bar mark, so the timing rests on each bar
            // giving exactly six steps.
            s.Line(string.Join(" ", bars.Select(b => $"{chords[b].Root} - - - - .")), Bass, from, from + bars.Length);
            // The chord falls on steps three and five, which are beats two and three, after the
            // bass on beat one. At 92 beats a minute a beat lasts 0.65 seconds, so the pad's own
            // attack of 0.6 would hardly let these short chords speak; hence the quick attack and
            // release.
            s.Line(string.Join(" ", bars.Select(b => $". . {chords[b].Chord} . {chords[b].Chord} .")),
                Pad with { Volume = 0.05, Attack = 0.02, Release = 0.15, Gate = 0.8 }, from, from + bars.Length);
        }
        // intro: only the bass and the rain
        Waltz(new[] { "D", "D", "Bb", "A" }, 0);
        string[] a = { "D", "D", "Bb", "Bb", "G", "G", "A", "A", "D", "D", "Bb", "Bb", "G", "A", "D", "D" };
        // Sixteen bars to match the labels in a. The last is silent, leaving the accompaniment
        // alone before the next section.
        const string tuneA =
            "A4 - D5 - E5 - | F5 - - - E5 - | D5 - - - A#4 - | A4 - - - - - | G4 - A#4 - D5 - | G5 - F5 - E5 - | E5 - - - C#5 - | A4 - - - - - | " +
            "A4 - D5 - E5 - | F5 - A5 - G5 - | F5 - - - D5 - | A#4 - - - - - | A#4 - D5 - G5 - | E5 - C#5 - A4 - | D5 - - - - - | . . . . . .";
        foreach (int from in new[] { 4, 36 })
        {
            Waltz(a, from);
            s.Line(tuneA, MusicBox, from, from + 16);
        }
        // A second voice for the repeat only, with one chord note held through each bar; it moves
        // to C# or E where the harmony is A major.
        s.Line("D4 - - - - - | D4 - - - - - | D4 - - - - - | F4 - - - - - | D4 - - - - - | D4 - - - - - | C#4 - - - - - | E4 - - - - - | " +
               "D4 - - - - - | D4 - - - - - | D4 - - - - - | D4 - - - - - | D4 - - - - - | C#4 - - - - - | D4 - - - - - | D4 - - - - -",
            Flute with { Volume = 0.15 }, 36, 52);
        // B: the major side of the key, the flute leads
        Waltz(new[] { "F", "F", "C", "C", "D", "D", "A", "A", "Bb", "Bb", "F", "F", "Gm", "A", "D", "D" }, 20);
        s.Line("F5 - - - A5 - | G5 - - - F5 - | E5 - - - G5 - | C5 - - - - - | D5 - F5 - A5 - | A5 - - - G5 - | E5 - - - C#5 - | A4 - - - - - | " +
               "D5 - - - F5 - | D5 - - - A#4 - | C5 - - - A4 - | F4 - - - - - | G4 - A#4 - D5 - | C#5 - E5 - A5 - | F5 - - - E5 - | D5 - - - - -",
            Flute, 20, 36);
        // outro
        Waltz(new[] { "D", "Bb", "A", "D" }, 52);
        s.Line("A4 - - - - - | F4 - - - - - | E4 - - - C#4 - | D4 - - - - .", MusicBox with { Volume = 0.35 }, 52, 56);
        Ambience.Rain(s.Bed, 0.05, 3);
        Ambience.RoomTone(s.Bed, 0.03, 4);
        return s.Mix(0.33, 0.3, 0.3);
    }

    /// <summary>The sewing room: a needle that never stops, a low ostinato, and a tune that keeps slipping a half step.</summary>
    static Synth Sewing()
    {
        // The form differs from the other pieces: A and B alternate twice, at 4, 12, 20 and 28,
        // between an intro and an outro of four bars each.
        var s = new Score(104, 40);
        var ostinato = new Voice(Wave.Pulse, 0.22, Attack: 0.003, Release: 0.04, Duty: 0.25, Gate: 0.6);
        // Builds one bar of eight steps. For E it gives E2 E2 E3 E2 F2 E2 E3 E2: the root, its
        // octave on steps three and seven, and the note a half step above the root on beat three.
        string Figure(string low, string high, string step) => $"{low} {low} {high} {low} {step} {low} {high} {low}";
        var figures = new Dictionary<char, string>
        {
            ['E'] = Figure("E2", "E3", "F2"), ['C'] = Figure("C2", "C3", "C#2"), ['B'] = Figure("B1", "B2", "C2"),
            ['A'] = Figure("A1", "A2", "A#1"), ['F'] = Figure("F2", "F3", "F#2"),
        };
        // Each character stands for one bar, which is why the table is keyed by char and the
        // string's length sets the range. A letter without a figure throws.
        void Ostinato(string roots, int from) =>
            s.Line(string.Join(" | ", roots.Select(r => figures[r])), ostinato, from, from + roots.Length);
        // intro: the needle and a drone
        s.Chords(new[] { "E2+B2" }, 32, Drone with { Volume = 0.15 }, 0, 4);
        // The pattern is one bar long and repeats through the range. Here it strikes between the
        // beats; in B it strikes on all eight steps.
        s.Beat(". x . x . x . x", 6000, Wave.Noise, 0.05, 0.015, seed: 5, from: 0, to: 4);
        // A twice and B twice
        const string tuneA = "B5 . . . G5 . E5 . | F#5 . G5 . A5 . B5 . | C6 - - - B5 . A5 . | D#5 - - - - - . . | " +
                             "B5 . . . G5 . E5 . | F#5 . G5 . A5 . G5 . | E5 - - - C6 - - - | B5 - - - - - . .";
        const string tuneB = "E5 - - - D5 - C5 - | B4 - - - A4 - - - | G4 - - - B4 - E5 - | D#5 - - - E5 - - - | " +
                             "F5 - - - E5 - D5 - | C5 - - - A4 - - - | B4 - - - C5 - A4 - | D#4 - - - F#4 - B4 -";
        foreach (int from in new[] { 4, 20 })
        {
            // The letters must follow the roots of the chords laid below: E E C B E E A B.
            Ostinato("EECBEEAB", from);
            s.Chords(new[] { "E3+G3+B3", "E3+G3+B3", "C3+E3+G3", "B2+D#3+F#3", "E3+G3+B3", "E3+G3+B3", "A2+C3+E3", "B2+D#3+F#3" }, 8,
                Pad with { Volume = 0.05 }, from, from + 8);
            s.Line(tuneA, MusicBox with { Volume = 0.4 }, from, from + 8);
            s.Beat(". x . x . x . x", 6000, Wave.Noise, 0.05, 0.015, seed: 5, from: from, to: from + 8);
            Ostinato("AAEEFFBB", from + 8);
            s.Chords(new[] { "A2+C3+E3", "A2+C3+E3", "E3+G3+B3", "E3+G3+B3", "F3+A3+C4", "F3+A3+C4", "B2+D#3+F#3", "B2+D#3+F#3" }, 8,
                Pad with { Volume = 0.06 }, from + 8, from + 16);
            // The vibrato is twice the flute's own 0.006, which makes the pitch waver more in B
            // than in the other pieces.
            s.Line(tuneB, Flute with { Volume = 0.3, Vibrato = 0.012 }, from + 8, from + 16);
            s.Beat("x x x x x x x x", 6000, Wave.Noise, 0.05, 0.012, seed: 7, from: from + 8, to: from + 16);
        }
        // Strikes on beats one and three, with the pitch falling from 60 to 40. It covers bars 20
        // to 36 in one call, so only the second A and B have it.
        s.Beat("x . . . x . . .", 60, Wave.Triangle, 0.5, 0.08, toPitch: 40, from: 20, to: 36);
        // outro: the machine runs down to the needle alone
        Ostinato("EE", 36);
        // The ostinato ends at bar 38, while this drone and the ticks go on to bar 40.
        s.Chords(new[] { "E2+B2" }, 32, Drone with { Volume = 0.15 }, 36, 40);
        s.Beat(". x . x . . . x", 6000, Wave.Noise, 0.05, 0.015, seed: 9, from: 36, to: 40);
        Ambience.RoomTone(s.Bed, 0.04, 6);
        return s.Mix(0.23, 0.3, 0.45);
    }

    /// <summary>The front gate at dawn: wind, a drone on D, a lost flute, then the light coming up.</summary>
    static Synth Dawn()
    {
        var s = new Score(72, 32);
        // Root and fifth only, with no third, so the harmony is neither major nor minor by itself.
        // Eight entries of eight steps fill the section.
        string[] dark = { "D2+A2", "D2+A2", "A#1+F2", "D2+A2", "C2+G2", "A#1+F2", "A1+E2", "A1+E2" };
        // A dash at the start of a bar goes on holding the note from the bar before, as with F5
        // and A#4 here. Bar marks do not cut notes.
        const string tuneA = ". . . . D5 - - - | . . . . . . F5 - | - - E5 - - - . . | . . . . . . . . | " +
                             ". . A4 - - - . . | . . . . C5 - A#4 - | - - - - . . . . | A4 - - - . . . .";
        // intro
        s.Chords(new[] { "D2+A2" }, 32, Drone, 0, 4);
        s.Line(". . . . . . . . | . . . G4 - D4 - - | . . . . . . . . | . . . . . . . .", Flute with { Volume = 0.2 }, 0, 4); // an owl
        foreach (int from in new[] { 4, 20 })
        {
            s.Chords(dark, 8, Drone, from, from + 8);
            s.Line(tuneA, Flute with { Volume = 0.3, Release = 0.8 }, from, from + 8);
        }
        // Only the second time round, the box adds thirds that the drone leaves out: F over D and
        // A makes D minor, C# over A and E makes A major.
        s.Line("F5 . . . A5 . . . | D6 . . . . . . . | A#5 . . . D6 . . . | F5 . . . . . . . | " +
               "E5 . . . G5 . . . | D5 . . . F5 . . . | C#5 . . . E5 . . . | A5 . . . . . . .", MusicBox with { Volume = 0.25 }, 20, 28);
        // B: first light
        s.Chords(new[] { "F3+A3+C4", "C3+E3+G3", "G3+B3+D4", "D3+F3+A3", "A#2+D3+F3", "F3+A3+C4", "C3+E3+G3", "A2+C#3+E3" }, 8, Pad, 12, 20);
        // Full chords replace the bare fifths here. The last, A major, leads back to the D drone
        // at bar 20.
        s.Line("F2 - - - C3 - - - | C2 - - - G2 - - - | G2 - - - D3 - - - | D2 - - - A2 - - - | " +
               "A#1 - - - F2 - - - | F2 - - - C3 - - - | C2 - - - G2 - - - | A1 - - - E2 - - -", Bass with { Volume = 0.35 }, 12, 20);
        s.Line("A5 - - - G5 - F5 - | E5 - - - C5 - - - | D5 - - - G5 - - - | F5 - - - - - E5 - | " +
               "D5 - - - F5 - A#5 - | A5 - - - F5 - - - | G5 - - - E5 - C5 - | C#5 - - - - - - -", Flute, 12, 20);
        // outro
        s.Chords(new[] { "D2+A2" }, 32, Drone, 28, 32);
        s.Line(". . . . A4 - - - | . . . . . . . . | . . . . D4 - - - | . . . . . . . .", Flute with { Volume = 0.2 }, 28, 32);
        Ambience.Wind(s.Bed, 0.09, 8);
        return s.Mix(0.6, 0.45, 0.18);
    }

    /// <summary>Morning after: gentle, in C major, with the music box from the title made warm.</summary>
    static Synth Ending()
    {
        // A is ten bars long in this piece, so the sections start at 4, 14, 22 and 32 and end at
        // 36.
        var s = new Score(76, 36);
        // The chords are written an octave low and raised by twelve semitones, so C3 sounds as C4.
        // Every pad call in this piece needs the same transposition, or its section would drop an
        // octave.
        s.Chords(new[] { "C3+E3+G3", "G2+B2+D3", "A2+C3+E3", "F2+A2+C3" }, 8, Pad with { Transpose = 12 }, 0, 4);
        s.Line("G5 - - - - - - - | . . . . . . . . | E5 - - - - - - - | . . . . F5 - - -", MusicBox with { Volume = 0.45 }, 0, 4);
        s.Line("C2 - - - - - - - | G1 - - - - - - - | A1 - - - - - - - | F1 - - - - - - -", Bass with { Volume = 0.3 }, 0, 4);
        string[] a = { "C3+E3+G3", "G2+B2+D3", "A2+C3+E3", "F2+A2+C3", "C3+E3+G3", "G2+B2+D3", "F2+A2+C3", "G2+B2+D3", "A2+C3+E3", "G2+B2+D3" };
        // Under the G chords of bars two and six the bass takes B, not G, so the opening bars step
        // down C, B, A.
        const string bassA = "C2 - - - G2 - - - | B1 - - - G2 - - - | A1 - - - E2 - - - | F2 - - - C3 - - - | C2 - - - G2 - - - | " +
                             "B1 - - - D2 - - - | F2 - - - A2 - - - | G2 - - - D2 - - - | A1 - - - E2 - - - | G2 - - - B1 - - -";
        const string tuneA = "E5 . G5 . C6 . G5 . | D5 . G5 . B5 - - . | C5 . E5 . A5 . E5 . | F5 . A5 . C6 - - . | E5 . G5 . C6 . E6 . | " +
                             "D6 - - - B5 - - . | A5 . F5 . C6 . A5 . | G5 - - - D5 - - . | E5 . A5 . C6 . A5 . | B5 - - - D5 - - .";
        foreach (int from in new[] { 4, 22 })
        {
            s.Chords(a, 8, Pad with { Transpose = 12 }, from, from + 10);
            s.Line(bassA, Bass with { Volume = 0.4 }, from, from + 10);
            s.Line(tuneA, MusicBox with { Volume = 0.45 }, from, from + 10);
        }
        // Ten held notes for the repeat, each belonging to the chord in a at the same bar.
        s.Line("G4 - - - - - - - | G4 - - - - - - - | E4 - - - - - - - | F4 - - - - - - - | G4 - - - - - - - | " +
               "G4 - - - - - - - | A4 - - - - - - - | G4 - - - - - - - | E4 - - - - - - - | D4 - - - - - - -", Flute with { Volume = 0.18 }, 22, 32);
        // B
        s.Chords(new[] { "F2+A2+C3", "G2+B2+D3", "E2+G2+B2", "A2+C3+E3", "D2+F2+A2", "G2+B2+D3", "C3+E3+G3", "C3+E3+G3" }, 8, Pad with { Transpose = 12 }, 14, 22);
        s.Line("F2 - - - C3 - - - | G2 - - - D3 - - - | E2 - - - B2 - - - | A2 - - - E2 - - - | " +
               "D2 - - - A2 - - - | G2 - - - D3 - - - | C2 - - - G2 - - - | C2 - - - G2 - - -", Bass with { Volume = 0.4 }, 14, 22);
        s.Line("A5 - - - G5 - F5 - | G5 - - - D5 - - - | E5 - - - G5 - B5 - | C6 - - - A5 - - - | " +
               "F5 - - - A5 - D6 - | B5 - - - G5 - - - | E5 - - - G5 - C6 - | C6 - - - - - - -", Flute with { Volume = 0.3 }, 14, 22);
        // outro
        s.Chords(new[] { "C3+E3+G3" }, 32, Pad with { Transpose = 12 }, 32, 36);
        s.Line("C2 - - - - - - - | G1 - - - - - - - | C2 - - - - - - - | . . . . . . . .", Bass with { Volume = 0.3 }, 32, 36);
        s.Line("E5 . G5 . C6 - - - | . . . . . . . . | G5 - - - E5 - - - | C5 - - - - - - .", MusicBox with { Volume = 0.4 }, 32, 36);
        // The only piece written here that mixes without an Ambience call, so nothing is added to
        // its bed.
        return s.Mix(0.39, 0.3, 0.35);
    }

    /// <summary>The living floors: a lullaby in G minor over a clock that still ticks somewhere,
    /// the music box answered by a flute in the major, then only the ticking and two notes.</summary>
    static Synth Floors()
    {
        // The outro is eight bars, not four: the sections start at 4, 12, 20 and 28 and end at 36.
        var s = new Score(66, 36);
        // Two ticks a bar, on beats one and three, or one every 1.8 seconds at 66 beats a minute.
        // It runs in the intro, both A sections and the outro, and is silent through B.
        const string tick = "x . . . x . . .";
        // intro: the ticking and the low chord
        s.Chords(new[] { "G2+D3" }, 32, Drone with { Volume = 0.16 }, 0, 4);
        s.Beat(tick, 2200, Wave.Noise, 0.05, 0.01, seed: 31, from: 0, to: 4);
        s.Line(". . . . . . . . | D5 - - - - - - - | . . . . . . . . | A4 - - - - - - -", MusicBox with { Volume = 0.3 }, 0, 4);
        // A twice
        string[] a = { "G3+A#3+D4", "G3+A#3+D4", "D#3+G3+A#3", "D#3+G3+A#3", "C3+D#3+G3", "D3+F#3+A3", "G3+A#3+D4", "D3+F#3+A3" };
        const string bassA = "G2 - - - D2 - - - | G2 - - - D2 - - - | D#2 - - - A#1 - - - | D#2 - - - A#1 - - - | " +
                             "C2 - - - G2 - - - | D2 - - - A1 - - - | G2 - - - D2 - - - | D2 - - - F#2 - - -";
        const string tuneA = "D5 - - - G5 - A#5 - | A5 - G5 - D5 - - - | D#5 - - - G5 - A#5 - | C6 - - - A#5 - G5 - | " +
                             "D#5 - - - C5 - D#5 - | F#5 - - - A5 - - - | G5 - - - D5 - A#4 - | A4 - - - - - - -";
        foreach (int from in new[] { 4, 20 })
        {
            s.Chords(a, 8, Pad with { Volume = 0.05 }, from, from + 8);
            s.Line(bassA, Bass with { Volume = 0.35 }, from, from + 8);
            s.Line(tuneA, MusicBox with { Volume = 0.42 }, from, from + 8);
            s.Beat(tick, 2200, Wave.Noise, 0.04, 0.01, seed: 32, from: from, to: from + 8);
        }
        // The line sinks A#, A, G over the first three bars. The A is the one note outside its
        // chord, passing between the two beside it; the rest are chord notes.
        s.Line("A#4 - - - - - - - | A4 - - - - - - - | G4 - - - - - - - | G4 - - - - - - - | " +
               "G4 - - - - - - - | F#4 - - - - - - - | G4 - - - - - - - | F#4 - - - - - - -", Flute with { Volume = 0.16 }, 20, 28);
        // B: the relative major, the flute leads and the box answers
        s.Chords(new[] { "A#2+D3+F3", "F3+A3+C4", "D#3+G3+A#3", "A#2+D3+F3", "G3+A#3+D4", "C3+D#3+G3", "D3+F#3+A3", "D3+F#3+A3" }, 8,
            Pad with { Volume = 0.06 }, 12, 20);
        s.Line("A#1 - - - F2 - - - | F2 - - - C2 - - - | D#2 - - - A#1 - - - | A#1 - - - F2 - - - | " +
               "G2 - - - D2 - - - | C2 - - - G2 - - - | D2 - - - A1 - - - | D2 - - - A1 - - -", Bass with { Volume = 0.35 }, 12, 20);
        s.Line("F5 - - - - - D5 - | C5 - - - A4 - - - | G5 - - - D#5 - - - | D5 - - - - - - - | " +
               "A#4 - - - D5 - G5 - | G5 - - - D#5 - C5 - | A4 - - - C5 - D5 - | F#4 - - - - - - -", Flute with { Volume = 0.3 }, 12, 20);
        // A single chord note on beat four of each bar, with the last bar left empty.
        s.Line(". . . . . . F6 . | . . . . . . C6 . | . . . . . . A#5 . | . . . . . . F6 . | " +
               ". . . . . . D6 . | . . . . . . G5 . | . . . . . . A5 . | . . . . . . . .", MusicBox with { Volume = 0.2 }, 12, 20);
        // outro: the box runs down, the clock goes on
        s.Chords(new[] { "G3+A#3+D4", "D#3+G3+A#3", "C3+D#3+G3", "D3+F#3+A3", "G3+A#3+D4", "G3+A#3+D4", "G2+D3", "G2+D3" }, 8,
            Pad with { Volume = 0.045 }, 28, 36);
        // The bass stops after the fifth bar. The pad closes on the bare G and D that the intro's
        // drone also holds, so the harmony does not change where the loop joins.
        s.Line("G2 - - - - - - - | D#2 - - - - - - - | C2 - - - - - - - | D2 - - - - - - - | G2 - - - - - - - | . . . . . . . . | . . . . . . . . | . . . . . . . .",
            Bass with { Volume = 0.3 }, 28, 36);
        s.Line("D5 - - - G5 - A#5 - | A5 - - - - - - - | G5 - - - D5 - - - | F#5 - - - - - - - | G5 - - - - - - - | . . . . . . . . | D5 - - - - - - - | . . . . . . . .",
            MusicBox with { Volume = 0.35 }, 28, 36);
        // The ticks run to the last bar and the intro starts with the same pattern, so the clock
        // keeps its beat across the loop.
        s.Beat(tick, 2200, Wave.Noise, 0.05, 0.01, seed: 33, from: 28, to: 36);
        Ambience.RoomTone(s.Bed, 0.04, 10);
        Ambience.Wind(s.Bed, 0.025, 11);
        return s.Mix(0.37, 0.32, 0.3);
    }
}
