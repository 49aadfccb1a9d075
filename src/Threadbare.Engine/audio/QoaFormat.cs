using System.Buffers.Binary;

namespace Threadbare.Engine.Audio;

/// <summary>
/// The QOA ("quite OK audio") layout, mono: a header, then frames of up to 5120 samples; each frame
/// holds the predictor's state, then slices of 20 samples sharing one scale, 3 bits a sample.
/// Frames stand alone, so music is decoded a frame at a time as it plays.
/// </summary>
public static class QoaFormat
{
    public const int SliceLength = 20, SlicesPerFrame = 256, FrameLength = SliceLength * SlicesPerFrame;
    public const int FileHeaderBytes = 8, FrameHeaderBytes = 8 + 16;
    public const int FullFrameBytes = FrameHeaderBytes + SlicesPerFrame * 8;

    public static readonly int[] ScaleFactors = { 1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048 };
    static readonly double[] Steps = { 0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7 };
    /// <summary>The residual a scale and a 3-bit code stand for.</summary>
    public static readonly int[,] Dequant = BuildDequant();

    static int[,] BuildDequant()
    {
        var table = new int[16, 8];
        for (int s = 0; s < 16; s++)
            for (int q = 0; q < 8; q++) table[s, q] = (int)Math.Round(ScaleFactors[s] * Steps[q], MidpointRounding.AwayFromZero);
        return table;
    }

    /// <summary>The predictor: four past samples and their weights.</summary>
    public struct Lms
    {
        public int H0, H1, H2, H3, W0, W1, W2, W3;

        public static Lms Initial => new() { W2 = -(1 << 13), W3 = 1 << 14 };

        public readonly int Predict() => (W0 * H0 + W1 * H1 + W2 * H2 + W3 * H3) >> 13;

        public void Update(int sample, int residual)
        {
            int delta = residual >> 4;
            W0 += H0 < 0 ? -delta : delta;
            W1 += H1 < 0 ? -delta : delta;
            W2 += H2 < 0 ? -delta : delta;
            W3 += H3 < 0 ? -delta : delta;
            H0 = H1; H1 = H2; H2 = H3; H3 = sample;
        }
    }

    public static long FrameCount(long samples) => (samples + FrameLength - 1) / FrameLength;

    /// <summary>The size of a mono file of this many samples.</summary>
    public static long MonoFileBytes(long samples) =>
        FileHeaderBytes + FrameCount(samples) * FrameHeaderBytes + (samples + SliceLength - 1) / SliceLength * 8;

    /// <summary>Decodes frame <paramref name="index"/> of a mono file into <paramref name="into"/>
    /// (at least <see cref="FrameLength"/> long); returns its sample count.</summary>
    public static int DecodeFrame(ReadOnlySpan<byte> file, long index, Span<short> into)
    {
        var at = file[(int)(FileHeaderBytes + index * FullFrameBytes)..];
        ulong header = BinaryPrimitives.ReadUInt64BigEndian(at);
        int length = (int)(header >> 16 & 0xFFFF);
        ulong history = BinaryPrimitives.ReadUInt64BigEndian(at[8..]), weights = BinaryPrimitives.ReadUInt64BigEndian(at[16..]);
        var lms = new Lms
        {
            H0 = (short)(history >> 48), H1 = (short)(history >> 32), H2 = (short)(history >> 16), H3 = (short)history,
            W0 = (short)(weights >> 48), W1 = (short)(weights >> 32), W2 = (short)(weights >> 16), W3 = (short)weights,
        };
        for (int s = 0; s < length; s += SliceLength)
        {
            ulong slice = BinaryPrimitives.ReadUInt64BigEndian(at[(FrameHeaderBytes + s / SliceLength * 8)..]);
            int scale = (int)(slice >> 60);
            for (int i = s; i < Math.Min(s + SliceLength, length); i++)
            {
                int predicted = lms.Predict();
                int dequantized = Dequant[scale, (int)(slice >> 57) & 7];
                int sample = Math.Clamp(predicted + dequantized, short.MinValue, short.MaxValue);
                slice <<= 3;
                into[i] = (short)sample;
                lms.Update(sample, dequantized);
            }
        }
        return length;
    }
}
