using System.Diagnostics;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;

namespace Threadbare.Bench;

/// <summary>Measures the game's budgets on the headless host and prints one line each: start-up to the
/// first title frame, and frame time and allocation in steady play.</summary>
public static class Budgets
{
    public static int Run()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        string user = Path.Combine(Path.GetTempPath(), "threadbare-budgets", Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HostOptions(assets, user));
        GameBoot.Start(host.Host);
        host.Step();
        Console.WriteLine($"start-up to the first title frame: {clock.Elapsed.TotalMilliseconds:F1} ms");

        host.Step(120);
        Report(host, "title");
        return 0;
    }

    static void Report(HeadlessHost host, string what)
    {
        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(frames);
        double perFrame = clock.Elapsed.TotalMilliseconds / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {perFrame:F3} ms per frame, {allocated / frames} bytes allocated per frame");
    }
}
