using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Threadbare.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>, scaled by the
/// larger of the object's world scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override Shape? BuildShape(Matrix3x2 toBody, float density)
    {
        Vector2 scale = GameObject.LossyScale;
        float r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (r < MinExtent) return null;
        return new CircleShape(r, density) { Position = Vector2.Transform(Offset, toBody).ToAether() };
    }
}
