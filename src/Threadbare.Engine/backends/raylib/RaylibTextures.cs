using Raylib_cs;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>GPU textures of sprite files, one per file: loaded ahead when asked to or on first use,
/// released when the scenes that used them are gone (see <see cref="TextureUse"/>).</summary>
internal sealed class RaylibTextures : IDisposable
{
    /// <summary>Preloads spread over frames so a long list does not land in one.</summary>
    const int PreloadsPerFrame = 4;

    /// <summary>Each sprite's texture and the scene it was last reported used in. Keyed by the sprite
    /// itself (one per asset), so a draw does not hash a long file path.</summary>
    readonly Dictionary<Sprite, (Texture2D Texture, int Scene)> bySprite = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> releasing = new();
    TextureUse? use;

    /// <summary>Releases what the last scenes left behind and loads a few waiting preloads.</summary>
    public void Sync(TextureUse textureUse)
    {
        use = textureUse;
        ReleaseFiles(use.TakeReleased());
        var pending = use.PendingPreloads;
        int count = Math.Min(PreloadsPerFrame, pending.Count);
        for (int i = 0; i < count; i++) TryGet(pending[i], out _);
        pending.RemoveRange(0, count);
    }

    void ReleaseFiles(IReadOnlyList<string> files)
    {
        if (files.Count == 0) return;
        releasing.Clear();
        releasing.UnionWith(files);
        foreach (var (sprite, entry) in bySprite)
        {
            if (!releasing.Contains(sprite.File)) continue;
            if (entry.Texture.Id != 0) RL.UnloadTexture(entry.Texture);
            bySprite.Remove(sprite);
        }
    }

    /// <summary>The sprite's texture; false (logged once) when it cannot be loaded.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        int scene = use?.Scene ?? 0;
        if (bySprite.TryGetValue(sprite, out var entry))
        {
            texture = entry.Texture;
            if (entry.Scene == scene) return texture.Id != 0;
        }
        else
        {
            texture = RL.LoadTexture(sprite.File);
            if (texture.Id == 0) Log.Warn($"sprite \"{sprite.AssetPath}\" cannot be loaded as a texture ({sprite.File})");
            else RL.SetTextureFilter(texture, TextureFilter.Point);
        }
        bySprite[sprite] = (texture, scene);
        use?.Used(sprite.File);
        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in bySprite.Values)
            if (texture.Id != 0) RL.UnloadTexture(texture);
        bySprite.Clear();
    }
}
