/*
 * Checks the game's real data tables and how start-up reacts to broken ones. The first two tests
 * load the tables through a DataScene and look for the ids, key types and translations the program
 * depends on. The last one damages a private copy of the tables and builds the host by hand,
 * because a DataScene steps once in its constructor and the exception would escape before it could
 * be examined.
 */
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;

namespace Threadbare.Tests.Data;

public class TableTests
{
    [Fact]
    public void TheGameTablesHoldEveryIdTheProgramRefersTo()
    {
        using var scene = new DataScene();
        static int[] Ids<T>(IEnumerable<T> records, Func<T, int> id) => records.Select(id).ToArray();

        // Assert.Subset takes the larger set first: the table may hold more ids than listed, but a
        // listed one that is missing fails the test.
        Assert.Subset(Ids(DataMgr.mapData.data, m => m.id).ToHashSet(), new HashSet<int> { 101, 401, 703 });
        Assert.Subset(Ids(DataMgr.roleData.data, r => r.id).ToHashSet(), new HashSet<int> { 1, 2, 3, 102 });
        Assert.Subset(Ids(DataMgr.storyData.data, s => s.id).ToHashSet(),
            new HashSet<int> { 101, 75001, 20154, 20155, 20156, 20157, 67503, 71001, 72001, 73001, 73002, 73003, 71020, 71028 });
        Assert.Subset(Ids(DataMgr.keyData.data, k => k.id).ToHashSet(),
            new HashSet<int> { 4, 5, 11, 12, 103, 2007, 4005, 4141, 4203, 5030, 6911, 6913, 6914, 6915, 7102, 7201, 7202 });
        Assert.Subset(Ids(DataMgr.languageData.data, t => t.id).ToHashSet(), new HashSet<int> { 411, 412, 413 });
        var achievements = DataMgr.ReadTable<AchievementData>("achievement.json").data;
        Assert.Subset(Ids(achievements, a => a.id).ToHashSet(), new HashSet<int> { 1, 2, 4, 5, 6 });

        Assert.Equal((2, 3), (SceneKey(11).type, SceneKey(12).type));
        Assert.NotEmpty(DataMgr.diaryData.data);
        // A page's isHaveKey is the id of a key, not a flag. The lookup throws if that key does
        // not exist, and its type must be 1.
        Assert.All(DataMgr.diaryData.data, page => Assert.Equal(1, SceneKey(page.isHaveKey).type));
        Assert.All(new[] { 1, 2, 3 }, r => Assert.True(DataMgr.roleData.data.First(x => x.id == r).health > 0));
    }

    static Key SceneKey(int id) => DataScene.KeyOf(id);

    [Fact]
    public void EveryTextIsTranslatedIntoAllFiveLanguages()
    {
        using var scene = new DataScene();
        // The order within Texts matters: the English name must stay at index 1, where the check
        // for Latin text looks. Chapters and achievements append their descriptions after the five
        // names, so those are checked for being empty but not for script.
        var columns = new List<(string Where, string[] Texts)>();
        columns.AddRange(DataMgr.languageData.data.Select(t => ($"text {t.id}", new[] { t.chinese, t.english, t.japanese, t.chineseTC, t.korean })));
        columns.AddRange(DataMgr.storyWordData.data.Select(w => ($"word {w.id}", new[] { w.word, w.wordEN, w.wordJPN, w.wordTC, w.wordKR })));
        columns.AddRange(DataMgr.chapterData.data.Select(c => ($"chapter {c.id}", new[] { c.nameCN, c.nameEN, c.nameJPN, c.nameTC, c.nameKR, c.desCN, c.desEN, c.desJPN, c.desTC, c.desKR })));
        columns.AddRange(DataMgr.diaryData.data.Select(d => ($"diary {d.id}", new[] { d.name, d.nameEN, d.nameJPN, d.nameTC, d.nameKR })));
        columns.AddRange(DataMgr.ReadTable<AchievementData>("achievement.json").data.Select(a =>
            ($"achievement {a.id}", new[] { a.name, a.nameEN, a.nameJPN, a.nameTC, a.nameKR, a.des, a.desEN, a.desJPN, a.desTC, a.desKR })));

        Assert.All(columns, c => Assert.DoesNotContain("", c.Texts));
        // The English column is Latin; the others are written in their own scripts.
        Assert.All(columns, c => Assert.DoesNotContain(c.Texts[1], ch => ch > 0x2000));
        // One Hangul syllable, U+AC00 to U+D7A3, is enough, so a Korean text may still contain
        // Latin key names or digits.
        Assert.All(DataMgr.languageData.data, t => Assert.Contains(t.korean, ch => ch is >= '\uAC00' and <= '\uD7A3'));
    }

    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "chapter.json", null!, "table file \"chapter.json\" cannot be read" },
        { "key.json", "{\"data\":[\n  {\"id\":4,\"value\":0},\n  {\"id\":5 \"value\":0}\n]}", "table file \"key.json\" is malformed at line 3, position 11" },
        { "map.json", "{\"data\":[{\"id\":101,\"minX\":\"left\"}]}", "table file \"map.json\" is malformed at line 1, position 27: expected a number for \"minX\", found a string" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void AMissingOrMalformedTableStopsStartUpNamingTheFileAndPlace(string file, string content, string message)
    {
        // A copy, since the test deletes or overwrites a table in it.
        string assets = TestHosts.CopyOfGameTables();
        string path = Path.Combine(assets, "Datas", file);
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content);
        // A DataScene resets the static state itself; this test does without one and has to do it
        // before creating the host.
        GameState.Reset();
        // As in the game, callback errors are normally logged and swallowed; this one must get through.
        using var h = TestHosts.Create(assets, rethrowCallbackErrors: false);
        h.Host.Scene.CreateObject("Game").AddComponent<DataMgr>();

        // The tables are read during the first step, not when the component is added, so the step
        // is what must throw. Assert.Throws wants exactly this type; the next line adds that it
        // also counts as a FatalException.
        var e = Assert.Throws<DataTableException>(() => h.Step());
        Assert.IsAssignableFrom<FatalException>(e);
        Assert.StartsWith(message, e.Message);
        Assert.Equal(file, e.FileName);
    }
}
