/*
 * Builds one small scene in a real window and reads single pixels back from three captures of it:
 * dark with a light, darkness switched off, and dark again under a full-screen UI image. The
 * captures share one host and scene, so each stage depends on the state the previous one left.
 * Sample points are computed from the screen height, so they follow the window's size.
 */
using System.Numerics;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Lighting;
using Threadbare.Engine.Render.UI;
using RL = Raylib_cs.Raylib;

using Threadbare.Tests;

namespace Threadbare.Engine.Tests.Render;

/// <summary>The lighting pass in the real window (needs a display; run under xvfb-run where there is
/// none): the dark, a light cut into it, a rim around a black figure, UI over all of it, and no allocation per frame.</summary>
public class LightingWindowTests
{
    /// <summary>
    /// Packed as red, green, blue, alpha from the high byte down, the order in which Pixel's
    /// results are compared.
    /// </summary>
    const uint Black = 0x000000FF, Cream = 0xF0E8D0FF;

    [SkippableFact]
    public void TheDarkHidesWhatNoLightReachesTheRimOutlinesABlackFigureAndTheUICoversAll()
    {
        Skip.IfNot(WindowDisplay.Available, WindowDisplay.Missing);
        string root = RenderFixtures.NewRoot();
        string assets = Path.Combine(root, "assets");
        RenderFixtures.WritePng(Path.Combine(assets, "sprites", "black.png"), 16, 16, (_, _) => Black);
        RenderFixtures.WritePng(Path.Combine(assets, "sprites", "cream.png"), 16, 16, (_, _) => Cream);
        using var host = TestWindow.Host("Threadbare lighting test", assets, root);
        var scene = host.Scene;
        var camera = scene.CreateObject("MainCamera");
        camera.AddComponent<Camera>();
        camera.Position = new Vector3(0, 0, -10);
        // Black on black: even fully lit, the figure can be told from the dark only by its rim.
        var figure = scene.CreateObject("figure").With(new SpriteRenderer { Sprite = host.Assets.Load<Sprite>("sprites/black"), Rim = Color.White });
        var far = scene.CreateObject("far");
        // Five units from the light at the origin (4, 3), well outside its radius of 3.
        far.Position = new Vector3(4, 3, 0);
        far.With(new SpriteRenderer { Sprite = host.Assets.Load<Sprite>("sprites/cream") });
        var dark = scene.CreateObject("dark").With(new Darkness { Amount = 1f });
        scene.CreateObject("light").With(new LightSource { Color = Color.White, Radius = 3f });

        for (int i = 0; i < 3; i++) host.RunFrame();
        var screen = host.Platform.Screen;
        // The view is ten world units high and a sprite has 16 pixels to the unit. At a height of
        // 480, unit is 48 and art is 3.
        float unit = screen.Height / 10f, art = unit / 16f;
        int cx = screen.Width / 2, cy = screen.Height / 2;
        (int, int) FarAt() => (cx + (int)(4 * unit), cy - (int)(3 * unit));

        var lit = Capture(host, "lighting-dark.png");
        Assert.Equal(Black, Pixel(lit, cx, cy));
        // The 16-pixel figure ends 8 art pixels from the centre, so 8.5 falls mid-rim and 10,
        // checked next, lies past it: 25 and 30 screen pixels at a height of 480.
        Assert.Equal(0xFFFFFFFF, Pixel(lit, cx + (int)(8 * art + art / 2), cy));
        Assert.Equal(Black, Pixel(lit, cx + (int)(8 * art + 2 * art), cy));
        Assert.Equal(Black, Pixel(lit, FarAt().Item1, FarAt().Item2));

        // A lit frame with a rim allocates nothing once the light map and the silhouette are made.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The earlier frames and capture have already paid the one-time allocations; the counter
        // covers this thread only.
        for (int i = 0; i < 30; i++) host.RunFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        dark.Enabled = false;
        var day = Capture(host, "lighting-day.png");
        // Proves the sprite was there all along, so its black pixel earlier came from the
        // darkness.
        Assert.Equal(Cream, Pixel(day, FarAt().Item1, FarAt().Item2));

        // UI (a fade, say) draws over the lit world.
        dark.Enabled = true;
        var canvas = scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var fade = scene.CreateObject("fade", canvas);
        // Centre of the 640 by 480 rectangle, which therefore spans from 0,0 to 640,480.
        fade.LocalPosition = new Vector3(320, 240, 0);
        fade.With(new UIRect { Size = new Vector2(640, 480) });
        fade.With(new RawImage { Color = Color.Black });
        var faded = Capture(host, "lighting-faded.png");
        // The rim pixel that was white in the first capture.
        Assert.Equal(Black, Pixel(faded, cx + (int)(8 * art + art / 2), cy));
        RL.UnloadImage(lit);
        RL.UnloadImage(day);
        RL.UnloadImage(faded);
    }

    static Raylib_cs.Image Capture(GameHost host, string name) => WindowSmokeTests.Capture(host, Path.Combine(AppContext.BaseDirectory, name));

    static uint Pixel(Raylib_cs.Image image, int x, int y) => WindowSmokeTests.Pixel(image, x, y);
}
