namespace Threadbare.Engine.Audio;

/// <summary>One request to start a clip, as a silent device recorded it.</summary>
public readonly record struct PlayRecord(string Voice, string Clip, float Pitch, bool Loop, SoundPriority Priority = SoundPriority.Normal, float Level = 1f);

/// <summary>
/// A device that plays nothing but keeps what it was asked: each voice's clip, pitch, loop and
/// whether it would still be heard, and every start in order. Voices follow game time through the
/// same mixer a real device uses, so a clip that does not loop ends after its length divided by its
/// pitch, and fades take their time. A test may ask it to <see cref="Listen"/>: then it also keeps
/// the samples it would have played.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;

    readonly Mixer mixer = new(SampleRate);
    readonly List<SilentVoice> voices = new();
    /// <summary>Room for a long play-through of starts, so footfalls do not grow the list while the game runs.</summary>
    readonly List<PlayRecord> played = new(8192);
    List<float>? heard;
    float[] block = Array.Empty<float>();
    double owed;

    public bool Available => false;

    /// <summary>Every start on every voice, oldest first.</summary>
    public IReadOnlyList<PlayRecord> Played => played;

    /// <summary>The mixed samples since <see cref="Listen"/>, or empty.</summary>
    public IReadOnlyList<float> Heard => (IReadOnlyList<float>?)heard ?? Array.Empty<float>();

    /// <summary>From now on, keeps every sample the mix would have played.</summary>
    public void Listen() => heard = new List<float>();

    public bool DuckHeld
    {
        get => mixer.DuckHeld;
        set => mixer.DuckHeld = value;
    }

    /// <summary>What the music is multiplied by now for ducking.</summary>
    public float DuckLevel => mixer.DuckLevel;

    public IAudioVoice CreateVoice(string name, float fadeSeconds, int polyphony = 1, bool ducked = false)
    {
        var voice = new SilentVoice(mixer.CreateVoice(name, fadeSeconds, polyphony, ducked), played);
        voices.Add(voice);
        return voice;
    }

    /// <summary>The voice made for the source of this name.</summary>
    public SilentVoice Voice(string name) =>
        voices.Find(v => v.Name == name) ?? throw new ArgumentException($"no voice named \"{name}\"");

    public void ClearPlayed() => played.Clear();

    public void Update(float deltaTime)
    {
        owed += deltaTime * SampleRate;
        int frames = (int)owed;
        owed -= frames;
        if (heard == null) { mixer.Advance(frames); return; }
        if (block.Length < frames) block = new float[frames];
        mixer.Mix(block.AsSpan(0, frames));
        for (int i = 0; i < frames; i++) heard.Add(block[i]);
    }

    public void Dispose() { }
}

/// <summary>A mixer voice that also remembers what it was asked.</summary>
public sealed class SilentVoice : IAudioVoice
{
    readonly MixerVoice voice;
    readonly List<PlayRecord> played;

    internal SilentVoice(MixerVoice voice, List<PlayRecord> played)
    {
        this.voice = voice;
        this.played = played;
    }

    public string Name => voice.Name;
    /// <summary>The clip last started, kept after it ends or is stopped.</summary>
    public AudioClip? Clip { get; private set; }
    public float Pitch { get; private set; } = 1f;
    public bool Loop { get; private set; }
    public bool IsPlaying => voice.IsPlaying;
    public bool IsPaused => voice.IsPaused;
    /// <summary>How many clips sound at once now.</summary>
    public int Sounding => voice.Sounding;
    /// <summary>How many times a clip was started from its beginning.</summary>
    public int Starts { get; private set; }

    /// <summary>How loud a clip is in this voice now, fading in or out; 0 when it is not heard.</summary>
    public float GainOf(AudioClip clip) => voice.GainOf(clip);

    public void Play(AudioClip clip, float pitch, bool loop, SoundPriority priority = SoundPriority.Normal, float level = 1f)
    {
        Clip = clip;
        Pitch = pitch;
        Loop = loop;
        Starts++;
        played.Add(new PlayRecord(Name, clip.AssetPath, pitch, loop, priority, level));
        voice.Play(clip, pitch, loop, priority, level);
    }

    public void Stop() => voice.Stop();

    public void SetPitch(float pitch)
    {
        Pitch = pitch;
        voice.SetPitch(pitch);
    }

    public void Pause() => voice.Pause();
    public void Resume() => voice.Resume();

    public float Volume
    {
        get => voice.Volume;
        set => voice.Volume = value;
    }
}
