using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Physics;
using Threadbare.World;

namespace Threadbare.Actors;

/// <summary>A figure that chases the player in map mode and hurts on contact.</summary>
public sealed class Monster : RoleCommon
{
    const float DefaultSpeed = 0.04f;

    /// <summary>Chasing; set on the scene or by map scripts.</summary>
    public bool act;
    public float speedMin;
    public float speedMax;
    /// <summary>Story played when this monster hurts the player; 0: none.</summary>
    public int hurtStory;

    protected override void Start()
    {
        rb2D = GetComponent<Rigidbody2D>();
        ani = GetComponent<Animator>();
        if (speedMin != speedMax) speed = RandomInclusive(speedMin, speedMax);
        if (speed <= 0f) speed = DefaultSpeed;
    }

    /// <summary>Chases only while the player walks freely: any screen, dialogue or cutscene freezes it.</summary>
    protected override void FixedUpdate()
    {
        if (act && InputMgr.checkState == CheckState.Map) CloseToPlayer();
        else if (ani != null)
        {
            ani.SetBool(AnimParam.Move, false);
            ani.SetBool(AnimParam.Idle, true);
        }
    }

    /// <summary>A uniform value from min to max, both ends possible.</summary>
    float RandomInclusive(float min, float max) =>
        min + (max - min) * (Host.Random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1));
}
