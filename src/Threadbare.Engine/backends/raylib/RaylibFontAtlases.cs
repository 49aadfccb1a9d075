using Raylib_cs;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.Fonts;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// One glyph atlas per font variant, holding the code points the font library collected, rasterised at
/// the font's native 16 px and drawn with point filtering. An atlas is rebuilt when code points are added.
/// Rasterising needs no graphics context, so it may be done ahead on another thread
/// (<see cref="Rasterize"/>); only the upload of the finished picture waits for the first frame.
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

    /// <summary>A face's glyphs rasterised into a picture, waiting to be uploaded.</summary>
    readonly record struct Rasterized(Font Font, Image Picture, int Version);

    readonly Dictionary<FontFace, Atlas?> atlases = new();
    readonly Dictionary<FontFace, Rasterized> waiting = new();
    readonly object gate = new();
    int preparedVersion = -1;

    /// <summary>Rasterises the atlas of every registered font as the library stands. Safe on another
    /// thread while nothing else uses the library; the pictures are uploaded by <see cref="PrepareAll"/>.</summary>
    public void Rasterize(FontLibrary fonts)
    {
        // The library is read here, on one thread; the faces are then rasterised side by side.
        var jobs = fonts.RegisteredFaces().Where(f => f.File != null).Select(f => (Face: f, CodePoints: fonts.AtlasCodePoints(f))).ToArray();
        int version = fonts.Version;
        Parallel.ForEach(jobs, job =>
        {
            if (Rasterize(job.Face, job.CodePoints, version) is not { } done) return;
            lock (gate)
            {
                if (waiting.Remove(job.Face, out var old)) Free(old);
                waiting[job.Face] = done;
            }
        });
    }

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
        atlas = face.File == null ? null : Upload(face, TakeWaiting(face, fonts.Version) ?? Rasterize(face, fonts.AtlasCodePoints(face), fonts.Version));
        atlases[face] = atlas;
        return atlas;
    }

    Rasterized? TakeWaiting(FontFace face, int version)
    {
        lock (gate)
        {
            if (!waiting.Remove(face, out var done)) return null;
            if (done.Version == version) return done;
            Free(done);
            return null;
        }
    }

    static unsafe Rasterized? Rasterize(FontFace face, int[] codePoints, int version)
    {
        byte[] file;
        try { file = File.ReadAllBytes(face.File!); }
        catch (IOException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            glyphs = RL.LoadFontData(data, file.Length, AtlasPixelSize, points, codePoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var picture = RL.GenImageFontAtlas(glyphs, &recs, codePoints.Length, AtlasPixelSize, GlyphPadding, 0);
        var font = new Font { BaseSize = AtlasPixelSize, GlyphCount = codePoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return new Rasterized(font, picture, version);
    }

    static unsafe Atlas? Upload(FontFace face, Rasterized? rasterized)
    {
        if (rasterized is not { } done || done.Picture.Data == null)
        {
            if (rasterized is { } empty) Free(empty);
            Log.Warn($"font {face}: the glyph atlas could not be built; texts draw as boxes");
            return null;
        }
        var font = done.Font;
        font.Texture = RL.LoadTextureFromImage(done.Picture);
        RL.UnloadImage(done.Picture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Point);
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        Log.Info($"font {face}: atlas of {font.GlyphCount} glyphs, {font.Texture.Width}x{font.Texture.Height}");
        return new Atlas(font, index, done.Version);
    }

    /// <summary>Frees a rasterised face that was never uploaded (its font has no texture yet).</summary>
    static unsafe void Free(Rasterized done)
    {
        RL.UnloadImage(done.Picture);
        RL.UnloadFontData(done.Font.Glyphs, done.Font.GlyphCount);
        RL.MemFree(done.Font.Recs);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
            if (atlas != null) RL.UnloadFont(atlas.Font);
        atlases.Clear();
        lock (gate)
        {
            foreach (var done in waiting.Values) Free(done);
            waiting.Clear();
        }
    }
}
