namespace Threadbare.Engine.Render.Fonts;

/// <summary>
/// Where a line may break. Text in scripts that separate words with spaces (Latin, Korean) breaks
/// after spaces. Chinese breaks between any two characters. Japanese breaks between characters too,
/// but keeps words whole where the script shows them: hiragana stays with what comes before it (the
/// endings of words and the particles), and a run of katakana is one word. In both, closing
/// punctuation, small kana and the prolonged sound mark never start a line and opening brackets never
/// end one. A word too long for a line breaks where it must, still keeping those last rules.
/// </summary>
public static class LineBreaking
{
    const string NoLineStart =
        ")]}>,.!?;:%" +
        "\u00B0\u2019\u201D\u2026\u2025\u00B7\u30FB\u2032\u2033\u2103" +
        "\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019\u301B\u301E\u301F" +
        "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096" +
        "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6\u30FC\u309D\u309E\u30FD\u30FE\u3005" +
        "\uFF01\uFF09\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF3D\uFF5D\uFF5E\uFF60\uFF61\uFF63\uFF64\uFE50\uFE51\uFE52";

    const string NoLineEnd =
        "([{<" +
        "\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301A\u301D" +
        "\uFF08\uFF3B\uFF5B\uFF5F\uFF62";

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    /// <summary>Chinese and Japanese characters, written without spaces.</summary>
    public static bool BreaksAnywhere(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF && (cp < 0x3130 || cp > 0x318F)) || (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);

    public static bool IsHiragana(int cp) => cp >= 0x3041 && cp <= 0x309F;

    /// <summary>Katakana, with the prolonged sound mark and the half-width forms.</summary>
    public static bool IsKatakana(int cp) => (cp >= 0x30A0 && cp <= 0x30FF && cp != 0x30FB) || (cp >= 0xFF66 && cp <= 0xFF9F);

    public static bool CannotStartLine(int cp) => cp <= 0xFFFF && NoLineStart.Contains((char)cp);
    public static bool CannotEndLine(int cp) => cp <= 0xFFFF && NoLineEnd.Contains((char)cp);

    /// <summary>True when a line may end after <paramref name="before"/> and the next begin with
    /// <paramref name="after"/>: a place between words.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (!MayBreakBetween(before, after)) return false;
        if (IsSpace(before)) return true;
        if (!BreaksAnywhere(before) && !BreaksAnywhere(after)) return false;
        return !InsideJapaneseWord(before, after);
    }

    /// <summary>True when the line-start and line-end rules allow a break here at all; used when a
    /// word is longer than the line.</summary>
    public static bool MayBreakBetween(int before, int after) =>
        !IsSpace(after) && !CannotStartLine(after) && !CannotEndLine(before);

    static bool InsideJapaneseWord(int before, int after)
    {
        if (IsHiragana(after)) return !CannotStartLine(before) && !IsSpace(before) && IsWordCharacter(before);
        return IsKatakana(before) && IsKatakana(after);
    }

    /// <summary>Letters, kana and ideographs a following hiragana may belong to (not punctuation).</summary>
    static bool IsWordCharacter(int cp) =>
        IsHiragana(cp) || IsKatakana(cp) || (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0x3400 && cp <= 0x4DBF) || cp == 0x3005 ||
        (cp < 0x3000 && char.IsLetterOrDigit((char)cp));
}
