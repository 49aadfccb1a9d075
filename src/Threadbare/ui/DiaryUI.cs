using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>Every diary page in a grid, missing ones greyed; a found page replays its story over the
/// diary, which steers it: "space" advances it, a cursor move or "esc" cuts it off.</summary>
public sealed class DiaryUI : Component
{
    public static readonly Color MissingIconColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color MissingNameColor = new(0.65f, 0.65f, 0.65f, 1f);

    public int xMax = 4;
    public int maxItem;
    public int yMax;
    public int x = 1;
    public int y = 1;
    public string itemPref = "UI/item";
    public GameObject? chooseBox;
    public GameObject? bagBox;
    public int noHaveStory;
    public int xDis;
    public int yDis;

    int cellWidth, cellHeight;

    protected override void Awake() => (cellWidth, cellHeight) = (xDis, yDis);

    protected override void Start()
    {
        InitItem();
        GetDis();
    }

    public void GetDis()
    {
        xDis = ScreenCommon.Scaled(xDis);
        yDis = ScreenCommon.Scaled(yDis);
    }

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

    /// <summary>Rebuilds the page icons from the current keys and language; the cursor stays where it was.</summary>
    public void InitItem()
    {
        DestroyItem();
        foreach (var page in DataMgr.diaryData.data) AddPage(page);
        yMax = ScreenCommon.CeilDiv(maxItem, xMax);
    }

    public void DestroyItem()
    {
        ScreenCommon.DestroyChildren(bagBox);
        maxItem = 0;
    }

    void AddPage(DiaryItem page)
    {
        if (bagBox == null) return;
        var cell = Host.Templates.Instantiate(itemPref, bagBox);
        maxItem++;
        ScreenCommon.PlaceCell(cell, maxItem, xMax, cellWidth, cellHeight);
        var icon = cell.GetComponent<ItemInDairy>();
        if (icon == null) return;
        icon.id = page.id;
        icon.icon?.Sprite = ScreenCommon.Icon(page.icon);
        icon.itemName?.Value = DataMgr.GetLanguage() switch { 1 => page.nameEN, 2 => page.nameJPN, _ => page.name };
        icon.index = maxItem;
        icon.storyId = page.storyId;
        icon.isHave = DataMgr.CheckKey(page.isHaveKey, 1);
        if (icon.isHave) return;
        icon.icon?.Color = MissingIconColor;
        icon.itemName?.Color = MissingNameColor;
    }

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case "space": ChooseItem(); break;
            case "esc": CloseUI(); break;
            case "up": ChooseUp(); break;
            case "down": ChooseDown(); break;
            case "left": ChooseLeft(); break;
            case "right": ChooseRight(); break;
        }
    }

    /// <summary>Advances a replayed story, or replays the page under the cursor (a missing page plays the fixed story).</summary>
    public void ChooseItem()
    {
        var router = UIMgr.Current;
        if (router != null && router.IsOpen("StoryUI"))
        {
            router.ScreenOf<StoryUI>("StoryUI")?.PressCheck("space");
            return;
        }
        if (bagBox == null) return;
        int index = x + xMax * (y - 1);
        foreach (var child in bagBox.Children)
        {
            if (child.GetComponent<ItemInDairy>() is not { } page || page.index != index) continue;
            StoryMgr.playStory(page.isHave ? page.storyId : noHaveStory, null);
            return;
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
        CloseStoryUI();
    }

    public void CloseStoryUI() => ScreenCommon.Close("StoryUI");

    /// <summary>Closes the diary (the check state stays, the diary being open at the test), then the
    /// dialogue window (now back to map mode).</summary>
    public void CloseUI()
    {
        ScreenCommon.Close(GameObject.Name);
        CloseStoryUI();
    }
}
