using Threadbare.Engine.Audio;
using Threadbare.Engine.Input;

namespace Threadbare.Engine.Hosting;

/// <summary>
/// What a backend supplies: frames, input, a screen to draw on and an audio device. The window
/// backend does this with a real window; the headless backend with a fixed clock and scripted input.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>Polls the backend's events into <paramref name="input"/> (after
    /// <see cref="InputState.BeginFrame"/>) and returns the seconds since the previous frame.</summary>
    float BeginFrame(InputState input);

    /// <summary>Draws the scene as it stands at the end of the frame.</summary>
    void Present(GameHost host);

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window has focus now, and has had it at least once.</summary>
    bool HasFocus { get; }
    bool EverFocused { get; }

    /// <summary>Size in pixels of the game area (the window or screen without letterbox bars).</summary>
    ScreenSize Screen { get; }
    bool IsFullscreen { get; }
    void SetScreenMode(int width, int height, bool fullscreen);

    IAudioDevice OpenAudio();

    /// <summary>Saves the game screen of the next drawn frame as a PNG file (a backend that draws
    /// nothing logs that it cannot).</summary>
    void SaveScreenshot(string path);
}

public readonly record struct ScreenSize(int Width, int Height);
