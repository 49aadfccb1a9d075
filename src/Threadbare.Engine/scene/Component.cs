using Threadbare.Engine.Hosting;

namespace Threadbare.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Subclasses override only the callbacks they need; the
/// scene dispatches each callback only to types that override it, in scene order.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Scene.OnComponentEnabledChanged(this);
        }
    }

    internal bool Awoken;
    internal bool Started;
    /// <summary>Waiting in the scene's start queue; a flag, so a big template's wake-up stays linear.</summary>
    internal bool StartQueued;
    internal bool WasLive;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component takes part in callbacks right now.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public GameHost Host => GameObject.Scene.Host;
    public Clock Time => GameObject.Scene.Host.Time;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once, when the object is first active after the component was added.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called once, before the first per-frame or fixed-step callback.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Per frame, after input is read.</summary>
    protected internal virtual void Update() { }
    /// <summary>Once per 60 Hz tick that came due, right after this component's <see cref="Update"/>: rules
    /// written per frame (a constant added each frame, at most one of something per frame) go here, so they
    /// count the same at any display rate. <see cref="Clock.DeltaTime"/> is <see cref="Clock.Tick"/> meanwhile.</summary>
    protected internal virtual void TickUpdate() { }
    /// <summary>Every fixed step of <see cref="Clock.FixedDeltaTime"/> seconds.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>A trigger on this object or the other began touching.</summary>
    protected internal virtual void OnTriggerEnter(GameObject other) { }
    /// <summary>A solid contact with the other object lasts through this fixed step.</summary>
    protected internal virtual void OnContactStay(GameObject other) { }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every
    /// <paramref name="interval"/> seconds of game time while the object is active, or also while it is
    /// inactive when <paramref name="whileInactive"/> is set (a check that may show its own object again).</summary>
    public void InvokeRepeating(Action action, float delay, float interval, bool whileInactive = false) =>
        GameObject.Scene.Timers.Add(this, action, delay, interval, whileInactive);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public void Invoke(Action action, float delay) => GameObject.Scene.Timers.Add(this, action, delay, 0f);

    public void CancelInvoke() => GameObject.Scene.Timers.Cancel(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Path ?? "?"}";
}
