using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.UI;

/// <summary>
/// The rectangle of a UI element. The object's local position places the rectangle's pivot relative to
/// the parent's pivot, in the parent's units; a canvas makes those units reference pixels of a screen
/// 480 high, so an object's world position is its place on the game screen in pixels (origin bottom-left,
/// y up). A stretched rectangle covers its parent's rectangle instead.
/// </summary>
public class UIRect : Component
{
    /// <summary>Width and height in the object's own units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);
    /// <summary>The point the object's position stands for, as a fraction of the size from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Cover the parent's rectangle, ignoring position and size.</summary>
    public bool Stretch { get; set; }

    /// <summary>The nearest rectangle above this one, or null at the top.</summary>
    public UIRect? ParentRect
    {
        get
        {
            for (var p = GameObject.Parent; p != null; p = p.Parent)
                if (p.GetComponent<UIRect>() is { } rect) return rect;
            return null;
        }
    }

    /// <summary>The rectangle on the game screen, in pixels from the bottom-left.</summary>
    public virtual Rect ScreenRect
    {
        get
        {
            if (Stretch) return ParentRect?.ScreenRect ?? new Rect(0, 0, Host.Platform.Screen.Width, Host.Platform.Screen.Height);
            var m = GameObject.WorldMatrix;
            var min = -Pivot * Size;
            var max = (Vector2.One - Pivot) * Size;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(max, m);
            var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
            var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
            return Rect.FromEdges(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                                  MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    /// <summary>Screen pixels per unit of this object (the canvas scale times any scaling in between).</summary>
    public float UnitScale
    {
        get
        {
            float s = MathF.Abs(GameObject.LossyScale.Y);
            return s > 0f ? s : 1f;
        }
    }

    /// <summary>The screen rectangle's size in the object's own units.</summary>
    public Vector2 LocalSize
    {
        get
        {
            var r = ScreenRect;
            float s = UnitScale;
            return new Vector2(r.Width / s, r.Height / s);
        }
    }
}
