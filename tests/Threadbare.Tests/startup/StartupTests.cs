/*
 * Starts the built game as a separate process and checks its exit code and error output when a
 * table is broken or missing, or when there is no display. GameOutput finds the build that matches
 * the one under test, CopyWithTable makes a private copy with one table changed, and Run starts a
 * folder's build and waits for it to end. The game must therefore be built in the same
 * configuration before these tests run.
 */
using System.Diagnostics;

namespace Threadbare.Tests.Startup;

/// <summary>The real executable refuses to start on a broken table, before any window opens.</summary>
public class StartupTests
{
    static string GameOutput()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string tfm = dir.Name, config = dir.Parent!.Name;
        // The test runs from repo/tests/Threadbare.Tests/bin/config/tfm, so five parents up from
        // the last folder is the repository.
        string repo = dir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(repo, "src", "Threadbare", "bin", config, tfm);
    }

    /// <summary>A copy of the game's build output whose table file <paramref name="table"/> reads as given (null: removed).</summary>
    static string CopyWithTable(string table, string? content)
    {
        string copy = Path.Combine(TestHosts.NewTempFolder(), "game");
        // The whole output is copied so that a broken table never touches the build other tests
        // use.
        foreach (string file in Directory.EnumerateFiles(GameOutput(), "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(GameOutput(), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string tablePath = Path.Combine(copy, "assets", "Resources", "Datas", table);
        if (content == null) File.Delete(tablePath); else File.WriteAllText(tablePath, content);
        return copy;
    }

    static (int code, string stderr) Run(string folder, string? dataHome = null)
    {
        // Redirected streams and a changed environment both need UseShellExecute to be off.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(folder, "Threadbare.dll"));
        info.Environment["THREADBARE_DATA_HOME"] = dataHome ?? Path.Combine(folder, "user");
        info.Environment.Remove("DISPLAY"); // no window may be needed to report a broken table
        using var p = Process.Start(info)!;
        // Read before waiting: a game blocked on a full error pipe would never exit.
        string stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the game did not stop");
        return (p.ExitCode, stderr);
    }

    [Fact]
    public void WithoutADisplayTheGameStopsWithAMessageInsteadOfCrashing()
    {
        // This runs the shared build itself, so the user data is sent to a temporary folder to
        // keep it out of the build output.
        var (code, stderr) = Run(GameOutput(), Path.Combine(TestHosts.NewTempFolder(), "user"));
        Assert.Equal(1, code);
        Assert.Contains("no display", stderr);
    }

    [Theory]
    [InlineData("story.json", "{ \"data\": [ { \"id\": 1, \"name\": \"x\" \n , } ] }", "story.json", "line 2")]
    [InlineData("key.json", "{ \"data\": [ { \"id\": \"eleven\" } ] }", "key.json", "line 1")]
    [InlineData("item.json", null, "item.json", "")]
    public void ABrokenTableStopsStartUpNamingTheFileAndPosition(string table, string? content, string file, string position)
    {
        var (code, stderr) = Run(CopyWithTable(table, content));
        Assert.NotEqual(0, code);
        Assert.Contains(file, stderr);
        Assert.Contains(position, stderr);
    }
}
