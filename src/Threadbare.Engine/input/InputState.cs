using System.Numerics;

namespace Threadbare.Engine.Input;

/// <summary>
/// The input of the current frame, filled by the backend before the frame's callbacks run.
/// A key that went down and up again within one frame still reports <see cref="GetKeyDown"/>.
/// </summary>
public sealed class InputState
{
    readonly bool[] held = new bool[(int)KeyCode.Count];
    readonly bool[] wentDown = new bool[(int)KeyCode.Count];
    readonly bool[] wentUp = new bool[(int)KeyCode.Count];
    readonly bool[] padHeld = new bool[(int)KeyCode.Count];
    readonly List<char> typed = new();
    // The key each keyboard key acts as; the identity until the game rebinds keys.
    readonly KeyCode[] keyMap = Identity();

    public bool AnyKeyDown { get; private set; }

    /// <summary>The first keyboard key pressed this frame as it is on the keyboard, before any rebinding;
    /// None when no keyboard key went down.</summary>
    public KeyCode PressedKeyboardKey { get; private set; }

    /// <summary>What gave the last press: a key, a gamepad button or the pointer.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Primary pointer (mouse button or first touch) position in game-screen pixels,
    /// origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    /// <summary>The pointer is somewhere else than in the last frame.</summary>
    public bool PointerMoved { get; private set; }
    bool pointerKnown;
    /// <summary>Steps the mouse wheel turned this frame: positive away from the player (up).</summary>
    public float PointerWheel { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    public bool GetKeyDown(KeyCode key) => wentDown[(int)key];
    public bool GetKey(KeyCode key) => held[(int)key] || padHeld[(int)key];
    public bool GetKeyUp(KeyCode key) => wentUp[(int)key];

    /// <summary>Starts a new frame: edges of the last frame are forgotten, held keys stay held.</summary>
    public void BeginFrame()
    {
        Array.Clear(wentDown);
        Array.Clear(wentUp);
        typed.Clear();
        AnyKeyDown = false;
        PressedKeyboardKey = KeyCode.None;
        PointerWentDown = false;
        PointerWentUp = false;
        PointerWheel = 0f;
        PointerMoved = false;
    }

    /// <summary>Reports a keyboard key going down or up; repeated reports of the same state are ignored.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (key == KeyCode.None || key == KeyCode.Count) return;
        if (down && PressedKeyboardKey == KeyCode.None && !held[(int)keyMap[(int)key]]) PressedKeyboardKey = key;
        var acts = keyMap[(int)key];
        int i = (int)acts;
        if (acts == KeyCode.None || held[i] == down) return;
        held[i] = down;
        MarkEdge(i, down);
        if (down) LastDevice = InputDevice.Keyboard;
    }

    /// <summary>From now on the keyboard key <paramref name="key"/> acts as <paramref name="actsAs"/>
    /// (None: it does nothing). Held keys are let go first, so none stays stuck down.</summary>
    public void MapKey(KeyCode key, KeyCode actsAs)
    {
        if (key is KeyCode.None or KeyCode.Count || keyMap[(int)key] == actsAs) return;
        ReleaseAll();
        keyMap[(int)key] = actsAs;
    }

    /// <summary>Every keyboard key acts as itself again.</summary>
    public void ClearKeyMap()
    {
        ReleaseAll();
        Identity().CopyTo(keyMap, 0);
    }

    static KeyCode[] Identity()
    {
        var map = new KeyCode[(int)KeyCode.Count];
        for (int i = 0; i < map.Length; i++) map[i] = (KeyCode)i;
        return map;
    }

    /// <summary>Reports the full gamepad state for this frame; it is mapped onto keys.</summary>
    public void SetGamepad(in GamepadState pad)
    {
        Span<bool> next = stackalloc bool[(int)KeyCode.Count];
        GamepadMapping.Map(pad, next);
        for (int i = 0; i < next.Length; i++)
        {
            if (padHeld[i] == next[i]) continue;
            padHeld[i] = next[i];
            if (!held[i]) MarkEdge(i, next[i]);
            if (next[i]) LastDevice = InputDevice.Gamepad;
        }
    }

    public void SetPointer(Vector2 position, bool down)
    {
        // The first report only says where the pointer rests.
        if (pointerKnown && position != PointerPosition) PointerMoved = true;
        pointerKnown = true;
        PointerPosition = position;
        if (down == PointerHeld) return;
        PointerHeld = down;
        if (down) { PointerWentDown = true; LastDevice = InputDevice.Pointer; }
        else PointerWentUp = true;
    }

    public void AddTypedCharacter(char c) => typed.Add(c);

    public void AddWheel(float steps)
    {
        if (float.IsFinite(steps)) PointerWheel += steps;
    }

    /// <summary>Lets go of everything (focus lost: no key may stay stuck down).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i]) { held[i] = false; wentUp[i] = true; }
            padHeld[i] = false;
        }
        if (PointerHeld) { PointerHeld = false; PointerWentUp = true; }
    }

    void MarkEdge(int i, bool down)
    {
        if (down) { wentDown[i] = true; AnyKeyDown = true; }
        else wentUp[i] = true;
    }
}

public enum InputDevice { Keyboard, Gamepad, Pointer }
