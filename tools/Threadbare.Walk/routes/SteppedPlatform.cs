using Threadbare.Engine.Audio;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;

namespace Threadbare.Walk.Routes;

/// <summary>
/// The window as a route recorder sees it: every frame lasts exactly one fixed step and never pauses,
/// as on the headless backend, so the input captured frame by frame replays there step for step.
/// </summary>
public sealed class SteppedPlatform : IPlatform
{
    readonly IPlatform window;
    readonly RouteRecorder recorder;

    public SteppedPlatform(IPlatform window, RouteRecorder recorder)
    {
        this.window = window;
        this.recorder = recorder;
    }

    /// <summary>Off while the game is being set up: the route starts where the start point leaves it.</summary>
    public bool Recording { get; set; }

    public float BeginFrame(InputState input)
    {
        window.BeginFrame(input);
        if (Recording) recorder.Record(input);
        return Clock.FixedStep;
    }

    public void Present(GameHost host) => window.Present(host);
    public bool CloseRequested => window.CloseRequested;
    public bool HasFocus => window.HasFocus;
    // Never "focused once": a game paused while the window is away would take steps the replay does not.
    public bool EverFocused => false;
    public ScreenSize Screen => window.Screen;
    public bool IsFullscreen => window.IsFullscreen;
    public void SetScreenMode(int width, int height, bool fullscreen) => window.SetScreenMode(width, height, fullscreen);
    public IAudioDevice OpenAudio() => window.OpenAudio();
    public void SaveScreenshot(string path) => window.SaveScreenshot(path);
    public void Dispose() => window.Dispose();
}
