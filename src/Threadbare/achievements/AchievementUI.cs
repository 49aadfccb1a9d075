/*
 * Shows the achievements as a grid with a cursor that key names move. Start scales the cursor
 * distances and builds the cells; each handled direction key then tries a step and refreshes the
 * description. The cursor (x, y) counts from 1, and maxItem, the number of cells built, limits
 * where it can go together with xMax and yMax.
 */
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Achievements;

/// <summary>Every achievement as a cell of a grid: the name in gold when reached, "？？？" when not,
/// with the description of the achievement under the cursor.</summary>
public sealed class AchievementUI : Component
{
    public const string Unknown = "？？？";
    public static readonly Color ReachedColor = new(1f, 0.72f, 0f, 1f);

    public int xMax = 4;
    public int maxItem;
    public int yMax;
    public int x = 1;
    public int y = 1;
    public string itemPref = "UI/achievementName";
    public GameObject? chooseBox;
    public GameObject? bagBox;
    public int noHaveStory;
    public Text? achievementDes;
    public int xDis;
    public int yDis;

    int cellWidth, cellHeight;

    /// <summary>
    /// Keeps the unscaled distances for placing cells, because Start later overwrites xDis and yDis
    /// with the scaled ones that move the cursor box.
    /// </summary>
    protected override void Awake()
    {
        (cellWidth, cellHeight) = (xDis, yDis);
        Host.Fonts.AddText(Unknown);
    }

    protected override void Start()
    {
        GetDis();
        InitAchievementItem();
    }

    /// <summary>
    /// Scales the fields in place, so a second call would scale values that are already scaled.
    /// </summary>
    public void GetDis()
    {
        xDis = ScreenCommon.Scaled(xDis);
        yDis = ScreenCommon.Scaled(yDis);
    }

    /// <summary>Re-reads the stored achievements and rebuilds the cells; the cursor stays where it was.</summary>
    public void InitAchievementItem()
    {
        AchievementMgr.Load();
        DestroyItem();
        foreach (var item in AchievementMgr.achievementData.data) AddCell(item);
        yMax = ScreenCommon.CeilDiv(maxItem, xMax);
        GetAchievementDes();
    }

    public void DestroyItem()
    {
        // The count must return to 0 with the cells, since AddCell numbers and places new ones
        // from it.
        ScreenCommon.DestroyChildren(bagBox);
        maxItem = 0;
    }

    void AddCell(Data.AchievementItem item)
    {
        if (bagBox == null) return;
        var cell = Host.Templates.Instantiate(itemPref, bagBox);
        // Raised before placing, so the first cell is number 1. A cell without an
        // AchievementShowItem still counts towards the grid.
        maxItem++;
        ScreenCommon.PlaceCell(cell, maxItem, xMax, cellWidth, cellHeight);
        var shown = cell.GetComponent<AchievementShowItem>();
        if (shown == null) return;
        shown.id = item.id;
        shown.index = maxItem;
        shown.isHave = AchievementMgr.GetAchievementState(item.id);
        if (shown.itemName == null) return;
        if (shown.isHave)
        {
            shown.itemName.Color = ReachedColor;
            shown.itemName.Value = AchievementMgr.GetAchievementName(item);
        }
        else shown.itemName.Value = Unknown;
    }

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case "esc":
                CloseUI();
                ScreenCommon.Open("StartUI");
                return;
            case "up": ChooseUp(); break;
            case "down": ChooseDown(); break;
            case "left": ChooseLeft(); break;
            case "right": ChooseRight(); break;
            default: return;
        }
        // Reached after a direction key even if the step was refused; "esc" and unknown keys
        // return earlier.
        GetAchievementDes();
    }

    public void ChooseUp() => Step(0, -1);
    public void ChooseDown() => Step(0, 1);
    public void ChooseLeft() => Step(-1, 0);
    public void ChooseRight() => Step(1, 0);

    void Step(int dx, int dy)
    {
        // A refused step leaves the cursor, its box and the sound untouched.
        if (!ScreenCommon.CanStep(x, y, dx, dy, xMax, yMax, maxItem)) return;
        AudioMgr.UIDirMove();
        x += dx;
        y += dy;
        // Rows count downwards while the box's vertical offset is negated, so dy = 1 moves it by
        // -yDis.
        ScreenCommon.MoveBy(chooseBox, dx * xDis, -dy * yDis);
    }

    public void ChooseItem() { }

    /// <summary>The description of the achievement whose id is the cursor's cell number, reached or not.</summary>
    public void GetAchievementDes()
    {
        // With xMax 4, column 2 of row 3 gives 2 + 4 * 2 = 10, so the achievement with id 10 is
        // described. If no id matches, the previous text stays.
        int n = x + xMax * (y - 1);
        foreach (var item in AchievementMgr.achievementData.data)
        {
            if (item.id != n) continue;
            achievementDes?.Value = AchievementMgr.GetAchievementDes(item);
            return;
        }
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);
}
