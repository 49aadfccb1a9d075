using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>The controls, reached from the title; leaving always shows the title again.</summary>
public sealed class HelpUI : Component
{
    public void PressCheck(string keyName)
    {
        if (keyName != "esc") return;
        CloseUI();
        ScreenCommon.Open("StartUI");
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);
}
