using System.Text;

namespace Threadbare.Engine.Audio;

/// <summary>
/// A sound file known by its asset path. Only the header is read at load: the device loads or
/// streams the samples itself, and the length lets a silent device tell when a clip would end.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string assetPath, string file, float length)
    {
        AssetPath = assetPath;
        File = file;
        Length = length;
    }

    public string AssetPath { get; }
    public string File { get; }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public override string ToString() => AssetPath;

    /// <summary>Reads the header of a WAV file; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static AudioClip ReadWav(string file, string assetPath)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = new BinaryReader(stream, Encoding.ASCII);
        if (stream.Length < 12 || Tag(reader) != "RIFF") throw NotWav(file);
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE") throw NotWav(file);

        uint byteRate = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = Tag(reader);
            long size = reader.ReadUInt32();
            long body = stream.Position;
            if (id == "fmt " && size >= 16)
            {
                stream.Position = body + 8;
                byteRate = reader.ReadUInt32();
            }
            else if (id == "data")
            {
                if (byteRate == 0) throw NotWav(file);
                // Streamed recorders may leave the size unset; what is in the file is what plays.
                long available = Math.Min(size, stream.Length - body);
                return new AudioClip(assetPath, file, (float)((double)available / byteRate));
            }
            stream.Position = body + size + (size & 1);
        }
        throw NotWav(file);
    }

    static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));

    static InvalidDataException NotWav(string file) => new($"not a WAV file: {file}");
}
