/*
 * Walks a live object tree depth first and builds one JSON object per game object, then formats
 * the whole as text. WriteNode recurses over children and hands each component to WriteComponent,
 * which compares its members with an untouched instance of the same type and passes those that
 * differ to ToJson. The root travels through every call because reference paths start there, as
 * they do when the text is parsed as a template. Nested templates and tile grids are not
 * recreated: their objects are written out as plain nodes.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Templates;

/// <summary>
/// Writes a live object tree as a template: names, tags, activation, local transforms, and each
/// component's settable members that differ from a new component's defaults. References become
/// paths from the written root; assets become their asset paths (an "AssetPath" property); data
/// objects are written with every member.
/// </summary>
public sealed class TemplateWriter(FieldBinder binder)
{
    /// <summary>
    /// One new instance per component type, made on first use and kept as long as the writer. It
    /// only serves for comparison, so changing one would alter which members are written.
    /// </summary>
    readonly Dictionary<Type, Component> defaults = new();

    public string Write(GameObject root) => CompactJson.Format(WriteNode(root, root));

    JsonObject WriteNode(GameObject obj, GameObject root)
    {
        var json = new JsonObject { ["name"] = obj.Name };
        // What is left out here must match the initial values in TemplateNode (tag "Untagged",
        // active, zero position and rotation, scale one), or a reloaded object would differ from
        // the one written.
        if (obj.Tag != "Untagged") json["tag"] = obj.Tag;
        if (!obj.ActiveSelf) json["active"] = false;
        var p = obj.LocalPosition;
        if (p != Vector3.Zero) json["position"] = p.Z == 0f ? Numbers(p.X, p.Y) : Numbers(p.X, p.Y, p.Z);
        if (obj.LocalRotation != 0f) json["rotation"] = obj.LocalRotation;
        if (obj.LocalScale != Vector2.One) json["scale"] = Numbers(obj.LocalScale.X, obj.LocalScale.Y);
        var components = new JsonArray();
        foreach (var c in obj.Components)
            if (!c.IsDestroyed) components.Add(WriteComponent(c, root));
        if (components.Count > 0) json["components"] = components;
        var children = new JsonArray();
        foreach (var child in obj.Children)
            if (!child.IsDestroyed) children.Add(WriteNode(child, root));
        if (children.Count > 0) json["children"] = children;
        return json;
    }

    JsonObject WriteComponent(Component component, GameObject root)
    {
        var type = component.GetType();
        if (!defaults.TryGetValue(type, out var fresh)) defaults[type] = fresh = (Component)Activator.CreateInstance(type)!;
        var members = binder.MembersOf(type);
        // A member named "type" would overwrite the component's name under the same key, so such a
        // component names itself under "component", which ParseComponent looks for first.
        bool hasTypeField = members.Any(m => m.Name == TemplateParser.TypeKey);
        var json = new JsonObject { [hasTypeField ? TemplateParser.ComponentKey : TemplateParser.TypeKey] = type.Name };
        foreach (var member in members)
        {
            object? value = member.GetValue(component);
            if (!SameValue(value, member.GetValue(fresh)))
                json[member.Name] = ToJson(value, member.ValueType, root, $"{component}.{member.Name}");
        }
        return json;
    }

    /// <summary>
    /// Lists are compared item by item in order, since Equals on two separate lists is normally a
    /// reference test. Two empty lists are the same; [1, 2] and [2, 1] are not. Items that are
    /// lists themselves still go through plain Equals.
    /// </summary>
    static bool SameValue(object? a, object? b) =>
        a is IList x && b is IList y ? x.Count == y.Count && Enumerable.Range(0, x.Count).All(i => Equals(x[i], y[i])) : Equals(a, b);

    /// <summary>
    /// The declared type, not the value's own, supplies the element type of lists and the type a
    /// component reference is looked up by. Case order matters: an asset path is tried only once
    /// nothing else fits.
    /// </summary>
    JsonNode? ToJson(object? value, Type type, GameObject root, string what) => value switch
    {
        null => null,
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        bool b => JsonValue.Create(b),
        string s => JsonValue.Create(s),
        Enum e => e.ToString(),
        Vector2 v => Numbers(v.X, v.Y),
        Vector3 v => Numbers(v.X, v.Y, v.Z),
        Color c => c.A == 1f ? Numbers(c.R, c.G, c.B) : Numbers(c.R, c.G, c.B, c.A),
        GameObject g => Reference(PathFrom(root, g, what)),
        Component c => Reference(ComponentPath(root, c, type, what)),
        IList list => new JsonArray(list.Cast<object?>().Select(item => ToJson(item, FieldBinder.ElementTypeOf(type)!, root, what)).ToArray()),
        _ when FieldBinder.IsPlainRecord(value.GetType()) => Record(value, root, what),
        _ => AssetPathOf(value, what),
    };

    /// <summary>A data object with all its members, since a fresh one to compare against may differ by design.</summary>
    JsonObject Record(object record, GameObject root, string what)
    {
        // The label in "what" is passed on unchanged, so an error inside a data object names the
        // component member that holds it.
        var json = new JsonObject();
        foreach (var member in binder.MembersOf(record.GetType()))
            json[member.Name] = ToJson(member.GetValue(record), member.ValueType, root, what);
        return json;
    }

    static JsonArray Numbers(params float[] values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    static JsonObject Reference(string path) => new() { ["ref"] = path };

    static string ComponentPath(GameObject root, Component c, Type fieldType, string what)
    {
        // Loading gives a component reference the object's first component of the field's type.
        if (c.GameObject.GetComponent(fieldType) != c)
            throw new InvalidOperationException($"{what}: {c} is not the first {fieldType.Name} of its object, so a path cannot name it");
        return PathFrom(root, c.GameObject, what);
    }

    /// <summary>
    /// Climbs from the target to the root, collecting names deepest first, then reverses them: Door
    /// inside House gives "House/Door". The root itself gives ".", which TemplateCompiler resolves
    /// to the scope.
    /// </summary>
    static string PathFrom(GameObject root, GameObject target, string what)
    {
        var names = new List<string>();
        for (var o = target; o != root; o = o.Parent)
        {
            if (o == null) throw new InvalidOperationException($"{what}: {target.Path} is outside the written tree {root.Path}");
            // Loading follows a path by child name, so each step must lead back to this very
            // object; otherwise the reference would silently load as its sibling.
            if (o.Parent!.FindChild(o.Name) != o)
                throw new InvalidOperationException($"{what}: {target.Path} cannot be named by path, a sibling shares the name {o.Name}");
            names.Add(o.Name);
        }
        names.Reverse();
        return names.Count == 0 ? "." : string.Join("/", names);
    }

    /// <summary>
    /// Finds the property by reflection, so asset types need no common base. A null or non-string
    /// AssetPath fails just like a missing one.
    /// </summary>
    static string AssetPathOf(object asset, string what) =>
        asset.GetType().GetProperty("AssetPath")?.GetValue(asset) as string
        ?? throw new InvalidOperationException($"{what}: a {asset.GetType().Name} has no AssetPath to write");
}
