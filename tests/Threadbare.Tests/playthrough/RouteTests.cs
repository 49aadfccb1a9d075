/*
 * Exercises routes from text to finished run. Route.Load and Route.FromText parse the lines and
 * refuse a malformed route with RouteFormatException, before Play is called; Play then runs the
 * lines on a headless host and throws RouteFailedException at the first expectation that does not
 * hold. The run owns that host, while the assertions read the game through the global GameRoot, so
 * a run has to stay undisposed until its state has been checked. The last test goes the other way,
 * turning live input into route text and playing that text back.
 */
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Walk;
using Threadbare.Walk.Routes;
using Threadbare.World;
using Threadbare.Engine.Input;

namespace Threadbare.Tests.Playthrough;

/// <summary>Routes played on the headless host: the walkthrough of chapter 1 from the title, the checks
/// along the way and their messages, and a recording replayed step for step.</summary>
public class RouteTests
{
    const string RealRoute = "playthrough/routes/title-through-chapter1.route";

    [Fact]
    public void TheChapterOneWalkthroughFromTheTitleReplays()
    {
        using var run = Route.Load(RealRoute).Play();
        Assert.Equal(201, GameRoot.Get<MapMgr>()!.mapId); // handed over to chapter 2
        // StepsPlayed rises once per completed step, so matching the sum of the written counts
        // shows that no input line was cut short or played twice.
        int written = RouteFile.Read(Path.Combine(AppContext.BaseDirectory, RealRoute)).Sum(l => l.Count);
        Assert.Equal(written, run.StepsPlayed);
    }

