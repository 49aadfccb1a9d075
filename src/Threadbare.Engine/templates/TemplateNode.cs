using System.Numerics;
using System.Text.Json;

namespace Threadbare.Engine.Templates;

/// <summary>
/// One object of a parsed template with nested templates and tile grids already expanded. Every
/// node and member remembers the file and object path it was written at, for error messages.
/// </summary>
internal sealed class TemplateNode(string name, string file, string path)
{
    public string Name = name;
    public string Tag = "Untagged";
    public bool Active = true;
    public Vector3 Position;
    public float Rotation;
    public Vector2 Scale = Vector2.One;
    public readonly List<ComponentEntry> Components = new();
    public readonly List<TemplateNode> Children = new();
    public string File = file;
    public string Path = path;

    public TemplateNode? FindChild(string name) => Children.Find(c => c.Name == name);

    /// <summary>A deep copy; members that refer relative to a node of this tree refer to its copy.</summary>
    public TemplateNode CloneTree() => CloneInto(new Dictionary<TemplateNode, TemplateNode>());

    TemplateNode CloneInto(Dictionary<TemplateNode, TemplateNode> copies)
    {
        var copy = new TemplateNode(Name, File, Path) { Tag = Tag, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale };
        copies[this] = copy;
        // A member's scope is its node or an ancestor, so it has been copied by now.
        foreach (var entry in Components) copy.Components.Add(entry.WithScopes(scope => copies[scope!]));
        foreach (var child in Children) copy.Children.Add(child.CloneInto(copies));
        return copy;
    }
}

/// <summary>A component by type name and the members it sets.</summary>
internal sealed class ComponentEntry(string typeName, string file, string path)
{
    public string TypeName { get; } = typeName;
    public string File { get; } = file;
    public string Path { get; } = path;
    public readonly List<MemberEntry> Members = new();

    public ComponentEntry WithScopes(Func<TemplateNode?, TemplateNode> scopeOf)
    {
        var copy = new ComponentEntry(TypeName, File, Path);
        foreach (var m in Members) copy.Members.Add(m with { Scope = scopeOf(m.Scope) });
        return copy;
    }
}

/// <summary>A member value; references in it are paths from <see cref="Scope"/>, the root of the
/// template that wrote it.</summary>
internal sealed record MemberEntry(string Name, JsonElement Value, TemplateNode? Scope, string File, string Path);
