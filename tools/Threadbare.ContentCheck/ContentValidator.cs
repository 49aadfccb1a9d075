using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;
using Threadbare.World;

namespace Threadbare.ContentCheck;

/// <summary>
/// Checks that every id and asset the content names exists: the ids the game itself relies on, the
/// words and options of every story, the maps, entrances, screens, keys, sprites, sounds and templates
/// that tables and map templates refer to. Each problem is one line naming the record and the reference.
/// </summary>
public sealed class ContentValidator
{
    static readonly int[] FixedMaps = { 101, 401, 703 };
    static readonly int[] FixedRoles = { 1, 2, 3, 102 };
    static readonly int[] FixedStories = { 101, 75001, 20154, 20155, 20156, 20157, 67503, 71001, 72001, 73001 };
    static readonly int[] FixedKeys = { 4, 5, 11, 12, 103, 2007, 4005, 4141, 4203, 5030, 6911, 6913, 6914, 6915, 7102, 7201, 7202 };
    static readonly int[] FixedTexts = { 411, 412, 413 };
    static readonly int[] FixedAchievements = { 1, 2, 4, 5, 6 };
    static readonly string[] StepTypes = { "move", "story", "faceTo", "active", "wait" };

    /// <summary>The screens a story may open by name.</summary>
    public static readonly IReadOnlySet<string> UINames = new HashSet<string>
    {
        "StartUI", "StoryUI", "SaveUI", "MapRoom01", "MapRoom02", "MapRoom03", "MapRoom04", "Map404Mirror",
        "PictureUI", "LockUI", "MainUI", "GameOverUI", "DiaryUI", "EscUI", "HelpUI", "ChapterUI", "End01UI",
        "End02UI", "AchievementUI", "ProductionUI", "BagUI", "RemindUI",
    };

    readonly AssetLibrary assets;
    readonly List<string> problems = new();
    MapData maps = new();
    RoleData roles = new();
    StoryData stories = new();
    KeyData keys = new();
    StoryWordData words = new();
    DiaryData diary = new();
    StoryAniData steps = new();
    LanguageData texts = new();
    ItemData items = new();
    AchievementData achievements = new();
    readonly Dictionary<int, HashSet<string>> entrancesByMap = new();

    ContentValidator(string assetRoot) => assets = new AssetLibrary(assetRoot);

    public static List<string> Check(string assetRoot)
    {
        var validator = new ContentValidator(assetRoot);
        if (validator.ReadTables())
        {
            validator.CheckFixedIds();
            validator.CheckTemplatesAndEntrances(assetRoot);
            validator.CheckMaps();
            validator.CheckRoles();
            validator.CheckStories();
            validator.CheckCutscenes();
            validator.CheckItemsDiaryAchievements();
            MusicCheck.Run(validator.assets, validator.maps.data, validator.Problem);
            DoorwayCheck.Run(assetRoot, validator.maps.data, validator.Problem);
            ItemIconCheck.Run(validator.items.data, validator.Problem);
            validator.problems.AddRange(TextFitCheck.Run(assetRoot));
        }
        return validator.problems;
    }

    void Problem(string text) => problems.Add(text);

    bool ReadTables()
    {
        try
        {
            TableCheck.Run(assets);
            maps = DataMgr.ReadTable<MapData>(assets, "map.json");
            roles = DataMgr.ReadTable<RoleData>(assets, "role.json");
            stories = DataMgr.ReadTable<StoryData>(assets, "story.json");
            keys = DataMgr.ReadTable<KeyData>(assets, "key.json");
            words = DataMgr.ReadTable<StoryWordData>(assets, "storyWord.json");
            diary = DataMgr.ReadTable<DiaryData>(assets, "diary.json");
            steps = DataMgr.ReadTable<StoryAniData>(assets, "storyAni.json");
            texts = DataMgr.ReadTable<LanguageData>(assets, "language.json");
            items = DataMgr.ReadTable<ItemData>(assets, "item.json");
            achievements = DataMgr.ReadTable<AchievementData>(assets, "achievement.json");
            return true;
        }
        catch (DataTableException e)
        {
            Problem(e.Message);
            return false;
        }
    }

    // ----- lookups -----

    bool HasMap(int id) => maps.data.Exists(m => m.id == id);
    bool HasRole(int id) => roles.data.Exists(r => r.id == id);
    bool HasStory(int id) => stories.data.Exists(s => s.id == id);
    bool HasWord(int id) => words.data.Exists(w => w.id == id);
    bool HasKey(int id) => keys.data.Exists(k => k.id == id);
    bool HasText(int id) => texts.data.Exists(t => t.id == id);
    bool HasAchievement(int id) => achievements.data.Exists(a => a.id == id);

    static bool NoSound(string name) => string.IsNullOrEmpty(name) || name == "0";

