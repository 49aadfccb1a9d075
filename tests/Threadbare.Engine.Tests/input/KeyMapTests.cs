using Threadbare.Engine.Input;

namespace Threadbare.Engine.Tests.Input;

/// <summary>Rebinding: a keyboard key acts as another, the key pressed is still known as itself, and
/// the last device pressed is remembered.</summary>
public class KeyMapTests
{
    [Fact]
    public void ARemappedKeyActsAsItsNewKeyAndTheOldKeyAsNothing()
    {
        var input = new InputState();
        input.MapKey(KeyCode.E, KeyCode.Space);
        input.MapKey(KeyCode.Space, KeyCode.None);

        input.BeginFrame();
        input.SetKey(KeyCode.E, true);
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.GetKey(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.E));
        Assert.Equal(KeyCode.E, input.PressedKeyboardKey);

        input.BeginFrame();
        input.SetKey(KeyCode.E, false);
        input.SetKey(KeyCode.Space, true);
        Assert.False(input.GetKey(KeyCode.Space));
        Assert.False(input.AnyKeyDown);
        Assert.Equal(KeyCode.Space, input.PressedKeyboardKey); // still seen, so it can be bound again

        input.ClearKeyMap();
        input.BeginFrame();
        Assert.Equal(KeyCode.None, input.PressedKeyboardKey);
        input.SetKey(KeyCode.Space, true);
        Assert.True(input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void TheLastDeviceIsTheOneThatLastPressedSomething()
    {
        var input = new InputState();
        input.SetPointer(new(5, 5), false);
        Assert.False(input.PointerMoved); // where it rests at the start is no move
        input.SetPointer(new(10, 10), true);
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        Assert.True(input.PointerMoved);
        input.BeginFrame();
        input.SetPointer(new(10, 10), true);
        Assert.False(input.PointerMoved);
        input.SetPointer(new(10, 10), false);
        input.SetKey(KeyCode.W, true);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        input.SetGamepad(new GamepadState { Connected = true, ButtonA = true });
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetKey(KeyCode.W, false); // a key let go presses nothing
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }
}
