using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Json;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Storage;
using Threadbare.World;

namespace Threadbare.Achievements;

/// <summary>
/// The achievements that persist across games: progress lives in the stored settings, names,
/// thresholds and the set of achievements come from the packaged table, merged on every load.
/// </summary>
public sealed class AchievementMgr : Component
{
    public const string StoreEntry = "achievementString";
    /// <summary>Keeps a stored text that could not be read, before the next save replaces it.</summary>
    public const string DamagedEntry = "achievementStringDamaged";
    public const string TableFile = "achievement.json";

    public static AchievementData achievementData = new();

    /// <summary>The stored text could not be read; the next save keeps a copy of it first.</summary>
    static bool storeDamaged;

    internal static void ResetClassState()
    {
        achievementData = new();
        storeDamaged = false;
    }

    static readonly (string Prefix, string Suffix)[] Reminders =
    {
        ("成就 [", "] 达成!"),
        ("Achievement [", "] complete!"),
        ("成果 [", "] 達成する!"),
        ("成就 [", "] 達成!"),
        ("성취 [", "] 완성!"),
    };

    static SettingsStore Settings => GameHost.Current.Settings;

    // Loaded when the object wakes, before anything can count an achievement against an empty list.
    protected override void Awake()
    {
        foreach (var (prefix, suffix) in Reminders) Host.Fonts.AddText(prefix + suffix);
        Load();
    }

    // ----- loading and saving -----

    /// <summary>Reads the stored list (the packaged table on first run) and merges it with the table.
    /// A stored text that cannot be read is logged and left in place; progress starts from the table.</summary>
    public static void Load()
    {
        string stored = Settings.GetText(StoreEntry);
        if (stored == "")
        {
            InitAchievementData();
            stored = Settings.GetText(StoreEntry);
        }
        try
        {
            achievementData = RecordJson.Read<AchievementData>(stored, StoreEntry);
            storeDamaged = false;
        }
        catch (RecordJsonException e)
        {
            if (!storeDamaged)
                Log.Warn($"stored achievements (\"{StoreEntry}\") cannot be read: {e.Message}; progress starts from the table " +
                         $"and the stored text is kept under \"{DamagedEntry}\" at the next save");
            storeDamaged = true;
            achievementData = new AchievementData();
        }
        RepairAchievementData();
    }

    /// <summary>Replaces the list in memory with the packaged table.</summary>
    public static void LoadJson() => achievementData = DataMgr.ReadTable<AchievementData>(TableFile);

    public static string ReadJson(string url) => DataMgr.ReadJson(url);

    public static void Save()
    {
        var settings = Settings;
        using var batch = settings.Batch();
        if (storeDamaged) settings.SetText(DamagedEntry, settings.GetText(StoreEntry));
        storeDamaged = false;
        settings.SetText(StoreEntry, RecordJson.Write(achievementData));
    }

    public static void InitAchievementData()
    {
        LoadJson();
        Save();
    }

    /// <summary>The packaged table with the stored progress of every id it still has.</summary>
    public static void RepairAchievementData()
    {
        var fresh = DataMgr.ReadTable<AchievementData>(TableFile);
        foreach (var stored in achievementData.data)
        {
            foreach (var item in fresh.data)
            {
                if (item.id != stored.id) continue;
                item.value = stored.value;
                item.state = stored.state;
            }
        }
        achievementData = fresh;
    }

    public static void EmptyAchievement() => InitAchievementData();

    // ----- progress -----

    static AchievementItem? Find(int achievementId)
    {
        foreach (var item in achievementData.data)
            if (item.id == achievementId) return item;
        return null;
    }

    public static void SetAchievementState(int achievementId, int state)
    {
        if (achievementId == 0) return;
        if (Find(achievementId) is { } item) item.state = state;
    }

    /// <summary>"add" adds, "give" sets; reaching the threshold the first time shows the reminder.
    /// Saved whenever the id is not 0, found or not.</summary>
    public static void AddAchievement(int achievementId, int value, string type)
    {
        if (achievementId == 0) return;
        if (Find(achievementId) is { } item)
        {
            if (type == Operation.Add) item.value += value;
            else if (type == Operation.Give) item.value = value;
            if (item.value >= item.needCount)
            {
                if (!GetAchievementState(achievementId))
                    GameRoot.Router?.ActiveUI(UIName.RemindUI, RemindMode.Queued, 0, GetAchievementReachRemind(item));
                SetAchievementState(achievementId, 1);
            }
        }
        Save();
    }

    public static bool GetAchievementState(int achievementId) =>
        achievementId != 0 && Find(achievementId) is { state: 1 };

    public static int GetAchievementValue(int achievementId) =>
        achievementId == 0 ? 0 : Find(achievementId)?.value ?? 0;

    /// <summary>Marks the end-value achievement reached once its key holds the threshold; no reminder, no save.</summary>
    public static void CheckEndValue(int id)
    {
        int achievement = id switch { 11 => 5, 12 => 6, _ => 0 };
        int keyValue = DataMgr.GetKey(id);
        if (Find(achievement) is { } item && keyValue >= item.needCount) SetAchievementState(achievement, 1);
    }

    // ----- texts -----

    public static string GetAchievementName(AchievementItem item) => item.NameIn(DataMgr.GetLanguage());

    public static string GetAchievementDes(AchievementItem item) => item.DesIn(DataMgr.GetLanguage());

    public static string GetAchievementReachRemind(AchievementItem item)
    {
        int language = DataMgr.GetLanguage();
        var (prefix, suffix) = language is >= 0 and < 5 ? Reminders[language] : Reminders[1];
        return prefix + GetAchievementName(item) + suffix;
    }
}
