using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;

namespace Threadbare.Engine.Scene;

/// <summary>
/// The object tree and its callbacks. Callbacks run in scene order: roots in creation order, each
/// object before its children, components in the order they were added. Objects and components
/// created during a pass take part from the next pass on.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly List<Component> pendingStart = new();
    List<Component> order = new(), spareOrder = new();
    readonly List<Component> updaters = new(), fixedUpdaters = new();
    bool orderDirty;
    int dispatching;
    int building;

    public Scene(GameHost host)
    {
        Host = host;
        Timers = new TimedCalls();
    }

    public GameHost Host { get; }
    public IReadOnlyList<GameObject> Roots => roots;
    internal TimedCalls Timers { get; }

    // ----- creation and lookup -----

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        if (parent != null) obj.SetParent(parent, keepWorldPosition: false);
        else { roots.Add(obj); MarkOrderDirty(); }
        return obj;
    }

    /// <summary>The first root object with this name, active or not.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var root in roots)
            if (!root.IsDestroyed && root.Name == name) return root;
        return null;
    }

    /// <summary>Runs <paramref name="build"/> with component wake-up held back, then wakes every component
    /// it added at once, so components can refer to each other regardless of their order.</summary>
    public T Build<T>(Func<T> build)
    {
        building++;
        try { return build(); }
        finally
        {
            if (--building == 0) WakeAll();
        }
    }

    // ----- destruction -----

    /// <summary>Destroys the object with its children and components, now.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        DestroyTree(obj);
        if (obj.Parent != null) obj.DetachFromParent();
        else roots.Remove(obj);
        MarkOrderDirty();
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        RetireComponent(component);
        component.GameObject.RemoveComponentEntry(component);
        MarkOrderDirty();
    }

    void DestroyTree(GameObject obj)
    {
        for (int i = obj.Children.Count - 1; i >= 0; i--) DestroyTree(obj.Children[i]);
        for (int i = obj.Components.Count - 1; i >= 0; i--) RetireComponent(obj.Components[i]);
        obj.IsDestroyed = true;
    }

    void RetireComponent(Component c)
    {
        if (c.WasLive) { c.WasLive = false; Guard(c, "OnDisable", c.OnDisable); }
        if (c.Awoken) Guard(c, "OnDestroy", c.OnDestroy);
        c.IsDestroyed = true;
        Timers.Cancel(c);
    }

    /// <summary>Removes every root object (used when a host shuts down).</summary>
    public void Clear()
    {
        for (int i = roots.Count - 1; i >= 0; i--) Destroy(roots[i]);
    }

    // ----- lifecycle bookkeeping -----

    internal void OnComponentAdded(Component c)
    {
        MarkOrderDirty();
        if (building == 0) Wake(c);
    }

    internal void OnActivationChanged(GameObject obj)
    {
        if (building == 0) Refresh(obj);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (building == 0) Wake(c);
    }

    void Refresh(GameObject obj)
    {
        foreach (var c in obj.Components) Wake(c);
    }

    void WakeAll()
    {
        foreach (var root in roots) WakeTree(root);
    }

    void WakeTree(GameObject obj)
    {
        for (int i = 0; i < obj.Components.Count; i++) Wake(obj.Components[i]);
        for (int i = 0; i < obj.Children.Count; i++) WakeTree(obj.Children[i]);
    }

    /// <summary>Brings a component's callbacks in line with its current activation: awake on first
    /// activation, enable/disable on changes, and a start queued once.</summary>
    void Wake(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            if (c.WasLive) { c.WasLive = false; Guard(c, "OnDisable", c.OnDisable); }
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", c.Awake);
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        bool live = c.Enabled;
        if (live == c.WasLive) return;
        c.WasLive = live;
        if (live)
        {
            Guard(c, "OnEnable", c.OnEnable);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                pendingStart.Add(c);
            }
        }
        else Guard(c, "OnDisable", c.OnDisable);
    }

    internal void MarkOrderDirty() => orderDirty = true;

    // Attach and Detach keep the root list in step with parenting.
    internal void Detach(GameObject obj)
    {
        if (obj.Parent == null) roots.Remove(obj);
    }

    internal void Attach(GameObject obj)
    {
        if (obj.Parent == null && !roots.Contains(obj)) roots.Add(obj);
    }

    // ----- dispatch -----

    /// <summary>Runs queued Start callbacks in the order the components went live.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, "Start", c.Start);
        }
        pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
    }

    public void RunUpdate()
    {
        RunStarts();
        Dispatch(updaters, fixedStep: false);
    }

    /// <summary>The component's per-frame callback, then its tick callback once per tick of this frame.</summary>
    static void UpdateAndTick(Component c, Clock clock)
    {
        c.Update();
        int ticks = clock.TicksThisFrame;
        if (ticks == 0) return;
        clock.InTick = true;
        try
        {
            for (int t = 0; t < ticks && c.IsActiveAndEnabled; t++) c.TickUpdate();
        }
        finally { clock.InTick = false; }
    }

    public void RunFixedUpdate()
    {
        RunStarts();
        Dispatch(fixedUpdaters, fixedStep: true);
    }

    public void RunTimers(float now) => Timers.Run(now);

    /// <summary>All live components in scene order; rebuilt only after the tree changed.</summary>
    public IReadOnlyList<Component> OrderedComponents
    {
        get { EnsureOrder(); return order; }
    }

    void Dispatch(List<Component> list, bool fixedStep)
    {
        EnsureOrder();
        dispatching++;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try
                {
                    if (fixedStep) c.FixedUpdate(); else UpdateAndTick(c, Host.Time);
                }
                catch (Exception e) when (!Host.RethrowCallbackErrors && e is not FatalException)
                {
                    Log.Error($"{(fixedStep ? "FixedUpdate" : "Update")} of {c} failed: {e}");
                }
            }
        }
        finally { dispatching--; }
    }

    /// <summary>Runs a contact callback for every live component of <paramref name="obj"/> that handles it.</summary>
    internal void DispatchContact(GameObject obj, GameObject other, bool trigger)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            var traits = ComponentTraits.Of(c.GetType());
            try
            {
                if (trigger && traits.HasTriggerEnter) c.OnTriggerEnter(other);
                else if (!trigger && traits.HasContactStay) c.OnContactStay(other);
            }
            catch (Exception e) when (!Host.RethrowCallbackErrors && e is not FatalException)
            {
                Log.Error($"contact callback of {c} failed: {e}");
            }
        }
    }

    void EnsureOrder()
    {
        if (!orderDirty || dispatching > 0) return;
        orderDirty = false;
        (order, spareOrder) = (spareOrder, order);
        order.Clear();
        foreach (var root in roots) Collect(root);
        spareOrder.Clear(); // kept for its room only: the old order would hold destroyed components alive
        updaters.Clear();
        fixedUpdaters.Clear();
        foreach (var c in order)
        {
            var traits = ComponentTraits.Of(c.GetType());
            if (traits.HasUpdate || traits.HasTickUpdate) updaters.Add(c);
            if (traits.HasFixedUpdate) fixedUpdaters.Add(c);
        }
    }

    void Collect(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var c in obj.Components) if (!c.IsDestroyed) order.Add(c);
        foreach (var child in obj.Children) Collect(child);
    }

    /// <summary>A failing callback is logged with its component and does not stop the frame.</summary>
    void Guard(Component c, string what, Action call)
    {
        try { call(); }
        catch (Exception e) when (!Host.RethrowCallbackErrors && e is not FatalException)
        {
            Log.Error($"{what} of {c} failed: {e}");
        }
    }
}
