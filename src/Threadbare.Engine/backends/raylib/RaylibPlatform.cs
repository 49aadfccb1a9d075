using System.Numerics;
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
/// The game draws into a screen of the size the window opened with, kept for the whole run, so layouts
/// worked out in screen pixels stay right when the window is resized or goes full screen; that screen
/// is then scaled into the window.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    const int LargeWidth = 1280, LargeHeight = 960;

    readonly RaylibInput input = new();
    readonly DrawCalls draw = new();
    readonly RaylibRenderer renderer;
    readonly ScreenSize screen;
    readonly RenderTexture2D target;
    GameArea area;
    readonly float frameTime;
    string? pendingScreenshot;
    bool disposed;

    /// <param name="uncapped">Frames run as fast as they can, without vertical sync (the bench, the tests).</param>
    /// <param name="frameTime">When above zero, every frame counts as this many seconds however long it
    /// took, so an unpaced test sees the game move as it does at that rate, only sooner.</param>
    public RaylibPlatform(string title, bool uncapped = false, float frameTime = 0)
    {
        this.frameTime = frameTime;
        RequireDisplay();
        renderer = new RaylibRenderer(draw);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags((uncapped ? 0 : ConfigFlags.VSyncHint) | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(ScreenLayout.ReferenceWidth, ScreenLayout.ReferenceHeight, title);
        if (!RL.IsWindowReady()) throw new FatalException("the window could not be opened (is a display available?)");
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
        RL.SetTargetFPS(uncapped ? 0 : refresh > 0 ? refresh : 60);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        area = ScreenLayout.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        screen = new ScreenSize(area.Width, area.Height);
        target = RenderTargets.Load(screen.Width, screen.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Point);
        Log.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} on a {monitorWidth}x{monitorHeight} monitor");
    }

    /// <summary>Raylib's X11 window code crashes the process when there is no display to open on, so
    /// that case is refused first with a message.</summary>
    static void RequireDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new FatalException("there is no display to open the window on (DISPLAY is not set)");
    }

    public bool CloseRequested => RL.WindowShouldClose();
    public bool HasFocus { get; private set; }
    public bool EverFocused { get; private set; }
    public ScreenSize Screen => screen;
    public bool IsFullscreen { get; private set; }
    /// <summary>Where the game's screen is shown in the window, and at what size.</summary>
    public GameArea Area => area;
    /// <summary>When set, the draw calls of every frame are also kept here.</summary>
    public DrawRecording? Recording { get => draw.Recording; set => draw.Recording = value; }

    /// <summary>The game's screen as the renderer sees it: its own pixels, no offset.</summary>
    GameArea ScreenArea => new(0, 0, screen.Width, screen.Height, screen.Height / (float)ScreenLayout.ReferenceHeight);

    public float BeginFrame(InputState state)
    {
        // Only a real size counts: a minimised window keeps the last layout.
        if (RL.GetScreenWidth() > 0 && RL.GetScreenHeight() > 0) area = ScreenLayout.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        bool focused = RL.IsWindowFocused();
        if (HasFocus && !focused) state.ReleaseAll();
        HasFocus = focused;
        EverFocused |= focused;
        input.Read(state, area, screen);
        return frameTime > 0 ? frameTime : RL.GetFrameTime();
    }

    public void Present(GameHost host)
    {
        renderer.Draw(host, ScreenArea, target);
        if (pendingScreenshot != null) CaptureScreen(pendingScreenshot);
        pendingScreenshot = null;

        draw.BeginWindow();
        draw.Clear(Raylib_cs.Color.Black);
        // Render textures are stored bottom-up, hence the negative source height.
        var source = new Rectangle(0, 0, screen.Width, -screen.Height);
        var dest = new Rectangle(area.X, area.Y, area.Width, area.Height);
        draw.Texture(target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        draw.EndWindow();
    }

    public void SetScreenMode(int width, int height, bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            RL.ToggleBorderlessWindowed();
            IsFullscreen = fullscreen;
        }
        if (fullscreen || width <= 0 || height <= 0) return;
        int monitor = RL.GetCurrentMonitor();
        (width, height) = ScreenLayout.WindowFitting(width, height, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        RL.SetWindowSize(width, height);
    }

    public IAudioDevice OpenAudio() => new RaylibAudioDevice();

    /// <summary>Shows a PNG as the window's icon; a file that cannot be read leaves the default icon.</summary>
    public void SetIcon(string pngFile)
    {
        if (!File.Exists(pngFile)) { Log.Warn($"window icon not found: {pngFile}"); return; }
        var image = RL.LoadImage(pngFile);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.SetWindowIcon(image);
        }
        finally { RL.UnloadImage(image); }
    }

    public void SaveScreenshot(string path) => pendingScreenshot = path;

    void CaptureScreen(string path)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            // Half-transparent panels leave alpha below one in the target; a picture of the screen is opaque.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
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
        RenderTargets.Unload(target);
        RL.CloseWindow();
    }
}
