using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The three endings of the stage, each played by key presses alone from the route a person
/// could follow: each unlocks its own achievement and no other ending's, and the game is back on the
/// title with it kept in the stored settings.</summary>
public class EndingRouteTests
{
    static readonly int[] EndingAchievements = { 14, 15, 16 };

    public static TheoryData<string, int> Endings => new()
    {
        { "chapter7-ending1.route", 14 },
        { "chapter7-ending2.route", 15 },
        { "chapter7-ending3.route", 16 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EachEndingUnlocksItsAchievementAndReturnsToTheTitle(string route, int achievement)
    {
        using var run = Route.Load($"playthrough/routes/{route}").Play();
        Assert.True(GameRoot.Get<UIMgr>()!.ScreenObject(UIName.StartUI)!.ActiveInHierarchy);
        Assert.Null(GameRoot.Get<MapMgr>()!.map);
        // read back from the settings store, as the next start of the game would
        AchievementMgr.Load();
        foreach (int id in EndingAchievements) Assert.Equal(id == achievement, AchievementMgr.GetAchievementState(id));
        Assert.True(AchievementMgr.GetAchievementState(1), "going back to the title counts");
    }
}
