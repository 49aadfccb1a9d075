using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.UI;
using Threadbare.Walk.Routes;
using Threadbare.World;
using Xunit.Abstractions;

namespace Threadbare.Tests.Playthrough;

/// <summary>The whole game from the title to each ending, by key presses alone: the counters and pages
/// the first six chapters really leave decide the ending, which unlocks its achievement and brings the
/// game back to the title with every achievement of the run kept in the stored settings.</summary>
public class WholeGameRouteTests(ITestOutputHelper output)
{
    static readonly int[] EndingAchievements = { 14, 15, 16 };
    static readonly int[] DiaryPages = Enumerable.Range(3001, 8).ToArray();

    public static TheoryData<string, int, int, int> Routes => new()
    {
        // route, its ending's achievement, reason and emotion as the stage door opens
        { "title-to-ending1.route", 14, 14, 3 },
        { "title-to-ending2.route", 15, 14, 3 },
        { "title-to-ending3.route", 16, 9, 8 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void TheGameIsPlayedFromTheTitleToTheEndingAndBack(string name, int ending, int reason, int emotion)
    {
        string path = $"playthrough/routes/{name}";
        using var run = Route.Load(path).Begin();

        run.PlayThrough(LineBeforeTheStage(path));
        Assert.Equal((reason, emotion), (DataMgr.GetKey(11), DataMgr.GetKey(12)));
        Assert.All(DiaryPages, page => Assert.True(DataMgr.CheckKey(page, 1), $"diary page key {page} is not set"));
        Assert.All(new[] { 6911, 6913, 6914, 6915 }, knot => Assert.Equal(1, DataMgr.GetKey(knot)));

        run.PlayToEnd();
        output.WriteLine($"{name}: {run.StepsPlayed} steps, {run.StepsPlayed * Clock.FixedStep / 60:0.0} game minutes");
        Assert.True(GameRoot.Get<UIMgr>()!.ScreenObject(UIName.StartUI)!.ActiveInHierarchy);
        Assert.Null(GameRoot.Get<MapMgr>()!.map);

        var reached = Reached();
        // read back from the settings store, as the next start of the game would
        AchievementMgr.Load();
        Assert.Equal(reached, Reached());
        foreach (int id in EndingAchievements) Assert.Equal(id == ending, reached.Contains(id));
        Assert.Contains(1, reached);  // back to the title
        Assert.Contains(5, reached);  // reason reached five on every route
        Assert.Equal(emotion >= 8, reached.Contains(6));
    }

    static HashSet<int> Reached() =>
        AchievementMgr.achievementData.data.Where(a => AchievementMgr.GetAchievementState(a.id)).Select(a => a.id).ToHashSet();

    /// <summary>The route's last line before it plays its first part of the stage.</summary>
    static int LineBeforeTheStage(string path) =>
        RouteFile.Read(Path.Combine(AppContext.BaseDirectory, path)).First(l => l.IsCommand && l.Words[0] == "play" && l.Words[1].StartsWith("chapter7-")).Number - 1;
}
