using Raylib_cs;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.Fonts;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// One glyph atlas per font variant, holding the code points the font library collected, rasterised at
/// the font's native 16 px and drawn with point filtering. An atlas is rebuilt when code points are added.
/// </summary>
internal sealed class RaylibFontAtlases : IDisposable
{
    /// <summary>Unifont's glyphs are drawn on a 16 px grid; at this size every pixel lands on a pixel.</summary>
    public const int AtlasPixelSize = 16;

    public sealed class Atlas
    {
        internal Atlas(Font font, Dictionary<int, int> index, int version)
        {
            Font = font; Index = index; Version = version;
        }

        public Font Font { get; }
        public Dictionary<int, int> Index { get; }
        public int Version { get; }
    }

    readonly Dictionary<FontFace, Atlas?> atlases = new();
    int preparedVersion = -1;

    /// <summary>Builds the atlas of every registered font whenever the code points changed (at start-up),
    /// so that switching language never builds one inside a frame of play.</summary>
    public void PrepareAll(FontLibrary fonts)
    {
        if (preparedVersion == fonts.Version) return;
        preparedVersion = fonts.Version;
        foreach (var face in fonts.RegisteredFaces()) Get(face, fonts);
    }

    /// <summary>The atlas of the face as the library stands, or null when the face has no file.</summary>
    public Atlas? Get(FontFace face, FontLibrary fonts)
    {
        if (atlases.TryGetValue(face, out var atlas) && (atlas == null || atlas.Version == fonts.Version)) return atlas;
        if (atlas != null) RL.UnloadFont(atlas.Font);
        atlas = face.File == null ? null : Build(face, fonts);
        atlases[face] = atlas;
        return atlas;
    }

    static unsafe Atlas? Build(FontFace face, FontLibrary fonts)
    {
        int[] codePoints = fonts.AtlasCodePoints(face);
        var font = RL.LoadFontEx(face.File!, AtlasPixelSize, codePoints, codePoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warn($"font {face}: the glyph atlas could not be built; texts draw as boxes");
            return null;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Point);
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        Log.Info($"font {face}: atlas of {font.GlyphCount} glyphs, {font.Texture.Width}x{font.Texture.Height}");
        return new Atlas(font, index, fonts.Version);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
            if (atlas != null) RL.UnloadFont(atlas.Font);
        atlases.Clear();
    }
}
