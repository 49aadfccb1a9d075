using Threadbare.Engine.Assets;

namespace Threadbare.Engine.Audio;

/// <summary>
/// Two sources over the backend's device: effects (each new effect cuts off the last) and
/// background music (streamed, looping unless a scene says otherwise). Clips are WAV files loaded by asset path; a missing clip is
/// logged once by the asset library and leaves its source silent.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const string EffectsVoice = "effects";
    public const string BackgroundVoice = "background";

    public AudioSystem(IAudioDevice device, AssetLibrary assets)
    {
        Device = device;
        Assets = assets;
        assets.RegisterLoader(".wav", AudioClip.ReadWav);
        Effects = new AudioSource(EffectsVoice, device.CreateVoice(EffectsVoice, streamed: false), () => Paused);
        Background = new AudioSource(BackgroundVoice, device.CreateVoice(BackgroundVoice, streamed: true), () => Paused)
        {
            Loop = true,
        };
    }

    public IAudioDevice Device { get; }
    public AssetLibrary Assets { get; }
    public AudioSource Effects { get; }
    public AudioSource Background { get; }
    public bool Paused { get; private set; }

    /// <summary>The piece last asked of <see cref="PlayBackground"/> (or set as playing), missing or not.</summary>
    public string? BackgroundPiece { get; set; }

    /// <summary>The clip at an asset path (without ".wav"), or null when there is none.</summary>
    public AudioClip? LoadClip(string assetPath) => Assets.Load<AudioClip>(assetPath);

    /// <summary>Plays an effect from its start on the effects source.</summary>
    public void PlayEffect(string assetPath)
    {
        Effects.Clip = LoadClip(assetPath);
        Effects.Play();
    }

    /// <summary>Starts a piece of background music unless it is the piece already playing: the same
    /// asset path does nothing at all, not even a change of pitch. Another piece starts from its
    /// beginning at the given pitch and becomes the current piece even when its clip is missing.</summary>
    public void PlayBackground(string assetPath, float pitch)
    {
        if (assetPath == BackgroundPiece) return;
        Background.Clip = LoadClip(assetPath);
        Background.Pitch = pitch;
        Background.Play();
        BackgroundPiece = assetPath;
    }

    /// <summary>Pauses both sources while the game is paused and resumes them after.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        if (paused) { Effects.Pause(); Background.Pause(); }
        else { Effects.Resume(); Background.Resume(); }
    }

    /// <summary>Once per frame, with the frame's game time.</summary>
    public void Update(float deltaTime) => Device.Update(deltaTime);

    public void Dispose() => Device.Dispose();
}
