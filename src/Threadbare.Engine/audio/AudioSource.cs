namespace Threadbare.Engine.Audio;

/// <summary>
/// A sound source: a clip with a pitch and a loop flag, or on a source of several voices, several
/// clips at once. A source without a clip is silent; playing it only stops what was playing.
/// </summary>
public sealed class AudioSource
{
    /// <summary>The device would keep its old pitch for values at or below zero.</summary>
    public const float MinPitch = 0.01f;

    readonly IAudioVoice voice;
    readonly Func<bool> paused;
    AudioClip? clip;
    float pitch = 1f;

    internal AudioSource(string name, IAudioVoice voice, Func<bool> paused)
    {
        Name = name;
        this.voice = voice;
        this.paused = paused;
    }

    public string Name { get; }

    /// <summary>Changing the clip stops the one playing (it fades out); the new one starts with <see cref="Play()"/>.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            clip = value;
            voice.Stop();
        }
    }

    /// <summary>Playback speed and pitch together, 1 normal; applies to a clip already playing.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Max(value, MinPitch) : 1f;
            voice.SetPitch(pitch);
        }
    }

    /// <summary>From 0 to 1, applied at once to what is playing and to what plays next.</summary>
    public float Volume
    {
        get => voice.Volume;
        set => voice.Volume = value;
    }

    /// <summary>Taken when a clip starts.</summary>
    public bool Loop { get; set; }

    public bool IsPlaying => voice.IsPlaying;

    /// <summary>Starts the clip from its beginning, fading it in while whatever this source was playing fades out.
    /// While the game is paused the clip waits, paused, for the game to resume.</summary>
    public void Play()
    {
        if (clip == null) { voice.Stop(); return; }
        voice.Play(clip, pitch, Loop);
        if (paused()) voice.Pause();
    }

    /// <summary>Starts a clip alongside what this source is sounding (a source of one voice replaces it);
    /// a missing clip plays nothing and stops nothing. <paramref name="level"/> scales this clip alone.</summary>
    public void PlayOver(AudioClip? clip, SoundPriority priority, float level = 1f)
    {
        if (clip == null) return;
        this.clip = clip;
        voice.Play(clip, pitch, Loop, priority, level);
        if (paused()) voice.Pause();
    }

    public void Stop() => voice.Stop();

    internal void Pause() => voice.Pause();
    internal void Resume() => voice.Resume();
}
