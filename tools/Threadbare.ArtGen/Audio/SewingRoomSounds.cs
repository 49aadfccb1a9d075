using static Threadbare.ArtGen.Audio.Synth;

namespace Threadbare.ArtGen.Audio;

/// <summary>The stings of the sewing rooms: boards giving way, the machine running down, a blade.</summary>
public static class SewingRoomSounds
{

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
}
