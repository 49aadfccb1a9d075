using System.Numerics;
using System.Text.Json;
using Threadbare.Engine.Json;

namespace Threadbare.Engine.Templates;

/// <summary>
/// Reads one template file into nodes, expanding nested templates and tile grids as it goes.
/// A node: "name", "tag", "active", "position", "rotation", "scale", "components", "children",
/// "template" (another template as this node's subtree; what this node gives overrides or adds),
/// "tiles" (see <see cref="TileGrid"/>).
/// </summary>
internal sealed class TemplateParser(TemplateLibrary library, string file)
{
    static readonly string[] NodeMembers = { "name", "tag", "active", "position", "rotation", "scale", "components", "children", "template", "tiles" };

    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    static readonly JsonReaderOptions ReaderOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The JSON of a file; comments and trailing commas are allowed, as people edit these by hand.</summary>
    public static JsonElement ParseJson(byte[] utf8, string file)
    {
        var input = JsonText.WithoutBom(utf8);
        if (JsonText.Check(input, ReaderOptions) is { } fault) throw new TemplateException(file, "", "malformed JSON at " + fault);
        using var document = JsonDocument.Parse(utf8.AsMemory(utf8.Length - input.Length), Options);
        return document.RootElement.Clone();
    }

    public TemplateNode ParseRoot(JsonElement json) => ParseNode(json, null, "(root)", null);

    TemplateNode ParseNode(JsonElement json, string? parentPath, string unnamedPath, TemplateNode? scope)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Error(unnamedPath, $"an object must be a JSON object, got {FieldBinder.Describe(json)}");
        string? name = Read<string>(json, "name", unnamedPath);
        if (name != null && (name.Length == 0 || name.Contains('/')))
            throw Error(unnamedPath, $"object name \"{name}\" must not be empty or contain '/'");
        var node = json.TryGetProperty("template", out var nested) ? Nest(nested, name, parentPath, unnamedPath)
            : name != null ? new TemplateNode(name, file, Join(parentPath, name))
            : throw Error(unnamedPath, "an object needs a \"name\"");
        if (MemberProblem(json, NodeMembers) is { } problem) throw Error(node.Path, problem);
        scope ??= node;

        node.Tag = Read<string>(json, "tag", node.Path) ?? node.Tag;
        node.Active = Read<bool?>(json, "active", node.Path) ?? node.Active;
        node.Position = Read<Vector3?>(json, "position", node.Path) ?? node.Position;
        node.Rotation = Read<float?>(json, "rotation", node.Path) ?? node.Rotation;
        node.Scale = Read<Vector2?>(json, "scale", node.Path) ?? node.Scale;
        if (json.TryGetProperty("components", out var components)) AddComponents(node, components, scope, nested.ValueKind != JsonValueKind.Undefined);
        if (json.TryGetProperty("tiles", out var tiles)) TileGrid.Expand(node, tiles, path => library.Tileset(path, file, node.Path), library.Binder);
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Error(node.Path, "\"children\" must be an array of objects");
            int i = 0;
            foreach (var child in children.EnumerateArray())
                node.Children.Add(ParseNode(child, node.Path, $"{node.Path}/children[{i++}]", scope));
        }
        return node;
    }

    /// <summary>A copy of another template's tree standing in for this node.</summary>
    TemplateNode Nest(JsonElement nested, string? name, string? parentPath, string unnamedPath)
    {
        string where = name != null ? Join(parentPath, name) : unnamedPath;
        if (nested.ValueKind != JsonValueKind.String) throw Error(where, "\"template\" must be an asset path");
        var node = library.Definition(nested.GetString()!, file, where).CloneTree();
        node.Name = name ?? node.Name;
        node.File = file;
        node.Path = Join(parentPath, node.Name);
        return node;
    }

    /// <summary>Adds component entries. On a nested template's root, an entry of a type the root already
    /// has overrides that component's members (the n-th entry of a type the n-th such component).</summary>
    void AddComponents(TemplateNode node, JsonElement list, TemplateNode scope, bool overridesNested)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Error(node.Path, "\"components\" must be an array");
        int inherited = overridesNested ? node.Components.Count : 0;
        var overridden = new bool[inherited];
        foreach (var item in list.EnumerateArray())
        {
            var entry = ParseComponent(item, file, node.Path, scope);
            int match = -1;
            for (int i = 0; i < inherited && match < 0; i++)
                if (!overridden[i] && node.Components[i].TypeName == entry.TypeName) match = i;
            if (match < 0) { node.Components.Add(entry); continue; }
            overridden[match] = true;
            node.Components[match].Members.AddRange(entry.Members);
        }
    }

    /// <summary>A component entry: an object whose "type" names the component and whose other members set
    /// fields by name. A component that has a field called "type" names itself with "component" instead.</summary>
    public static ComponentEntry ParseComponent(JsonElement json, string file, string path, TemplateNode? scope)
    {
        string key = json.ValueKind == JsonValueKind.Object && json.TryGetProperty(ComponentKey, out _) ? ComponentKey : TypeKey;
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(key, out var type) || type.ValueKind != JsonValueKind.String)
            throw new TemplateException(file, path, $"a component must be an object with a \"type\", got {FieldBinder.Describe(json)}");
        var entry = new ComponentEntry(type.GetString()!, file, path);
        if (MemberProblem(json, null) is { } problem) throw new TemplateException(file, path, $"component {entry.TypeName}: {problem}");
        foreach (var m in json.EnumerateObject())
            if (m.Name != key) entry.Members.Add(new MemberEntry(m.Name, m.Value, scope, file, path));
        return entry;
    }

    public const string TypeKey = "type";
    public const string ComponentKey = "component";

    /// <summary>A member given twice, or one not in <paramref name="allowed"/> (null: any name).</summary>
    public static string? MemberProblem(JsonElement obj, string[]? allowed)
    {
        var seen = new HashSet<string>();
        foreach (var m in obj.EnumerateObject())
        {
            if (!seen.Add(m.Name)) return $"member \"{m.Name}\" is given twice";
            if (allowed != null && !allowed.Contains(m.Name)) return $"unknown member \"{m.Name}\" (expected {string.Join(", ", allowed)})";
        }
        return null;
    }

    /// <summary>An optional member read as T (a nullable type for value types); null when absent.</summary>
    T? Read<T>(JsonElement json, string member, string path)
    {
        if (!json.TryGetProperty(member, out var value)) return default;
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            return value.ValueKind == JsonValueKind.Null ? throw new BindingException("expected a value, got null")
                : (T?)library.Binder.ReadValue(type, value);
        }
        catch (BindingException e) { throw Error(path, $"\"{member}\": {e.Message}"); }
    }

    static string Join(string? parentPath, string name) => parentPath == null ? name : parentPath + "/" + name;

    TemplateException Error(string path, string problem) => new(file, path, problem);
}
