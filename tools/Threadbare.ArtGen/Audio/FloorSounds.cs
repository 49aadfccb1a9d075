using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The effects of the living floors: a kicked door, tearing thread, the moths and the lamp
/// catching (the sting, the creak and the lock are the attic's).</summary>
public static class FloorSounds
{
    public static readonly (string Name, Level Level, Func<Synth> Make)[] All =
    {
        ("kick", Level.Effect, Kick), ("tear", Level.Effect, Tear), ("moths", Level.Effect, Moths),
        ("lamp", Level.Effect, Lamp),
    };

    /// <summary>A foot against a stuck door: a dull thump and the rattle of the frame.</summary>
    static Synth Kick()
    {
        var s = new Synth(0.6);
        s.Play(0, 0.09, 85, Wave.Triangle, 1, attack: 0.002, release: 0.18, toFreq: 50);
        s.Play(0, 0.05, 400, Wave.Noise, 0.6, attack: 0.001, release: 0.08, seed: 21);
        for (int i = 0; i < 4; i++) s.Play(0.09 + i * 0.04, 0.02, 1500 - i * 150, Wave.Noise, 0.25 - i * 0.05, release: 0.02, seed: (uint)(22 + i));
        s.Soften(0.3);
        return s;
    }

    /// <summary>Cloth ripping somewhere deep in a wall: a rising rasp of noise, then a snap.</summary>
    static Synth Tear()
    {
        var s = new Synth(1.1);
        for (int i = 0; i < 14; i++)
            s.Play(i * 0.045, 0.04, 900 + i * 90, Wave.Noise, 0.35 + i * 0.03, attack: 0.004, release: 0.03, seed: (uint)(30 + i));
        s.Play(0.64, 0.03, 2600, Wave.Noise, 0.8, attack: 0.001, release: 0.12, seed: 45);
        s.Play(0.64, 0.2, 220, Wave.Triangle, 0.4, release: 0.3, toFreq: 120);
        s.Echo(0.15, 0.3, 2);
        return s;
    }

    /// <summary>Wings: a cloud of soft flutters rising out from under a sheet.</summary>
    static Synth Moths()
    {
        var s = new Synth(1.8);
        for (int i = 0; i < 28; i++)
        {
            double at = i * 0.05 + (i * 7 % 5) * 0.006;
            s.Play(at, 0.03, 300 + (i * 37 % 9) * 40, Wave.Noise, 0.2 + (i % 4) * 0.06, attack: 0.005, release: 0.03, seed: (uint)(60 + i));
        }
        s.Play(0, 1.4, 98, Wave.Triangle, 0.2, attack: 0.4, release: 0.4);
        s.Soften(0.5);
        return s;
    }

    /// <summary>A match struck and a wick catching: a scratch, a hiss, a soft warm swell.</summary>
    static Synth Lamp()
    {
        var s = new Synth(1.6);
        s.Play(0, 0.08, 3000, Wave.Noise, 0.6, attack: 0.002, release: 0.05, seed: 71);
        s.Play(0.08, 0.35, 1800, Wave.Noise, 0.25, attack: 0.02, release: 0.3, seed: 72);
        s.Play(0.2, 1.0, Frequency(Note("C4")), Wave.Triangle, 0.35, attack: 0.3, release: 0.4);
        s.Play(0.2, 1.0, Frequency(Note("G4")), Wave.Triangle, 0.25, attack: 0.35, release: 0.4);
        s.Play(0.25, 1.0, Frequency(Note("E5")), Wave.Triangle, 0.15, attack: 0.4, release: 0.4);
        return s;
    }
}
