/*
 * Holds what one run of the content checks works on: the tables read from the asset root, the
 * asset library and, on demand, the instantiated templates. Read builds the object and fills the
 * tables before handing it out, and ContentValidator then passes the same instance to one check
 * after another. Checks look up ids here or call a Require method, which sends a line to the
 * shared report callback when a reference leads nowhere. Templates load when first asked for and
 * need the tables filled, since maps and roles name some of them. Dispose releases them at the end
 * of the run.
 */
using Threadbare.Data;
using Threadbare.Engine.Assets;

namespace Threadbare.ContentCheck;

/// <summary>The content under check: the eleven tables, the assets, the loaded templates, and the
/// lookups and requirements that checks share.</summary>
public sealed class Content : IDisposable
{
    /// <summary>
    /// Receives each problem line as it is found; ContentValidator passes its list's Add, so
    /// problems stay in the order of discovery.
    /// </summary>
    readonly Action<string> report;
    /// <summary>
    /// Created on the first read of Templates. The LoadedTemplates constructor gets this object and
    /// reads Maps and Roles, so nothing may touch Templates before ReadTables is done, and that
    /// constructor must not ask for Templates itself, because Lazy throws on re-entry.
    /// </summary>
    readonly Lazy<LoadedTemplates> templates;

    /// <summary>
    /// Private, so an instance comes only from Read and a caller never holds one with unread
    /// tables.
    /// </summary>
    Content(string assetRoot, Action<string> report)
    {
        AssetRoot = assetRoot;
        Assets = new AssetLibrary(assetRoot);
        this.report = report;
        templates = new Lazy<LoadedTemplates>(() => new LoadedTemplates(this));
    }

    /// <summary>The content with its tables read, or null (the fault reported) when a table cannot be read.</summary>
    public static Content? Read(string assetRoot, Action<string> report)
    {
        var content = new Content(assetRoot, report);
        try
        {
            // Only DataTableException becomes a reported problem and a null result; other
            // exceptions pass through to the caller.
            content.ReadTables();
            return content;
        }
        catch (DataTableException e)
        {
            report(e.Message);
            return null;
        }
    }

    public string AssetRoot { get; }
    public AssetLibrary Assets { get; }
    /// <summary>
    /// This and the tables below start as new objects, so they are not null before reading;
    /// ReadTables then replaces them.
    /// </summary>
    public MapData Maps { get; private set; } = new();
    public RoleData Roles { get; private set; } = new();
    public StoryData Stories { get; private set; } = new();
    public KeyData Keys { get; private set; } = new();
    public StoryWordData Words { get; private set; } = new();
    public DiaryData Diary { get; private set; } = new();
    /// <summary>
    /// One record per cutscene step, numbered from the cutscene's id: HasCutscene(12) looks for
    /// step 12 * 100 + 1 = 1201.
    /// </summary>
    public StoryAniData Steps { get; private set; } = new();
    public LanguageData Texts { get; private set; } = new();
    public ChapterData Chapters { get; private set; } = new();
    public ItemData Items { get; private set; } = new();
    public AchievementData Achievements { get; private set; } = new();

    /// <summary>Every template, loaded once when a check first asks.</summary>
    public LoadedTemplates Templates => templates.Value;

    public void Problem(string text) => report(text);

    /// <summary>What the checks went through, in the order counted, for the summary.</summary>
    public List<(string What, int Count)> Counts { get; } = new();

    /// <summary>
    /// Entries are appended, not merged: counting the same thing twice gives two parts in the
    /// summary.
    /// </summary>
    public void Count(string what, int count) => Counts.Add((what, count));

    /// <summary>One line naming what was checked: tables and records, templates, stories, maps and the
    /// counts the checks added.</summary>
    public string Summary()
    {
        int records = Maps.data.Count + Roles.data.Count + Stories.data.Count + Keys.data.Count + Words.data.Count + Diary.data.Count
            + Steps.data.Count + Texts.data.Count + Chapters.data.Count + Items.data.Count + Achievements.data.Count;
        // Reading Templates here loads them if no check has done so. Load problems still reach the
        // result, because ContentValidator asks for the summary before it returns its list. Roots
        // holds a path once, so maps sharing a template add one to the count.
        var parts = new List<string>
        {
            $"11 tables with {records} records", $"{Templates.Roots.Count} templates", $"{Stories.data.Count} stories",
            $"{Words.data.Count} words", $"{Maps.data.Count} maps",
        };
        // Count("doors", 3) comes out as "3 doors".
        parts.AddRange(Counts.Select(c => $"{c.Count} {c.What}"));
        return "checked " + string.Join(", ", parts);
    }

