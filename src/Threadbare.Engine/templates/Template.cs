using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Templates;

/// <summary>
/// A loaded template, checked and prepared: instantiating it creates the objects and components
/// and sets their values, with no parsing and no reflection look-ups.
/// </summary>
public sealed class Template
{
    readonly NodePlan[] nodes;
    readonly int componentCount;
    readonly Dictionary<Type, object> constants = new();

    internal Template(string assetPath, NodePlan[] nodes)
    {
        AssetPath = assetPath;
        this.nodes = nodes;
        componentCount = nodes.Sum(n => n.Components.Length);
    }

    public string AssetPath { get; }

    /// <summary>The distinct values of type T the template sets, such as the sprites it shows, so they
    /// can be loaded before an instance is made. Gathered once per type.</summary>
    public IReadOnlyList<T> Constants<T>() where T : class
    {
        if (constants.TryGetValue(typeof(T), out var known)) return (IReadOnlyList<T>)known;
        var found = nodes.SelectMany(n => n.Components).SelectMany(c => c.Binding.Constants()).OfType<T>().Distinct().ToArray();
        constants[typeof(T)] = found;
        return found;
    }

    /// <summary>A new instance under <paramref name="parent"/> (null: a root) with the template root's
    /// own transform as its local transform. Components wake once the whole tree is set.</summary>
    public GameObject Instantiate(Scene.Scene scene, GameObject? parent = null) => scene.Build(() => Create(scene, parent));

    /// <summary>A new instance placed at a world position and rotation (degrees).</summary>
    public GameObject Instantiate(Scene.Scene scene, Vector3 position, float rotation, GameObject? parent = null) =>
        scene.Build(() =>
        {
            var root = Create(scene, parent);
            root.Position = position;
            root.LocalRotation = rotation - (parent?.Rotation ?? 0f);
            return root;
        });

    GameObject Create(Scene.Scene scene, GameObject? parent)
    {
        var objects = new GameObject[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var plan = nodes[i];
            var obj = scene.CreateObject(plan.Name, plan.Parent < 0 ? parent : objects[plan.Parent]);
            obj.Tag = plan.Tag;
            obj.LocalPosition = plan.Position;
            obj.LocalRotation = plan.Rotation;
            obj.LocalScale = plan.Scale;
            if (!plan.Active) obj.SetActive(false);
            objects[i] = obj;
        }
        // Every object exists before any value is set, so references can point anywhere in the tree.
        var components = new Component[componentCount];
        int k = 0;
        for (int i = 0; i < nodes.Length; i++)
            foreach (var c in nodes[i].Components)
                components[k++] = objects[i].AddComponent((Component)Activator.CreateInstance(c.Type)!);
        k = 0;
        foreach (var node in nodes)
            foreach (var c in node.Components)
                c.Binding.Apply(components[k++], objects);
        return objects[0];
    }
}

/// <summary>One object of a prepared template; <see cref="Parent"/> indexes an earlier node, -1 for the root.</summary>
internal sealed record NodePlan(string Name, string Tag, bool Active, Vector3 Position, float Rotation, Vector2 Scale, int Parent, ComponentPlan[] Components);

internal sealed record ComponentPlan(Type Type, BindingPlan Binding);
