using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>The mirror: a picture screen that only closes, with "esc".</summary>
public sealed class Map404Mirror : Component, IScreen
{
    public void ShowUI() => GameRoot.Router?.ActiveUI(GameObject.Name, 0, 0, "");

    public void CloseUI() => GameRoot.Router?.CloseUI(GameObject.Name);

    public void PressCheck(string keyName)
    {
        if (keyName == KeyName.Esc) CloseUI();
    }
}
