using System.Diagnostics;

namespace Threadbare.Tests.Window;

/// <summary>Release folders published from their profiles into a throwaway folder, each once for these
/// tests and only when a test asks for it, so skipped tests cost nothing.</summary>
public sealed class ReleaseBuild : IDisposable
{
    readonly Dictionary<string, string> published = new();

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "threadbare-release", Guid.NewGuid().ToString("N"));

    /// <summary>The linux-x64 folder: a player's copy, started here without the SDK.</summary>
    public string Folder => Publish("linux-x64");

    /// <summary>Publishes with the profile named <paramref name="profile"/> into
    /// <paramref name="output"/> under the root (default: the profile's name); returns that folder.</summary>
    public string Publish(string profile, string? output = null)
    {
        if (published.TryGetValue(profile, out var done)) return done;
        string folder = Path.Combine(Root, output ?? profile);
        // Its own artifacts folder keeps the publish away from the build the other tests run on;
        // no build servers, so nothing outlives the publish holding the test run's output open.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     "publish", Path.Combine(GameProcess.RepoRoot, "src", "Threadbare"), "-p:PublishProfile=" + profile,
                     "-o", folder, "--artifacts-path", Path.Combine(Root, "build"), "--disable-build-servers",
                 })
            info.ArgumentList.Add(arg);
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        string log = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(3)), $"the {profile} publish did not finish in time");
        Assert.True(p.ExitCode == 0, $"the {profile} publish failed:\n{log}\n{errors.Result}");
        return published[profile] = folder;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}

/// <summary>
/// What a player downloads: each platform's folder publishes here and holds every asset, raylib's
/// native library, the runtime and the font licence, and nothing meant for developers; the Linux one
/// starts from another working folder with no .NET on the path, finds its assets beside itself and
/// draws the title.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class ReleaseBuildWindowTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    static void SkipWithoutDisplay()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the linux-x64 release build is started on Linux only");
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): the release builds are published and checked under xvfb-run, as .ci/run does");
        Skip.IfNot(GameProcess.HasXdotool, "xdotool is not installed; the release build tests need it");
    }

    static string[] RelativeFiles(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Per profile: where the game's files land under the publish root (on macOS inside the
    /// bundle) and what must be there besides the assets: the executable, raylib's native library, the
    /// runtime (self-contained) and the platform's icon and launcher files.</summary>
    public static TheoryData<string, string, string[]> Platforms => new()
    {
        { "linux-x64", "linux-x64", new[] { "Threadbare", "libraylib.so", "libhostfxr.so", "libcoreclr.so", "threadbare.desktop", "threadbare.png", "install-desktop-entry.sh" } },
        { "win-x64", "win-x64", new[] { "Threadbare.exe", "raylib.dll", "hostfxr.dll", "coreclr.dll" } },
        { "osx-arm64", "osx-arm64/Threadbare.app/Contents/MacOS", new[] { "Threadbare", "libraylib.dylib", "libhostfxr.dylib", "libcoreclr.dylib", "../Info.plist", "../Resources/threadbare.icns" } },
    };

    static readonly string[] DeveloperOnly = { "*.pdb", "createdump", "Threadbare.Walk*", "Threadbare.ContentCheck*", "Threadbare.ArtGen*", "Threadbare.Tests*", "xunit*", "fixtures" };

    [SkippableTheory]
    [MemberData(nameof(Platforms))]
    public void EachFolderHoldsEveryAssetTheRuntimeAndRaylibAndNothingForDevelopers(string profile, string output, string[] needed)
    {
        SkipWithoutDisplay();
        string folder = release.Publish(profile, output);
        string assets = Path.Combine(GameProcess.RepoRoot, "src", "Threadbare", "assets", "Resources");
        Assert.Equal(RelativeFiles(assets), RelativeFiles(Path.Combine(folder, "assets", "Resources")));

        var missing = needed.Append("assets/Resources/fonts/LICENSE").Append("Threadbare.dll").Append("Raylib-cs.dll")
            .Where(f => !File.Exists(Path.Combine(folder, f))).ToArray();
        Assert.True(missing.Length == 0, $"missing from the {profile} folder: " + string.Join(", ", missing));

        var shipped = DeveloperOnly
            .SelectMany(pattern => Directory.EnumerateFileSystemEntries(folder, pattern, SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(folder, f)).ToArray();
        Assert.True(shipped.Length == 0, $"developer files in the {profile} folder: " + string.Join(", ", shipped));
    }

    [SkippableFact]
    public void TheWindowsExecutableCarriesTheIconAndOpensNoConsole()
    {
        SkipWithoutDisplay();
        byte[] exe = File.ReadAllBytes(Path.Combine(release.Publish("win-x64"), "Threadbare.exe"));
        int header = BitConverter.ToInt32(exe, 0x3c);
        const int SubsystemOffset = 24 + 68, WindowsGui = 2; // in the optional header after the PE signature and file header
        Assert.Equal(WindowsGui, BitConverter.ToUInt16(exe, header + SubsystemOffset));

        // An icon resource holds each image of the .ico byte for byte; the last is the largest.
        byte[] ico = File.ReadAllBytes(Path.Combine(GameProcess.RepoRoot, "packaging", "icons", "threadbare.ico"));
        int entry = 6 + 16 * (BitConverter.ToUInt16(ico, 4) - 1);
        var largest = ico.AsSpan(BitConverter.ToInt32(ico, entry + 12), BitConverter.ToInt32(ico, entry + 8));
        Assert.True(exe.AsSpan().IndexOf(largest) >= 0, "the executable does not carry the game's icon");
    }

    [SkippableFact]
    public void TheDesktopEntryPointsAtTheFolderItWasInstalledFrom()
    {
        SkipWithoutDisplay();
        string dataHome = Path.Combine(release.Root, "xdg-data");
        var info = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(release.Folder, "install-desktop-entry.sh"));
        info.Environment["XDG_DATA_HOME"] = dataHome;
        using (var p = Process.Start(info)!)
        {
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)) && p.ExitCode == 0, "the desktop entry could not be installed");
        }

        var lines = File.ReadAllLines(Path.Combine(dataHome, "applications", "threadbare.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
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
        string elsewhere = Path.Combine(release.Root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var info = new ProcessStartInfo(Path.Combine(release.Folder, "Threadbare")) { WorkingDirectory = elsewhere };
        info.Environment.Remove("DOTNET_ROOT");
        info.Environment["PATH"] = "/usr/bin:/bin";

        using var game = GameProcess.Start(info, GameProcess.NewDataFolder());
        string LogText() => File.Exists(LogFile(game)) ? File.ReadAllText(LogFile(game)) : "(no log)";
        ulong window = 0;
        var opened = Record.Exception(() => window = game.WaitForWindow(TimeSpan.FromSeconds(60)));
        Assert.True(opened == null, "the release build opened no window; its log:\n" + LogText());
        var pixels = Screenshots.TakeWhenDrawn(window, "release-title", TimeSpan.FromSeconds(20));
        Assert.True(Screenshots.DistinctColours(pixels) > 1, "the release build shows a blank frame");
        Assert.True(Screenshots.LitShare(pixels) > 0.001, "the release build shows a black frame");

        Assert.True(X11Client.RequestClose(window), "the close request could not be sent");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the release build did not close");
        Assert.Equal(0, game.ExitCode);
        var problems = File.ReadAllLines(LogFile(game)).Where(line => MissingFileTelltales.Any(line.Contains)).ToArray();
        Assert.True(problems.Length == 0, "the release build reported:\n" + string.Join("\n", problems));
    }
}
