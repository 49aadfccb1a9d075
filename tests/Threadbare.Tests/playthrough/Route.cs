using System.Collections.Immutable;
using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Walk;
using Threadbare.Walk.Routes;

namespace Threadbare.Tests.Playthrough;

/// <summary>
/// A route file played on the headless host, one frame per fixed step as the walk tool records it, from
/// the start its "start" line names (the title when it names none). Its "expect" lines are checked as
/// they are reached; a failure names the route file, the line and what was found instead. A "play FILE"
/// line plays another route file of the same folder in its place, so a long walkthrough can be put
/// together from parts; a part may have a start line only when it is played first.
/// </summary>
public sealed class Route
{
    readonly string name;
    readonly List<RouteLine> lines;
    readonly Dictionary<RouteLine, Func<string?>> expectations = new();
    readonly Dictionary<RouteLine, Route> parts = new();

    Route(string name, string folder, List<RouteLine> lines, ImmutableHashSet<string> playing)
    {
        this.name = name;
        this.lines = lines;
        Start = StartPoint.Title;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.IsInput) continue;
            if (line.Words[0] == "start" && i == 0) (Start, HasStart) = (ParseStart(line, folder), true);
            else if (line.Words[0] == "play") AddPart(line, folder, first: i == 0, playing);
            else if (line.Words[0] == "expect") expectations[line] = RouteExpectation.Parse(line.Words, line.Number);
            else if (line.Words[0] == "start") throw new RouteFormatException(line.Number, "\"start\" must be the first line of a route");
            else throw new RouteFormatException(line.Number, $"unknown command \"{line.Words[0]}\" (a line is wait, hold, press, type, start, play or expect)");
        }
    }

    public StartPoint Start { get; private set; }
    /// <summary>Whether the route names its start, itself or through the part it plays first.</summary>
    public bool HasStart { get; private set; }

    /// <summary>Reads a route file; a route given by a path relative to the test output folder is found there.</summary>
    public static Route Load(string path) => Load(path, ImmutableHashSet<string>.Empty);

    /// <param name="playing">The files whose parts are being read, so a loop of parts is refused.</param>
    static Route Load(string path, ImmutableHashSet<string> playing)
    {
        string full = Path.GetFullPath(path, AppContext.BaseDirectory);
        try { return new Route(Path.GetFileName(full), Path.GetDirectoryName(full)!, RouteFile.Read(full), playing.Add(full)); }
        catch (RouteFormatException e) when (!e.Message.Contains(Path.GetFileName(full)))
        {
            throw new RouteFormatException(e.Line, $"{Path.GetFileName(full)}: {e.Problem}");
        }
    }

    public static Route FromText(string text, string name = "route", string? folder = null) =>
        new(name, folder ?? AppContext.BaseDirectory, RouteFile.Parse(text), ImmutableHashSet<string>.Empty);

    /// <summary>Starts the game headless where the route starts; play it with the returned run.</summary>
    public RouteRun Begin()
    {
        DataMgr.Links.Disconnect();
        string user = Path.Combine(TestHosts.NewTempFolder(), "user");
        Start.PrepareUserFolder(user);
        var host = new HeadlessHost(new HostOptions(TestHosts.GameAssets, user)
        {
            RethrowCallbackErrors = true,
            RandomSeed = StartPoint.RandomSeed,
        }, new HeadlessPlatform(frameTime: Clock.FixedStep));
        Start.Begin(host.Host);
        return new RouteRun(this, host);
    }

    /// <summary>Plays the whole route and returns the run at its end, for further checks.</summary>
    public RouteRun Play()
    {
        var run = Begin();
        try { run.PlayToEnd(); }
        catch { run.Dispose(); throw; }
        return run;
    }

    /// <summary>Whether the last line played (in the last part, when a part is played last) is an "expect".</summary>
    public bool EndsWithACheck => lines.Count > 0 && (PartOf(lines[^1]) is { } last ? last.EndsWithACheck : expectations.ContainsKey(lines[^1]));

    internal IReadOnlyList<RouteLine> Lines => lines;
    internal string Name => name;
    internal Func<string?>? ExpectationOf(RouteLine line) => expectations.GetValueOrDefault(line);
    internal Route? PartOf(RouteLine line) => parts.GetValueOrDefault(line);

    void AddPart(RouteLine line, string folder, bool first, ImmutableHashSet<string> playing)
    {
        // A bare file name: a part is always a neighbour of the route that plays it.
        if (line.Words.Count != 2 || Path.GetFileName(line.Words[1]) != line.Words[1])
            throw new RouteFormatException(line.Number, "\"play\" takes the name of a route file in the same folder");
        string path = Path.GetFullPath(Path.Combine(folder, line.Words[1]));
        if (playing.Contains(path)) throw new RouteFormatException(line.Number, $"{line.Words[1]} plays itself in the end");
        var part = Load(path, playing);
        if (part.HasStart && !first)
            throw new RouteFormatException(line.Number, $"{line.Words[1]} has a start line, so it can only be played first");
        if (part.HasStart) (Start, HasStart) = (part.Start, true);
        parts[line] = part;
    }

    static StartPoint ParseStart(RouteLine line, string folder)
    {
        try { return StartPoint.Parse(line.Words, folder); }
        catch (FormatException e) { throw new RouteFormatException(line.Number, e.Message); }
    }
}
