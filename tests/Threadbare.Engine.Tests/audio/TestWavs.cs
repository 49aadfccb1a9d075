/*
 * Writes small PCM sound files for tests, computing the header by hand from the sample count and
 * then asking the callback for each byte.
 */
using Threadbare.Engine.Backends.Headless;

namespace Threadbare.Engine.Tests.Audio;

static class TestWavs
{
    /// <summary>Writes an 8 kHz mono 8-bit PCM file under the asset root; <paramref name="sample"/> gives each byte.</summary>
    public static void Write(HeadlessHost h, string assetPath, float seconds, Func<int, byte> sample)
    {
        string file = Path.Combine(h.Host.Assets.Root, assetPath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        int rate = 8000, samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(file));
        // The size excludes the first 8 bytes: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, so 100 samples give 136.
        w.Write("RIFF"u8); w.Write(36 + samples); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(samples);
        for (int i = 0; i < samples; i++) w.Write(sample(i));
    }
}
