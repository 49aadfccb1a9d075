/*
 * Runs the settings store and the folder lock against real folders under the system temp path,
 * with a fresh GUID in each path so that tests cannot meet each other's files. The usual pattern
 * is to write through one store, damage or block a file by hand, then open a second store on the
 * same folder. That second store stands for a restart: it knows only what reached the disk, while
 * the first also holds its values in memory. Failures are observed through the log, through the
 * files left in the folder and through what later reads return.
 */
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Storage;

namespace Threadbare.Engine.Tests.Storage;

public class SettingsStoreTests
{
    /// <summary>
    /// Only names the folder and does not create it, so a test can see when the store does; a test
    /// that plants files first must create it itself.
    /// </summary>
    static string NewFolder() => Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"), "user");

    /// <summary>
    /// The log is shared by the whole process, so the unique folder path is what ties a line to
    /// this test.
    /// </summary>
    static bool Logged(string fragment, string folder) =>
        Log.Recent.ToArray().Any(line => line.Contains(fragment) && line.Contains(folder));

    /// <summary>
    /// The first wildcard lets the pattern match both the settings file and its ".bak", so a store
    /// that loses both counts as two.
    /// </summary>
    static string[] SetAside(string folder) =>
        Directory.GetFiles(folder, SettingsStore.FileName + "*.unreadable-*").Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void ValuesSurviveARestartAndUnsetNamesReadEmpty()
    {
        string folder = NewFolder();
        var store = new SettingsStore(folder);
        Assert.False(Directory.Exists(folder)); // nothing is written before the first change
        store.SetInt("languageId", 3);
        store.SetText("saveString", "{\"data\":[\"存档 セーブ 저장\"]}");

        var again = new SettingsStore(folder);
        Assert.Equal(3, again.GetInt("languageId"));
        Assert.Equal("{\"data\":[\"存档 セーブ 저장\"]}", again.GetText("saveString"));
        // The name holds a text, so asking for it as a number gives 0 and does not fail.
        Assert.Equal(0, again.GetInt("saveString"));
        Assert.Equal("", again.GetText("never"));
    }

    [Fact]
    public void APartialTempFileLeftByACrashIsIgnored()
    {
        string folder = NewFolder();
        new SettingsStore(folder).SetInt("a", 1);
        // Cut off in the middle and holding 2, so a store that read it could not return the
        // expected 1. The write further down must also get past this leftover.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName + ".tmp"), "{\"ints\":{\"a\":2");

        var again = new SettingsStore(folder);
        Assert.Equal(1, again.GetInt("a"));
        again.SetInt("a", 3);
        Assert.Equal(3, new SettingsStore(folder).GetInt("a"));
    }

    [Fact]
    public void AWriteThatFailsBeforeTheRenameKeepsThePreviousFile()
    {
        string folder = NewFolder();
        var store = new SettingsStore(folder);
        store.SetInt("a", 1);
        // A non-empty directory where the backup goes makes the replace fail before the rename.
        Directory.CreateDirectory(Path.Combine(store.BackupFile, "blocker"));

        store.SetInt("a", 2);

        // A plain set keeps its value in memory when the write fails, so this store reads 2 while
        // the disk still says 1.
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal(1, new SettingsStore(folder).GetInt("a"));
        Assert.True(Logged("cannot be saved", folder));
    }

    [Fact]
    public void ACorruptFileWithAGoodBackupReadsTheBackup()
    {
        string folder = NewFolder();
        var store = new SettingsStore(folder);
        store.SetInt("a", 1);
        store.SetInt("a", 2); // the file now holds 2, the backup 1
        File.WriteAllText(store.MainFile, "{\"ints\":{\"a\":");

        var recovered = new SettingsStore(folder);
        // The backup is one write behind, so recovery gives 1 and the newer 2 is lost.
        Assert.Equal(1, recovered.GetInt("a"));
        Assert.True(Logged("using the backup", folder));
        Assert.Single(SetAside(folder));

        // The bad file was moved aside, so the next write keeps the good backup.
        recovered.SetInt("b", 5);
        File.WriteAllText(recovered.MainFile, "garbage");
        var third = new SettingsStore(folder);
        // Had the cut-off file been rotated into the backup, "a" would be gone here. The backup
        // still dates from before "b" was set, hence 0 below.
        Assert.Equal(1, third.GetInt("a"));
        Assert.Equal(0, third.GetInt("b"));
    }

