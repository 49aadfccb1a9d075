using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>The puppet puzzle on the map's root object: when every puppet matches its target state, the story plays.</summary>
public sealed class Map404 : Component
{
    public List<GameObject> puppet = new();
    public int actStory;

    public void ActPuppet()
    {
        if (CheckActPuppet() && actStory != 0) StoryMgr.playStory(actStory, null);
    }

    public bool CheckActPuppet()
    {
        foreach (var obj in puppet)
            if (obj.GetComponent<Map404Puppet>() is { } p && p.actState != p.targState) return false;
        return true;
    }
}

/// <summary>A puppet switched on and off by talking to it (its story ends with the event that calls <see cref="BeAct"/>).</summary>
public sealed class Map404Puppet : NPC
{
    public bool actState;
    public bool targState;
    /// <summary>Shown while the puppet is switched on.</summary>
    public GameObject? actMark;

    public void BeAct()
    {
        actState = !actState;
        actMark?.SetActive(actState);
        GameRoot.OnCurrentMap<Map404>()?.ActPuppet();
    }
}

/// <summary>The statue puzzle on the map's root object: statues count only in their turn; counting the
/// last plays the story and shakes the camera, and so does every trigger after that.</summary>
public sealed class Map601 : Component
{
    public int actIndex;
    public int maxIndex;
    public int actStory;

    public void ActStatue(int actOrder)
    {
        if (actOrder == actIndex + 1) actIndex = actOrder;
        if (actIndex != maxIndex || actStory == 0) return;
        StoryMgr.playStory(actStory, null);
        GameRoot.Camera?.SetMoveType(CameraMove.Shake, 0f);
    }
}

/// <summary>A statue lit and put out by talking to it; each trigger is offered to the order count.</summary>
public sealed class Map601statue : NPC
{
    public bool actState;
    /// <summary>This statue's place in the order, from 1.</summary>
    public int actOrder;
    /// <summary>Key set to 1 once this statue has been lit on this visit.</summary>
    public int actKey;
    /// <summary>Key that reads 1 once the whole puzzle is done.</summary>
    public int endKey;
    public GameObject? actMark;
    public GameObject? noActMark;

    protected override void Start()
    {
        base.Start();
        if (DataMgr.GetKey(endKey) == 1)
        {
            actMark?.SetActive(true);
            DataMgr.SetKey(actKey, 1, Operation.Give);
        }
        else DataMgr.SetKey(actKey, 0, Operation.Give);
    }

    public void BeAct()
    {
        actState = !actState;
        actMark?.SetActive(actState);
        noActMark?.SetActive(!actState);
        // Putting a statue out leaves its key at 1.
        if (actState) DataMgr.SetKey(actKey, 1, Operation.Give);
        GameRoot.OnCurrentMap<Map601>()?.ActStatue(actOrder);
    }
}

/// <summary>On a puppet's act state: entering it clears "act"; leaving it plays the end story if its conditions hold.</summary>
public sealed class PuppetActEnd : AnimationStateHook
{
    public int endStory;

    protected override void OnStateEnter(Animator animator) => animator.SetBool(AnimParam.Act, false);

    protected override void OnStateExit(Animator animator)
    {
        if (endStory != 0) StoryMgr.CheckAndPlay(endStory, null, false);
    }
}

// The class names below are the ones the animation data uses.
#pragma warning disable CS8981 // an all lower-case type name
/// <summary>Leaving the clown's act sets the key named by the <see cref="SpecialKey"/> on the same object.</summary>
public sealed class clown_act_end : AnimationStateHook
{
    public int endKey;

    protected override void OnStateExit(Animator animator)
    {
        if (animator.GetComponent<SpecialKey>() is { } special) endKey = special.actEndKey;
        DataMgr.SetKey(endKey, 1, Operation.Give);
    }
}
#pragma warning restore CS8981

/// <summary>The key that <see cref="clown_act_end"/> sets for this object.</summary>
public sealed class SpecialKey : Component
{
    public int actEndKey;
}


/// <summary>Leaving the mirror's scare records that it was seen.</summary>
public sealed class map534mirrorScare : AnimationStateHook
{
    public int scareKey;

    protected override void OnStateExit(Animator animator) => DataMgr.SetKey(scareKey, 1, Operation.Give);
}
