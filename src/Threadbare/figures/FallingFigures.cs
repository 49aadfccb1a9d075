using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Figures;

/// <summary>A figure that drops, faster each tick, and vanishes at its target height.</summary>
public sealed class Npc_Fall : Component
{
    /// <summary>Close enough to the target to land on it.</summary>
    const float Landing = 0.2f;

    public int endKey;
    public bool inFall;
    public float targY;
    /// <summary>Fall per 60 Hz tick (not per second); grows by <see cref="speedAdd"/> each tick.</summary>
    public float speed;
    public float speedAdd;

    /// <summary>Special event 12: every figure of the map's "npcFall" group appears and starts falling.</summary>
    internal static void DropAll()
    {
        var group = StoryMgr.CurrentMap()?.FindChild("npcFall");
        if (group == null) return;
        foreach (var figure in group.Children)
        {
            figure.SetActive(true);
            if (figure.GetComponent<Npc_Fall>() is { } fall) fall.inFall = true;
        }
    }

    protected override void TickUpdate()
    {
        if (!inFall) return;
        speed += speedAdd;
        var p = GameObject.Position;
        float y = p.Y - speed;
        if (y - targY > Landing)
        {
            GameObject.Position = p with { Y = y };
            return;
        }
        GameObject.Position = p with { Y = targY };
        DataMgr.SetKey(endKey, 1, Operation.Give);
        GameObject.SetActive(false);
    }
}

/// <summary>A figure that plays its timeline and is replaced by another figure shortly after.</summary>
public sealed class Npc_PlayAnim : Component, IReleasedFigure
{
    const float ReplaceAfter = 0.34f;

    public TimelinePlayer? playableDirector;
    public float timer;
    public int endKey;
    public GameObject? replaceNpc;

    public void PlayTimeline()
    {
        playableDirector?.Play();
        timer = ReplaceAfter;
    }

    protected override void Update()
    {
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        replaceNpc?.SetActive(true);
        if (endKey != 0) DataMgr.SetKey(endKey, 1, Operation.Give);
        GameObject.SetActive(false);
    }
}
