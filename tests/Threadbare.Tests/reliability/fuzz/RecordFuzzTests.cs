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
    const int OddSettingsCases = 1500;

    /// <summary>Values of the wrong kind for a whole number or a text, as a hand or another tool writes them.</summary>
    static readonly string[] OddValues = { "8.0", "1e1", "-0.5", "\"8\"", "null", "true", "99999999999", "-2147483649", "[]", "[1]", "{}", "{\"a\":1}" };
    static readonly string[] OddTexts = OddValues.Where(v => !v.StartsWith('"')).ToArray();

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

    /// <summary>Cases of T made from one well-formed sample: a record must write and read back as written.</summary>
    void Fuzz<T>(byte[] sample, int seed, int cases, bool asText) where T : class, new()
    {
        string[] names = Names(typeof(T));
        FuzzRun.Cases(output, $"{typeof(T).Name} {(asText ? "stored" : "table")}", seed, cases, m =>
        {
            byte[] input = m.Next(4) == 0 ? Encoding.UTF8.GetBytes(m.Value(4, names)) : m.Mutate(sample);
            try
            {
                var record = asText ? RecordJson.Read<T>(Encoding.UTF8.GetString(input), "fuzz") : RecordJson.Read<T>(input, "fuzz");
                string written = RecordJson.Write(record);
                Assert.Equal(written, RecordJson.Write(RecordJson.Read<T>(written, "again")));
            }
            catch (RecordJsonException e) when (e.Line >= 1 && e.Position >= 1) { }
        });
    }

    [Fact]
    public void TablesAndStoredRecordsGiveARecordOrTheirOwnError()
    {
        int seed = Seed;
        void Run<T>(byte[] sample, int count, bool asText) where T : class, new() => Fuzz<T>(sample, seed++, count, asText);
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
    }

    /// <summary>A settings file of good entries with wrong-kind values and members named twice mixed in:
    /// every good entry (the first of its name) is read, and is still there after a write and a restart;
    /// the wrong-kind values are written back as they were; a file with a name twice is kept aside.</summary>
    [Fact]
    public void EveryGoodEntryOfAFileWithOddValuesAndNamesTwiceSurvivesAWriteAndARestart()
    {
        string root = TestHosts.NewTempFolder();
        FuzzRun.Cases(output, "odd settings files", Seed - 2, OddSettingsCases, m =>
        {
            string folder = Directory.CreateDirectory(Path.Combine(root, Guid.NewGuid().ToString("N"))).FullName;
            var ints = new Dictionary<string, int>();
            var texts = new Dictionary<string, string>();
            var odd = new List<string>();
            bool twice = false;
            string Members(bool numbers)
            {
                var parts = new List<string>();
                for (int e = m.Next(8); e >= 0; e--)
                {
                    string name = "e" + m.Next(12);
                    bool first = !ints.ContainsKey(name) && !texts.ContainsKey(name) && !odd.Contains(name);
                    if (!first && parts.Any(p => p.StartsWith($"\"{name}\":", StringComparison.Ordinal))) twice = true;
                    else if (!first) continue; // one name in both members is allowed; keep the case simple
                    if (m.Next(3) == 0)
                    {
                        string value = m.Pick(numbers ? OddValues : OddTexts);
                        parts.Add($"\"{name}\":{value}");
                        if (first) odd.Add(name);
                    }
                    else if (numbers)
                    {
                        int value = m.Next(1000) - 500;
                        parts.Add($"\"{name}\":{value}");
                        if (first) ints[name] = value;
                    }
                    else
                    {
                        string value = "存档 " + m.Next(100);
                        parts.Add($"\"{name}\":\"{value}\"");
                        if (first) texts[name] = value;
                    }
                }
                return "{" + string.Join(",", parts) + "}";
            }
            var top = new List<string> { "\"ints\":" + Members(true), "\"texts\":" + Members(false) };
            if (m.Next(3) == 0)
            {
                twice = true;
                // Always after the member of its name, as the first is the one read.
                if (m.Next(2) == 0) top.Insert(1 + m.Next(2), "\"ints\":{\"e0\":1,\"e99\":2}");
                else top.Add("\"texts\":{\"e0\":\"later\",\"e99\":\"later\"}");
            }
            File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{" + string.Join(",", top) + "}");

            var store = new SettingsStore(folder);
            store.SetInt("written", 1);
            var again = new SettingsStore(folder);
            foreach (var (name, value) in ints) Assert.Equal(value, again.GetInt(name));
            foreach (var (name, value) in texts) Assert.Equal(value, again.GetText(name));
            foreach (string name in odd) Assert.False(again.Has(name), name);
            foreach (string name in odd) Assert.Contains($"\"{name}\":", File.ReadAllText(again.MainFile));
            Assert.Equal(twice, Directory.GetFiles(folder, "*.kept-*").Length == 1);
            Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        });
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
        string[] names = { "ints", "texts", "languageId", "saveString", "keyString1", "roleId1" };
        int n = 0;
        FuzzRun.Cases(output, "settings files", Seed - 1, SettingsFileCases, m =>
        {
            string caseFolder = Directory.CreateDirectory(Path.Combine(folder, "case" + n++)).FullName;
            System.IO.File.WriteAllBytes(Path.Combine(caseFolder, SettingsStore.FileName), m.Next(4) == 0 ? Encoding.UTF8.GetBytes(m.Value(3, names)) : m.Mutate(sample));
            if (m.Next(2) == 0) System.IO.File.WriteAllBytes(Path.Combine(caseFolder, SettingsStore.FileName + ".bak"), m.Mutate(sample));
            var store = new SettingsStore(caseFolder);
            _ = (store.GetInt("languageId"), store.GetText("saveString"));
        });
    }
}

/// <summary>Runs seeded cases; a case fails by throwing, and each failure names its seed and number so
/// that <see cref="JsonMutator.For"/> makes it again.</summary>
static class FuzzRun
{
    /// <summary>
    /// Runs the full count even after failures, then fails once with the first 20 messages. Failed
    /// assertions are exceptions as well, so the catch gathers them with the rest.
    /// </summary>
    public static void Cases(ITestOutputHelper output, string what, int seed, int count, Action<JsonMutator> run)
    {
        var failures = new List<string>();
        for (int n = 0; n < count; n++)
        {
            try { run(JsonMutator.For(seed, n)); }
            catch (Exception e) { failures.Add($"case {seed}/{n}: {e.GetType().Name}: {e.Message}"); }
        }
        output.WriteLine($"fuzz cases, {what}: {count}");
        Assert.True(failures.Count == 0, $"{what}:\n" + string.Join("\n", failures.Take(20)));
    }
}
