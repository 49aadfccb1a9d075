using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Story;

/// <summary>
/// Runs one table-driven cutscene at a time: walk a figure of the map's "npcAni" group to a point,
/// play a story, turn a figure, show or hide it, wait. The player has no control meanwhile. A step
/// the runner cannot finish ends the cutscene and gives control back rather than freezing the game.
/// </summary>
public sealed class StoryAniMgr : Component
{
    const float Arrival = 0.2f;

    /// <summary>A cutscene is running.</summary>
    public static bool isRun;
    /// <summary>The current step's type; "none" before any.</summary>
    public static string type = StepType.None;
    public static int aniId;
    public static int aniStep;
    /// <summary>The figure the steps act on; an empty placeholder before any.</summary>
    public static GameObject? obj;
    public static float moveTagX;
    public static float moveTagY;
    public static StoryAni? storyAni;
    /// <summary>Seconds left in the current "wait" step.</summary>
    public static float timer;


    protected override void Start() => Init();

    /// <summary>No cutscene, no step, no figure: the runner as before the scene starts.</summary>
    internal static void ResetClassState()
    {
        isRun = false;
        type = StepType.None;
        aniId = aniStep = 0;
        obj = null;
        moveTagX = moveTagY = timer = 0f;
        storyAni = null;
    }

    public void Init()
    {
        isRun = false;
        type = StepType.None;
        aniId = 0;
        aniStep = 0;
        obj = Host.Scene.CreateObject("storyAniPlaceholder", GameObject);
        moveTagX = moveTagY = 0f;
    }

    /// <summary>Walks the figure until it arrives and counts waits down.</summary>
    protected override void FixedUpdate()
    {
        if (!isRun) return;
        if (type == StepType.Move)
        {
            if (obj != null && IsNearTarget(obj))
            {
                obj.Position = new Vector3(moveTagX, moveTagY, obj.Position.Z);
                MoveEnd();
            }
            else Move();
        }
        else if (type == StepType.Wait && Countdown.RunsOut(ref timer, Time.DeltaTime)) NextStep();
    }

    public static void StartStoryAni(int id)
    {
        InputMgr.SetCheckState(CheckState.Locked);
        isRun = true;
        aniId = id;
        aniStep = 0;
        NextStep();
    }

    /// <summary>Begins the next step; steps that finish at once chain into the following one.</summary>
    public static void NextStep()
    {
        aniStep++;
        var step = FindStep(aniId * 100 + aniStep);
        if (step == null)
        {
            EndStoryAni();
            return;
        }
        storyAni = step;
        type = step.type;
        GetObj();
        switch (type)
        {
            case StepType.Move: StartMove(); break;
            case StepType.Story: StartStory(); break;
            case StepType.FaceTo: SetFace(); break;
            case StepType.Active: SetActive(); break;
            case StepType.Wait: Wait(); break;
            default: Abandon($"unknown step type \"{type}\""); break;
        }
    }

    /// <summary>"em" keeps the figure; otherwise the last child of the map's "npcAni" with that name.</summary>
    public static void GetObj()
    {
        if (storyAni == null || storyAni.obj == "em") return;
        var group = GameRoot.Get<MapMgr>()?.map?.FindChild("npcAni");
        if (group == null) return;
        foreach (var child in group.Children)
            if (child.Name == storyAni.obj) obj = child;
    }

    public static void StartMove()
    {
        moveTagX = storyAni!.tagX;
        moveTagY = storyAni.tagY;
        if (obj != null && !IsNearTarget(obj) && !CanWalk(storyAni.dir))
        {
            Abandon($"direction {storyAni.dir} cannot walk on this map");
            return;
        }
        Move();
    }

    /// <summary>One walking step of the figure in the step's direction.</summary>
    public static void Move()
    {
        if (Figure() is { } figure) figure.Move(storyAni!.dir);
        else Abandon($"{obj?.Path ?? "no figure"} has no NPC to walk");
    }

    public static void MoveEnd()
    {
        Figure()?.SetIdle();
        NextStep();
    }

    /// <summary>The cutscene waits until the story's chain ends with a cutscene talk (type 3).</summary>
    public static void StartStory() => StoryMgr.playStory(storyAni!.storyId, null);

    public static void StoryEnd() => NextStep();

    public static void SetFace()
    {
        if (Figure() is { } figure) figure.SetFace(storyAni!.dir);
        else Log.Warn($"cutscene {aniId} step {aniStep}: {obj?.Path ?? "no figure"} has no NPC to turn");
        NextStep();
    }

    public static void SetActive()
    {
        if (obj != null && storyAni!.active is 0 or 1) obj.SetActive(storyAni.active == 1);
        NextStep();
    }

    public static void Wait()
    {
        if (storyAni!.waitTime <= 0f)
        {
            Abandon($"a wait of {storyAni.waitTime} s would never end");
            return;
        }
        timer = storyAni.waitTime;
    }

    /// <summary>Control goes back to the player.</summary>
    public static void EndStoryAni()
    {
        InputMgr.SetCheckState(CheckState.Map);
        isRun = false;
    }

    static StoryAni? FindStep(int id)
    {
        foreach (var step in DataMgr.storyAniData.data)
            if (step.id == id) return step;
        return null;
    }

    static NPC? Figure() => obj?.GetComponent<NPC>();

    static bool IsNearTarget(GameObject figure)
    {
        var p = figure.Position;
        return MathF.Abs(p.X - moveTagX) < Arrival && MathF.Abs(p.Y - moveTagY) < Arrival;
    }

    /// <summary>Sideways always; up and down only on a four-way map.</summary>
    static bool CanWalk(int dir) => dir is 2 or 4 || (dir is 1 or 3 && MapMgr.moveType == 1);

    static void Abandon(string why)
    {
        Log.Warn($"cutscene {aniId} step {aniStep}: {why}; the cutscene ends");
        EndStoryAni();
    }
}
