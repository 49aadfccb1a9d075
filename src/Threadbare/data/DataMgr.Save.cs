using System.Globalization;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Json;
using Threadbare.Engine.Storage;
using Threadbare.World;

namespace Threadbare.Data;

// Save slots and the other entries of the stored settings.
public sealed partial class DataMgr
{
    public const string LanguageEntry = "languageId";
    public const string HeadersEntry = "saveString";
    public const string KeysEntry = "keyString";
    public const string RoleStatesEntry = "playerRoleString";
    public const string RoleIdEntry = "roleId";
    /// <summary>Keeps an unreadable header text before the first save overwrites it.</summary>
    public const string DamagedHeadersEntry = "saveStringDamaged";
    /// <summary>The checkpoint's entries are named as a slot's with this word in place of the slot's
    /// number ("keyStringCheckpoint"), so they sit beside the eight slots and never in one.</summary>
    public const string CheckpointSuffix = "Checkpoint";
    public const int SlotCount = 8;

    /// <summary>The headers in memory were rebuilt because the stored header text was unreadable;
    /// the next save first keeps a copy of that text.</summary>
    static bool headersRebuilt;

    static SettingsStore Settings => GameHost.Current.Settings;

    /// <summary>The saved contents of one slot or of the checkpoint, read and checked.</summary>
    readonly record struct SavedSlot(int RoleId, KeyData Keys, PlayerRoleData Roles);

    /// <summary>Fresh states for the three playable characters, all on the start map.</summary>
    public void InitPlayerRoleData()
    {
        var fresh = new PlayerRoleData();
        for (int r = 1; r <= 3; r++)
        {
            int health = FirstRole(r)?.health ?? 0;
            fresh.data.Add(new PlayerRole { id = r, map = startMap, health = health, healthMax = health });
        }
        playerRoleData = fresh;
    }

    static Role? FirstRole(int id)
    {
        foreach (var role in roleData.data)
            if (role.id == id) return role;
        return null;
    }

    /// <summary>
    /// Reads the slot headers from the stored settings. Headers that cannot be read (malformed, or not
    /// eight slots 1 to 8 after the four-slot repair) are rebuilt from the slots' own entries, since a
    /// slot has entries exactly when it was saved; only the save times are lost, and the next save
    /// keeps the unreadable text under <see cref="DamagedHeadersEntry"/>. Nothing is written here.
    /// </summary>
    public void GetSaveData()
    {
        string stored = Settings.GetText(HeadersEntry);
        string problem = "it is missing";
        if (stored != "" && TryReadHeaders(stored, out var headers, out problem))
        {
            saveData = headers;
            headersRebuilt = false;
            return;
        }
        saveData = RebuildHeaders(out int found);
        headersRebuilt = stored != "" || found > 0;
        if (headersRebuilt)
            Log.Warn($"save headers (\"{HeadersEntry}\") cannot be read: {problem}; rebuilt from the slots, " +
                     $"{found} of {SlotCount} in use, save times unknown");
    }

    public void InitSaveData() => saveData = EmptyHeaders();

    static SaveData EmptyHeaders()
    {
        var headers = new SaveData();
        for (int s = 1; s <= SlotCount; s++) headers.data.Add(new SaveRecord { id = s });
        return headers;
    }

    /// <summary>Extends a header list of an older four-slot layout to eight slots.</summary>
    public static void RepairSaveData() => ExtendFourSlots(saveData);

    static void ExtendFourSlots(SaveData headers)
    {
        if (headers.data.Count != 4) return;
        for (int s = 5; s <= SlotCount; s++) headers.data.Add(new SaveRecord { id = s });
    }

    public static bool IsHaveSave()
    {
        for (int i = 0; i < SlotCount && i < saveData.data.Count; i++)
            if (saveData.data[i].use) return true;
        return false;
    }

    /// <summary>Whether slot <paramref name="id"/> holds entries that can be loaded. The save screen shows
    /// a slot marked in use whose entries cannot be read as damaged.</summary>
    public static bool IsSlotReadable(int id) => TryReadSlot(id, out _, out _);

    /// <summary>The map the controlled role stood on when slot <paramref name="id"/> was saved, read from
    /// the slot's own entries (the header has no place); 0 when they cannot be read.</summary>
    public static int SlotMap(int id) =>
        TryReadSlot(id, out var slot, out _) ? slot.Roles.data[slot.RoleId - 1].map : 0;

