using Threadbare.Engine.Input;

namespace Threadbare.Walk.Routes;

/// <summary>The words a route file uses for keys: "right", "space", "esc", "enter", "w", "3", "f12"…
/// Every other key is its engine name in lower case.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, KeyCode> ByName = BuildNames();

    public static string Name(KeyCode key) => key switch
    {
        KeyCode.Escape => "esc",
        KeyCode.Return => "enter",
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => ((char)('0' + (key - KeyCode.Digit0))).ToString(),
        _ => key.ToString().ToLowerInvariant(),
    };

    public static bool TryParse(string word, out KeyCode key) => ByName.TryGetValue(word.ToLowerInvariant(), out key);

    /// <summary>Every key a route can name, in the engine's order.</summary>
    public static IEnumerable<KeyCode> All => ByName.Values.Distinct().Order();

    static Dictionary<string, KeyCode> BuildNames()
    {
        var names = new Dictionary<string, KeyCode>();
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key is not (KeyCode.None or KeyCode.Count)) names[Name(key)] = key;
        return names;
    }
}
