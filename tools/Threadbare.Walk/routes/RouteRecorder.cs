using Threadbare.Engine.Input;

namespace Threadbare.Walk.Routes;

/// <summary>Collects the input of each fixed step and writes it as runs of equal steps, with commands
/// and comments placed between the runs where they happened.</summary>
public sealed class RouteRecorder
{
    readonly List<RouteLine> lines = new();
    RouteStep? run;
    int runLength;

    public int StepCount { get; private set; }

    public void Record(InputState input) => Record(RouteStep.Capture(input));

    public void Record(RouteStep step)
    {
        StepCount++;
        if (run != null && run.Equals(step))
        {
            runLength++;
            return;
        }
        EndRun();
        run = step;
        runLength = 1;
    }

    /// <summary>A command after the steps so far, e.g. "expect map 102".</summary>
    public void AddCommand(string text)
    {
        EndRun();
        lines.Add(RouteLine.Command(text));
    }

    public void AddComment(string text)
    {
        EndRun();
        lines.Add(RouteLine.Comment(text));
    }

    /// <summary>The route so far, one line per run or command. Trailing idle steps are kept: they are
    /// the time the game ran before the recording stopped.</summary>
    public string Text()
    {
        var all = new List<RouteLine>(lines);
        if (run != null) all.Add(RouteLine.Input(run, runLength));
        return string.Join('\n', all.Select(l => l.Text)) + "\n";
    }

    void EndRun()
    {
        if (run != null) lines.Add(RouteLine.Input(run, runLength));
        run = null;
        runLength = 0;
    }
}
