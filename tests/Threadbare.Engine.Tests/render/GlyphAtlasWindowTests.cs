/*
 * Checks that font atlases can be rasterised on a worker thread while the window opens, and that a
 * text added afterwards still gets its glyphs. The order matters: faces and first texts are
 * registered, rasterising and window opening overlap, and the late text arrives only once both are
 * done. The first frame's log then shows which glyph counts were really used.
 */
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render.Fonts;

namespace Threadbare.Engine.Tests.Render;

/// <summary>Glyph atlases rasterised on another thread while the window opens, as the game starts.</summary>
public class GlyphAtlasWindowTests
{
    [SkippableFact]
    public void AtlasesRasterisedAheadAreUsedAndOnesMadeStaleByLaterTextsAreRebuilt()
    {
        Skip.IfNot(RenderFixtures.HasDisplay, RenderFixtures.NoDisplay);
        string root = RenderFixtures.NewRoot();
        // The platform exists before its window does, so the host's fonts can be filled before
        // rasterising starts.
        var platform = RaylibPlatform.Unopened("Threadbare glyph atlas test");
        using var host = new GameHost(platform, new HostOptions(RenderFixtures.GameAssets, Path.Combine(root, "user")) { RethrowCallbackErrors = true });
        host.Fonts.Register("fonts/unifont", "en", "zh");
        host.Fonts.Register("fonts/unifont_jp", "ja");
        host.Fonts.AddTexts(new[] { "ahead of the window", "日本語" });

        var ahead = Task.Run(() => platform.PrepareFonts(host.Fonts));
        platform.OpenWindow();
        ahead.Wait();
        var faces = host.Fonts.RegisteredFaces().ToArray();
        int[] aheadCounts = faces.Select(f => host.Fonts.AtlasCodePoints(f).Length).ToArray();

        // A text handed in after the rasterising: its glyphs must not be left out of the atlas.
        host.Fonts.AddText("안녕");
        int[] counts = faces.Select(f => host.Fonts.AtlasCodePoints(f).Length).ToArray();
        // Without growth in at least one face, the log check below could pass with a stale atlas.
        Assert.True(counts.Zip(aheadCounts).Any(c => c.First > c.Second), "the later text added no glyph to any atlas");
        host.RunFrame();
        var logged = Log.Recent.ToArray();
        for (int i = 0; i < faces.Length; i++)
            Assert.Contains(logged, l => l.Contains($"font {faces[i]}: atlas of {counts[i]} glyphs"));
    }
}
