/*
 * Checks the box puzzle: pushing boxes onto two targets marks them, and covering both sets the
 * door key and fades the road block away. Most tests put a box next to its goal with Place, push
 * it through AnswerCheck or CaseMove, and read the box position, the target pictures,
 * caseTargetState, the key and the sounds. The fade then runs in two phases over the following
 * steps, first the flow picture and then the tree. The last test solves the fixture from start to
 * exit by key presses.
 */
using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.Puzzles;
using Threadbare.World;

namespace Threadbare.Tests.Puzzles;

/// <summary>The fixture puzzle: boxes A (-2, 1) and B (-2, -1), targets "upper" (1, 1) and "lower"
/// (2, -1), a tree blocking the way east at (5, 1), door key 9521, fade speed 0.05 per step.</summary>
public class BoxPushingTests
{
    const int DoorKey = 9521;
    /// <summary>
    /// Direction codes as AnswerCheck and CaseMove take them.
    /// </summary>
    const int Up = 1, Left = 2, Down = 3, Right = 4;

    /// <summary>The box puzzle with one fixed step per frame, so fades can be followed step by step.</summary>
    static PuzzleScene Boxes()
    {
        var s = new PuzzleScene();
        // The frame time is set before the map begins. Sounds played while entering are then
        // dropped, so Effects holds those of the test's own pushes.
        s.H.Platform.FrameTime = 0.02f;
        s.Begin(9502);
        s.Audio.ClearPlayed();
        return s;
    }

    static Case Box(PuzzleScene s, string name) => s.On<Case>("caseRoot/" + name);
    static MapCase Puzzle(PuzzleScene s) => s.Map.GetComponent<MapCase>()!;
    /// <summary>
    /// A target has two pictures, isPress and noPress. The tests read both, since a change has to
    /// switch one on and the other off.
    /// </summary>
    static bool Pressed(PuzzleScene s, string target) => s.Find("caseTarget/" + target + "/isPress").ActiveSelf;
    static bool Empty(PuzzleScene s, string target) => s.Find("caseTarget/" + target + "/noPress").ActiveSelf;
    /// <summary>
    /// Leaves out Z so that positions can be compared exactly with whole grid cells.
    /// </summary>
    static Vector2 At(Case box) => new(box.GameObject.Position.X, box.GameObject.Position.Y);
    static float Alpha(PuzzleScene s, string picture) => s.On<SpriteRenderer>("roadBlock/" + picture).Color.A;

    /// <summary>Steps until the condition holds, failing after a few seconds of steps.</summary>
    static void StepUntil(PuzzleScene s, Func<bool> done, string what)
    {
        // The condition is tested before each step, so one that already holds costs no step.
        for (int i = 0; i < 200 && !done(); i++) s.H.Step();
        Assert.True(done(), what);
    }

    /// <summary>Puts a box somewhere by hand (as the scene would have placed it) and lets physics see it.</summary>
    static void Place(PuzzleScene s, Case box, float x, float y)
    {
        box.GameObject.Position = new Vector3(x, y, 0);
        s.H.Step();
    }

    static GameObject Obstacle(PuzzleScene s, string tag, float x, float y, bool trigger)
    {
        var obj = s.H.Host.Scene.CreateObject("obstacle", s.Map);
        obj.Tag = tag;
        obj.Position = new Vector3(x, y, 0);
        // Slightly smaller than one push of 1 unit, so an obstacle fills its own cell without
        // touching the neighbouring ones.
        obj.AddComponent(new Engine.Physics.BoxCollider2D { Size = new Vector2(0.9f, 0.9f), IsTrigger = trigger });
        s.H.Step();
        return obj;
    }

    [Fact]
    public void CoveringOneTargetMarksItAndTheSecondOpensTheWay()
    {
        using var s = Boxes();
        var a = Box(s, "boxA");
        // One push is one unit: from (0, 1) to the right the box lands on "upper" at (1, 1). Later
        // box B goes from (1, -1) to "lower" at (2, -1).
        Place(s, a, 0, 1);
        a.AnswerCheck(Right);
        Assert.Equal(new Vector2(1, 1), At(a));
        Assert.True(Pressed(s, "upper"));
        Assert.False(Empty(s, "upper"));
        Assert.Equal(new[] { true, false }, Puzzle(s).caseTargetState);
        Assert.Equal(0, PuzzleScene.KeyOf(DoorKey));
        Assert.Equal(new[] { "charpter04/pushHeart" }, s.Effects);

        var b = Box(s, "boxB");
        Place(s, b, 1, -1);
        b.AnswerCheck(Right);
        Assert.Equal(new[] { true, true }, Puzzle(s).caseTargetState);
        // The key is set by the push itself, before any step has run. The fade starts with the
        // next step, at 0.05, while the road block still stands.
        Assert.Equal(1, PuzzleScene.KeyOf(DoorKey));
        s.H.Step();
        Assert.Equal(0.05f, Alpha(s, "flow"), 4);
        Assert.True(s.Find("roadBlock").ActiveSelf);
    }

