/*
 * Runs the saving child under strace for three saves and checks the order of the recorded system
 * calls. Each trace line is parsed into name, arguments and result; then, for each rename onto the
 * settings file, the calls that follow must open the folder and fsync that same descriptor.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Threadbare.Engine.Storage;

namespace Threadbare.Tests.Reliability;

/// <summary>After a save is renamed into place its folder is flushed too; otherwise a power loss right
/// after the save can still bring back the old folder entry. Watched through the system calls.</summary>
public class FolderFlushTests
{
    /// <summary>
    /// A line such as "812 fsync(27) = 0" gives name fsync, args 27 and result 0; lines without a
    /// numeric result, such as exit notices, do not match.
    /// </summary>
    static readonly Regex Call = new(@"^\d+\s+(?<name>\w+)\((?<args>.*)\)\s+=\s+(?<result>-?\d+)", RegexOptions.Compiled);

    [SkippableFact]
    public void EveryRenameOfTheStoreIsFollowedByAFlushOfItsFolder()
    {
        Skip.IfNot(Processes.Run("strace", "-V", TimeSpan.FromSeconds(10)).code == 0, "strace is not installed");
        string folder = Directory.CreateDirectory(Path.Combine(TestHosts.NewTempFolder(), "user")).FullName;
        string trace = Path.Combine(TestHosts.NewTempFolder(), "calls.txt");
        var info = new ProcessStartInfo("strace") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string arg in new[] { "-f", "-o", trace, "-e", "trace=openat,fsync,rename,renameat,renameat2", "dotnet", ChildProcess.SaveLoop, folder, "1", "3" })
            info.ArgumentList.Add(arg);
        int exitCode;
        using (var p = Process.Start(info)!)
        {
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            exitCode = p.ExitCode;
        }

        var calls = File.Exists(trace) ? File.ReadLines(trace).Select(l => Call.Match(l)).Where(m => m.Success).ToList() : [];
        // Skips only when nothing was traced; a failed run that did record calls still goes on to
        // the checks.
        Skip.If(exitCode != 0 && calls.Count == 0, "strace cannot trace processes here");
        string main = Path.Combine(folder, SettingsStore.FileName);
        // The index is kept with each match so that the calls after that rename can be found
        // again.
        var renames = calls.Select((m, i) => (m, i)).Where(c => c.m.Groups["name"].Value.StartsWith("rename") && c.m.Groups["args"].Value.EndsWith($"\"{main}\"")).ToList();
        Assert.Equal(3, renames.Count);
        foreach (var (_, at) in renames)
        {
            // Before the next save's temporary file is opened.
            var after = calls.Skip(at + 1).TakeWhile(m => !m.Groups["args"].Value.Contains(".tmp\"")).ToList();
            var open = after.FirstOrDefault(m => m.Groups["name"].Value == "openat" && m.Groups["args"].Value.Contains($"\"{folder}\", O_RDONLY"));
            Assert.True(open != null, "the folder was not opened after the rename");
            // The descriptor returned by openat ties the flush to the folder: if it is 27, only a
            // successful fsync(27) counts, not one of the settings file.
            string fd = open.Groups["result"].Value;
            Assert.Contains(after, m => m.Groups["name"].Value == "fsync" && m.Groups["args"].Value == fd && m.Groups["result"].Value == "0");
        }
    }
}
