/*
 * Builds short effects in code and lists them for export. Each entry in the table pairs an output
 * name and loudness class with a recipe that creates a fresh Synth, layers timed notes and noise
 * on it, and in most cases echoes or softens the result. Assets joins this table with those of the
 * other sound classes and wraps each entry in a delegate, so a recipe runs only when its asset is
 * asked for samples. Recipes share no state and take only constants, noise seeds included.
 */
using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>Short sound effects, played once each.</summary>
public static class Sounds
{
    /// <summary>
    /// Name becomes the path under music/, so a slash in it makes a subfolder and a changed
    /// spelling changes the output file. Make holds the method itself, so filling the table
    /// synthesizes nothing.
    /// </summary>
    public static readonly (string Name, Level Level, Func<Synth> Make)[] All =
    {
        ("uiSelect", Level.Ui, UiSelect), ("right", Level.Effect, Right), ("wrong", Level.Effect, Wrong),
        ("shake", Level.Effect, Shake), ("laugh", Level.Effect, Laugh),
        ("door", Level.Effect, Door), ("hurt", Level.Effect, Hurt),
        ("pickup", Level.Effect, Pickup), ("fall", Level.Effect, Fall), ("clock", Level.Effect, Clock),
        ("wind", Level.Effect, WindGust), ("crow", Level.Effect, Crow),
        // a pushed heart box plays this name
        ("charpter04/pushHeart", Level.Effect, Footsteps.HeartPush),
        ("machine_stop", Level.Effect, SewingRoomSounds.MachineStop),
        ("curtain", Level.Effect, StageAudio.Curtain),
    };

    /// <summary>
    /// The level is used twice, once on the asset and once in Finish, and both come from the same
    /// entry so they can't disagree.
    /// </summary>
    public static IEnumerable<Asset> Assets() =>
        All.Concat(Footsteps.All).Concat(AtticSounds.All).Concat(FloorSounds.All)
           .Concat(TowerSounds.All).Concat(DeepAudio.Effects)
           .Select(s => (Asset)new SoundAsset($"music/{s.Name}.wav", s.Level, () => s.Make().Finish(s.Level)));

    /// <summary>
    /// The second note starts at 0.035 s, and with its length and release reaches 0.105 s, inside
    /// the 0.12 s given to the Synth.
    /// </summary>
    static Synth UiSelect()
    {
        var s = new Synth(0.12);
        s.Play(0, 0.03, Frequency(Note("E6")), Wave.Pulse, 0.5, duty: 0.25, release: 0.01);
        s.Play(0.035, 0.04, Frequency(Note("B6")), Wave.Pulse, 0.4, duty: 0.25, release: 0.03);
        s.Soften(0.5);
        return s;
    }

    static Synth Right()
    {
        var s = new Synth(0.6);
        string[] notes = { "C5", "E5", "G5", "C6" };
        // The last note is picked by index 3, so a longer or shorter chord needs that test changed
        // too.
        for (int i = 0; i < notes.Length; i++)
            s.Play(i * 0.07, i == 3 ? 0.2 : 0.06, Frequency(Note(notes[i])), Wave.Triangle, 0.8, release: 0.15);
        // Starts with the last note (3 × 0.07 = 0.21) and sounds an octave above it; a new spacing
        // must be carried over here.
        s.Play(0.21, 0.2, Frequency(Note("C6")) * 2, Wave.Pulse, 0.12, duty: 0.125, release: 0.15);
        return s;
    }

    /// <summary>
    /// Two falling notes, each doubled by a quieter copy 1% off pitch, so the pairs beat roughly
    /// against each other.
    /// </summary>
    static Synth Wrong()
    {
        var s = new Synth(0.45);
        s.Play(0, 0.14, Frequency(Note("A3")), Wave.Square, 0.5, release: 0.02);
        s.Play(0, 0.14, Frequency(Note("A3")) * 1.01, Wave.Square, 0.3, release: 0.02);
        s.Play(0.17, 0.2, Frequency(Note("F3")), Wave.Square, 0.5, release: 0.05);
        s.Play(0.17, 0.2, Frequency(Note("F3")) * 0.99, Wave.Square, 0.3, release: 0.05);
        s.Soften(0.35);
        return s;
    }

    static Synth Shake()
    {
        var s = new Synth(0.9);
        s.Play(0, 0.55, 180, Wave.Noise, 1, attack: 0.02, release: 0.3, seed: 3);
        s.Play(0, 0.6, 55, Wave.Triangle, 0.8, release: 0.25, toFreq: 38);
        // Another seed than the first rumble, so the two noise layers are not the same sequence.
        s.Play(0.1, 0.3, 90, Wave.Noise, 0.6, release: 0.2, seed: 4);
        s.Soften(0.08);
        return s;
    }

    /// <summary>A child's giggle from somewhere in the house: quick falling blips, "hee-hee-hee",
    /// each bending down in pitch, with a hollow echo.</summary>
    static Synth Laugh()
    {
        var s = new Synth(1.6);
        // Start times and pitches are read by the same index, so both arrays must stay equally
        // long.
        double[] at = { 0, 0.11, 0.2, 0.3, 0.42, 0.5, 0.62 };
        double[] pitch = { 1250, 1180, 1320, 1150, 1240, 1100, 1050 };
        for (int i = 0; i < at.Length; i++)
        {
            double len = i == at.Length - 1 ? 0.14 : 0.06;
            s.Play(at[i], len, pitch[i], Wave.Triangle, 0.8, attack: 0.008, release: 0.03, toFreq: pitch[i] * 0.8, vibrato: 0.03);
            // The overtone bends from 2 to 1.6 times the pitch, which is twice the main blip's 1
            // to 0.8, so it stays an octave above throughout.
            s.Play(at[i], len, pitch[i] * 2, Wave.Pulse, 0.12, attack: 0.008, release: 0.03, toFreq: pitch[i] * 1.6, duty: 0.2);
        }
        s.Echo(0.19, 0.42, 4);
        s.Soften(0.5);
        return s;
    }

