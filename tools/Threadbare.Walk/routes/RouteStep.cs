using Threadbare.Engine.Input;

namespace Threadbare.Walk.Routes;

/// <summary>The keys of one fixed step: those held through it and those pressed and let go within it.
/// KeyCode lists are kept sorted so that equal steps compare equal. Typed text and the pointer are not part
/// of a step: they only reach text fields and on-screen controls, which routes leave alone.</summary>
public sealed class RouteStep : IEquatable<RouteStep>
{
    public static readonly RouteStep Idle = new(Array.Empty<KeyCode>(), Array.Empty<KeyCode>());

    public RouteStep(IEnumerable<KeyCode> held, IEnumerable<KeyCode> pressed)
    {
        Held = held.Distinct().Order().ToArray();
        Pressed = pressed.Distinct().Order().ToArray();
    }

    public IReadOnlyList<KeyCode> Held { get; }
    public IReadOnlyList<KeyCode> Pressed { get; }

    public bool IsIdle => Held.Count == 0 && Pressed.Count == 0;

    /// <summary>What the input state shows after a backend read it: held keys, and keys that went down
    /// but are no longer held.</summary>
    public static RouteStep Capture(InputState input)
    {
        var held = new List<KeyCode>();
        var pressed = new List<KeyCode>();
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
