using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>
/// An exit standing in a doorway reaches from one side of the doorway to the other, so a player who
/// walks in slightly off the middle still leaves through it. Only an axis walled on both sides within
/// <see cref="Reach"/> of the exit is a doorway; the open side facing the room is left as it was.
/// </summary>
public static class Doorways
{
    /// <summary>How far a door frame may stand from the exit's middle.</summary>
    public const float Reach = 1.5f;

    static readonly List<BoxCollider2D> Found = new();

    public static void Widen(GameObject map, PhysicsWorld physics)
    {
        Found.Clear();
        map.GetComponentsInChildren(Found);
        foreach (var box in Found)
            if (box.IsTrigger && box.GameObject.Tag == Tags.Exit) Span(box, physics);
        Found.Clear();
    }

    static void Span(BoxCollider2D box, PhysicsWorld physics)
    {
        var at = box.GameObject.Position;
        var centre = new Vector2(at.X, at.Y) + box.Offset;
        var size = box.Size;
        var offset = box.Offset;
        if (Gap(physics, box.GameObject, centre, Vector2.UnitX) is var (left, right) && right - left > size.X)
        {
            size.X = right - left;
            offset.X += (left + right) / 2f;
        }
        if (Gap(physics, box.GameObject, centre, Vector2.UnitY) is var (down, up) && up - down > size.Y)
        {
            size.Y = up - down;
            offset.Y += (down + up) / 2f;
        }
        box.Size = size;
        box.Offset = offset;
    }

    /// <summary>The walls on both sides of <paramref name="centre"/> along <paramref name="axis"/>, as
    /// distances along it (the first negative), or null when either side is open.</summary>
    static (float, float)? Gap(PhysicsWorld physics, GameObject exit, Vector2 centre, Vector2 axis)
    {
        var back = physics.RayCast(centre, -axis, Reach, ignore: exit, includeTriggers: false);
        var ahead = physics.RayCast(centre, axis, Reach, ignore: exit, includeTriggers: false);
        if (back is not { } b || ahead is not { } a || b.Distance <= 0f || a.Distance <= 0f) return null;
        return (-b.Distance, a.Distance);
    }
}
