using System.Numerics;
using Threadbare.Engine.Hosting;

namespace Threadbare.Engine.Render.UI;

/// <summary>
/// A surface for UI elements, drawn over the world. A canvas with no canvas above it covers the game
/// screen: it scales its object so that its children are laid out for a screen 480 pixels high. Canvases
/// draw in <see cref="SortOrder"/> order, then scene order; a nested canvas is its own rectangle and
/// covers its parent unless told otherwise.
/// </summary>
public sealed class Canvas : UIRect
{
    public const float ReferenceHeight = ScreenLayout.ReferenceHeight;

    public Canvas() => Stretch = true;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel: screen height ÷ 480.</summary>
    public static float ScaleFor(ScreenSize screen) => screen.Height > 0 ? screen.Height / ReferenceHeight : 1f;

    public bool IsRoot
    {
        get
        {
            for (var p = GameObject.Parent; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public override Rect ScreenRect
    {
        get
        {
            if (!IsRoot) return base.ScreenRect;
            var screen = Host.Platform.Screen;
            return new Rect(0, 0, screen.Width, screen.Height);
        }
    }

    protected internal override void Awake() => FitScreen(Host.Platform.Screen);

    /// <summary>A root canvas puts its object at the screen's bottom-left corner at the screen's scale.</summary>
    internal void FitScreen(ScreenSize screen)
    {
        if (!IsRoot) return;
        float scale = ScaleFor(screen);
        var parentScale = GameObject.Parent?.LossyScale ?? Vector2.One;
        if (parentScale.X == 0f || parentScale.Y == 0f) return;
        var local = new Vector2(scale / parentScale.X, scale / parentScale.Y);
        if (GameObject.LocalScale != local) GameObject.LocalScale = local;
        if (GameObject.Position != Vector3.Zero) GameObject.Position = Vector3.Zero;
        Size = new Vector2(screen.Width / scale, screen.Height / scale);
        Pivot = Vector2.Zero;
    }
}
