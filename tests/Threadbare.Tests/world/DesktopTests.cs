/*
 * Checks how the game answers its desktop window: losing focus, the screenshot key and the
 * full-screen key. The tests set focus flags on the scene's platform or tap keys, then read the
 * clock, music, fade, log or screen mode.
 */
using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class DesktopTests
{
    [Fact]
    public void LosingFocusAfterHavingItPausesPlayFadesAndMusicUntilFocusReturns()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var bg = w.Audio.Voice(Engine.Audio.AudioSystem.BackgroundVoice);
        // Pausing depends on this flag; the next test leaves it alone and play goes on without
        // focus.
        w.H.Platform.EverFocused = true;
        w.Maps.goMap(102, "1", 0, "standard");
        // Five frames stop partway through the fade, while map 101 is still current.
        w.H.Step(5);
        float fading = w.Fade.GetComponent<RawImage>()!.Color.A;
        float clock = w.H.Host.Time.Time;

        w.H.Platform.HasFocus = false;
        w.H.Step(60);
        Assert.True(bg.IsPaused);
        Assert.Equal(clock, w.H.Host.Time.Time);
        // Sixty running frames would have changed the alpha or the map, so equality shows the fade
        // was frozen.
        Assert.Equal((101, fading), (w.Maps.mapId, w.Fade.GetComponent<RawImage>()!.Color.A));

        w.H.Platform.HasFocus = true;
        w.StepUntilPlay();
        Assert.False(bg.IsPaused);
        Assert.Equal(102, w.Maps.mapId);
    }

    [Fact]
    public void AWindowThatNeverHadFocusIsNotPaused()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        w.H.Platform.HasFocus = false;
        w.Walk(KeyCode.D, 10);
        Assert.True(w.PlayerAt.X > 0f);
    }

    [Fact]
    public void F12AsksForAScreenshotNamedByDateAndTimeInTheUserFolder()
    {
        using var w = new WorldScene();
        var shots = w.Root.GetComponent<ScreenshotKey>()!;
        // The 89 milliseconds are padded to 089 in the name.
        string path = shots.PathFor(new DateTime(2025, 3, 4, 5, 6, 7, 89));
        Assert.Equal(Path.Combine(w.H.Host.Options.UserDataFolder, "screenshots", "threadbare-2025-03-04_05-06-07-089.png"), path);

        // Emptied first, so the line matched below comes from this tap.
        Engine.Diagnostics.Log.ClearRecent();
        w.H.Tap(KeyCode.F12);
        Assert.Contains(Engine.Diagnostics.Log.Recent, line => line.Contains("no screenshot for " + Path.Combine(w.H.Host.Options.UserDataFolder, "screenshots")));
    }

    [Fact]
    public void FOnAMapTogglesFullScreenAt1280By960()
    {
        using var w = new WorldScene();
        w.Begin(102, "1");
        w.H.Tap(KeyCode.F);
        Assert.True(w.H.Platform.IsFullscreen);
        // The screen size stays the same in full screen.
        Assert.Equal(new Engine.Hosting.ScreenSize(1280, 960), w.H.Platform.Screen);
        w.H.Tap(KeyCode.F);
        Assert.False(w.H.Platform.IsFullscreen);
    }
}
