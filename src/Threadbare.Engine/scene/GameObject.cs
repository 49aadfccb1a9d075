using System.Numerics;

namespace Threadbare.Engine.Scene;

/// <summary>
/// A node of the scene: name, tag, activation, a transform relative to its parent, ordered
/// children and components. Objects are created through <see cref="Scene"/> or a template.
/// </summary>
public sealed class GameObject
{
    readonly List<GameObject> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;
    Vector3 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;
    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    // ----- activation -----

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        foreach (var child in children) child.RefreshActiveInHierarchy();
        Scene.OnActivationChanged(this);
    }

    // ----- hierarchy -----

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root), keeping its world position.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot parent {Path} under its own descendant {parent!.Path}");
        Vector3 world = Position;
        Scene.Detach(this);
        if (Parent != null) Parent.children.Remove(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        Scene.Attach(this);
        if (keepWorldPosition) Position = world;
        RefreshActiveInHierarchy();
        Scene.MarkOrderDirty();
    }

    /// <summary>The direct child with this name (inactive ones included), or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in children)
            if (!child.IsDestroyed && child.Name == name) return child;
        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public GameObject? Find(string path)
    {
        GameObject? node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node == null) return null;
        }
        return node;
    }

    public GameObject? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component whose fields may already be set; it wakes when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component} is attached already");
        component.GameObject = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T match) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Components of type T on this object and its descendants, in scene order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.IsDestroyed && c is T match) into.Add(match);
        foreach (var child in children) child.GetComponentsInChildren(into, includeInactive);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    // ----- transform -----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; }
    }

    /// <summary>Rotation about the z axis, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { localScale = value; }
    }

    /// <summary>World transform of this object's local space (rotation and scale of all ancestors).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(localScale)
                        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, WorldZ);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.WorldZ);
        }
    }

    float WorldZ
    {
        get
        {
            float z = 0f;
            for (var o = this; o != null; o = o.Parent) z += o.localPosition.Z;
            return z;
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => localRotation + (Parent?.Rotation ?? 0f);

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scale would add.</summary>
    public Vector2 LossyScale => localScale * (Parent?.LossyScale ?? Vector2.One);

    public override string ToString() => Path;
}
