/*
 * Checks the direction codes, the test for a free way ahead, the small number helpers and the
 * chase built on top of them. The first four tests call static helpers of DirectMgr and ComFunc
 * with fixed inputs. The last places a chaser in a running map and calls CloseToPlayer by hand, so
 * each call is one step whose position and face can be checked.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Physics;
using Threadbare.Tests.World;
using Threadbare.World;

namespace Threadbare.Tests.Actors;

public class DirectionTests
{
    /// <summary>
    /// Codes 1 to 4 are up, left, down and right, and turning over shifts by two: 1 gives 3, 4
    /// gives 2. The outside codes 0 and 7 shift by two as well and point down.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0f, -1f)]
    [InlineData(1, 3, 0f, 1f)]
    [InlineData(2, 4, -1f, 0f)]
    [InlineData(3, 1, 0f, -1f)]
    [InlineData(4, 2, 1f, 0f)]
    [InlineData(7, 5, 0f, -1f)]
    public void FacesTurnOverAndPointAsTheirCodeSays(int face, int opposite, float x, float y)
    {
        Assert.Equal(opposite, DirectMgr.FaceOverturn(face));
        Assert.Equal(new Vector2(x, y), DirectMgr.GetV2ByFace(face));
    }

    [Theory]
    [InlineData("Case", "Exit", true)]
    [InlineData("Npc", "Exit", false)]
    [InlineData("Npc", "Player", true)]
    [InlineData("Monster", "Untagged", false)]
    [InlineData("Case", "Case", false)]
    [InlineData("Npc", null, true)]
    public void CanMoveIsBlockedOnlyByWhatIsNotThePlayerOrAnExitForABox(string mover, string? ahead, bool free)
    {
        using var w = new WorldScene();
        var scene = w.H.Host.Scene;
        var actor = scene.CreateObject("actor");
        actor.Tag = mover;
        actor.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.8f) }); // its own collider is not in the way
        if (ahead != null)
        {
            var thing = scene.CreateObject("ahead");
            thing.Tag = ahead;
            // The thing spans x 0.4 to 0.6, starting where the actor's collider ends. Nothing
            // stands to the left, so face 2 must be free in each case.
            thing.Position = new Vector3(0.5f, 0, 0);
            // An exit is a trigger, so the Npc case also shows that triggers can block the way.
            thing.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 1f), IsTrigger = ahead == "Exit" });
        }

        Assert.Equal(free, DirectMgr.CanMove(actor, 4, 0.6f));
        Assert.True(DirectMgr.CanMove(actor, 2, 0.6f));
    }

    /// <summary>
    /// The step goes towards the target from either side. From 4 to 5 at speed 2 it lands on 5
    /// instead of overshooting to 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 2f, 2f)]
    [InlineData(4f, 5f, 2f, 5f)]
    [InlineData(0f, -1f, 2f, -1f)]
    [InlineData(3f, 0f, 0.5f, 2.5f)]
    public void CloseToStepsByAtMostTheSpeedAndLandsOnTheTarget(float a, float target, float speed, float result) =>
        Assert.Equal(result, ComFunc.CloseTo(a, target, speed));

    /// <summary>
    /// The limits are x from 1 to 2, then y from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, 0f, true)]
    [InlineData(2.01f, 0.5f, false)]
    [InlineData(1.5f, -0.01f, false)]
    public void CheckPosInCountsTheEdgesAsInside(float x, float y, bool inside) =>
        Assert.Equal(inside, ComFunc.CheckPosIn(x, y, 1, 2, 0, 1, ""));

    [Fact]
    public void AChaserGoesAcrossFirstThenAlongAndStandsWhenBothWaysAreBlocked()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var scene = w.H.Host.Scene;
        var chaser = scene.CreateObject("chaser");
        chaser.Position = new Vector3(-3, -2, 0);
        var actor = (RoleCommon)chaser.AddComponent(new RoleCommon { speed = 0.1f });
        w.H.Step();

        // The player stands at the origin. From x -3 the chaser closes the sideways gap first: one
        // step of 0.1 to the right, face 4.
        actor.CloseToPlayer();
        Assert.Equal((-2.9f, 4), (chaser.Position.X, actor.face));
        chaser.Position = new Vector3(0.1f, -2, 0); // level: |dx| below 0.2
        actor.CloseToPlayer();
        Assert.Equal((-1.9f, 1), (chaser.Position.Y, actor.face));

        // From (-3, 1) the player is to the right and below. One block sits just right of the
        // chaser and the other just below, so neither step is free and it must not move.
        var blockX = scene.CreateObject("blockX");
        blockX.Position = new Vector3(-2.85f, 1f, 0);
        blockX.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f) });
        var blockY = scene.CreateObject("blockY");
        blockY.Position = new Vector3(-3f, 0.85f, 0);
        blockY.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f) });
        chaser.Position = new Vector3(-3, 1, 0);
        actor.SetMove();
        actor.CloseToPlayer();
        Assert.Equal(new Vector3(-3, 1, 0), chaser.Position);
    }
}