    void ReadTables()
    {
        // Runs ahead of the reads. A DataTableException thrown here or by a read below ends the
        // method at once, so one run reports one such failure and no check sees half-filled
        // tables.
        TableCheck.Run(Assets);
        Maps = DataMgr.ReadTable<MapData>(Assets, "map.json");
        Roles = DataMgr.ReadTable<RoleData>(Assets, "role.json");
        Stories = DataMgr.ReadTable<StoryData>(Assets, "story.json");
        Keys = DataMgr.ReadTable<KeyData>(Assets, "key.json");
        Words = DataMgr.ReadTable<StoryWordData>(Assets, "storyWord.json");
        Diary = DataMgr.ReadTable<DiaryData>(Assets, "diary.json");
        Steps = DataMgr.ReadTable<StoryAniData>(Assets, "storyAni.json");
        Texts = DataMgr.ReadTable<LanguageData>(Assets, "language.json");
        Chapters = DataMgr.ReadTable<ChapterData>(Assets, "chapter.json");
        Items = DataMgr.ReadTable<ItemData>(Assets, "item.json");
        Achievements = DataMgr.ReadTable<AchievementData>(Assets, "achievement.json");
    }

    // ----- lookups -----

    public bool HasMap(int id) => Maps.data.Exists(m => m.id == id);
    /// <summary>
    /// Like its neighbours, a linear scan of the table on each call.
    /// </summary>
    public bool HasRole(int id) => Roles.data.Exists(r => r.id == id);
    public bool HasStory(int id) => Stories.data.Exists(s => s.id == id);
    public bool HasWord(int id) => Words.data.Exists(w => w.id == id);
    public bool HasKey(int id) => Keys.data.Exists(k => k.id == id);
    public bool HasText(int id) => Texts.data.Exists(t => t.id == id);
    public bool HasChapter(int id) => Chapters.data.Exists(c => c.id == id);
    public bool HasAchievement(int id) => Achievements.data.Exists(a => a.id == id);
    /// <summary>A cutscene exists when its first step does.</summary>
    public bool HasCutscene(int id) => Steps.data.Exists(s => s.id == id * 100 + 1);

    /// <summary>Every story, option and word whose end opens the screen <paramref name="uiName"/>.</summary>
    public IEnumerable<(string Owner, Data.Story Record)> EndsOpening(string uiName)
    {
        foreach (var s in Stories.data) if (s.openUI == uiName) yield return ($"story {s.id}", s);
        // A word is handed on as a Data.Story, so callers treat the ends of both kinds alike.
        foreach (var w in Words.data) if (w.openUI == uiName) yield return ($"word {w.id}", w);
    }

    /// <summary>The text tables, each as its records with their text cells by column name.</summary>
    public IEnumerable<List<(string Owner, (string Column, string Text)[] Cells)>> TextTables()
    {
        // Tables are built one at a time as the caller advances. The column names matter:
        // LanguageOf works out a cell's language from them.
        yield return Words.data.Select(w => ($"word {w.id}", new[]
            { ("word", w.word), ("wordEN", w.wordEN), ("wordJPN", w.wordJPN), ("wordTC", w.wordTC), ("wordKR", w.wordKR) })).ToList();
        yield return Texts.data.Select(t => ($"text {t.id}", new[]
            { ("chinese", t.chinese), ("english", t.english), ("japanese", t.japanese), ("chineseTC", t.chineseTC), ("korean", t.korean) })).ToList();
        yield return Items.data.Select(i => ($"item {i.id}", new[] { ("name", i.name) })).ToList();
        // Diary pages have no Traditional Chinese or Korean cell, and items above have a single
        // name.
        yield return Diary.data.Select(p => ($"diary page {p.id}", new[] { ("name", p.name), ("nameEN", p.nameEN), ("nameJPN", p.nameJPN) })).ToList();
        yield return Chapters.data.Select(ch => ($"chapter {ch.id}", new[]
        {
            ("nameCN", ch.nameCN), ("nameEN", ch.nameEN), ("nameJPN", ch.nameJPN), ("nameTC", ch.nameTC), ("nameKR", ch.nameKR),
            ("desCN", ch.desCN), ("desEN", ch.desEN), ("desJPN", ch.desJPN), ("desTC", ch.desTC), ("desKR", ch.desKR),
        })).ToList();
        yield return Achievements.data.Select(a => ($"achievement {a.id}", new[]
        {
            ("name", a.name), ("nameEN", a.nameEN), ("nameJPN", a.nameJPN), ("nameTC", a.nameTC), ("nameKR", a.nameKR),
            ("des", a.des), ("desEN", a.desEN), ("desJPN", a.desJPN), ("desTC", a.desTC), ("desKR", a.desKR),
        })).ToList();
    }