    [Fact]
    public void AFailedCheckNamesTheRouteLineAndWhatWasFound()
    {
        // The walkthrough, but the box room is said to be the garden.
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, RealRoute)).Replace("expect map 104\n", "expect map 703\n");
        string folder = TestHosts.NewTempFolder();
        File.WriteAllText(Path.Combine(folder, "wrong.route"), text);
        // IndexOf counts from 0 and route lines from 1, hence the + 1. Had the replacement above
        // matched nothing, this would be 0 and no check would fail.
        int line = text.Split('\n').ToList().IndexOf("expect map 703") + 1;

        // Dispose is reached only if the route plays through; Assert.Throws wants this exact type,
        // so a format error on loading would not pass for a failed check.
        var e = Assert.Throws<RouteFailedException>(() => Route.Load(Path.Combine(folder, "wrong.route")).Play().Dispose());
        Assert.StartsWith($"wrong.route line {line} \"expect map 703\" failed after ", e.Message);
        Assert.EndsWith(": the map is 104", e.Message);
    }

    /// <summary>
    /// Each row gives the map to start on, a check that is false there after 60 steps, and the
    /// exact finding expected. "expect player near 3 3" appears for two maps because its finding
    /// differs when there is no player to measure from.
    /// </summary>
    public static TheoryData<int, string, string> FailingChecks => new()
    {
        { 101, "expect no map", "map 101 is built" },
        { 101, "expect check 1", "the check state is 0" },
        { 101, "expect key 11 = 4", "key 11 is 0" },
        { 101, "expect open EscUI", "EscUI is closed" },
        { 101, "expect closed MainUI", "MainUI is open" },
        { 101, "expect open NoSuchUI", "there is no screen named NoSuchUI" },
        { 101, "expect role 2", "the controlled role is 1" },
        { 101, "expect story 10101", "no dialogue is open" },
        { 101, "expect party 3", "role 3 is not in the party" },
        { 101, "expect switch 3", "role 3 cannot be switched to" },
        { 101, "expect health 1", "Mei's health is 3" },
        { 101, "expect item 9", "item 9 is not in the bag" },
        { 101, "expect achievement 14", "achievement 14 is not reached (its count is 0)" },
        { 101, "expect stored achievement 14", "achievement 14 is not reached (its count is 0) in the stored settings" },
        { 102, "expect player near 3 3", "the player is at (-2.20, 0.20)" },
        // The still opening shows no figure.
        { 101, "expect player near 3 3", "the player is not on the map" },
    };

    [Theory]
    [MemberData(nameof(FailingChecks))]
    public void EachCheckSaysWhatItFound(int map, string check, string found)
    {
        var route = Route.FromText($"start map {map} 1\nwait 60 steps\n{check}\n", "checks.route");
        var e = Assert.Throws<RouteFailedException>(() => route.Play().Dispose());
        Assert.Equal($"checks.route line 3 \"{check}\" failed after 60 steps: {found}", e.Message);
    }

    [Theory]
    [InlineData("start title\nexpect weather fine\n", 2, "unknown expectation")]
    [InlineData("start title\njump 3\n", 2, "unknown command \"jump\"")]
    [InlineData("wait 3 steps\nstart title\n", 2, "\"start\" must be the first line")]
    [InlineData("start map seven\n", 1, "start is \"start title\"")]
    [InlineData("start title\nexpect key eleven 3\n", 2, "\"eleven\" is not a whole number")]
    public void ARouteThatCannotBePlayedIsRefusedBeforeItStarts(string text, int line, string problem)
    {
        var e = Assert.Throws<RouteFormatException>(() => Route.FromText(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void APlayedPartRunsInPlaceTakesTheStartAndItsFailureNamesThePart()
    {
        string folder = TestHosts.NewTempFolder();
        File.WriteAllText(Path.Combine(folder, "first.route"), "start map 101 1\nwait 10 steps\n");
        File.WriteAllText(Path.Combine(folder, "second.route"), "wait 5 steps\nexpect map 999\n");
        // The route has no start line of its own and takes the one in first.route, which is
        // allowed because that part is played first.
        var route = Route.FromText("play first.route\nwait 20 steps\nplay second.route\n", "whole.route", folder);
        Assert.True(route.HasStart);

        var e = Assert.Throws<RouteFailedException>(() => route.Play().Dispose());
        // The steps run on across parts, 10 + 20 + 5 = 35, while the line number is counted within
        // second.route, not within the route that plays it.
        Assert.Equal("second.route line 2 \"expect map 999\" failed after 35 steps: the map is 101", e.Message);
    }

    [Theory]
    [InlineData("start map 101 1\nplay first.route\n", "first.route has a start line, so it can only be played first")]
    [InlineData("play ../first.route\n", "the name of a route file in the same folder")]
    [InlineData("play\n", "the name of a route file in the same folder")]
    [InlineData("play loop.route\n", "loop.route plays itself in the end")]
    public void APartThatCannotBePlayedWhereItStandsIsRefused(string text, string problem)
    {
        string folder = TestHosts.NewTempFolder();
        File.WriteAllText(Path.Combine(folder, "first.route"), "start title\n");
        File.WriteAllText(Path.Combine(folder, "loop.route"), "wait 1 step\nplay loop.route\n");
        // A part with a start line is refused after another line, and one that plays itself is
        // refused at parsing, since playing it would recurse without end.
        var e = Assert.Throws<RouteFormatException>(() => Route.FromText(text, "whole.route", folder));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void ARouteCanStartFromASavedSlot()
    {
        string store = Path.Combine(TestHosts.NewTempFolder(), "saved.json");
        // The first run only produces a save: slot 3 is written and the settings file copied out
        // while its host is still alive, so the second route can start from the copy in a host of
        // its own.
        using (var run = Route.FromText("start map 401 fromCorridor\nwait 60 steps\n").Play())
        {
            GameRoot.Get<Game>()!.Save(3);
            File.Copy(run.Host.Host.Settings.MainFile, store);
        }
        var fromSlot = Route.FromText($"start slot 3 of {Path.GetFileName(store)}\nexpect map 401\nhold w 20 steps\nexpect player near 7.4 6.2 within 0.2\n",
            "slot.route", Path.GetDirectoryName(store));
        fromSlot.Play().Dispose();

        // The text is well formed, so parsing accepts it. The absent slot shows only when the
        // route is played, and as InvalidOperationException, because no route line has failed yet.
        var missing = Route.FromText("start slot 5 of saved.json\n", "slot.route", Path.GetDirectoryName(store));
        Assert.Throws<InvalidOperationException>(() => missing.Play().Dispose());
    }

    /// <summary>The window's recorder is the stepped platform over a backend; here the backend is the
    /// headless one fed by a script, and what it records must replay to the same place.</summary>
    [Fact]
    public void InputRecordedFrameByFrameReplaysToTheSameState()
    {
        var recorder = new RouteRecorder();
        var script = new HeadlessPlatform(frameTime: 1f / 60f);
        var stepped = new SteppedPlatform(script, recorder);
        var start = StartPoint.AtMap(401, "fromPattern");
        System.Numerics.Vector3 end;
        // The host uses the seed that StartPoint defines; with another one, random events could
        // differ between recording and replay and the end positions would part.
        using (var host = new GameHost(stepped, new HostOptions(TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user"))
               { RethrowCallbackErrors = true, RandomSeed = StartPoint.RandomSeed }))
        {
            Threadbare.Data.DataMgr.Links.Disconnect();
            start.Begin(host);
            // The start command goes in before recording is switched on, because a route is
            // refused unless "start" is its first line.
            recorder.AddCommand(start.Command());
            stepped.Recording = true;
            void Frames(int n) { for (int i = 0; i < n; i++) host.RunFrame(); }
            Frames(80);
            // A window without focus pauses the game; a recording must not, as its replay never does.
            (script.EverFocused, script.HasFocus) = (true, false);
            script.Press(KeyCode.D); Frames(50);
            // D is already down, so both keys are held for exactly the 7 frames before D is
            // released, which gives the "hold d+s 7 steps" looked for below.
            script.Press(KeyCode.S); Frames(7);
            script.Release(KeyCode.D); Frames(30);
            script.Tap(KeyCode.Escape); script.Release(KeyCode.S); Frames(10);
            script.Tap(KeyCode.Escape); Frames(10);
            // The position is copied out before the host is disposed, as GameRoot will serve the
            // replay's game afterwards.
            end = GameRoot.Get<Game>()!.player!.Position;
        }

        string text = recorder.Text();
        Assert.Contains("hold d+s 7 steps", text);
        Assert.Contains("press esc", text);
        using var replay = Route.FromText(text).Play();
        // The positions are compared without a tolerance, so even a small drift in timing or
        // movement fails the test.
        Assert.Equal(end, GameRoot.Get<Game>()!.player!.Position);
        Assert.Equal(recorder.StepCount, replay.StepsPlayed);
    }
}
