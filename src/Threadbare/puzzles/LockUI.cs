using Threadbare.Engine.Scene;

namespace Threadbare.Puzzles;

/// <summary>The number lock: a keypad screen that plays its reward story on the right code.</summary>
public sealed class LockUI : Component
{
    public void SetPassword(int psword) => throw new NotImplementedException();
    public void SetDownStory(int story) => throw new NotImplementedException();
    public void InitKey() => throw new NotImplementedException();
    public void PressCheck(string keyName) => throw new NotImplementedException();
}
