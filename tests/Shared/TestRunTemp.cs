using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Threadbare.Testing;

/// <summary>
/// Every temporary file of a test run (data folders, asset copies, published builds, child
/// processes' files) goes under one folder of its own, removed when the run ends; folders left by a
/// run that was killed are removed by the next. Without it each run leaves hundreds of megabytes.
/// </summary>
static class TestRunTemp
{
    const string Prefix = "run-";

#pragma warning disable CA2255 // the test assemblies are run, never referenced: this is their start
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        string parent = Path.Combine(Path.GetTempPath(), "threadbare-test-runs");
        RemoveRunsThatEnded(parent);
        string run = Path.Combine(parent, Prefix + Environment.ProcessId);
        Directory.CreateDirectory(run);
        Environment.SetEnvironmentVariable("TMPDIR", run);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(run);
    }

    static void RemoveRunsThatEnded(string parent)
    {
        if (!Directory.Exists(parent)) return;
        foreach (string folder in Directory.GetDirectories(parent, Prefix + "*"))
            if (int.TryParse(Path.GetFileName(folder)[Prefix.Length..], out int pid) && !IsRunning(pid)) TryDelete(folder);
    }

    static bool IsRunning(int pid)
    {
        try { return !Process.GetProcessById(pid).HasExited; }
        catch (ArgumentException) { return false; }
    }

    static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
