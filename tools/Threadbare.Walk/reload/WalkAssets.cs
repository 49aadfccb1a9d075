using Threadbare.Engine.Diagnostics;

namespace Threadbare.Walk.Reload;

/// <summary>
/// The asset folder the walk runs on: the one asked for, or else the game's folder in the source tree
/// (the copy beside the build when the tree is not there). An overlay is laid over a copy of it, and
/// the copy is made again when either changes.
/// </summary>
public sealed class WalkAssets
{
    readonly string source;
    readonly string? overlay;
    readonly string copy;

    public WalkAssets(string? asked, string? overlay, string copyFolder)
    {
        source = Path.GetFullPath(asked ?? SourceAssets.Find() ?? BuiltCopy());
        this.overlay = overlay == null ? null : Path.GetFullPath(overlay);
        copy = copyFolder;
        Log.Info($"assets from {source}" + (overlay != null ? $" with {this.overlay} laid over them" : ""));
        Refresh();
    }

    /// <summary>The folder the host reads.</summary>
    public string Root => overlay == null ? source : copy;

    public AssetWatcher Watch() => overlay == null ? new AssetWatcher(source) : new AssetWatcher(source, overlay);

    /// <summary>Makes the overlaid copy again (nothing to do without an overlay).</summary>
    public void Refresh()
    {
        if (overlay == null) return;
        if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        Copy(source, copy);
        Copy(overlay, copy);
    }

    static string BuiltCopy()
    {
        Log.Warn("the source tree is not where this tool was built from: reading the assets beside the build, which an edit does not reach");
        return Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
