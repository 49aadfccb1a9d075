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
    /// <summary>Glyphs are drawn point-filtered from their exact rectangles, so one pixel between them is enough.</summary>
    const int GlyphPadding = 1;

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
    bool builtThisFrame;

    /// <summary>Called once a frame after drawing: builds at most one atlas that is missing or stale since
    /// the code points changed, and none in a frame that already built one to draw, so that the first
    /// title frame makes only its own font's atlas and the others follow a frame each before they are needed.</summary>
    public void PrepareNext(FontLibrary fonts)
    {
        bool built = builtThisFrame;
        builtThisFrame = false;
        if (built || preparedVersion == fonts.Version) return;
        foreach (var face in fonts.RegisteredFaces())
            if (!IsCurrent(face, fonts)) { Get(face, fonts); builtThisFrame = false; return; }
        preparedVersion = fonts.Version;
    }

    bool IsCurrent(FontFace face, FontLibrary fonts) =>
        atlases.TryGetValue(face, out var atlas) && (atlas == null || atlas.Version == fonts.Version);

    /// <summary>The atlas of the face as the library stands, or null when the face has no file.</summary>
    public Atlas? Get(FontFace face, FontLibrary fonts)
    {
        if (atlases.TryGetValue(face, out var atlas) && (atlas == null || atlas.Version == fonts.Version)) return atlas;
        if (atlas != null) RL.UnloadFont(atlas.Font);
        atlas = face.File == null ? null : Build(face, fonts);
        atlases[face] = atlas;
        builtThisFrame = true;
        return atlas;
    }

    /// <summary>Rasterises the face's code points into a picture packed one pixel apart, then uploads it.</summary>
    static unsafe Atlas? Build(FontFace face, FontLibrary fonts)
    {
        int[] codePoints = fonts.AtlasCodePoints(face);
        byte[] file;
        try { file = File.ReadAllBytes(face.File!); }
        catch (IOException) { return Unbuilt(face); }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            glyphs = RL.LoadFontData(data, file.Length, AtlasPixelSize, points, codePoints.Length, FontType.Default);
        if (glyphs == null) return Unbuilt(face);
        Rectangle* recs = null;
        var picture = RL.GenImageFontAtlas(glyphs, &recs, codePoints.Length, AtlasPixelSize, GlyphPadding, 0);
        var font = new Font { BaseSize = AtlasPixelSize, GlyphCount = codePoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        if (picture.Data == null)
        {
            RL.UnloadFontData(glyphs, codePoints.Length);
            RL.MemFree(recs);
            return Unbuilt(face);
        }
        font.Texture = RL.LoadTextureFromImage(picture);
        RL.UnloadImage(picture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Point);
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        Log.Info($"font {face}: atlas of {font.GlyphCount} glyphs, {font.Texture.Width}x{font.Texture.Height}");
        return new Atlas(font, index, fonts.Version);
    }

    static Atlas? Unbuilt(FontFace face)
    {
        Log.Warn($"font {face}: the glyph atlas could not be built; texts draw as boxes");
        return null;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
            if (atlas != null) RL.UnloadFont(atlas.Font);
        atlases.Clear();
    }
}
