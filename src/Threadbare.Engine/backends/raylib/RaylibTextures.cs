using Raylib_cs;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>GPU textures of sprite files, loaded on first use and kept, one per file.</summary>
internal sealed class RaylibTextures : IDisposable
{
    readonly Dictionary<string, Texture2D> byFile = new();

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

    public void Dispose()
    {
        foreach (var texture in byFile.Values)
            if (texture.Id != 0) RL.UnloadTexture(texture);
        byFile.Clear();
    }
}
