namespace Threadbare.Walk.Reload;

/// <summary>
/// Watches the JSON files under an asset folder. Changes arrive on the watcher's thread and are only
/// collected there; the game's thread takes them once the files have been quiet for a moment, so an
/// editor's save in several writes is read once, whole.
/// </summary>
public sealed class AssetWatcher : IDisposable
{
    static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(200);

    readonly List<FileSystemWatcher> watchers = new();
    readonly SortedSet<string> changed = new(StringComparer.Ordinal);
    readonly object gate = new();
    DateTime lastChange;

    /// <summary>Watches each folder; a file's asset path is its path below the folder it is in.</summary>
    public AssetWatcher(params string[] rootFolders)
    {
        foreach (string folder in rootFolders)
        {
            string root = Path.GetFullPath(folder);
            var watcher = new FileSystemWatcher(root, "*.json")
            {
                IncludeSubdirectories = true,
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
            };
            watcher.Changed += (_, e) => Note(root, e.FullPath);
            watcher.Created += (_, e) => Note(root, e.FullPath);
            watcher.Deleted += (_, e) => Note(root, e.FullPath);
            watcher.Renamed += (_, e) => Note(root, e.FullPath);
            watcher.EnableRaisingEvents = true;
            watchers.Add(watcher);
        }
    }

    /// <summary>The asset paths ("Datas/map.json") changed since the last call, once they have been
    /// quiet for a moment; empty otherwise.</summary>
    public IReadOnlyCollection<string> TakeChanges()
    {
        lock (gate)
        {
            if (changed.Count == 0 || DateTime.UtcNow - lastChange < Quiet) return Array.Empty<string>();
            var taken = changed.ToArray();
            changed.Clear();
            return taken;
        }
    }

    void Note(string root, string fullPath)
    {
        // Editors save through temporary files with other names; only the JSON files themselves count.
        if (!fullPath.EndsWith(".json", StringComparison.Ordinal)) return;
        string assetPath = Path.GetRelativePath(root, fullPath).Replace('\\', '/');
        lock (gate)
        {
            changed.Add(assetPath);
            lastChange = DateTime.UtcNow;
        }
    }

    public void Dispose()
    {
        foreach (var watcher in watchers) watcher.Dispose();
    }
}
