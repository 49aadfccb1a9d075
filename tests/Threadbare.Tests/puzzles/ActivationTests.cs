/*
 * Checks two activation puzzles, puppets that must match a pattern and statues that must be lit in
 * order, and the hooks that act when an animation state is entered or left. Most puzzle tests
 * begin a fixture map and call BeAct on the figures through Log, which turns a trigger into a
 * token; the joined tokens are compared with the expected string. Log also talks the dialogue
 * through, so the next trigger starts with it closed. The key-press tests solve the same fixtures
 * by walking and tapping instead. A new PuzzleScene per test holds the map, the keys and the
 * dialogue.
 */
using Threadbare.Engine.Animation;
using Threadbare.Engine.Input;
using Threadbare.Figures;
using Threadbare.Puzzles;
using Threadbare.World;

namespace Threadbare.Tests.Puzzles;

/// <summary>Fixture 9506: puppets 1 to 3 west to east, targets on, off, on, story 95064 counting its plays
/// in key 9561. Fixture 9507: statues with order numbers 3, 1, 2 west to east, maxIndex 3, story 95074
/// counting its plays in key 9575, action keys 9571 to 9573 by order number, end key 9574.</summary>
public class ActivationTests
{
    /// <summary>"story" when the trigger opened the dialogue (with "+shake" when the camera shook too), else "-".</summary>
    static string Log(PuzzleScene s, Action trigger)
    {
        // The move type is set back before the trigger, so a shake left over from an earlier
        // trigger can't be counted for this one. The result has to be read before TalkThrough,
        // since the story screen is closed afterwards.
        var camera = s.H.Host.Scene.FindRoot("MainCamera")!.GetComponent<CameraMgr>()!;
        camera.moveType = "followPlayer";
        trigger();
        string result = !s.IsOpen("StoryUI") ? "-" : camera.moveType == "shake" ? "story+shake" : "story";
        s.TalkThrough();
        return result;
    }

    /// <summary>
    /// The match needs on, off, on. In "2,1,3,2" puppet 2 goes on wrongly, so 1 and 3 don't
    /// complete the match, and the second toggle of 2 puts it off and plays the story. In "1,3,1,1"
    /// the third toggle puts puppet 1 off and the fourth restores the match, which plays the story
    /// a second time.
    /// </summary>
    [Theory]
    [InlineData("the first, then the third", "1,3", "-,story")]
    [InlineData("the first again breaks the match, once more restores it", "1,3,1,1", "-,story,-,story")]
    [InlineData("a wrong puppet holds the story back until it is put right", "2,1,3,2", "-,-,-,story")]
    [InlineData("every toggle that completes the match plays it", "1,3,3,3", "-,story,-,story")]
    public void ThePuppetStoryPlaysOnEveryToggleThatCompletesTheMatch(string name, string toggles, string expected)
    {
        using var s = new PuzzleScene();
        s.Begin(9506);
        // Select is lazy: the toggles run in order while string.Join reads them, before the scene
        // is disposed. Reading log a second time would toggle the puppets again.
        var log = toggles.Split(',').Select(i => Log(s, () => s.On<Map404Puppet>("puppet" + i).BeAct()));
        Assert.True(expected == string.Join(",", log), name);
    }

    [Fact]
    public void PuppetsThatAllStartMatchingPlayOnlyWhenAToggleRestoresTheMatch()
    {
        using var s = new PuzzleScene();
        s.Begin(9506);
        // With targets 1 and 3 turned to off, the three targets equal the state of the untouched
        // puppets.
        foreach (int i in new[] { 1, 3 }) s.On<Map404Puppet>("puppet" + i).targState = false;
        Assert.True(s.Map.GetComponent<Map404>()!.CheckActPuppet());
        // The match already holds here, yet thirty steps open nothing: the story hangs on a
        // toggle, not on the state being polled.
        s.H.Step(30);
        Assert.False(s.IsOpen("StoryUI"));
        var first = s.On<Map404Puppet>("puppet1");
        Assert.Equal("-", Log(s, first.BeAct));
        Assert.True(first.actMark!.ActiveSelf);
        Assert.Equal("story", Log(s, first.BeAct));
        Assert.False(first.actMark.ActiveSelf);
    }

