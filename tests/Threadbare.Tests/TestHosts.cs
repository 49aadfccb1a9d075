using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;

namespace Threadbare.Tests;

/// <summary>Headless hosts over the game's own assets (copied beside the tests) or a copy of them,
/// with the user data in a throwaway folder.</summary>
public static class TestHosts
{
    /// <summary>The game's asset root (assets/Resources) as copied to the test output.</summary>
    public static string GameAssets => Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    public static string NewTempFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static HeadlessHost Create(string? assetRoot = null, string? userFolder = null, bool rethrowCallbackErrors = true) =>
        new(new HostOptions(assetRoot ?? GameAssets, userFolder ?? Path.Combine(NewTempFolder(), "user"))
        {
            RethrowCallbackErrors = rethrowCallbackErrors,
            RandomSeed = 1,
        });

    /// <summary>A private copy of the game's data tables as an asset root, for tests that change a table.</summary>
    public static string CopyOfGameTables()
    {
        string root = Path.Combine(NewTempFolder(), "assets");
        string from = Path.Combine(GameAssets, "Datas");
        string to = Path.Combine(root, "Datas");
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return root;
    }

    public static void WriteTable(string assetRoot, string fileName, string json) =>
        File.WriteAllText(Path.Combine(assetRoot, "Datas", fileName), json);
}
