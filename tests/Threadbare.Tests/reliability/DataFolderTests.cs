/*
 * Runs real child processes and a headless UI scene against temporary data folders and checks exit
 * codes, stderr and what is left in the folder. SaveLoop starts a child that saves numbered
 * generations, and RunGame starts the game on the same folder to see whether it gets past taking
 * it. The full-disk tests put a FullDisk under the data folder instead, which needs root, so they
 * are skipped for other users.
 */
using System.Diagnostics;
using System.Globalization;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Json;
using Threadbare.Engine.Storage;
using Threadbare.Tests.UI;
using Threadbare.UI;

namespace Threadbare.Tests.Reliability;

/// <summary>The store where it meets the world: a second copy of the game on the same folder, a copy
/// killed while it held it, and a disk with no space left.</summary>
public class DataFolderTests
{
    static readonly TimeSpan StopsWithin = TimeSpan.FromSeconds(60);

    /// <summary>The game itself, headless: without a display it stops at the window with exit code 1,
    /// after it took (or failed to take) the folder.</summary>
    static (int code, string stderr) RunGame(string userData)
    {
        // The override keeps the child on the test's folder, and removing DISPLAY makes it stop at
        // the window on a desktop machine as well.
        var info = ChildProcess.Dotnet(ChildProcess.Game);
        info.Environment[UserDataFolder.OverrideVariable] = userData;
        info.Environment.Remove("DISPLAY");
        using var p = Process.Start(info)!;
        // Stderr is read in the background while stdout is drained, so the child cannot block on a
        // full pipe for either.
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(StopsWithin)) { p.Kill(true); return (-1, "did not stop"); }
        return (p.ExitCode, errors.Result);
    }

    /// <summary>
    /// Starts the saving child and returns once it has printed "ready"; the arguments after the
    /// folder are the first generation and, optionally, how many saves to make. The caller owns the
    /// process and must dispose it.
    /// </summary>
    static Process SaveLoop(string folder, params string[] args)
    {
        var child = Process.Start(ChildProcess.Dotnet(ChildProcess.SaveLoop, [folder, .. args]))!;
        Assert.Equal("ready", child.StandardOutput.ReadLine());
        return child;
    }

    [Fact]
    public void ASecondCopySaysTheFolderIsHeldAndQuitsAndTheFirstsSavesAreAllThere()
    {
        string folder = Path.Combine(TestHosts.NewTempFolder(), "user");
        const int Saves = 300;
        using var first = SaveLoop(folder, "1", Saves.ToString(CultureInfo.InvariantCulture));

        var (code, stderr) = RunGame(folder);
        // Reading to the end lets the first copy finish its saves without stalling on a full
        // output pipe.
        first.StandardOutput.ReadToEnd();
        first.WaitForExit();

        Assert.Equal(AlreadyRunning.ExitCode, code);
        Assert.Contains("(" + folder + ")", stderr);
        Assert.Equal(0, first.ExitCode);
        Assert.False(File.Exists(Path.Combine(folder, "threadbare.log"))); // the second copy wrote nothing
        var store = new SettingsStore(folder);
        // Generation g goes to slot 1 + g % SlotCount, so the last SlotCount generations cover
        // each slot once. With three slots, 298, 299 and 300 would be in slots 2, 3 and 1.
        for (int g = Saves + 1 - DataMgr.SlotCount; g <= Saves; g++)
            Assert.Equal(g, RecordJson.Read<KeyData>(store.GetText(DataMgr.KeysEntry + (1 + g % DataMgr.SlotCount)), "keys").data[0].value);
    }

    [Fact]
    public void AFolderHeldByAKilledCopyIsTakenAtOnce()
    {
        string folder = Path.Combine(TestHosts.NewTempFolder(), "user");
        using (var killed = SaveLoop(folder, "1"))
        {
            // Kill only requests the end; waiting makes sure the process is gone before the game
            // tries the folder.
            killed.Kill();
            killed.WaitForExit();
        }
        var (code, stderr) = RunGame(folder);
        // The display message comes after the folder is taken, so seeing it proves that the dead
        // copy's hold did not stop the game.
        Assert.True(code == 1 && stderr.Contains("cannot start: there is no display"), $"exit {code}: {stderr}");
    }

    /// <summary>A 64 KiB file system filled to the last byte; only root can mount one.</summary>
    sealed class FullDisk : IDisposable
    {
        public readonly string Root = Directory.CreateDirectory(Path.Combine(TestHosts.NewTempFolder(), "full")).FullName;
        public readonly string UserData;

        public FullDisk()
        {
            // Root already exists here, because field initializers run before the constructor
            // body. UserData has to be created after the mount, or the mount would hide it.
            Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Root));
            UserData = Directory.CreateDirectory(Path.Combine(Root, "threadbare")).FullName;
            using var filler = new FileStream(Path.Combine(Root, "filler"), FileMode.Create);
            var block = new byte[4096];
            // The loop ends only through the IOException of a full disk; 64 KiB has room for at
            // most 16 of these 4096-byte blocks.
            try { while (true) filler.Write(block); }
            catch (IOException) { }
        }

        public string[] Files() => Directory.GetFiles(UserData).Select(Path.GetFileName).Order().ToArray()!;

        /// <summary>
        /// An open file would keep the mount busy, so whatever uses the disk has to be closed
        /// before this runs.
        /// </summary>
        public void Dispose() => Run("umount", Root);
    }

    static int Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    static bool IsRoot => Environment.UserName == "root";

    [SkippableFact]
    public void OnAFullDiskTheGameShowsItsTitleTellsWhyAndSavesNothing()
    {
        Skip.IfNot(IsRoot, "mounting a small full file system needs root (CI runs as root)");
        using var disk = new FullDisk();
        Log.AttachFile(Path.Combine(disk.UserData, "threadbare.log"));
        try
        {
            using var s = new UIScene(userFolder: disk.UserData);
            FirstStart.PickLanguage(s.H.Host.Settings, CultureInfo.GetCultureInfo("en-GB"));
            Log.Info("a line that does not fit on the disk");
            s.H.Step();
            Assert.True(s.IsOpen(UIName.StartUI));
            Assert.Equal(DataMgr.GetLanguageText(UnsavedReminder.DiskFullTextId), s.Screen<RemindUI>(UIName.RemindUI).remindText!.Value);

            s.NewGame();
            s.OpenUI(UIName.SaveUI, SaveUIMode.Save);
            var screen = s.Screen<SaveUI>(UIName.SaveUI);
            screen.Save(2);
            Assert.Equal(DataMgr.GetLanguageText(screen.diskFullTextId), screen.failedText!.Value);
            // Slots count from 1 and the list from 0, so slot 2 is data[1]; a failed save must not
            // mark it as used in memory either.
            Assert.False(DataMgr.saveData.data[1].use);
        }
        finally { Log.DetachFile(); }
        // The scene is disposed and the log detached by now. The log's name is there though its
        // lines had no room, and no settings or temporary file may remain beside it.
        Assert.Equal(["threadbare.log"], disk.Files());
    }

    [SkippableFact]
    public void OnAFullDiskTheGameItselfStopsCleanlyWhereItHasNoWindow()
    {
        Skip.IfNot(IsRoot, "mounting a small full file system needs root (CI runs as root)");
        using var disk = new FullDisk();
        var (code, stderr) = RunGame(disk.UserData);
        // Exit code 1 alone would not tell a missing display from a failure over the disk, so the
        // message is checked too.
        Assert.True(code == 1 && stderr.Contains("cannot start: there is no display"), $"exit {code}: {stderr}");
        Assert.Contains("the log file cannot be written", stderr);
        Assert.DoesNotContain("settings.json", disk.Files());
    }
}
