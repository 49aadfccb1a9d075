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
        Table(c, c.Words.data.Select(w => ($"word {w.id}", new[]
            { ("word", w.word), ("wordEN", w.wordEN), ("wordJPN", w.wordJPN), ("wordTC", w.wordTC), ("wordKR", w.wordKR) })));
        Table(c, c.Texts.data.Select(t => ($"text {t.id}", new[]
            { ("chinese", t.chinese), ("english", t.english), ("japanese", t.japanese), ("chineseTC", t.chineseTC), ("korean", t.korean) })));
        Table(c, c.Items.data.Select(i => ($"item {i.id}", new[] { ("name", i.name) })));
        Table(c, c.Diary.data.Select(p => ($"diary page {p.id}", new[] { ("name", p.name), ("nameEN", p.nameEN), ("nameJPN", p.nameJPN) })));
        Table(c, c.Chapters.data.Select(ch => ($"chapter {ch.id}", new[]
        {
            ("nameCN", ch.nameCN), ("nameEN", ch.nameEN), ("nameJPN", ch.nameJPN), ("nameTC", ch.nameTC), ("nameKR", ch.nameKR),
            ("desCN", ch.desCN), ("desEN", ch.desEN), ("desJPN", ch.desJPN), ("desTC", ch.desTC), ("desKR", ch.desKR),
        })));
        Table(c, c.Achievements.data.Select(a => ($"achievement {a.id}", new[]
        {
            ("name", a.name), ("nameEN", a.nameEN), ("nameJPN", a.nameJPN), ("nameTC", a.nameTC), ("nameKR", a.nameKR),
            ("des", a.des), ("desEN", a.desEN), ("desJPN", a.desJPN), ("desTC", a.desTC), ("desKR", a.desKR),
        })));
        c.Count("text cells", measured);
    }

    /// <summary>The records of one table, each with its text cells by column name; a column whose name
    /// holds "EN" or "english" is the English one.</summary>
    void Table(Content c, IEnumerable<(string Owner, (string Column, string Text)[] Cells)> records)
    {
        var rows = records.ToList();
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

    static bool IsEnglish(string column) => column == "english" || column.EndsWith("EN", StringComparison.Ordinal);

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
