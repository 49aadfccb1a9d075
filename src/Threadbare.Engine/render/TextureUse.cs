using System.Runtime.InteropServices;

namespace Threadbare.Engine.Render;

/// <summary>
/// Which sprite files the backend keeps on the graphics card. Every draw marks its file as used in the
/// current scene; <see cref="BeginScene"/> (a map change) starts a new one, and the files used in
/// neither the new scene nor the one before it are released. Sprites handed to <see cref="Preload"/>
/// are loaded at the next frame, before anything draws them.
/// </summary>
public sealed class TextureUse
{
    readonly Dictionary<string, int> lastScene = new();
    readonly List<Sprite> preloads = new();
    readonly List<string> released = new();
    int scene;
    bool sweepDue;

    /// <summary>Files to load at the next frame; they count as used by the current scene.</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            preloads.Add(sprite);
            lastScene[sprite.File] = scene;
        }
    }

    /// <summary>A new scene starts (a map change): what the last two scenes used stays, the rest goes at the next frame.</summary>
    public void BeginScene()
    {
        scene++;
        sweepDue = true;
    }

    /// <summary>Counts the scenes begun; a backend need report a file once per scene only.</summary>
    public int Scene => scene;

    /// <summary>The backend drew (or loaded) this file.</summary>
    public void Used(string file) => CollectionsMarshal.GetValueRefOrAddDefault(lastScene, file, out _) = scene;

    /// <summary>The sprites waiting to be loaded; the list is the backend's to empty.</summary>
    public List<Sprite> PendingPreloads => preloads;

    /// <summary>The files to release now: used by neither the current scene nor the one before.</summary>
    public IReadOnlyList<string> TakeReleased()
    {
        released.Clear();
        if (!sweepDue) return released;
        sweepDue = false;
        foreach (var (file, used) in lastScene)
            if (used < scene - 1) released.Add(file);
        foreach (var file in released) lastScene.Remove(file);
        return released;
    }
}
