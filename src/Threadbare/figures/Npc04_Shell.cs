using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Scene;

namespace Threadbare.Figures;

/// <summary>A watchful shell: raises its alarm key while the player keeps within reach, lowers it three
/// seconds after the last alarm, and lies dead once its dead key is set.</summary>
public sealed class Npc04_Shell : NPC
{
    const float AlarmTime = 3f;

    readonly int deadKey = 4;
    readonly int alarmKey = 5;
    public float timer;

    /// <summary>Takes only its animation: no body, start-up face or default speed.</summary>
    protected override void Start()
    {
        ani = GetComponent<Animator>();
        CheckDead();
    }

    protected override void Update()
    {
        base.Update(); // a click still answers
        if (CheckDead()) return;
        if (alarm)
        {
            timer = AlarmTime;
            ani?.SetBool("alarm", true);
            DataMgr.SetKey(alarmKey, 1, Operation.Give);
            alarm = false;
        }
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        DataMgr.SetKey(alarmKey, 0, Operation.Give);
        ani?.SetBool("alarm", false);
        alarm = false;
    }

    bool CheckDead()
    {
        if (!DataMgr.CheckKey(deadKey, 1)) return false;
        ani?.SetBool("dead", true);
        return true;
    }
}
