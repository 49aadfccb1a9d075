using System.Globalization;
using System.Text;
using Threadbare.Engine.Input;

namespace Threadbare.Walk.Routes;

/// <summary>
/// One line of a route file. An input line is a run of equal steps: "wait 30 steps", "hold right 40 steps",
/// "hold right+up 5 steps", "press space", "hold left press space". Any other line is a
/// command ("start title", "expect map 102") for whoever plays the route; blank lines and comments
/// ("# …") are kept for the writer only.
/// </summary>
public sealed class RouteLine
{
    RouteLine(int number, string text, RouteStep? step, int count, IReadOnlyList<string> words)
    {
        Number = number;
        Text = text;
        Step = step;
        Count = count;
        Words = words;
    }

    /// <summary>Line number in the file, from 1; 0 for a line not read from a file.</summary>
    public int Number { get; }
    /// <summary>The line as written, comment and surrounding spaces removed.</summary>
    public string Text { get; }
    /// <summary>The step this line repeats, or null for a command or a comment.</summary>
    public RouteStep? Step { get; }
    public int Count { get; }
    /// <summary>The words of a command; empty for input lines and comments.</summary>
    public IReadOnlyList<string> Words { get; }

    public bool IsInput => Step != null;
    public bool IsCommand => Words.Count > 0;

    public static RouteLine Input(RouteStep step, int count, int number = 0) =>
        new(number, FormatInput(step, count), step, count, Array.Empty<string>());

    public static RouteLine Command(string text, int number = 0) =>
        new(number, text, null, 0, RouteWords.Split(text, number));

    public static RouteLine Comment(string text) => new(0, "# " + text, null, 0, Array.Empty<string>());

    /// <summary>Reads one line of a route file.</summary>
    /// <exception cref="RouteFormatException">The line is not well formed.</exception>
    public static RouteLine Parse(string raw, int number)
    {
        string text = RouteWords.StripComment(raw, number).Trim();
        var words = RouteWords.Split(text, number);
        if (words.Count == 0) return new RouteLine(number, text, null, 0, words);
        if (words[0] is "wait" or "hold" or "press") return ParseInput(text, words, number);
        return new RouteLine(number, text, null, 0, words);
    }

    static RouteLine ParseInput(string text, IReadOnlyList<string> words, int number)
    {
        var held = new List<KeyCode>();
        var pressed = new List<KeyCode>();
        int i = 0;
        bool wait = words[0] == "wait";
        if (wait) i = 1;
        while (!wait && i < words.Count && words[i] is "hold" or "press")
        {
            string clause = words[i++];
            if (i >= words.Count) throw new RouteFormatException(number, $"\"{clause}\" needs a key after it");
            (clause == "hold" ? held : pressed).AddRange(Keys(words[i++], number));
        }
        if (held.Intersect(pressed).FirstOrDefault() is var both && both != default)
            throw new RouteFormatException(number, $"{KeyNames.Name(both)} cannot be held and pressed in the same step");
        int count = ParseCount(words, i, number, required: wait || held.Count > 0);
        return new RouteLine(number, text, new RouteStep(held, pressed), count, Array.Empty<string>());
    }

    /// <summary>The optional "N steps" that ends an input line; holding and waiting must say how long.</summary>
    static int ParseCount(IReadOnlyList<string> words, int i, int number, bool required)
    {
        if (i == words.Count)
            return required ? throw new RouteFormatException(number, "say for how many steps, e.g. \"40 steps\"") : 1;
        if (!int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
            throw new RouteFormatException(number, $"\"{words[i]}\" is not a number of steps (a whole number from 1)");
        i++;
        if (i < words.Count && words[i] is "steps" or "step") i++;
        if (i < words.Count) throw new RouteFormatException(number, $"unexpected \"{words[i]}\" after the number of steps");
        return count;
    }

    static IEnumerable<KeyCode> Keys(string list, int number)
    {
        foreach (string name in list.Split('+'))
        {
            if (!KeyNames.TryParse(name, out var key))
                throw new RouteFormatException(number, $"unknown key \"{name}\" (keys are e.g. up, down, left, right, space, esc, enter, tab, a-z, 0-9)");
            yield return key;
        }
    }

    static string FormatInput(RouteStep step, int count)
    {
        var text = new StringBuilder();
        if (step.IsIdle) text.Append("wait");
        if (step.Held.Count > 0) text.Append("hold ").AppendJoin('+', step.Held.Select(KeyNames.Name));
        if (step.Pressed.Count > 0) text.Append(text.Length > 0 ? " " : "").Append("press ").AppendJoin('+', step.Pressed.Select(KeyNames.Name));
        if (step.IsIdle || step.Held.Count > 0 || count > 1)
            text.Append(' ').Append(count.ToString(CultureInfo.InvariantCulture)).Append(count == 1 ? " step" : " steps");
        return text.ToString();
    }

    public override string ToString() => Text;
}

/// <summary>A route file that cannot be read; the message names the line.</summary>
public sealed class RouteFormatException : Exception
{
    public RouteFormatException(int line, string problem) : base($"line {line}: {problem}")
    {
        Line = line;
        Problem = problem;
    }

    public int Line { get; }
    public string Problem { get; }
}
