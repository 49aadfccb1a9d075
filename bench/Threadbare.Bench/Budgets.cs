using System.Diagnostics;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;

namespace Threadbare.Bench;

/// <summary>Measures the game's budgets on the headless host and prints one line each: start-up to the
/// first title frame, frame time and allocation in steady play, the longest frame of a map change and
/// peak memory.</summary>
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

        var game = World.GameRoot.Get<World.Game>()!;
        game.StartGame("reStart");
        // The still opening moves on by itself; steady play is measured in the attic hall.
        MapChange(host, 103, "fromBedroom");
        Report(host, "map 103, standing");
        host.Hold(Engine.Input.KeyCode.Right);
        Report(host, "map 103, walking");
        host.Release(Engine.Input.KeyCode.Right);

        MapChange(host, 104, "1");
        MapChange(host, 103, "fromBox");
        Console.WriteLine($"peak memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
        return 0;
    }

    /// <summary>The longest frame while a map change runs from the first darkening to the cleared fade.</summary>
    static void MapChange(HeadlessHost host, int mapId, string enter)
    {
        var maps = World.GameRoot.Get<World.MapMgr>()!;
        maps.goMap(mapId, enter, 0, "standard");
        double longest = 0;
        for (int i = 0; i < 180; i++)
        {
            var clock = Stopwatch.StartNew();
            host.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"map change to {mapId}: longest frame {longest:F2} ms (now on map {maps.mapId})");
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
