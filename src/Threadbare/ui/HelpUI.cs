using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The controls, reached from the title; leaving always shows the title again.</summary>
public sealed class HelpUI : Component, IScreen
{
    public void PressCheck(string keyName)
    {
        if (keyName != KeyName.Esc) return;
        CloseUI();
        ScreenCommon.Open(UIName.StartUI);
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);
}
