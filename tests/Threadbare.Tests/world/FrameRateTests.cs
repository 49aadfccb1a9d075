using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.Tests.Puzzles;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.World;

/// <summary>
/// The game plays the same at any display rate: each case starts a moment of the real game and times
/// how long it takes to reach its mark, at 30, 60 and 144 frames a second; every rate must agree with 60
/// within one 60 Hz frame.
/// </summary>
public class FrameRateTests
{
    const int FallKey = 5352; // set by the toy rabbits of map 535 when they land

    /// <summary>A moment of play: its map, what starts it, and the mark it is timed to.</summary>
    sealed record Moment(string Name, int MapId, Action<PuzzleScene> Start, Func<PuzzleScene, bool> Reached);

    static readonly Moment[] Moments =
    {
        new("walking three units", 9500, s => s.H.Hold(KeyCode.D), s => s.Player.Position.X >= 3f),
        new("the rabbits' fall", 535, _ => StoryMgr.TrigSpecialEvt(12), _ => PuzzleScene.KeyOf(FallKey) == 1),
        new("the dark room's clock", 9504, StartClock, _ => Map406.timeOver),
        new("a dialogue line typed out", 535, s => StoryMgr.playStory(53501, null), s => s.IsOpen(UIName.StoryUI) && !TypewriterEffect.isActive),
        new("the chapter name half faded in", 9500, s => s.Router.ActiveUI(UIName.ChapterUI, 1, 0, ""),
            s => s.Screen<ChapterUI>(UIName.ChapterUI).chapterName!.Color.A >= 0.5f),
        new("the chapter card open to keys", 9500, s => s.Router.ActiveUI(UIName.ChapterUI, 1, 0, ""),
            s => s.Screen<ChapterUI>(UIName.ChapterUI).canInput),
        new("the map-change fade at black", 9500, s => s.Maps.goMap(9504, "1", 0, "standard"), s => s.Maps.mapId == 9504),
        new("the map-change fade cleared", 9500, s => s.Maps.goMap(9504, "1", 0, "standard"),
            s => s.Maps.mapId == 9504 && InputMgr.checkState == CheckState.Map),
        new("a cutscene walk and wait", 535, StartCutscene, _ => !StoryAniMgr.isRun),
    };

    public static TheoryData<string> Cases() => new(Moments.Select(m => m.Name));

    static void StartClock(PuzzleScene s)
    {
        s.Map.GetComponent<Map406>()!.timer = 1.5f;
        PuzzleScene.SetKey(4203, 1); // the room's story key starts its clock
    }

    // Ren steps out, walks up 2.4 units and the runner waits half a second.
    static void StartCutscene(PuzzleScene s)
    {
        DataMgr.storyAniData.data.AddRange(new[]
        {
            new StoryAni { id = 99101, type = "active", obj = "ren", active = 1 },
            new StoryAni { id = 99102, type = "move", obj = "ren", tagX = 2.5f, tagY = 0f, dir = 1 },
            new StoryAni { id = 99103, type = "wait", obj = "em", waitTime = 0.5f },
        });
        StoryAniMgr.StartStoryAni(991);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryRateReachesTheMarkWithinOne60HzFrameOf60(string name)
    {
        var moment = Moments.Single(m => m.Name == name);
        float at60 = SecondsTo(moment, 60);
        Assert.InRange(at60, 0.1f, 8f); // the mark is reached, and not at once
        foreach (int rate in new[] { 30, 144 })
        {
            float seconds = SecondsTo(moment, rate);
            Assert.True(MathF.Abs(seconds - at60) <= Clock.Tick + 1e-3f,
                $"{name}: {seconds:0.0000} s at {rate} frames a second, {at60:0.0000} s at 60");
        }
    }

    /// <summary>Game seconds from the start of the moment to the end of the frame that reaches its mark.
    /// The moment starts on a half second, where frames of every rate end, so fixed steps and ticks
    /// start from the same phase.</summary>
    static float SecondsTo(Moment moment, int rate)
    {
        using var s = new PuzzleScene();
        s.H.Platform.FrameTime = 1f / rate;
        s.Begin(moment.MapId);
        var clock = s.H.Host.Time;
        s.H.StepSeconds(MathF.Ceiling(clock.Time * 2f) / 2f + 0.5f - clock.Time);
        float start = clock.Time;
        moment.Start(s);
        while (!moment.Reached(s) && clock.Time - start < 10f) s.H.Step();
        return clock.Time - start;
    }
}
