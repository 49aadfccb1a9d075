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

public sealed record SoundAsset(string Path, Func<short[]> Render) : Asset(Path)
{
    public override byte[] Bytes() => Wav.Encode(Render());
}

public sealed record TextAsset(string Path, Func<string> Write) : Asset(Path)
{
    public override byte[] Bytes() => System.Text.Encoding.UTF8.GetBytes(Write().ReplaceLineEndings("\n"));
}