    static Synth Door()
    {
        var s = new Synth(1.0);
        s.Play(0, 0.5, 240, Wave.Saw, 0.35, attack: 0.05, release: 0.1, toFreq: 330, vibrato: 0.06); // the creak
        // Not quite an octave over the first creak: the ratio drifts from about 2.01 to 1.98.
        s.Play(0, 0.5, 483, Wave.Saw, 0.12, attack: 0.05, release: 0.1, toFreq: 655, vibrato: 0.08);
        // The creak's 0.5 s and 0.1 s release run out at 0.6 s, just as the thud lands.
        s.Play(0.6, 0.08, 60, Wave.Triangle, 0.9, release: 0.2, toFreq: 45);           // the thud
        s.Play(0.6, 0.05, 300, Wave.Noise, 0.5, release: 0.1, seed: 7);
        s.Soften(0.3);
        return s;
    }

    static Synth Hurt()
    {
        var s = new Synth(0.4);
        s.Play(0, 0.25, 620, Wave.Square, 0.5, release: 0.08, toFreq: 140);
        s.Play(0, 0.1, 1200, Wave.Noise, 0.4, release: 0.05, seed: 9);
        s.Soften(0.4);
        return s;
    }

    static Synth Pickup()
    {
        var s = new Synth(0.7);
        s.Play(0, 0.08, Frequency(Note("E6")), Wave.Triangle, 0.7, release: 0.1, decay: 0.3);
        s.Play(0.08, 0.2, Frequency(Note("B6")), Wave.Triangle, 0.7, release: 0.15, decay: 0.3);
        s.Echo(0.12, 0.3, 2);
        return s;
    }

    static Synth Fall()
    {
        var s = new Synth(1.2);
        s.Play(0, 0.75, 1200, Wave.Triangle, 0.5, release: 0.05, toFreq: 180, vibrato: 0.01);
        // Lands at 0.8 s, where the whistle's 0.75 s and 0.05 s release end; move them together.
        s.Play(0.8, 0.06, 55, Wave.Triangle, 1, release: 0.3, toFreq: 40);
        s.Play(0.8, 0.06, 250, Wave.Noise, 0.6, release: 0.2, seed: 11);
        s.Soften(0.35);
        return s;
    }

    /// <summary>Tick, tock, then one low stroke of the bell.</summary>
    static Synth Clock()
    {
        var s = new Synth(2.2);
        s.Play(0, 0.008, 2400, Wave.Noise, 0.6, attack: 0.001, release: 0.02, seed: 13);
        s.Play(0, 0.01, 1800, Wave.Triangle, 0.3, attack: 0.001, release: 0.02);
        s.Play(0.45, 0.008, 1700, Wave.Noise, 0.6, attack: 0.001, release: 0.02, seed: 14);
        s.Play(0.45, 0.01, 1300, Wave.Triangle, 0.3, attack: 0.001, release: 0.02);
        // The strike lasts only 0.02 s, so the 1.2 s release is the ringing; it ends at 2.12 s of
        // the 2.2.
        foreach (var (ratio, vol) in new[] { (1.0, 0.8), (2.0, 0.35), (2.76, 0.25), (5.4, 0.1) }) // a bell's uneven partials
            s.Play(0.9, 0.02, 130.81 * ratio, Wave.Triangle, vol, attack: 0.002, release: 1.2, decay: 0.5);
        return s;
    }

    /// <summary>One gust through the hedges: noise that swells and brightens, then sinks away.</summary>
    static Synth WindGust()
    {
        var s = new Synth(3.2);
        s.Play(0.05, 1.6, 280, Wave.Noise, 0.7, attack: 0.9, release: 1.3, toFreq: 760, seed: 21);
        // The higher layer enters 0.55 s later, which brightens the gust as it swells.
        s.Play(0.6, 1.2, 520, Wave.Noise, 0.35, attack: 0.5, release: 1.0, toFreq: 1100, seed: 22);
        s.Soften(0.4);
        return s;
    }

    /// <summary>Wings beating past the ear, then a harsh caw that falls.</summary>
    static Synth Crow()
    {
        var s = new Synth(1.0);
        // The last beat is over by 0.37 s, before the caw at 0.42, and the loop uses seeds 31 to
        // 34.
        for (int i = 0; i < 4; i++) s.Play(i * 0.09, 0.06, 900, Wave.Noise, 0.5, release: 0.04, toFreq: 400, seed: (uint)(31 + i));
        s.Play(0.42, 0.28, 720, Wave.Saw, 0.55, attack: 0.01, release: 0.12, toFreq: 430);
        s.Play(0.42, 0.28, 1440, Wave.Noise, 0.2, attack: 0.01, release: 0.12, toFreq: 900, seed: 35);
        s.Soften(0.5);
        return s;
    }
}
