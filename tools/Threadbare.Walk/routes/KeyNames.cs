using Key = Threadbare.Engine.Input.Key;

namespace Threadbare.Walk.Routes;

/// <summary>The words a route file uses for keys: "right", "space", "esc", "enter", "w", "3", "f12"…
/// Every other key is its engine name in lower case.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> ByName = BuildNames();

    public static string Name(Key key) => key switch
    {
        Key.Escape => "esc",
        Key.Return => "enter",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString().ToLowerInvariant(),
    };

    public static bool TryParse(string word, out Key key) => ByName.TryGetValue(word.ToLowerInvariant(), out key);

    /// <summary>Every key a route can name, in the engine's order.</summary>
    public static IEnumerable<Key> All => ByName.Values.Distinct().Order();

    static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>();
        foreach (var key in Enum.GetValues<Key>())
            if (key is not (Key.None or Key.Count)) names[Name(key)] = key;
        return names;
    }
}
