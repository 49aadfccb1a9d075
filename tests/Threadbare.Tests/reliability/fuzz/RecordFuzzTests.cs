using System.Reflection;
using System.Text;
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Json;
using Threadbare.Engine.Storage;
using Xunit.Abstractions;

namespace Threadbare.Tests.Reliability.Fuzz;

/// <summary>
/// The record reader over mutated and generated input, as tables (bytes) and as stored entries (text):
/// it either gives a record, which writes and reads back to the same text, or raises its own error
/// with a position. The stored settings file itself: any bytes load without an exception.
/// </summary>
public class RecordFuzzTests(ITestOutputHelper output)
{
    const int Seed = 7001;
    const int CasesPerTable = 6500;
    const int CasesPerStoredRecord = 4000;
    const int SettingsFileCases = 3000;

    static string Table(string file) => Path.Combine(TestHosts.GameAssets, "Datas", file);

    /// <summary>Every field name of a record type and the records inside it.</summary>
    static string[] Names(Type type)
    {
        var names = new HashSet<string>();
        var pending = new Stack<Type>([type]);
        while (pending.TryPop(out var t))
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                names.Add(field.Name);
                var inner = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : field.FieldType;
                if (inner.IsClass && inner != typeof(string) && names.Add(inner.FullName!)) pending.Push(inner);
            }
        return names.Where(n => !n.Contains('.')).ToArray();
    }

    /// <summary>Runs <paramref name="cases"/> cases of T from one well-formed sample; returns the failures.</summary>
    static List<string> Fuzz<T>(byte[] sample, int seed, int cases, bool asText) where T : class, new()
    {
        var failures = new List<string>();
        string[] names = Names(typeof(T));
        for (int n = 0; n < cases; n++)
        {
            var m = JsonMutator.For(seed, n);
            byte[] input = m.Next(4) == 0 ? Encoding.UTF8.GetBytes(m.Value(4, names)) : m.Mutate(sample);
            try
            {
                var record = asText ? RecordJson.Read<T>(Encoding.UTF8.GetString(input), "fuzz") : RecordJson.Read<T>(input, "fuzz");
                string written = RecordJson.Write(record);
                if (RecordJson.Write(RecordJson.Read<T>(written, "again")) != written) failures.Add($"case {seed}/{n}: the record does not read back as written");
            }
            catch (RecordJsonException e) when (e.Line >= 1 && e.Position >= 1) { }
            catch (Exception e) { failures.Add($"case {seed}/{n}: {e.GetType().Name}: {e.Message}"); }
        }
        return failures;
    }

    [Fact]
    public void TablesAndStoredRecordsGiveARecordOrTheirOwnError()
    {
        var failures = new List<string>();
        int cases = 0;
        void Run<T>(byte[] sample, int count, bool asText) where T : class, new()
        {
            failures.AddRange(Fuzz<T>(sample, Seed + cases, count, asText));
            cases += count;
        }
        byte[] File(string name) => System.IO.File.ReadAllBytes(Table(name));
        Run<MapData>(File("map.json"), CasesPerTable, false);
        Run<RoleData>(File("role.json"), CasesPerTable, false);
        Run<StoryData>(File("story.json"), CasesPerTable, false);
        Run<KeyData>(File("key.json"), CasesPerTable, false);
        Run<StoryWordData>(File("storyWord.json"), CasesPerTable, false);
        Run<DiaryData>(File("diary.json"), CasesPerTable, false);
        Run<StoryAniData>(File("storyAni.json"), CasesPerTable, false);
        Run<LanguageData>(File("language.json"), CasesPerTable, false);
        Run<ChapterData>(File("chapter.json"), CasesPerTable, false);
        Run<ItemData>(File("item.json"), CasesPerTable, false);
        Run<AchievementData>(File("achievement.json"), CasesPerTable, false);
        // The stored entries, as the game writes them.
        var roles = new PlayerRoleData { data = Enumerable.Range(1, 3).Select(r => new PlayerRole { id = r, map = 101, health = 3, x = 1.5f }).ToList() };
        var headers = new SaveData { data = Enumerable.Range(1, 8).Select(s => new SaveRecord { id = s, use = s == 2, saveTime = "2026/01/02 03:04:05", chapter = 1 }).ToList() };
        Run<PlayerRoleData>(Encoding.UTF8.GetBytes(RecordJson.Write(roles)), CasesPerStoredRecord, true);
        Run<SaveData>(Encoding.UTF8.GetBytes(RecordJson.Write(headers)), CasesPerStoredRecord, true);
        Run<KeyData>(File("key.json"), CasesPerStoredRecord, true);
        Run<AchievementData>(File("achievement.json"), CasesPerStoredRecord, true);
        FuzzCount.Add(output, "records", cases);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    [Fact]
    public void AnySettingsFileLoadsWithoutAnException()
    {
        string folder = Path.Combine(TestHosts.NewTempFolder(), "user");
        var good = new SettingsStore(folder);
        good.SetInt("languageId", 1);
        good.SetText("saveString", "{\"data\":[{\"id\":1,\"use\":true,\"saveTime\":\"存档\"}]}");
        good.SetText("keyString1", "{\"data\":[]}");
        byte[] sample = System.IO.File.ReadAllBytes(good.MainFile);
        var failures = new List<string>();
        string[] names = { "ints", "texts", "languageId", "saveString", "keyString1", "roleId1" };
        for (int n = 0; n < SettingsFileCases; n++)
        {
            var m = JsonMutator.For(Seed - 1, n);
            string caseFolder = Directory.CreateDirectory(Path.Combine(folder, "case" + n)).FullName;
            System.IO.File.WriteAllBytes(Path.Combine(caseFolder, SettingsStore.FileName), m.Next(4) == 0 ? Encoding.UTF8.GetBytes(m.Value(3, names)) : m.Mutate(sample));
            if (m.Next(2) == 0) System.IO.File.WriteAllBytes(Path.Combine(caseFolder, SettingsStore.FileName + ".bak"), m.Mutate(sample));
            try
            {
                var store = new SettingsStore(caseFolder);
                _ = (store.GetInt("languageId"), store.GetText("saveString"));
            }
            catch (Exception e) { failures.Add($"case {Seed - 1}/{n}: {e.GetType().Name}: {e.Message}"); }
        }
        FuzzCount.Add(output, "settings files", SettingsFileCases);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }
}

/// <summary>Reports the number of cases each fuzz test ran, for the run's figures.</summary>
static class FuzzCount
{
    public static void Add(ITestOutputHelper output, string what, int cases) => output.WriteLine($"fuzz cases, {what}: {cases}");
}
