using Threadbare.Engine.Input;
using Key = Threadbare.Engine.Input.Key;

namespace Threadbare.Walk.Routes;

/// <summary>The keys of one fixed step: those held through it and those pressed and let go within it.
/// Key lists are kept sorted so that equal steps compare equal. Typed text and the pointer are not part
/// of a step: they only reach text fields and on-screen controls, which routes leave alone.</summary>
public sealed class RouteStep : IEquatable<RouteStep>
{
    public static readonly RouteStep Idle = new(Array.Empty<Key>(), Array.Empty<Key>());

    public RouteStep(IEnumerable<Key> held, IEnumerable<Key> pressed)
    {
        Held = held.Distinct().Order().ToArray();
        Pressed = pressed.Distinct().Order().ToArray();
    }

    public IReadOnlyList<Key> Held { get; }
    public IReadOnlyList<Key> Pressed { get; }

    public bool IsIdle => Held.Count == 0 && Pressed.Count == 0;

    /// <summary>What the input state shows after a backend read it: held keys, and keys that went down
    /// but are no longer held.</summary>
    public static RouteStep Capture(InputState input)
    {
        var held = new List<Key>();
        var pressed = new List<Key>();
        foreach (var key in KeyNames.All)
        {
            if (input.GetKey(key)) held.Add(key);
            else if (input.GetKeyDown(key)) pressed.Add(key);
        }
        return held.Count == 0 && pressed.Count == 0 ? Idle : new RouteStep(held, pressed);
    }

    public bool Equals(RouteStep? other) =>
        other != null && Held.SequenceEqual(other.Held) && Pressed.SequenceEqual(other.Pressed);

    public override bool Equals(object? obj) => Equals(obj as RouteStep);

    public override int GetHashCode() => HashCode.Combine(Held.Count, Pressed.Count);
}