    /// <summary>
    /// Takes order numbers, not positions: "1,2,3" triggers statue2, statue3 and statue1, and gives
    /// one token for each trigger.
    /// </summary>
    static string Statues(PuzzleScene s, string orders) =>
        string.Join(",", orders.Split(',').Select(order => Log(s, s.On<Map601statue>("statue" + StatueByOrder(order)).BeAct)));

    /// <summary>The fixture's statues from west to east carry the order numbers 3, 1, 2.</summary>
    static int StatueByOrder(string order) => order switch { "1" => 2, "2" => 3, _ => 1 };

    /// <summary>
    /// The count goes up when the triggered statue is next in turn. In "2,1,3" statue 2 comes too
    /// early, 1 makes the count 1, and 3 is not next, so it ends at 1. In "2,1,3,2,3" the second
    /// trigger of 2 makes it 2 and the last one 3, which plays the story.
    /// </summary>
    [Theory]
    [InlineData("in order", "1,2,3", "-,-,story+shake", 3)]
    [InlineData("out of order counts only the first in its turn", "2,1,3", "-,-,-", 1)]
    [InlineData("out of order and then in turn", "2,1,3,2,3", "-,-,-,-,story+shake", 3)]
    [InlineData("after the last, every trigger plays again", "1,2,3,1,3", "-,-,story+shake,story+shake,story+shake", 3)]
    [InlineData("putting the second out again keeps the count", "1,2,2", "-,-,-", 2)]
    public void StatuesCountOnlyInTheirTurn(string name, string orders, string expected, int counted)
    {
        using var s = new PuzzleScene();
        s.Begin(9507);
        string log = Statues(s, orders);
        Assert.True(expected == log, $"{name}: {log}");
        Assert.Equal(counted, s.Map.GetComponent<Map601>()!.actIndex);
    }

    [Fact]
    public void AStatueKeepsItsKeyWhenPutOutAndShowsItsMarks()
    {
        using var s = new PuzzleScene();
        s.Begin(9507);
        // The statue furthest east carries order number 2, hence key 9572.
        var second = s.On<Map601statue>("statue3");
        Assert.Equal(0, PuzzleScene.KeyOf(9572));
        second.BeAct();
        Assert.True(second.actMark!.ActiveSelf);
        Assert.False(second.noActMark!.ActiveSelf);
        Assert.Equal(1, PuzzleScene.KeyOf(9572));
        second.BeAct();
        Assert.False(second.actMark.ActiveSelf);
        Assert.True(second.noActMark.ActiveSelf);
        // Putting the statue out swaps the marks back but leaves the key at 1, so the key can't be
        // read as "lit now".
        Assert.Equal(1, PuzzleScene.KeyOf(9572));
    }

    [Fact]
    public void OnADonePuzzleEveryStatueShowsLitAndItsKeyReadsOne()
    {
        using var s = new PuzzleScene();
        // Starts on another map so that the end key is already set when the statue map is entered.
        s.Begin(9500);
        PuzzleScene.SetKey(9574, 1);
        s.GoTo(9507);
        for (int i = 1; i <= 3; i++)
        {
            var statue = s.On<Map601statue>("statue" + i);
            Assert.True(statue.actMark!.ActiveSelf);
            // The lit mark comes from the solved puzzle here; actState stays false, so the two may
            // differ.
            Assert.False(statue.actState);
            Assert.Equal(1, PuzzleScene.KeyOf(statue.actKey));
        }
        PuzzleScene.SetKey(9574, 0);
        // Leaving and coming back sets the map up anew. With the end key at 0 the statue key reads
        // 0, although it read 1 on the visit before.
        s.GoTo(9500);
        s.GoTo(9507);
        Assert.Equal(0, PuzzleScene.KeyOf(9571));
        Assert.False(s.On<Map601statue>("statue1").actMark!.ActiveSelf);
    }

