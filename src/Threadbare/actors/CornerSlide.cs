using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;

namespace Threadbare.Actors;

/// <summary>
/// A figure walking into a corner with only the edge of its body is slid round it, as through a door
/// frame entered a little off the middle. A figure walking squarely into a wall, or into another figure, is not moved.
/// </summary>
public static class CornerSlide
{
    /// <summary>How far inside the body's edges the probes run, so a wall it slides along does not count.</summary>
    const float Inset = 0.02f;
    const int Free = 0, Wall = 1, Figure = 2;

    static bool IsFixed(GameObject thing) => thing.Tag is not (Tags.Player or Tags.Npc or Tags.Monster or Tags.Case)
        && thing.GetComponent<Rigidbody2D>() == null;

    /// <summary>The sideways step that takes the figure round a corner it is about to catch on, or zero.</summary>
    public static Vector2 Nudge(GameObject figure, BoxCollider2D body, PhysicsWorld physics, Vector2 along, float step)
    {
        var side = new Vector2(MathF.Abs(along.Y), MathF.Abs(along.X));
        var half = body.Size / 2f;
        float reach = Vector2.Dot(half, new Vector2(MathF.Abs(along.X), MathF.Abs(along.Y)));
        float width = Vector2.Dot(half, side) - Inset;
        var at = figure.Position;
        var front = new Vector2(at.X, at.Y) + body.Offset + along * (reach - Inset);
        // Only fixed things have corners to slide round: another figure in the way stops the figure.
        int Blocked(Vector2 from) =>
            physics.RayCast(from, along, step + 2f * Inset, ignore: figure, includeTriggers: false) is { } hit
                ? IsFixed(hit.GameObject) ? Wall : Figure
                : Free;
        int low = Blocked(front - side * width), high = Blocked(front + side * width);
        if (low == high || low == Figure || high == Figure || Blocked(front) != Free) return Vector2.Zero;
        return (low == Wall ? side : -side) * step;
    }
}
