/*
 * Times host.Step() over a flat scene: one root whose 200 or 2000 children each carry a Spinner,
 * built by Setup once per Objects value.
 */
using BenchmarkDotNet.Attributes;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.Bench;

/// <summary>The cost of one frame of the scene loop with many live components.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    sealed class Spinner : Component
    {
        public float angle;
        protected override void Update() => angle += Time.DeltaTime;
        /// <summary>
        /// Writes the angle that Update sums, so both callbacks do work.
        /// </summary>
        protected override void FixedUpdate() => GameObject.LocalRotation = angle;
    }

    HeadlessHost host = null!;

    [Params(200, 2000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        // No GameBoot.Start here: the scene is built in code, so one folder serves as both paths.
        string temp = Path.Combine(Path.GetTempPath(), "threadbare-bench");
        host = new HeadlessHost(new HostOptions(temp, temp));
        var root = host.Host.Scene.CreateObject("root");
        for (int i = 0; i < Objects; i++) host.Host.Scene.CreateObject("o" + i, root).AddComponent<Spinner>();
        // Steps the new components before timing starts, keeping their first frames out of Frame's
        // figures.
        host.Step(3);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
