namespace Threadbare.ArtGen.Core;

/// <summary>One generated file, by its path under the game's Resources folder (extension included).
/// Nothing is drawn or rendered until <see cref="Bytes"/> is asked for, so a single asset can be
/// made on its own.</summary>
public abstract record Asset(string Path)
{
    public abstract byte[] Bytes();
}

public sealed record ImageAsset(string Path, int Width, int Height, Func<Canvas> Draw) : Asset(Path)
{
    public Canvas Render()
    {
        var canvas = Draw();
        if (canvas.Width != Width || canvas.Height != Height)
            throw new InvalidOperationException($"{Path}: drawn {canvas.Width}x{canvas.Height}, declared {Width}x{Height}");
        return canvas;
    }

    public override byte[] Bytes() => Png.Encode(Render());
}

/// <summary>A sound and its loudness class; a ".qoa" path is written compressed, any other as WAV.</summary>
public sealed record SoundAsset(string Path, Audio.Level Level, Func<short[]> Render) : Asset(Path)
{
    public bool Compressed => Path.EndsWith(".qoa", StringComparison.Ordinal);

    public override byte[] Bytes() => Compressed ? Qoa.Encode(Render(), Wav.SampleRate) : Wav.Encode(Render());
}

public sealed record TextAsset(string Path, Func<string> Write) : Asset(Path)
{
    public override byte[] Bytes() => System.Text.Encoding.UTF8.GetBytes(Write().ReplaceLineEndings("\n"));
}
