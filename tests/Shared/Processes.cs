using System.Diagnostics;

namespace Threadbare.Tests;

/// <summary>Runs a helper program (xdotool, strace, dotnet) to its end and returns its exit code and output.</summary>
public static class Processes
{
    /// <returns>-1 when the program is missing or outlives <paramref name="timeout"/>.</returns>
    public static (int code, string output) Run(string file, string args, TimeSpan timeout)
    {
        try
        {
            var info = new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(timeout)) { p.Kill(true); return (-1, output); }
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception) { return (-1, ""); }
    }
}