    [Fact]
    public void APushFromOneTargetOntoTheNextMovesTheMarkInOneStep()
    {
        using var s = Boxes();
        // Moves "lower" next to "upper" on row 1, so that the second push leaves one target and
        // covers the other.
        s.Find("caseTarget/lower").Position = new Vector3(2, 1, 0);
        var a = Box(s, "boxA");
        Place(s, a, 0, 1);
        a.AnswerCheck(Right);
        a.AnswerCheck(Right);
        Assert.Equal(new Vector2(2, 1), At(a));
        // No step runs between the pushes and these checks: uncovering and covering are both done
        // inside the push.
        Assert.Equal(new[] { false, true }, Puzzle(s).caseTargetState);
        Assert.True(Empty(s, "upper"));
        Assert.False(Pressed(s, "upper"));
        Assert.True(Pressed(s, "lower"));
    }

    /// <summary>
    /// Box A stands at (-2, 1), so an obstacle at (-1, 1) is in the next cell and one at (0, 1) is
    /// out of reach. For the wall there is no obstacle; the box itself is put at x -4 and pushed
    /// left.
    /// </summary>
    [Theory]
    [InlineData("the wall", "", -4, 1, Left, false)]
    [InlineData("another box", "Case", -1, 1, Right, false)]
    [InlineData("a character", "Npc", -1, 1, Right, false)]
    [InlineData("a trap", "Trap", -1, 1, Right, false)]
    [InlineData("a character two steps away", "Npc", 0, 1, Right, true)]
    [InlineData("an exit", "Exit", -1, 1, Right, true)]
    [InlineData("the player", "Player", -1, 1, Right, true)]
    public void APushMovesOnlyWhenNothingButAnExitOrThePlayerIsWithinReach(string what, string tag, float x, float y, int dir, bool moves)
    {
        using var s = Boxes();
        var a = Box(s, "boxA");
        if (what == "the wall") Place(s, a, x, y);
        else Obstacle(s, tag, x, y, trigger: tag is "Exit" or "Trap");
        // Read after Place, so that a change of position can come from the push alone.
        var before = At(a);
        a.AnswerCheck(dir);
        Assert.True(moves == (At(a) != before), $"{what}: the box is at {At(a)}");
        // A refused push is silent as well.
        Assert.Equal(moves ? 1 : 0, s.Effects.Count());
    }

    [Fact]
    public void TheOpeningFadeSnapsAtItsThresholdsAndOpensTheWayInTheSameStep()
    {
        using var s = Boxes();
        // Both boxes are placed before the first push because Place runs a step, which after the
        // second push would already move the fade on.
        Place(s, Box(s, "boxA"), 0, 1);
        Place(s, Box(s, "boxB"), 1, -1);
        Box(s, "boxA").AnswerCheck(Right);
        Box(s, "boxB").AnswerCheck(Right);

        float flow = Alpha(s, "flow");
        for (int i = 0; i < 100 && Alpha(s, "flow") < 1f; i++)
        {
            // Keeps the value from before the step, so after the loop flow is the last one before
            // the jump to 1.
            flow = Alpha(s, "flow");
            s.H.Step();
            Assert.True(Alpha(s, "flow") == 1f || Alpha(s, "flow") <= 0.8f, $"flow at {Alpha(s, "flow")}");
        }
        // The last value must lie above 0.75 and at most at 0.8: one more 0.05 passes the
        // threshold and the picture goes straight to 1. A range is checked because repeated float
        // additions don't hit 0.8 exactly.
        Assert.True(flow <= 0.8f && flow + 0.05f > 0.8f, $"the flow snapped to 1 from {flow}");
        // The tree is untouched until the flow is full, so the phases follow one another.
        Assert.Equal(1f, Alpha(s, "tree"));

        float tree = Alpha(s, "tree");
        for (int i = 0; i < 100 && Alpha(s, "tree") > 0f; i++)
        {
            tree = Alpha(s, "tree");
            Assert.True(s.Find("roadBlock").ActiveSelf);
            s.H.Step();
        }
        // The mirror case: the last value lies from 0.2 to just under 0.25, and the next step
        // takes the tree to 0. The same step clears the flow and switches the road block off.
        Assert.True(tree >= 0.2f && tree - 0.05f < 0.2f, $"the tree vanished from {tree}");
        Assert.Equal(0f, Alpha(s, "flow"));
        Assert.False(s.Find("roadBlock").ActiveSelf);
        Assert.True(Pressed(s, "upper") && Pressed(s, "lower"));
    }

