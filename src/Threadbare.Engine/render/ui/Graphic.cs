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

/// <summary>Draws a sprite over the rectangle, whole or in nine slices, or a plain colour when there is no sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType ImageType { get; set; } = ImageType.Simple;
    /// <summary>Width of the sprite's frame in sprite pixels, kept when sliced.</summary>
    public int Border { get; set; }

    /// <summary>The pieces of a sliced image over <paramref name="screenRect"/>; empty for a simple one.</summary>
    public void Slices(Rect screenRect, List<SlicePiece> into)
    {
        if (ImageType == ImageType.Simple || Sprite == null) { into.Clear(); return; }
        // One sprite pixel is one unit of the rectangle: a reference pixel under a canvas.
        float scale = Rect?.UnitScale ?? 1f;
        NineSlice.Build(Sprite.Width, Sprite.Height, Border, screenRect, scale, ImageType == ImageType.Tiled, into);
    }
}

/// <summary>Draws part of an image (by normalised uv rectangle, origin bottom-left) over the rectangle,
/// or a plain colour when there is no image.</summary>
public sealed class RawImage : Graphic
{
    public Sprite? Texture { get; set; }
    public Rect UvRect { get; set; } = Render.Rect.Unit;
}
