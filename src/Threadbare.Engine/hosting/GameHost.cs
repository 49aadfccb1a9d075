using Threadbare.Engine.Animation;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Storage;

namespace Threadbare.Engine.Hosting;

/// <summary>
/// Runs the loop: read input, per-frame callbacks and their 60 Hz ticks, timed calls, zero or more
/// fixed steps with physics, then draw. One host is current at a time; class-wide game code reaches it through
/// <see cref="Current"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    bool quitRequested;

    public GameHost(IPlatform platform, HostOptions options)
    {
        Platform = platform;
        Options = options;
        RethrowCallbackErrors = options.RethrowCallbackErrors;
        Random = new Random(options.RandomSeed);
        Time = new Clock();
        Input = new InputState();
        Scene = new Scene.Scene(this);
        Assets = new AssetLibrary(options.AssetRoot);
        AnimatorController.RegisterLoader(Assets);
        TimelineAsset.RegisterLoader(Assets);
        Templates = new Templates.TemplateLibrary(Assets, Scene);
        Sprite.RegisterLoader(Assets);
        Fonts = new FontLibrary(Assets);
        Settings = new SettingsStore(options.UserDataFolder);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(platform.OpenAudio(), Assets);
        Current = this;
    }

    /// <summary>The host of the running game.</summary>
    public static GameHost Current { get; private set; } = null!;

    /// <summary>Makes this host the one class-wide code reaches (a new host is current already).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Forgets the current host, so that code reaching it after its game ended fails at once.</summary>
    public static void ClearCurrent() => Current = null!;

    public IPlatform Platform { get; }
    public HostOptions Options { get; }
    public bool RethrowCallbackErrors { get; }
    public Clock Time { get; }
    public InputState Input { get; }
    public Scene.Scene Scene { get; }
    public AssetLibrary Assets { get; }
    public Templates.TemplateLibrary Templates { get; }
    /// <summary>Font variants by language and the code points the game's texts use.</summary>
    public FontLibrary Fonts { get; }
    /// <summary>Which sprite files stay loaded in the backend, and which to load ahead.</summary>
    public TextureUse Textures { get; } = new();
    public SettingsStore Settings { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public Random Random { get; }

    public bool QuitRequested => quitRequested || Platform.CloseRequested;

    /// <summary>Uniform random float in [min, max).</summary>
    public float RandomRange(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        Input.BeginFrame();
        float delta = Platform.BeginFrame(Input);
        bool pause = !Options.KeepRunningWithoutFocus && Platform.EverFocused && !Platform.HasFocus;
        if (pause != Time.Paused)
        {
            Time.Paused = pause;
            Audio.SetPaused(pause);
        }
        Time.BeginFrame(delta);
        Audio.Update(Time.DeltaTime);

        Scene.RunUpdate();
        Scene.RunTimers(Time.Time);
        RunFixedSteps();
        Platform.Present(this);
    }

    void RunFixedSteps()
    {
        // Frames are at most Clock.MaxFrame long, so this runs a bounded number of steps and never
        // drops time: fixed-step rules keep pace with the per-frame ones through a hitch.
        while (Time.Accumulator >= Clock.FixedStep - Clock.Tolerance)
        {
            Time.Accumulator -= Clock.FixedStep;
            Time.InFixedStep = true;
            try
            {
                Scene.RunFixedUpdate();
                Physics.Step(Clock.FixedStep);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (!QuitRequested) RunFrame();
    }

    public void Dispose()
    {
        Scene.Clear();
        Audio.Dispose();
        Platform.Dispose();
        Log.Info("host stopped");
    }
}
