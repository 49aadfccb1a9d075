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
    readonly Dictionary<string, Texture2D> silhouettes = new();
    /// <summary>Parts of sprites cut out into textures of their own that wrap, so a tiled edge or centre
    /// is drawn as one quad repeating them.</summary>
    readonly Dictionary<(Sprite Sprite, Rect Part), Texture2D> repeating = new();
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
        foreach (var (file, silhouette) in silhouettes)
        {
            if (!releasing.Contains(file)) continue;
            if (silhouette.Id != 0) RL.UnloadTexture(silhouette);
            silhouettes.Remove(file);
        }
        foreach (var (key, part) in repeating)
        {
            if (!releasing.Contains(key.Sprite.File)) continue;
            if (part.Id != 0) RL.UnloadTexture(part);
            repeating.Remove(key);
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

    /// <summary>The part of the sprite (sprite pixels from its bottom-left) as a texture that repeats
    /// past its edges; made on first use, released with the sprite's file.</summary>
    public unsafe bool TryGetRepeating(Sprite sprite, Rect part, out Texture2D texture)
    {
        if (!repeating.TryGetValue((sprite, part), out texture))
        {
            var image = RL.LoadImage(sprite.File);
            if (image.Data != null)
            {
                var cut = RL.ImageFromImage(image, new Rectangle(part.X, sprite.Height - part.YMax, part.Width, part.Height));
                texture = RL.LoadTextureFromImage(cut);
                RL.UnloadImage(cut);
                RL.UnloadImage(image);
                RL.SetTextureFilter(texture, TextureFilter.Point);
                RL.SetTextureWrap(texture, TextureWrap.Repeat);
            }
            repeating[(sprite, part)] = texture;
        }
        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in bySprite.Values)
            if (texture.Id != 0) RL.UnloadTexture(texture);
        foreach (var texture in silhouettes.Values.Concat(repeating.Values))
            if (texture.Id != 0) RL.UnloadTexture(texture);
        bySprite.Clear();
        silhouettes.Clear();
        repeating.Clear();
    }
}
