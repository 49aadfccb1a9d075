using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Physics;

/// <summary>
/// A shape on an object. It belongs to the <see cref="Rigidbody2D"/> on its object or the nearest
/// ancestor that has one, or else to a static body at its object. The shape is built from the
/// object's world transform (position, rotation, scale) when it joins the world.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Shapes thinner than this are left out: the physics library cannot use them.</summary>
    protected const float MinExtent = 0.005f;

    Vector2 offset;
    bool isTrigger;

    internal PhysicsBody? Body;
    internal Fixture? Fixture;
    internal bool Queued;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports contacts without pushing anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static one.</summary>
    public Rigidbody2D? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The shape in body space, or null when it is too small to take part.</summary>
    internal abstract Shape? BuildShape(Matrix3x2 toBody, float density);

    /// <summary>A collider in the world is built again before the next step or ray cast.</summary>
    protected void ShapeChanged()
    {
        if (Body != null) Host.Physics.Add(this);
    }

    protected internal override void OnEnable() => Host.Physics.Add(this);
    protected internal override void OnDisable() => Host.Physics.Remove(this);
}
