using System.Numerics;

namespace Threadbare.Engine.Render;

/// <summary>Placeholder: an image asset drawn by sprite renderers and UI images.</summary>
public sealed class Sprite
{
    public Sprite(string assetPath, string file, int width, int height)
    {
        AssetPath = assetPath;
        File = file;
        Width = width;
        Height = height;
    }

    public string AssetPath { get; }
    public string File { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
}
