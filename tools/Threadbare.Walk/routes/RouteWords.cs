/*
 * Two left-to-right scans prepare a route line. RouteLine.Parse strips the comment first and
 * splits what remains, while RouteLine.Command splits its text directly, so a "#" there stays in a
 * word. Both scans must agree on quotes and backslashes, and both throw with the caller's line
 * number if a quote stays open.
 */
using System.Text;

namespace Threadbare.Walk.Routes;

/// <summary>Splits route lines into words: spaces separate, "double quotes" keep a text together (with \"
/// and \\ inside), and "#" outside quotes starts a comment.</summary>
public static class RouteWords
{
    public static string StripComment(string line, int number)
    {
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            // Skips the escaped character, so the \" in "a\"#b" does not close the text and the #
            // is kept.
            if (quoted && c == '\\') i++;
            else if (c == '"') quoted = !quoted;
            else if (c == '#' && !quoted) return line[..i];
        }
        if (quoted) throw new RouteFormatException(number, "a quoted text is not closed");
        return line;
    }

    public static IReadOnlyList<string> Split(string text, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        // inWord is separate from the word's length so that "" still yields an empty word.
        bool inWord = false, quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                // Closing a quote does not end the word: a"b c"d gives the single word ab cd.
                if (c == '"') quoted = false;
                else if (c == '\\' && i + 1 < text.Length) word.Append(text[++i]);
                else word.Append(c);
            }
            else if (c == '"') { quoted = true; inWord = true; }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else { word.Append(c); inWord = true; }
        }
        if (quoted) throw new RouteFormatException(number, "a quoted text is not closed");
        if (inWord) words.Add(word.ToString());
        return words;
    }
}
