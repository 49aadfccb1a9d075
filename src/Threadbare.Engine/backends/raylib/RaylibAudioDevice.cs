using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// Sound through raylib: the engine's own mixer fills one mono stream, so fades are exact to the
/// sample and every clip format the mixer reads plays. When no sound device can be opened it falls
/// back to a silent device and says so once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;
    /// <summary>Frames per half of the stream's double buffer: 46 ms, more than a slow frame.</summary>
    const int BlockFrames = 2048;

    readonly SilentAudioDevice? silent;
    readonly Mixer mixer = new(SampleRate);
    readonly float[] block = new float[BlockFrames];
    AudioStream stream;

    public RaylibAudioDevice()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.WarnOnce("audio-no-device", "no sound device could be opened; the game runs without sound");
            silent = new SilentAudioDevice();
            return;
        }
        RL.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = RL.LoadAudioStream(SampleRate, 32, 1);
        RL.PlayAudioStream(stream);
    }

    public bool Available => silent == null;

    public IAudioVoice CreateVoice(string name, float fadeSeconds, int polyphony = 1, bool ducked = false) =>
        silent != null ? silent.CreateVoice(name, fadeSeconds, polyphony, ducked) : mixer.CreateVoice(name, fadeSeconds, polyphony, ducked);

    public bool DuckHeld
    {
        get => silent?.DuckHeld ?? mixer.DuckHeld;
        set { if (silent != null) silent.DuckHeld = value; else mixer.DuckHeld = value; }
    }

    /// <summary>Refills whichever half of the stream raylib has finished playing.</summary>
    public unsafe void Update(float deltaTime)
    {
        if (silent != null) { silent.Update(deltaTime); return; }
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(block);
            fixed (float* data = block) RL.UpdateAudioStream(stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (silent != null) return;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
