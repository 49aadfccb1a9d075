using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// Sound through raylib: effects as sounds loaded whole, background music as streams read from
/// disk while they play. When no sound device can be opened it falls back to a silent device and
/// says so once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    readonly SilentAudioDevice? silent;
    readonly List<RaylibVoice> voices = new();
    readonly Dictionary<string, Sound> sounds = new();
    readonly Dictionary<string, Music> streams = new();

    public RaylibAudioDevice()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady()) return;
        Log.WarnOnce("audio-no-device", "no sound device could be opened; the game runs without sound");
        silent = new SilentAudioDevice();
    }

    public bool Available => silent == null;

    public IAudioVoice CreateVoice(string name, bool streamed)
    {
        if (silent != null) return silent.CreateVoice(name, streamed);
        RaylibVoice voice = streamed ? new StreamVoice(this) : new SoundVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float deltaTime)
    {
        if (silent != null) { silent.Update(deltaTime); return; }
        foreach (var voice in voices) voice.Update();
    }

    public void Dispose()
    {
        if (silent != null) return;
        foreach (var voice in voices) voice.Stop();
        foreach (var sound in sounds.Values) RL.UnloadSound(sound);
        foreach (var music in streams.Values) RL.UnloadMusicStream(music);
        sounds.Clear();
        streams.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>A clip's samples, loaded on first use and kept; null (logged once) when raylib cannot read it.</summary>
    Sound? SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip.File, out var sound))
        {
            sound = RL.LoadSound(clip.File);
            if (!RL.IsSoundValid(sound)) { Unreadable(clip); return null; }
            sounds[clip.File] = sound;
        }
        return sound;
    }

    Music? StreamOf(AudioClip clip)
    {
        if (!streams.TryGetValue(clip.File, out var music))
        {
            music = RL.LoadMusicStream(clip.File);
            if (!RL.IsMusicValid(music)) { Unreadable(clip); return null; }
            streams[clip.File] = music;
        }
        return music;
    }

    static void Unreadable(AudioClip clip) =>
        Log.WarnOnce("audio-unreadable:" + clip.File, $"sound \"{clip.AssetPath}\" cannot be played ({clip.File})");

    /// <summary>Raylib does not count a paused sound as playing; a voice does, so it resumes.</summary>
    abstract class RaylibVoice : IAudioVoice
    {
        protected readonly RaylibAudioDevice Device;
        protected bool Started, Paused, Looping;
        protected float Pitch = 1f;

        protected RaylibVoice(RaylibAudioDevice device) => Device = device;

        public bool IsPlaying => Started && (Paused || RaylibPlaying());

        public void Play(AudioClip clip, float pitch, bool loop)
        {
            Stop();
            Pitch = pitch;
            Looping = loop;
            Paused = false;
            Started = Load(clip);
            if (Started) Start();
        }

        public void Stop()
        {
            if (Started) Halt();
            Started = false;
            Paused = false;
        }

        public void SetPitch(float pitch)
        {
            Pitch = pitch;
            if (Started) ApplyPitch();
        }

        public void Pause()
        {
            if (!Started || Paused) return;
            Paused = true;
            Hold();
        }

        public void Resume()
        {
            if (!Paused) return;
            Paused = false;
            Continue();
        }

        public abstract void Update();
        protected abstract bool Load(AudioClip clip);
        protected abstract void Start();
        protected abstract void Halt();
        protected abstract void Hold();
        protected abstract void Continue();
        protected abstract void ApplyPitch();
        protected abstract bool RaylibPlaying();
    }

    /// <summary>Raylib sounds do not loop by themselves: a looping one is restarted when it ends.</summary>
    sealed class SoundVoice(RaylibAudioDevice device) : RaylibVoice(device)
    {
        Sound sound;

        protected override bool Load(AudioClip clip)
        {
            if (Device.SoundOf(clip) is not { } loaded) return false;
            sound = loaded;
            return true;
        }

        protected override void Start()
        {
            ApplyPitch();
            RL.PlaySound(sound);
        }

        public override void Update()
        {
            if (Started && Looping && !Paused && !RaylibPlaying()) RL.PlaySound(sound);
        }

        protected override void Halt() => RL.StopSound(sound);
        protected override void Hold() => RL.PauseSound(sound);
        protected override void Continue() => RL.ResumeSound(sound);
        protected override void ApplyPitch() => RL.SetSoundPitch(sound, Pitch);
        protected override bool RaylibPlaying() => RL.IsSoundPlaying(sound);
    }

    /// <summary>Music is decoded from disk as it plays and needs feeding every frame.</summary>
    sealed class StreamVoice(RaylibAudioDevice device) : RaylibVoice(device)
    {
        Music music;

        protected override bool Load(AudioClip clip)
        {
            if (Device.StreamOf(clip) is not { } loaded) return false;
            music = loaded;
            return true;
        }

        protected override void Start()
        {
            music.Looping = Looping;
            ApplyPitch();
            RL.PlayMusicStream(music);
        }

        public override void Update()
        {
            if (Started && !Paused) RL.UpdateMusicStream(music);
        }

        // Stopping rewinds the stream, so the next play starts at the beginning.
        protected override void Halt() => RL.StopMusicStream(music);
        protected override void Hold() => RL.PauseMusicStream(music);
        protected override void Continue() => RL.ResumeMusicStream(music);
        protected override void ApplyPitch() => RL.SetMusicPitch(music, Pitch);
        protected override bool RaylibPlaying() => RL.IsMusicStreamPlaying(music);
    }
}
