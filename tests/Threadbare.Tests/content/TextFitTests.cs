using System.Text.Json.Nodes;
using Threadbare.ContentCheck;

namespace Threadbare.Tests.Content;

/// <summary>Every text laid out in its real box with the real font, in all five languages.</summary>
public class TextFitTests
{
    [Fact]
    public void EveryInterfaceTextAndEveryDialogueLineFitsInEveryLanguage()
    {
        var problems = TextFitCheck.Run(TestHosts.GameAssets);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The game's assets with private copies of the tables (and, when asked, of the UI
    /// templates), so a test can change a text or a box.</summary>
    static string AssetsWithOwnTables(bool ownScreens = false)
    {
        string root = TestHosts.CopyOfGameTables();
        foreach (string dir in Directory.GetDirectories(TestHosts.GameAssets))
        {
            string name = Path.GetFileName(dir), target = Path.Combine(root, name);
            if (name == "Datas") continue;
            if (name == "UI" && ownScreens) CopyFolder(dir, target);
            else Directory.CreateSymbolicLink(target, dir);
        }
        return root;
    }

    static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    static void SetText(string root, string table, int id, string column, string value)
    {
        string file = Path.Combine(root, "Datas", table);
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        var row = json["data"]!.AsArray().Single(r => (int)r!["id"]! == id)!;
        row[column] = value;
        File.WriteAllText(file, json.ToJsonString());
    }

    static string Words(int count) => string.Join(' ', Enumerable.Repeat("aaaa", count));

    [Fact]
    public void TextsThatDoNotFitAreReportedWithTheirBox()
    {
        string root = AssetsWithOwnTables();
        // 48 words of five cells: four lines beside a portrait hold 44, four lines from the margin hold 52.
        SetText(root, "storyWord.json", 2015401, "wordEN", Words(48)); // a narrator line: fits
        SetText(root, "storyWord.json", 2015601, "wordEN", Words(48)); // a speaker with a portrait: cut off
        // From the margin a line holds 33 characters; the end of three is too long to run on into the room beside.
        SetText(root, "storyWord.json", 2015401, "word", "“" + new string('字', 32) + "子。”");
        SetText(root, "storyWord.json", 1000201, "wordKR", new string('가', 30)); // an option is one line
        SetText(root, "language.json", 9120, "japanese", string.Concat(Enumerable.Repeat("選択する", 30))); // grows, then stops
        SetText(root, "language.json", 9010, "english", "Resume \uE000");
        SetText(root, "language.json", 9303, "korean", new string('가', 40)); // role 3's name: the plate grows off the screen

        var problems = TextFitCheck.Run(root);

        string[] expected =
        {
            "line 2015601 in English does not fit UIroot/StoryUI/panel/word: it takes 5 lines and the box holds 4",
            "option 1000201 in Korean does not fit UIroot/StoryUI/panel/choose/choose1/chooseText1: a line is 480 px wide, 58 px more than its box",
            "line 2015401 in Chinese leaves \"子。”\" alone on its last line",
            "text 9120 in Japanese does not fit UIroot/EscUI/hint: it takes 8 lines and the box holds 5",
            "text 9120 in Japanese does not fit UIroot/StartUI/hint: it takes 4 lines and the box holds 1", // the same text on the title
            "text 9010 in English does not fit UIroot/EscUI/resume: U+E000 is not in the font and is drawn as a box",
            "the name of role 3 in Korean does not fit UIroot/StoryUI/panel/namePlate/name: its box leaves the screen",
        };
        Assert.True(expected.Order().SequenceEqual(problems.Order()), string.Join("\n", problems));
    }

    [Fact]
    public void PageNamesCardsAndAchievementsThatDoNotFitAreReported()
    {
        string root = AssetsWithOwnTables();
        SetText(root, "diary.json", 1, "nameEN", "The Fourteenth Stair, Counted Twice in the Dark");
        SetText(root, "achievement.json", 1, "nameKR", new string('가', 30));
        SetText(root, "achievement.json", 2, "desJPN", string.Concat(Enumerable.Repeat("初めてタイトル画面に戻る。", 12)));
        SetText(root, "chapter.json", 1, "nameTC", new string('閣', 40));
        SetText(root, "chapter.json", 2, "desEN", Words(40));
        // The help lists scroll: a long one fits as long as its lines are not too wide.
        SetText(root, "language.json", 9062, "english", string.Join('\n', Enumerable.Repeat("Space: talk", 40)));

        var problems = TextFitCheck.Run(root);

        string[] expected =
        {
            "the name of diary page 1 in English does not fit UIroot/DiaryUI/box/item/name:",
            "the name of achievement 1 in Korean does not fit UIroot/AchievementUI/box/achievementName/name:",
            "the description of achievement 2 in Japanese does not fit UIroot/AchievementUI/description/text:",
            "the name of chapter 1 in Traditional Chinese does not fit UIroot/ChapterUI/name:",
            "the subtitle of chapter 2 in English does not fit UIroot/ChapterUI/des:",
        };
        Assert.True(problems.Count == expected.Length && expected.All(e => problems.Any(p => p.StartsWith(e, StringComparison.Ordinal))),
            string.Join("\n", problems));
    }

    [Fact]
    public void LettersThatRunPastTheirPanelAreReported()
    {
        // A key hint in a box wider than the pause menu's panel, as the menu once had it.
        string root = AssetsWithOwnTables(ownScreens: true);
        string esc = Path.Combine(root, "UI", "screens", "EscUI.json");
        File.WriteAllText(esc, File.ReadAllText(esc).Replace("\"size\": [262, 20]", "\"size\": [620, 20]"));
        SetText(root, "language.json", 9120, "english", "Up/Down: choose   Space: confirm   Esc: back again");

        Assert.Contains("text 9120 in English does not fit UIroot/EscUI/hint: its letters run past the frame UIroot/EscUI/panel",
                        TextFitCheck.Run(root));
    }

    [Fact]
    public void TheValidatorReportsTheSameMisfits()
    {
        string root = AssetsWithOwnTables();
        SetText(root, "storyWord.json", 1000101, "wordJPN", string.Concat(Enumerable.Repeat("屋根裏は寒い。", 40)));
        Assert.Contains(ContentValidator.Check(root), p => p.StartsWith("line 1000101 in Japanese does not fit UIroot/StoryUI/panel/word:"));
    }
}
