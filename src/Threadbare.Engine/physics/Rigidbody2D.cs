using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>
/// Makes its object a physics body: colliders on the object and its descendants move with it.
/// Rotation is frozen, since top-down figures never spin. After each step a moving body writes
/// its position back to the object; setting the object's position teleports the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    Vector2 velocity;
    float linearDamping;

    /// <summary>The body in the world while the component is live.</summary>
    internal PhysicsBody? Body;
    internal bool Queued;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set { bodyType = value; Body?.ApplySettings(this); }
    }

    /// <summary>World units per second; kept while the object is inactive.</summary>
    public Vector2 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set { velocity = value; if (Body != null) Body.Velocity = value; }
    }

    /// <summary>How strongly the world's gravity pulls this body (dynamic bodies only).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Velocity lost per second; 0 keeps a set velocity exactly.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set { linearDamping = value; Body?.ApplySettings(this); }
    }

    /// <summary>A position asked of <see cref="MovePosition"/>, taken by the next physics step.</summary>
    internal Vector2? PendingMove;

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, stopping at
    /// what it meets on the way; its own velocity is kept. Setting the object's position before that
    /// step cancels the move. Before the body is in the world the object is simply placed there.</summary>
    public void MovePosition(Vector2 position)
    {
        if (Body == null) GameObject.Position = new Vector3(position, GameObject.Position.Z);
        else PendingMove = position;
    }

    internal void KeepVelocity(Vector2 v) => velocity = v;

    protected internal override void OnEnable() => Host.Physics.Add(this);
    protected internal override void OnDisable() => Host.Physics.Remove(this);
}