    /// <summary>The language of a text column by its name: the Chinese columns are "word", "chinese", "name",
    /// "des" and those ending in "CN".</summary>
    public static string LanguageOf(string column) =>
        column == "english" || Ends(column, "EN") ? "English"
        : column == "japanese" || Ends(column, "JPN") ? "Japanese"
        : Ends(column, "TC") ? "Traditional Chinese"
        : column == "korean" || Ends(column, "KR") ? "Korean"
        : "Chinese";

    /// <summary>
    /// Case counts, so only the capital suffix marks a language: "nameEN" matches "EN". A column
    /// that matches no case, such as "nameCN", falls through to Chinese in LanguageOf.
    /// </summary>
    static bool Ends(string column, string suffix) => column.EndsWith(suffix, StringComparison.Ordinal);

    /// <summary>The texts "0" and "" name no sound or screen.</summary>
    public static bool NoName(string name) => string.IsNullOrEmpty(name) || name == "0";

    // ----- requirements -----

    public void RequireSprite(string owner, string path)
    {
        // Unlike the id checks below, this has no value meaning "none": an empty path is looked up
        // too.
        if (!Assets.Exists(path, ".png")) Problem($"{owner}: sprite \"{path}\" does not exist");
    }

    public void RequireSound(string owner, string name)
    {
        // The name is relative to the music folder and has no extension; SoundExists accepts a
        // file with any of the audio system's clip extensions.
        if (!NoName(name) && !MusicCheck.SoundExists(Assets, name)) Problem($"{owner}: sound \"music/{name}\" does not exist");
    }

    public void RequireKey(string owner, int keyId)
    {
        // Id 0 means no reference here and in the story, text and chapter checks below, so it
        // passes without a lookup.
        if (keyId != 0 && !HasKey(keyId)) Problem($"{owner}: key {keyId} is not in key.json");
    }

    public void RequireStory(string owner, int storyId)
    {
        if (storyId != 0 && !HasStory(storyId)) Problem($"{owner}: story {storyId} does not exist");
    }

    public void RequireText(string owner, int textId)
    {
        if (textId != 0 && !HasText(textId)) Problem($"{owner}: text {textId} is not in language.json");
    }

    public void RequireChapter(string owner, int chapterId)
    {
        if (chapterId != 0 && !HasChapter(chapterId)) Problem($"{owner}: chapter {chapterId} is not in chapter.json");
    }

    public void RequireScreen(string owner, string uiName)
    {
        // NoName comes first, so an unnamed screen does not trigger template loading. The names
        // are the children of the UI root template; if that failed to load, every named screen is
        // reported.
        if (!NoName(uiName) && !Templates.ScreenNames.Contains(uiName))
            Problem($"{owner}: screen \"{uiName}\" is not a UI name");
    }

    public void RequireEntrance(string owner, int mapId, string entrance)
    {
        // Map 0 is not exempt. Returning here keeps a missing map from being reported a second
        // time through its entrance.
        if (!HasMap(mapId)) { Problem($"{owner}: map {mapId} is not in map.json"); return; }
        if (entrance.Length == 0) return;
        // A map whose template did not load has no entry and is passed over, as LoadedTemplates
        // has already reported it. A template without an "enter" child has an empty set, so any
        // named entrance is a problem.
        if (Templates.EntrancesByMap.TryGetValue(mapId, out var names) && !names.Contains(entrance))
            Problem($"{owner}: map {mapId} has no entrance \"{entrance}\"");
    }

    public void Dispose()
    {
        // Without this test, disposing would load every template merely to release it.
        if (templates.IsValueCreated) templates.Value.Dispose();
    }
}
