using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;

namespace Threadbare.Tests;

/// <summary>The window as the tests open it: unpaced (no frame cap, no vertical sync), each frame
/// counting as a sixtieth of a second, so a test takes as many frames as at 60 Hz without waiting for them.</summary>
public static class TestWindow
{
    public const float FrameTime = 1f / 60f;
    /// <summary>For map pictures, which only wait for the arrival's fade and the camera to settle: two and a
    /// half fixed steps a frame, so a picture takes a third of the frames.</summary>
    public const float PictureFrameTime = 0.05f;

    const int OpenTries = 3;

    static string RetriesLog
    {
        get
        {
            string folder = Path.Combine(AppContext.BaseDirectory, "test-output");
            Directory.CreateDirectory(folder);
            return Path.Combine(folder, "window-retries.log");
        }
    }

    public static RaylibPlatform Platform(string title, float frameTime = FrameTime)
    {
        for (int attempt = 1; ; attempt++)
        {
            try { return new(title, uncapped: true, frameTime: frameTime); }
            catch (FatalException e) when (attempt < OpenTries)
            {
                // Now and then the X connection of a window opened right after another closed is refused
                // ("X11: Failed to open display"), with Xvfb of our own or of xvfb-run alike, more often on a
                // loaded machine; after a pause it opens. Each retry is listed in test-output/window-retries.log;
                // the last failure fails the test.
                File.AppendAllText(RetriesLog, $"{DateTime.UtcNow:O} \"{title}\" did not open on {Environment.GetEnvironmentVariable("DISPLAY")} ({e.Message}); tried again\n");
                Thread.Sleep(TimeSpan.FromSeconds(2));
            }
        }
    }

    /// <summary>The real window over <paramref name="assets"/>, keeping its user data below <paramref name="root"/>.</summary>
    public static GameHost Host(string title, string assets, string root) =>
        new(Platform(title), new HostOptions(assets, Path.Combine(root, "user")) { RethrowCallbackErrors = true, RandomSeed = 1 });
}
