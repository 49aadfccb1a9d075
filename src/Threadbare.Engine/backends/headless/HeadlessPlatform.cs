using System.Numerics;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Lighting;

namespace Threadbare.Engine.Backends.Headless;

/// <summary>
/// A backend without a display: every frame lasts <see cref="FrameTime"/> seconds and input comes
/// from a script of key and pointer changes applied at the start of the next frame. It draws no pixels
/// but records what each camera's lighting pass would draw, so tests can look at the dark and the lights.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly List<Action<InputState>> pending = new();
    readonly WorldQueue world = new();
    readonly List<LightMap> lighting = new();
    ScreenSize screen;

    public HeadlessPlatform(int width = 640, int height = 480, float frameTime = 1f / 60f)
    {
        screen = new ScreenSize(width, height);
        FrameTime = frameTime;
    }

    public float FrameTime { get; set; }
    public bool CloseRequested { get; set; }
    public bool HasFocus { get; set; } = true;
    public bool EverFocused { get; set; }
    public ScreenSize Screen => screen;
    public bool IsFullscreen { get; private set; }
    public int PresentCount { get; private set; }

    public float BeginFrame(InputState input)
    {
        foreach (var change in pending) change(input);
        pending.Clear();
        return FrameTime;
    }

    /// <summary>Cameras the last presented frame drew through.</summary>
    public int CameraCount { get; private set; }

    /// <summary>The light map camera <paramref name="camera"/> (in drawing order) had in the last presented frame.</summary>
    public LightMap Lighting(int camera = 0) =>
        camera < CameraCount ? lighting[camera] : throw new ArgumentOutOfRangeException(nameof(camera), $"the last frame had {CameraCount} cameras");

    public void Present(GameHost host)
    {
        PresentCount++;
        world.Collect(host.Scene);
        CameraCount = world.Cameras.Count;
        while (lighting.Count < CameraCount) lighting.Add(new LightMap());
        for (int c = 0; c < CameraCount; c++) world.Lights.Build(world.Cameras[c], screen, host.Time.Time, lighting[c]);
    }

    public void SetScreenMode(int width, int height, bool fullscreen)
    {
        // No size asks to keep the current one, as the window does.
        if (width > 0 && height > 0) screen = new ScreenSize(width, height);
        IsFullscreen = fullscreen;
    }

    public IAudioDevice OpenAudio() => new SilentAudioDevice();

    public void SaveScreenshot(string path) => Log.Warn($"the headless backend draws nothing: no screenshot for {path}");

    // ----- the input script; each change lands at the start of the next frame -----

    public void Press(KeyCode key) => pending.Add(i => i.SetKey(key, true));
    public void Release(KeyCode key) => pending.Add(i => i.SetKey(key, false));

    /// <summary>Down and up within the same frame.</summary>
    public void Tap(KeyCode key) => pending.Add(i => { i.SetKey(key, true); i.SetKey(key, false); });

    public void Pointer(Vector2 position, bool down) => pending.Add(i => i.SetPointer(position, down));
    public void Wheel(float steps) => pending.Add(i => i.AddWheel(steps));
    public void Type(string text) => pending.Add(i => { foreach (char c in text) i.AddTypedCharacter(c); });
    public void Gamepad(GamepadState pad) => pending.Add(i => i.SetGamepad(pad));

    public void Dispose() { }
}
