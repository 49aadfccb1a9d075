namespace Threadbare.ContentCheck;

/// <summary>
/// Every text cell of a language column the table uses is filled. A column counts as used when any
/// record of the table fills it. A cell that copies a whole English sentence into another language is
/// reported too; a single word may rightly stay the same (a name), so only copies of two or more
/// English words are.
/// </summary>
sealed class EmptyTextChecks : IContentCheck
{
    int measured;

    public void Run(Content c)
    {
        foreach (var table in c.TextTables()) Table(c, table);
        c.Count("text cells", measured);
    }

    /// <summary>The records of one table, each with its text cells by column name; a column whose name
    /// holds "EN" or "english" is the English one.</summary>
    void Table(Content c, List<(string Owner, (string Column, string Text)[] Cells)> rows)
    {
        var used = new HashSet<string>();
        foreach (var (_, cells) in rows)
            foreach (var (column, text) in cells) if (text.Length > 0) used.Add(column);
        foreach (var (owner, cells) in rows)
            foreach (var (column, text) in cells)
            {
                if (!used.Contains(column)) continue;
                measured++;
                if (text.Trim().Length == 0) c.Problem($"{owner}: {column} is empty");
                else if (!IsEnglish(column) && CopiesEnglish(text, EnglishOf(cells, column))) c.Problem($"{owner}: {column} only repeats the English text");
            }
    }

    static bool IsEnglish(string column) => Content.LanguageOf(column) == "English";

    /// <summary>The English cell of the same field: "desEN" for "desKR", "english" for "korean".</summary>
    static string EnglishOf((string Column, string Text)[] cells, string column)
    {
        string field = column.StartsWith("des", StringComparison.Ordinal) ? "des" : column.StartsWith("name", StringComparison.Ordinal) ? "name" : "";
        foreach (var (other, text) in cells)
            if (IsEnglish(other) && other.StartsWith(field, StringComparison.Ordinal)) return text;
        return "";
    }

    static bool CopiesEnglish(string text, string english) =>
        text == english && english.Count(char.IsAsciiLetter) > 0 && english.Trim().Contains(' ');
}
