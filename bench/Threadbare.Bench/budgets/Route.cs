using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;
using Threadbare.Engine.Input;

namespace Threadbare.Bench.Budgets;

/// <summary>One step of the route: a measured case, a map change, or unmeasured play between them.</summary>
public sealed record RouteStep(string Name, Action<RouteRun> Play);

/// <summary>
/// The fixed route the bench plays over the real game. It is a plain list so it grows with the
/// content: a new map adds its map changes here, a new puzzle its case.
/// </summary>
public static class Route
{
    /// <summary>Every map change the content has, as (to map, entrance), in the order the route walks them.</summary>
    static readonly (int Map, string Enter)[] MapChanges =
    {
        (102, "door"), (101, "door"), (102, "door"), (401, "1"), (703, "1"), (401, "gate"), (102, "right"),
    };

    /// <summary>Languages in their table order; each has its own script and font variant.</summary>
    static readonly string[] Languages = { "zh-Hans", "en", "ja", "zh-Hant", "ko" };

    const int TalkStory = 10001;

    public static IReadOnlyList<RouteStep> Full { get; } = Build(full: true);
    public static IReadOnlyList<RouteStep> Short { get; } = Build(full: false);

    static List<RouteStep> Build(bool full)
    {
        var steps = new List<RouteStep>
        {
            new("title", r => r.Steady()),
            new("new game, standing", r => { r.Game<Game>().StartGame("reStart"); r.Frames(60); r.Steady(); }),
            new("walking", r => { r.Platform.Hold(KeyCode.A); r.Frames(10); r.Steady(); }),
            new("walking into a wall", r => { r.Frames(240); r.Steady(); r.Platform.Release(KeyCode.A); r.Frames(30); }),
        };
        var languages = full ? Languages : Languages[..3];
        foreach (var (language, index) in languages.Select((l, i) => (l, i)))
            steps.Add(new($"dialogue, {language}", r => Dialogue(r, index, language)));
        steps.Add(new("grid screen (bag)", r => GridScreen(r)));
        steps.Add(new("long line typing", r => r.LongLine()));
        var changes = full ? MapChanges : MapChanges[..2];
        foreach (var (map, enter) in changes)
            steps.Add(new($"map change to {map}", r => r.MapChange(map, enter)));
        if (full)
            steps.Add(new("busiest map (401), standing", r => { r.MapChange(401, "1", measured: false); r.Frames(60); r.Steady(); }));
        return steps;
    }

    /// <summary>A talk in the language's own script, measured while it types; then talked through.</summary>
    static void Dialogue(RouteRun r, int language, string name)
    {
        r.LanguageSwitch(language, name);
        StoryMgr.playStory(TalkStory, null);
        r.Frames(5);
        r.Steady();
        for (int i = 0; i < 40 && r.IsOpen("StoryUI"); i++)
        {
            r.FramesWhile(() => TypewriterEffect.isActive);
            r.Platform.Tap(KeyCode.Space);
            r.Frames(3);
        }
        r.Frames(30);
    }

    static void GridScreen(RouteRun r)
    {
        var ui = r.Game<UIMgr>();
        ui.ActiveUI("BagUI", 0, 0, "");
        r.Frames(10);
        r.Steady();
        ui.CloseUI("BagUI");
        r.Frames(30);
    }
}
