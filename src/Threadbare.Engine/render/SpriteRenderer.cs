using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render;

/// <summary>Placeholder: draws a sprite at its object's position with a colour and a sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
}
