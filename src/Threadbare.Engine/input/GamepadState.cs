using System.Numerics;

namespace Threadbare.Engine.Input;

/// <summary>One gamepad as the backend read it this frame.</summary>
public struct GamepadState
{
    public bool Connected;
    public bool DpadUp, DpadDown, DpadLeft, DpadRight;
    public bool ButtonA, ButtonB, ButtonX, ButtonY;
    public bool LeftShoulder, RightShoulder, Start;
    public Vector2 LeftStick; // x right, y up, each -1..1
}

/// <summary>Gamepad controls map onto the keyboard keys the game already understands.</summary>
public static class GamepadMapping
{
    public const float StickDeadZone = 0.5f;

    public static void Map(in GamepadState pad, Span<bool> keys)
    {
        keys.Clear();
        if (!pad.Connected) return;
        keys[(int)KeyCode.Up] = pad.DpadUp || pad.LeftStick.Y > StickDeadZone;
        keys[(int)KeyCode.Down] = pad.DpadDown || pad.LeftStick.Y < -StickDeadZone;
        keys[(int)KeyCode.Left] = pad.DpadLeft || pad.LeftStick.X < -StickDeadZone;
        keys[(int)KeyCode.Right] = pad.DpadRight || pad.LeftStick.X > StickDeadZone;
        keys[(int)KeyCode.Space] = pad.ButtonA;
        keys[(int)KeyCode.Escape] = pad.ButtonB || pad.Start;
        keys[(int)KeyCode.B] = pad.ButtonX;
        keys[(int)KeyCode.O] = pad.ButtonY;
        keys[(int)KeyCode.Tab] = pad.LeftShoulder || pad.RightShoulder;
    }
}
