using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.UI;

/// <summary>A UI element that draws into its object's rectangle and, as a raycast target, catches the pointer.</summary>
public abstract class Graphic : Component
{
    UIRect? rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Catches the pointer: events go to this object or the nearest ancestor that handles them.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle on the same object; null (logged once) when the object has none.</summary>
    public UIRect? Rect
    {
        get
        {
            if (rect != null && !rect.IsDestroyed) return rect;
            rect = GetComponent<UIRect>();
            if (rect == null) Log.WarnOnce("ui-no-rect:" + GameObject.Path, $"{GetType().Name} on {GameObject.Path} has no UIRect and is not drawn");
            return rect;
        }
    }
}

/// <summary>Draws a sprite stretched over the rectangle, or a plain colour when there is no sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
}

/// <summary>Draws part of an image (by normalised uv rectangle, origin bottom-left) over the rectangle,
/// or a plain colour when there is no image.</summary>
public sealed class RawImage : Graphic
{
    public Sprite? Texture { get; set; }
    public Rect UvRect { get; set; } = Render.Rect.Unit;
}
