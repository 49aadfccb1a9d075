/*
 * Adds records and one UI template to a copy of the content, runs the validator on it once, and
 * lets the theory rows search the shared result. Found lists lines that must appear and NotFound
 * lines that must not, so the two together fix where the validator draws the border. The records
 * depend on each other by id: a change to one in BrokenContent can move a story or map from one
 * list to the other.
 */
using Threadbare.ContentCheck;
using Threadbare.Tests.UI;

namespace Threadbare.Tests.Content;

/// <summary>Empty texts, stories nothing starts and maps nothing leads to, in one copy of the whole
/// content with records that are missing each (a cutscene no trap starts among them), next to records that are started or reached only in the
/// less obvious ways.</summary>
public class CompletenessTests
{
    /// <summary>
    /// Built at first use and then shared, so the slow copy and check run once for all the rows.
    /// The summary arrives through the callback, apart from the problems.
    /// </summary>
    static readonly Lazy<(List<string> Problems, List<string> Summary)> Result = new(() =>
    {
        var summary = new List<string>();
        var problems = ContentValidator.Check(BrokenContent(), summary.Add);
        return (problems, summary);
    });

    /// <summary>
    /// DanglingIdTests uses this to set such findings aside in its own broken copy. It goes by the
    /// end of the line, so a change to the validator's wording must be made here too.
    /// </summary>
    public static bool IsCompletenessFinding(string line) =>
        line.EndsWith(": nothing starts it", StringComparison.Ordinal) || line.EndsWith(": nothing leads here", StringComparison.Ordinal)
        || line.EndsWith(" is empty", StringComparison.Ordinal) || line.EndsWith(" only repeats the English text", StringComparison.Ordinal);

    /// <summary>
    /// Texts in five languages, none empty and none equal to the English, so a word that uses them
    /// adds no finding of its own.
    /// </summary>
    const string Full = """ "word": "字", "wordEN": "A word", "wordJPN": "語", "wordTC": "字", "wordKR": "말" """;

    static string BrokenContent()
    {
        string root = UIAssets.Copy();
        // 981 has no starter. 988 and 989 start only each other, which does not count, so both are
        // reported. 984 is a lock whose UIValue2 names its reward, 985. The goMap of 987 is enough
        // to make map 9902 reached, though no record added here starts 987.
        DanglingIdTests.AddRecords(root, "story.json", """
            { "id": 981, "type": 1 },
            { "id": 982, "type": 2, "chooseNum": 2, "triggerStory": 0 },
            { "id": 983, "type": 1 },
            { "id": 984, "type": 1, "openUI": "LockUI", "UIValue1": 12, "UIValue2": 985 },
            { "id": 985, "type": 1 },
            { "id": 986, "type": 1 },
            { "id": 987, "type": 1, "goMap": 9902 },
            { "id": 988, "type": 1, "triggerStory": 989 },
            { "id": 989, "type": 1, "triggerStory": 988 },
            { "id": 979, "type": 1 },
            { "id": 978, "type": 1 }
            """);
        // A step's id is the cutscene's number times 100 plus the step: 9701 belongs to cutscene
        // 97, which the trap below starts, and 9801 to cutscene 98, which no trap added here
        // names.
        DanglingIdTests.AddRecords(root, "storyAni.json", """
            { "id": 9701, "type": "story", "storyId": 979 },
            { "id": 9801, "type": "story", "storyId": 978 }
            """);
        // With two dollar signs only doubled braces are filled in, so the JSON's single braces
        // stay as they are. Word ids are the story's id times 100 plus a number: 98201 and 98202
        // are the two options of story 982 and start 983 and 984.
        DanglingIdTests.AddRecords(root, "storyWord.json",
            $$"""
            { "id": 98101, {{Full}} },
            { "id": 98201, {{Full}}, "triggerStory": 983 }, { "id": 98202, {{Full}}, "triggerStory": 984 },
            { "id": 98301, {{Full}} }, { "id": 98401, {{Full}} }, { "id": 98501, {{Full}} }, { "id": 98601, {{Full}} }, { "id": 98801, {{Full}} }, { "id": 98901, {{Full}} }, { "id": 97901, {{Full}} }, { "id": 97801, {{Full}} },
            { "id": 98701, "word": "字", "wordEN": "Two words", "wordJPN": "", "wordTC": "字", "wordKR": "Two words" }
            """);
        // The lone space in korean must count as empty, while the single word repeated in japanese
        // must pass.
        DanglingIdTests.AddRecords(root, "language.json", """
            { "id": 98001, "chinese": "好", "english": "Fine", "japanese": "Fine", "chineseTC": "好", "korean": " " }
            """);
        // "Told here" has two words, so repeating it in Japanese is a finding, unlike the single
        // "Fine" above.
        DanglingIdTests.AddRecords(root, "chapter.json", """
            { "id": 98, "nameCN": "章", "nameEN": "Chapter", "nameJPN": "章", "nameTC": "章", "nameKR": "장",
              "desCN": "说", "desEN": "Told here", "desJPN": "Told here", "desTC": "說", "desKR": "" }
            """);
        // 9904 and 9905 lead only to each other and are both reported, as with the story pair: a
        // way in must come from outside the loop.
        DanglingIdTests.AddRecords(root, "map.json", """
            { "id": 9901, "chapter": 1, "res": "Maps/map101" },
            { "id": 9902, "chapter": 1, "res": "Maps/map101" },
            { "id": 9903, "chapter": 1, "res": "Maps/map101" },
            { "id": 9904, "chapter": 1, "res": "Maps/map101", "specialExit": [ { "id": 1, "goMap": 9905 } ] },
            { "id": 9905, "chapter": 1, "res": "Maps/map101", "specialExit": [ { "id": 1, "goMap": 9904 } ] }
            """);
        // Starters that live on components rather than in tables: an NPC's list, a puzzle's end
        // story, a trap's cutscene and a map script's goMap.
        File.WriteAllText(Path.Combine(root, "UI", "zzStarters.json"), """
            { "name": "zzStarters", "children": [
                { "name": "npc", "components": [ { "type": "NPC", "story": [982] } ] },
                { "name": "puzzle", "components": [ { "type": "PuppetActEnd", "endStory": 986 } ] },
                { "name": "trap", "components": [ { "type": "MapTrap", "storyAniId": 97 } ] },
                { "name": "script", "components": [ { "type": "Map101", "goMap": 9903 } ] } ] }
            """);
        return root;
    }

