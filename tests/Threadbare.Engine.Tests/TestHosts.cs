/*
 * Builds a headless host in a fresh GUID-named temporary folder, so tests share no files; the user
 * folder stays there even when the caller brings an asset root, and the random seed is fixed.
 */
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;

namespace Threadbare.Engine.Tests;

/// <summary>Headless hosts over a throwaway asset root and data folder.</summary>
public static class TestHosts
{
    public static HeadlessHost Create(string? assetRoot = null)
    {
        string temp = Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        string assets = assetRoot ?? Path.Combine(temp, "assets");
        Directory.CreateDirectory(assets);
        return new HeadlessHost(new HostOptions(assets, Path.Combine(temp, "user")) { RethrowCallbackErrors = true, RandomSeed = 1 });
    }
}
