using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.Puzzles;

/// <summary>
/// Glows red, returns to white and fades away once its start key is set (or <see cref="BeginDisap"/>
/// is called), then sets its end key. Colours move by the step time; each phase snaps at its threshold.
/// </summary>
public sealed class Disappear : Component
{
    static readonly Color Gone = new(0f, 0f, 0f, 0f);

    public float speedR = 4f;
    public float speedReturn = 8f;
    public float speedA = 1f;
    /// <summary>Green and blue of the glow; 1 skips the glow.</summary>
    public float redTag = 1f;
    bool isRed;
    bool isUnRed;
    bool isDisap;
    public SpriteRenderer? img;
    public int startKey;
    public int endKey;
    /// <summary>Already set off: the start key no longer starts it.</summary>
    public bool isTrig;

    protected override void Start() => img = GetComponent<SpriteRenderer>();

    protected override void FixedUpdate()
    {
        if (DataMgr.CheckKey(startKey, 1) && !isTrig)
        {
            isRed = true;
            isTrig = true;
            GameObject.Tag = Tags.Npc;
            if (GetComponent<Monster>() is { } monster) monster.act = false;
        }
        if (img == null) return;
        float dt = Time.DeltaTime;
        if (isRed) Glow(dt);
        else if (isUnRed) Return(dt);
        else if (isDisap) Fade(dt);
    }

    public void BeginDisap() => isRed = true;

    void Glow(float dt)
    {
        var c = img!.Color = Color.Lerp(img.Color, new Color(1f, redTag, redTag, 1f), speedR * dt);
        if (c.G >= redTag + 0.05f) return;
        img.Color = new Color(c.R, redTag, redTag, c.A);
        isRed = false;
        isUnRed = true;
    }

    void Return(float dt)
    {
        var c = img!.Color = Color.Lerp(img.Color, Color.White, speedReturn * dt);
        if (c.G <= 0.95f) return;
        img.Color = new Color(c.R, 1f, 1f, c.A);
        isUnRed = false;
        isDisap = true;
    }

    void Fade(float dt)
    {
        var c = img!.Color = Color.Lerp(img.Color, Gone, speedA * dt);
        if (c.A >= 0.2f) return;
        img.Color = c.WithAlpha(0f);
        isDisap = false;
        DataMgr.SetKey(endKey, 1, Operation.Give);
    }
}

/// <summary>Visibility by keys or by map: checked when the object starts, then every 0.1 s from 1 s
/// after the start, also while the object is hidden.</summary>
public abstract class KeyGatedObject : Component
{
    const float FirstCheck = 1f;
    const float CheckInterval = 0.1f;

    protected override void Start()
    {
        Check();
        InvokeRepeating(Check, FirstCheck, CheckInterval, whileInactive: true);
    }

    void Check() => GameObject.SetActive(ShouldShow());

    protected abstract bool ShouldShow();
}

/// <summary>Shown exactly while every listed key holds its value (an empty list always shows it).</summary>
public sealed class ObjHide : KeyGatedObject
{
    public List<Key> showKey = new();

    protected override bool ShouldShow()
    {
        foreach (var key in showKey)
            if (!DataMgr.CheckKey(key.id, key.value)) return false;
        return true;
    }
}

/// <summary>Shown only on one of the maps that share its template.</summary>
public sealed class MapGridGuide : KeyGatedObject
{
    public int showMap;

    protected override bool ShouldShow() => GameLinks.Maps?.mapId == showMap;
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

/// <summary>Changes map once its timer runs out; a timer of 0 never does.</summary>
public sealed class Map101 : Component
{
    public float timer;
    public int goMap;
    public string goMapEnter = "";

    protected override void Update()
    {
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        GameLinks.Maps?.goMap(goMap, goMapEnter, 0, Modes.StandardChange);
    }
}

/// <summary>The last map is played without the HUD.</summary>
public sealed class Map703 : Component
{
    protected override void Start() => GameLinks.Router?.CloseUI(UIName.MainUI);
}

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

/// <summary>A window where a bird passes every <see cref="timerBg"/> seconds until the end key is set.</summary>
public sealed class Npc_409win : NPC
{
    float timer;
    public float timerBg;
    public int endKey;

    /// <summary>Takes only its animation: no body, start-up face or default speed.</summary>
    protected override void Start()
    {
        ani = GetComponent<Animator>();
        timer = timerBg;
    }

    protected override void Update()
    {
        base.Update(); // a click still answers
        if (!Countdown.RunsOut(ref timer, Time.DeltaTime)) return;
        if (DataMgr.CheckKey(endKey, 1)) return;
        ani?.SetBool("bird", true);
        timer = timerBg;
    }
}

/// <summary>A figure that drops, faster each frame, and vanishes at its target height.</summary>
public sealed class Npc_Fall : Component
{
    /// <summary>Close enough to the target to land on it.</summary>
    const float Landing = 0.2f;

    public int endKey;
    public bool inFall;
    public float targY;
    /// <summary>Fall per frame (not per second); grows by <see cref="speedAdd"/> each frame.</summary>
    public float speed;
    public float speedAdd;

    protected override void Update()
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
public sealed class Npc_PlayAnim : Component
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

/// <summary>The clock room's roads and walls; the clock itself is advanced by a story event.</summary>
public sealed class Map531Clock : Component
{
    public List<GameObject> road = new();
    public List<GameObject> wall = new();
    public int clockKey;
}

/// <summary>The countdown rule of the scripted objects.</summary>
internal static class Countdown
{
    /// <summary>Counts a running timer down by <paramref name="elapsed"/>; true on the call that takes it
    /// to 0 or below, where it is set to exactly 0. A timer at 0 or below stands.</summary>
    public static bool RunsOut(ref float timer, float elapsed)
    {
        if (timer <= 0f) return false;
        timer -= elapsed;
        if (timer > 0f) return false;
        timer = 0f;
        return true;
    }
}
