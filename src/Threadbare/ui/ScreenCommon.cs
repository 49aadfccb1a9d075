using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>What the screens share: the router, screen-scaled distances, and the cell grids of the
/// bag, the diary and the achievements.</summary>
public static class ScreenCommon
{
    /// <summary>Opens a screen through the router; nothing happens without one.</summary>
    public static void Open(string uiName, int value1 = 0, int value2 = 0, string valueS = "") =>
        UIMgr.Current?.ActiveUI(uiName, value1, value2, valueS);

    public static void Close(string uiName) => UIMgr.Current?.CloseUI(uiName);

    /// <summary>A distance set for a screen 480 pixels high, on this screen: product first, then the
    /// division, truncating.</summary>
    public static int Scaled(int distance) => distance * GameHost.Current.Platform.Screen.Height / 480;

    public static int CeilDiv(int count, int columns) => columns <= 0 ? 0 : (count + columns - 1) / columns;

    /// <summary>True when the cursor at column x, row y may take the step (dx, dy) over a grid of
    /// <paramref name="count"/> cells in rows of <paramref name="columns"/>.</summary>
    public static bool CanStep(int x, int y, int dx, int dy, int columns, int rows, int count)
    {
        if (dy < 0) return y >= 2;
        if (dy > 0) return y < rows && x + columns * y <= count;
        if (dx < 0) return x >= 2;
        return x < columns && x + columns * (y - 1) < count;
    }

    /// <summary>A menu cursor moved by <paramref name="entries"/> (positive is down): the select sound,
    /// and the box by as many entry distances; returns the new entry number.</summary>
    public static int StepCursor(int chooseId, int entries, GameObject? box, float entryDistance)
    {
        AudioMgr.UIDirMove();
        MoveBy(box, 0f, -entries * entryDistance);
        return chooseId + entries;
    }

    /// <summary>Moves a screen object by a distance in screen pixels.</summary>
    public static void MoveBy(GameObject? obj, float dx, float dy)
    {
        if (obj == null) return;
        obj.Position += new Vector3(dx, dy, 0f);
    }

    /// <summary>Puts cell number <paramref name="index"/> (from 1) in its place inside its box: rows of
    /// <paramref name="columns"/> cells, <paramref name="cellWidth"/> and <paramref name="cellHeight"/>
    /// apart in the box's units, the first at the box's own position.</summary>
    public static void PlaceCell(GameObject cell, int index, int columns, float cellWidth, float cellHeight)
    {
        int col = (index - 1) % Math.Max(1, columns);
        int row = (index - 1) / Math.Max(1, columns);
        cell.LocalScale = Vector2.One;
        cell.LocalPosition = new Vector3(col * cellWidth, -row * cellHeight, 0f);
    }

    /// <summary>The sprite shown on an empty item or page slot.</summary>
    public const string EmptySlotSprite = "MapImg/bg_none";

    /// <summary>The sprite at an asset path; one that cannot be loaded shows as an empty slot, not a blank square.</summary>
    public static Sprite? Icon(string path, string fallback = EmptySlotSprite)
    {
        var assets = GameHost.Current.Assets;
        return (path == "" ? null : assets.Load<Sprite>(path)) ?? assets.Load<Sprite>(fallback);
    }

    public static void DestroyChildren(GameObject? box)
    {
        if (box == null) return;
        for (int i = box.Children.Count - 1; i >= 0; i--) box.Scene.Destroy(box.Children[i]);
    }
}
