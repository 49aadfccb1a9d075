using System.Numerics;
using System.Reflection;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Templates;

/// <summary>
/// Scene templates by asset path (JSON files, "maps/map101" is "maps/map101.json" in the asset
/// folder). Each is read, checked and prepared once; a faulty one throws
/// <see cref="TemplateException"/> every time it is asked for, so broken content fails loudly.
/// </summary>
public sealed class TemplateLibrary
{
    const string Extension = ".json";

    readonly AssetLibrary assets;
    readonly Scene.Scene scene;
    readonly Dictionary<string, TemplateNode> definitions = new();
    readonly Dictionary<string, Template> prepared = new();
    readonly Dictionary<string, Tileset> tilesets = new();
    readonly List<string> reading = new(); // templates being read, outermost first, to catch cycles

    public TemplateLibrary(AssetLibrary assets, Scene.Scene scene)
    {
        this.assets = assets;
        this.scene = scene;
        Binder = new FieldBinder(assets);
    }

    public ComponentTypeRegistry ComponentTypes { get; } = new();
    /// <summary>The binder that sets component fields; other data can be bound through it the same way.</summary>
    public FieldBinder Binder { get; }

    /// <summary>Makes the component types of <paramref name="assembly"/> available to templates.</summary>
    public void RegisterAssembly(Assembly assembly) => ComponentTypes.Register(assembly);

    /// <summary>The prepared template at this asset path.</summary>
    /// <exception cref="TemplateException">It is missing or faulty.</exception>
    public Template Load(string assetPath)
    {
        if (prepared.TryGetValue(assetPath, out var template)) return template;
        template = TemplateCompiler.Compile(assetPath, Definition(assetPath), ComponentTypes, Binder);
        prepared[assetPath] = template;
        return template;
    }

    /// <summary>Forgets every template and tileset read so far, so the next use reads the files again
    /// (a development tool reloads content that changed on disk). Objects already built stay as they are.</summary>
    public void Forget()
    {
        definitions.Clear();
        prepared.Clear();
        tilesets.Clear();
    }

    /// <summary>Whether the template at this asset path is read and prepared, so loading it costs nothing.</summary>
    public bool IsPrepared(string assetPath) => prepared.ContainsKey(assetPath);

    /// <summary>Forgets one template read directly (a map left two changes ago), so its nodes and plans
    /// do not stay in memory for the rest of the game; the templates it nests stay, being shared.</summary>
    public void Release(string assetPath)
    {
        prepared.Remove(assetPath);
        definitions.Remove(assetPath);
    }

    /// <summary>A new instance under <paramref name="parent"/> with the template root's own local transform.</summary>
    public GameObject Instantiate(string assetPath, GameObject? parent = null) => Load(assetPath).Instantiate(scene, parent);

    /// <summary>A new instance at a world position and rotation (degrees), under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(string assetPath, Vector3 position, float rotation, GameObject? parent = null) =>
        Load(assetPath).Instantiate(scene, position, rotation, parent);

    /// <summary>The expanded nodes of a template. <paramref name="fromFile"/> and <paramref name="fromPath"/>
    /// name the node that nests it, for errors; null for a template asked for directly.</summary>
    internal TemplateNode Definition(string assetPath, string? fromFile = null, string fromPath = "")
    {
        if (definitions.TryGetValue(assetPath, out var root)) return root;
        if (reading.Contains(assetPath))
            throw new TemplateException(fromFile!, fromPath, $"templates nest each other: {string.Join(" -> ", reading)} -> {assetPath}");
        byte[] text = ReadFile(assetPath, "template", fromFile, fromPath);
        reading.Add(assetPath);
        try { root = new TemplateParser(this, assetPath).ParseRoot(TemplateParser.ParseJson(text, assetPath)); }
        finally { reading.Remove(assetPath); }
        definitions[assetPath] = root;
        return root;
    }

    internal Tileset Tileset(string assetPath, string fromFile, string fromPath)
    {
        if (tilesets.TryGetValue(assetPath, out var tileset)) return tileset;
        byte[] text = ReadFile(assetPath, "tileset", fromFile, fromPath);
        tileset = Templates.Tileset.Parse(TemplateParser.ParseJson(text, assetPath), assetPath);
        tilesets[assetPath] = tileset;
        return tileset;
    }

    byte[] ReadFile(string assetPath, string kind, string? fromFile, string fromPath)
    {
        string? file = assets.Resolve(assetPath, Extension);
        if (file != null && File.Exists(file)) return File.ReadAllBytes(file);
        string problem = file == null ? $"{kind} path \"{assetPath}\" is refused" : $"{kind} \"{assetPath}\" not found ({file})";
        throw new TemplateException(fromFile ?? assetPath, fromPath, problem);
    }
}
