using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The eight save slots, in save or load mode.</summary>
public sealed class SaveUI : Component
{
    public string type = "save";

    public void Show() => throw new NotImplementedException();
    public void PressCheck(string keyName) => throw new NotImplementedException();
}
