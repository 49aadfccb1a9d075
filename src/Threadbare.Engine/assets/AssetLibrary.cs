using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Assets;

/// <summary>
/// Packaged assets under one root folder. Every path that comes from data is resolved inside
/// that folder: a path that is absolute or climbs out with ".." is refused and logged.
/// </summary>
public sealed class AssetLibrary
{
    readonly string root;

    public AssetLibrary(string rootFolder)
    {
        root = Path.GetFullPath(rootFolder);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
    }

    public string Root => root;

    /// <summary>The file for an asset path with the given extension, or null when the path is refused.</summary>
    public string? Resolve(string assetPath, string extension = "")
    {
        if (string.IsNullOrWhiteSpace(assetPath) || Path.IsPathRooted(assetPath) || assetPath.Contains('\0'))
        {
            Log.WarnOnce("asset-refused:" + assetPath, $"asset path refused (empty or absolute): \"{assetPath}\"");
            return null;
        }
        string relative = assetPath.Replace('\\', '/');
        foreach (var part in relative.Split('/'))
        {
            if (part == "..")
            {
                Log.WarnOnce("asset-refused:" + assetPath, $"asset path refused (leaves the asset folder): \"{assetPath}\"");
                return null;
            }
        }
        string full = Path.GetFullPath(Path.Combine(root, relative + extension));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            Log.WarnOnce("asset-refused:" + assetPath, $"asset path refused (leaves the asset folder): \"{assetPath}\"");
            return null;
        }
        return full;
    }

    public bool Exists(string assetPath, string extension = "") =>
        Resolve(assetPath, extension) is { } file && File.Exists(file);

    /// <summary>The whole text of a packaged file; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    public string ReadText(string assetPath)
    {
        string file = Resolve(assetPath) ?? throw new FileNotFoundException($"asset path refused: \"{assetPath}\"");
        return File.ReadAllText(file);
    }
}
