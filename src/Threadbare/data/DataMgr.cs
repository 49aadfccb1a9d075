using System.Globalization;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Json;
using Threadbare.Engine.Scene;

namespace Threadbare.Data;

/// <summary>
/// Owns the game's data in memory: the tables, the key store, the states of the three playable
/// characters and the save-slot headers. Everything but start-up and table loading is class-wide,
/// so other code calls it without finding the component.
/// </summary>
public sealed partial class DataMgr : Component
{
    /// <summary>Where the table files live, as an asset path under the host's asset root.</summary>
    public const string TableFolder = "Datas/";

    public static MapData mapData = null!;
    public static RoleData roleData = null!;
    public static StoryData storyData = null!;
    public static KeyData keyData = null!;
    public static StoryWordData storyWordData = null!;
    public static PlayerRoleData playerRoleData = null!;
    public static SaveData saveData = null!;
    public static DiaryData diaryData = null!;
    public static StoryAniData storyAniData = null!;
    public static LanguageData languageData = null!;
    public static ChapterData chapterData = null!;
    public static ItemData itemData = null!;
    public static int startMap;
    public static int languageNum;
    public static string dataFolder = null!;
    public static float screenScale;
    public static float screenInitW;
    public static float screenInitH;

    static DataMgr() => ResetClassState();

    /// <summary>Empty tables, the start values, no stored-header repair pending and the links unconnected.</summary>
    internal static void ResetClassState()
    {
        mapData = new(); roleData = new(); storyData = new(); keyData = new(); storyWordData = new();
        playerRoleData = new(); saveData = new(); diaryData = new(); storyAniData = new(); languageData = new();
        chapterData = new(); itemData = new();
        startMap = 101;
        languageNum = 5;
        dataFolder = TableFolder;
        screenScale = 1f;
        screenInitW = 640f;
        screenInitH = 480f;
        headersRebuilt = false;
        Links.Disconnect();
    }

    /// <summary>Whoever connected a link goes with the Game root, so all of them are cut together.</summary>
    protected override void OnDestroy() => Links.Disconnect();

    protected override void Start()
    {
        dataFolder = TableFolder;
        LoadJson();
        RepairSaveData();
        screenScale = Host.Platform.Screen.Height / screenInitH;
    }

    // ----- tables -----

    /// <summary>Reads every table again, then makes fresh character states and re-reads the slot
    /// headers. A table that is missing or malformed throws <see cref="DataTableException"/> and
    /// leaves the tables held before in place.</summary>
    public void LoadJson()
    {
        var maps = ReadTable<MapData>("map.json");
        var roles = ReadTable<RoleData>("role.json");
        var stories = ReadTable<StoryData>("story.json");
        var keys = ReadTable<KeyData>("key.json");
        var words = ReadTable<StoryWordData>("storyWord.json");
        var diary = ReadTable<DiaryData>("diary.json");
        var cutscenes = ReadTable<StoryAniData>("storyAni.json");
        var texts = ReadTable<LanguageData>("language.json");
        var chapters = ReadTable<ChapterData>("chapter.json");
        var items = ReadTable<ItemData>("item.json");
        (mapData, roleData, storyData, keyData, storyWordData) = (maps, roles, stories, keys, words);
        (diaryData, storyAniData, languageData, chapterData, itemData) = (diary, cutscenes, texts, chapters, items);
        InitPlayerRoleData();
        GetSaveData();
    }

    /// <summary>The whole text of a packaged file, read through the host's asset library.</summary>
    public static string ReadJson(string url) => GameHost.Current.Assets.ReadText(url);

    /// <summary>Reads and parses one table file of the data folder.</summary>
    public static T ReadTable<T>(string fileName) where T : class, new() =>
        ReadTable<T>(GameHost.Current.Assets, fileName);

