using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Audio;

/// <summary>
/// Mixes every voice into one mono signal. Each voice fades a clip in when it starts and out when
/// it stops or is replaced, sample by sample, so nothing clicks; the clip being replaced keeps
/// sounding while it fades. A voice may sound several clips at once. Voices marked as ducked (the
/// music) are lowered by a few dB, with a smooth attack and release, while a clip that ducks is
/// sounding or while the game holds the duck (under dialogue). A limiter on the sum keeps the
/// output under full scale whatever plays at once. Devices either take the mixed samples or only
/// advance time.
/// </summary>
public sealed class Mixer
{
    /// <summary>What ducked voices are multiplied by while ducked: −6 dB.</summary>
    public const float DuckGain = 0.5f;
    public const float DuckAttackSeconds = 0.05f, DuckReleaseSeconds = 0.4f;
    /// <summary>The limiter's ceiling, −1.5 dB of full scale, so peaks between samples stay under −1 dB.</summary>
    public const float Ceiling = 0.84f;
    public const float LimiterReleaseSeconds = 0.15f;

    readonly List<MixerVoice> voices = new();
    readonly Dictionary<string, ClipSamples?> loaded = new();
    readonly float duckAttack, duckRelease, limiterRelease;
    float[] ducked = Array.Empty<float>();
    float limiterGain = 1f;

    public Mixer(int sampleRate)
    {
        SampleRate = sampleRate;
        duckAttack = Coefficient(DuckAttackSeconds);
        duckRelease = Coefficient(DuckReleaseSeconds);
        limiterRelease = Coefficient(LimiterReleaseSeconds);
    }

    public int SampleRate { get; }
    public IReadOnlyList<MixerVoice> Voices => voices;
    /// <summary>Ducks the music while set, whatever plays: the game holds it under dialogue.</summary>
    public bool DuckHeld { get; set; }
    /// <summary>What the ducked voices are multiplied by now, from <see cref="DuckGain"/> to 1.</summary>
    public float DuckLevel { get; private set; } = 1f;

