/*
 * Checks how a window is divided into a centred game area and how a camera maps world points into
 * it. The layout tests call ScreenLayout directly, while the camera tests build a headless host of
 * a chosen size and place a Camera in its scene. Points inside the area are pixels counted from
 * the bottom left with y upwards, whereas window points count y downwards. Camera mappings are
 * checked in both directions, within the small tolerance of AssertClose.
 */
using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;

namespace Threadbare.Engine.Tests.Render;

public class CameraAndLayoutTests
{
    [Theory]
    // window size          -> game area offset, size, scale
    [InlineData(640, 480, 0, 0, 640, 480, 1f)]
    [InlineData(1280, 960, 0, 0, 1280, 960, 2f)]
    [InlineData(1920, 1080, 320, 60, 1280, 960, 2f)]
    [InlineData(2560, 1440, 320, 0, 1920, 1440, 3f)]
    [InlineData(1000, 1000, 180, 260, 640, 480, 1f)]
    [InlineData(1279, 959, 319, 239, 640, 480, 1f)]
    [InlineData(320, 240, 0, 0, 320, 240, 0.5f)]
    [InlineData(600, 480, 0, 15, 600, 450, 0.9375f)]
    public void GameAreaIsTheLargestWholeScaleThatFitsCentred(int w, int h, int x, int y, int aw, int ah, float scale)
    {
        // The scale is the smaller of w/640 and h/480, cut to a whole number once it reaches 1:
        // 1920 x 1080 gives min(3, 2.25), so 2, and the leftover 640 and 120 pixels are halved
        // into offsets 320 and 60. Below 1 the fraction stays: 600/640 = 0.9375. An odd leftover
        // rounds down, as 639 / 2 gives 319.
        Assert.Equal(new GameArea(x, y, aw, ah, scale), ScreenLayout.Fit(w, h));
    }

    [Theory]
    // asked for       monitor       -> window
    [InlineData(1280, 960, 1920, 1080, 1280, 960)]
    [InlineData(1280, 960, 1366, 768, 640, 480)]
    [InlineData(1920, 1440, 2560, 1440, 1920, 1440)]
    [InlineData(1920, 1440, 1920, 1080, 1280, 960)]
    [InlineData(1280, 960, 800, 600, 640, 480)]
    [InlineData(1280, 960, 600, 400, 640, 480)]
    [InlineData(1280, 960, 0, 0, 1280, 960)]
    public void AWindowTooBigForTheMonitorShrinksToTheLargestWholeScaleThatFits(int w, int h, int mw, int mh, int ew, int eh)
    {
        // On 1366 x 768 the height allows 768/480 = 1.6, so scale 1. The result stays at 640 x 480
        // even on a smaller monitor, and a monitor size of 0 x 0 leaves the request unchanged.
        Assert.Equal((ew, eh), ScreenLayout.WindowFitting(w, h, mw, mh));
    }

    [Fact]
    public void WindowPointsMapToGameAreaPixelsFromTheBottomLeft()
    {
        var area = ScreenLayout.Fit(1920, 1080); // 1280 x 960 at (320, 60)
        // The area's bottom edge lies at window y 60 + 960 = 1020, which is y 0 inside the area.
        Assert.Equal(new Vector2(0, 0), area.FromWindow(new Vector2(320, 1020)));
        Assert.Equal(new Vector2(1280, 960), area.FromWindow(new Vector2(1600, 60)));
        Assert.Equal(new Vector2(-20, 970), area.FromWindow(new Vector2(300, 50))); // in the bars: outside the area
        Assert.Equal(new Vector2(1600, 60), area.ToWindow(new Vector2(1280, 960)));
    }

    [Fact]
    public void MinimisedWindowStillGivesAUsableArea()
    {
        var area = ScreenLayout.Fit(0, 0);
        Assert.True(area.Width >= 1 && area.Height >= 1 && area.Scale > 0f);
    }

    /// <summary>
    /// At 480 pixels high a unit is 48 pixels, so world (1, 2) lands at 320 + 48 = 368 and 240 + 96
    /// = 336.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, float> WorldToScreenCases => new()
    {
        // screen,   camera,  world point -> screen point
        { 640, 480, 0, 0, 0, 0, 320, 240 },
        { 640, 480, 0, 0, 1, 2, 368, 336 },
        { 640, 480, 0, 0, -6.5f, -5, 8, 0 },
        { 1280, 960, 3, -1, 3, -1, 640, 480 },
        { 1280, 960, 3, -1, 4, -1, 736, 480 },
    };

    [Theory]
    [MemberData(nameof(WorldToScreenCases))]
    public void CameraShowsTenUnitsOfHeight(int sw, int sh, float cx, float cy, float wx, float wy, float px, float py)
    {
        using var h = RenderFixtures.Host(sw, sh);
        var cam = h.Host.Scene.CreateObject("MainCamera").AddComponent<Camera>();
        cam.GameObject.Position = new Vector3(cx, cy, -10);
        var screen = new ScreenSize(sw, sh);
        Assert.Equal(sh / 10f, cam.PixelsPerUnit(screen));
        // These calls pass no screen size, so the host must have been made with the same sw and
        // sh.
        AssertClose(new Vector2(px, py), cam.WorldToScreen(new Vector2(wx, wy)));
        AssertClose(new Vector2(wx, wy), cam.ScreenToWorld(new Vector2(px, py)));
    }

    [Fact]
    public void MovingTheViewportMovesThePicture()
    {
        using var h = RenderFixtures.Host();
        var cam = h.Host.Scene.CreateObject("MainCamera").AddComponent<Camera>();
        var screen = new ScreenSize(640, 480);
        // The shake moves the left and bottom edges below 0 and keeps the right and top edges at 1.
        cam.ViewportRect = Rect.FromEdges(-0.01f, -0.02f, 1f, 1f);
        // The viewport is 1.01 x 1.02 of the screen, so its centre moves to 0.495 x 640 = 316.8
        // and 0.49 x 480 = 235.2. Its height also sets the zoom: 1.02 x 480 / 10 = 48.96 pixels a
        // unit.
        AssertClose(new Vector2(316.8f, 235.2f), cam.WorldToScreen(Vector2.Zero, screen));
        Assert.Equal(48.96f, cam.PixelsPerUnit(screen), 3);
        AssertClose(new Vector2(0.5f, -1f), cam.ScreenToWorld(cam.WorldToScreen(new Vector2(0.5f, -1f), screen), screen));

        cam.ViewportRect = Rect.Unit;
        var seen = cam.VisibleWorld(screen);
        // Ten units of height at 4:3 give a width of 40/3; the corner lies half of each below and
        // left of the camera at the origin.
        AssertClose(new Vector2(-20f / 3f, -5f), new Vector2(seen.X, seen.Y));
        AssertClose(new Vector2(40f / 3f, 10f), new Vector2(seen.Width, seen.Height));
    }

    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
