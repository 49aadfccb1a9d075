using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.UI;

/// <summary>
/// Lets a text box grow downwards to hold all its lines, its top edge staying where it is, and takes a
/// frame (the panel drawn behind it) down by the same amount. The box never shrinks below the size it
/// was laid out with; with <see cref="MaxHeight"/> set it stops there and the rest is clipped.
/// </summary>
public sealed class GrowWithText : Component
{
    Text? text;
    UIRect? rect, frameRect;
    float baseHeight, baseY, frameBaseHeight, frameBaseY;
    bool measured;

    /// <summary>The panel that grows with the box; it may be null.</summary>
    public GameObject? Frame { get; set; }
    /// <summary>The tallest the box may become, in its own units; 0 for no limit.</summary>
    public float MaxHeight { get; set; }
    /// <summary>How much taller than laid out the box is now.</summary>
    public float Grown { get; private set; }

    protected internal override void Update() => Fit();

    /// <summary>Sizes the box and the frame for the text as it stands; cheap when nothing changed.</summary>
    public void Fit()
    {
        if (!measured && !Measure()) return;
        float needed = MathF.Max(baseHeight, text!.Layout.Height);
        if (MaxHeight > 0f) needed = MathF.Min(needed, MaxHeight);
        float grow = needed - baseHeight;
        if (grow == Grown) return;
        Grown = grow;
        Resize(rect!, baseY, baseHeight, grow);
        if (frameRect != null) Resize(frameRect, frameBaseY, frameBaseHeight, grow);
    }

    bool Measure()
    {
        text = GetComponent<Text>();
        rect = GetComponent<UIRect>();
        if (text == null || rect == null) return false;
        frameRect = Frame?.GetComponent<UIRect>();
        (baseHeight, baseY) = (rect.Size.Y, GameObject.LocalPosition.Y);
        if (frameRect != null) (frameBaseHeight, frameBaseY) = (frameRect.Size.Y, frameRect.GameObject.LocalPosition.Y);
        measured = true;
        return true;
    }

    /// <summary>Makes a rectangle <paramref name="grow"/> taller than it was laid out, keeping its top edge.</summary>
    static void Resize(UIRect r, float baseY, float baseHeight, float grow)
    {
        var obj = r.GameObject;
        float above = 1f - r.Pivot.Y;
        float top = baseY + above * baseHeight;
        r.Size = new Vector2(r.Size.X, baseHeight + grow);
        obj.LocalPosition = new Vector3(obj.LocalPosition.X, top - above * (baseHeight + grow), obj.LocalPosition.Z);
    }
}
