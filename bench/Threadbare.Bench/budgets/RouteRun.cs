using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.Data;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Bench.Budgets;

/// <summary>
/// Plays a route over a booted game and keeps a row per measured case. In the window each steady
/// case also records one frame of draw calls and has the bare loop replay it for the same frames.
/// </summary>
public sealed class RouteRun
{
    public sealed record Row(string Name, FrameStats Game, FrameStats? Bare, int Draws = 0);
    public sealed record OneOffRow(string Name, FrameStats Frames, bool Arrived);

    readonly GameHost host;
    readonly RaylibPlatform? window;
    readonly int steadyFrames;
    // One delegate for the whole run: a method group made per frame would be counted as the game's allocation.
    readonly Action runFrame;
    string currentCase = "";

    public RouteRun(GameHost host, BenchPlatform platform, int steadyFrames)
    {
        this.host = host;
        Platform = platform;
        window = platform.Inner as RaylibPlatform;
        this.steadyFrames = steadyFrames;
        runFrame = host.RunFrame;
    }

    public BenchPlatform Platform { get; }
    public List<Row> Rows { get; } = new();
    public List<OneOffRow> OneOffs { get; } = new();

    public void Play(IEnumerable<RouteStep> steps)
    {
        foreach (var step in steps)
        {
            currentCase = step.Name;
            step.Play(this);
        }
    }

    public T Game<T>() where T : class => GameRoot.Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on the game root");

    public bool IsOpen(string screen) => Game<UIMgr>().ScreenObject(screen)?.ActiveInHierarchy == true;

    /// <summary>Unmeasured frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    public void FramesWhile(Func<bool> condition, int max = 600)
    {
        for (int i = 0; i < max && condition(); i++) host.RunFrame();
    }

    /// <summary>Measures the case as it stands for the steady number of frames. In the window the bare
    /// loop's frames alternate with the game's, so both see the same load on the machine.</summary>
    public void Steady(string? name = null, int? frames = null)
    {
        int count = frames ?? steadyFrames;
        var game = new FrameStats(count);
        Frames(5);
        var recording = window == null ? null : Record();
        var bare = recording == null ? null : new BareLoop(recording);
        var bareStats = bare == null ? null : new FrameStats(count);
        for (int i = 0; i < 5; i++) bare?.Frame();
        game.Begin();
        for (int i = 0; i < count; i++)
        {
            game.Time(runFrame);
            if (bare != null) bareStats!.Time(bare.Frame);
        }
        game.End();
        Rows.Add(new Row(name ?? currentCase, game, bareStats, recording?.Draws ?? 0));
    }

    /// <summary>How many objects the current map holds, itself included.</summary>
    public int MapObjects() => Count(Game<MapMgr>().map);

    static int Count(Engine.Scene.GameObject? obj)
    {
        if (obj == null) return 0;
        int n = 1;
        foreach (var child in obj.Children) n += Count(child);
        return n;
    }

    /// <summary>A new game from the title, timed like a map change until the opening map has changed to
    /// the first map the player walks on by itself.</summary>
    public void NewGame()
    {
        var maps = Game<MapMgr>();
        int opening = 0;
        var stats = OneOff(() => { Game<Game>().StartGame(Modes.NewGame); opening = maps.mapId; },
            () => maps.mapId != opening && InputMgr.checkState != CheckState.Locked, OpeningFrames);
        OneOffs.Add(new OneOffRow(currentCase, stats, maps.mapId != opening));
        // An opening that did not hand over by itself is left the way it would leave, so that its own
        // change cannot land inside a later measured case.
        var handOvers = new List<Threadbare.MapScripts.Map101>();
        maps.map?.GetComponentsInChildren(handOvers);
        if (maps.mapId == opening && handOvers.FirstOrDefault(h => h.goMap > 0) is { } handOver)
            MapChange(handOver.goMap, handOver.goMapEnter);
    }

    /// <summary>Taps through whatever the first map opens on arrival (a chapter card, a first talk) until the
    /// player walks again.</summary>
    public void TalkThrough()
    {
        for (int i = 0; i < 60 && InputMgr.checkState != CheckState.Map; i++)
        {
            // Only a screen takes the tap; a fade or a cutscene is waited out.
            if (InputMgr.checkState == CheckState.Screen) Platform.Tap(KeyCode.Space);
            Frames(30);
        }
    }

    /// <summary>The longest the opening may take to hand over to the first map: fifteen seconds of play.</summary>
    const int OpeningFrames = 900;

    /// <summary>The first entrance map <paramref name="mapId"/>'s template names, read from its file.</summary>
    public string FirstEntrance(int mapId) => Threadbare.Walk.Render.MapShots.Entrances(host.Assets, MapMgr.GetMapData(mapId)!.res)[0];

    /// <summary>Asks for the map change inside the first timed frame, then times every frame until the
    /// fade has cleared on the new map.</summary>
    public void MapChange(int mapId, string enter)
    {
        var maps = Game<MapMgr>();
        var stats = OneOff(() => maps.goMap(mapId, enter, 0, Modes.StandardChange), () => maps.mapId == mapId && InputMgr.checkState == CheckState.Map);
        OneOffs.Add(new OneOffRow($"map change to {mapId}", stats, maps.mapId == mapId));
    }

    /// <summary>A switch of language, timed like a map change: the frame that asks for it and the half second after.</summary>
    public void LanguageSwitch(int language, string name)
    {
        int frames = 0;
        var stats = OneOff(() => Data.DataMgr.SetLanguage(language), () => ++frames >= 30);
        OneOffs.Add(new OneOffRow("language switch to " + name, stats, true));
    }

    /// <summary>Times the frame that runs <paramref name="ask"/> and every frame until <paramref name="done"/>, and ten more.</summary>
    FrameStats OneOff(Action ask, Func<bool> done, int maxFrames = 600)
    {
        var stats = new FrameStats(maxFrames);
        stats.Begin();
        stats.Time(() => { ask(); host.RunFrame(); });
        while (stats.Frames < maxFrames && !done()) stats.Time(runFrame);
        for (int i = 0; i < 10 && stats.Frames < maxFrames; i++) stats.Time(runFrame);
        stats.End();
        return stats;
    }

    /// <summary>A 10,000-character line: starting it (with its layout and first drawn frame), then one
    /// letter revealed per frame.</summary>
    public void LongLine()
    {
        var root = host.Scene.FindRoot("UIroot") ?? throw new InvalidOperationException("no UIroot");
        var obj = host.Scene.CreateObject("benchLongLine", root);
        obj.AddComponent<UIRect>().Size = new System.Numerics.Vector2(600, 400);
        var label = obj.AddComponent<Text>();
        var writer = obj.AddComponent<TypewriterEffect>();
        label.Value = string.Concat(Enumerable.Repeat("threadbare ", 910))[..10000];
        Frames(3);
        var start = new FrameStats(1);
        start.Begin();
        start.Time(() => { writer.init(); writer.charsPerSecond = 0f; host.RunFrame(); });
        start.End();
        Rows.Add(new Row(currentCase + ", start", start, null));
        Steady();
        writer.OnFinish();
        host.Scene.Destroy(obj);
        Frames(3);
    }

    /// <summary>One frame of the game with its draw calls kept.</summary>
    DrawRecording Record()
    {
        var recording = new DrawRecording();
        window!.Recording = recording;
        host.RunFrame();
        window.Recording = null;
        return recording;
    }
}
