using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Actors;

/// <summary>The controlled figure: pick-ups, exits, traps and monster hits.</summary>
public sealed class PlayerMgr : RoleCommon, IPlayerFigure
{
    /// <summary>Seconds of free walking after a hit in which no monster can hurt the figure again; the
    /// time spent reading the hurt line does not count, so she always has them to get away.</summary>
    public const float NoHurtTime = 2f;
    public const float HitPush = 0.4f;
    /// <summary>A hit leaves the figure at least this far from the monster's centre: the widest bodies
    /// (the figure's and a monster's, 0.6 across) no longer touch at this distance in any direction.</summary>
    public const float ClearOfReach = 1f;

    public int roleId;
    public int health;
    public float timerNoHurt;
    public bool canHurt;
    public TimelinePlayer? playableDirector;

    // Picked up at once, so that a map build can turn the figure before its first step.
    protected override void Awake() => ani = GetComponent<Animator>();

    // The body reference comes from the scene; only the animation is picked up here.
    protected override void Start()
    {
        ani = GetComponent<Animator>();
        canHurt = true;
    }

    protected override void FixedUpdate() { }

    protected override void Update()
    {
        if (InputMgr.checkState == CheckState.Map && Countdown.RunsOut(ref timerNoHurt, Time.DeltaTime)) canHurt = true;
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        string tag = other.Tag;
        if (tag == Tags.PickUp) other.SetActive(false);
        if (tag == Tags.Exit) GameRoot.Get<MapMgr>()?.changeMap(other);
        if (tag == Tags.Trap) other.GetComponent<MapTrap>()?.TrapStart();
        if (tag == Tags.Monster) HurtCheck(other);
    }

    protected override void OnContactStay(GameObject other)
    {
        if (other.Tag == Tags.Monster) HurtCheck(other);
    }

    /// <summary>Places the figure by moving its body there at once; without a body nothing moves.</summary>
    public void GoPos(float posX, float posY)
    {
        if (rb2D == null) return;
        GameObject.Position = new Vector3(posX, posY, GameObject.Position.Z);
    }

    /// <summary>One monster hit: a point of health, a spell of invulnerability, a push away, and the
    /// monster's hurt story when it has one. Only while the player walks freely: monsters stand still
    /// through a dialogue, so one left touching the player must not bite again while its line is read.</summary>
    public void HurtCheck(GameObject other)
    {
        if (!canHurt || InputMgr.checkState != CheckState.Map) return;
        DataMgr.ReduceLife(1);
        timerNoHurt = NoHurtTime;
        playableDirector?.Play();
        canHurt = false;
        PushClear(other);
        int story = other.GetComponent<Monster>()?.hurtStory ?? 0;
        if (story != 0 && GameRoot.Stories is { } stories && stories.ConditionCheck(story, other, false)) stories.playStory(story, other);
    }

    /// <summary>Pushes the figure away from the monster by <see cref="HitPush"/>, and further when that
    /// would leave it within <see cref="ClearOfReach"/>, so the hurt line does not hold her in reach.</summary>
    void PushClear(GameObject other)
    {
        var apart = new Vector2(GameObject.Position.X - other.Position.X, GameObject.Position.Y - other.Position.Y);
        PushPlayer(other, MathF.Max(HitPush, ClearOfReach - apart.Length()));
    }

    /// <summary>Moves the figure <paramref name="dis"/> units straight away from <paramref name="other"/>.
    /// A monster standing exactly on the figure gives no direction, so there is no push.</summary>
    public void PushPlayer(GameObject other, float dis)
    {
        var p = GameObject.Position;
        var o = other.Position;
        var away = new Vector2(p.X - o.X, p.Y - o.Y);
        float d = away.Length();
        if (d <= 0f) return;
        var to = new Vector2(p.X, p.Y) + away * (dis / d);
        GameObject.Position = new Vector3(to, p.Z);
    }
}
