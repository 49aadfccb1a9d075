namespace Threadbare.Engine.Audio;

/// <summary>The backend's sound output: one voice per audio source.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound is really heard; false for a silent device.</summary>
    bool Available { get; }

    /// <summary>A voice for one source; its clips fade in on start and out on stop or when replaced,
    /// over <paramref name="fadeSeconds"/>. It sounds up to <paramref name="polyphony"/> clips at once;
    /// a <paramref name="ducked"/> voice is lowered while a sting sounds or the duck is held.</summary>
    IAudioVoice CreateVoice(string name, float fadeSeconds, int polyphony = 1, bool ducked = false);

    /// <summary>While true, the ducked voices stay lowered whatever plays (under dialogue).</summary>
    bool DuckHeld { get; set; }

    /// <summary>Once per frame: feeds the output and advances anything that follows game time.</summary>
    void Update(float deltaTime);
}

/// <summary>How much a sound matters when every voice of its source is busy; a sting also ducks the music.</summary>
public enum SoundPriority { Low, Normal, Sting }

/// <summary>One clip at a time (or several, up to the voice's polyphony), each started from its beginning.</summary>
public interface IAudioVoice
{
    /// <summary>Starts a clip; <paramref name="level"/> scales this one clip (0 to 1), as for a quieter footfall.</summary>
    void Play(AudioClip clip, float pitch, bool loop, SoundPriority priority = SoundPriority.Normal, float level = 1f);
    void Stop();
    void SetPitch(float pitch);
    void Pause();
    void Resume();
    /// <summary>Started and neither stopped nor finished; a paused voice still counts as playing.</summary>
    bool IsPlaying { get; }
    /// <summary>How loud the voice is, from 0 (silent) to 1 (as recorded); applies at once, fades included.</summary>
    float Volume { get; set; }
}
