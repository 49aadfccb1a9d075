using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Storage;

namespace Threadbare.Data;

/// <summary>
/// Which keyboard key does each action. Each action has the key the game is written for (its default);
/// a key bound to an action is mapped onto that default, so the rest of the game and the gamepad, which
/// presses the defaults, never see the difference. The arrow keys and Return always keep their meaning
/// and cannot be bound. Kept in the stored settings as "action=Key" pairs.
/// </summary>
public static class KeyBindings
{
    public const string Entry = "keyBindings";

    public sealed record KeyAction(string Name, KeyCode Default, int TextId);

    public static readonly IReadOnlyList<KeyAction> Actions = new KeyAction[]
    {
        new("up", KeyCode.W, 9430), new("left", KeyCode.A, 9431), new("down", KeyCode.S, 9432), new("right", KeyCode.D, 9433),
        new("confirm", KeyCode.Space, 9434), new("back", KeyCode.Escape, 9435), new("bag", KeyCode.B, 9436),
        new("switch", KeyCode.Tab, 9437), new("hint", KeyCode.O, 9440), new("fullScreen", KeyCode.F, 9438),
        new("screenshot", KeyCode.F12, 9439),
    };

    /// <summary>Keys that keep their own meaning whatever is bound.</summary>
    public static readonly IReadOnlySet<KeyCode> Fixed = new HashSet<KeyCode> { KeyCode.Up, KeyCode.Down, KeyCode.Left, KeyCode.Right, KeyCode.Return };

    /// <summary>The bound key of every action, in the order of <see cref="Actions"/>; a stored text that
    /// cannot be read (an unknown action or key, a key bound twice) gives the defaults, with a log line.
    /// An action the text does not name (one added since it was stored) has its default key, unless a
    /// named action has taken that key: then it has none until the player binds one.</summary>
    public static KeyCode[] Read(SettingsStore store)
    {
        var keys = Defaults();
        string text = store.GetText(Entry);
        if (text == "") return keys;
        var named = new bool[keys.Length];
        foreach (string pair in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            int index = parts.Length == 2 ? IndexOf(parts[0]) : -1;
            if (index < 0 || !Enum.TryParse(parts[1], out KeyCode key) || !Bindable(key))
                return Broken(text, $"\"{pair}\" is not an action and a key");
            keys[index] = key;
            named[index] = true;
        }
        for (int i = 0; i < keys.Length; i++)
            if (!named[i] && Holder(keys, keys[i], i) is { } holder && named[IndexOf(holder.Name)]) keys[i] = KeyCode.None;
        var bound = keys.Where(k => k != KeyCode.None).ToList();
        if (bound.Distinct().Count() != bound.Count) return Broken(text, "a key is bound twice");
        return keys;
    }

    static KeyCode[] Broken(string text, string why)
    {
        Log.Warn($"settings: \"{Entry}\" holds \"{text}\": {why}; using the default keys");
        return Defaults();
    }

    public static KeyCode[] Defaults() => Actions.Select(a => a.Default).ToArray();

    public static int IndexOf(string action)
    {
        for (int i = 0; i < Actions.Count; i++)
            if (Actions[i].Name == action) return i;
        return -1;
    }

    public static bool Bindable(KeyCode key) => key is > KeyCode.None and < KeyCode.Count && !Fixed.Contains(key);

    /// <summary>The action other than <paramref name="index"/> that already has the key, or null; no key
    /// is nobody's.</summary>
    public static KeyAction? Holder(KeyCode[] keys, KeyCode key, int index)
    {
        if (key == KeyCode.None) return null;
        for (int i = 0; i < keys.Length; i++)
            if (i != index && keys[i] == key) return Actions[i];
        return null;
    }

    /// <summary>The key as the settings and the hints name it: "Digit1" reads "1", no key a dash.</summary>
    public static string KeyText(KeyCode key) => key == KeyCode.None ? "—" : key.ToString().Replace("Digit", "");

    /// <summary>An action with no key is left out, so it is read as not named.</summary>
    public static void Write(SettingsStore store, KeyCode[] keys) =>
        store.SetText(Entry, string.Join(';', Enumerable.Range(0, Actions.Count).Where(i => keys[i] != KeyCode.None)
            .Select(i => $"{Actions[i].Name}={keys[i]}")));

    /// <summary>Makes the input act on the bindings: each bound key acts as its action's default, and a
    /// default that is now bound to nothing does nothing.</summary>
    public static void Apply(InputState input, KeyCode[] keys)
    {
        input.ClearKeyMap();
        for (int i = 0; i < keys.Length; i++)
            if (Holder(keys, Actions[i].Default, -1) == null) input.MapKey(Actions[i].Default, KeyCode.None);
        for (int i = 0; i < keys.Length; i++) input.MapKey(keys[i], Actions[i].Default);
    }
}