    /// <summary>Talk to the first puppet, walk east, talk to the third.</summary>
    [Fact]
    public void ThePuppetsAreSolvedWithKeyPresses()
    {
        using var s = new PuzzleScene();
        s.Begin(9506);
        s.WalkUntilBlocked(KeyCode.Up);
        s.Tap(KeyCode.Space);
        s.TalkThrough();
        Assert.True(s.On<Map404Puppet>("puppet1").actState);
        // Steps back from the row and passes puppet 2, which has to stay off for the match.
        s.Walk(KeyCode.Down, 12);
        s.Walk(KeyCode.Right, 80);
        s.WalkUntilBlocked(KeyCode.Up);
        s.Tap(KeyCode.Space);
        s.TalkThrough();
        Assert.True(s.On<Map404Puppet>("puppet3").actState);
        Assert.Equal(1, PuzzleScene.KeyOf(9561));
    }

    /// <summary>Middle statue first, then the east one, then the west one.</summary>
    [Fact]
    public void TheStatuesAreSolvedWithKeyPresses()
    {
        using var s = new PuzzleScene();
        s.Begin(9507);
        var camera = s.H.Host.Scene.FindRoot("MainCamera")!.GetComponent<CameraMgr>()!;
        void TalkUp()
        {
            s.WalkUntilBlocked(KeyCode.Up);
            s.Tap(KeyCode.Space);
            s.TalkThrough();
            s.Walk(KeyCode.Down, 12);
        }
        // By order number these are statues 1, 2 and 3. The last one is not done with TalkUp,
        // because the shake is checked before its dialogue is talked through.
        TalkUp();
        s.Walk(KeyCode.Right, 40);
        TalkUp();
        s.Walk(KeyCode.Left, 80);
        s.WalkUntilBlocked(KeyCode.Up);
        s.Tap(KeyCode.Space);
        s.NextLine();
        Assert.Equal(3, s.Map.GetComponent<Map601>()!.actIndex);
        Assert.Equal("shake", camera.moveType);
        s.TalkThrough();
        Assert.Equal(1, PuzzleScene.KeyOf(9575));
    }

    /// <summary>The fixture controller: "act" true enters state act, false leaves it; "bird" true plays the
    /// half-second state bird once.</summary>
    [Fact]
    public void AnimationHooksActWhenTheirStateIsEnteredAndLeft()
    {
        using var s = new PuzzleScene();
        s.Begin(9500);
        var obj = s.H.Host.Scene.CreateObject("clown", s.Map);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = s.H.Host.Assets.Load<AnimatorController>("FxPuzzles/hooks");
        obj.AddComponent(new PuppetActEnd { State = "act", endStory = 95064 });
        obj.AddComponent(new clown_act_end { State = "act", endKey = 9591 });
        obj.AddComponent(new SpecialKey { actEndKey = 9592 });
        obj.AddComponent(new map534mirrorScare { State = "act", scareKey = 9593 });
        obj.AddComponent(new map409win_actEnd { State = "bird" });
        s.H.Step();

        animator.SetBool("act", true);
        s.H.Step();
        Assert.Equal("act", animator.CurrentState);
        // The parameter is already false after the step that entered the state, so the next step
        // leaves it; the story opens on leaving, not on entering.
        Assert.False(animator.GetBool("act"));
        Assert.False(s.IsOpen("StoryUI"));
        s.H.Step();
        Assert.Equal("rest", animator.CurrentState);
        Assert.True(s.IsOpen("StoryUI"));
        // Key 9591 stays 0 because the endKey of clown_act_end has been replaced by the actEndKey
        // of SpecialKey, 9592, as the next check shows.
        Assert.Equal((0, 1, 1), (PuzzleScene.KeyOf(9591), PuzzleScene.KeyOf(9592), PuzzleScene.KeyOf(9593)));
        Assert.Equal(9592, obj.GetComponent<clown_act_end>()!.endKey);
        s.TalkThrough();

        animator.SetBool("bird", true);
        s.H.Step();
        Assert.Equal("bird", animator.CurrentState);
        Assert.True(animator.GetBool("bird"));
        // 0.6 s outlasts the half-second state. Unlike "act", the "bird" parameter stays true
        // while the state plays and is false once it is left.
        s.H.StepSeconds(0.6f);
        Assert.Equal("rest", animator.CurrentState);
        Assert.False(animator.GetBool("bird"));
    }
}
