using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.Figures;

/// <summary>An object that removes itself when its timer runs out, setting its end key.</summary>
public sealed class Npc_TimeLimit : Component
{
    public float timer;
    public int endKey;

    protected override void Update()
    {
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        if (endKey != 0) DataMgr.SetKey(endKey, 1, Operation.Give);
        GameObject.Scene.Destroy(GameObject);
    }
}

/// <summary>Keeps to the x and y of another object.</summary>
public sealed class FollowObj : Component
{
    public GameObject? followObj;

    protected override void Update()
    {
        if (followObj == null) return;
        var p = followObj.Position;
        GameObject.Position = new(p.X, p.Y, 0f);
    }
}
