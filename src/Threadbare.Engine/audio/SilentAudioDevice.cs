namespace Threadbare.Engine.Audio;

/// <summary>One request to start a clip, as a silent device recorded it.</summary>
public readonly record struct PlayRecord(string Voice, string Clip, float Pitch, bool Loop);

/// <summary>
/// A device that plays nothing but keeps what it was asked: each voice's clip, pitch, loop and
/// whether it would still be heard, and every start in order. Voices follow game time, so a clip
/// that does not loop ends after its length divided by its pitch.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly List<SilentVoice> voices = new();
    readonly List<PlayRecord> played = new();

    public bool Available => false;

    /// <summary>Every start on every voice, oldest first.</summary>
    public IReadOnlyList<PlayRecord> Played => played;

    public IAudioVoice CreateVoice(string name, bool streamed)
    {
        var voice = new SilentVoice(name, played);
        voices.Add(voice);
        return voice;
    }

    /// <summary>The voice made for the source of this name.</summary>
    public SilentVoice Voice(string name) =>
        voices.Find(v => v.Name == name) ?? throw new ArgumentException($"no voice named \"{name}\"");

    public void ClearPlayed() => played.Clear();

    public void Update(float deltaTime)
    {
        foreach (var voice in voices) voice.Advance(deltaTime);
    }

    public void Dispose() { }
}

public sealed class SilentVoice : IAudioVoice
{
    readonly List<PlayRecord> played;
    float position;

    internal SilentVoice(string name, List<PlayRecord> played)
    {
        Name = name;
        this.played = played;
    }

    public string Name { get; }
    /// <summary>The clip last started, kept after it ends or is stopped.</summary>
    public AudioClip? Clip { get; private set; }
    public float Pitch { get; private set; } = 1f;
    public bool Loop { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>How many times a clip was started from its beginning.</summary>
    public int Starts { get; private set; }

    public void Play(AudioClip clip, float pitch, bool loop)
    {
        Clip = clip;
        Pitch = pitch;
        Loop = loop;
        IsPlaying = true;
        IsPaused = false;
        position = 0f;
        Starts++;
        played.Add(new PlayRecord(Name, clip.AssetPath, pitch, loop));
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    public void SetPitch(float pitch) => Pitch = pitch;
    public void Pause() => IsPaused = IsPlaying;
    public void Resume() => IsPaused = false;

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying || IsPaused || Clip == null) return;
        position += deltaTime * Pitch;
        if (position < Clip.Length) return;
        if (Loop && Clip.Length > 0f) position %= Clip.Length;
        else if (!Loop) IsPlaying = false;
    }
}
