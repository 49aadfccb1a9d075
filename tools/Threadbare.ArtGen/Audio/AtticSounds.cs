using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The attic's effects: a knock behind a door, the padlock giving, a stair that should not
/// be there, scissors through string, the sting of a thing that moved, the music box's three notes
/// and the sewing machine starting again downstairs.</summary>
public static class AtticSounds
{
    public static readonly (string Name, Level Level, Func<Synth> Make)[] All =
    {
        ("knock", Level.Effect, Knock), ("unlock", Level.Effect, Unlock), ("creak", Level.Effect, Creak),
        ("snip", Level.Effect, Snip), ("moved", Level.Effect, Moved), ("musicbox", Level.Effect, MusicBox),
        ("machine_start", Level.Effect, MachineStart),
    };

    /// <summary>One dull knuckle on wood, muffled by a closed door, and the room ringing after it.</summary>
    static Synth Knock()
    {
        var s = new Synth(1.3);
        s.Play(0, 0.05, 95, Wave.Triangle, 1, attack: 0.002, release: 0.18, toFreq: 70);
        s.Play(0, 0.03, 420, Wave.Noise, 0.45, attack: 0.001, release: 0.06, seed: 21);
        s.Echo(0.23, 0.3, 3);
        s.Soften(0.6);
        return s;
    }

    /// <summary>Brass wheels clicking into place, then the shackle springing free.</summary>
    static Synth Unlock()
    {
        var s = new Synth(0.9);
        for (int i = 0; i < 4; i++)
            s.Play(i * 0.09, 0.01, 2600 - i * 150, Wave.Noise, 0.45, attack: 0.001, release: 0.02, seed: (uint)(30 + i));
        s.Play(0.42, 0.04, 1900, Wave.Triangle, 0.6, attack: 0.001, release: 0.2, decay: 0.4);
        s.Play(0.42, 0.02, 3100, Wave.Noise, 0.5, attack: 0.001, release: 0.05, seed: 35);
        s.Play(0.45, 0.08, 140, Wave.Triangle, 0.5, release: 0.12, toFreq: 110);
        return s;
    }

    /// <summary>An old board bending under a foot: a slow, wavering groan.</summary>
    static Synth Creak()
    {
        var s = new Synth(1.1);
        s.Play(0, 0.8, 170, Wave.Saw, 0.4, attack: 0.12, release: 0.15, toFreq: 125, vibrato: 0.09);
        s.Play(0, 0.8, 341, Wave.Saw, 0.12, attack: 0.12, release: 0.15, toFreq: 262, vibrato: 0.12);
        s.Play(0.1, 0.6, 700, Wave.Noise, 0.08, attack: 0.1, release: 0.2, seed: 40);
        s.Soften(0.45);
        return s;
    }

    /// <summary>Two quick closes of small blades, and a string snapping away.</summary>
    static Synth Snip()
    {
        var s = new Synth(0.7);
        foreach (double at in new[] { 0.0, 0.16 })
        {
            s.Play(at, 0.04, 5200, Wave.Noise, 0.5, attack: 0.002, release: 0.03, seed: (uint)(50 + at * 10));
            s.Play(at + 0.02, 0.015, 3400, Wave.Triangle, 0.3, attack: 0.001, release: 0.03);
        }
        s.Play(0.2, 0.25, 660, Wave.Triangle, 0.35, release: 0.1, toFreq: 180, vibrato: 0.05);
        s.Soften(0.2);
        return s;
    }

    /// <summary>A low swell under a high, out-of-tune pair: the sting for something that has moved.</summary>
    static Synth Moved()
    {
        var s = new Synth(2.4);
        s.Play(0, 1.6, 55, Wave.Triangle, 0.7, attack: 0.4, release: 0.6, toFreq: 52);
        s.Play(0.05, 1.4, Frequency(Note("D6")), Wave.Triangle, 0.25, attack: 0.05, release: 0.8, vibrato: 0.02);
        s.Play(0.05, 1.4, Frequency(Note("D6")) * 1.06, Wave.Triangle, 0.2, attack: 0.05, release: 0.8, vibrato: 0.03);
        s.Echo(0.31, 0.35, 3);
        s.Soften(0.3);
        return s;
    }

    /// <summary>Three plucked steel-comb notes; the last one is slow to come, as if the spring gave out.</summary>
    static Synth MusicBox()
    {
        var s = new Synth(2.2);
        (double At, string Note)[] notes = { (0, "E6"), (0.32, "C6"), (0.78, "G5") };
        foreach (var (at, note) in notes)
        {
            s.Play(at, 0.02, Frequency(Note(note)), Wave.Triangle, 0.7, attack: 0.001, release: 0.9, decay: 0.4);
            s.Play(at, 0.02, Frequency(Note(note)) * 3, Wave.Triangle, 0.12, attack: 0.001, release: 0.3, decay: 0.4);
        }
        s.Echo(0.17, 0.25, 3);
        return s;
    }

    /// <summary>Far below, a treadle machine catching and running up to speed.</summary>
    static Synth MachineStart()
    {
        var s = new Synth(1.6);
        double at = 0, gap = 0.22;
        for (int i = 0; at < 1.3; i++, at += gap, gap = Math.Max(0.07, gap * 0.82))
        {
            s.Play(at, 0.02, 1500, Wave.Noise, 0.35, attack: 0.001, release: 0.03, seed: (uint)(60 + i));
            s.Play(at, 0.03, 90, Wave.Triangle, 0.4, attack: 0.002, release: 0.04);
        }
        s.Soften(0.7);
        return s;
    }
}
