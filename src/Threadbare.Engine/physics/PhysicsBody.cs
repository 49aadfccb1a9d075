using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Physics;

/// <summary>
/// One body in the world: either a <see cref="Rigidbody2D"/>'s, or the static body of an object
/// whose colliders have no rigidbody above them.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(GameObject owner, Rigidbody2D? rigidbody, Body body)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Body = body;
        SyncedPosition = owner.Position.Flat();
    }

    public GameObject Owner { get; }
    public Rigidbody2D? Rigidbody { get; }
    public Body Body { get; }
    public List<Collider2D> Colliders { get; } = new();
    /// <summary>The owner's position when body and object last agreed.</summary>
    public Vector2 SyncedPosition;
    /// <summary>Slot in the world's list of live bodies.</summary>
    public int Index;

    public bool Moves => Body.BodyType != BodyType.Static;

    public Vector2 Velocity
    {
        get => Body.LinearVelocity.ToNumerics();
        set => Body.LinearVelocity = value.ToAether();
    }

    public void ApplySettings(Rigidbody2D rb)
    {
        Body.BodyType = rb.BodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        Body.LinearDamping = rb.LinearDamping;
    }
}
