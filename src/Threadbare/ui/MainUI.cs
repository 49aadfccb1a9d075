using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The HUD: health, the first owned items, the on-screen controls and the debug console.</summary>
public sealed class MainUI : Component, IScreen
{
    /// <summary>The HUD leaves the input to the map.</summary>
    int? IScreen.OpenCheckState => null;

    void IScreen.Opened(int value1, int value2, string valueS) => GetItem();

    public const int ItemBarSlots = 3;

    public GameObject? healthIcon;
    public GameObject? item;
    public Text? healthText;
    public GameObject? gmInput;
    public List<Image> itemList = new();
    public int itemNum;
    string imageNone = "MapImg/bg_none";
    public Text? reasonText;
    public Text? emotionText;

    // The texts are rebuilt only when their numbers change, so a steady frame allocates nothing.
    readonly CachedNumber health = new("×");
    readonly CachedNumber reason = new("");
    readonly CachedNumber emotion = new("");

    protected override void Update()
    {
        GetHealth();
        GetEndNum();
    }

    /// <summary>Shows the health icon and the item bar on maps with a figure, and the controlled role's health.</summary>
    public void GetHealth()
    {
        var mapMgr = GameRoot.Get<MapMgr>();
        bool figureShown = mapMgr != null && MapMgr.GetMapData(mapMgr.mapId) is { moveType: not 0 };
        healthIcon?.SetActive(figureShown);
        healthText?.GameObject.SetActive(figureShown);
        item?.SetActive(figureShown);
        int roleId = GameRoot.Get<Game>()?.roleId ?? 1;
        var roles = DataMgr.playerRoleData.data;
        if (healthText != null && roleId >= 1 && roleId <= roles.Count) healthText.Value = health.Text(roles[roleId - 1].health);
    }

    /// <summary>The two end values, written only while the debug panel is shown.</summary>
    public void GetEndNum()
    {
        if (gmInput == null || !gmInput.ActiveSelf) return;
        if (reasonText != null) reasonText.Value = reason.Text(DataMgr.GetKey(11));
        if (emotionText != null) emotionText.Value = emotion.Text(DataMgr.GetKey(12));
    }

    /// <summary>The first three owned items in table order.</summary>
    public void GetItem()
    {
        InitItem();
        foreach (var bagItem in DataMgr.itemData.data)
        {
            if (itemNum >= ItemBarSlots || itemNum >= itemList.Count) break;
            if (!BagUI.CheckItemIsHave(bagItem)) continue;
            itemList[itemNum].Sprite = ScreenCommon.Icon(bagItem.icon, imageNone);
            itemNum++;
        }
    }

    public void InitItem()
    {
        itemNum = 0;
        var none = ScreenCommon.Icon(imageNone);
        foreach (var image in itemList) image.Sprite = none;
    }

    public void ShowGmInput() => gmInput?.SetActive(!gmInput.ActiveSelf);

    public void PressCheck(string keyName) { }
}
