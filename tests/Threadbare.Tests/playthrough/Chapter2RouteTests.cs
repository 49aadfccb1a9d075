using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>Chapter 2 played by its walkthrough on the headless host, the save it makes on the way
/// loaded again, and the moth room lost on purpose.</summary>
public class Chapter2RouteTests
{
    [Fact]
    public void TheWalkthroughSolvesEveryPuzzleOpensTheFrontDoorAndItsSaveLoads()
    {
        string store = Path.Combine(TestHosts.NewTempFolder(), "chapter2.json");
        using (var run = Route.Load("playthrough/routes/chapter2.route").Play())
        {
            Assert.Equal(301, GameRoot.Get<MapMgr>()!.mapId); // the front door opens on the workshop
            // Every page, the key and both ways through the house, as the route's checks found them on the way.
            foreach (int key in new[] { 3002, 3003, 3004, 2101, 2022, 2053, 2075, 2072 }) Assert.Equal(1, DataMgr.GetKey(key));
            // Kicked on past the tear until the cupboard laughed, and looked twice at the portrait that moved.
            foreach (int id in new[] { 3, 8 }) Assert.Equal(1, AchievementMgr.achievementData.data.Single(a => a.id == id).value);
            File.Copy(run.Host.Host.Settings.MainFile, store);
        }

        // The keeper doll in the dining room saved to slot 2 with the key found and the door still shut.
        var loaded = Route.FromText($"start slot 2 of {Path.GetFileName(store)}\nexpect map 206\nexpect key 2101 1\nexpect key 2072 0\n" +
                                    "expect key 2022 1\nexpect player near -6.4 -4.8 within 0.3\n", "slot.route", Path.GetDirectoryName(store));
        loaded.Play().Dispose();
    }

    /// <summary>The whole game so far in one run: chapter 2 played on from where chapter 1 leaves
    /// Mei, with the photograph she carries down put into the frame.</summary>
    [Fact]
    public void TheWalkthroughFromTheTitleCarriesThePhotographIntoTheFrameAndOpensTheFrontDoor()
    {
        using var run = Route.Load("playthrough/routes/title-through-chapter2.route").Play();
        Assert.Equal(301, GameRoot.Get<MapMgr>()!.mapId); // the front door opens on the workshop
        foreach (int key in new[] { 3001, 3002, 3003, 3004, 2062, 2072 }) Assert.Equal(1, DataMgr.GetKey(key));
        foreach (int id in new[] { 3, 8, 9 }) Assert.True(AchievementMgr.GetAchievementState(id), $"achievement {id}");
    }

    [Fact]
    public void ThreeMothBitesEndTheGameAtTheTitle()
    {
        using var run = Route.Load("playthrough/routes/chapter2-moths-game-over.route").Play();
        Assert.Null(GameRoot.Get<MapMgr>()!.map);
    }
}
