using Threadbare.Engine.Input;

namespace Threadbare.Walk.Routes;

/// <summary>The input of one fixed step: keys held through it, keys pressed and let go within it, and
/// text typed. Key lists are kept sorted so that equal steps compare equal.</summary>
public sealed class RouteStep : IEquatable<RouteStep>
{
    public static readonly RouteStep Idle = new(Array.Empty<Key>(), Array.Empty<Key>(), "");

    public RouteStep(IEnumerable<Key> held, IEnumerable<Key> pressed, string typed)
    {
        Held = held.Distinct().Order().ToArray();
        Pressed = pressed.Distinct().Order().ToArray();
        Typed = typed;
    }

    public IReadOnlyList<Key> Held { get; }
    public IReadOnlyList<Key> Pressed { get; }
    public string Typed { get; }

    public bool IsIdle => Held.Count == 0 && Pressed.Count == 0 && Typed.Length == 0;

    /// <summary>What the input state shows after a backend read it: held keys, keys that went down but
    /// are no longer held, and the typed characters.</summary>
    public static RouteStep Capture(InputState input)
    {
        var held = new List<Key>();
        var pressed = new List<Key>();
        foreach (var key in KeyNames.All)
        {
            if (input.GetKey(key)) held.Add(key);
            else if (input.GetKeyDown(key)) pressed.Add(key);
        }
        return held.Count == 0 && pressed.Count == 0 && input.TypedCharacters.Count == 0
            ? Idle
            : new RouteStep(held, pressed, new string(input.TypedCharacters.ToArray()));
    }

    public bool Equals(RouteStep? other) =>
        other != null && Held.SequenceEqual(other.Held) && Pressed.SequenceEqual(other.Pressed) && Typed == other.Typed;

    public override bool Equals(object? obj) => Equals(obj as RouteStep);

    public override int GetHashCode() => HashCode.Combine(Held.Count, Pressed.Count, Typed);
}
