using System.Diagnostics;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;

namespace Threadbare.Bench;

/// <summary>Measures the game's budgets on the headless host and prints one line each.</summary>
public static class Budgets
{
    public static int Run()
    {
        string temp = Path.Combine(Path.GetTempPath(), "threadbare-budgets", Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HostOptions(temp, temp));
        host.Step(2);
        Console.WriteLine($"startup (engine only): {clock.Elapsed.TotalMilliseconds:F1} ms");

        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 600;
        clock.Restart();
        host.Step(frames);
        double perFrame = clock.Elapsed.TotalMilliseconds / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frame: {perFrame:F3} ms, allocated per frame: {allocated / frames} bytes");
        return 0;
    }
}
