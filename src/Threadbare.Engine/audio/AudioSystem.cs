using Threadbare.Engine.Assets;

namespace Threadbare.Engine.Audio;

/// <summary>Placeholder: two sources (effects, background) over the backend's device.</summary>
public sealed class AudioSystem : IDisposable
{
    readonly IAudioDevice device;

    public AudioSystem(IAudioDevice device, AssetLibrary assets)
    {
        this.device = device;
        Assets = assets;
    }

    public AssetLibrary Assets { get; }

    public void SetPaused(bool paused) { }

    public void Dispose() => device.Dispose();
}
