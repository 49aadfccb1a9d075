using Threadbare.Engine.Audio;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>Stand-in until the raylib sound output lands: reports no device.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    public bool Available => false;
    public void Dispose() { }
}