    public static TheoryData<string> Found => new(new[]
    {
        "story 981: nothing starts it",
        "story 988: nothing starts it",
        "story 989: nothing starts it",
        "story 978: nothing starts it",
        "map 9901: nothing leads here",
        "map 9904: nothing leads here",
        "map 9905: nothing leads here",
        "word 98701: wordJPN is empty",
        "word 98701: wordKR only repeats the English text",
        "text 98001: korean is empty",
        "chapter 98: desKR is empty",
        "chapter 98: desJPN only repeats the English text",
    });

    [Theory]
    [MemberData(nameof(Found))]
    public void EachMissingPieceIsReported(string line) => Assert.Contains(line, Result.Value.Problems);

    /// <summary>An option's follow-up, a lock's reward, an NPC, a puzzle's end story, a trap's cutscene; a story's goMap and a
    /// map script's goMap. A single English word kept in another language ("Fine") is allowed.</summary>
    public static TheoryData<string> NotFound => new(new[]
    {
        "story 982: nothing starts it",
        "story 983: nothing starts it",
        "story 984: nothing starts it",
        "story 985: nothing starts it",
        "story 986: nothing starts it",
        "story 979: nothing starts it",
        "map 9902: nothing leads here",
        "map 9903: nothing leads here",
        "text 98001: japanese only repeats the English text",
        "word 98701: wordTC only repeats the English text",
    });

    /// <summary>
    /// These rows must keep the validator's exact wording, as those in Found do, because a line
    /// with any other text is absent anyway.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFound))]
    public void WhatIsStartedReachedOrRightlyKeptIsNotReported(string line) => Assert.DoesNotContain(line, Result.Value.Problems);

    [Fact]
    public void TheSummaryCountsWhatWasChecked()
    {
        string line = Assert.Single(Result.Value.Summary);
        // The expected count is read from the shipped table plus the five maps added above, so new
        // game maps do not break the test, but another map in BrokenContent must raise the 5.
        int maps = Threadbare.Data.DataMgr.ReadTable<Threadbare.Data.MapData>(new Engine.Assets.AssetLibrary(TestHosts.GameAssets), "map.json").data.Count;
        Assert.StartsWith("checked 11 tables with ", line);
        Assert.Contains($", {maps + 5} maps,", line);
        Assert.Matches(@"\d+ lines × languages measured", line);
        Assert.Matches(@"\d+ text cells", line);
    }
}
