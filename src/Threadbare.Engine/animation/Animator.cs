using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on game time and shows the current state's frame
/// through the object's <see cref="SpriteRenderer"/>.
/// </summary>
/// <remarks>
/// Each update, in this order: the state's time advances by the frame time × <see cref="Speed"/>;
/// then the transitions are tried, those from any state first and then the current state's, each
/// group in file order, and the first whose conditions hold is taken (at most one per update; a
/// transition from any state never re-enters the state it leads to); then the frame for the
/// state's time is shown. Taking a transition calls the exit hooks of the old state, then the
/// enter hooks of the new one, and starts the new state at time 0. Parameters set at any moment are
/// read at the next update, so a hook that changes one is seen an update later. The default state
/// is entered when the animator starts. The state and parameters are kept while the object is
/// inactive; giving the animator another controller starts over from its defaults.
/// </remarks>
public sealed class Animator : Component
{
    AnimatorController? controller;
    int[] values = Array.Empty<int>();
    int state = -1;
    double time;
    SpriteRenderer? renderer;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = -1;
            values = value == null ? Array.Empty<int>() : Array.ConvertAll(value.Parameters, p => p.Default);
            if (Started && value != null) EnterState(value.DefaultState);
        }
    }

    /// <summary>Multiplies the passing of time: 1 normal, 0 frozen.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the current state, or empty before the animator starts.</summary>
    public string CurrentState => state >= 0 ? controller!.States[state].Name : "";

    /// <summary>The state's time in plays of its frames: 0.5 halfway through the first, 1.5 halfway
    /// through the second loop; a state without frames reads 1 at once.</summary>
    public float NormalizedTime
    {
        get
        {
            if (state < 0) return 0f;
            double length = controller!.States[state].Length;
            return length > 0 ? (float)(time / length) : 1f;
        }
    }

    public bool GetBool(string name) => Slot(name, wantBool: true) is int i and >= 0 && values[i] != 0;
    public int GetInteger(string name) => Slot(name, wantBool: false) is int i and >= 0 ? values[i] : 0;

    public void SetBool(string name, bool value)
    {
        int i = Slot(name, wantBool: true);
        if (i >= 0) values[i] = value ? 1 : 0;
    }

    public void SetInteger(string name, int value)
    {
        int i = Slot(name, wantBool: false);
        if (i >= 0) values[i] = value;
    }

    protected internal override void Start()
    {
        if (controller != null && state < 0) EnterState(controller.DefaultState);
    }

    // One transition at most per tick, and a new state starting from 0, are rules per frame: ticking
    // keeps state changes on the same 60 Hz frames at any display rate.
    protected internal override void TickUpdate()
    {
        if (state < 0) return;
        time = Math.Max(0.0, time + Time.DeltaTime * (double)Speed);
        int next = NextState();
        if (next >= 0) ChangeState(next);
        if (!IsDestroyed && state >= 0) ShowFrame();
    }

    int NextState()
    {
        var states = controller!.States;
        foreach (var t in controller.AnyStateTransitions)
            if (t.To != state && Holds(t)) return t.To;
        var current = states[state];
        bool finished = !current.Loop && time >= current.Length;
        foreach (var t in current.Transitions)
            if ((finished || !t.AfterFinished) && Holds(t)) return t.To;
        return -1;
    }

    bool Holds(in TransitionDef t)
    {
        foreach (var c in t.Conditions)
            if (!c.Holds(values)) return false;
        return true;
    }

    void ChangeState(int next)
    {
        var leaving = controller!;
        CallHooks(enter: false);
        if (IsDestroyed || controller != leaving) return;
        EnterState(next);
    }

    void EnterState(int next)
    {
        state = next;
        time = 0.0;
        CallHooks(enter: true);
        if (!IsDestroyed && state >= 0) ShowFrame();
    }

    void ShowFrame()
    {
        var current = controller!.States[state];
        var frames = current.Frames;
        if (frames.Length == 0) return;
        if (renderer == null || renderer.IsDestroyed) renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        long index = (long)(time * current.Fps);
        renderer.Sprite = frames[current.Loop ? (int)(index % frames.Length) : (int)Math.Min(index, frames.Length - 1)];
    }

    /// <summary>Tells the hooks of the current state; a failing hook is logged and the rest still run.</summary>
    void CallHooks(bool enter)
    {
        string name = controller!.States[state].Name;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not AnimationStateHook hook || !hook.Enabled || hook.IsDestroyed || hook.State != name) continue;
            try
            {
                if (enter) hook.OnStateEnter(this); else hook.OnStateExit(this);
            }
            catch (Exception e) when (!Host.RethrowCallbackErrors)
            {
                Log.Error($"{(enter ? "OnStateEnter" : "OnStateExit")} of {hook} failed: {e}");
            }
        }
    }

    /// <summary>The slot of a parameter of the expected kind, or -1 (logged once per controller and name, without allocating after that).</summary>
    int Slot(string name, bool wantBool)
    {
        if (controller == null) return -1;
        int i = controller.ParameterIndex(name);
        if (i >= 0 && controller.Parameters[i].IsBool == wantBool) return i;
        if (controller.UnknownNames.Add(name))
            Log.Warn($"{controller.AssetPath} has no {(wantBool ? "bool" : "integer")} parameter \"{name}\" ({this})");
        return -1;
    }
}
