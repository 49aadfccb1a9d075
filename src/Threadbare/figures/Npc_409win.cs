using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Scene;
using Threadbare.Story;

namespace Threadbare.Figures;

/// <summary>A window where a bird passes every <see cref="timerBg"/> seconds until the end key is set.</summary>
public sealed class Npc_409win : NPC
{
    float timer;
    public float timerBg;
    public int endKey;

    /// <summary>Special condition 3: the story object's bird is passing; it freezes there.</summary>
    internal static bool BirdPassing(int condId)
    {
        var bird = StoryMgr.StoryObjectAnimator<Npc_409win>(condId);
        if (bird == null || !bird.GetBool("bird")) return false;
        bird.Speed = 0f;
        return true;
    }

    /// <summary>Special event 11: the frozen bird flies on.</summary>
    internal static void LetBirdGo(int evtId)
    {
        if (StoryMgr.StoryObjectAnimator<Npc_409win>(evtId) is { } bird) bird.Speed = 1f;
    }

    /// <summary>Takes only its animation: no body, start-up face or default speed.</summary>
    protected override void Start()
    {
        ani = GetComponent<Animator>();
        timer = timerBg;
    }

    // The timer starts again from full, not from what the last tick overshot: a per-frame rule.
    protected override void TickUpdate()
    {
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        if (DataMgr.CheckKey(endKey, 1)) return;
        ani?.SetBool("bird", true);
        timer = timerBg;
    }
}

/// <summary>Leaving the bird's pass lets the window wait for the next one.</summary>
public sealed class map409win_actEnd : AnimationStateHook
{
    protected override void OnStateExit(Animator animator) => animator.SetBool("bird", false);
}
