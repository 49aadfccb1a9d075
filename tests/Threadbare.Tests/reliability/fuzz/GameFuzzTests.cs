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
    const int Seed = 9001;
    const int StoredEntryCases = 6000;
    const int TemplateCases = 4000;
    const int ConsoleCommands = 3000;

    static readonly int[] OddNumbers = { -1, 0, 1, 2, 3, 4, 5, 8, 9, int.MinValue, int.MaxValue };

    [Fact]
    public void DamagedStoredEntriesNeverBreakTheSlotsAchievementsOrLanguage()
    {
        using var scene = new DataScene { CurrentMap = 401 };
        var settings = scene.H.Host.Settings;
        DataMgr.SetRoleMap(1, 401);
        for (int slot = 1; slot <= DataMgr.SlotCount; slot++) DataMgr.SaveGame(slot);
        AchievementMgr.Load();
        var samples = new Dictionary<string, string>();
        foreach (string entry in new[] { DataMgr.HeadersEntry, AchievementMgr.StoreEntry }
                     .Concat(Enumerable.Range(1, 8).SelectMany(s => new[] { DataMgr.KeysEntry + s, DataMgr.RoleStatesEntry + s })))
            samples[entry] = settings.GetText(entry);
        string[] entries = samples.Keys.ToArray();
        string[] numbers = Enumerable.Range(1, 8).Select(s => DataMgr.RoleIdEntry + s).Append(DataMgr.LanguageEntry).ToArray();
        var failures = new List<string>();

        using (settings.Batch()) // kept in memory: the cases test the reading, not the disk
        {
            for (int n = 0; n < StoredEntryCases; n++)
            {
                var m = JsonMutator.For(Seed, n);
                string entry = m.Pick(entries);
                settings.SetText(entry, m.MutateText(samples[entry]));
                settings.SetInt(m.Pick(numbers), m.Next(3) == 0 ? m.Next(1000) - 500 : m.Pick(OddNumbers));
                try { Exercise(scene, m); }
                catch (Exception e) { failures.Add($"case {Seed}/{n} ({entry}): {e.GetType().Name}: {e.Message}"); }
                settings.SetText(entry, samples[entry]);
            }
        }
        FuzzCount.Add(output, "stored entries", StoredEntryCases);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    /// <summary>Everything that reads the stored entries; a slot that loads must be playable.</summary>
    static void Exercise(DataScene scene, JsonMutator m)
    {
        scene.Mgr.GetSaveData();
        DataMgr.IsHaveSave();
        for (int slot = 1; slot <= DataMgr.SlotCount; slot++) DataMgr.IsSlotReadable(slot);
        int load = 1 + m.Next(DataMgr.SlotCount);
        if (DataMgr.LoadGame(load))
        {
            Assert.Equal(new[] { 1, 2, 3 }, DataMgr.playerRoleData.data.Select(r => r.id));
            Assert.All(DataMgr.playerRoleData.data, r => Assert.Contains(DataMgr.mapData.data, map => map.id == r.map));
            Assert.InRange(scene.ControlledRole, 1, 3);
        }
        AchievementMgr.Load();
        AchievementMgr.GetAchievementValue(1);
        DataMgr.GetLanguageText(411);
        DataMgr.SaveGame(1 + m.Next(DataMgr.SlotCount));
    }

    [Fact]
    public void AMutatedTemplateLoadsOrFailsWithATemplateError()
    {
        string assets = UIAssets.Copy();
        string[] samples = Directory.GetFiles(Path.Combine(assets, "Maps"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(assets, "Roles"), "role*.json"))
            .Select(File.ReadAllText).ToArray();
        using var host = TestHosts.Create(assets, rethrowCallbackErrors: false);
        host.Host.Templates.RegisterAssembly(typeof(GameBoot).Assembly);
        string folder = Directory.CreateDirectory(Path.Combine(assets, "fuzz")).FullName;
        var failures = new List<string>();
        for (int n = 0; n < TemplateCases; n++)
        {
            var m = JsonMutator.For(Seed + 1, n);
            File.WriteAllBytes(Path.Combine(folder, $"c{n}.json"), m.Mutate(System.Text.Encoding.UTF8.GetBytes(m.Pick(samples))));
            try
            {
                var obj = host.Host.Templates.Instantiate($"fuzz/c{n}");
                obj.SetActive(false);
                host.Host.Scene.Destroy(obj);
            }
            catch (TemplateException) { }
            catch (Exception e) { failures.Add($"case {Seed + 1}/{n}: {e.GetType().Name}: {e.Message}"); }
        }
        FuzzCount.Add(output, "templates", TemplateCases);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    [Fact]
    public void AnyDebugCommandRunsOrDoesNothing()
    {
        using var s = new UIScene();
        s.NewGame();
        s.Screen<MainUI>("MainUI").ShowGmInput();
        s.H.Step();
        var run = s.Object("MainUI").Find("gmInput/run")!.GetComponent<MainUIKey>()!;
        string[] words = { "story", "key", "achie", "map", "end", "11", "12", "", "STORY", "map ", "键" };
        int[] ids = DataMgr.storyData.data.Select(x => x.id).Concat(DataMgr.mapData.data.Select(x => x.id))
            .Concat(DataMgr.keyData.data.Select(x => x.id)).Concat(OddNumbers).ToArray();
        var failures = new List<string>();
        for (int n = 0; n < ConsoleCommands; n++)
        {
            var m = JsonMutator.For(Seed + 2, n);
            string command = m.Pick(words) + (m.Next(5) > 0 ? "/" + m.Pick(ids) : "") + (m.Next(4) == 0 ? "/" + m.Pick(ids) : "");
            if (m.Next(6) == 0) command = m.MutateText(command);
            try
            {
                run.storyField!.Value = command;
                run.UIKeyCheck();
                s.H.Step(2);
                if (InputMgr.checkState != 0) s.Router.CloseUIAll(); // back to map mode, where commands run
            }
            catch (Exception e) { failures.Add($"case {Seed + 2}/{n} \"{command}\": {e.GetType().Name}: {e.Message}"); }
        }
        FuzzCount.Add(output, "debug commands", ConsoleCommands);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        Assert.DoesNotContain(Log.Recent.ToArray(), line => line.Contains("[error]"));
    }
}
