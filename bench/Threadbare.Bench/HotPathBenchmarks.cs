using BenchmarkDotNet.Attributes;
using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Render.UI;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Bench;

/// <summary>The game's hot paths over the real content, on a game booted on the headless backend and
/// standing on the busiest map.</summary>
[MemoryDiagnoser]
public class HotPathBenchmarks
{
    const int BusiestMap = 401, TalkStory = 10001;
    const string Paragraph = "The thread runs thin where the old house keeps its secrets; every door you open pulls a little more of it loose.";

    HeadlessHost host = null!;
    readonly WorldQueue world = new();
    readonly UIQueue ui = new();
    readonly TextLayout layout = new();
    TextStyle style;

    [GlobalSetup]
    public void Setup()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        string user = Path.Combine(Path.GetTempPath(), "threadbare-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HostOptions(assets, user) { RandomSeed = 1 });
        GameBoot.Start(host.Host);
        host.Step();
        GameRoot.Get<Game>()!.StartGame("reStart");
        host.Step(60);
        GameRoot.Get<MapMgr>()!.goMap(BusiestMap, "1", 0, "standard");
        host.Step(180);
        style = new TextStyle(host.Host.Fonts.Current, 16f, 1f, TextAlign.UpperLeft, true, 400f, 200f);
    }

    [Benchmark]
    public void TableLoad() => TableCheck.Run(host.Host.Assets);

    [Benchmark]
    public int KeyLookup() => DataMgr.GetKey(900) + DataMgr.GetKey(10001);

    [Benchmark]
    public bool ConditionCheck() => StoryMgr.ConditionCheck(TalkStory, null, false);

    /// <summary>The busiest map built beside the live one and destroyed again, with the frame that wakes it.</summary>
    [Benchmark]
    public void TemplateBuild()
    {
        var map = host.Host.Templates.Instantiate("Maps/map" + BusiestMap);
        host.Step();
        host.Host.Scene.Destroy(map);
    }

    [Benchmark]
    public int TextLayout()
    {
        layout.Build(Paragraph, style, host.Host.Fonts);
        return layout.GlyphCount;
    }

    /// <summary>One frame of the busiest map with the draw lists the window would collect for it.</summary>
    [Benchmark]
    public int BusiestMapFrame()
    {
        host.Step();
        world.Collect(host.Host.Scene);
        ui.Collect(host.Host.Scene, host.Platform.Screen);
        return world.SpriteCount + ui.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