    /// <summary>A voice whose clips fade in and out over <paramref name="fadeSeconds"/>, sounding up to
    /// <paramref name="polyphony"/> clips at once; a <paramref name="ducked"/> voice is lowered under stings.</summary>
    public MixerVoice CreateVoice(string name, float fadeSeconds, int polyphony = 1, bool ducked = false)
    {
        var voice = new MixerVoice(name, fadeSeconds, Math.Max(1, polyphony), ducked, this);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (ducked.Length < output.Length) ducked = new float[output.Length]; // grows once, to the device's block
        var under = ducked.AsSpan(0, output.Length);
        under.Clear();
        foreach (var voice in voices) voice.Advance(output.Length, voice.Ducked ? under : output);
        float target = Ducking() ? DuckGain : 1f;
        for (int i = 0; i < output.Length; i++)
        {
            DuckLevel += (target - DuckLevel) * (target < DuckLevel ? duckAttack : duckRelease);
            output[i] = Limit(output[i] + under[i] * DuckLevel);
        }
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> samples without computing them.</summary>
    public void Advance(int frames)
    {
        foreach (var voice in voices) voice.Advance(frames, Span<float>.Empty);
        DuckLevel = Ducking() ? DuckGain : 1f;
    }

    bool Ducking()
    {
        if (DuckHeld) return true;
        foreach (var voice in voices) if (voice.Ducking) return true;
        return false;
    }

    /// <summary>Takes the gain down at once to what keeps the sample under the ceiling, and lets it
    /// back up slowly, so a pile of sounds is turned down rather than clipped.</summary>
    float Limit(float x)
    {
        float a = Math.Abs(x);
        if (a * limiterGain > Ceiling) limiterGain = Ceiling / a;
        float y = x * limiterGain;
        limiterGain += (1f - limiterGain) * limiterRelease;
        return y;
    }

    /// <summary>The share a one-pole follower moves each sample to reach about 63% in <paramref name="seconds"/>.</summary>
    float Coefficient(float seconds) => 1f - MathF.Exp(-1f / (seconds * SampleRate));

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

/// <summary>One source's output: the clips playing now (one, or up to its polyphony), plus the ones
/// still fading out.</summary>
public sealed class MixerVoice : IAudioVoice
{
    /// <summary>Room beyond the polyphony for clips still fading out.</summary>
    const int FadingLayers = 3;
    readonly Layer[] layers;
    readonly Mixer mixer;
    Layer? current;
    long started;

    internal MixerVoice(string name, float fadeSeconds, int polyphony, bool ducked, Mixer mixer)
    {
        Name = name;
        FadeSeconds = fadeSeconds;
        Polyphony = polyphony;
        Ducked = ducked;
        this.mixer = mixer;
        layers = new Layer[polyphony + FadingLayers];
        for (int i = 0; i < layers.Length; i++) layers[i] = new Layer(mixer);
    }

    public string Name { get; }
    public float FadeSeconds { get; }
    /// <summary>How many clips sound at once; a new clip beyond them takes the place of the least important.</summary>
    public int Polyphony { get; }
    /// <summary>Lowered while something ducks the music.</summary>
    public bool Ducked { get; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying
    {
        get
        {
            foreach (var layer in layers) if (layer.Sounding) return true;
            return false;
        }
    }
    /// <summary>The clip started last, while it plays, or null.</summary>
    public AudioClip? Clip => current is { Sounding: true } ? current.Clip : null;
    /// <summary>How many clips are sounding, not counting those fading out.</summary>
    public int Sounding
    {
        get
        {
            int n = 0;
            foreach (var layer in layers) if (layer.Sounding) n++;
            return n;
        }
    }

    /// <summary>True while a clip that ducks the music is heard from this voice.</summary>
    internal bool Ducking
    {
        get
        {
            if (IsPaused || volume == 0) return false;
            foreach (var layer in layers) if (layer.Sounding && layer.Ducks) return true;
            return false;
        }
    }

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

    /// <summary>Starts a clip. A voice of one fades out what it was playing; a voice of several adds
    /// the clip, and when all are busy it replaces the least important one sounding (the oldest of
    /// those), unless every one sounding matters more than the new clip, which is then not played.</summary>
    public void Play(AudioClip clip, float pitch, bool loop, SoundPriority priority = SoundPriority.Normal, float level = 1f)
    {
        if (Polyphony == 1) FadeOutCurrent();
        else if (Sounding >= Polyphony)
        {
            var victim = LeastImportant();
            if (victim.Priority > priority) return;
            victim.FadeOut(FadeFrames);
        }
        current = FreeLayer();
        current.Start(clip, pitch, loop, FadeFrames, priority, started++, float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 1f);
        IsPaused = false;
    }

    public void Stop()
    {
        foreach (var layer in layers) if (layer.Sounding) layer.FadeOut(FadeFrames);
        current = null;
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
        if (current is { Sounding: true }) current.FadeOut(FadeFrames);
        current = null;
    }

    Layer LeastImportant()
    {
        Layer? least = null;
        foreach (var layer in layers)
            if (layer.Sounding && (least == null || layer.Priority < least.Priority || layer.Priority == least.Priority && layer.Order < least.Order))
                least = layer;
        return least!;
    }

    /// <summary>A layer not sounding; with all busy, the quietest fading one is cut.</summary>
    Layer FreeLayer()
    {
        Layer? best = null;
        foreach (var layer in layers)
        {
            if (!layer.Active) return layer;
            if (!layer.Sounding && (best == null || layer.Gain < best.Gain)) best = layer;
        }
        return best ?? layers[0];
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
        float level = 1f;

        public Layer(Mixer mixer) => this.mixer = mixer;

        public AudioClip? Clip { get; private set; }
        public bool Active { get; private set; }
        /// <summary>Active and not fading out.</summary>
        public bool Sounding => Active && !stopWhenSilent;
        public SoundPriority Priority { get; private set; }
        public bool Ducks => Priority >= SoundPriority.Sting;
        /// <summary>When it started, counted in starts on its voice.</summary>
        public long Order { get; private set; }
        public bool Loop { get; private set; }
        public float Pitch { get; set; }
        public float Gain { get; private set; }

        public void Start(AudioClip clip, float pitch, bool loop, int fadeFrames, SoundPriority priority, long order, float level)
        {
            Clip = clip;
            this.level = level;
            Priority = priority;
            Order = order;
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
            else Render(output, increment, volume * level);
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
