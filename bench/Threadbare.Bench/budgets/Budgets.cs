using System.Diagnostics;
using System.Globalization;

namespace Threadbare.Bench.Budgets;

/// <summary>
/// Plays the route over the real game and prints the frame budgets as a table: per case the median
/// and 99th percentile of wall and main-thread CPU time, bytes and gen-0 collections per frame and,
/// in the window, the same frames replayed by the bare loop with our cost as a ratio of it; then
/// every map change's longest frame, start-up by phase and peak memory. The figures are printed,
/// never judged: a slow machine must not fail a build. A crash does.
/// </summary>
public static class Budgets
{
    const double CpuRatio = 1.1, WallRatio = 1.05, MapChangeMs = 4.0, StartupRatio = 1.5, MemoryHeadroomMiB = 50;

    public static int Run(string[] args)
    {
        bool shortRoute = args.Contains("--short");
        bool window = !args.Contains("--headless") && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var (host, platform, phases, title) = Startup.Boot(window);
        var run = new RouteRun(host, platform, shortRoute ? 120 : 600);
        try
        {
            run.Play(shortRoute ? Route.Short : Route.Full);
        }
        finally
        {
            host.Dispose();
        }
        double peak = Startup.PeakMiB();
        double heap = GC.GetTotalMemory(false) / 1048576.0;
        double committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        var bare = window ? Startup.MeasureBareWindow(title) : null;

        Console.WriteLine($"# Frame budgets ({(shortRoute ? "short" : "full")} route, {(window ? "window" : "headless: nothing is drawn, no bare loop")}, {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription})");
        PrintCases(run.Rows);
        PrintOneOffs(run.OneOffs);
        PrintStartup(phases, bare?.FirstFrameMs);
        Console.WriteLine(bare is { } b
            ? F($"peak memory: {peak:F1} MiB (managed heap {heap:F1} MiB, the collector holding {committed:F1} MiB); bare window {b.PeakMiB:F1} MiB; over it {peak - b.PeakMiB:F1} MiB (budget {MemoryHeadroomMiB} MiB) {Mark(peak - b.PeakMiB <= MemoryHeadroomMiB)}")
            : F($"peak memory: {peak:F1} MiB (managed heap {heap:F1} MiB, the collector holding {committed:F1} MiB)"));
        return 0;
    }

    static void PrintCases(List<RouteRun.Row> rows)
    {
        Console.WriteLine();
        Console.WriteLine("| case | wall ms med / p99 | cpu ms med / p99 | bare wall med / p99, cpu med | ratio wall / cpu | bytes/frame | gen0 | draws |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var (name, game, bare, draws) in rows)
        {
            string bareCells = bare == null ? "– | –"
                : F($"{bare.WallMedian:F3} / {bare.WallP99:F3}, {bare.CpuMedian:F3} | {game.WallMedian / bare.WallMedian:F2} {Mark(game.WallMedian <= WallRatio * bare.WallMedian)} / {game.CpuMedian / bare.CpuMedian:F2} {Mark(game.CpuMedian <= CpuRatio * bare.CpuMedian)}");
            Console.WriteLine(F($"| {name} | {game.WallMedian:F3} / {game.WallP99:F3} | {game.CpuMedian:F3} / {game.CpuP99:F3} | {bareCells} | {game.BytesPerFrame:F2} | {game.Gen0} | {draws} |"));
        }
    }

    static void PrintOneOffs(List<RouteRun.OneOffRow> rows)
    {
        Console.WriteLine();
        Console.WriteLine("| one-off | longest wall ms (its cpu), frame | most cpu ms (its wall, its gc pause), frame | frames, median wall / cpu | over the median wall / cpu |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var r in rows)
        {
            var (wallAt, wall, wallCpu) = r.Frames.Longest;
            var (cpuAt, cpuWall, cpu) = r.Frames.Busiest;
            // Every frame holds the cost of drawing the picture (about 4 ms of wall time under the software
            // renderer at 1280 x 960, and 1 to 5 ms of main-thread CPU by the map), so the budget is for what
            // the longest frame adds to a usual frame of the same change.
            double wallOver = wall - r.Frames.WallMedian, cpuOver = cpu - r.Frames.CpuMedian;
            string marks = r.Arrived ? $"{Mark(wallOver <= MapChangeMs)} / {Mark(cpuOver <= MapChangeMs)}" : "did not arrive";
            Console.WriteLine(F($"| {r.Name} | {wall:F2} ({wallCpu:F2}), {wallAt} | {cpu:F2} ({cpuWall:F2}, {r.Frames.GcPauseIn(cpuAt):F2}), {cpuAt} | {r.Frames.Frames}, {r.Frames.WallMedian:F2} / {r.Frames.CpuMedian:F2} | {wallOver:F2} / {cpuOver:F2} {marks} |"));
        }
        Console.WriteLine("(frame 0 is the frame that asks for the change; a language switch is timed by the same rule; the budget is for the longest frame over the change's median frame)");
    }

    static void PrintStartup(Startup.Phases phases, double? bareFirstFrame)
    {
        Console.WriteLine();
        Console.WriteLine("start-up phases (ms, peak MiB after it): " + string.Join(", ", phases.Steps.Select(s => F($"{s.Name} {s.Ms:F1} ({s.PeakMiB:F0})"))));
        Console.WriteLine(bareFirstFrame is { } bare
            ? F($"start-up to a drawn title: {phases.Total:F1} ms; bare window drawing the title's pictures and letters {bare:F1} ms; ratio {phases.Total / bare:F2} {Mark(phases.Total <= StartupRatio * bare)}")
            : F($"start-up to the first title frame: {phases.Total:F1} ms"));
    }

    static string Mark(bool withinBudget) => withinBudget ? "ok" : "MISS";

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
