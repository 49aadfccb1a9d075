/*
 * Feeds seeded, mutated input to three entrances of the game and fails when something other than
 * the tolerated outcome comes back. Each test first builds valid samples or words, then hands
 * FuzzRun a callback that damages one input and runs the reader over it. The scene or host is
 * built once per test and shared by its cases, so a case must clean up what would disturb the
 * next. The stored-entry test also checks that a slot reported as loaded holds usable state.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;
using Threadbare.Tests.Data;
using Threadbare.Tests.UI;
using Threadbare.UI;
using Threadbare.World;
using Xunit.Abstractions;

namespace Threadbare.Tests.Reliability.Fuzz;

/// <summary>
/// The game's own readers over mutated input: the stored entries through the save slots, achievements
/// and language; templates through the template library; commands through the debug console. Nothing
/// may escape but what each documents: a damaged slot, a template error, a command that does nothing.
/// </summary>
public class GameFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// The tests use Seed, Seed + 1 and Seed + 2, so each has its own repeatable sequence.
    /// </summary>
    const int Seed = 9001;
    const int StoredEntryCases = 6000;
    const int TemplateCases = 4000;
    const int ConsoleCommands = 3000;

    /// <summary>
    /// Values at and just beyond the edges of the ranges in use: 0 and 4 around the role ids 1 to
    /// 3, 0 and 9 around slots 1 to 8, and both ends of int.
    /// </summary>
    static readonly int[] OddNumbers = { -1, 0, 1, 2, 3, 4, 5, 8, 9, int.MinValue, int.MaxValue };

    [Fact]
    public void DamagedStoredEntriesNeverBreakTheSlotsAchievementsOrLanguage()
    {
        using var scene = new DataScene { CurrentMap = 401 };
        var settings = scene.H.Host.Settings;
        DataMgr.SetRoleMap(1, 401);
        // Every slot is filled first, so that the samples taken below are entries the game itself
        // wrote.
        for (int slot = 1; slot <= DataMgr.SlotCount; slot++) DataMgr.SaveGame(slot);
        AchievementMgr.Load();
        // Undamaged texts by entry name: the headers, the achievements, and keys and role states
        // for 8 slots, 2 + 8 × 2 = 18 in all. They are both the source of each mutation and what
        // is put back after it.
        var samples = new Dictionary<string, string>();
        foreach (string entry in new[] { DataMgr.HeadersEntry, AchievementMgr.StoreEntry }
                     .Concat(Enumerable.Range(1, 8).SelectMany(s => new[] { DataMgr.KeysEntry + s, DataMgr.RoleStatesEntry + s })))
            samples[entry] = settings.GetText(entry);
        string[] entries = samples.Keys.ToArray();
        string[] numbers = Enumerable.Range(1, 8).Select(s => DataMgr.RoleIdEntry + s).Append(DataMgr.LanguageEntry).ToArray();
        using var inMemory = settings.Batch(); // the cases test the reading, not the disk
        FuzzRun.Cases(output, "stored entries", Seed, StoredEntryCases, m =>
        {
            string entry = m.Pick(entries);
            settings.SetText(entry, m.MutateText(samples[entry]));
            // One time in three a number from -500 to 499, otherwise an odd one. It is not put
            // back after the case, so later cases also meet it until something overwrites it.
            settings.SetInt(m.Pick(numbers), m.Next(3) == 0 ? m.Next(1000) - 500 : m.Pick(OddNumbers));
            // The text is restored even when the case throws, so damage to it does not build up
            // over the cases.
            try { Exercise(scene, m); }
            finally { settings.SetText(entry, samples[entry]); }
        });
    }

    /// <summary>Everything that reads the stored entries; a slot that loads must be playable.</summary>
    static void Exercise(DataScene scene, JsonMutator m)
    {
        scene.Mgr.GetSaveData();
        DataMgr.IsHaveSave();
        for (int slot = 1; slot <= DataMgr.SlotCount; slot++) DataMgr.IsSlotReadable(slot);
        int load = 1 + m.Next(DataMgr.SlotCount);
        // A false result is an accepted answer to a damaged slot. True is a promise: roles 1, 2
        // and 3 in that order, each on a map the table knows, and a controlled role among them.
        if (DataMgr.LoadGame(load))
        {
            Assert.Equal(new[] { 1, 2, 3 }, DataMgr.playerRoleData.data.Select(r => r.id));
            Assert.All(DataMgr.playerRoleData.data, r => Assert.Contains(DataMgr.mapData.data, map => map.id == r.map));
            Assert.InRange(scene.ControlledRole, 1, 3);
        }
        AchievementMgr.Load();
        AchievementMgr.GetAchievementValue(1);
        DataMgr.GetLanguageText(411);
        // Saving whatever state is now in memory also tests the writer after a refused or odd
        // load, and later cases read that slot.
        DataMgr.SaveGame(1 + m.Next(DataMgr.SlotCount));
    }

    [Fact]
    public void AMutatedTemplateLoadsOrFailsWithATemplateError()
    {
        // A copy, because the cases write their broken templates into the asset folder.
        string assets = UIAssets.Copy();
        string[] samples = Directory.GetFiles(Path.Combine(assets, "Maps"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(assets, "Roles"), "role*.json"))
            .Select(File.ReadAllText).ToArray();
        using var host = TestHosts.Create(assets, rethrowCallbackErrors: false);
        host.Host.Templates.RegisterAssembly(typeof(GameBoot).Assembly);
        Directory.CreateDirectory(Path.Combine(assets, "fuzz"));
        int n = 0;
        FuzzRun.Cases(output, "templates", Seed + 1, TemplateCases, m =>
        {
            string path = $"fuzz/c{n++}"; // a new path each time, as the library keeps what it loaded
            File.WriteAllBytes(Path.Combine(assets, path + ".json"), m.Mutate(System.Text.Encoding.UTF8.GetBytes(m.Pick(samples))));
            try
            {
                var obj = host.Host.Templates.Instantiate(path);
                // A mutation may still be a valid template; its object is removed so that
                // thousands of cases do not fill the scene.
                obj.SetActive(false);
                host.Host.Scene.Destroy(obj);
            }
            catch (TemplateException) { }
        });
    }

    [Fact]
    public void AnyDebugCommandRunsOrDoesNothing()
    {
        using var s = new UIScene();
        s.NewGame();
        s.Screen<MainUI>("MainUI").ShowGmInput();
        s.H.Step();
        var run = s.Object("MainUI").Find("gmInput/run")!.GetComponent<MainUIKey>()!;
        // Command words along with near misses: no word, wrong case, a trailing space and a
        // non-ASCII character.
        string[] words = { "story", "key", "achie", "map", "end", "11", "12", "", "STORY", "map ", "键" };
        int[] ids = DataMgr.storyData.data.Select(x => x.id).Concat(DataMgr.mapData.data.Select(x => x.id))
            .Concat(DataMgr.keyData.data.Select(x => x.id)).Concat(OddNumbers).ToArray();
        FuzzRun.Cases(output, "debug commands", Seed + 2, ConsoleCommands, m =>
        {
            // Four in five commands get an id and one in four gets a further one, giving forms
            // such as `story`, `map/401` or `key/3/-1`.
            string command = m.Pick(words) + (m.Next(5) > 0 ? "/" + m.Pick(ids) : "") + (m.Next(4) == 0 ? "/" + m.Pick(ids) : "");
            run.storyField!.Value = m.Next(6) == 0 ? m.MutateText(command) : command;
            run.UIKeyCheck();
            // Frames are run so that whatever the command started is exercised too, not just its
            // parsing.
            s.H.Step(2);
            if (InputMgr.checkState != 0) s.Router.CloseUIAll(); // back to map mode, where commands run
        });
        // An error that is logged instead of thrown would not end a case, so the log is checked as
        // well.
        Assert.DoesNotContain(Log.Recent.ToArray(), line => line.Contains("[error]"));
    }
}
