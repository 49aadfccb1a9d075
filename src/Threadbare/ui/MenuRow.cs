using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>A menu that the mouse can steer: the pointer over a row moves the cursor there, a click
/// picks it, the wheel moves the cursor by rows.</summary>
public interface IPointerMenu
{
    void PointAt(int row);
    void PickAt(int row);
}

/// <summary>Row <see cref="row"/> of the nearest menu above it.</summary>
public sealed class MenuRow : Component, IPointerEnterHandler, IPointerClickHandler
{
    public int row;
    /// <summary>False where the row's own button already acts on a click, so the click only points.</summary>
    public bool picks = true;

    IPointerMenu? Menu
    {
        get
        {
            for (var o = GameObject.Parent; o != null; o = o.Parent)
                if (o.GetComponent<IPointerMenu>() is { } menu) return menu;
            return null;
        }
    }

    // The cursor follows the mouse as it moves onto a row: a screen opening under a resting mouse
    // keeps its cursor.
    public void OnPointerEnter(PointerEvent e)
    {
        if (Host.Input.PointerMoved) Menu?.PointAt(row);
    }

    public void OnPointerClick(PointerEvent e)
    {
        var menu = Menu;
        menu?.PointAt(row);
        if (picks) menu?.PickAt(row);
    }
}
