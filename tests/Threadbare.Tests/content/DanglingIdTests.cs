/*
 * Adds records and a UI template with broken references to a copy of the content, runs the
 * validator once and shares the result. Expected serves two tests: each of its lines must be
 * reported, and apart from completeness findings nothing else may be. A new broken record in
 * BrokenContent therefore needs its line in Expected too. AddRecords also builds the copy that
 * CompletenessTests uses.
 */
using Threadbare.ContentCheck;
using Threadbare.Tests.UI;

namespace Threadbare.Tests.Content;

/// <summary>One copy of the whole content with a broken reference of every kind; each row is a line
/// the validator must report for it.</summary>
public class DanglingIdTests
{
    /// <summary>
    /// Copying and checking the content is slow, so it happens once, when the first test asks for
    /// the value.
    /// </summary>
    static readonly Lazy<List<string>> Problems = new(() => ContentValidator.Check(BrokenContent()));

    /// <summary>
    /// Puts records at the front of a table's array and writes the file back. Callers separate
    /// their records by commas but leave no comma at the end.
    /// </summary>
    internal static void AddRecords(string root, string table, string records)
    {
        string file = Path.Combine(root, "Datas", table);
        string text = File.ReadAllText(file);
        // The first bracket in the file must be the one that opens the records.
        int at = text.IndexOf('[') + 1;
        // A comma is added only if a record follows: "[ ]" becomes "[ new ]", while "[ old ]"
        // becomes "[ new, old ]". An extra comma before the closing bracket would be invalid in
        // strict JSON.
        bool noRecords = text[at..].TrimStart().StartsWith(']');
        File.WriteAllText(file, text.Insert(at, noRecords ? records : records + ","));
    }

    static string BrokenContent()
    {
        string root = UIAssets.Copy();
        AddRecords(root, "map.json", """{ "id": 9901, "chapter": 42, "res": "Maps/map101" }""");
        // 995 and its follow-up 990 both hold an event that needs a figure, and no figure starts
        // either, so both are reported. 998 holds one too, but follows 999, which the NPC below
        // plays, and must stay unreported. The lock code of 992 has seven digits for six boxes.
        AddRecords(root, "story.json", """
            { "id": 991, "type": 1, "needRole": 77 },
            { "id": 992, "type": 1, "openUI": "LockUI", "UIValue1": 1234567, "UIValue2": 424242 },
            { "id": 993, "type": 1, "openUI": "ChapterUI", "UIValue1": 43 },
            { "id": 994, "type": 1, "openUI": "SecretUI" },
            { "id": 995, "type": 1, "specialEvt": 14, "triggerStory": 990 },
            { "id": 990, "type": 1, "specialEvt": 10 },
            { "id": 996, "type": 1, "specialCond": 3 },
            { "id": 997, "type": 1, "openUI": "PictureUI", "UIValue1": 99 },
            { "id": 998, "type": 1, "specialEvt": 15 },
            { "id": 999, "type": 1, "triggerStory": 998 }
            """);
        // Each added story gets its first word, its id times 100 plus 1, so that no missing word
        // adds a line of its own. The exceptions are meant: 99177 does not exist and is reported
        // both for word 99101 and for story 991, and 88801 belongs to no story.
        AddRecords(root, "storyWord.json", """
            { "id": 99101, "next": 99177 }, { "id": 99201 }, { "id": 99301 }, { "id": 99401 }, { "id": 99601 }, { "id": 99701 }, { "id": 99001 },
            { "id": 99501, "next": 99502 }, { "id": 99502, "specialEvt": 5 }, { "id": 99801 }, { "id": 99901 },
            { "id": 88801 }
            """);
        // In the NPC's list only 424243 is a fault: the 0 counts as no story, and 999 is there to
        // give 998 its figure. Cutscene 4242 is looked up by its first step, 4242 × 100 + 1 =
        // 424201.
        File.WriteAllText(Path.Combine(root, "UI", "zzBroken.json"), """
            { "name": "zzBroken",
              "components": [ { "type": "TextReplace", "textId": 77777 } ],
              "children": [
                { "name": "npc", "components": [ { "type": "NPC", "story": [101, 424243, 999, 0] } ] },
                { "name": "trap", "components": [ { "type": "MapTrap", "storyAniId": 4242, "uiName": "NoScreen", "achievement": 99 } ] },
                { "name": "healer", "components": [ { "type": "Npc_Life", "useKey": 999999 } ] },
                { "name": "trapSound", "components": [ { "type": "MapTrap", "sound": "noSuchSound" } ] } ] }
            """);
        return root;
    }

    /// <summary>
    /// The counterpart of EachBrokenReferenceIsReported: that one catches a line gone missing, this
    /// one a line too many, such as a false alarm on the shipped content.
    /// </summary>
    [Fact]
    public void TheBrokenCopyHoldsNoOtherFaultThanTheRowsBelow()
    {
        // The records added here also lack texts and starters; those findings are tested elsewhere.
        Assert.DoesNotContain(Problems.Value, p => !Expected.Contains(p) && !CompletenessTests.IsCompletenessFinding(p));
    }

    public static TheoryData<string> Rows => new(Expected);

    /// <summary>
    /// Compared as whole strings, so a change to the validator's wording must be repeated here.
    /// </summary>
    static readonly string[] Expected =
    {
        "map 9901: chapter 42 is not in chapter.json",
        "story 991: needRole 77 is not in role.json",
        "word 99101: next word 99177 does not exist",
        "story 991: word 99177 does not exist",
        "word 88801: its story 888 does not exist",
        "story 992 lock reward (UIValue2): story 424242 does not exist",
        "story 993 chapter card (UIValue1): chapter 43 is not in chapter.json",
        "story 994: screen \"SecretUI\" is not a UI name",
        "story 992: lock code 1234567 has 7 digits, the lock has 6 boxes",
        "story 995: special event 14 acts on the story object, but no figure starts this story",
        "story 996: special condition 3 acts on the story object, but no figure starts this story",
        // the follow-up of a story no figure starts has no figure either
        "story 990: special event 10 acts on the story object, but no figure starts this story",
        "UI/zzBroken \"zzBroken\" TextReplace.textId: text 77777 is not in language.json",
        "UI/zzBroken \"zzBroken/npc\" NPC.story: story 424243 does not exist",
        "UI/zzBroken \"zzBroken/trap\" MapTrap.storyAniId: cutscene 4242 has no step 424201",
        "UI/zzBroken \"zzBroken/trap\" MapTrap.uiName: screen \"NoScreen\" is not a UI name",
        "UI/zzBroken \"zzBroken/trap\" MapTrap.achievement: achievement 99 does not exist",
        "UI/zzBroken \"zzBroken/healer\" Npc_Life.useKey: key 999999 is not in key.json",
        "UI/zzBroken \"zzBroken/trapSound\" MapTrap.sound: sound \"music/noSuchSound\" does not exist",
        "story 997: picture 99 is not on the picture screen (pictures 1 to 4)",
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachBrokenReferenceIsReported(string line) => Assert.Contains(line, Problems.Value);

    /// <summary>Story 998 only follows a story a figure plays, and is handed that figure.</summary>
    [Fact]
    public void AFollowUpOfAFiguresStoryActsOnThatFigure() =>
        Assert.DoesNotContain(Problems.Value, p => p.StartsWith("story 998:", StringComparison.Ordinal));
}
