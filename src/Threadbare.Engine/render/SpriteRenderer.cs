using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render;

/// <summary>Draws a sprite at its object's position, tinted by a colour. Lower sorting orders draw first;
/// equal orders draw in scene order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    /// <summary>Mirror the sprite left to right.</summary>
    public bool FlipX { get; set; }
    /// <summary>Where the sprite is drawn from its object, in the object's units: a figure whose object
    /// stands at its feet draws its picture above them.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>A one-pixel outline of the sprite's shape in this colour, drawn behind it, so a dark
    /// figure still reads on a dark floor; clear for none. It is lit and darkened like the sprite.</summary>
    public Color Rim { get; set; } = Color.Clear;
}
