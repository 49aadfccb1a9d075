using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Threadbare.Engine.Assets;

namespace Threadbare.Engine.Render;

/// <summary>
/// An image asset (a PNG file) drawn by sprite renderers and UI images. Its size is read from the
/// file header, so layout and bounds work without a GPU; the window backend loads the pixels itself.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixel art is drawn at 16 pixels per world unit.</summary>
    public const float PixelsPerUnit = 16f;

    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public Sprite(string assetPath, string file, int width, int height)
    {
        AssetPath = assetPath;
        File = file;
        Width = width;
        Height = height;
    }

    public string AssetPath { get; }
    /// <summary>Full path of the image file.</summary>
    public string File { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The point the sprite is placed by, as a fraction of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>For a tall picture (a wardrobe, a tree), how high from its bottom edge the part that stands
    /// on the floor reaches, in world units; null when the whole picture lies on the floor (a bed, a rug).
    /// Read from a "NAME.footprint.json" beside the image, which gives it in pixels.</summary>
    public float? Footprint { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Lets the library load sprites from ".png" files.</summary>
    public static void RegisterLoader(AssetLibrary assets) => assets.RegisterLoader<Sprite>(".png", Load);

    /// <summary>Reads the size from the PNG header; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static Sprite Load(string file, string assetPath)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = System.IO.File.OpenRead(file))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                throw new InvalidDataException("file too short for a PNG header");
        }
        if (!header[..8].SequenceEqual(PngSignature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("not a PNG file");
        int width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        if (width <= 0 || height <= 0) throw new InvalidDataException($"bad PNG size {width}x{height}");
        return new Sprite(assetPath, file, width, height) { Footprint = ReadFootprint(file, height) };
    }

    /// <summary>The file beside an image that says how deep its standing base is.</summary>
    public static string FootprintFile(string imageFile) => Path.ChangeExtension(imageFile, null) + ".footprint.json";

    static float? ReadFootprint(string imageFile, int height)
    {
        string file = FootprintFile(imageFile);
        if (!System.IO.File.Exists(file)) return null;
        int pixels;
        try
        {
            using var json = JsonDocument.Parse(System.IO.File.ReadAllBytes(file));
            pixels = json.RootElement.GetProperty("base").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: wants {{\"base\": pixels}} ({e.Message})");
        }
        if (pixels <= 0 || pixels > height) throw new InvalidDataException($"{Path.GetFileName(file)}: base of {pixels} px outside the picture's {height} px");
        return pixels / PixelsPerUnit;
    }

    public override string ToString() => $"{AssetPath} ({Width}x{Height})";
}
