using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The effects of the clock tower: the crank's heavy ratchet and the bell striking six.</summary>
public static class TowerSounds
{
    public static readonly (string Name, Level Level, Func<Synth> Make)[] All =
    {
        ("gear", Level.Effect, Gear), ("bell", Level.Effect, Bell),
    };

    /// <summary>A big iron ratchet clicking round five teeth, then the hand settling with a clunk.</summary>
    static Synth Gear()
    {
        var s = new Synth(1.4);
        for (int i = 0; i < 5; i++)
        {
            double t = i * 0.16;
            s.Play(t, 0.012, 1900 - i * 60, Wave.Noise, 0.55, attack: 0.001, release: 0.03, seed: (uint)(41 + i));
            s.Play(t, 0.03, 210, Wave.Triangle, 0.35, attack: 0.001, release: 0.05, toFreq: 160);
        }
        s.Play(0.9, 0.08, 95, Wave.Triangle, 0.9, attack: 0.002, release: 0.3, toFreq: 60);
        s.Play(0.9, 0.04, 600, Wave.Noise, 0.4, attack: 0.001, release: 0.08, seed: 47);
        s.Soften(0.3);
        return s;
    }

    /// <summary>Six strokes of a tower bell, each with its uneven partials, the last left to ring out; close
    /// together, so the six fit in the length an effect may have.</summary>
    static Synth Bell()
    {
        const double Stroke = 0.36, Root = 110.0;
        var s = new Synth(Stroke * 6 + 0.75);
        for (int i = 0; i < 6; i++)
            foreach (var (ratio, vol) in new[] { (1.0, 0.75), (2.0, 0.3), (2.4, 0.22), (3.0, 0.12), (4.2, 0.08) })
                s.Play(i * Stroke, 0.02, Root * ratio, Wave.Triangle, vol, attack: 0.002, release: i == 5 ? 0.7 : 0.4, decay: 0.4);
        return s;
    }
}
