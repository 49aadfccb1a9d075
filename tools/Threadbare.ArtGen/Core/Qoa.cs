using System.Buffers.Binary;
using Threadbare.Engine.Audio;
using static Threadbare.Engine.Audio.QoaFormat;

namespace Threadbare.ArtGen.Core;

/// <summary>
/// Writes mono QOA files, 3.2 bits a sample, which the game and the window library both play.
/// Every scale is tried for each slice and the one with the least error kept, so the output
/// depends only on the input.
/// </summary>
public static class Qoa
{
    static readonly int[] QuantOf = { 7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6 }; // by residual −8 … 8
    static readonly int[] Reciprocals = ScaleFactors.Select(s => ((1 << 16) + s - 1) / s).ToArray();

    public static byte[] Encode(short[] samples, int sampleRate)
    {
        if (sampleRate <= 0 || sampleRate > 0xFFFFFF) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        var bytes = new byte[MonoFileBytes(samples.Length)];
        int at = 0;
        Write(bytes, ref at, (ulong)0x716f6166 << 32 | (uint)samples.Length); // "qoaf"
        var lms = PrimedOnTheEnd(samples);
        for (int start = 0; start < samples.Length; start += FrameLength)
        {
            int length = Math.Min(FrameLength, samples.Length - start);
            int frameBytes = FrameHeaderBytes + (length + SliceLength - 1) / SliceLength * 8;
            Write(bytes, ref at, 1UL << 56 | (ulong)(uint)sampleRate << 32 | (ulong)(uint)length << 16 | (uint)frameBytes);
            Write(bytes, ref at, Pack(lms.H0, lms.H1, lms.H2, lms.H3));
            Write(bytes, ref at, Pack(lms.W0, lms.W1, lms.W2, lms.W3));
            lms = AsStored(lms);
            for (int s = start; s < start + length; s += SliceLength)
                Write(bytes, ref at, EncodeSlice(samples, s, Math.Min(SliceLength, start + length - s), ref lms));
        }
        return bytes;
    }

    /// <summary>The predictor as it stands after the last few slices of the file, so a loop's first
    /// samples are predicted from the ones that come before them when it wraps; a one-shot, which
    /// ends in silence, starts from the usual state.</summary>
    static Lms PrimedOnTheEnd(short[] samples)
    {
        var lms = Lms.Initial;
        const int Slices = 4;
        int from = Math.Max(0, (samples.Length - Slices * SliceLength) / SliceLength * SliceLength);
        for (int s = from; s < samples.Length; s += SliceLength)
            EncodeSlice(samples, s, Math.Min(SliceLength, samples.Length - s), ref lms);
        return lms;
    }

    static ulong EncodeSlice(short[] samples, int start, int length, ref Lms lms)
    {
        ulong bestSlice = 0;
        long bestError = long.MaxValue;
        var bestLms = lms;
        for (int scale = 0; scale < 16; scale++)
        {
            var trial = lms;
            ulong slice = (ulong)scale;
            long error = 0;
            for (int i = start; i < start + length && error < bestError; i++)
            {
                int predicted = trial.Predict();
                int quantized = QuantOf[Math.Clamp(Divide(samples[i] - predicted, scale), -8, 8) + 8];
                int dequantized = Dequant[scale, quantized];
                int reconstructed = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                long e = samples[i] - reconstructed;
                error += e * e + WeightPenalty(trial);
                trial.Update(reconstructed, dequantized);
                slice = slice << 3 | (uint)quantized;
            }
            if (error < bestError) { bestError = error; bestSlice = slice; bestLms = trial; }
        }
        lms = bestLms;
        return bestSlice << (SliceLength - length) * 3;
    }

    /// <summary>Grown weights make the predictor ring; choices that grow them are charged for it.</summary>
    static long WeightPenalty(in Lms l)
    {
        long p = (((long)l.W0 * l.W0 + (long)l.W1 * l.W1 + (long)l.W2 * l.W2 + (long)l.W3 * l.W3) >> 18) - 0x8ff;
        return p > 0 ? p * p : 0;
    }

    /// <summary>The state as a reader sees it after a frame header: each value cut to 16 bits.</summary>
    static Lms AsStored(in Lms l) => new()
    {
        H0 = (short)l.H0, H1 = (short)l.H1, H2 = (short)l.H2, H3 = (short)l.H3,
        W0 = (short)l.W0, W1 = (short)l.W1, W2 = (short)l.W2, W3 = (short)l.W3,
    };

    /// <summary>Division by a scale factor rounded away from zero, through a fixed-point reciprocal.</summary>
    static int Divide(int value, int scale)
    {
        int n = (value * Reciprocals[scale] + (1 << 15)) >> 16;
        return n + (Math.Sign(value) - Math.Sign(n));
    }

    static ulong Pack(int a, int b, int c, int d) =>
        (ulong)(ushort)a << 48 | (ulong)(ushort)b << 32 | (ulong)(ushort)c << 16 | (ushort)d;

    static void Write(byte[] bytes, ref int at, ulong value)
    {
        BinaryPrimitives.WriteUInt64BigEndian(bytes.AsSpan(at), value);
        at += 8;
    }
}
