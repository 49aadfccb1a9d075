/*
 * Polls raylib once per Read and writes what it finds into the given InputState: keys, typed text,
 * pointer, wheel, then gamepad. Keys go through two static tables, a list of pairs for polling
 * held keys and an array indexed by raylib's code for its queue of presses. The only thing
 * remembered from one frame to the next is whether the cursor has been over the window.
 */
using System.Numerics;
using Raylib_cs;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>Reads raylib's keyboard, text, mouse and first gamepad into the frame's input state.</summary>
internal sealed class RaylibInput
{
    static readonly (KeyCode Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    /// <summary>
    /// Static fields are initialised in textual order, so this has to stay below KeyMap, which
    /// BuildReverseMap reads.
    /// </summary>
    static readonly KeyCode[] KeyByRaylib = BuildReverseMap();

    readonly bool[] held = new bool[(int)KeyCode.Count];
    bool cursorSeen;

    /// <summary>The pointer is read in the window, then placed on the game's screen of size
    /// <paramref name="screen"/>, shown at <paramref name="area"/>.</summary>
    public void Read(InputState input, in GameArea area, ScreenSize screen)
    {
        ReadKeys(input);
        ReadTyping(input);
        // Until the cursor has come over the window its position is not known, only a default.
        cursorSeen |= RL.IsCursorOnScreen();
        if (cursorSeen)
        {
            // Scales from the size shown to the game's own screen: a screen 1280 wide shown 640
            // wide gives a factor of 2. Math.Max avoids a division by zero when the area has no
            // width.
            var pointer = area.FromWindow(RL.GetMousePosition()) * (screen.Width / (float)Math.Max(1, area.Width));
            input.SetPointer(pointer, RL.IsMouseButtonDown(MouseButton.Left));
        }
        input.AddWheel(RL.GetMouseWheelMove());
        input.SetGamepad(ReadGamepad());
    }

    void ReadKeys(InputState input)
    {
        // Keys that went down since the last frame come from raylib's queue, so a key pressed and
        // released between two frames still reports going down.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            if (code > 0 && code < KeyByRaylib.Length && KeyByRaylib[code] != KeyCode.None) input.SetKey(KeyByRaylib[code], true);
        // Two raylib keys can share one KeyCode, as Enter and KpEnter do, so their states are
        // merged first; set one by one, the released key would overwrite the held one.
        Array.Clear(held);
        foreach (var (key, raylibKey) in KeyMap)
            if (RL.IsKeyDown(raylibKey)) held[(int)key] = true;
        // False states are sent too, so a key taken from the queue above but already up again is
        // released within the same frame.
        for (int k = 1; k < held.Length; k++) input.SetKey((KeyCode)k, held[k]);
    }

    static void ReadTyping(InputState input)
    {
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (cp < 0x10000) input.AddTypedCharacter((char)cp);
            else if (cp <= 0x10FFFF)
            {
                // A code point above 0xFFFF needs two UTF-16 units: 0x1F600 less 0x10000 is
                // 0xF600, whose upper bits 0x3D give 0xD83D and whose lower ten bits 0x200 give
                // 0xDE00.
                input.AddTypedCharacter((char)(0xD800 + ((cp - 0x10000) >> 10)));
                input.AddTypedCharacter((char)(0xDC00 + ((cp - 0x10000) & 0x3FF)));
            }
        }
    }

    static GamepadState ReadGamepad()
    {
        // The default state has every button up and the stick at zero, so a pad that is unplugged
        // reports nothing held.
        if (!RL.IsGamepadAvailable(0)) return default;
        return new GamepadState
        {
            Connected = true,
            DpadUp = RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
            DpadDown = RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
            DpadLeft = RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft),
            DpadRight = RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight),
            ButtonA = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
            ButtonB = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
            ButtonX = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft),
            ButtonY = RL.IsGamepadButtonDown(0, GamepadButton.RightFaceUp),
            LeftShoulder = RL.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1),
            RightShoulder = RL.IsGamepadButtonDown(0, GamepadButton.RightTrigger1),
            Start = RL.IsGamepadButtonDown(0, GamepadButton.MiddleRight),
            // raylib's stick y grows downwards
            LeftStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
        };
    }

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // Adding an offset relies on both enums numbering their letters consecutively; the digits
        // and function keys below need the same.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Digit0 + i, KeyboardKey.Zero + i));
            map.Add((KeyCode.Digit0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new[]
        {
            (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down), (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Return, KeyboardKey.KpEnter), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        });
        return map.ToArray();
    }

    static KeyCode[] BuildReverseMap()
    {
        // Every mapped raylib code has to be below 512, or filling the table throws while the
        // class is initialised.
        var reverse = new KeyCode[512];
        foreach (var (key, raylibKey) in KeyMap) reverse[(int)raylibKey] = key;
        return reverse;
    }
}
