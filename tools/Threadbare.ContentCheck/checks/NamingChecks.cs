/*
 * Holds the game's texts to a table of naming rules read from a JSON file beside the program;
 * without that file, one problem is reported and nothing else is checked. Dialogue words are
 * tested under their speaker and chapter, and interface texts under speaker 0. Both go through
 * CheckLine, which blanks out the permitted forms before it searches for forbidden ones. CheckTabs
 * then compares the roles' name texts with the expected names. Languages are numbered 0 to 4
 * throughout, in the order TextIn gives them.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Threadbare.Data;

namespace Threadbare.ContentCheck;

/// <summary>The forms each speaker uses for the others, read from docs/names.json: a line that uses a
/// form its speaker must not use, or a speaker tab that does not read the character's name, is a finding.</summary>
sealed class NamingChecks : IContentCheck
{
    public const string FileName = "names.json";

    public void Run(Content c)
    {
        string path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path)) { c.Problem($"the naming rules {path} are missing (docs/{FileName})"); return; }
        var rules = NameRules.Read(path);
        var diaryStories = c.Diary.data.Select(p => p.storyId).ToHashSet();
        foreach (var word in c.Words.data)
        {
            int story = word.id / 100;
            // Words of a diary page's story are judged as the diary voice, whatever speaker the
            // word itself names.
            int speaker = diaryStories.Contains(story) ? rules.diaryVoice : word.speaker;
            // Ids nest by hundreds: word 2015401 belongs to story 20154, which belongs to map 201.
            // With no such map the chapter becomes int.MaxValue, which no fromChapter can exceed.
            int chapter = c.Maps.data.Find(m => m.id == story / 100)?.chapter ?? int.MaxValue;
            for (int language = 0; language < Languages; language++)
                CheckLine(c, rules, $"word {word.id}", speaker, chapter, language, word.WordIn(language));
        }
        foreach (var text in c.Texts.data)
            for (int language = 0; language < Languages; language++)
                CheckLine(c, rules, $"language {text.id}", 0, int.MaxValue, language, TextIn(text, language));
        CheckTabs(c, rules);
    }

    const int Languages = 5;

    /// <summary>A line whose story sits on no map (hints, diary pages) is held to every rule.</summary>
    static void CheckLine(Content c, NameRules rules, string owner, int speaker, int chapter, int language, string line)
    {
        foreach (var rule in rules.rules)
        {
            if (rule.speaker != speaker || rule.language != language || chapter < rule.fromChapter) continue;
            // Permitted forms go first, so a forbidden form inside one is not counted: with "Miss
            // Ann" permitted and "Ann" forbidden, only a bare "Ann" is left to match. The space
            // keeps the text on either side from joining into a new match.
            string rest = rule.use.Aggregate(line, (text, form) => Form(form).Replace(text, " "));
            foreach (string form in rule.not)
                if (Form(form).IsMatch(rest))
                    c.Problem($"{owner}: speaker {speaker} calls {rule.of} \"{form}\" in language {language}, the bible says {string.Join(" or ", rule.use.Select(u => $"\"{u}\""))}");
        }
    }

    static void CheckTabs(Content c, NameRules rules)
    {
        foreach (var tab in rules.tabs)
        {
            var role = c.Roles.data.Find(r => r.id == tab.role);
            // A role's name field holds the id of a language text, written as a string; a missing
            // role, a name that is no number and an unknown id all end in the same problem.
            var text = role != null && int.TryParse(role.name, out int id) ? c.Texts.data.Find(t => t.id == id) : null;
            if (text == null) { c.Problem($"role {tab.role}: its name text is missing"); continue; }
            // A tab that lists fewer than five names leaves the remaining languages unchecked.
            for (int language = 0; language < Languages && language < tab.names.Count; language++)
                if (TextIn(text, language) != tab.names[language])
                    c.Problem($"role {tab.role}: its tab reads \"{TextIn(text, language)}\" in language {language}, the bible says \"{tab.names[language]}\"");
        }
    }

    /// <summary>A Latin form matches as a whole word; any other form matches anywhere.</summary>
    static Regex Form(string form)
    {
        string pattern = Regex.Escape(form);
        // Each end is tested by itself, so "Mr." gets a boundary only in front; one after the full
        // stop would demand a letter or digit right behind it. The form must not be empty, and
        // case counts.
        if (char.IsAsciiLetter(form[0])) pattern = @"\b" + pattern;
        if (char.IsAsciiLetter(form[^1])) pattern += @"\b";
        return new Regex(pattern, RegexOptions.CultureInvariant);
    }

    static string TextIn(Language text, int language) => language switch
    {
        0 => text.chinese,
        1 => text.english,
        2 => text.japanese,
        3 => text.chineseTC,
        _ => text.korean,
    };
}

/// <summary>The contents of docs/names.json.</summary>
sealed class NameRules
{
    public int diaryVoice { get; set; }
    public List<Tab> tabs { get; set; } = new();
    public List<Rule> rules { get; set; } = new();

    public sealed class Tab
    {
        public int role { get; set; }
        public List<string> names { get; set; } = new();
    }

    public sealed class Rule
    {
        public int speaker { get; set; }
        public string of { get; set; } = "";
        public int language { get; set; }
        public List<string> use { get; set; } = new();
        public List<string> not { get; set; } = new();
        /// <summary>
        /// Lines from maps of an earlier chapter are exempt; left out of the JSON it is 0.
        /// </summary>
        public int fromChapter { get; set; }
    }

    /// <summary>
    /// The JSON keys must equal the property names, case included, or the value is skipped and the
    /// default stays. Malformed JSON throws.
    /// </summary>
    public static NameRules Read(string path) =>
        JsonSerializer.Deserialize<NameRules>(File.ReadAllText(path)) ?? new NameRules();
}
