/*
 * Plays cutscenes through StoryAniMgr on a small test stage and checks where the figures stand,
 * which way they face and who holds the input. StoryScene.State tells the holder: 9 while the
 * cutscene runs, 1 while a talk window is open and 0 once the player has control again. Begin must
 * come first, since it sets the frame time that makes one H.Step equal one fixed step, and the
 * step counts in the tests rest on that. Some tests add their own steps to DataMgr.storyAniData,
 * with ids made of the cutscene number and a two-digit step, so cutscene 59 starts at 5901.
 */
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Input;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Tests.Story;

// The stage's "npcAni" group holds "walker" at (-5, 3), 0.1 units a step, and "other" at (-5, 1).
public class CutsceneTests
{
    static (NPC Walker, NPC Other) Begin(StoryScene scene)
    {
        scene.Begin();
        scene.H.Platform.FrameTime = 0.02f; // one fixed step per frame
        return (scene.Npc("npcAni/walker"), scene.Npc("npcAni/other"));
    }

    [Fact]
    public void StepsChainUntilAStoryAndTheCutsceneTalkResumesThem()
    {
        using var scene = new StoryScene();
        var (walker, other) = Begin(scene);

        StoryAniMgr.StartStoryAni(51);
        Assert.Equal(9, StoryScene.State);
        Assert.Equal(-4.9f, walker.GameObject.Position.X, 4); // the first walking step is taken at once

        // The step taken at the start and these eight make nine of 0.1, from -5 to -4.1, which
        // leaves the target at -4 just one step away.
        scene.H.Step(8);
        Assert.Equal("move", StoryAniMgr.type);
        Assert.Equal(-4.1f, walker.GameObject.Position.X, 4);
        scene.H.Step(); // within 0.2: placed on the target, then two turns and a hiding at once
        Assert.Equal(-4f, walker.GameObject.Position.X);
        Assert.Equal(1, walker.face);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Equal((9102, 1), (scene.Window.storyId, StoryScene.State));

        scene.TalkThrough(); // the frame of the last key also runs the first step of the wait
        Assert.Equal(9, StoryScene.State); // the cutscene talk hands back to the runner, which waits 0.1 s
        Assert.Equal(("wait", 1), (StoryAniMgr.type, StoryScene.Key(901)));
        // At 0.02 s a step the wait of 0.1 s takes five. The talk's last frame ran one and these
        // three make four, so the walker has not turned yet; the two below go past the fifth.
        scene.H.Step(3);
        Assert.Equal(1, walker.face);
        scene.H.Step(2);
        Assert.Equal((2, 0), (walker.face, StoryScene.State));
        Assert.False(StoryAniMgr.isRun);
    }

    [Fact]
    public void ACutsceneTalkWithAFollowUpLeavesTheCutsceneToTheLastStoryOfTheChain()
    {
        using var scene = new StoryScene();
        var (walker, _) = Begin(scene);
        // The second step turns the walker to 4 only when the cutscene goes on, so its face shows
        // whether the runner was resumed too early.
        DataMgr.storyAniData.data.AddRange(new[]
        {
            new StoryAni { id = 5901, type = "story", obj = "walker", storyId = 9103 },
            new StoryAni { id = 5902, type = "faceTo", obj = "em", dir = 4 },
        });
        StoryAniMgr.StartStoryAni(59);

        scene.FinishTyping();
        scene.Tap(KeyCode.Space); // 9103 ends: its follow-up 9102 opens instead of the cutscene going on
        Assert.True(scene.WindowOpen);
        // Face 0 shows that the end of 9103 did not resume the cutscene while 9102 was still to be
        // read.
        Assert.Equal((9102, 0), (scene.Window.storyId, walker.face));
        scene.TalkThrough();
        Assert.Equal((4, 0), (walker.face, StoryScene.State));
    }

    [Fact]
    public void EmKeepsTheFigureAndAnUnknownNameKeepsItToo()
    {
        using var scene = new StoryScene();
        var (walker, other) = Begin(scene);
        StoryAniMgr.StartStoryAni(57);
        // The turn has to land on the other figure while the walker stays at 0, which shows that
        // the figure chosen before is kept.
        Assert.Equal((0, 4), (walker.face, other.face));
        Assert.Equal(0, StoryScene.State);
    }

    [Theory]
    [InlineData(99, "")]          // no first step: over at once
    [InlineData(53, "unknown step type")]
    [InlineData(54, "never end")]
    [InlineData(56, "cannot walk")]
    public void CutscenesThatCannotGoOnGiveControlBack(int cutscene, string logged)
    {
        using var scene = new StoryScene();
        Begin(scene);
        StoryAniMgr.StartStoryAni(cutscene);
        scene.H.Step(3);
        Assert.Equal(0, StoryScene.State);
        Assert.False(StoryAniMgr.isRun);
        // Cutscene 99 passes an empty text because it just ends, so no log line is asked for.
        if (logged != "") Assert.Contains(Log.Recent, line => line.Contains(logged));
    }

    [Fact]
    public void AStoryStepWithAnOrdinaryTalkLeavesTheCutscenePausedInMapMode()
    {
        using var scene = new StoryScene();
        var (walker, _) = Begin(scene);
        StoryAniMgr.StartStoryAni(55);
        scene.TalkThrough();
        scene.H.Step(5);
        Assert.Equal(0, StoryScene.State);
        // The step counter still at 1 and the walker's face still at 0 show that the five frames
        // after the talk ran no further step.
        Assert.Equal(1, StoryAniMgr.aniStep);
        Assert.Equal(0, walker.face);
    }

    [Fact]
    public void AFinishedWalkDoesNotKeepHandingControlBack()
    {
        using var scene = new StoryScene();
        var (walker, _) = Begin(scene);
        // The target is only 0.2 from the start, so the walk is over within the three frames
        // below.
        DataMgr.storyAniData.data.Add(new StoryAni { id = 5801, type = "move", obj = "walker", tagX = -4.8f, tagY = 3f, dir = 4 });
        StoryAniMgr.StartStoryAni(58);
        scene.H.Step(3);
        Assert.Equal((-4.8f, 0), (walker.GameObject.Position.X, StoryScene.State));

        InputMgr.SetCheckState(1);
        // Puts the walker 0.05 from its old target. A walk still being run would pull it back to
        // -4.8 and set the state from 1 to 0 again.
        walker.GameObject.Position = new System.Numerics.Vector3(-4.85f, 3f, 0f);
        scene.H.Step(3);
        Assert.Equal((-4.85f, 1), (walker.GameObject.Position.X, StoryScene.State));
    }

    [Fact]
    public void AWalkingFigureAllocatesNothingPerStep()
    {
        using var scene = new StoryScene();
        Begin(scene);
        // Ten units at 0.1 a step take about 100 steps, so the walk is still going after the 30
        // frames below and the measured ones are all walking.
        DataMgr.storyAniData.data.Add(new StoryAni { id = 6001, type = "move", obj = "walker", tagX = 5f, tagY = 3f, dir = 4 });
        StoryAniMgr.StartStoryAni(60);
        // These frames come before the measurement so that what is allocated once, on first use,
        // does not count.
        scene.H.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.H.Step(20);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("move", StoryAniMgr.type);
    }
}
