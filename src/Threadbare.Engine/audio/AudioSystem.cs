using Threadbare.Engine.Assets;

namespace Threadbare.Engine.Audio;

/// <summary>
/// Two sources over the backend's device: effects (up to <see cref="EffectVoices"/> at once, with
/// priorities for when all are busy; a sting ducks the music) and background music (looping unless
/// a scene says otherwise; a new piece cross-fades with the old). Clips are QOA or WAV files loaded by asset path; a missing clip is
/// logged once by the asset library and leaves its source silent.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const string EffectsVoice = "effects";
    public const string BackgroundVoice = "background";
    /// <summary>Long enough that a cut-off effect does not click, short enough not to be heard as a fade.</summary>
    public const float EffectFadeSeconds = 0.006f;
    public const float MusicCrossFadeSeconds = 1.5f;
    public const int EffectVoices = 8;
    public static readonly string[] ClipExtensions = { ".qoa", ".wav" };

    public AudioSystem(IAudioDevice device, AssetLibrary assets)
    {
        Device = device;
        Assets = assets;
        assets.RegisterLoader(ClipExtensions, AudioClip.Read);
        Effects = new AudioSource(EffectsVoice, device.CreateVoice(EffectsVoice, EffectFadeSeconds, EffectVoices), () => Paused);
        Background = new AudioSource(BackgroundVoice, device.CreateVoice(BackgroundVoice, MusicCrossFadeSeconds, ducked: true), () => Paused)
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

    /// <summary>The clip at an asset path (without its extension), or null when there is none.</summary>
    public AudioClip? LoadClip(string assetPath) => Assets.Load<AudioClip>(assetPath);

    /// <summary>Plays an effect from its start on the effects source, over the effects sounding.</summary>
    public void PlayEffect(string assetPath, SoundPriority priority = SoundPriority.Normal, float level = 1f) =>
        Effects.PlayOver(LoadClip(assetPath), priority, level);

    /// <summary>Keeps the music ducked while true, as under dialogue.</summary>
    public void HoldDuck(bool held) => Device.DuckHeld = held;

    /// <summary>Starts a piece of background music unless it is the piece already playing: the same
    /// asset path goes on where it is, only taking the new pitch, so a place that plays a piece lower
    /// keeps it lower however it was reached. Another piece starts from its beginning at the given
    /// pitch and becomes the current piece even when its clip is missing.</summary>
    public void PlayBackground(string assetPath, float pitch)
    {
        if (assetPath == BackgroundPiece) { Background.Pitch = pitch; return; }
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
