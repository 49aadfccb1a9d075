using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render;

/// <summary>Draws a sprite at its object's position, tinted by a colour. Lower sorting orders draw first;
/// equal orders draw in scene order. Sprites that stand on the floor can sort by their feet instead:
/// see <see cref="SortByFeet"/>.</summary>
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
    /// <summary>Stands on the floor: drawn in the standing layer (at <see cref="StandingOrder"/>), where
    /// whatever has its feet lower on screen is nearer and draws later. <see cref="SortingOrder"/> then only
    /// breaks ties between feet at the same height, such as a candle set on a table.</summary>
    public bool SortByFeet { get; set; }
    /// <summary>Where the feet are, in world units above the object's position: 0 when the object stands at
    /// its base, as walking figures do.</summary>
    public float FeetOffset { get; set; }

    /// <summary>The sorting order the standing layer draws at, among sprites that do not sort by feet.</summary>
    public const int StandingOrder = 0;

    /// <summary>The height of the feet in the world.</summary>
    public float FeetY => GameObject.Position.Y + FeetOffset;
}
