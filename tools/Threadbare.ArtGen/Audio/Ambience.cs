namespace Threadbare.ArtGen.Audio;

/// <summary>
/// The sound of a place under the music. Each bed is made of overlapping stretches of noise that
/// swell in and out, so its level breathes, and a looped buffer wraps the last stretch into the
/// first, so the bed has no seam.
/// </summary>
public static class Ambience
{
    /// <summary>Gusts: noise whose brightness rises and falls, some strong, some faint.</summary>
    public static void Wind(Synth bed, double volume, uint seed)
    {
        var random = new Random32(seed);
        for (double t = 0; t < bed.Seconds; t += 3.1)
        {
            double low = 250 + random.Next() * 250, high = low * (1.4 + random.Next());
            bed.Play(t, 3.4, low, Wave.Noise, volume * (0.5 + random.Next() * 0.5), attack: 2.6, release: 2.8,
                toFreq: high, seed: random.Seed());
        }
    }

    /// <summary>Rain on a roof: a soft hiss and many small drops.</summary>
    public static void Rain(Synth bed, double volume, uint seed)
    {
        var random = new Random32(seed);
        for (double t = 0; t < bed.Seconds; t += 2)
            bed.Play(t, 2, 3500, Wave.Noise, volume * 0.35, attack: 2, release: 2, seed: random.Seed());
        for (double t = 0; t < bed.Seconds; t += 0.01 + random.Next() * 0.05)
        {
            double pitch = 1800 + random.Next() * 3000;
            bed.Play(t, 0.002, pitch, Wave.Triangle, volume * (0.2 + random.Next() * 0.8), attack: 0.0005, release: 0.012, toFreq: pitch * 0.6);
        }
    }

    /// <summary>The hush of a closed room: a low rumble and the faint hum of an old house.</summary>
    public static void RoomTone(Synth bed, double volume, uint seed)
    {
        var random = new Random32(seed);
        for (double t = 0; t < bed.Seconds; t += 2.5)
            bed.Play(t, 2.5, 140, Wave.Noise, volume, attack: 2.5, release: 2.5, seed: random.Seed());
        bed.Play(0, bed.Seconds, 55, Wave.Triangle, volume * 0.25, attack: 0, release: 0);
    }

    /// <summary>Small numbers drawn the same way on every run.</summary>
    sealed class Random32(uint seed)
    {
        uint state = seed * 2654435761u | 1;

        public uint Seed()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return state;
        }

        /// <summary>A number in [0, 1).</summary>
        public double Next() => Seed() / 4294967296.0;
    }
}