    /// <summary>
    /// An empty file, an object missing its last brace, and valid JSON whose root is not an object.
    /// The second row shows that a readable "a" is not salvaged from a broken file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"a\":1}")]
    [InlineData("[1,2]")]
    public void AnUnreadableStoreIsMovedAsideAndStartsEmpty(string content)
    {
        string folder = NewFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), content);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName + ".bak"), content);

        var store = new SettingsStore(folder);

        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(2, SetAside(folder).Length);
        Assert.False(File.Exists(store.MainFile));
        Assert.True(Logged("starts with empty settings", folder));
        store.SetInt("a", 4);
        Assert.Equal(4, new SettingsStore(folder).GetInt("a"));
    }

    [Fact]
    public void AnUnwritableFolderIsReportedOnceAndValuesStillWork()
    {
        string parent = NewFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(parent)!);
        // A file sits where a parent directory is needed, so the folder beneath it cannot be
        // created and both writes below fail.
        File.WriteAllText(parent, "a file where the folder should be");
        string folder = Path.Combine(parent, "data");

        var store = new SettingsStore(folder);
        store.SetInt("a", 1);
        store.SetText("b", "x");

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("x", store.GetText("b"));
        // Two sets failed but one line is logged.
        Assert.Equal(1, Log.Recent.ToArray().Count(line => line.Contains("cannot be saved") && line.Contains(folder)));
    }

    [Fact]
    public void ABatchWritesOnceWhenItEnds()
    {
        string folder = NewFolder();
        var store = new SettingsStore(folder);
        using (store.Batch())
        {
            store.SetInt("a", 1);
            // The end of the inner batch must not write; the file appears only when the outermost
            // batch is disposed.
            using (store.Batch()) store.SetText("b", "x");
            Assert.False(File.Exists(store.MainFile));
        }
        var again = new SettingsStore(folder);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal("x", again.GetText("b"));
        Assert.False(File.Exists(store.BackupFile)); // one write, so no earlier version to keep
    }
}

public class SettingsStoreOddValueTests
{
    /// <summary>
    /// Creates the folder, since these tests plant a settings file before a store opens it.
    /// </summary>
    static string NewFolder() => Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"), "user")).FullName;

    static string[] Aside(string folder, string kind) =>
        Directory.GetFiles(folder, SettingsStore.FileName + "*." + kind + "-*");

    /// <summary>
    /// The values go into the JSON as raw text. 8.0 and 1e1 are whole in value but not written as
    /// plain integers, and 99999999999 is above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("ints", "8.0")]
    [InlineData("ints", "1e1")]
    [InlineData("ints", "\"8\"")]
    [InlineData("ints", "null")]
    [InlineData("ints", "99999999999")]
    [InlineData("ints", "[1]")]
    [InlineData("texts", "5")]
    [InlineData("texts", "{\"a\":1}")]
    public void AValueOfTheWrongKindReadsAsUnsetAndEveryOtherEntryAndItselfSurviveAWrite(string member, string odd)
    {
        string folder = NewFolder();
        string file = Path.Combine(folder, SettingsStore.FileName);
        File.WriteAllText(file, member == "ints"
            ? $"{{\"ints\":{{\"odd\":{odd},\"a\":3}},\"texts\":{{\"slot\":\"kept\"}}}}"
            : $"{{\"ints\":{{\"a\":3}},\"texts\":{{\"odd\":{odd},\"slot\":\"kept\"}}}}");

        var store = new SettingsStore(folder);
        Assert.False(store.Has("odd"));
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal("kept", store.GetText("slot"));
        Assert.Contains(Log.Recent.ToArray(), l => l.Contains("\"odd\"") && l.Contains(folder));
        // Forces a rewrite of the whole file, which is when an entry the store could not read
        // might be dropped.
        store.SetInt("b", 1);

        var again = new SettingsStore(folder);
        Assert.Equal((3, 1, "kept"), (again.GetInt("a"), again.GetInt("b"), again.GetText("slot")));
        Assert.Contains($"\"odd\":{odd}", File.ReadAllText(file)); // carried over unchanged
        Assert.Empty(Aside(folder, "unreadable"));
        again.SetInt("odd", 4); // set by the game, the odd value gives way
        Assert.Equal(4, new SettingsStore(folder).GetInt("odd"));
    }