    [Fact]
    public void CoveringATargetAgainAfterTheOpeningReplaysTheFadeAndSetsTheKeyAgain()
    {
        using var s = Boxes();
        var a = Box(s, "boxA");
        var b = Box(s, "boxB");
        Place(s, a, 0, 1);
        Place(s, b, 1, -1);
        a.AnswerCheck(Right);
        b.AnswerCheck(Right);
        // Both phases take about 17 steps (16 of 0.05 and the jump), so 60 steps are more than
        // enough.
        s.H.Step(60);
        Assert.False(s.Find("roadBlock").ActiveSelf);

        // Box B goes from (2, -1) to (3, -1), which uncovers "lower", and the move left below
        // covers it again.
        b.CaseMove(Right);
        Assert.Equal(new[] { true, false }, Puzzle(s).caseTargetState);
        // The key and the road block are put back by hand, so that the checks below show what the
        // second covering does.
        PuzzleScene.SetKey(DoorKey, 0);
        s.Find("roadBlock").SetActive(true);
        b.CaseMove(Left);
        Assert.Equal(1, PuzzleScene.KeyOf(DoorKey));
        s.H.Step();
        Assert.Equal(0.05f, Alpha(s, "flow"), 4);
        StepUntil(s, () => Alpha(s, "flow") == 1f, "the flow brightens again");
        Assert.True(s.Find("roadBlock").ActiveSelf);
        // The tree is already clear, so both pictures go on the first step of the second phase.
        s.H.Step();
        Assert.Equal((0f, 0f), (Alpha(s, "flow"), Alpha(s, "tree")));
        Assert.False(s.Find("roadBlock").ActiveSelf);
    }

    [Fact]
    public void OnASideViewMapAnUpPushStaysPutButSoundsAndMarksTheTargetAgain()
    {
        using var s = Boxes();
        var a = Box(s, "boxA");
        Place(s, a, 1, 1);
        // With move type 2 an up push doesn't take the box from (1, 1) to (1, 2), yet the sound
        // and the marking of the target still run.
        MapMgr.moveType = 2;
        a.CaseMove(Up);
        Assert.Equal(new Vector2(1, 1), At(a));
        Assert.Equal(new[] { "charpter04/pushHeart" }, s.Effects);
        Assert.True(Pressed(s, "upper"));
        Assert.Equal(new[] { true, false }, Puzzle(s).caseTargetState);
    }

    [Fact]
    public void ASolvedPuzzleStartsOpenWithoutBoxesOnReEntry()
    {
        using var s = Boxes();
        PuzzleScene.SetKey(DoorKey, 1);
        // Leaves and re-enters so that the puzzle is set up with the key already at 1.
        s.GoTo(9500);
        s.GoTo(9502);
        Assert.False(s.Find("caseRoot").ActiveSelf);
        Assert.False(s.Find("roadBlock").ActiveSelf);
        Assert.True(Pressed(s, "upper") && Pressed(s, "lower"));
        Assert.Equal(1, PuzzleScene.KeyOf(DoorKey));
        // On this path flowImg is left null, so code that uses it can't count on it in a solved
        // puzzle.
        Assert.Null(Puzzle(s).flowImg);
    }

    [Fact]
    public void ADoorKeyOfZeroCountsAsSet()
    {
        using var s = Boxes();
        var second = s.H.Host.Templates.Instantiate("FxPuzzles/boxes");
        // Changed before the new puzzle's first step, so it starts with door key 0 and opens as if
        // solved. The checks search below second, because the map's own puzzle has objects of the
        // same names.
        second.GetComponent<MapCase>()!.doorKey = 0;
        s.H.Step();
        Assert.False(second.Find("caseRoot")!.ActiveSelf);
        Assert.False(second.Find("roadBlock")!.ActiveSelf);
    }

    /// <summary>Box A goes east three times along row 1, box B four times along row -1; then the way east is open.</summary>
    [Fact]
    public void TheFixturePuzzleIsSolvedWithKeyPresses()
    {
        using var s = new PuzzleScene();
        s.Begin(9502);
        // Three pushes of one unit take box A from x -2 to 1. The player has to walk up to the box
        // again after each.
        for (int push = 0; push < 3; push++)
        {
            s.WalkUntilBlocked(KeyCode.Right);
            s.Tap(KeyCode.Space, 3);
        }
        Assert.Equal(new Vector2(1, 1), At(Box(s, "boxA")));

        s.WalkUntilBlocked(KeyCode.Down);        // into the bottom row, below box B
        s.Walk(KeyCode.Left, 50);
        s.Walk(KeyCode.Up, 40);                  // back up into box B's row, west of it
        for (int push = 0; push < 4; push++)
        {
            s.WalkUntilBlocked(KeyCode.Right);
            s.Tap(KeyCode.Space, 3);
        }
        Assert.Equal(new Vector2(2, -1), At(Box(s, "boxB")));
        Assert.Equal(1, PuzzleScene.KeyOf(DoorKey));

        // The fade needs about 34 steps of 0.02 s, some 0.7 s, so the way is open by then.
        s.H.StepSeconds(1.5f);
        Assert.False(s.Find("roadBlock").ActiveSelf);
        // Around box A, which now stands in the way's row: up into row 0, east, up into row 1, east.
        s.Walk(KeyCode.Up, 24);
        s.Walk(KeyCode.Right, 55);
        s.Walk(KeyCode.Up, 20);
        s.Walk(KeyCode.Right, 60);
        // The change of map takes some steps after the exit is reached; the limit makes a missed
        // exit fail instead of hang.
        for (int i = 0; i < 200 && s.Maps.mapId != 9500; i++) s.H.Step();
        Assert.Equal(9500, s.Maps.mapId);
    }
}
