using Raylib_cs;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>GPU textures of sprite files, loaded on first use and kept, one per file.</summary>
internal sealed class RaylibTextures : IDisposable
{
    readonly Dictionary<string, Texture2D> byFile = new();
    readonly Dictionary<string, Texture2D> silhouettes = new();

    /// <summary>The sprite's texture; false (logged once) when it cannot be loaded.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!byFile.TryGetValue(sprite.File, out texture))
        {
            texture = RL.LoadTexture(sprite.File);
            if (texture.Id == 0) Log.Warn($"sprite \"{sprite.AssetPath}\" cannot be loaded as a texture ({sprite.File})");
            else RL.SetTextureFilter(texture, TextureFilter.Point);
            byFile[sprite.File] = texture;
        }
        return texture.Id != 0;
    }

    /// <summary>The sprite's shape in white (its alpha kept), for drawing outlines; made on first use.</summary>
    public unsafe bool TryGetSilhouette(Sprite sprite, out Texture2D texture)
    {
        if (!silhouettes.TryGetValue(sprite.File, out texture))
        {
            var image = RL.LoadImage(sprite.File);
            if (image.Data != null)
            {
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = (Raylib_cs.Color*)image.Data;
                for (int i = 0; i < image.Width * image.Height; i++) pixels[i] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, pixels[i].A);
                texture = RL.LoadTextureFromImage(image);
                RL.UnloadImage(image);
                RL.SetTextureFilter(texture, TextureFilter.Point);
            }
            silhouettes[sprite.File] = texture;
        }
        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var texture in byFile.Values.Concat(silhouettes.Values))
            if (texture.Id != 0) RL.UnloadTexture(texture);
        byFile.Clear();
        silhouettes.Clear();
    }
}
