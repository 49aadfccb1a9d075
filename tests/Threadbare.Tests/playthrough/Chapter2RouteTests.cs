namespace Threadbare.Tests.Playthrough;

/// <summary>Chapter 2's walkthrough (played with its checks by the route folder's test): the save it makes on the way loads again.</summary>
public class Chapter2RouteTests
{
    [Fact]
    public void TheSaveTheWalkthroughMakesOnTheWayLoads()
    {
        string store = Path.Combine(TestHosts.NewTempFolder(), "chapter2.json");
        // The walkthrough's own checks are its expect lines; here only the save it makes matters.
        using (var run = Route.Load("playthrough/routes/chapter2.route").Play())
            File.Copy(run.Host.Host.Settings.MainFile, store);

        // The keeper doll in the dining room saved to slot 2 with the key found and the door still shut.
        var loaded = Route.FromText($"start slot 2 of {Path.GetFileName(store)}\nexpect map 206\nexpect key 2101 1\nexpect key 2072 0\n" +
                                    "expect key 2022 1\nexpect player near -6.4 -4.8 within 0.3\n", "slot.route", Path.GetDirectoryName(store));
        loaded.Play().Dispose();
    }
}
