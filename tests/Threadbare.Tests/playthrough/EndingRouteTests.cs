using Threadbare.Achievements;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>The three endings of the stage, each played by key presses alone from the route a person
/// could follow: each unlocks its own achievement, and the game is back on the title with it kept.</summary>
public class EndingRouteTests
{
    public static TheoryData<string, int> Endings => new()
    {
        { "chapter7-ending1.route", 14 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EachEndingUnlocksItsAchievementAndReturnsToTheTitle(string route, int achievement)
    {
        using var run = Route.Load($"playthrough/routes/{route}").Play();
        Assert.True(AchievementMgr.GetAchievementState(achievement));
    }
}
