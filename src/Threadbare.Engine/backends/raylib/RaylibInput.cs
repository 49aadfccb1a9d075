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
    static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    static readonly Key[] KeyByRaylib = BuildReverseMap();

    readonly bool[] held = new bool[(int)Key.Count];

    /// <summary>The pointer is read in the window, then placed on the game's screen of size
    /// <paramref name="screen"/>, shown at <paramref name="area"/>.</summary>
    public void Read(InputState input, in GameArea area, ScreenSize screen)
    {
        ReadKeys(input);
        ReadTyping(input);
        var pointer = area.FromWindow(RL.GetMousePosition()) * (screen.Width / (float)Math.Max(1, area.Width));
        input.SetPointer(pointer, RL.IsMouseButtonDown(MouseButton.Left));
        input.SetGamepad(ReadGamepad());
    }

    void ReadKeys(InputState input)
    {
        // Keys that went down since the last frame come from raylib's queue, so a key pressed and
        // released between two frames still reports going down.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            if (code > 0 && code < KeyByRaylib.Length && KeyByRaylib[code] != Key.None) input.SetKey(KeyByRaylib[code], true);
        Array.Clear(held);
        foreach (var (key, raylibKey) in KeyMap)
            if (RL.IsKeyDown(raylibKey)) held[(int)key] = true;
        for (int k = 1; k < held.Length; k++) input.SetKey((Key)k, held[k]);
    }

    static void ReadTyping(InputState input)
    {
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (cp < 0x10000) input.AddTypedCharacter((char)cp);
            else if (cp <= 0x10FFFF)
            {
                input.AddTypedCharacter((char)(0xD800 + ((cp - 0x10000) >> 10)));
                input.AddTypedCharacter((char)(0xDC00 + ((cp - 0x10000) & 0x3FF)));
            }
        }
    }

    static GamepadState ReadGamepad()
    {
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

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            map.Add((Key.Digit0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new[]
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Return, KeyboardKey.Enter),
            (Key.Return, KeyboardKey.KpEnter), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        });
        return map.ToArray();
    }

    static Key[] BuildReverseMap()
    {
        var reverse = new Key[512];
        foreach (var (key, raylibKey) in KeyMap) reverse[(int)raylibKey] = key;
        return reverse;
    }
}
