/*
 * Checks walking from key press to position: steps and faces on a four-way map, gravity on a
 * side-view map, walls, short taps at several frame rates, and memory use. Most tests begin a map,
 * hold or tap keys on the headless host, step its frames and read the player's position. Movement
 * happens in fixed steps of one speed each, not per frame, so distances are checked as a number of
 * steps with some play for where the frames fall.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Input;
using Threadbare.Engine.Physics;
using Threadbare.Tests.World;
using Threadbare.World;

namespace Threadbare.Tests.Actors;

public class MovementTests
{
    /// <summary>
    /// The player must already have an Animator. It is also put into the actor's ani field, so that
    /// the animator the actor drives is the one the test reads.
    /// </summary>
    static Animator GiveAnimator(WorldScene w)
    {
        var animator = w.Player.GetComponent<Animator>()!;
        animator.Controller = w.H.Host.Assets.Load<AnimatorController>("FxWorld/walker");
        w.PlayerActor.ani = animator;
        return animator;
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f, 1)]
    [InlineData(KeyCode.Left, -1f, 0f, 2)]
    [InlineData(KeyCode.S, 0f, -1f, 3)]
    [InlineData(KeyCode.Right, 1f, 0f, 4)]
    public void OnAFourWayMapEachHeldStepMovesBySpeedAndTurns(KeyCode key, float dx, float dy, int face)
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var animator = GiveAnimator(w);
        float speed = w.PlayerActor.speed;

        w.H.Hold(key);
        w.H.Step(); // one frame of 1/60 s: the first fixed step moves
        Assert.True(animator.GetBool("move") && !animator.GetBool("idle"));
        w.H.StepSeconds(0.5f);
        w.H.Release(key);
        w.H.Step(3);

        var moved = w.PlayerAt;
        // Only one axis moves, so the sum of both is the distance walked, and dividing by speed
        // gives the step count. It must be whole: a fraction would mean movement scaled by frame
        // time.
        float steps = (MathF.Abs(moved.X) + MathF.Abs(moved.Y)) / speed;
        Assert.Equal(MathF.Round(steps), steps, 3);
        Assert.InRange(steps, 25, 27);
        Assert.Equal(new Vector2(dx, dy), Vector2.Normalize(moved));
        Assert.Equal((face, face), (w.PlayerActor.face, animator.GetInteger("face")));
        Assert.True(!animator.GetBool("move") && animator.GetBool("idle"));
    }

    [Fact]
    public void OnASideViewMapUpAndDownLeaveTheFigureAsItWasAndGravityHoldsItOnTheFloor()
    {
        using var w = new WorldScene();
        w.Begin(103, "1");
        var animator = GiveAnimator(w);
        w.H.StepSeconds(1.5f); // falls onto the floor, whose top is at y -1.5
        float floor = w.PlayerAt.Y;
        Assert.InRange(floor, -1.5f, -1.45f);
        // A known face, right and idle, so that a turn caused by the up or down key would show.
        w.PlayerActor.SetFace(4);
        w.PlayerActor.SetIdle();

        w.H.Hold(KeyCode.W);
        w.H.StepSeconds(0.3f);
        w.H.Release(KeyCode.W);
        w.H.Hold(KeyCode.Down);
        w.H.StepSeconds(0.3f);
        w.H.Release(KeyCode.Down);

        Assert.Equal(new Vector2(0, floor), w.PlayerAt, new Vector2Comparer(0.01f));
        Assert.Equal((4, 4, false), (w.PlayerActor.face, animator.GetInteger("face"), animator.GetBool("move")));

        // Left still walks and turns, so the earlier stillness was not a blocked figure; the
        // height must stay that of the floor.
        w.Walk(KeyCode.A, 30);
        Assert.True(w.PlayerAt.X < -1f);
        Assert.Equal(floor, w.PlayerAt.Y, 2);
        Assert.Equal(2, w.PlayerActor.face);
    }

    [Theory]
    [InlineData(KeyCode.D, 0f, 2f, 1f, 0f, 5.2f)]  // east wall, on a row without an exit
    [InlineData(KeyCode.W, 0f, 0f, 0f, 1f, 2.9f)]  // north wall: the figure's top reaches the wall
    [InlineData(KeyCode.A, 0f, 2f, -1f, 0f, 5.2f)]
    [InlineData(KeyCode.S, 1f, 0f, 0f, -1f, 3.5f)]
    public void WallsStopTheWalkingFigure(KeyCode key, float x, float y, float dx, float dy, float stopsAt)
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        w.Player.Position = new Vector3(x, y, 0);
        // Positions are projected onto the walking direction, so stopsAt is positive for each
        // wall: 5.2 with A means x -5.2.
        var along = new Vector2(dx, dy);

        w.H.Hold(key);
        for (int i = 0; i < 180; i++)
        {
            w.H.Step();
            // Touching, the figure may sink into the wall by less than one step before it is pushed back.
            Assert.True(Vector2.Dot(w.PlayerAt, along) < stopsAt + w.PlayerActor.speed, $"frame {i}: the figure reached {w.PlayerAt}");
        }
        w.H.Release(key);
        w.H.Step();

        // After the release the figure must rest at the wall, pushed out of any overlap and with
        // no speed left in its body.
        Assert.InRange(Vector2.Dot(w.PlayerAt, along), stopsAt - 0.03f, stopsAt + 0.01f);
        Assert.Equal(Vector2.Zero, w.Player.GetComponent<Rigidbody2D>()!.Velocity);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void AKeyTappedWithinOneFrameActsOnceAtAnyFrameRate(float frameTime)
    {
        using var w = new WorldScene();
        // A short frame may pass without a fixed step, so the tap must be kept until one runs; a
        // long frame holds several, and the tap must act in just one of them.
        w.H.Platform.FrameTime = frameTime;
        w.Begin(101, "1");
        w.H.Step(10);
        float speed = w.PlayerActor.speed;

        w.H.Tap(KeyCode.D);
        w.H.StepSeconds(0.2f);
        Assert.Equal(speed, w.PlayerAt.X, 4);

        // Down for one frame and up the next: once per fixed step it was down through, at least once.
        w.H.Hold(KeyCode.D);
        w.H.Step();
        w.H.Release(KeyCode.D);
        w.H.StepSeconds(0.2f);
        // Rounds the frame to whole fixed steps, with a minimum of one: 2.4 steps give 2, and 0.2
        // gives 0, raised to 1. The check allows one step either way, since the frame may start
        // anywhere between two fixed steps.
        float expectedSteps = MathF.Max(1f, MathF.Floor(frameTime / Engine.Hosting.Clock.FixedStep + 0.5f));
        Assert.InRange((w.PlayerAt.X - speed) / speed, expectedSteps - 1.001f, expectedSteps + 1.001f);
        // With one step expected, the range above would also accept none, so this demands at least
        // one. The speed taken off is the earlier tap's step.
        Assert.True(w.PlayerAt.X - speed >= speed - 1e-4f);

        // Role 2 has to be in the team before Tab can switch to it.
        Threadbare.Data.DataMgr.SetRoleTeamState(2, "inTeam", true);
        w.H.Tap(KeyCode.Tab);
        w.H.StepSeconds(0.1f);
        Assert.Equal(2, w.Game.roleId);
    }

    [Fact]
    public void WalkingAboutAMapAllocatesNothing()
    {
        using var w = new WorldScene();
        w.Begin(101, "2");
        long allocated = 0;
        // Only the frames are measured: scripting a key press allocates on the test's side.
        void Walk(KeyCode key)
        {
            w.H.Hold(key);
            // The counter covers this thread only, and the five frames after the release are not
            // measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.H.Step(40);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            w.H.Release(key);
            w.H.Step(5);
        }
        Walk(KeyCode.W);
        Walk(KeyCode.D);
        // The first two walks are a warm-up, so what is allocated once on first use does not
        // count.
        allocated = 0;
        Walk(KeyCode.S);
        Walk(KeyCode.A);
        Walk(KeyCode.W);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void WhileThePointerIsHeldTheKeysDoNotWalk()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        // The pointer stays down for the whole walk, since nothing releases it.
        w.H.Platform.Pointer(new Vector2(10, 10), down: true);
        w.Walk(KeyCode.D, 20);
        Assert.Equal(Vector2.Zero, w.PlayerAt);
    }

    [Fact]
    public void AFigureWithoutAnimationOrBodyStillMovesAndTurns()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        // The object carries nothing but the role, so Move has neither an animator nor a body to
        // work with and must set the position itself.
        var walker = w.H.Host.Scene.CreateObject("walker").AddComponent(new RoleCommon { speed = 0.5f });
        w.H.Step();

        ((RoleCommon)walker).Move(4);
        ((RoleCommon)walker).Move(9); // not a direction: turns without moving

        // One step of 0.5 from Move(4) and none from Move(9), although GetV2ByFace gives a
        // downward vector for an outside code such as 7.
        Assert.Equal(new Vector3(0.5f, 0, 0), walker.GameObject.Position);
        Assert.Equal(9, ((RoleCommon)walker).face);
    }
}

/// <summary>
/// Treats points as equal when they are at most the tolerance apart, for positions that physics
/// leaves slightly off.
/// </summary>
sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// One hash for all, because two points that count as equal must not differ in hash and nearby
    /// values would.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