    void RequireSprite(string owner, string path)
    {
        if (!assets.Exists(path, ".png")) Problem($"{owner}: sprite \"{path}\" does not exist");
    }

    void RequireSound(string owner, string name)
    {
        if (!NoSound(name) && !MusicCheck.SoundExists(assets, name)) Problem($"{owner}: sound \"music/{name}\" does not exist");
    }

    void RequireKey(string owner, int keyId)
    {
        if (keyId != 0 && !HasKey(keyId)) Problem($"{owner}: key {keyId} is not in key.json");
    }

    void RequireEntrance(string owner, int mapId, string entrance)
    {
        if (!HasMap(mapId)) { Problem($"{owner}: map {mapId} is not in map.json"); return; }
        if (entrance.Length == 0) return;
        if (entrancesByMap.TryGetValue(mapId, out var names) && !names.Contains(entrance))
            Problem($"{owner}: map {mapId} has no entrance \"{entrance}\"");
    }

    // ----- checks -----

    void CheckFixedIds()
    {
        foreach (int id in FixedMaps) if (!HasMap(id)) Problem($"map.json lacks the fixed map {id}");
        foreach (int id in FixedRoles) if (!HasRole(id)) Problem($"role.json lacks the fixed role {id}");
        foreach (int id in FixedStories) if (!HasStory(id)) Problem($"story.json lacks the fixed story {id}");
        foreach (int id in FixedKeys) if (!HasKey(id)) Problem($"key.json lacks the fixed key {id}");
        foreach (int id in FixedTexts) if (!HasText(id)) Problem($"language.json lacks the fixed text {id}");
        foreach (int id in FixedAchievements) if (!HasAchievement(id)) Problem($"achievement.json lacks the fixed achievement {id}");
    }

    /// <summary>Loads every template (a bad component, field or reference is a problem) and records the
    /// entrances of each map and the exits its template holds.</summary>
    void CheckTemplatesAndEntrances(string assetRoot)
    {
        string user = Path.Combine(Path.GetTempPath(), "threadbare-contentcheck", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HostOptions(assetRoot, user));
        host.Host.Templates.RegisterAssembly(typeof(DataMgr).Assembly);
        var exits = new List<(string owner, MapExit exit)>();
        foreach (var map in maps.data)
        {
            var root = Instantiate(host.Host, $"map {map.id}", map.res);
            if (root == null) continue;
            var names = new HashSet<string>();
            if (root.FindChild("enter") is { } enter)
                foreach (var e in enter.Children) names.Add(e.Name);
            else Problem($"map {map.id}: template \"{map.res}\" has no child \"enter\"");
            if (root.FindChild("npcRoot") == null) Problem($"map {map.id}: template \"{map.res}\" has no child \"npcRoot\"");
            entrancesByMap[map.id] = names;
            var found = new List<MapExit>();
            root.GetComponentsInChildren(found);
            foreach (var exit in found) exits.Add(($"map {map.id} exit \"{exit.GameObject.Path}\"", exit));
        }
        foreach (var (owner, exit) in exits)
            if (exit.toMapId != 0) RequireEntrance(owner, exit.toMapId, exit.toMapEnter);
        foreach (var role in roles.data)
            if (role.res.Length > 0) Instantiate(host.Host, $"role {role.id}", role.res);
        foreach (string folder in new[] { "Scenes", "UI", "Roles" })
            foreach (string path in TemplatePaths(assetRoot, folder))
                Instantiate(host.Host, "template", path);
        // Sprites, sounds, controllers and timelines the templates name, as the engine could not load them.
        foreach (string asset in host.Host.Assets.Failed) Problem($"a template names {asset}, which cannot be loaded");
    }

