using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The credits, reached from the pause menu; leaving returns to map play.</summary>
public sealed class ProductionUI : Component, IScreen
{
    public void PressCheck(string keyName)
    {
        if (keyName == KeyName.Esc) CloseUI();
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);
}
