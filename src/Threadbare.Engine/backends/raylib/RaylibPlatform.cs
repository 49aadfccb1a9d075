using Raylib_cs;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// The desktop window: 1280 × 960 when the monitor has room for it, else 640 × 480, resizable, with the
/// game area scaled by a whole number and letterboxed in black. Reads keyboard, text, mouse and the
/// first gamepad, and draws the scene each frame.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    const int LargeWidth = 1280, LargeHeight = 960;

    readonly RaylibInput input = new();
    readonly RaylibRenderer renderer = new();
    GameArea area;
    string? pendingScreenshot;
    bool disposed;

    public RaylibPlatform(string title)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(ScreenLayout.ReferenceWidth, ScreenLayout.ReferenceHeight, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        RL.SetExitKey(KeyboardKey.Null);
        int monitor = RL.GetCurrentMonitor();
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        if (monitorWidth >= LargeWidth && monitorHeight >= LargeHeight)
        {
            RL.SetWindowSize(LargeWidth, LargeHeight);
            RL.SetWindowPosition((monitorWidth - LargeWidth) / 2, (monitorHeight - LargeHeight) / 2);
        }
        RL.SetWindowMinSize(ScreenLayout.ReferenceWidth / 4, ScreenLayout.ReferenceHeight / 4);
        int refresh = RL.GetMonitorRefreshRate(monitor);
        RL.SetTargetFPS(refresh > 0 ? refresh : 60);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        area = ScreenLayout.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        Log.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} on a {monitorWidth}x{monitorHeight} monitor");
    }

    public bool CloseRequested => RL.WindowShouldClose();
    public bool HasFocus { get; private set; }
    public bool EverFocused { get; private set; }
    public ScreenSize Screen => new(area.Width, area.Height);
    public bool IsFullscreen { get; private set; }
    /// <summary>Where the game area sits in the window.</summary>
    public GameArea Area => area;

    public float BeginFrame(InputState state)
    {
        // Only a real size counts: a minimised window keeps the last layout.
        if (RL.GetScreenWidth() > 0 && RL.GetScreenHeight() > 0) area = ScreenLayout.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        bool focused = RL.IsWindowFocused();
        if (HasFocus && !focused) state.ReleaseAll();
        HasFocus = focused;
        EverFocused |= focused;
        input.Read(state, area);
        return RL.GetFrameTime();
    }

    public void Present(GameHost host)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(host, area);
        if (pendingScreenshot != null) CaptureScreen(pendingScreenshot);
        pendingScreenshot = null;
        RL.EndDrawing();
    }

    public void SetScreenMode(int width, int height, bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            RL.ToggleBorderlessWindowed();
            IsFullscreen = fullscreen;
        }
        if (!fullscreen && width > 0 && height > 0) RL.SetWindowSize(width, height);
    }

    public IAudioDevice OpenAudio() => new RaylibAudioDevice();

    public void SaveScreenshot(string path) => pendingScreenshot = path;

    void CaptureScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            RL.ImageCrop(ref image, new Rectangle(area.X, area.Y, area.Width, area.Height));
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (RL.ExportImage(image, path)) Log.Info($"screenshot saved: {path}");
            else Log.Warn($"screenshot could not be saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"screenshot could not be saved: {path}: {e.Message}");
        }
        finally { RL.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        RL.CloseWindow();
    }
}
