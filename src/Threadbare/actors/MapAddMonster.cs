using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Actors;

/// <summary>Spawns a monster at a random whole-unit place in an area every interval, while a key allows it.</summary>
public sealed class MapAddMonster : Component
{
    /// <summary>The key that must hold 1 for the timer to run; otherwise it pauses, keeping its time.</summary>
    public int addMonseterKey;
    public float intervalTime;
    public int monsterId;
    public int minX;
    public int maxX;
    public int minY;
    public int maxY;
    public float timer;

    // Spawning in the tick after the timer is full, and starting again from 0, is a per-frame rule.
    protected override void TickUpdate()
    {
        if (timer >= intervalTime)
        {
            AddMonster();
            timer = 0f;
        }
        if (timer < intervalTime && DataMgr.GetKey(addMonseterKey) == 1) timer += Time.DeltaTime;
    }

    /// <summary>One monster at whole coordinates of the area, its bounds included.</summary>
    public void AddMonster()
    {
        int x = Host.Random.Next(minX, maxX + 1);
        int y = Host.Random.Next(minY, maxY + 1);
        GameRoot.Get<MapMgr>()?.CreatNpc(monsterId, new Vector2(x, y));
    }
}
