using System.Buffers.Binary;
using System.IO.Compression;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Render;

/// <summary>Hosts over the game's packaged assets (for the fonts) or a temporary folder, and PNG files made on the spot.</summary>
public static class RenderFixtures
{
    /// <summary>Adds a component made with its fields set and hands it back typed.</summary>
    public static T With<T>(this GameObject obj, T component) where T : Component
    {
        obj.AddComponent(component);
        return component;
    }

    /// <summary>The game's asset folder, found from the test binaries upwards.</summary>
    public static string GameAssets { get; } = FindGameAssets();

    /// <summary>A new temporary folder for one test; its assets and user data go below it.</summary>
    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"));

    public static HeadlessHost Host(int width = 640, int height = 480, string? assetRoot = null)
    {
        string temp = NewRoot();
        string assets = assetRoot ?? Path.Combine(temp, "assets");
        Directory.CreateDirectory(assets);
        var options = new HostOptions(assets, Path.Combine(temp, "user")) { RethrowCallbackErrors = true, RandomSeed = 1 };
        return new HeadlessHost(options, new HeadlessPlatform(width, height));
    }

    /// <summary>A host whose fonts are the game's Unifont variants: "ja" draws with the Japanese one.</summary>
    public static HeadlessHost HostWithFonts(int width = 640, int height = 480)
    {
        var h = Host(width, height, GameAssets);
        h.Host.Fonts.Register("fonts/unifont", "zh", "en", "zh-TW", "ko");
        h.Host.Fonts.Register("fonts/unifont_jp", "ja");
        h.Host.Fonts.Language = "en";
        return h;
    }

    /// <summary>Writes an RGBA PNG whose pixels come from <paramref name="pixel"/>(x, y from the top) as 0xRRGGBBAA.</summary>
    public static void WritePng(string path, int width, int height, Func<int, int, uint> pixel)
    {
        var raw = new MemoryStream();
        Span<byte> rgba = stackalloc byte[4];
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++)
            {
                BinaryPrimitives.WriteUInt32BigEndian(rgba, pixel(x, y));
                raw.Write(rgba);
            }
        }
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw.ToArray());

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    static string FindGameAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Threadbare", "assets", "Resources");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's asset folder (src/Threadbare/assets/Resources) was not found above " + AppContext.BaseDirectory);
    }
}
