using System.Buffers.Binary;
using System.Text;

namespace Threadbare.Engine.Audio;

public enum ClipFormat { Wav, Qoa }

/// <summary>
/// A sound file known by its asset path. Only the header is read at load; the samples are read
/// the first time the clip is mixed, and the length lets a silent device tell when a clip would end.
/// WAV holds short effects as plain samples; QOA holds long music compressed.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string assetPath, string file, ClipFormat format, int sampleRate, long frames)
    {
        AssetPath = assetPath;
        File = file;
        Format = format;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public string AssetPath { get; }
    public string File { get; }
    public ClipFormat Format { get; }
    public int SampleRate { get; }
    /// <summary>Samples per channel.</summary>
    public long Frames { get; }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    public override string ToString() => AssetPath;

    /// <summary>Reads the header of a WAV or QOA file by its extension; throws <see cref="InvalidDataException"/> when it is neither.</summary>
    public static AudioClip Read(string file, string assetPath) =>
        file.EndsWith(".qoa", StringComparison.OrdinalIgnoreCase) ? ReadQoa(file, assetPath) : ReadWav(file, assetPath);

    public static AudioClip ReadWav(string file, string assetPath)
    {
        var header = WavHeader.Read(file);
        return new AudioClip(assetPath, file, ClipFormat.Wav, header.SampleRate, header.DataBytes / header.BytesPerFrame);
    }

    public static AudioClip ReadQoa(string file, string assetPath)
    {
        var head = new byte[16];
        long size;
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            size = stream.Length;
            if (stream.Read(head, 0, 16) < 16) throw new InvalidDataException($"not a QOA file: {file}");
        }
        if (Encoding.ASCII.GetString(head, 0, 4) != "qoaf") throw new InvalidDataException($"not a QOA file: {file}");
        long frames = BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(4));
        int channels = head[8];
        int rate = head[9] << 16 | head[10] << 8 | head[11];
        if (channels != 1 || rate == 0) throw new InvalidDataException($"only mono QOA files with a sample rate can be played: {file}");
        // a cut-off file would otherwise fail only when playing reaches the missing part
        if (size < QoaFormat.MonoFileBytes(frames)) throw new InvalidDataException($"QOA file cut short: {file}");
        return new AudioClip(assetPath, file, ClipFormat.Qoa, rate, frames);
    }
}

/// <summary>Where the samples of a PCM WAV file are and how they are laid out.</summary>
public readonly record struct WavHeader(int SampleRate, int Channels, int BitsPerSample, long DataStart, long DataBytes)
{
    public int BytesPerFrame => Channels * BitsPerSample / 8;

    public static WavHeader Read(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = new BinaryReader(stream, Encoding.ASCII);
        if (stream.Length < 12 || Tag(reader) != "RIFF") throw NotWav(file);
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE") throw NotWav(file);

        int rate = 0, channels = 0, bits = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = Tag(reader);
            long size = reader.ReadUInt32();
            long body = stream.Position;
            if (id == "fmt " && size >= 16)
            {
                if (reader.ReadUInt16() != 1) throw new InvalidDataException($"only PCM WAV files can be played: {file}");
                channels = reader.ReadUInt16();
                rate = reader.ReadInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
            }
            else if (id == "data")
            {
                if (rate <= 0 || channels == 0 || bits is not (8 or 16)) throw NotWav(file);
                // Streamed recorders may leave the size unset; what is in the file is what plays.
                return new WavHeader(rate, channels, bits, body, Math.Min(size, stream.Length - body));
            }
            stream.Position = body + size + (size & 1);
        }
        throw NotWav(file);
    }

    static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));

    static InvalidDataException NotWav(string file) => new($"not a WAV file: {file}");
}