    static IEnumerable<string> TemplatePaths(string assetRoot, string folder)
    {
        string dir = Path.Combine(assetRoot, folder);
        if (!Directory.Exists(dir)) yield break;
        foreach (string file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
        {
            // Timelines and animation controllers share the folders but are not templates.
            if (Path.GetFileNameWithoutExtension(file).Contains('.')) continue;
            yield return Path.ChangeExtension(Path.GetRelativePath(assetRoot, file), null).Replace('\\', '/');
        }
    }

    GameObject? Instantiate(GameHost host, string owner, string path)
    {
        if (!assets.Exists(path, ".json")) { Problem($"{owner}: template \"{path}\" does not exist"); return null; }
        try
        {
            var template = host.Templates.Load(path);
            var obj = template.Instantiate(host.Scene);
            obj.SetActive(false);
            return obj;
        }
        catch (TemplateException e)
        {
            Problem($"{owner}: {e.Message}");
            return null;
        }
    }

    void CheckMaps()
    {
        foreach (var map in maps.data)
        {
            string owner = $"map {map.id}";
            RequireSound(owner, map.music);
            if (map.gridMaze != 0 && map.mazeRoad.Count != 4) Problem($"{owner}: a maze room needs four mazeRoad entries");
            foreach (var exit in map.specialExit) RequireEntrance($"{owner} special exit {exit.id}", exit.goMap, exit.goMapEnter);
        }
    }

    void CheckRoles()
    {
        var speakers = new HashSet<int>();
        foreach (var w in words.data) if (w.speaker != 0) speakers.Add(w.speaker);
        foreach (int speaker in speakers)
        {
            var role = roles.data.Find(r => r.id == speaker);
            if (role == null) Problem($"a word names speaker {speaker}, which is not in role.json");
            else RequireSprite($"role {speaker} portrait", role.icon + "/normal");
        }
        foreach (var w in words.data)
        {
            if (w.speaker == 0 || NoSound(w.face)) continue;
            var role = roles.data.Find(r => r.id == w.speaker);
            if (role != null) RequireSprite($"word {w.id} portrait", role.icon + "/" + w.face);
        }
    }

    void CheckStories()
    {
        foreach (var story in stories.data)
        {
            string owner = $"story {story.id}";
            CheckEnd(owner, story);
            RequireSound(owner, story.startMusic);
            foreach (var k in story.preKey) RequireKey(owner + " preKey", k.id);
            foreach (var k in story.needEndValue) RequireKey(owner + " needEndValue", k.id);
            foreach (int r in story.needTeamRole) if (r < 1 || r > 3) Problem($"{owner}: needTeamRole {r} is not a playable role");
            if (story.type == 2) CheckOptions(story);
            else CheckWordChain(story);
        }
        foreach (var word in words.data) RequireSound($"word {word.id}", word.music);
    }

    void CheckEnd(string owner, Data.Story s)
    {
        foreach (var k in s.changeKey) RequireKey(owner + " changeKey", k.id);
        foreach (var k in s.addEndValue) RequireKey(owner + " addEndValue", k.id);
        if (s.triggerStory != 0 && !HasStory(s.triggerStory)) Problem($"{owner}: follow-up story {s.triggerStory} does not exist");
        if (s.goMap != 0) RequireEntrance(owner + " goMap", s.goMap, s.goMapEnter);
        if (!NoSound(s.openUI) && !UINames.Contains(s.openUI)) Problem($"{owner}: screen \"{s.openUI}\" is not a UI name");
        if (s.addAchievement != 0 && !HasAchievement(s.addAchievement)) Problem($"{owner}: achievement {s.addAchievement} does not exist");
        RequireSound(owner, s.music);
    }

    void CheckOptions(Data.Story story)
    {
        if (story.chooseNum < 2 || story.chooseNum > 3) Problem($"story {story.id}: a choice needs 2 or 3 options, not {story.chooseNum}");
        for (int k = 1; k <= Math.Min(story.chooseNum, 3); k++)
        {
            int id = story.id * 100 + k;
            var option = words.data.Find(w => w.id == id);
            if (option == null) Problem($"story {story.id}: option {k} (word {id}) does not exist");
            else CheckEnd($"story {story.id} option {k}", option);
        }
    }

    void CheckWordChain(Data.Story story)
    {
        int id = story.id * 100 + 1;
        var seen = new HashSet<int>();
        while (id != 0)
        {
            if (!seen.Add(id)) { Problem($"story {story.id}: its words loop back to word {id}"); return; }
            var word = words.data.Find(w => w.id == id);
            if (word == null) { Problem($"story {story.id}: word {id} does not exist"); return; }
            id = word.next;
        }
    }

    void CheckCutscenes()
    {
        foreach (var step in steps.data)
        {
            string owner = $"cutscene step {step.id}";
            if (Array.IndexOf(StepTypes, step.type) < 0) Problem($"{owner}: unknown step type \"{step.type}\"");
            if (step.type == "story" && !HasStory(step.storyId)) Problem($"{owner}: story {step.storyId} does not exist");
            if (step.type == "wait" && step.waitTime <= 0) Problem($"{owner}: a wait needs a time above 0");
            if (step.type == "move" && (step.dir < 1 || step.dir > 4)) Problem($"{owner}: a move needs a walking direction 1 to 4, not {step.dir}");
        }
    }

    void CheckItemsDiaryAchievements()
    {
        foreach (var item in items.data)
        {
            RequireSprite($"item {item.id}", item.icon);
            if (!HasText(item.des)) Problem($"item {item.id}: description text {item.des} does not exist");
            foreach (var k in item.haveKey) RequireKey($"item {item.id} haveKey", k.id);
        }
        foreach (var page in diary.data)
        {
            RequireSprite($"diary page {page.id}", page.icon);
            RequireKey($"diary page {page.id}", page.isHaveKey);
            if (page.storyId != 0 && !HasStory(page.storyId)) Problem($"diary page {page.id}: story {page.storyId} does not exist");
        }
        foreach (var a in achievements.data) RequireSprite($"achievement {a.id}", a.icon);
    }
}
