/*
 * Publishes the game as a player would receive it and checks the resulting folder, its desktop
 * entry and a real start in a window. ReleaseBuild is a class fixture: the tests share one
 * instance, and the first to read Folder pays for the publish. Each test calls SkipWithoutDisplay
 * before touching Folder, so a machine that cannot run them publishes nothing. Whatever the
 * publish and the tests write to disk, apart from the game's data folder and the screenshot, goes
 * under Root, which the fixture deletes at the end.
 */
using System.Diagnostics;

namespace Threadbare.Tests.Window;

/// <summary>The linux-x64 release folder, published from its profile into a throwaway folder once for
/// these tests: a player's copy, started without the SDK from a folder of its own.</summary>
public sealed class ReleaseBuild : IDisposable
{
    /// <summary>
    /// Lazy runs Publish once and also keeps an exception it throws, so after a failed publish the
    /// remaining tests fail with the same error instead of publishing again.
    /// </summary>
    readonly Lazy<string> folder;

    public ReleaseBuild()
    {
        // The random name keeps test runs on the same machine out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "threadbare-release", Guid.NewGuid().ToString("N"));
        folder = new Lazy<string>(Publish);
    }

    public string Root { get; }

    /// <summary>The published folder; publishes on first use, so skipped tests cost nothing.</summary>
    public string Folder => folder.Value;

