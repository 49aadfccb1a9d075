using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The stings of the sewing rooms: boards giving way, the machine running down, a blade.</summary>
public static class SewingRoomSounds
{
    /// <summary>Old boards bending under weight: a slow rising groan with a dry crackle.</summary>
    public static Synth Creak()
    {
        var s = new Synth(1.1);
        s.Play(0, 0.7, 150, Wave.Saw, 0.4, attack: 0.08, release: 0.2, toFreq: 210, vibrato: 0.09);
        s.Play(0.05, 0.6, 305, Wave.Saw, 0.12, attack: 0.1, release: 0.2, toFreq: 420, vibrato: 0.12);
        for (int i = 0; i < 6; i++)
            s.Play(0.1 + i * 0.1, 0.02, 1400 - i * 90, Wave.Noise, 0.35, attack: 0.002, release: 0.03, seed: (uint)(40 + i));
        s.Soften(0.35);
        return s;
    }

    /// <summary>The machine winding down: the needle's rattle slows and drops until it stops.</summary>
    public static Synth MachineStop()
    {
        var s = new Synth(2.4);
        double at = 0, gap = 0.06;
        for (int i = 0; i < 16; i++, at += gap, gap *= 1.13)
        {
            s.Play(at, 0.02, 700 - i * 25, Wave.Noise, 0.5, attack: 0.002, release: 0.03, seed: (uint)(60 + i));
            s.Play(at, 0.03, 160 - i * 5, Wave.Triangle, 0.4, attack: 0.002, release: 0.04);
        }
        s.Play(at, 0.1, 70, Wave.Triangle, 0.7, release: 0.4, toFreq: 50); // the last clunk
        s.Soften(0.3);
        return s;
    }

    /// <summary>The sting when something has moved while no one looked: a low swell under a high, thin tone.</summary>
    public static Synth Moved()
    {
        var s = new Synth(1.8);
        s.Play(0, 1.2, 55, Wave.Triangle, 0.6, attack: 0.3, release: 0.5, toFreq: 52);
        s.Play(0.1, 1.1, Frequency(Note("F6")), Wave.Triangle, 0.18, attack: 0.4, release: 0.5, vibrato: 0.02);
        s.Play(0.1, 1.1, Frequency(Note("F6")) * 1.06, Wave.Triangle, 0.12, attack: 0.4, release: 0.5);
        s.Echo(0.25, 0.3, 2);
        return s;
    }

    /// <summary>Scissor blades closing once on thread.</summary>
    public static Synth Snip()
    {
        var s = new Synth(0.35);
        s.Play(0, 0.05, 3200, Wave.Noise, 0.5, attack: 0.005, release: 0.03, seed: 71);
        s.Play(0.06, 0.015, 2400, Wave.Noise, 0.8, attack: 0.001, release: 0.05, seed: 72);
        s.Play(0.06, 0.02, 1900, Wave.Triangle, 0.3, attack: 0.001, release: 0.05);
        s.Soften(0.2);
        return s;
    }
}
