using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>Every owned item as an icon in a grid, with the description of the item under the cursor.</summary>
public sealed class BagUI : Component
{
    /// <summary>Where the first cell sits on a screen 480 pixels high, from the screen's centre line and bottom.</summary>
    public const float FirstCellFromCentreX = -225f, FirstCellY = 332f;

    public int xMax = 4;
    public int maxItem;
    public int yMax;
    public int x = 1;
    public int y = 1;
    public string itemPref = "UI/itemBag";
    public GameObject? chooseBox;
    public GameObject? bagBox;
    public Text? itemDes;
    public int noItemLang;
    public int xDis;
    public int yDis;

    // The scene's distances, kept for laying out the cells inside the box (which the canvas scales).
    int cellWidth, cellHeight;

    protected override void Awake() => (cellWidth, cellHeight) = (xDis, yDis);

    protected override void Start() => GetDis();

    public void GetDis()
    {
        xDis = ScreenCommon.Scaled(xDis);
        yDis = ScreenCommon.Scaled(yDis);
    }

    /// <summary>An item is owned while every key of its list holds its value; an empty list always does.</summary>
    public static bool CheckItemIsHave(BagItem json)
    {
        foreach (var key in json.haveKey)
            if (!DataMgr.CheckKey(key.id, key.value)) return false;
        return true;
    }

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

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
        yMax = ScreenCommon.CeilDiv(maxItem, xMax);
    }

    public void InitParam()
    {
        maxItem = 0;
        x = 1;
        y = 1;
        if (chooseBox == null) return;
        float scale = DataMgr.screenScale;
        int centre = Host.Platform.Screen.Width / 2;
        chooseBox.Position = new Vector3(centre + scale * FirstCellFromCentreX, scale * FirstCellY, chooseBox.Position.Z);
    }

    void AddIcon(BagItem bagItem)
    {
        if (bagBox == null) return;
        var cell = Host.Templates.Instantiate(itemPref, bagBox);
        maxItem++;
        ScreenCommon.PlaceCell(cell, maxItem, xMax, cellWidth, cellHeight);
        var icon = cell.GetComponent<ItemInBag>();
        if (icon == null) return;
        icon.id = bagItem.id;
        icon.icon?.Sprite = ScreenCommon.Icon(bagItem.icon);
        icon.index = maxItem;
        icon.itemDes = DataMgr.GetLanguageText(bagItem.des);
    }

    int CursorIndex => x + xMax * (y - 1);

    public void ShowItemDes()
    {
        if (bagBox == null || itemDes == null) return;
        foreach (var child in bagBox.Children)
        {
            if (child.GetComponent<ItemInBag>() is not { } icon || icon.index != CursorIndex) continue;
            itemDes.Value = icon.itemDes;
            return;
        }
    }

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case "esc": CloseUI(); break;
            case "up": ChooseUp(); break;
            case "down": ChooseDown(); break;
            case "left": ChooseLeft(); break;
            case "right": ChooseRight(); break;
        }
    }

    public void ChooseUp() => Step(0, -1);
    public void ChooseDown() => Step(0, 1);
    public void ChooseLeft() => Step(-1, 0);
    public void ChooseRight() => Step(1, 0);

    void Step(int dx, int dy)
    {
        if (!ScreenCommon.CanStep(x, y, dx, dy, xMax, yMax, maxItem)) return;
        AudioMgr.UIDirMove();
        x += dx;
        y += dy;
        ScreenCommon.MoveBy(chooseBox, dx * xDis, -dy * yDis);
        ShowItemDes();
    }

    public void CloseUI()
    {
        ScreenCommon.DestroyChildren(bagBox);
        ScreenCommon.Close(GameObject.Name);
    }
}