    /// <summary>Writes slot <paramref name="id"/>: its entries, then its header with every other
    /// header, all in one write of the stored settings.</summary>
    public static void SaveGame(int id)
    {
        if (id < 1 || id > saveData.data.Count)
        {
            Log.Warn($"save slot {id} does not exist; nothing was saved");
            return;
        }
        var settings = Settings;
        using var batch = settings.Batch();
        if (headersRebuilt && settings.GetText(HeadersEntry) is { Length: > 0 } damaged)
            settings.SetText(DamagedHeadersEntry, damaged);
        headersRebuilt = false;
        WriteState(settings, SlotSuffix(id));
        var header = saveData.data[id - 1];
        header.use = true;
        header.saveTime = ComFunc.GetTimeText();
        header.chapter = ChapterOfMap(Links.GetCurrentMap());
        settings.SetText(HeadersEntry, RecordJson.Write(saveData));
        batch.Dispose(); // the write happens here; then it is known whether it reached the disk
        if (!settings.Writable) Links.SaveNotWritten();
    }

    /// <summary>Keeps the state a save would write as the checkpoint, beside the slots and in one write.</summary>
    public static void SaveCheckpoint()
    {
        var settings = Settings;
        using (settings.Batch()) WriteState(settings, CheckpointSuffix);
    }

    /// <summary>The game in play as a save stores it: the controlled role, the key store and the
    /// characters' states, under the entry names ending in <paramref name="suffix"/>.</summary>
    static void WriteState(SettingsStore settings, string suffix)
    {
        settings.SetInt(RoleIdEntry + suffix, Links.GetControlledRole());
        settings.SetText(KeysEntry + suffix, RecordJson.Write(keyData));
        settings.SetText(RoleStatesEntry + suffix, RecordJson.Write(playerRoleData));
    }

    /// <summary>Forgets the checkpoint, so that Continue cannot lead back into a game left behind.</summary>
    public static void ClearCheckpoint()
    {
        if (!HasEntries(CheckpointSuffix)) return;
        var settings = Settings;
        using var batch = settings.Batch();
        settings.SetInt(RoleIdEntry + CheckpointSuffix, 0);
        settings.SetText(KeysEntry + CheckpointSuffix, "");
        settings.SetText(RoleStatesEntry + CheckpointSuffix, "");
    }

    /// <summary>Whether a checkpoint is stored, readable or not: the title then shows Continue.</summary>
    public static bool HasCheckpoint() => HasEntries(CheckpointSuffix);

    /// <summary>Whether the stored checkpoint can be loaded; a damaged one shows Continue greyed.</summary>
    public static bool IsCheckpointReadable() => TryReadState(CheckpointSuffix, out _, out _);

    /// <summary>Restores the key store, the character states and the controlled role from slot
    /// <paramref name="id"/>. When the slot's entries cannot be read, nothing changes and the answer is
    /// false.</summary>
    public static bool LoadGame(int id)
    {
        if (!TryReadSlot(id, out var slot, out string problem))
        {
            Log.Warn($"save slot {id} cannot be loaded: {problem}; the game is left as it was");
            return false;
        }
        if (!Restore(slot, $"save slot {id}")) return false;
        // Headers that cannot be read are kept as they are in memory.
        if (TryReadHeaders(Settings.GetText(HeadersEntry), out var headers, out _))
        {
            saveData = headers;
            headersRebuilt = false;
        }
        return true;
    }

    /// <summary>Restores the game kept at the last map arrival; false, and nothing changed, when the
    /// checkpoint cannot be read.</summary>
    public static bool LoadCheckpoint()
    {
        if (!TryReadState(CheckpointSuffix, out var state, out string problem))
        {
            Log.Warn($"the checkpoint cannot be loaded: {problem}; the game is left as it was");
            return false;
        }
        return Restore(state, "the checkpoint");
    }

    static bool Restore(SavedSlot state, string what)
    {
        KeyData keys;
        try { keys = FitToCurrentKeys(state.Keys); }
        catch (DataTableException e)
        {
            Log.Error($"{what} cannot be loaded: {e.Message}");
            return false;
        }
        Links.SetControlledRole(state.RoleId);
        keyData = keys;
        playerRoleData = state.Roles;
        return true;
    }

    /// <summary>Makes a key store saved with an older key table fit the current one: keys of both keep
    /// their saved values, new keys start at their initial values, dropped keys go, and every kind
    /// comes from the table.</summary>
    public static void RepairkeyData() => keyData = FitToCurrentKeys(keyData);

