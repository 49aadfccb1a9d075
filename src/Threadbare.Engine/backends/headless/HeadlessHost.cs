using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;

namespace Threadbare.Engine.Backends.Headless;

/// <summary>A host on the headless backend with helpers for scripted runs: step frames, press keys.</summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HostOptions options, HeadlessPlatform? platform = null)
    {
        Platform = platform ?? new HeadlessPlatform();
        Host = new GameHost(Platform, options);
    }

    public GameHost Host { get; }
    public HeadlessPlatform Platform { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>Steps until the game clock has advanced by at least this many seconds.</summary>
    public void StepSeconds(float seconds)
    {
        float end = Host.Time.Time + seconds - 1e-5f;
        while (Host.Time.Time < end) Host.RunFrame();
    }

    /// <summary>Taps a key (down and up within one frame) and runs that frame.</summary>
    public void Tap(KeyCode key)
    {
        Platform.Tap(key);
        Step();
    }

    public void Hold(KeyCode key) => Platform.Press(key);
    public void Release(KeyCode key) => Platform.Release(key);

    public void Dispose() => Host.Dispose();
}
