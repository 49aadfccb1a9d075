namespace Threadbare.Engine.Audio;

/// <summary>Placeholder: the backend's sound output.</summary>
public interface IAudioDevice : IDisposable
{
    bool Available { get; }
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Available => false;
    public void Dispose() { }
}