    static KeyData FitToCurrentKeys(KeyData loaded)
    {
        var current = ReadTable<KeyData>("key.json");
        var saved = new Dictionary<int, int>();
        foreach (var key in loaded.data) saved[key.id] = key.value; // a later duplicate wins, as in a walk
        foreach (var key in current.data)
            if (saved.TryGetValue(key.id, out int value)) key.value = value;
        return current;
    }

    static bool IsKnownMap(int mapId)
    {
        foreach (var map in mapData.data)
            if (map.id == mapId) return true;
        return false;
    }

    static int ChapterOfMap(int mapId)
    {
        foreach (var map in mapData.data)
            if (map.id == mapId) return map.chapter;
        return 0;
    }

    // ----- reading stored entries -----

    static bool TryReadHeaders(string text, out SaveData headers, out string problem)
    {
        headers = null!;
        if (!TryParse(text, HeadersEntry, out SaveData read, out problem)) return false;
        ExtendFourSlots(read);
        if (read.data.Count != SlotCount)
        {
            problem = $"it holds {read.data.Count} slots";
            return false;
        }
        for (int i = 0; i < SlotCount; i++)
        {
            if (read.data[i].id == i + 1) continue;
            problem = $"slot {i + 1} has the id {read.data[i].id}";
            return false;
        }
        headers = read;
        return true;
    }

    /// <summary>Headers from the slots' own entries: a slot with any entry was saved. Its chapter comes
    /// from the controlled role's map when the entries can be read, else it stays 0 and the save screen
    /// can show the slot as damaged.</summary>
    static SaveData RebuildHeaders(out int found)
    {
        var headers = EmptyHeaders();
        found = 0;
        foreach (var header in headers.data)
        {
            if (!HasEntries(header.id)) continue;
            header.use = true;
            if (TryReadSlot(header.id, out var slot, out _))
                header.chapter = ChapterOfMap(slot.Roles.data[slot.RoleId - 1].map);
            found++;
        }
        return headers;
    }

    static string SlotSuffix(int id) => id.ToString(CultureInfo.InvariantCulture);

    static bool HasEntries(int id) => HasEntries(SlotSuffix(id));

    static bool HasEntries(string suffix) =>
        Settings.GetInt(RoleIdEntry + suffix) != 0 || Settings.GetText(KeysEntry + suffix) != "" || Settings.GetText(RoleStatesEntry + suffix) != "";

    static bool TryReadSlot(int id, out SavedSlot slot, out string problem)
    {
        if (id >= 1 && id <= SlotCount) return TryReadState(SlotSuffix(id), out slot, out problem);
        slot = default;
        problem = "there is no such slot";
        return false;
    }

    /// <summary>Reads and checks the stored state under the entry names ending in <paramref name="suffix"/>.</summary>
    static bool TryReadState(string suffix, out SavedSlot slot, out string problem)
    {
        slot = default;
        var settings = Settings;
        int roleId = settings.GetInt(RoleIdEntry + suffix);
        if (!TryParse(settings.GetText(KeysEntry + suffix), KeysEntry + suffix, out KeyData keys, out problem)) return false;
        if (!TryParse(settings.GetText(RoleStatesEntry + suffix), RoleStatesEntry + suffix, out PlayerRoleData roles, out problem)) return false;
        var states = roles.data;
        if (states.Count != 3 || states[0].id != 1 || states[1].id != 2 || states[2].id != 3)
        {
            problem = $"\"{RoleStatesEntry}{suffix}\" does not hold the roles 1, 2 and 3";
            return false;
        }
        if (roleId is < 1 or > 3)
        {
            problem = $"\"{RoleIdEntry}{suffix}\" holds {roleId}, not a playable role";
            return false;
        }
        // A map the tables no longer have would load to an empty scene.
        foreach (var state in states)
        {
            if (IsKnownMap(state.map)) continue;
            problem = $"role {state.id} is on map {state.map}, which is not in map.json";
            return false;
        }
        slot = new SavedSlot(roleId, keys, roles);
        return true;
    }

    static bool TryParse<T>(string text, string entry, out T record, out string problem) where T : class, new()
    {
        record = null!;
        if (text == "")
        {
            problem = $"\"{entry}\" is empty";
            return false;
        }
        try { record = RecordJson.Read<T>(text, entry); }
        catch (RecordJsonException e)
        {
            problem = e.Message;
            return false;
        }
        problem = "";
        return true;
    }
}
