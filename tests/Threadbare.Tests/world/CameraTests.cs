/*
 * Checks where the camera rests on maps larger and smaller than the view, and how following, a
 * scripted move and a shake hand control back to following. Each test loads a map through
 * WorldScene, then advances it by single fixed updates where the number of steps matters, or by
 * Step, Tap and Walk where input or whole frames matter. InputMgr.checkState is 0 during play and
 * 8 while a finished scripted move waits for a key.
 */
using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class CameraTests
{
    static Vector2 At(WorldScene w) => new(w.CameraObject.Position.X, w.CameraObject.Position.Y);

    [Fact]
    public void FollowingClampsToTheMapBoundsAndKeepsTheCameraDepth()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        Assert.Equal((-3.5f, 3.5f, -3f, 3f), (w.Camera.minPosx, w.Camera.maxPosx, w.Camera.minPosy, w.Camera.maxPosy));
        // Narrowed after loading, so the 3 and -3 expected below show that clamping reads these
        // fields as they now stand, not the loaded 3.5.
        w.Camera.minPosx = -3;
        w.Camera.maxPosx = 3;

        w.Player.Position = new Vector3(10, 2, 0);
        w.H.Host.Scene.RunFixedUpdate();

        // X 10 is cut to the maximum 3, while Y 2 lies within -3 to 3 and passes unchanged.
        Assert.Equal(new Vector2(3, 2), At(w));
        Assert.Equal(-10f, w.CameraObject.Position.Z);
        // A direct placement obeys the same bounds: -8 becomes -3 and 9 becomes 3.
        w.Camera.SetCameraPos(-8, 9);
        Assert.Equal(new Vector2(-3, 3), At(w));
    }

    [Fact]
    public void BoundsOfAMapSmallerThanTheViewCollapseToTheCentre()
    {
        using var w = new WorldScene();
        w.Begin(102, "west");

        // Equal minimum and maximum leave one allowed point, so the walk below cannot move the
        // camera.
        Assert.Equal((0f, 0f, 0f, 0f), (w.Camera.minPosx, w.Camera.maxPosx, w.Camera.minPosy, w.Camera.maxPosy));
        w.Walk(KeyCode.D, 30);
        Assert.Equal(Vector2.Zero, At(w));
    }

    /// <summary>The clown closet lies east and north of the origin and is smaller than the view both ways.</summary>
    [Fact]
    public void AMapSmallerThanTheViewAwayFromTheOriginIsCentredOnItsOwnMiddle()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(408, "1");

        Assert.Equal((2.5f, 2.5f, 3f, 3f), (w.Camera.minPosx, w.Camera.maxPosx, w.Camera.minPosy, w.Camera.maxPosy));
        w.Walk(KeyCode.A, 30);
        Assert.Equal(new Vector2(2.5f, 3f), At(w));
    }

    [Fact]
    public void TheBackgroundFollowsSixTenthsOfTheCameraOnlyOnMapsThatHaveOne()
    {
        using var w = new WorldScene();
        w.Begin(102, "west");
        var background = w.Maps.bg_move!;
        w.CameraObject.Position = new Vector3(2, -1, -10);
        // Following would pull the camera back to the player during the step, so it is switched
        // off to hold the position just set.
        w.Camera.moveType = "none";
        w.H.Step();
        // The camera at (2, -1) times 0.6 gives (1.2, -0.6).
        Assert.Equal(new Vector3(1.2f, -0.6f, 0), background.Position);

        w.Maps.goMap(101, "1", 0, "standard");
        w.StepUntilPlay();
        Assert.Null(w.Maps.bg_move);
        Assert.True(background.IsDestroyed);
    }

    [Fact]
    public void AStillMapHidesThePlayerAndTheCameraStillFollowsIt()
    {
        using var w = new WorldScene();
        w.Begin(104, "1");

        Assert.False(w.Player.ActiveSelf);
        Assert.Equal(new Vector2(2, 1), At(w));
    }

    [Fact]
    public void GoPosArrivesOnTheTenthStepThenRestsInStateEightUntilSpaceButNotReturn()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        // A distance of 5 at 0.5 a step takes ten steps. The target also lies above this map's
        // upper bound of 3, so a scripted move is not held to the follow bounds.
        w.Camera.GoPos(0, 5, 0.5f);
        var scene = w.H.Host.Scene;

        for (int step = 1; step <= 10; step++) scene.RunFixedUpdate();
        Assert.Equal(new Vector2(0, 5), At(w));
        Assert.Equal(0, InputMgr.checkState);
        // Arrival and the change of state are separate: step ten reaches the target, and step
        // eleven enters state 8.
        scene.RunFixedUpdate();
        Assert.Equal(8, InputMgr.checkState);

        w.H.Tap(KeyCode.Return);
        Assert.Equal(8, InputMgr.checkState);
        w.H.Tap(KeyCode.Space);
        Assert.Equal(0, InputMgr.checkState);
        Assert.Equal("followPlayer", w.Camera.moveType);
        w.H.Step(2);
        Assert.Equal(Vector2.Zero, At(w));
    }

    [Fact]
    public void EscapeAlsoEndsTheShowingAndATargetOffTheStepGridIsStillReached()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        // 1.3 is no multiple of 0.5, so the last step must be shortened to land on the target
        // instead of passing it.
        w.Camera.GoPos(1.3f, -0.7f, 0.5f);
        for (int step = 0; step < 4; step++) w.H.Host.Scene.RunFixedUpdate();
        Assert.Equal(new Vector2(1.3f, -0.7f), At(w));

        w.H.Step(2);
        Assert.Equal(8, InputMgr.checkState);
        w.H.Tap(KeyCode.Escape);
        Assert.Equal(0, InputMgr.checkState);
    }

    [Fact]
    public void AShakeMovesTheViewportThenRestoresItAndFollowingAfterItsTimeEveryTime()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        var camera = w.CameraObject.GetComponent<Camera>()!;
        w.Camera.setShakeTime = 1f;
        w.Camera.shakeLevel = 2f;
        w.Camera.shakeFps = 30f;
        ShakeSteps(w); // the shake that was set up at start; its end takes up the new length

        // The second round catches anything the first leaves behind, such as a spent timer or a
        // shifted viewport.
        for (int round = 0; round < 2; round++)
        {
            var (steps, moved) = ShakeSteps(w);
            Assert.True(moved);
            // One second of shaking spans 50 fixed steps of 0.02 seconds.
            Assert.Equal(50, steps);
            Assert.Equal(Rect.Unit, camera.ViewportRect);
            Assert.Equal("followPlayer", w.Camera.moveType);
        }
    }

    /// <summary>Fixed steps until a shake ends, and whether the viewport moved meanwhile (only its left
    /// and bottom edges may).</summary>
    static (int Steps, bool Moved) ShakeSteps(WorldScene w)
    {
        var camera = w.CameraObject.GetComponent<Camera>()!;
        w.Camera.SetMoveType("shake", 0f);
        bool moved = false;
        int steps = 0;
        // The cap of 100 keeps a shake that never ends from hanging the test.
        while (w.Camera.moveType == "shake" && steps < 100)
        {
            w.H.Host.Scene.RunFixedUpdate();
            steps++;
            // Latches, because the viewport is back to the unit rectangle by the time the loop
            // ends.
            moved |= camera.ViewportRect != Rect.Unit;
            Assert.Equal(1f, camera.ViewportRect.XMax, 4);
            Assert.Equal(1f, camera.ViewportRect.YMax, 4);
        }
        return (steps, moved);
    }
}
