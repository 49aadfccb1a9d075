using Threadbare.Engine.Input;
using Threadbare.Story;

namespace Threadbare.Tests.Story;

public class PlaythroughTests
{
    /// <summary>Holds a direction until the condition holds (or the frames run out), then lets go.</summary>
    static void WalkUntil(StoryScene scene, KeyCode key, Func<bool> arrived, int maxFrames = 400)
    {
        scene.H.Hold(key);
        for (int i = 0; i < maxFrames && !arrived(); i++) scene.H.Step();
        scene.H.Release(key);
        scene.H.Step();
        Assert.True(arrived(), $"walking {key} did not get there; the player is at {scene.Player.Position}");
    }

    [Fact]
    public void TalkTrapsAndACutscenePlayThroughFromKeyPresses()
    {
        using var scene = new StoryScene();
        scene.Begin();

        // The character above answers with the talk that raises the flag.
        scene.Tap(KeyCode.Space);
        Assert.Equal(9107, scene.Window.storyId);
        scene.TalkThrough();
        Assert.Equal((1, 0), (StoryScene.Key(900), StoryScene.State));

        // Down and right onto the story trap, which now plays its story once.
        var storyTrap = scene.Map.FindChild("storyTrap")!;
        WalkUntil(scene, KeyCode.S, () => scene.Player.Position.Y <= -2f);
        WalkUntil(scene, KeyCode.D, () => scene.WindowOpen);
        Assert.False(storyTrap.ActiveSelf);
        Assert.Equal(9001, scene.Window.storyId);
        scene.TalkThrough();

        // Left onto the cutscene trap: the walk, the turns, the hiding, the talk, the wait.
        WalkUntil(scene, KeyCode.A, () => StoryAniMgr.isRun);
        Assert.Equal(9, StoryScene.State);
        Assert.Equal(1, StoryScene.Key(902));
        scene.Tap(KeyCode.Space); // locked input: nothing happens before the talk opens
        for (int i = 0; i < 200 && !scene.WindowOpen; i++) scene.H.Step();
        Assert.Equal(9102, scene.Window.storyId);
        scene.TalkThrough();
        for (int i = 0; i < 60 && StoryAniMgr.isRun; i++) scene.H.Step();

        var walker = scene.Npc("npcAni/walker");
        Assert.Equal((-4f, 3f, 2), (walker.GameObject.Position.X, walker.GameObject.Position.Y, walker.face));
        Assert.False(scene.Map.Find("npcAni/other")!.ActiveSelf);
        Assert.Equal((0, 1), (StoryScene.State, StoryScene.Key(901)));

        // Control is back: the player walks again.
        float x = scene.Player.Position.X;
        scene.Walk(KeyCode.D, 20);
        Assert.True(scene.Player.Position.X > x + 0.5f);
    }
}