    /// <summary>
    /// Repeats of a whole member, of names inside one, and of a member whose second copy has the
    /// wrong kind. Reading the last copy instead would give a = 2, or lose or change "first".
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"a\":1},\"texts\":{\"slot\":\"first\"},\"texts\":{}}")]
    [InlineData("{\"ints\":{\"a\":1},\"ints\":{\"a\":2},\"texts\":{\"slot\":\"first\"}}")]
    [InlineData("{\"ints\":{\"a\":1,\"a\":2},\"texts\":{\"slot\":\"first\",\"slot\":\"second\"}}")]
    [InlineData("{\"ints\":{\"a\":1},\"texts\":{\"slot\":\"first\"},\"texts\":[\"x\"]}")]
    public void OfMembersNamedTwiceTheFirstIsReadAndTheFileIsKeptAsideBeforeAWrite(string content)
    {
        string folder = NewFolder();
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), content);

        var store = new SettingsStore(folder);
        Assert.Equal((1, "first"), (store.GetInt("a"), store.GetText("slot")));
        Assert.True(store.SetAsideAtStart);
        Assert.Contains(Log.Recent.ToArray(), l => l.Contains("more than once") || l.Contains("twice"));
        store.SetInt("b", 2);
        store.SetInt("b", 3); // a second write turns the first file out of the backup too

        // Exactly one copy after two writes, with the original text intact.
        var kept = Assert.Single(Aside(folder, "kept"));
        Assert.Equal(content, File.ReadAllText(kept));
        var again = new SettingsStore(folder);
        Assert.Equal((1, "first", 3), (again.GetInt("a"), again.GetText("slot"), again.GetInt("b")));
        // The rewritten file names each member once, so opening it again sets nothing aside.
        Assert.False(again.SetAsideAtStart);
    }

    [Fact]
    public void AChangeWhoseWriteFailsIsTakenBackAndSaysWhy()
    {
        string folder = NewFolder();
        var store = new SettingsStore(folder);
        store.SetText("slot", "old");
        StoreFault told = StoreFault.None;
        store.WriteFailed += f => told = f;
        // Placed after the first save, because the replace needs an existing file to move into the
        // backup's place before this directory can block it.
        Directory.CreateDirectory(Path.Combine(store.BackupFile, "blocker"));

        Assert.False(store.TryChange(() => { store.SetText("slot", "new"); store.SetInt("n", 1); }));

        // Both edits are undone together. Has is asked for "n" because GetInt would give 0 for an
        // unset name anyway.
        Assert.Equal(("old", false), (store.GetText("slot"), store.Has("n")));
        Assert.Equal(StoreFault.FolderClosed, told);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Directory.Delete(store.BackupFile, true);
        // The same store saves again once the obstacle is gone, so one failure does not close it
        // for good.
        Assert.True(store.TryChange(() => store.SetText("slot", "new")));
        Assert.Equal("new", new SettingsStore(folder).GetText("slot"));
    }
}

public class FolderLockTests
{
    [Fact]
    public void AFolderIsHeldOnceUntilItsHolderLetsGo()
    {
        string folder = Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"), "user");
        Assert.Equal(FolderLock.Outcome.Held, FolderLock.TryTake(folder, out var first));
        // The second attempt is refused even within the same process, so the lock belongs to the
        // holder object and not to the process.
        Assert.Equal(FolderLock.Outcome.HeldElsewhere, FolderLock.TryTake(folder, out _));
        first.Dispose();
        Assert.Equal(FolderLock.Outcome.Held, FolderLock.TryTake(folder, out var second));
        second.Dispose();
    }

    [Fact]
    public void AFolderThatCannotTakeTheLockFileDoesNotStopTheGame()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the folder should be");
        // No lock file can be made below a plain file, yet the outcome is still Held and the
        // holder can be disposed as usual. Only HeldElsewhere means another holder.
        Assert.Equal(FolderLock.Outcome.Held, FolderLock.TryTake(Path.Combine(blocker, "user"), out var held));
        held.Dispose();
    }
}
