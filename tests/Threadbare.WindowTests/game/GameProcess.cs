using System.Diagnostics;

namespace Threadbare.Tests.Window;

/// <summary>The real game executable started under the test's display, with a throwaway data folder.</summary>
internal sealed class GameProcess : IDisposable
{
    readonly Process process;

    GameProcess(Process process, string dataFolder)
    {
        this.process = process;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;

    public static bool HasXdotool => Processes.Run("xdotool", "version", TimeSpan.FromSeconds(10)).code == 0;

    /// <summary>The game's build output beside this test project's (both are built by the same dotnet test).</summary>
    static string GameAssembly()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        return Path.Combine(RepoRoot, "src", "Threadbare", "bin", dir.Parent!.Name, dir.Name, "Threadbare.dll");
    }

    /// <summary>The repository, five folders above this test project's output (tests/Threadbare.Tests/bin/&lt;config&gt;/&lt;tfm&gt;/).</summary>
    public static string RepoRoot => new DirectoryInfo(AppContext.BaseDirectory).Parent!.Parent!.Parent!.Parent!.Parent!.FullName;

    /// <summary>A throwaway data folder for a game to be started in.</summary>
    public static string NewDataFolder()
    {
        string data = Path.Combine(Path.GetTempPath(), "threadbare-window", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        return data;
    }

    public static GameProcess Start(string? dataFolder = null)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(GameAssembly());
        return Start(info, dataFolder ?? NewDataFolder());
    }

    /// <summary>Starts the game as <paramref name="info"/> describes, with its data in <paramref name="data"/>.</summary>
    public static GameProcess Start(ProcessStartInfo info, string data)
    {
        info.UseShellExecute = false;
        info.RedirectStandardError = info.RedirectStandardOutput = true;
        info.Environment["THREADBARE_DATA_HOME"] = data;
        var p = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return new GameProcess(p, data);
    }

    /// <summary>The id of the game's visible window, waiting for it to appear.</summary>
    public ulong WaitForWindow(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            var (code, output) = Processes.Run("xdotool", $"search --onlyvisible --pid {process.Id} --name ^Threadbare$", TimeSpan.FromSeconds(5));
            if (code == 0 && ulong.TryParse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), out ulong id))
                return id;
            Thread.Sleep(200);
        }
        throw new TimeoutException("the game window did not appear");
    }

    /// <summary>Presses a key with the pointer over the window (a bare X server gives focus to the window under the pointer).
    /// The key is held a quarter of a second: a press and a release read in the same frame are lost, and a
    /// frame of the game on a loaded machine can take longer than a short press.</summary>
    public static void PressKey(ulong window, string key)
    {
        Processes.Run("xdotool", $"mousemove --window {window} 20 20", TimeSpan.FromSeconds(5));
        Processes.Run("xdotool", $"keydown --window {window} {key}", TimeSpan.FromSeconds(5));
        Thread.Sleep(250);
        Processes.Run("xdotool", $"keyup --window {window} {key}", TimeSpan.FromSeconds(5));
    }

    /// <summary>The window's size in pixels.</summary>
    public static (int width, int height) WindowSize(ulong window)
    {
        var (_, output) = Processes.Run("xdotool", $"getwindowgeometry --shell {window}", TimeSpan.FromSeconds(5));
        int width = 0, height = 0;
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("WIDTH=")) int.TryParse(line[6..], out width);
            if (line.StartsWith("HEIGHT=")) int.TryParse(line[7..], out height);
        }
        return (width, height);
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(true);
        process.Dispose();
    }
}
