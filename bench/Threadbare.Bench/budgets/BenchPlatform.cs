using Threadbare.Engine.Audio;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;

namespace Threadbare.Bench.Budgets;

/// <summary>
/// A backend (the window or the headless one) with the bench's own clock and keys: every frame lasts
/// 1/60 s of game time whatever it really took, so a route plays the same on every machine, and the
/// keys are the route's, not the desktop's.
/// </summary>
public sealed class BenchPlatform : IPlatform
{
    public const float FrameTime = 1f / 60f;

    readonly IPlatform inner;
    readonly InputState ignored = new();
    readonly HashSet<KeyCode> held = new();
    KeyCode tap = KeyCode.None;

    public BenchPlatform(IPlatform inner) => this.inner = inner;

    public IPlatform Inner => inner;

    public void Hold(KeyCode key) => held.Add(key);
    public void Release(KeyCode key) => held.Remove(key);
    public void Tap(KeyCode key) => tap = key;

    public float BeginFrame(InputState input)
    {
        inner.BeginFrame(ignored);
        for (int k = 1; k < (int)KeyCode.Count; k++) input.SetKey((KeyCode)k, held.Contains((KeyCode)k) || (KeyCode)k == tap);
        if (tap != KeyCode.None && !held.Contains(tap)) input.SetKey(tap, false);
        tap = KeyCode.None;
        return FrameTime;
    }

    public void Present(GameHost host) => inner.Present(host);
    public bool CloseRequested => false;
    public bool HasFocus => true;
    public bool EverFocused => true;
    public ScreenSize Screen => inner.Screen;
    public bool IsFullscreen => inner.IsFullscreen;
    public void SetScreenMode(int width, int height, bool fullscreen) => inner.SetScreenMode(width, height, fullscreen);
    public IAudioDevice OpenAudio() => inner.OpenAudio();
    public void SaveScreenshot(string path) => inner.SaveScreenshot(path);
    public void Dispose() => inner.Dispose();
}