    string Publish()
    {
        string output = Path.Combine(Root, "Threadbare");
        // Its own artifacts folder keeps the publish away from the build the other tests run on;
        // no build servers, so nothing outlives the publish holding the test run's output open.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Passed one by one, the arguments need no quoting, even when a path contains spaces.
        foreach (var arg in new[]
                 {
                     "publish", Path.Combine(GameProcess.RepoRoot, "src", "Threadbare"), "-p:PublishProfile=linux-x64",
                     "-o", output, "--artifacts-path", Path.Combine(Root, "build"), "--disable-build-servers",
                 })
            info.ArgumentList.Add(arg);
        using var p = Process.Start(info)!;
        // Both streams are redirected and must be drained together. Were the error stream read
        // only after the output, a publish that filled its error pipe would block, and the output
        // would never end.
        var errors = p.StandardError.ReadToEndAsync();
        string log = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(3)), "the publish did not finish in time");
        Assert.True(p.ExitCode == 0, $"the publish failed:\n{log}\n{errors.Result}");
        return output;
    }

    public void Dispose()
    {
        // Root does not exist when every test was skipped, and deleting a missing folder would
        // throw.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}

/// <summary>
/// What a player downloads: the release folder holds every asset, raylib's native library, the runtime
/// and the font licence, and nothing meant for developers; it starts from another working folder with
/// no .NET on the path, finds its assets beside itself and draws the title.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class ReleaseBuildWindowTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    /// <summary>
    /// A skip is thrown as an exception, so nothing after the call runs; that is why it comes first
    /// in each test.
    /// </summary>
    static void SkipWithoutDisplay()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the linux-x64 release build is started on Linux only");
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): the release build is published and started under xvfb-run, as .ci/run does");
        Skip.IfNot(GameProcess.HasXdotool, "xdotool is not installed; the release build test needs it");
    }

    /// <summary>
    /// Relative paths in ordinal order make two folders comparable item by item, whatever order the
    /// file system lists them in.
    /// </summary>
    static string[] RelativeFiles(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray();

    [SkippableFact]
    public void TheFolderHoldsEveryAssetTheRuntimeAndTheNativeLibraries()
    {
        SkipWithoutDisplay();
        string assets = Path.Combine(GameProcess.RepoRoot, "src", "Threadbare", "assets", "Resources");
        // Equality works both ways: an asset missing from the release fails, and so does one that
        // is only there.
        Assert.Equal(RelativeFiles(assets), RelativeFiles(Path.Combine(release.Folder, "assets", "Resources")));

        string[] needed =
        {
            "Threadbare", "Threadbare.dll", "Threadbare.Engine.dll", "Raylib-cs.dll", "libraylib.so",
            "libhostfxr.so", "libcoreclr.so", // self-contained: the runtime ships in the folder
            "assets/Resources/fonts/LICENSE", "threadbare.desktop", "threadbare.png", "install-desktop-entry.sh",
        };
        // The missing names are gathered first, so that one failure lists them all.
        var missing = needed.Where(f => !File.Exists(Path.Combine(release.Folder, f))).ToArray();
        Assert.True(missing.Length == 0, "missing from the release folder: " + string.Join(", ", missing));
        // A file can be complete and still not start: without the owner's execute bit a player
        // could not run it.
        Assert.True(File.GetUnixFileMode(Path.Combine(release.Folder, "Threadbare")).HasFlag(UnixFileMode.UserExecute), "the game is not executable");
    }

    [SkippableFact]
    public void NothingForDevelopersShips()
    {
        SkipWithoutDisplay();
        // Each pattern is matched against file and folder names at every depth, so "fixtures"
        // catches a whole folder by its exact name.
        string[] developerOnly = { "*.pdb", "createdump", "Threadbare.Walk*", "Threadbare.ContentCheck*", "Threadbare.ArtGen*", "Threadbare.Tests*", "xunit*", "fixtures" };
        var shipped = developerOnly
            .SelectMany(pattern => Directory.EnumerateFileSystemEntries(release.Folder, pattern, SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(release.Folder, f)).ToArray();
        Assert.True(shipped.Length == 0, "developer files in the release folder: " + string.Join(", ", shipped));
    }

    [SkippableFact]
    public void TheDesktopEntryPointsAtTheFolderItWasInstalledFrom()
    {
        SkipWithoutDisplay();
        // The script installs under XDG_DATA_HOME. Pointing it into Root leaves the desktop
        // entries of whoever runs the tests alone and lets the fixture clean up.
        string dataHome = Path.Combine(release.Root, "xdg-data");
        var info = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(release.Folder, "install-desktop-entry.sh"));
        info.Environment["XDG_DATA_HOME"] = dataHome;
        using (var p = Process.Start(info)!)
        {
            // Emptying the pipe before the wait keeps the script from blocking on output nobody
            // reads.
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)) && p.ExitCode == 0, "the desktop entry could not be installed");
        }

        var lines = File.ReadAllLines(Path.Combine(dataHome, "applications", "threadbare.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        // These compare whole lines: the Exec path stands in quotes, the Icon path does not, and
        // both are absolute paths into the release folder.
        Assert.Contains($"Exec=\"{Path.Combine(release.Folder, "Threadbare")}\"", lines);
        Assert.Contains($"Icon={Path.Combine(release.Folder, "threadbare.png")}", lines);
    }

    /// <summary>Log lines that would mean the folder lacks something the game looked for.</summary>
    static readonly string[] MissingFileTelltales = { "[error]", "not found", "cannot be loaded", "cannot be read" };

    static string LogFile(GameProcess game) => Path.Combine(game.DataFolder, "threadbare.log");

    [SkippableFact]
    public void ItStartsFromAnotherFolderWithoutDotnetAndDrawsTheTitle()
    {
        SkipWithoutDisplay();
        // An empty working folder: an asset looked up relative to it, rather than beside the
        // program, would not be found.
        string elsewhere = Path.Combine(release.Root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var info = new ProcessStartInfo(Path.Combine(release.Folder, "Threadbare")) { WorkingDirectory = elsewhere };
        // Only the child's environment changes. With DOTNET_ROOT gone and PATH cut short, an SDK
        // installed in a place of its own is no longer pointed out to the game.
        info.Environment.Remove("DOTNET_ROOT");
        info.Environment["PATH"] = "/usr/bin:/bin";

        using var game = GameProcess.Start(info, GameProcess.NewDataFolder());
        // The game may die before it writes a log, so a missing file gives a placeholder instead
        // of a second exception that hides the first.
        string LogText() => File.Exists(LogFile(game)) ? File.ReadAllText(LogFile(game)) : "(no log)";
        ulong window = 0;
        // The exception is caught so that the failure message can carry the game's own log, which
        // usually tells more than the timeout.
        var opened = Record.Exception(() => window = game.WaitForWindow(TimeSpan.FromSeconds(60)));
        Assert.True(opened == null, "the release build opened no window; its log:\n" + LogText());
        var pixels = Screenshots.TakeWhenDrawn(window, "release-title", TimeSpan.FromSeconds(20));
        // Two different failures: a single colour means nothing was drawn, while a lit share of at
        // most 0.001 means the picture is practically black even if a few pixels differ.
        Assert.True(Screenshots.DistinctColours(pixels) > 1, "the release build shows a blank frame");
        Assert.True(Screenshots.LitShare(pixels) > 0.001, "the release build shows a black frame");

        // The window is asked to close instead of the process being killed, so the game shuts down
        // by itself and its exit code means something.
        Assert.True(X11Client.RequestClose(window), "the close request could not be sent");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the release build did not close");
        Assert.Equal(0, game.ExitCode);
        // Read after the exit, so lines logged during shutdown count too. The match is
        // case-sensitive, and one telltale anywhere in a line is enough.
        var problems = File.ReadAllLines(LogFile(game)).Where(line => MissingFileTelltales.Any(line.Contains)).ToArray();
        Assert.True(problems.Length == 0, "the release build reported:\n" + string.Join("\n", problems));
    }
}
