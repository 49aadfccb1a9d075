/*
 * Covers Rigidbody2D.MovePosition: a request stays pending until the next physics step carries it
 * out. Body builds the 0.6 wide figure under test, and Stepper renews the request from FixedUpdate
 * for the test that needs continuous movement. The other tests call Physics.Step directly, so they
 * control exactly which step sees the request.
 */
using System.Numerics;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Physics;

public class MovePositionTests
{
    /// <summary>Asks for a move of its body by a fixed step every fixed step.</summary>
    sealed class Stepper : Component
    {
        public Vector2 By;
        protected override void FixedUpdate()
        {
            // The target starts from where the last step left the body, so distance lost against a
            // wall is not added up.
            var at = GameObject.Position;
            GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(at.X, at.Y) + By);
        }
    }

    static GameObject Body(Engine.Backends.Headless.HeadlessHost h, float gravity = 0f)
    {
        var obj = h.Host.Scene.CreateObject("figure");
        obj.AddComponent(new Rigidbody2D { GravityScale = gravity });
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.6f) });
        return obj;
    }

    [Fact]
    public void AMoveCoversItsDistanceInOneStepAndLeavesTheBodyStill()
    {
        using var h = TestHosts.Create();
        var obj = Body(h);
        h.Host.Physics.Step(0.02f);

        obj.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(0.1f, -0.05f));
        h.Host.Physics.Step(0.02f);

        Assert.Equal(0.1f, obj.Position.X, 4);
        Assert.Equal(-0.05f, obj.Position.Y, 4);
        // Covering 0.1 in 0.02 s amounts to 5 units a second; if that speed stayed on the body,
        // the next step would take it to 0.2.
        Assert.Equal(Vector2.Zero, obj.GetComponent<Rigidbody2D>()!.Velocity);
        h.Host.Physics.Step(0.02f);
        Assert.Equal(0.1f, obj.Position.X, 4);
    }

    [Fact]
    public void MovesStopAtAWallAndKeepTheFallAcrossThem()
    {
        using var h = TestHosts.Create();
        var obj = Body(h, gravity: 1f);
        obj.AddComponent(new Stepper { By = new Vector2(0.08f, 0f) });
        var wall = h.Host.Scene.CreateObject("wall");
        wall.Position = new Vector3(2f, 0f, 0f);
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 20f) });
        var floor = h.Host.Scene.CreateObject("floor");
        floor.Position = new Vector3(0f, -3f, 0f);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(10f, 1f) });

        // Free fall covers about 0.44 units in 0.3 s, so the bound fails if each move resets the
        // falling speed.
        h.StepSeconds(0.3f);
        Assert.True(obj.Position.Y < -0.3f, "gravity still pulls while moving");
        h.StepSeconds(2f);

        Assert.InRange(obj.Position.X, 1.4f, 1.75f + 0.01f); // the wall's face at 1.75, half the figure 0.3
        // The floor's top is at -3 + 0.5 = -2.5, and half the figure above it gives -2.2.
        Assert.InRange(obj.Position.Y, -2.25f, -2.15f); // standing on the floor
    }

    [Fact]
    public void PlacingTheObjectCancelsAMoveAskedBeforeTheStep()
    {
        using var h = TestHosts.Create();
        var obj = Body(h);
        h.Host.Physics.Step(0.02f);

        obj.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(1f, 0f));
        // The later placement wins over the pending request. Gravity is zero here, so the position
        // can be compared exactly.
        obj.Position = new Vector3(-3f, 2f, 0f);
        h.Host.Physics.Step(0.02f);

        Assert.Equal(new Vector3(-3f, 2f, 0f), obj.Position);
    }
}
