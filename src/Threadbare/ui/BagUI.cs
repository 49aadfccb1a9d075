using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>Every owned item as an icon in a grid, with the description of the item under the cursor.</summary>
public sealed class BagUI : GridScreen, IScreen
{
    void IScreen.Opened(int value1, int value2, string valueS) => InitItem();

    /// <summary>Where the first cell sits on a screen 480 pixels high, from the screen's centre line and bottom.</summary>
    public const float FirstCellFromCentreX = -225f, FirstCellY = 332f;

    public Text? itemDes;
    public int noItemLang;

    public BagUI() : base("UI/itemBag") { }

    protected override void Start() => GetDis();

    /// <summary>An item is owned while every key of its list holds its value; an empty list always does.</summary>
    public static bool CheckItemIsHave(BagItem json) => DataMgr.HoldsItem(json);

    /// <summary>Rebuilds the icons from the current keys, in table order, cursor on the first cell.</summary>
    public void InitItem()
    {
        ScreenCommon.DestroyChildren(bagBox);
        InitParam();
        foreach (var bagItem in DataMgr.itemData.data)
            if (CheckItemIsHave(bagItem)) AddIcon(bagItem);
        if (maxItem > 0)
        {
            chooseBox?.SetActive(true);
            ShowItemDes();
        }
        else
        {
            chooseBox?.SetActive(false);
            itemDes?.Value = DataMgr.GetLanguageText(noItemLang);
        }
        CountRows();
    }

    public void InitParam()
    {
        maxItem = 0;
        x = 1;
        y = 1;
        ScrollHome();
        if (chooseBox == null) return;
        float scale = DataMgr.screenScale;
        int centre = Host.Platform.Screen.Width / 2;
        chooseBox.Position = new Vector3(centre + scale * FirstCellFromCentreX, scale * FirstCellY, chooseBox.Position.Z);
    }

    void AddIcon(BagItem bagItem)
    {
        var icon = AddCell()?.GetComponent<ItemInBag>();
        if (icon == null) return;
        icon.id = bagItem.id;
        icon.icon?.Sprite = ScreenCommon.Icon(bagItem.icon);
        icon.index = maxItem;
        icon.itemDes = DataMgr.GetLanguageText(bagItem.des);
    }

    public void ShowItemDes()
    {
        if (itemDes == null || CellAtCursor<ItemInBag>(static icon => icon.index) is not { } shown) return;
        itemDes.Value = shown.itemDes;
    }

    public void PressCheck(string keyName)
    {
        if (keyName == KeyName.Esc) CloseUI();
        else PressDirection(keyName);
    }

    protected override void OnCursorMoved() => ShowItemDes();

    public void CloseUI()
    {
        ScreenCommon.DestroyChildren(bagBox);
        ScreenCommon.Close(GameObject.Name);
    }
}
