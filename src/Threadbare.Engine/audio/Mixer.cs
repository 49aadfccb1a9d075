using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Audio;

/// <summary>
/// Mixes every voice into one mono signal. Each voice fades a clip in when it starts and out when
/// it stops or is replaced, sample by sample, so nothing clicks; the clip being replaced keeps
/// sounding while it fades. Devices either take the mixed samples or only advance time.
/// </summary>
public sealed class Mixer
{
    readonly List<MixerVoice> voices = new();
    readonly Dictionary<string, ClipSamples?> loaded = new();

    public Mixer(int sampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }
    public IReadOnlyList<MixerVoice> Voices => voices;

    /// <summary>A voice whose clips fade in and out over <paramref name="fadeSeconds"/>.</summary>
    public MixerVoice CreateVoice(string name, float fadeSeconds)
    {
        var voice = new MixerVoice(name, fadeSeconds, this);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        foreach (var voice in voices) voice.Advance(output.Length, output);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> samples without computing them.</summary>
    public void Advance(int frames)
    {
        foreach (var voice in voices) voice.Advance(frames, Span<float>.Empty);
    }

    /// <summary>The samples of a clip, read on first use; null (logged once) when the file cannot be read.</summary>
    internal ClipSamples? SamplesOf(AudioClip clip)
    {
        if (loaded.TryGetValue(clip.File, out var samples)) return samples;
        try { samples = ClipSamples.Load(clip); }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Log.WarnOnce("audio-unreadable:" + clip.File, $"sound \"{clip.AssetPath}\" cannot be played: {e.Message}");
        }
        loaded[clip.File] = samples;
        return samples;
    }
}

/// <summary>One source's output: the clip playing now, plus the ones still fading out.</summary>
public sealed class MixerVoice : IAudioVoice
{
    const int MaxLayers = 4;
    readonly Layer[] layers = new Layer[MaxLayers];
    readonly Mixer mixer;
    Layer? current;

    internal MixerVoice(string name, float fadeSeconds, Mixer mixer)
    {
        Name = name;
        FadeSeconds = fadeSeconds;
        this.mixer = mixer;
        for (int i = 0; i < MaxLayers; i++) layers[i] = new Layer(mixer);
    }

    public string Name { get; }
    public float FadeSeconds { get; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => current is { Active: true };
    /// <summary>The clip playing now, or null.</summary>
    public AudioClip? Clip => IsPlaying ? current!.Clip : null;

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
    float volume = 1f;

    /// <summary>How loud a clip of this voice is now (0 when it is not sounding); fading ones count.</summary>
    public float GainOf(AudioClip clip)
    {
        float gain = 0;
        foreach (var layer in layers) if (layer.Active && layer.Clip == clip) gain = Math.Max(gain, layer.Gain);
        return gain;
    }

    public void Play(AudioClip clip, float pitch, bool loop)
    {
        FadeOutCurrent();
        current = FreeLayer();
        current.Start(clip, pitch, loop, FadeFrames);
        IsPaused = false;
    }

    public void Stop()
    {
        FadeOutCurrent();
        IsPaused = false;
    }

    public void SetPitch(float pitch)
    {
        if (current != null) current.Pitch = pitch;
    }

    public void Pause() => IsPaused = IsPlaying;
    public void Resume() => IsPaused = false;

    int FadeFrames => (int)Math.Round(FadeSeconds * mixer.SampleRate);

    void FadeOutCurrent()
    {
        if (current is { Active: true }) current.FadeOut(FadeFrames);
        current = null;
    }

    /// <summary>A layer not sounding; with all four busy, the quietest fading one is cut.</summary>
    Layer FreeLayer()
    {
        Layer best = layers[0];
        foreach (var layer in layers)
        {
            if (!layer.Active) return layer;
            if (layer.Gain < best.Gain) best = layer;
        }
        return best;
    }

    internal void Advance(int frames, Span<float> output)
    {
        if (IsPaused) return;
        foreach (var layer in layers)
            if (layer.Active) layer.Advance(frames, output, mixer.SampleRate, volume);
    }

    /// <summary>One clip sounding: its position, pitch and a linear gain ramp.</summary>
    sealed class Layer
    {
        readonly SampleReader reader = new();
        readonly Mixer mixer;
        bool samplesRead;
        double position;
        float target, step;
        bool stopWhenSilent;

        public Layer(Mixer mixer) => this.mixer = mixer;

        public AudioClip? Clip { get; private set; }
        public bool Active { get; private set; }
        public bool Loop { get; private set; }
        public float Pitch { get; set; }
        public float Gain { get; private set; }

        public void Start(AudioClip clip, float pitch, bool loop, int fadeFrames)
        {
            Clip = clip;
            samplesRead = false;
            Pitch = pitch;
            Loop = loop;
            position = 0;
            Active = clip.Frames > 0;
            stopWhenSilent = false;
            Gain = fadeFrames > 0 ? 0f : 1f;
            Ramp(1f, fadeFrames);
        }

        public void FadeOut(int fadeFrames)
        {
            stopWhenSilent = true;
            Ramp(0f, fadeFrames);
            if (fadeFrames == 0) Active = false;
        }

        void Ramp(float to, int frames)
        {
            target = to;
            step = frames > 0 ? 1f / frames : 1f;
        }

        public void Advance(int frames, Span<float> output, int outputRate, float volume)
        {
            double increment = Clip!.SampleRate / (double)outputRate * Pitch;
            if (output.IsEmpty) Skip(frames, increment);
            else Render(output, increment, volume);
        }

        void Skip(int frames, double increment)
        {
            Gain = Toward(Gain, target, step * frames);
            position += increment * frames;
            Wrap();
            if (stopWhenSilent && Gain == 0f) Active = false;
        }

        void Render(Span<float> output, double increment, float volume)
        {
            // samples are read only when heard, so a device that only keeps time never opens a file
            if (!samplesRead) { reader.Use(mixer.SamplesOf(Clip!)); samplesRead = true; }
            long length = Clip!.Frames;
            for (int i = 0; i < output.Length && Active; i++)
            {
                long at = (long)position;
                float frac = (float)(position - at);
                long after = at + 1 < length ? at + 1 : Loop ? 0 : at;
                float a = reader.At(at), b = reader.At(after);
                output[i] += (a + (b - a) * frac) * Gain * volume;
                Gain = Toward(Gain, target, step);
                position += increment;
                Wrap();
                if (stopWhenSilent && Gain == 0f) Active = false;
            }
        }

        void Wrap()
        {
            long length = Clip!.Frames;
            if (position < length) return;
            if (Loop) position %= length;
            else Active = false;
        }

        static float Toward(float value, float to, float by) =>
            value < to ? Math.Min(to, value + by) : Math.Max(to, value - by);
    }
}
