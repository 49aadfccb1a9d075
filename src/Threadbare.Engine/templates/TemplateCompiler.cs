/*
 * Compiles a tree of parsed nodes in three passes. Run flattens the tree depth first, finds the
 * component types of every node, and only then prepares the member bindings, because a reference
 * may point at a node later in the list. A node's position in that list is its identity: parent
 * links, component types, plans and resolved references all use it. Each Compile call works on its
 * own instance, so the lists start empty.
 */
using System.Reflection;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Templates;

/// <summary>Turns expanded template nodes into a <see cref="Template"/>: finds component types,
/// converts every value and resolves every reference, failing on the first fault.</summary>
internal sealed class TemplateCompiler
{
    readonly ComponentTypeRegistry types;
    readonly FieldBinder binder;
    readonly List<TemplateNode> nodes = new();
    readonly Dictionary<TemplateNode, int> indexOf = new();
    /// <summary>
    /// Item i holds the types of node i's components in the same order, so Run can pair entry j
    /// with type j and Resolve can check a target by its index.
    /// </summary>
    readonly List<Type[]> componentTypes = new();

    TemplateCompiler(ComponentTypeRegistry types, FieldBinder binder)
    {
        this.types = types;
        this.binder = binder;
    }

    public static Template Compile(string assetPath, TemplateNode root, ComponentTypeRegistry types, FieldBinder binder) =>
        new TemplateCompiler(types, binder).Run(assetPath, root);

    Template Run(string assetPath, TemplateNode root)
    {
        var parents = new List<int>();
        Flatten(root, -1, parents);
        foreach (var node in nodes) componentTypes.Add(node.Components.Select(FindType).ToArray());
        var plans = new NodePlan[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var components = n.Components.Select((entry, j) => new ComponentPlan(componentTypes[i][j], Prepare(entry, componentTypes[i][j]))).ToArray();
            plans[i] = new NodePlan(n.Name, n.Tag, n.Active, n.Position, n.Rotation, n.Scale, parents[i], components);
        }
        return new Template(assetPath, plans);
    }

    /// <summary>
    /// Records a node before its children, so a parent's index is always the lower one. A root with
    /// children A and C, where A holds B, gives root, A, B, C with parents -1, 0, 1, 0.
    /// </summary>
    void Flatten(TemplateNode node, int parent, List<int> parents)
    {
        indexOf[node] = nodes.Count;
        nodes.Add(node);
        parents.Add(parent);
        int self = nodes.Count - 1;
        foreach (var child in node.Children) Flatten(child, self, parents);
    }

    Type FindType(ComponentEntry entry)
    {
        Type? type;
        try { type = types.Find(entry.TypeName); }
        catch (AmbiguousMatchException e) { throw new TemplateException(entry.File, entry.Path, e.Message); }
        if (type == null) throw new TemplateException(entry.File, entry.Path, $"unknown component \"{entry.TypeName}\"");
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new TemplateException(entry.File, entry.Path, $"component {entry.TypeName} has no public constructor without parameters");
        return type;
    }

    /// <summary>
    /// Only the last value given for a member is converted, so a bad value that was overridden
    /// raises no error.
    /// </summary>
    BindingPlan Prepare(ComponentEntry entry, Type type)
    {
        // A member given again (by a template that nests this one) replaces the earlier value in place.
        var members = new List<MemberEntry>();
        foreach (var m in entry.Members)
        {
            int earlier = members.FindIndex(e => e.Name == m.Name);
            if (earlier >= 0) members[earlier] = m; else members.Add(m);
        }
        var bindings = new List<MemberBinding>();
        foreach (var m in members)
        {
            try { bindings.Add(binder.PrepareMember(type, m.Name, m.Value, (path, wanted) => Resolve(m.Scope!, path, wanted))); }
            catch (BindingException e) { throw new TemplateException(m.File, m.Path, e.Message); }
        }
        return new BindingPlan(type, bindings);
    }

    /// <summary>
    /// Walks down child names from the scope; an empty path or "." is the scope itself. Faults are
    /// thrown as BindingException, which Prepare catches to add the member's file and path.
    /// </summary>
    int Resolve(TemplateNode scope, string path, Type wanted)
    {
        var target = scope;
        if (path != "" && path != ".")
        {
            foreach (var part in path.Split('/'))
                target = target.FindChild(part) ?? throw new BindingException($"reference \"{path}\": no object \"{part}\" under {target.Name}");
        }
        int index = indexOf[target];
        // A subclass or implementer of the wanted type is enough; a GameObject reference needs
        // only the node.
        if (wanted != typeof(GameObject) && !componentTypes[index].Any(wanted.IsAssignableFrom))
            throw new BindingException($"reference \"{path}\": {target.Name} has no {wanted.Name}");
        return index;
    }
}
