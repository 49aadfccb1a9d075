using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The controls, reached from the title; leaving always shows the title again. A list longer
/// than its panel scrolls with the up and down keys (the gamepad's too) and the mouse wheel.</summary>
public sealed class HelpUI : Component, IScreen
{
    readonly List<ScrollText> lists = new();

    protected override void Awake() => GameObject.GetComponentsInChildren(lists);

    void IScreen.Opened(int value1, int value2, string valueS)
    {
        foreach (var list in lists) list.ToTop();
    }

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case KeyName.Up: Scroll(-1); break;
            case KeyName.Down: Scroll(1); break;
            case KeyName.Esc:
                CloseUI();
                ScreenCommon.Open(UIName.StartUI);
                break;
        }
    }

    protected override void Update()
    {
        float wheel = Host.Input.PointerWheel;
        if (wheel != 0f) Scroll(wheel > 0f ? -1 : 1);
    }

    /// <summary>Scrolls every list that has lines that way; the select sound when one moved.</summary>
    void Scroll(int lines)
    {
        bool moved = false;
        foreach (var list in lists) moved |= list.Scroll(lines);
        if (moved) AudioMgr.UIDirMove();
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);
}
