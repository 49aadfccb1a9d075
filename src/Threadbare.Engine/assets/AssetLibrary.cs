using Threadbare.Engine.Diagnostics;

namespace Threadbare.Engine.Assets;

/// <summary>
/// Packaged assets under one root folder. Every path that comes from data is resolved inside
/// that folder: a path that is absolute or climbs out with ".." is refused and logged.
/// </summary>
public sealed class AssetLibrary
{
    readonly string root;
    readonly Dictionary<Type, Loader> loaders = new();
    readonly Dictionary<(Type, string), object?> cache = new();
    readonly SortedSet<string> failed = new(StringComparer.Ordinal);

    sealed record Loader(string[] Extensions, Func<string, string, object?> Load);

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

    /// <summary>The bytes of a packaged file, for readers that must see text that is not UTF-8.</summary>
    public byte[] ReadBytes(string assetPath)
    {
        string file = Resolve(assetPath) ?? throw new FileNotFoundException($"asset path refused: \"{assetPath}\"");
        return File.ReadAllBytes(file);
    }

    /// <summary>Teaches the library how to load assets of type T: files with this extension, read by
    /// <paramref name="load"/>(file, assetPath). A subsystem registers its own asset types.</summary>
    public void RegisterLoader<T>(string extension, Func<string, string, T?> load) where T : class =>
        RegisterLoader(new[] { extension }, load);

    /// <summary>As above for a type stored in several formats: the first extension whose file exists is loaded.</summary>
    public void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class =>
        loaders[typeof(T)] = new Loader(extensions, (file, path) => load(file, path));

    /// <summary>The first of the extensions with a file at the asset path (or the first extension when none has).</summary>
    public string? ResolveFirst(string assetPath, string[] extensions)
    {
        foreach (var extension in extensions)
            if (Resolve(assetPath, extension) is { } file && File.Exists(file)) return file;
        return Resolve(assetPath, extensions[0]);
    }

    public bool CanLoad(Type type) => loaders.ContainsKey(type);

    /// <summary>The asset of type T at an asset path, loaded once and cached; null (logged once) when
    /// the path is refused, the file is missing or it cannot be read.</summary>
    public T? Load<T>(string assetPath) where T : class => (T?)Load(typeof(T), assetPath);

    public object? Load(Type type, string assetPath)
    {
        if (cache.TryGetValue((type, assetPath), out var cached)) return cached;
        if (!loaders.TryGetValue(type, out var loader))
            throw new InvalidOperationException($"no loader registered for assets of type {type.Name}");
        object? asset = null;
        string? file = ResolveFirst(assetPath, loader.Extensions);
        if (file != null && !File.Exists(file))
            Log.WarnOnce($"asset-missing:{type.Name}:{assetPath}", $"{type.Name} asset not found: \"{assetPath}\" ({file})");
        else if (file != null)
        {
            try { asset = loader.Load(file, assetPath); }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException)
            {
                Log.WarnOnce($"asset-bad:{type.Name}:{assetPath}", $"{type.Name} asset \"{assetPath}\" cannot be read: {e.Message}");
            }
        }
        cache[(type, assetPath)] = asset;
        if (asset == null) failed.Add($"{type.Name} \"{assetPath}\"");
        return asset;
    }

    /// <summary>Every asset asked for that could not be had (refused, missing or unreadable), by type and
    /// path; the content check reports them.</summary>
    public IReadOnlyCollection<string> Failed => failed;
}
