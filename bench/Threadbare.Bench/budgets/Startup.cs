using System.Diagnostics;
using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Bench.Budgets;

/// <summary>Start-up from process start to the first drawn title frame, phase by phase, as the game's
/// own entry does it; and the same for a bare window that draws one empty frame.</summary>
public static class Startup
{
    /// <summary>Each phase's milliseconds and the process's peak memory once it is done.</summary>
    public sealed record Phases(List<(string Name, double Ms, double PeakMiB)> Steps)
    {
        public double Total => Steps.Sum(s => s.Ms);
    }

    public static double PeakMiB() => Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;

    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Boots the game; in the window when <paramref name="window"/>, else on the headless backend.</summary>
    public static (GameHost Host, BenchPlatform Platform, Phases Phases) Boot(bool window)
    {
        var steps = new List<(string, double, double)> { ("runtime start", SinceProcessStart(), PeakMiB()) };
        var clock = Stopwatch.StartNew();
        void Phase(string name) { steps.Add((name, clock.Elapsed.TotalMilliseconds, PeakMiB())); clock.Restart(); }

        string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        string user = Path.Combine(Path.GetTempPath(), "threadbare-budgets", Guid.NewGuid().ToString("N"));
        TableCheck.Run(new AssetLibrary(assets));
        Phase("table check");
        IPlatform inner = window ? new RaylibPlatform(Threadbare.Program.Title, uncapped: true) : new HeadlessPlatform();
        Phase(window ? "window" : "headless backend");
        var platform = new BenchPlatform(inner);
        var host = new GameHost(platform, new HostOptions(assets, user) { RandomSeed = 1 });
        GameBoot.Start(host);
        Phase("main scene");
        host.RunFrame();
        Phase("first title frame");
        return (host, platform, new Phases(steps));
    }

    /// <summary>The child process of the comparison: a bare window of the game's size, one frame drawn,
    /// then a second of frames so its memory settles. Prints "firstFrameMs peakMiB".</summary>
    public static int BareWindow()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(640, 480, "bare");
        RL.SetWindowSize(1280, 960);
        RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndDrawing();
        double first = SinceProcessStart();
        for (int i = 0; i < 60; i++) { RL.BeginDrawing(); RL.ClearBackground(Raylib_cs.Color.Black); RL.EndDrawing(); }
        RL.CloseWindow();
        Console.WriteLine(FormattableString.Invariant($"{first:F1} {PeakMiB():F1}"));
        return 0;
    }

    /// <summary>Runs <see cref="BareWindow"/> in a fresh process; null when it could not be run.</summary>
    public static (double FirstFrameMs, double PeakMiB)? MeasureBareWindow()
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!, "bare-window") { RedirectStandardOutput = true, UseShellExecute = false };
        using var child = Process.Start(info);
        if (child == null) return null;
        string output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        var parts = output.Split(' ');
        if (child.ExitCode != 0 || parts.Length != 2) return null;
        return (double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
