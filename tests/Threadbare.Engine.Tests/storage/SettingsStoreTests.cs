/*
 * Checks that settings survive restarts, interrupted writes and damaged files. Tests work in fresh
 * folders under the system temp path, and a second SettingsStore on the same folder plays the part
 * of a restart, because it can know only what reached the disk. Bad content is planted straight
 * into the main, temp or backup file between two stores. What the store reports is read from the
 * shared log.
 */
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Storage;

namespace Threadbare.Engine.Tests.Storage;

public class SettingsStoreTests
{
    /// <summary>
    /// Returns a path only and creates nothing, so a test can check that the store leaves the disk
    /// alone, or put a file in the folder's place.
    /// </summary>
    static string NewFolder() => Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"), "user");

    /// <summary>
    /// The log is shared by the whole process; requiring the unique folder name in the line keeps
    /// out messages from other tests' stores.
    /// </summary>
    static bool Logged(string fragment, string folder) =>
        Log.Recent.ToArray().Any(line => line.Contains(fragment) && line.Contains(folder));

    /// <summary>
    /// The wildcard right after the file name also matches a backup that was set aside, so a bad
    /// main file and a bad backup count as 2.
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
        // Numbers and texts are looked up separately: a name that holds only text reads as 0, the
        // same as an unset number.
        Assert.Equal(0, again.GetInt("saveString"));
        Assert.Equal("", again.GetText("never"));
    }

    [Fact]
    public void APartialTempFileLeftByACrashIsIgnored()
    {
        string folder = NewFolder();
        new SettingsStore(folder).SetInt("a", 1);
        // The cut-off text holds 2, so reading 1 below proves that the temp file was not used. The
        // later write of 3 shows that the leftover does not block saving either.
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

        // A failed save neither throws nor rolls back: this store goes on with 2 in memory while
        // the disk keeps 1.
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
        Assert.Equal(1, recovered.GetInt("a"));
        Assert.True(Logged("using the backup", folder));
        Assert.Single(SetAside(folder));

        // The bad file was moved aside, so the next write keeps the good backup.
        recovered.SetInt("b", 5);
        File.WriteAllText(recovered.MainFile, "garbage");
        var third = new SettingsStore(folder);
        Assert.Equal(1, third.GetInt("a"));
        // The value b was only in the file just spoiled, so 0 shows that these values came from
        // the older backup.
        Assert.Equal(0, third.GetInt("b"));
    }

    /// <summary>
    /// The cases run from text that does not parse, such as an empty file, to valid JSON of the
    /// wrong shape. A fraction or a word under ints is refused, not converted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"a\":1}")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"a\":\"one\"}}")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    [InlineData("{\"texts\":[\"x\"]}")]
    public void AnUnreadableStoreIsMovedAsideAndStartsEmpty(string content)
    {
        string folder = NewFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), content);
        // The backup gets the same bad content, so there is nothing to recover from and both files
        // are moved aside.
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
        // Only the level above is created; a plain file then takes the folder's name, so no
        // directory can be made beneath it.
        Directory.CreateDirectory(Path.GetDirectoryName(parent)!);
        File.WriteAllText(parent, "a file where the folder should be");
        string folder = Path.Combine(parent, "data");

        var store = new SettingsStore(folder);
        store.SetInt("a", 1);
        store.SetText("b", "x");

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("x", store.GetText("b"));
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
            using (store.Batch()) store.SetText("b", "x");
            // The inner batch has already ended here; only the end of the outermost one writes.
            Assert.False(File.Exists(store.MainFile));
        }
        var again = new SettingsStore(folder);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal("x", again.GetText("b"));
        Assert.False(File.Exists(store.BackupFile)); // one write, so no earlier version to keep
    }
}
