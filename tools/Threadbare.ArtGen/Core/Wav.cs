/*
 * Builds a complete WAV file in memory: a fixed 44-byte header followed by the samples, with every
 * number little-endian as RIFF requires.
 */
using System.Buffers.Binary;
using System.Text;

namespace Threadbare.ArtGen.Core;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
public static class Wav
{
    public const int SampleRate = 44100;

    /// <summary>
    /// An empty array gives a header alone, with a data size of 0. Three samples give 6 data bytes
    /// and a 50-byte file.
    /// </summary>
    public static byte[] Encode(short[] samples)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // RIFF counts what follows its first 8 bytes, so 44 - 8 = 36 plus the data; three samples
        // store 42.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);             // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);              // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);             // bits per sample
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Sample i starts at byte 44 + 2i.
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }
}
