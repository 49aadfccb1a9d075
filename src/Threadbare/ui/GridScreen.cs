using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>A screen of cells in rows of <see cref="xMax"/>, numbered from 1, under a cursor that the
/// direction keys move one cell at a time; the mouse moves it onto the cell it points at, a click picks
/// that cell and the wheel moves the cursor a row. With <see cref="rowsShown"/> set, the box shows that
/// many rows and scrolls a row when the cursor steps past them, arrows showing while rows lie beyond.</summary>
public abstract class GridScreen : Component, IPointerMenu
{
    public int xMax = 4;
    public int maxItem;
    public int yMax;
    public int x = 1;
    public int y = 1;
    public string itemPref;
    public GameObject? chooseBox;
    public GameObject? bagBox;
    public int xDis;
    public int yDis;
    /// <summary>How many rows the screen's panel holds; 0 when it holds them all.</summary>
    public int rowsShown;
    public GameObject? moreBelow;
    public GameObject? moreAbove;

    /// <summary>Rows scrolled off the top of the panel.</summary>
    public int TopRow { get; private set; }

    // The scene's distances, kept for laying out the cells inside the box (which the canvas scales).
    int cellWidth, cellHeight;

    protected GridScreen(string itemPref) => this.itemPref = itemPref;

    protected override void Awake() => (cellWidth, cellHeight) = (xDis, yDis);

    public void GetDis()
    {
        xDis = ScreenCommon.Scaled(xDis);
        yDis = ScreenCommon.Scaled(yDis);
    }

    public void ShowUI() => ScreenCommon.Open(GameObject.Name);

    /// <summary>The number of the cell under the cursor.</summary>
    protected int CursorIndex => x + xMax * (y - 1);

    public void DestroyItem()
    {
        ScreenCommon.DestroyChildren(bagBox);
        maxItem = 0;
    }

    /// <summary>The next cell, made from <see cref="itemPref"/> and put in its place in the box; null without a box.</summary>
    protected GameObject? AddCell()
    {
        if (bagBox == null) return null;
        var cell = Host.Templates.Instantiate(itemPref, bagBox);
        maxItem++;
        cell.AddComponent<MenuRow>().row = maxItem;
        ScreenCommon.PlaceCell(cell, maxItem, xMax, cellWidth, cellHeight);
        return cell;
    }

    /// <summary>Counts the rows the cells fill, the last one maybe part full, and shows those in view
    /// (scrolling back when fewer rows are left than the panel has scrolled past).</summary>
    protected void CountRows()
    {
        yMax = ScreenCommon.CeilDiv(maxItem, xMax);
        if (rowsShown <= 0) return;
        ScrollTo(Math.Clamp(TopRow, 0, Math.Max(0, yMax - rowsShown)));
        ShowRows();
    }

    /// <summary>The rows in view are shown, the others hidden, and an arrow stands by each side with more.</summary>
    void ShowRows()
    {
        if (bagBox == null) return;
        foreach (var cell in bagBox.Children)
        {
            if (cell.IsDestroyed || cell.GetComponent<MenuRow>() is not { } place) continue;
            int row = (place.row - 1) / xMax + 1;
            cell.SetActive(row > TopRow && row <= TopRow + rowsShown);
        }
        moreAbove?.SetActive(TopRow > 0);
        moreBelow?.SetActive(TopRow + rowsShown < yMax);
    }

    /// <summary>Back to the first rows, for a screen that puts its cursor back on the first cell itself.</summary>
    protected void ScrollHome()
    {
        ScreenCommon.MoveBy(bagBox, 0f, -TopRow * yDis);
        TopRow = 0;
    }

    /// <summary>Scrolls the cells and the cursor over them so that row <paramref name="top"/> + 1 is the
    /// panel's first.</summary>
    void ScrollTo(int top)
    {
        if (top == TopRow) return;
        float by = (top - TopRow) * yDis;
        ScreenCommon.MoveBy(bagBox, 0f, by);
        ScreenCommon.MoveBy(chooseBox, 0f, by);
        TopRow = top;
    }

    /// <summary>The cell component of type <typeparamref name="T"/> whose number is the cursor's, or null.</summary>
    protected T? CellAtCursor<T>(Func<T, int> indexOf) where T : class
    {
        if (bagBox == null) return null;
        foreach (var child in bagBox.Children)
            if (child.GetComponent<T>() is { } cell && indexOf(cell) == CursorIndex) return cell;
        return null;
    }

    /// <summary>Moves the cursor for a direction key; false for any other key.</summary>
    protected bool PressDirection(string keyName)
    {
        switch (keyName)
        {
            case KeyName.Up: ChooseUp(); return true;
            case KeyName.Down: ChooseDown(); return true;
            case KeyName.Left: ChooseLeft(); return true;
            case KeyName.Right: ChooseRight(); return true;
            default: return false;
        }
    }

    protected override void Update()
    {
        float wheel = Host.Input.PointerWheel;
        if (wheel > 0f) ChooseUp();
        else if (wheel < 0f) ChooseDown();
    }

    public void PointAt(int row)
    {
        if (row < 1 || row > maxItem || row == CursorIndex) return;
        int toX = (row - 1) % xMax + 1, toY = (row - 1) / xMax + 1;
        AudioMgr.UIDirMove();
        ScreenCommon.MoveBy(chooseBox, (toX - x) * xDis, -(toY - y) * yDis);
        (x, y) = (toX, toY);
        OnCursorMoved();
    }

    public void PickAt(int row)
    {
        if (row == CursorIndex) OnPicked();
    }

    /// <summary>A click on the cell under the cursor; nothing unless the screen uses its cells.</summary>
    protected virtual void OnPicked() { }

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
        // Past the panel's edge the cells move up or down under the cursor.
        if (rowsShown > 0)
        {
            ScrollTo(Math.Clamp(TopRow, y - rowsShown, y - 1));
            ShowRows();
        }
        OnCursorMoved();
    }

    /// <summary>Called after each step the cursor takes (not when a step is refused at an edge).</summary>
    protected virtual void OnCursorMoved() { }
}
