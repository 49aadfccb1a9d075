using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Actors;

/// <summary>What every walking figure shares: a face, a step length, its animation and its draw order.</summary>
public class RoleCommon : Component, IFigure
{
    public Rigidbody2D? rb2D;
    public float speed;
    public Text? countText;
    public Animator? ani;
    public int face;
    public bool dynaOrder;
    public int dynaOrderValue = 1;
    public int initOrder = 1;

    /// <summary>How far a figure walks between footfalls, in world units: two to a walk cycle.</summary>
    public const float StepLength = 0.55f;
    float walked = StepLength;
    Vector3 lastAt;

    int IFigure.Face => face;
    float IFigure.Speed => speed;

    protected override void Start()
    {
        rb2D = GetComponent<Rigidbody2D>();
        ani = GetComponent<Animator>();
    }

    protected override void FixedUpdate()
    {
        if (dynaOrder) RefreshOrder();
    }

    /// <summary>One step of <see cref="speed"/> units. Off a four-way map only left and right move; a code
    /// that is not a direction turns and animates without moving.</summary>
    public void Move(int dir)
    {
        if (dir == 0) return;
        bool fourWay = MapMgr.moveType == 1;
        if (!fourWay && (dir == 1 || dir == 3)) return;
        if (dir is >= 1 and <= 4) { CountSteps(); Displace(dir); }
        SetMove();
        SetFace(dir);
        CarefulNpcCheck();
    }

    void Displace(int dir)
    {
        var at = GameObject.Position;
        var along = DirectMgr.GetV2ByFace(dir);
        var to = new Vector2(at.X, at.Y) + along * speed;
        if (MapMgr.moveType == 1 && GetComponent<BoxCollider2D>() is { IsTrigger: false } body)
            to += CornerSlide.Nudge(GameObject, body, Host.Physics, along, speed);
        // The body moves within the next physics step, so walls stop it instead of being sunk into.
        if (rb2D != null && !rb2D.IsDestroyed) rb2D.MovePosition(to);
        else GameObject.Position = new Vector3(to, 0f);
    }

    /// <summary>A footfall every <see cref="StepLength"/> really walked (a wall stops the feet too),
    /// the first as the walk begins; monsters and pushed boxes make none.</summary>
    void CountSteps()
    {
        var at = GameObject.Position;
        walked += Vector3.Distance(at, lastAt);
        lastAt = at;
        if (walked < StepLength || GameObject.Tag is Tags.Monster or Tags.Case) return;
        walked = 0;
        AudioMgr.Footstep(GameObject, GameRoot.Get<Game>()?.player == GameObject);
    }

    public void SetMove()
    {
        if (ani == null) return;
        ani.SetBool(AnimParam.Move, true);
        ani.SetBool(AnimParam.Idle, false);
    }

    public void SetIdle()
    {
        walked = StepLength; // the next walk starts on a footfall
        lastAt = GameObject.Position;
        if (ani == null) return;
        ani.SetBool(AnimParam.Move, false);
        ani.SetBool(AnimParam.Idle, true);
    }

    public void Idle() => SetIdle();

    public void SetFace(int faceNum)
    {
        face = faceNum;
        ani?.SetInteger(AnimParam.Face, faceNum);
    }

    /// <summary>One chase step toward the player: horizontal first, then vertical, else stand.</summary>
    public void CloseToPlayer()
    {
        var player = GameRoot.Get<Game>()?.player;
        if (player == null) return;
        var me = GameObject.Position;
        var target = player.Position;
        float dx = target.X - me.X, dy = target.Y - me.Y;
        int horizontal = MathF.Abs(dx) >= 0.2f ? (dx > 0f ? 4 : 2) : 0;
        int vertical = MathF.Abs(dy) >= 0.2f ? (dy > 0f ? 1 : 3) : 0;
        if (horizontal != 0 && DirectMgr.CanMove(GameObject, horizontal, 0.2f)) Move(horizontal);
        else if (vertical != 0 && DirectMgr.CanMove(GameObject, vertical, 0.2f)) Move(vertical);
        else SetIdle();
    }

    /// <summary>Drawn in front of the player while standing below it, else at <see cref="initOrder"/>.</summary>
    public void RefreshOrder()
    {
        var player = GameRoot.Get<Game>()?.player;
        var sprite = GetComponent<SpriteRenderer>();
        if (player == null || sprite == null) return;
        if (GameObject.Position.Y - player.Position.Y < 0f)
        {
            var playerSprite = player.GetComponent<SpriteRenderer>();
            sprite.SortingOrder = (playerSprite?.SortingOrder ?? 0) + dynaOrderValue;
        }
        else sprite.SortingOrder = initOrder;
    }

    /// <summary>Tells every watchful character of the current map how far away the player is.</summary>
    public void CarefulNpcCheck() => InputMgr.AlarmCarefulNpcs();
}
