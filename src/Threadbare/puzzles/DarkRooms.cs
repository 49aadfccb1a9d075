using System.Globalization;
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>A dark room on a clock: black until the light switch key is on, with a countdown that
/// runs from the start of the map and stays at 00:00.</summary>
public sealed class Map05 : Component
{
    public GameObject? bg_black;
    public Text? time;
    public float timer;
    public int lightOpenKey = 103;

    protected override void Start()
    {
        DarkRoom.ShowDark(bg_black, lightOpenKey);
        DarkRoom.WriteTime(time, timer, prepare: true);
    }

    protected override void Update()
    {
        DarkRoom.ShowDark(bg_black, lightOpenKey);
        Countdown.RunsOut(ref timer, Time.DeltaTime);
        DarkRoom.WriteTime(time, timer, prepare: false);
    }
}

/// <summary>A dark room whose clock starts with a story key, stands while a dialogue is open, and
/// when it runs out raises the class-wide time-over flag that wakes the eyes.</summary>
public sealed class Map406 : Component
{
    public GameObject? bg_black;
    public Text? time;
    public float timer;
    public static bool timeOver;

    internal static void ResetClassState() => timeOver = false;
    public int lightOpenKey = 4005;
    public int storyKey = 4203;

    protected override void Start()
    {
        timeOver = false;
        DarkRoom.ShowDark(bg_black, lightOpenKey);
        DarkRoom.WriteTime(time, timer, prepare: true);
    }

    protected override void Update()
    {
        DarkRoom.ShowDark(bg_black, lightOpenKey);
        if (!DataMgr.CheckKey(storyKey, 1)) return;
        if (!GetStoryUI() && Countdown.RunsOut(ref timer, Time.DeltaTime)) timeOver = true;
        DarkRoom.WriteTime(time, timer, prepare: false);
    }

    /// <summary>Whether the dialogue window is open.</summary>
    public bool GetStoryUI() => GameRoot.Router?.IsOpen(UIName.StoryUI) == true;
}

/// <summary>A watching eye in a dark room: it chases once the time is over and gives way to an
/// ordinary character as soon as the light is on. Its object also carries a <see cref="Monster"/>.</summary>
public sealed class Npc02_Eye : Component
{
    public readonly int lightOpenKey = 4005;
    /// <summary>Role id of the character that takes the eye's place.</summary>
    public readonly int replaceNpc = 102;

    protected override void Start()
    {
        if (DataMgr.CheckKey(lightOpenKey, 1)) ReplaceNPC(replaceNpc);
    }

    protected override void Update()
    {
        if (DataMgr.CheckKey(lightOpenKey, 1)) ReplaceNPC(replaceNpc);
        else if (Map406.timeOver && GetComponent<Monster>() is { } monster) monster.act = true;
    }

    /// <summary>Spawns role <paramref name="npcId"/> where the eye stands and hides the eye.</summary>
    public void ReplaceNPC(int npcId)
    {
        var p = GameObject.Position;
        GameRoot.Maps?.CreatNpc(npcId, new Vector2(p.X, p.Y));
        GameObject.SetActive(false);
    }
}

/// <summary>Keeps a light on the current player: the dark room's mask (a light source under its
/// black layer), or a lantern.</summary>
public sealed class MapLight : Component
{
    public GameObject? mask;

    protected override void Update()
    {
        var player = GameRoot.Game?.player;
        if (mask == null || player == null) return;
        var p = player.Position;
        mask.Position = new(p.X, p.Y, 0f);
    }
}

/// <summary>What the dark rooms share: the black layer and the countdown text.</summary>
internal static class DarkRoom
{
    /// <summary>The black layer is shown exactly while the light switch is off.</summary>
    public static void ShowDark(GameObject? black, int lightKey) => black?.SetActive(!DataMgr.CheckKey(lightKey, 1));

    /// <summary>Shows the countdown. <paramref name="prepare"/> builds the texts it will count through,
    /// so that counting down allocates nothing from frame to frame.</summary>
    public static void WriteTime(Text? time, float timer, bool prepare)
    {
        if (prepare) CountdownText.Prepare(timer);
        if (time != null) time.Value = CountdownText.Of(timer);
    }
}

/// <summary>Countdown texts "ss:hh": whole seconds (truncated) and hundredths, each at least two digits.</summary>
public static class CountdownText
{
    const int CachedSeconds = 100;
    static readonly string?[] Cache = new string?[CachedSeconds * 100];

    public static string Of(float timer)
    {
        int seconds = (int)timer;
        int hundredths = (int)(timer * 100f % 100f);
        if (seconds < 0 || hundredths < 0 || seconds >= CachedSeconds) return Format(seconds, hundredths);
        return Cache[seconds * 100 + hundredths] ??= Format(seconds, hundredths);
    }

    /// <summary>Builds every text from 00:00 up to the given time once, below 100 seconds.</summary>
    public static void Prepare(float timer)
    {
        int last = Math.Min((int)MathF.Max(timer, 0f), CachedSeconds - 1);
        for (int i = 0; i < (last + 1) * 100; i++) Cache[i] ??= Format(i / 100, i % 100);
    }

    static string Format(int seconds, int hundredths) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds, hundredths);
}
