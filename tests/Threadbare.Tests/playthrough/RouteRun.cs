using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Input;
using Threadbare.Walk.Routes;

namespace Threadbare.Tests.Playthrough;

/// <summary>A route being played: its lines are played in order, each input line one frame per step.</summary>
public sealed class RouteRun : IDisposable
{
    readonly Route route;
    readonly HashSet<KeyCode> held = new();
    int next = 1; // the first line is the start, already taken

    internal RouteRun(Route route, HeadlessHost host)
    {
        this.route = route;
        Host = host;
        if (!StartsWithStartLine(route)) next = 0;
    }

    public HeadlessHost Host { get; }
    public int StepsPlayed { get; private set; }

    public void PlayToEnd() => PlayThrough(int.MaxValue);

    /// <summary>Plays every line up to and including line <paramref name="lineNumber"/> of the file;
    /// a part it plays is played whole.</summary>
    public void PlayThrough(int lineNumber)
    {
        var lines = route.Lines;
        for (; next < lines.Count && lines[next].Number <= lineNumber; next++) PlayLine(route, lines[next]);
    }

    void PlayLine(Route owner, RouteLine line)
    {
        if (line.IsInput) PlaySteps(owner, line);
        else if (owner.PartOf(line) is { } part) PlayPart(part);
        else if (owner.ExpectationOf(line) is { } expectation && expectation() is { } found)
            throw new RouteFailedException($"{owner.Name} line {line.Number} \"{line.Text}\" failed after {StepsPlayed} steps: {found}");
    }

    void PlayPart(Route part)
    {
        var lines = part.Lines;
        for (int i = StartsWithStartLine(part) ? 1 : 0; i < lines.Count; i++) PlayLine(part, lines[i]);
    }

    static bool StartsWithStartLine(Route route) =>
        route.Lines.Count > 0 && route.Lines[0].IsCommand && route.Lines[0].Words[0] == "start";

    void PlaySteps(Route owner, RouteLine line)
    {
        var step = line.Step!;
        for (int i = 0; i < line.Count; i++)
        {
            Apply(step);
            try { Host.Step(); }
            catch (Exception e) when (e is not RouteFailedException)
            {
                throw new RouteFailedException($"{owner.Name} line {line.Number} \"{line.Text}\", step {i + 1} of {line.Count}: {e.GetType().Name}: {e.Message}", e);
            }
            StepsPlayed++;
        }
    }

    /// <summary>Keys no longer held go up, newly held ones go down, pressed ones go down and up.</summary>
    void Apply(RouteStep step)
    {
        var platform = Host.Platform;
        foreach (var key in held.Where(k => !step.Held.Contains(k)).ToList())
        {
            platform.Release(key);
            held.Remove(key);
        }
        foreach (var key in step.Held)
            if (held.Add(key)) platform.Press(key);
        foreach (var key in step.Pressed) platform.Tap(key);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A route that did not go as written; the message names the route line.</summary>
public sealed class RouteFailedException : Exception
{
    public RouteFailedException(string message, Exception? inner = null) : base(message, inner) { }
}
