using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;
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
        if (act && InputMgr.checkState == CheckState.Map)
        {
            CloseToPlayer();
            BiteIfStillTouching();
        }
        else if (ani != null)
        {
            ani.SetBool(AnimParam.Move, false);
            ani.SetBool(AnimParam.Idle, true);
        }
    }

    /// <summary>A trigger tells only when touching begins: a monster still on the player when her grace
    /// after a bite is over bites again.</summary>
    void BiteIfStillTouching()
    {
        if (GameRoot.Get<Game>()?.player is not { } player || player.GetComponent<PlayerMgr>() is not { canHurt: true } actor) return;
        if (BoxesOverlap(GameObject, player)) actor.HurtCheck(GameObject);
    }

    static bool BoxesOverlap(GameObject a, GameObject b)
    {
        if (a.GetComponent<BoxCollider2D>() is not { } boxA || b.GetComponent<BoxCollider2D>() is not { } boxB) return false;
        float dx = a.Position.X + boxA.Offset.X - b.Position.X - boxB.Offset.X;
        float dy = a.Position.Y + boxA.Offset.Y - b.Position.Y - boxB.Offset.Y;
        return MathF.Abs(dx) < (boxA.Size.X + boxB.Size.X) / 2f && MathF.Abs(dy) < (boxA.Size.Y + boxB.Size.Y) / 2f;
    }

    /// <summary>A uniform value from min to max, both ends possible.</summary>
    float RandomInclusive(float min, float max) =>
        min + (max - min) * (Host.Random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1));
}
