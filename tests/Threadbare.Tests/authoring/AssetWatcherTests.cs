/*
 * Writes real files into temporary folders under an AssetWatcher and polls it until it reports a
 * batch. The watcher has to exist before the writes it is meant to report.
 */
using Threadbare.Walk.Reload;

namespace Threadbare.Tests.Authoring;

/// <summary>The watcher hands over each changed JSON file once, by asset path, after the writes settle.</summary>
public class AssetWatcherTests
{
    [Fact]
    public void ChangedJsonFilesArriveOnceByAssetPathAndOtherFilesNever()
    {
        string root = TestHosts.NewTempFolder();
        Directory.CreateDirectory(Path.Combine(root, "Datas"));
        Directory.CreateDirectory(Path.Combine(root, "Maps"));
        // Exists before the watcher starts, so its later write is a change to a known file, while
        // map999.json is a new one.
        File.WriteAllText(Path.Combine(root, "Datas", "key.json"), "{}");
        using var watcher = new AssetWatcher(root);

        File.WriteAllText(Path.Combine(root, "Maps", "map101.json.swp"), "editor scratch");
        File.WriteAllText(Path.Combine(root, "Datas", "key.json"), "{ \"data\": [] }");
        File.WriteAllText(Path.Combine(root, "Maps", "map999.json"), "{}");
        File.AppendAllText(Path.Combine(root, "Maps", "map999.json"), " ");

        var changes = WaitForChanges(watcher);
        // The first batch that is not empty must already hold both files, with map999.json listed
        // once despite its two writes.
        Assert.Equal(new[] { "Datas/key.json", "Maps/map999.json" }, changes);
        // Taking the changes empties the list.
        Assert.Empty(watcher.TakeChanges());
    }

    [Fact]
    public void FilesOfASecondFolderArriveByTheirPathInThatFolder()
    {
        string source = TestHosts.NewTempFolder(), overlay = TestHosts.NewTempFolder();
        Directory.CreateDirectory(Path.Combine(overlay, "Datas"));
        using var watcher = new AssetWatcher(source, overlay);
        File.WriteAllText(Path.Combine(overlay, "Datas", "map.json"), "{}");
        Assert.Equal(new[] { "Datas/map.json" }, WaitForChanges(watcher));
    }

    static IReadOnlyCollection<string> WaitForChanges(AssetWatcher watcher)
    {
        // Ten seconds bounds a failing run; a working one returns at the first poll that finds
        // something.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            var changes = watcher.TakeChanges();
            if (changes.Count > 0) return changes;
            Thread.Sleep(20);
        }
        throw new TimeoutException("no change was reported");
    }
}
