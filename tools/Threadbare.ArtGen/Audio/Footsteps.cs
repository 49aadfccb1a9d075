namespace Threadbare.ArtGen.Audio;

/// <summary>One footfall per surface the figures walk on: a heel and a scuff, each surface its own
/// mix of thud, knock and rustle, with a little variety between the seeds.</summary>
public static class Footsteps
{
    public static readonly (string Name, Level Level, Func<Synth> Make)[] All =
    {
        ("step_boards", Level.Effect, Boards), ("step_carpet", Level.Effect, Carpet), ("step_stone", Level.Effect, Stone),
        ("step_grass", Level.Effect, Grass), ("step_roots", Level.Effect, Roots),
    };

    /// <summary>Wood: a hollow knock with a short ring of the board.</summary>
    static Synth Boards()
    {
        var s = new Synth(0.14);
        s.Play(0, 0.02, 140, Wave.Triangle, 0.7, attack: 0.001, release: 0.05, toFreq: 95);
        s.Play(0, 0.012, 1100, Wave.Noise, 0.45, attack: 0.001, release: 0.03, seed: 41);
        s.Play(0.004, 0.03, 320, Wave.Triangle, 0.2, attack: 0.001, release: 0.05, decay: 0.2);
        s.Soften(0.25);
        return s;
    }

    /// <summary>Carpet: a soft pad, low and muffled.</summary>
    static Synth Carpet()
    {
        var s = new Synth(0.12);
        s.Play(0, 0.03, 90, Wave.Triangle, 0.6, attack: 0.004, release: 0.05, toFreq: 70);
        s.Play(0, 0.05, 500, Wave.Noise, 0.25, attack: 0.006, release: 0.04, seed: 42);
        s.Soften(0.6);
        return s;
    }

    /// <summary>Stone: a hard tap, bright, with the grit of the sole.</summary>
    static Synth Stone()
    {
        var s = new Synth(0.12);
        s.Play(0, 0.008, 2600, Wave.Noise, 0.6, attack: 0.0005, release: 0.03, seed: 43);
        s.Play(0, 0.012, 220, Wave.Triangle, 0.4, attack: 0.0005, release: 0.03, toFreq: 160);
        s.Play(0.03, 0.03, 3400, Wave.Noise, 0.12, attack: 0.002, release: 0.02, seed: 44);
        s.Soften(0.15);
        return s;
    }

    /// <summary>Grass: a swish of blades and a soft thud of earth.</summary>
    static Synth Grass()
    {
        var s = new Synth(0.2);
        s.Play(0, 0.08, 3000, Wave.Noise, 0.35, attack: 0.01, release: 0.06, toFreq: 1800, seed: 45);
        s.Play(0, 0.02, 80, Wave.Triangle, 0.45, attack: 0.002, release: 0.04, toFreq: 60);
        s.Soften(0.35);
        return s;
    }

    /// <summary>Roots: damp earth and a creak of wood giving underfoot.</summary>
    static Synth Roots()
    {
        var s = new Synth(0.2);
        s.Play(0, 0.03, 75, Wave.Triangle, 0.55, attack: 0.003, release: 0.05, toFreq: 55);
        s.Play(0, 0.04, 700, Wave.Noise, 0.3, attack: 0.004, release: 0.05, seed: 46);
        s.Play(0.03, 0.06, 260, Wave.Saw, 0.1, attack: 0.01, release: 0.04, toFreq: 300, vibrato: 0.05);
        s.Soften(0.45);
        return s;
    }

    /// <summary>A wooden heart shoved one step: the scrape of the box, and under it a slow double beat.</summary>
    public static Synth HeartPush()
    {
        var s = new Synth(0.7);
        for (int i = 0; i < 7; i++)
            s.Play(i * 0.035, 0.03, 380 + i % 3 * 50, Wave.Noise, 0.45 - i * 0.04, attack: 0.004, release: 0.02, seed: (uint)(50 + i));
        s.Play(0.05, 0.05, 62, Wave.Triangle, 0.8, attack: 0.003, release: 0.12, toFreq: 50); // lub
        s.Play(0.26, 0.05, 58, Wave.Triangle, 0.6, attack: 0.003, release: 0.15, toFreq: 46); // dub
        s.Soften(0.3);
        return s;
    }
}
