/*
 * Supplies the physics world with a rectangle as a four-cornered polygon. BuildShape carries each
 * local corner through toBody, so rotation and scale end up in the corners themselves, and setting
 * Size asks for a rebuild through ShapeChanged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Threadbare.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override Shape? BuildShape(Matrix3x2 toBody, float density)
    {
        Vector2 half = size * 0.5f;
        Vector2 a = Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), toBody);
        Vector2 b = Vector2.Transform(Offset + new Vector2(half.X, -half.Y), toBody);
        Vector2 c = Vector2.Transform(Offset + new Vector2(half.X, half.Y), toBody);
        Vector2 d = Vector2.Transform(Offset + new Vector2(-half.X, half.Y), toBody);
        // Sides are measured after the transform, so scale counts: width 1 at scale 0.004 is under
        // 0.005 and gives no shape. Opposite sides stay equal, so two distances suffice.
        if (Vector2.Distance(a, b) < MinExtent || Vector2.Distance(b, c) < MinExtent) return null;
        var corners = new Vertices(4) { a.ToAether(), b.ToAether(), c.ToAether(), d.ToAether() };
        // A mirroring scale turns the corners clockwise; the library wants them counter-clockwise.
        corners.ForceCounterClockWise();
        return new PolygonShape(corners, density);
    }
}
