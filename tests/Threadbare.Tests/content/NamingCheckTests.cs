using Threadbare.ContentCheck;

namespace Threadbare.Tests.Content;

public class NamingCheckTests
{
    /// <summary>The naming findings on the game's tables with some texts replaced: (table, the text now, the text instead).</summary>
    static List<string> CheckWith(params (string Table, string Now, string Instead)[] edits)
    {
        string root = TestHosts.CopyOfGameTables();
        foreach (var (table, now, instead) in edits)
        {
            string text = File.ReadAllText(Path.Combine(root, "Datas", table));
            Assert.Contains(now, text);
            TestHosts.WriteTable(root, table, text.Replace(now, instead));
        }
        // The copy holds the tables only, so findings about missing art are left out.
        return ContentValidator.Check(root).Where(p => p.Contains(" calls ") || p.Contains("its tab reads")).ToList();
    }

    [Fact]
    public void ALineThatBreaksItsSpeakersNamesIsAFindingWithItsId()
    {
        var problems = CheckWith(
            // Mei in chapter 4 calling her sister by name, Button calling Mei plainly, narration saying "Gran".
            ("storyWord.json", "\"word\": \"是姐姐的字。", "\"word\": \"是莲的字。"),
            ("storyWord.json", "(click) You may choose again, Miss Mei.", "(click) You may choose again, Mei."),
            ("storyWord.json", "Mei raises Grandma's shears.", "Mei raises Gran's shears."));

        Assert.Contains(problems, p => p.StartsWith("word 4061102: speaker 1 calls Ren \"莲\" in language 0"));
        Assert.Contains(problems, p => p.StartsWith("word 7101002: speaker 2 calls Mei \"Mei\" in language 1"));
        Assert.Contains(problems, p => p.StartsWith("word 7201001: speaker 0 calls Grandmother \"Gran\" in language 1"));
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void BeforeMeiKnowsHerSisterHerNameIsNoFindingAndTheTabMustReadTheBiblesName()
    {
        var problems = CheckWith(
            ("language.json", "{\"id\": 9301, \"chinese\": \"小梅\"", "{\"id\": 9301, \"chinese\": \"梅\""));

        // Word 1020502 (chapter 1) has Mei read the name 莲 on a photo: allowed, so the tab is the only finding.
        Assert.Equal(new[] { "role 1: its tab reads \"梅\" in language 0, the bible says \"小梅\"" }, problems);
    }
}