    /// <summary>Reads and parses one table file of the data folder of <paramref name="assets"/>.</summary>
    public static T ReadTable<T>(AssetLibrary assets, string fileName) where T : class, new()
    {
        byte[] text;
        try { text = assets.ReadBytes(dataFolder + fileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataTableException(fileName, $"cannot be read from {dataFolder}: {e.Message}", e);
        }
        try { return RecordJson.Read<T>(text, fileName); }
        catch (RecordJsonException e) { throw new DataTableException(e); }
    }

    // ----- key store -----

    static Key? FindKey(int keyId)
    {
        foreach (var key in keyData.data)
            if (key.id == keyId) return key;
        return null;
    }

    /// <summary>The folder of the role's portraits as the story stands: its keyed look once that key is set.</summary>
    public static string PortraitFolder(Role role) =>
        role.iconKey != 0 && role.iconWithKey.Length > 0 && GetKey(role.iconKey) != 0 ? role.iconWithKey : role.icon;

    public static int GetKey(int keyId) => keyId == 0 ? 0 : FindKey(keyId)?.value ?? 0;

    public static bool CheckKey(int keyId, int value) => keyId == 0 || FindKey(keyId) is { } key && key.value == value;

    /// <summary>"give" sets the key, "add" adds to it, any other word changes nothing; the key's kind
    /// then advances its achievement, and the HUD refreshes its items (which depend on keys).</summary>
    public static void SetKey(int keyId, int value, string type)
    {
        if (keyId == 0) return;
        if (FindKey(keyId) is { } key)
        {
            if (type == Operation.Give) key.value = value;
            else if (type == Operation.Add) key.value += value;
            switch (key.type)
            {
                case 3: Links.AddAchievement(6, key.value, Operation.Give); break;
                case 2: Links.AddAchievement(5, key.value, Operation.Give); break;
                case 1 when GetDiary(): Links.AddAchievement(4, 1, Operation.Add); break;
            }
        }
        Links.RefreshHud();
    }

    // ----- diary -----

    /// <summary>Every page's key is not 0 (the loose test).</summary>
    public static bool GetDiary()
    {
        foreach (var page in diaryData.data)
            if (GetKey(page.isHaveKey) == 0) return false;
        return true;
    }

    /// <summary>How many pages are held, counted as <see cref="GetDiaryHaveAll"/> counts them.</summary>
    public static int GetDiaryCount()
    {
        int held = 0;
        foreach (var page in diaryData.data)
            if (CheckKey(page.isHaveKey, 1)) held++;
        return held;
    }

    /// <summary>Every page's key is exactly 1 (a page without a key counts as held).</summary>
    public static bool GetDiaryHaveAll()
    {
        foreach (var page in diaryData.data)
            if (!CheckKey(page.isHaveKey, 1)) return false;
        return true;
    }

    // ----- health of the controlled character -----

    public static void AddLife(int num)
    {
        var role = RoleState(Links.GetControlledRole());
        role.health += num;
        if (role.health > role.healthMax) role.health = role.healthMax;
    }

    public static void ReduceLife(int num)
    {
        var role = RoleState(Links.GetControlledRole());
        role.health -= num;
        if (role.health == 0) Links.ShowGameOver();
    }

    // ----- per-role state; role ids are 1 to 3 -----

    static PlayerRole RoleState(int roleId) => playerRoleData.data[roleId - 1];

    public static void SetRoleTeamState(int roleId, string stateName, bool state)
    {
        var role = RoleState(roleId);
        switch (stateName)
        {
            case TeamState.InTeam: role.inTeam = state; break;
            case TeamState.CanCtrl: role.canCtrl = state; break;
            case TeamState.Show: role.show = state; break;
        }
    }

    public static bool GetRoleTeamState(int roleId, string stateName)
    {
        var role = RoleState(roleId);
        return stateName switch
        {
            TeamState.InTeam => role.inTeam,
            TeamState.CanCtrl => role.canCtrl,
            TeamState.Show => role.show,
            _ => false,
        };
    }

    public static void SetRoleMap(int roleId, int mapId) => RoleState(roleId).map = mapId;
    public static int GetRoleMap(int roleId) => RoleState(roleId).map;

    public static void SetRolePos(int roleId, float x, float y)
    {
        var role = RoleState(roleId);
        role.x = x;
        role.y = y;
    }

    public static float GetRolePosX(int roleId) => RoleState(roleId).x;
    public static float GetRolePosY(int roleId) => RoleState(roleId).y;
    public static void SetRoleFace(int roleId, int face) => RoleState(roleId).face = face;
    public static int GetRoleFace(int roleId) => RoleState(roleId).face;

    // ----- language -----

    public static int GetLanguage() => GameHost.Current.Settings.GetInt(LanguageEntry);

    public static void SetLanguage(int language) => GameHost.Current.Settings.SetInt(LanguageEntry, language);

    /// <summary>The interface text in the current language; a missing text (or id 0 or less) shows the
    /// id's digits.</summary>
    public static string GetLanguageText(int id)
    {
        if (id > 0)
        {
            int language = GetLanguage();
            foreach (var text in languageData.data)
            {
                if (text.id != id) continue;
                if (text.In(language) is { } column) return column;
                break;
            }
        }
        return id.ToString(CultureInfo.InvariantCulture);
    }

    // ----- links to the subsystems built on this one -----

    /// <summary>
    /// What the data manager needs from the game controller, the map manager, the UI and the
    /// achievement store. Those connect these at start-up; until then each does nothing or answers a
    /// neutral value.
    /// </summary>
    public static class Links
    {
        /// <summary>The controlled role id (the game controller's role id); role 1 until connected.</summary>
        public static Func<int> GetControlledRole = null!;
        /// <summary>Makes a role the controlled one; a loaded game restores the saved one through it.</summary>
        public static Action<int> SetControlledRole = null!;
        /// <summary>The id of the current map (the map manager's map id); 0, no map, until connected.</summary>
        public static Func<int> GetCurrentMap = null!;
        /// <summary>Asks the HUD to refresh its item bar; called after every key change.</summary>
        public static Action RefreshHud = null!;
        /// <summary>Shows the game-over screen; called when health reaches exactly 0.</summary>
        public static Action ShowGameOver = null!;
        /// <summary>Advances an achievement: id, value, operation word ("add" or "give").</summary>
        public static Action<int, int, string> AddAchievement = null!;
        /// <summary>Tells the player that a save reached memory only, as the data folder cannot be written.</summary>
        public static Action SaveNotWritten = null!;

        static Links() => Disconnect();

        /// <summary>Back to the unconnected defaults.</summary>
        public static void Disconnect()
        {
            GetControlledRole = () => 1;
            SetControlledRole = _ => { };
            GetCurrentMap = () => 0;
            RefreshHud = () => { };
            ShowGameOver = () => { };
            AddAchievement = (_, _, _) => { };
            SaveNotWritten = () => { };
        }
    }
}
