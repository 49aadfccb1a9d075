/*
 * Fuzzes the record reader and the settings store with seeded damaged input, where a failure is
 * any exception outside the reader's own positioned error, or a record that does not survive being
 * written and read back. Each table or stored entry goes through Fuzz, which collects the record
 * type's field names and hands a case body to FuzzRun.Cases. That loop makes a fresh JsonMutator
 * from the seed and case number, so cases share no random state and one can be run again alone.
 * The settings test uses the same loop but gives each case a folder of its own on disk.
 */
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
        // The set does two jobs: it holds the field names to return, and the full names of types
        // already queued, so that record types which refer to each other do not loop for ever.
        var names = new HashSet<string>();
        var pending = new Stack<Type>([type]);
        while (pending.TryPop(out var t))
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                names.Add(field.Name);
                // A generic field such as a list counts as its first type argument, which is how
                // the walk gets from a data list to the records in it.
                var inner = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : field.FieldType;
                if (inner.IsClass && inner != typeof(string) && names.Add(inner.FullName!)) pending.Push(inner);
            }
        // Drops the type marks again: a full name with its namespace has a dot in it, and a C#
        // field name cannot.
        return names.Where(n => !n.Contains('.')).ToArray();
    }

    /// <summary>Cases of T made from one well-formed sample: a record must write and read back as written.</summary>
    void Fuzz<T>(byte[] sample, int seed, int cases, bool asText) where T : class, new()
    {
        string[] names = Names(typeof(T));
        FuzzRun.Cases(output, $"{typeof(T).Name} {(asText ? "stored" : "table")}", seed, cases, m =>
        {
            // About one case in four is new JSON up to four levels deep built from the record's
            // field names, and the rest are the sample with one to four changes.
            byte[] input = m.Next(4) == 0 ? Encoding.UTF8.GetBytes(m.Value(4, names)) : m.Mutate(sample);
            try
            {
                // Decoding for the text path turns bytes that are not UTF-8 into replacement
                // characters, so only the table path shows the reader such bytes raw.
                var record = asText ? RecordJson.Read<T>(Encoding.UTF8.GetString(input), "fuzz") : RecordJson.Read<T>(input, "fuzz");
                string written = RecordJson.Write(record);
                // Compares the written texts and not the records, so the record types need no
                // equality of their own.
                Assert.Equal(written, RecordJson.Write(RecordJson.Read<T>(written, "again")));
            }
            catch (RecordJsonException e) when (e.Line >= 1 && e.Position >= 1) { }
        });
    }

    [Fact]
    public void TablesAndStoredRecordsGiveARecordOrTheirOwnError()
    {
        int seed = Seed;
        // Each run takes the next seed, from 7001 for the maps to 7015 for the last stored entry.
        // A run added in the middle shifts the seeds of those after it, and a case number noted
        // earlier then means another input.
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

    [Fact]
    public void AnySettingsFileLoadsWithoutAnException()
    {
        string folder = Path.Combine(TestHosts.NewTempFolder(), "user");
        var good = new SettingsStore(folder);
        good.SetInt("languageId", 1);
        good.SetText("saveString", "{\"data\":[{\"id\":1,\"use\":true,\"saveTime\":\"存档\"}]}");
        good.SetText("keyString1", "{\"data\":[]}");
        // Nothing here asks for a save, so the sample relies on the setters having written the
        // file by this point.
        byte[] sample = System.IO.File.ReadAllBytes(good.MainFile);
        string[] names = { "ints", "texts", "languageId", "saveString", "keyString1", "roleId1" };
        int n = 0;
        // Seed 7000 lies just below those of the record runs, so the two tests do not share cases.
        FuzzRun.Cases(output, "settings files", Seed - 1, SettingsFileCases, m =>
        {
            // A new folder for each case keeps a main or backup file of one case from being loaded
            // by the next. The counter moves in step with the loop in FuzzRun.Cases, so folder
            // case12 belongs to case 12.
            string caseFolder = Directory.CreateDirectory(Path.Combine(folder, "case" + n++)).FullName;
            System.IO.File.WriteAllBytes(Path.Combine(caseFolder, SettingsStore.FileName), m.Next(4) == 0 ? Encoding.UTF8.GetBytes(m.Value(3, names)) : m.Mutate(sample));
            // Half the cases also get a damaged backup, so loading is tried both with no backup
            // there and with one that may be unreadable too.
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
