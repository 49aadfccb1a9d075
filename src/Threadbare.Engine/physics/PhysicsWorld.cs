using Threadbare.Engine.Hosting;

namespace Threadbare.Engine.Physics;

/// <summary>Placeholder: the 2D physics world, stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    public PhysicsWorld(GameHost host) => Host = host;

    public GameHost Host { get; }

    public void Step(float dt) { }
}
