using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>
/// On maps walked in four directions, everything that stands on the floor draws by the height of its
/// feet, so the player is hidden behind a wardrobe and shown in front of it. A figure's object stands
/// at its feet; a prop placed by its middle stands at the bottom of its solid base, or of its picture
/// when it has none; a small thing set on a solid prop shares that prop's feet and draws after it.
/// Floor and wall pictures (negative sorting orders) keep their fixed order.
/// A tall prop (its picture says how deep its base is) blocks only at that base, so the player walks
/// behind the top of a wardrobe and is stopped by its foot; other props keep the collider they were given.
/// </summary>
public static class StandingDepth
{
    static readonly List<SpriteRenderer> Found = new();

    /// <summary>Marks every standing sprite under <paramref name="root"/>.</summary>
    public static void Stand(GameObject root, bool fourWay)
    {
        Found.Clear();
        root.GetComponentsInChildren(Found);
        foreach (var sprite in Found)
        {
            if (sprite.SortingOrder < SpriteRenderer.StandingOrder) continue;
            sprite.SortByFeet = fourWay;
            if (fourWay) FitTallBase(sprite);
            sprite.FeetOffset = OwnFeet(sprite);
        }
        foreach (var sprite in Found)
            if (sprite.SortByFeet && SolidBase(sprite) == null && Support(sprite) is { } under)
                sprite.FeetOffset = under.FeetY - sprite.GameObject.Position.Y;
        Found.Clear();
    }

    /// <summary>The feet of a sprite by itself, above its object's position.</summary>
    public static float OwnFeet(SpriteRenderer sprite)
    {
        if (SolidBase(sprite) is { } box) return box.Offset.Y - box.Size.Y / 2f;
        // A picture drawn above its object stands at the object, as a figure does.
        if (sprite.Offset.Y > 0f || sprite.Sprite == null) return 0f;
        return PictureBottom(sprite, sprite.Sprite);
    }

    /// <summary>The bottom edge of the sprite's picture, above its object's position.</summary>
    static float PictureBottom(SpriteRenderer sprite, Sprite picture) => sprite.Offset.Y - picture.Pivot.Y * picture.WorldSize.Y;

    /// <summary>Cuts a tall prop's solid collider to the base of its picture, keeping its width.</summary>
    static void FitTallBase(SpriteRenderer sprite)
    {
        if (sprite.Sprite is not { Footprint: { } depth } picture || SolidBase(sprite) is not { } box) return;
        float bottom = PictureBottom(sprite, picture);
        box.Size = new System.Numerics.Vector2(box.Size.X, depth);
        box.Offset = new System.Numerics.Vector2(box.Offset.X, bottom + depth / 2f);
    }

    static BoxCollider2D? SolidBase(SpriteRenderer sprite) =>
        sprite.GetComponent<BoxCollider2D>() is { IsTrigger: false } box ? box : null;

    /// <summary>The solid prop whose picture holds this sprite's position and draws under it, if any.</summary>
    static SpriteRenderer? Support(SpriteRenderer sprite)
    {
        var at = sprite.GameObject.Position;
        foreach (var other in Found)
        {
            if (other == sprite || other.SortingOrder >= sprite.SortingOrder || SolidBase(other) == null || other.Sprite == null) continue;
            var size = other.Sprite.WorldSize;
            var centre = other.GameObject.Position + new System.Numerics.Vector3(other.Offset, 0f);
            if (MathF.Abs(at.X - centre.X) <= size.X / 2f && MathF.Abs(at.Y - centre.Y) <= size.Y / 2f) return other;
        }
        return null;
    }
}
