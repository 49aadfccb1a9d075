using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Turns the keyboard into game actions according to the check state.</summary>
public sealed class InputMgr : Component
{
    public static int checkState;
    public static int endMap = 703;
    public static int startMap = 101;

    public static void SetCheckState(int state) => checkState = state;
    public static int GetCheckState() => checkState;

    public void SpaceCheck() => throw new NotImplementedException();
    public void ScreenSwitch() => throw new NotImplementedException();
}
