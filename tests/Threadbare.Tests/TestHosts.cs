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

    /// <summary>A new host, after the game's class-wide state is put back to its start.</summary>
    public static HeadlessHost Create(string? assetRoot = null, string? userFolder = null, bool rethrowCallbackErrors = true)
    {
        GameState.Reset();
        return new(new HostOptions(assetRoot ?? GameAssets, userFolder ?? Path.Combine(NewTempFolder(), "user"))
        {
            RethrowCallbackErrors = rethrowCallbackErrors,
            RandomSeed = 1,
        });
    }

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

    /// <summary>The game's assets with fixtures/<paramref name="fixtureName"/> laid over them. A game folder
    /// the fixtures add to (or one named in <paramref name="alsoCopied"/>) is copied; the others are linked.
    /// Each fixture file goes in through <paramref name="place"/> (source, target), by default over the game's.</summary>
    public static string OverlayFixtures(string fixtureName, Action<string, string>? place = null, params string[] alsoCopied)
    {
        string fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures", fixtureName);
        string root = Path.Combine(NewTempFolder(), "assets");
        Directory.CreateDirectory(root);
        foreach (string dir in Directory.GetDirectories(GameAssets))
        {
            string name = Path.GetFileName(dir), target = Path.Combine(root, name);
            if (alsoCopied.Contains(name) || Directory.Exists(Path.Combine(fixtures, name))) CopyTree(dir, target);
            else Directory.CreateSymbolicLink(target, new DirectoryInfo(dir).LinkTarget ?? dir);
        }
        foreach (string file in Directory.GetFiles(fixtures, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(root, Path.GetRelativePath(fixtures, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (place != null) place(file, to);
            else File.Copy(file, to, overwrite: true);
        }
        return root;
    }

    /// <summary>Copies files over whatever is there; the big font folder is linked, not copied, and other
    /// linked folders are left out.</summary>
    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from))
        {
            string target = Path.Combine(to, Path.GetFileName(dir));
            var info = new DirectoryInfo(dir);
            if (Path.GetFileName(dir) == "fonts" && !Directory.Exists(target))
                Directory.CreateSymbolicLink(target, info.LinkTarget ?? dir);
            else if (info.LinkTarget == null) CopyTree(dir, target);
        }
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    public static void WriteTable(string assetRoot, string fileName, string json) =>
        File.WriteAllText(Path.Combine(assetRoot, "Datas", fileName), json);
}
