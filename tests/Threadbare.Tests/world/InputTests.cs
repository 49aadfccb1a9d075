/*
 * Presses keys on a headless scene and checks what they do under the different values of
 * InputMgr.checkState: 0 for play on a map, 1 for a screen, 2 for the room viewer. The screen
 * tests use the title as a probe, since its chooseId shows how many directions reached it. The
 * character tests place and turn the figure, press a key and read the face of the character's
 * Animator, which stays 0 when it did not answer.
 */
using Threadbare.Actors;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Input;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class InputTests
{
    [Theory]
    [InlineData(101, KeyCode.Escape, "EscUI", false)]
    [InlineData(101, KeyCode.B, "BagUI", false)]
    [InlineData(102, KeyCode.Escape, "EscUI", true)]
    [InlineData(102, KeyCode.B, "BagUI", true)]
    public void TheStartMapOpensNeitherThePauseMenuNorTheBag(int map, KeyCode key, string screen, bool opens)
    {
        using var w = new WorldScene();
        w.Begin(map, "1");
        w.H.Tap(key);
        Assert.Equal(opens, w.IsOpen(screen));
        // An opened screen takes the input with state 1; a refused key has to leave 0, so that map
        // play goes on.
        Assert.Equal(opens ? 1 : 0, InputMgr.checkState);
    }

    /// <summary>The title as a screen that shows which key names it got: "down" moves its cursor,
    /// "space" starts a new game.</summary>
    static StartUI Title(WorldScene w)
    {
        var title = w.Router.ScreenObject("StartUI")!.GetComponent<StartUI>()!;
        // Leaves room for the long run of repeats counted below, which moves the cursor more than
        // 25 entries.
        title.chooseMax = 100;
        return title;
    }

    [Fact]
    public void OnAScreenSpaceWinsOverAHeldDirectionWhileAnotherKeyRepeatsIt()
    {
        using var w = new WorldScene();
        var title = Title(w);
        Assert.Equal(1, InputMgr.checkState);

        w.H.Hold(KeyCode.S);
        w.H.Step(); // "down": past the load entry, which has no save to load
        Assert.Equal(3, title.chooseId);
        w.H.Step(5);
        Assert.Equal(3, title.chooseId); // held, nothing new went down
        // X is no direction itself, but a new key going down has the held S read again, so the
        // cursor moves from 3 to 4.
        w.H.Tap(KeyCode.X);
        Assert.Equal(4, title.chooseId);
        // Back on the first entry with S still held: if the direction won over Space, the cursor
        // would move and no game would start.
        title.chooseId = 1;
        w.H.Tap(KeyCode.Space);
        w.H.Release(KeyCode.S);
        w.H.Step();

        Assert.Equal(101, w.Maps.mapId);
        Assert.Equal(0, InputMgr.checkState);
        Assert.False(w.IsOpen("StartUI"));
    }

    [Fact]
    public void InTheRoomViewerAHeldDirectionRepeatsEveryFixedStepUnlessSpaceWasPressed()
    {
        using var w = new WorldScene();
        var title = Title(w);
        InputMgr.SetCheckState(2);

        // The first "down" skips the load entry, from 1 to 3, so the check below subtracts 2 to
        // count that move as one.
        w.H.Hold(KeyCode.Down);
        w.H.StepSeconds(0.5f);
        w.H.Release(KeyCode.Down);
        w.H.Step();
        // One when it went down, then one each of the 25 steps it was held.
        Assert.InRange(title.chooseId - 2, 25, 27);

        w.H.Platform.FrameTime = 0.02f; // one fixed step per frame from here
        w.H.Hold(KeyCode.Down);
        w.H.Step(2);
        int held = title.chooseId;
        w.H.Tap(KeyCode.Space); // "space" for the frame, and no repeat in its step
        Assert.Equal(held, title.chooseId);
        w.H.Step();
        Assert.Equal(held + 1, title.chooseId);
        w.H.Tap(KeyCode.Escape); // "esc" for the frame, while the step repeats the direction
        Assert.Equal(held + 2, title.chooseId);
        w.H.Release(KeyCode.Down);
    }

    [Fact]
    public void SpaceFacingACharacterMakesItAnswerAndTurnToThePlayer()
    {
        using var w = new WorldScene();
        w.Begin(107, "1");
        w.PlayerActor.SetFace(1);
        w.H.Tap(KeyCode.Space);

        var clerk = w.Map.FindChild("clerk")!.GetComponent<Animator>()!;
        // A character that answers takes the face opposite to the player's: 1 gives 3 here, and 4
        // gives 2 in the hidden character's test.
        Assert.Equal(3, clerk.GetInteger("face"));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, true)]
    [InlineData(0.8f, false)]
    public void SpaceAnswersACharacterTheFigureOnlyHalfFaces(float sideways, bool answers)
    {
        using var w = new WorldScene();
        w.Begin(107, "1");
        // Shifts the figure along x while it faces up; half a unit to either side is still in
        // reach, 0.8 is not.
        w.Player.Position = new System.Numerics.Vector3(sideways, 0, 0);
        w.PlayerActor.SetFace(1);
        w.H.Tap(KeyCode.Space);

        var clerk = w.Map.FindChild("clerk")!.GetComponent<Animator>()!;
        Assert.Equal(answers ? 3 : 0, clerk.GetInteger("face"));
    }

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.8f, false)]
    public void SpaceWithNothingInFrontAsksWhatIsHiddenCloseUnderfoot(float distance, bool answers)
    {
        using var w = new WorldScene();
        w.Begin(107, "hide");
        var hidden = w.Map.Find("npcHide/underfoot")!;
        hidden.Position = new System.Numerics.Vector3(3, -distance, 0);
        w.PlayerActor.SetFace(4);

        // Return asks just as Space does, so this covers the second key as well.
        w.H.Tap(KeyCode.Return);

        Assert.Equal(answers ? 2 : 0, hidden.GetComponent<Animator>()!.GetInteger("face"));
    }

    [Fact]
    public void SpaceThatFindsNothingAlertsTheWatchfulCharactersInactiveOnesToo()
    {
        using var w = new WorldScene();
        w.Begin(107, "careful");
        bool Alarmed(string name) => w.Map.Find("npcCareful/" + name)!.GetComponent<NPC>()!.alarm;
        Assert.False(Alarmed("near"));

        // Called directly instead of through a key, so no frame runs between the check and the
        // alarms read below.
        w.Input.SpaceCheck();

        Assert.True(Alarmed("near"));
        Assert.False(Alarmed("far"));
        // This character is inactive, so the search for those to alert has to include inactive
        // objects.
        Assert.True(Alarmed("asleep"));
    }
}
