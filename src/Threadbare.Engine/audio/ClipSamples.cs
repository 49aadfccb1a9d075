namespace Threadbare.Engine.Audio;

/// <summary>
/// The samples of one clip, read from its file once and shared by every layer that plays it:
/// a WAV is kept as plain samples, a QOA file as its compressed bytes.
/// </summary>
public sealed class ClipSamples
{
    ClipSamples(AudioClip clip, float[]? pcm, byte[]? qoa)
    {
        Clip = clip;
        Pcm = pcm;
        Qoa = qoa;
    }

    public AudioClip Clip { get; }
    internal float[]? Pcm { get; }
    internal byte[]? Qoa { get; }

    public static ClipSamples Load(AudioClip clip) => clip.Format == ClipFormat.Qoa
        ? new ClipSamples(clip, null, File.ReadAllBytes(clip.File))
        : new ClipSamples(clip, ReadWav(clip.File), null);

    /// <summary>8- or 16-bit PCM, channels averaged to one.</summary>
    static float[] ReadWav(string file)
    {
        var h = WavHeader.Read(file);
        var bytes = new byte[h.DataBytes];
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            stream.Position = h.DataStart;
            stream.ReadExactly(bytes);
        }
        var samples = new float[h.DataBytes / h.BytesPerFrame];
        for (int i = 0; i < samples.Length; i++)
        {
            float sum = 0;
            for (int c = 0; c < h.Channels; c++)
            {
                int at = (i * h.Channels + c) * h.BitsPerSample / 8;
                sum += h.BitsPerSample == 8 ? (bytes[at] - 128) / 128f : (short)(bytes[at] | bytes[at + 1] << 8) / 32768f;
            }
            samples[i] = sum / h.Channels;
        }
        return samples;
    }
}

/// <summary>Reads one clip's samples by index for one playing layer. QOA frames are decoded as they
/// are reached into two reused buffers (interpolation reads across a frame's end).</summary>
internal sealed class SampleReader
{
    readonly short[][] frames = { new short[QoaFormat.FrameLength], new short[QoaFormat.FrameLength] };
    readonly long[] frameIndex = { -1, -1 };
    ClipSamples? samples;
    int next;

    public void Use(ClipSamples? clip)
    {
        samples = clip;
        frameIndex[0] = frameIndex[1] = -1;
    }

    public float At(long index)
    {
        if (samples == null) return 0f;
        if (samples.Pcm is { } pcm) return pcm[index];
        long frame = index / QoaFormat.FrameLength;
        int slot = frameIndex[0] == frame ? 0 : frameIndex[1] == frame ? 1 : Decode(frame);
        return frames[slot][index - frame * QoaFormat.FrameLength] / 32768f;
    }

    int Decode(long frame)
    {
        int slot = next;
        next ^= 1;
        QoaFormat.DecodeFrame(samples!.Qoa, frame, frames[slot]);
        frameIndex[slot] = frame;
        return slot;
    }
}
