using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Threadbare.Tests;

/// <summary>
/// The display the window tests draw on. When a display is given (DISPLAY is set, as under xvfb-run),
/// this process starts an X server of its own on a free display and draws there, so its windows never
/// meet those of another test process sharing the given display (xunit runs test assemblies side by
/// side, and a window of one takes the focus or the full screen from another). The server ends with the
/// process, even when the process dies. Without Xvfb the given display is used under a lock file, one
/// window-testing process at a time. Without any display the window tests skip.
/// <para>The window and sound libraries are also loaded once here and never unloaded. Each window test
/// opens and closes a window; closing the last window unloads GL, and glvnd's libGLdispatch with it,
/// and the next window loads it again at another address while pointers into its GL entry points are
/// still called: the test host's "segfault ... error 14" (an instruction fetch from a page no longer
/// mapped, at offset 0xb20 of an entry point's page). Held loaded, libGLdispatch alone stops it; the
/// rest of GL, X and ALSA are held too, as each of them is loaded and unloaded with every window.</para>
/// </summary>
static class WindowDisplay
{
    public const string Missing = "no DISPLAY: the window tests need a display server (run the tests under xvfb-run)";
    static readonly TimeSpan ServerStart = TimeSpan.FromSeconds(15), LockWait = TimeSpan.FromMinutes(30);

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Kept open for the whole run when the given display is shared under a lock.</summary>
    static FileStream? displayLock;

#pragma warning disable CA2255 // the test assembly is run, never referenced: this is its start
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        if (!Available || !OperatingSystem.IsLinux()) return;
        KeepLibrariesLoaded();
        if (StartOwnServer() is { } display) UseDisplay(display);
        else displayLock = LockDisplay(Environment.GetEnvironmentVariable("DISPLAY")!);
    }

    /// <summary>Starts Xvfb on the first free display from :140 on; null when Xvfb is not installed.</summary>
    static string? StartOwnServer()
    {
        if (Processes.Run("sh", "-c \"command -v Xvfb\"", TimeSpan.FromSeconds(5)).code != 0) return null;
        for (int number = 140; number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            // The shell watches this process and ends the server when it is gone, however it ended.
            string script = $"Xvfb :{number} -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 & x=$!; " +
                            $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null";
            var server = Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", script }, UseShellExecute = false })!;
            var deadline = DateTime.UtcNow + ServerStart;
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(50);
            // A server that went away lost the display to another process starting at the same moment.
            if (File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited) return $":{number}";
        }
        throw new InvalidOperationException("no free display for the window tests' X server between :140 and :399");
    }

    /// <summary>Points this process and the programs it starts at <paramref name="display"/>: .NET keeps its
    /// own copy of the environment, and the window library reads the native one.</summary>
    static void UseDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        setenv("DISPLAY", display, 1);
    }

    static FileStream LockDisplay(string display)
    {
        string path = Path.Combine("/tmp", $"threadbare-display{display.Replace(':', '-').Replace('/', '-')}.lock");
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < deadline) { Thread.Sleep(500); }
        }
    }

    const int RtldNow = 0x2, RtldNoDelete = 0x1000;

    /// <summary>The libraries a window and a sound device load at run time, held for the whole process; a
    /// library that is not installed is passed over.</summary>
    static void KeepLibrariesLoaded()
    {
        string[] names =
        {
            "libX11.so.6", "libX11-xcb.so.1", "libXext.so.6", "libXrandr.so.2", "libXi.so.6", "libXcursor.so.1", "libXinerama.so.1", "libXrender.so.1",
            "libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0", "libGLdispatch.so.0", "libasound.so.2",
        };
        foreach (string name in names) dlopen(name, RtldNow | RtldNoDelete);
        foreach (string folder in new[] { "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri" })
            if (File.Exists(Path.Combine(folder, "swrast_dri.so"))) dlopen(Path.Combine(folder, "swrast_dri.so"), RtldNow | RtldNoDelete);
    }

    [DllImport("libc", SetLastError = true)]
    static extern IntPtr dlopen(string file, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int setenv(string name, string value, int overwrite);
}
