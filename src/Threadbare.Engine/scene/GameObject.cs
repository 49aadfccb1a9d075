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
    WorldTransform world;
    bool worldDirty = true;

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
        Vector3 worldPosition = Position;
        Scene.Detach(this);
        if (Parent != null) Parent.children.Remove(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        MarkTransformDirty();
        Scene.Attach(this);
        if (keepWorldPosition) Position = worldPosition;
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
        MarkTransformDirty();
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    // ----- transform -----
    // The world transform is cached and worked out again only after this object or an ancestor moved.
    // A dirty object's descendants are always dirty too, so marking stops at the first dirty child.

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Rotation about the z axis, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            MarkTransformDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>World transform of this object's local space (rotation and scale of all ancestors).</summary>
    public Matrix3x2 WorldMatrix
    {
        get { RefreshWorld(); return world.Matrix; }
    }

    public Vector3 Position
    {
        get { RefreshWorld(); return new Vector3(world.Matrix.Translation, world.Z); }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.world.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get { RefreshWorld(); return world.Rotation; }
    }

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scale would add.</summary>
    public Vector2 LossyScale
    {
        get { RefreshWorld(); return world.Scale; }
    }

    void MarkTransformDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkTransformDirty();
    }

    void RefreshWorld()
    {
        if (!worldDirty) return;
        var local = LocalMatrix();
        if (Parent == null) world = new WorldTransform(local, localPosition.Z, localRotation, localScale);
        else
        {
            Parent.RefreshWorld();
            var up = Parent.world;
            world = new WorldTransform(local * up.Matrix, up.Z + localPosition.Z, up.Rotation + localRotation, up.Scale * localScale);
        }
        worldDirty = false;
    }

    Matrix3x2 LocalMatrix()
    {
        var m = Matrix3x2.CreateScale(localScale);
        if (localRotation != 0f) m *= Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f);
        m.Translation = new Vector2(localPosition.X, localPosition.Y);
        return m;
    }

    readonly record struct WorldTransform(Matrix3x2 Matrix, float Z, float Rotation, Vector2 Scale);

    public override string ToString() => Path;
}
