using Threadbare.Walk.Routes;
using Xunit.Abstractions;

namespace Threadbare.Tests.Playthrough;

/// <summary>Every whole route of the routes folder (one no other route plays as a part) played on the
/// headless host, frame for frame, by its key lines, meeting each of its own "expect" lines, the last
/// of which says where it ends: a new route needs no code, only its file.</summary>
public class RouteFolderTests(ITestOutputHelper output)
{
    const string Folder = "playthrough/routes";

    public static TheoryData<string> WholeRoutes()
    {
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, Folder), "*.route").Select(f => Path.GetFileName(f)).ToList();
        var parts = files.SelectMany(f => RouteFile.Read(Path.Combine(AppContext.BaseDirectory, Folder, f)))
            .Where(l => l.IsCommand && l.Words is ["play", _]).Select(l => l.Words[1]).ToHashSet();
        var data = new TheoryData<string>();
        foreach (string file in files.Where(f => !parts.Contains(f)).Order(StringComparer.Ordinal)) data.Add(file);
        return data;
    }

    [Theory]
    [MemberData(nameof(WholeRoutes))]
    public void EachWholeRoutePlaysToItsEndMeetingItsChecks(string name)
    {
        var route = Route.Load($"{Folder}/{name}");
        Assert.True(route.EndsWithACheck, $"{name} ends without an \"expect\" line: say where it leaves the game");
        using var run = route.Play();
        output.WriteLine($"{name}: {run.StepsPlayed} steps");
    }
}
