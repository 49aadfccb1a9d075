using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Vector2 = System.Numerics.Vector2;

namespace Threadbare.World;

/// <summary>
/// On maps walked in four directions, everything that stands on the floor draws by the height of its
/// feet, so the player is hidden behind a wardrobe and shown in front of it. A figure's object stands
/// at its feet; a prop placed by its middle stands at the bottom of its solid base, or of its picture
/// when it has none; a small thing set on a solid prop shares that prop's feet and draws after it.
/// Floor and wall pictures (negative sorting orders) keep their fixed order.
/// A solid prop's collider is fitted to its picture: as wide as the picture, from its bottom edge up to
/// a little below its top, so a figure that walks into it from any side keeps most of herself in sight,
/// stopped beside it or behind no more than its top. A tall prop's picture may say how deep its base
/// is; the collider never reaches less high than that. The fitting only grows a collider: an edge the
/// map set beyond the picture stays, so a prop that shuts a way is never cut narrower than the way. Walking roles and anything that moves keep their colliders.
/// </summary>
public static class StandingDepth
{
    static readonly List<SpriteRenderer> Found = new();
    static readonly List<BoxCollider2D> Exits = new();
    static readonly List<BoxCollider2D> Solids = new();

    /// <summary>How much of a prop's picture, from its top edge, a figure may stand behind: a third of
    /// a figure's height, so her legs at most are hidden.</summary>
    public const float ShownOverTop = 0.5f;

    /// <summary>Marks every standing sprite under <paramref name="root"/>; on a four-way map, fits the
    /// colliders of the props in it when <paramref name="props"/> (a map, not a walking role).</summary>
    public static void Stand(GameObject root, bool fourWay, bool props = false)
    {
        Found.Clear();
        root.GetComponentsInChildren(Found);
        FindExits(root);
        foreach (var sprite in Found)
        {
            if (sprite.SortingOrder < SpriteRenderer.StandingOrder) continue;
            sprite.SortByFeet = fourWay;
            if (fourWay && props) FitToPicture(sprite);
            sprite.FeetOffset = OwnFeet(sprite);
        }
        foreach (var sprite in Found)
            if (sprite.SortByFeet && SolidBase(sprite) == null && Support(sprite) is { } under)
                sprite.FeetOffset = under.FeetY - sprite.GameObject.Position.Y;
        Found.Clear();
        Exits.Clear();
        Solids.Clear();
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

    /// <summary>Fits a solid prop's collider to its picture (see the class notes).</summary>
    static void FitToPicture(SpriteRenderer sprite)
    {
        if (sprite.Sprite is not { } picture || SolidBase(sprite) is not { } box || Moves(sprite.GameObject)) return;
        if (IsDoorway(sprite, picture, box) || SetOnSomething(sprite, picture, box)) return;
        var size = picture.WorldSize;
        float bottom = PictureBottom(sprite, picture);
        float floor = picture.Footprint ?? MathF.Min(size.Y, ShownOverTop);
        float depth = MathF.Max(floor, size.Y - ShownOverTop);
        float left = sprite.Offset.X - picture.Pivot.X * size.X;
        // A prop on several feet (the two pillars of an arch) is walked through between them: each foot
        // grows to the picture's height only, so the way between stays open.
        bool onFeet = FeetOf(sprite.GameObject) > 1;
        foreach (var foot in Solids)
        {
            if (foot.GameObject != sprite.GameObject) continue;
            var from = new Vector2(onFeet ? foot.Offset.X - foot.Size.X / 2f : left, bottom);
            var to = new Vector2(onFeet ? foot.Offset.X + foot.Size.X / 2f : left + size.X, bottom + depth);
            Grow(foot, from, to);
        }
    }

    /// <summary>Grows a collider to hold the span given: where the map's reaches past it (a hedge stub
    /// shutting a road), it keeps its reach.</summary>
    static void Grow(BoxCollider2D box, Vector2 from, Vector2 to)
    {
        var min = Vector2.Min(box.Offset - box.Size / 2f, from);
        var max = Vector2.Max(box.Offset + box.Size / 2f, to);
        box.Size = max - min;
        box.Offset = (min + max) / 2f;
    }

    static int FeetOf(GameObject obj)
    {
        int feet = 0;
        foreach (var box in Solids)
            if (box.GameObject == obj) feet++;
        return feet;
    }

    /// <summary>Something that moves (by a body of its own, or pushed by the player a step at a time)
    /// keeps the collider its motion is worked out with.</summary>
    static bool Moves(GameObject obj) => obj.GetComponent<Rigidbody2D>() != null || obj.Tag == Data.Tags.Case;

    static void FindExits(GameObject root)
    {
        Exits.Clear();
        root.GetComponentsInChildren(Exits);
        Solids.Clear();
        Solids.AddRange(Exits);
        Solids.RemoveAll(box => box.IsTrigger);
        Exits.RemoveAll(box => !box.IsTrigger || box.GameObject.Tag != Data.Tags.Exit);
    }

    /// <summary>A picture the player walks into to leave the map (a door frame standing in a room, with
    /// the way out inside it, short of its collider's far edge) is a doorway, not furniture: its collider
    /// stays as the map set it. A thing set before a way out (a curtain over a door) still blocks.</summary>
    static bool IsDoorway(SpriteRenderer sprite, Sprite picture, BoxCollider2D box)
    {
        var size = picture.WorldSize;
        var at = sprite.GameObject.Position;
        float left = at.X + sprite.Offset.X - picture.Pivot.X * size.X, bottom = at.Y + PictureBottom(sprite, picture);
        float blockTop = at.Y + box.Offset.Y + box.Size.Y / 2f;
        foreach (var exit in Exits)
        {
            var centre = exit.GameObject.Position;
            float x = centre.X + exit.Offset.X, y = centre.Y + exit.Offset.Y;
            if (x > left && x < left + size.X && y > bottom && y < blockTop) return true;
        }
        return false;
    }

    /// <summary>A low thing whose foot rests on something solid (a paper pattern lying on the cutting
    /// table) hides nobody and is reached across what it lies on: its collider stays as the map set it.</summary>
    static bool SetOnSomething(SpriteRenderer sprite, Sprite picture, BoxCollider2D own)
    {
        if (picture.WorldSize.Y >= 2f * ShownOverTop) return false;
        var at = sprite.GameObject.Position;
        float x = at.X + sprite.Offset.X, y = at.Y + PictureBottom(sprite, picture) + 0.01f;
        foreach (var box in Solids)
        {
            if (box == own || box.GameObject == sprite.GameObject) continue;
            var centre = box.GameObject.Position;
            float cx = centre.X + box.Offset.X, cy = centre.Y + box.Offset.Y;
            if (MathF.Abs(x - cx) < box.Size.X / 2f && MathF.Abs(y - cy) < box.Size.Y / 2f) return true;
        }
        return false;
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
