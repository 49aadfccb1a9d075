using Threadbare.Data;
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
    /// <summary>Frames each map of the tour is measured standing; the busiest gets the full case.</summary>
    const int TourFrames = 120;

    /// <summary>Languages in their table order; each has its own script and font variant.</summary>
    static readonly string[] Languages = { "zh-Hans", "en", "ja", "zh-Hant", "ko" };

    /// <summary>A plain talk: lines only, no keys changed, no screen or map opened by it.</summary>
    const int TalkStory = 10003;

    public static IReadOnlyList<RouteStep> Full { get; } = Build(full: true);
    public static IReadOnlyList<RouteStep> Short { get; } = Build(full: false);

    static List<RouteStep> Build(bool full)
    {
        var steps = new List<RouteStep>
        {
            new("title", r => r.Steady()),
            new("new game to the first map", r => r.NewGame()),
            // The first map plays its own opening sequence for a few seconds (a card, a talk, a look back
            // at the opening); the steady case starts once the player walks again after it.
            new("first map, standing", r => { r.TalkThrough(); r.Frames(600); r.TalkThrough(); r.Frames(60); r.Steady(); }),
            new("walking", r => { r.Platform.Hold(KeyCode.A); r.Frames(10); r.Steady(); }),
            new("walking into a wall", r => { r.Frames(240); r.Steady(); r.Platform.Release(KeyCode.A); r.Frames(30); }),
        };
        var languages = full ? Languages : Languages[..3];
        foreach (var (language, index) in languages.Select((l, i) => (l, i)))
            steps.Add(new($"dialogue, {language}", r => Dialogue(r, index, language)));
        steps.Add(new("grid screen (bag)", r => GridScreen(r)));
        steps.Add(new("long line typing", r => r.LongLine()));
        steps.Add(new("map tour", r => Tour(r, full)));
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

    /// <summary>Every map of the table in its order (the short route: the first two the player is not
    /// on), each measured as a map change and standing; then the map with the most objects, found on
    /// the way, is visited again for the full steady case.</summary>
    static void Tour(RouteRun r, bool full)
    {
        var maps = r.Game<MapMgr>();
        var ids = DataMgr.mapData.data.Select(m => m.id).Where(id => id != maps.mapId).ToList();
        (int Id, int Objects) busiest = (0, -1);
        foreach (int id in full ? ids : ids.Take(2))
        {
            r.MapChange(id, r.FirstEntrance(id));
            int objects = r.MapObjects();
            if (objects > busiest.Objects) busiest = (id, objects);
            r.Frames(30);
            r.Steady($"map {id} ({objects} objects), standing", TourFrames);
        }
        if (busiest.Id == 0) return;
        r.MapChange(busiest.Id, r.FirstEntrance(busiest.Id));
        r.Frames(60);
        r.Steady($"busiest map ({busiest.Id}, {busiest.Objects} objects), standing");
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
