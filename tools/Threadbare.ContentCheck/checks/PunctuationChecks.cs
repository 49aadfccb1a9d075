namespace Threadbare.ContentCheck;

/// <summary>
/// The Chinese and Japanese texts use their own punctuation: no straight ASCII quotes, and the dash
/// is two em dashes (——), never one alone. Simplified and Traditional Chinese quote with “” (or 「」 in
/// Traditional Chinese), Japanese with 「」, so curly quotes in a Japanese text are reported too.
/// </summary>
sealed class PunctuationChecks : IContentCheck
{
    const char EmDash = '\u2014';

    public void Run(Content c)
    {
        foreach (var table in c.TextTables())
            foreach (var (owner, cells) in table)
            {
                // An item's name is the table's own label; the bag shows the text of its description.
                if (owner.StartsWith("item ", StringComparison.Ordinal)) continue;
                foreach (var (column, text) in cells)
                {
                    string language = Content.LanguageOf(column);
                    if (language is "Chinese" or "Traditional Chinese" or "Japanese" && Wrong(text, language) is { } why)
                        c.Problem($"{owner} in {language} ({column}): {why}");
                }
            }
    }

    /// <summary>What is wrong with the punctuation of a text, or null.</summary>
    public static string? Wrong(string text, string language)
    {
        if (text.IndexOfAny(['"', '\'']) is int q and >= 0) return $"a straight quote {text[q]} where {Quotes(language)} belong";
        if (language == "Japanese" && text.IndexOfAny(['\u201C', '\u201D']) is int j and >= 0) return $"a curly quote {text[j]} where 「」 belong";
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != EmDash) continue;
            int run = 1;
            while (i + run < text.Length && text[i + run] == EmDash) run++;
            if (run % 2 == 1) return "a single em dash where two (——) belong";
            i += run - 1;
        }
        return null;
    }

    static string Quotes(string language) => language == "Japanese" ? "「」" : "“” or ‘’";
}
