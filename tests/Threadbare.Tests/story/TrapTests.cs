/*
 * Checks what MapTrap.TrapStart does for several trap types, and whether the trap then finishes or
 * stays armed. A test opens a StoryScene, calls Begin, builds a trap with the Trap helper, starts
 * it directly instead of walking a player into it, and reads the outcome from the scene. Finishing
 * means two things together: the trap's object goes inactive and key 902, the end key the helper
 * assigns, becomes 1. Keys, check state and achievements are reached through static members, so a
 * test that runs several traps in one scene has to reset what the previous one left.
 */
using System.Numerics;
using Threadbare.Achievements;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;
using Threadbare.Figures;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

public class TrapTests
{
    static MapTrap Trap(StoryScene scene, string type, float x = 2, float y = -3)
    {
        var obj = scene.Figure("trap_" + type, x, y);
        obj.Tag = "Trap";
        var trap = obj.AddComponent<MapTrap>();
        trap.type = type;
        trap.trigEndKey = 902;
        return trap;
    }

    /// <summary>
    /// First throws when no entry has this id, so an absent achievement fails the test instead of
    /// reading as 0.
    /// </summary>
    static int AchievementValue(int id) => AchievementMgr.achievementData.data.First(a => a.id == id).value;

    static bool Finished(MapTrap trap) => !trap.GameObject.ActiveSelf && StoryScene.Key(902) == 1;

    [Fact]
    public void AKeyTrapOnlyFinishes()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var trap = Trap(scene, "endKey");
        trap.achievement = 2;
        // Read beforehand and compared by difference, so the test does not depend on the count the
        // table starts with.
        int before = AchievementValue(2);
        trap.TrapStart();
        Assert.True(Finished(trap));
        Assert.Equal(before + 1, AchievementValue(2));
        Assert.Equal(0, StoryScene.State);
    }

    [Fact]
    public void SoundScreenAndCutsceneTrapsFinishAfterActing()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var sound = Trap(scene, "sound");
        sound.sound = "chime";
        sound.TrapStart();
        Assert.True(Finished(sound));
        Assert.Equal(new[] { "chime" }, scene.Effects());

        // The sound trap left this key at 1; without the reset, the key half of Finished would
        // hold before the screen trap had run.
        StoryScene.SetKey(902, 0);
        var screen = Trap(scene, "openUI");
        (screen.uiName, screen.uiValue1) = ("ChapterUI", 4);
        screen.TrapStart();
        Assert.True(Finished(screen));
        Assert.Equal((4, 1), (scene.Router.ScreenOf<ChapterUI>("ChapterUI")!.chapter, StoryScene.State));

        StoryScene.SetKey(902, 0);
        scene.Router.CloseUIAll();
        var cutscene = Trap(scene, "storyAni");
        cutscene.storyAniId = 57;
        cutscene.TrapStart();
        Assert.True(Finished(cutscene));
        Assert.Equal(4, scene.Npc("npcAni/other").face);
    }

    [Fact]
    public void AStoryTrapWhoseStoryFailsStaysArmedForTheNextEntry()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var trap = Trap(scene, "story");
        // Story 9001 does not open while key 900 is unset, so the first start leaves the trap
        // active and the second, on the same object, succeeds.
        trap.storyId = 9001;
        trap.TrapStart();
        Assert.True(trap.GameObject.ActiveSelf);
        Assert.False(scene.WindowOpen);

        StoryScene.SetKey(900, 1);
        trap.TrapStart();
        Assert.True(Finished(trap));
        Assert.Equal(9001, scene.Window.storyId);
        Assert.Same(trap.GameObject, StoryMgr.storyObj);
    }

    [Fact]
    public void AFallDropsThePlayerWithInputLocked()
    {
        using var scene = new StoryScene();
        scene.Begin();
        Trap(scene, "fallDown").TrapStart();
        Assert.Equal((9, 1f), (StoryScene.State, scene.Player.GetComponent<Rigidbody2D>()!.GravityScale));
        Assert.Equal(1, StoryScene.Key(902));
    }

    [Fact]
    public void AHurtingCreatureAppearsOnlyWhileThePlayerCanBeHurtAndTheTrapStays()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var trap = Trap(scene, "hurtNpc", 3, -3);
        trap.hurtNpcId = 150;
        // Fetched once, before any spawn; the later count of 2 relies on this list reflecting
        // children added afterwards.
        var spawned = scene.Map.FindChild("npcRoot")!.Children;

        scene.PlayerActor.canHurt = false;
        trap.TrapStart();
        Assert.Empty(spawned);

        scene.PlayerActor.canHurt = true;
        trap.TrapStart();
        trap.TrapStart();
        Assert.Equal(2, spawned.Count);
        Assert.Equal(new Vector3(3, -3, 0), spawned[0].Position);
        Assert.True(trap.GameObject.ActiveSelf);
        Assert.Equal(0, StoryScene.Key(902));
    }

    /// <summary>Notes the trap key's value when its object is shown.</summary>
    sealed class KeyWitness : Component
    {
        /// <summary>
        /// Starting at -1 tells an object that was not enabled from one enabled while the key was
        /// 0.
        /// </summary>
        public int seen = -1;
        protected override void OnEnable() => seen = DataMgr.GetKey(902);
    }

    [Fact]
    public void AFallingFigureIsReleasedAfterTheTrapFinished()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var figure = scene.Figure("faller", 0, 3);
        // Hidden before the witness is added, so that OnEnable runs when the trap shows the
        // figure. On an active figure it would run at once and record the key from before the
        // trap.
        figure.SetActive(false);
        var witness = figure.AddComponent<KeyWitness>();
        var fall = figure.AddComponent<Threadbare.Figures.Npc_PlayAnim>();
        var trap = Trap(scene, "fallNPC");
        trap.obj = figure;
        trap.TrapStart();
        Assert.True(Finished(trap));
        Assert.Equal(1, witness.seen);
        Assert.True(figure.ActiveSelf && fall.timer > 0f); // its timeline started
    }

    [Fact]
    public void AnUnknownTypeDoesNothingAndStaysArmed()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var trap = Trap(scene, "teleport");
        trap.TrapStart();
        Assert.True(trap.GameObject.ActiveSelf);
        Assert.Equal((0, 0, ""), (StoryScene.Key(902), StoryScene.State, scene.OpenScreens()));
    }
}
