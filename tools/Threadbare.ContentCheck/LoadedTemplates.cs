using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;
using Threadbare.UI;

namespace Threadbare.ContentCheck;

/// <summary>
/// Every template of the content, instantiated (inactive) on a headless host: each map's, each role's
/// and every template under Scenes/, UI/ and Roles/. A template that cannot be loaded, and an asset a
/// template names that cannot be loaded, is reported here once.
/// </summary>
public sealed class LoadedTemplates : IDisposable
{
    public const string ScreenRoot = "UI/" + UIMgr.RootName;

    readonly HeadlessHost host;
    readonly Content content;

    internal LoadedTemplates(Content content)
    {
        this.content = content;
        string user = Path.Combine(Path.GetTempPath(), "threadbare-contentcheck", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HostOptions(content.AssetRoot, user));
        host.Host.Templates.RegisterAssembly(typeof(DataMgr).Assembly);
        foreach (var map in content.Maps.data)
            if (Instantiate($"map {map.id}", map.res) is { } root) AddMap(map, root);
        foreach (var role in content.Roles.data)
            if (role.res.Length > 0) Instantiate($"role {role.id}", role.res);
        foreach (string folder in new[] { "Scenes", "UI", "Roles" })
            foreach (string path in TemplatePaths(content.AssetRoot, folder))
                if (Instantiate("template", path) is { } root && path == ScreenRoot)
                    foreach (var screen in root.Children) ScreenNames.Add(screen.Name);
        // Sprites, sounds, controllers and timelines the templates name, as the engine could not load them.
        foreach (string asset in host.Host.Assets.Failed) content.Problem($"a template names {asset}, which cannot be loaded");
    }

    /// <summary>Each loaded template's root, with the owner that names it in problems ("map 101", "template").</summary>
    public List<(string Owner, string Path, GameObject Root)> Roots { get; } = new();
    public Dictionary<int, GameObject> MapRoots { get; } = new();
    public Dictionary<int, HashSet<string>> EntrancesByMap { get; } = new();
    /// <summary>The names of the screens under the UI root template, which are the UI names.</summary>
    public HashSet<string> ScreenNames { get; } = new(StringComparer.Ordinal);

    /// <summary>Every component of type T in every loaded template, with the owner and template path.</summary>
    public IEnumerable<(string Owner, string Path, T Component)> All<T>() where T : class
    {
        foreach (var (owner, path, root) in Roots)
        {
            var found = new List<T>();
            root.GetComponentsInChildren(found);
            foreach (var component in found) yield return (owner, path, component);
        }
    }

    void AddMap(Map map, GameObject root)
    {
        MapRoots[map.id] = root;
        var names = new HashSet<string>();
        if (root.FindChild("enter") is { } enter)
            foreach (var e in enter.Children) names.Add(e.Name);
        else content.Problem($"map {map.id}: template \"{map.res}\" has no child \"enter\"");
        if (root.FindChild("npcRoot") == null) content.Problem($"map {map.id}: template \"{map.res}\" has no child \"npcRoot\"");
        EntrancesByMap[map.id] = names;
    }

    static IEnumerable<string> TemplatePaths(string assetRoot, string folder)
    {
        string dir = Path.Combine(assetRoot, folder);
        if (!Directory.Exists(dir)) yield break;
        foreach (string file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Timelines and animation controllers share the folders but are not templates.
            if (Path.GetFileNameWithoutExtension(file).Contains('.')) continue;
            yield return Path.ChangeExtension(Path.GetRelativePath(assetRoot, file), null).Replace('\\', '/');
        }
    }

    GameObject? Instantiate(string owner, string path)
    {
        if (!content.Assets.Exists(path, ".json")) { content.Problem($"{owner}: template \"{path}\" does not exist"); return null; }
        int loaded = Roots.FindIndex(r => r.Path == path);
        if (loaded >= 0) return Roots[loaded].Root;
        try
        {
            var obj = host.Host.Templates.Load(path).Instantiate(host.Host.Scene);
            obj.SetActive(false);
            Roots.Add((owner, path, obj));
            return obj;
        }
        catch (TemplateException e)
        {
            content.Problem($"{owner}: {e.Message}");
            return null;
        }
    }

    public void Dispose() => host.Dispose();
}
