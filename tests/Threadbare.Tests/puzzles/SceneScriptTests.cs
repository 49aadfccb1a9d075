/*
 * Checks small scripted components one at a time: visibility by key or map, the glow and fade,
 * countdowns, falling and following. Each test calls Room for a fresh game on map 9500, attaches a
 * component to a new object, steps the host by frames or seconds, and then reads the object's
 * state and the game keys. Components talk to the rest of the game through those keys, so a test
 * sets a start key before stepping and reads the end key afterwards. Times are checked a little
 * before and a little after the moment of change, because the host advances in whole frames.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.Figures;
using Threadbare.MapScripts;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Tests.Puzzles;

/// <summary>Scripted objects put by code into the empty fixture room 9500.</summary>
public class SceneScriptTests
{
    /// <summary>
    /// Keys the tests hand to the components. They read 0 at the start of each test, since every
    /// new PuzzleScene resets the game state and Begin loads the tables afresh.
    /// </summary>
    const int FlagKey = 9591, StartKey = 9592, EndKey = 9593;

    /// <summary>
    /// The frame time decides what one Step means: the fade tests pass 0.02 so that each frame
    /// carries one fade step, and a countdown test passes 0.25 to overrun its timer in one frame.
    /// The caller must dispose of the scene.
    /// </summary>
    static PuzzleScene Room(float frameTime = 1f / 60f)
    {
        var s = new PuzzleScene();
        s.H.Platform.FrameTime = frameTime;
        s.Begin(9500);
        return s;
    }

    /// <summary>An object on the map with the component; it starts on the next frame.</summary>
    static T Add<T>(PuzzleScene s, T component, string name = "probe", GameObject? parent = null) where T : Component
    {
        var obj = s.H.Host.Scene.CreateObject(name, parent ?? s.Map);
        obj.AddComponent(component);
        return component;
    }

    /// <summary>
    /// Call it before the first step after Add, so the animator is in place when the component
    /// starts. The fixture controller supplies the flags the tests read: bird, alarm and dead.
    /// </summary>
    static Animator Animate(PuzzleScene s, GameObject obj)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = s.H.Host.Assets.Load<AnimatorController>("FxPuzzles/hooks");
        return animator;
    }

    // ----- visibility by keys and by map -----

    [Fact]
    public void AnEmptyKeyListAlwaysShowsAndAMapGuideShowsOnItsMapOnly()
    {
        using var s = Room();
        var always = Add(s, new ObjHide());
        var here = Add(s, new MapGridGuide { showMap = 9500 }, "here");
        var elsewhere = Add(s, new MapGridGuide { showMap = 9501 }, "elsewhere");
        // Runs past the first second, before which a hidden object does not appear, so the visible
        // ones are checked after their scripts have had time to hide them.
        s.H.StepSeconds(1.5f);
        Assert.True(always.GameObject.ActiveSelf);
        Assert.True(here.GameObject.ActiveSelf);
        Assert.False(elsewhere.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A key set at 0.3 s has to wait for the one-second mark; one set later, at 1.53 or 4.01 s,
    /// must take effect within a tenth of a second.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1.0f)]
    [InlineData(1.53f, 1.63f)]
    [InlineData(4.01f, 4.11f)]
    public void AKeySetWhileHiddenShowsTheObjectAtTheNextCheckButNotBeforeOneSecond(float setAt, float shownBy)
    {
        using var s = Room();
        var hidden = Add(s, new ObjHide { showKey = { new Key { id = FlagKey, value = 1 } } });
        s.H.Step();
        float start = s.H.Host.Time.Time;
        Assert.False(hidden.GameObject.ActiveSelf);
        s.H.StepSeconds(setAt);
        PuzzleScene.SetKey(FlagKey, 1);
        // Only the first case enters this loop: its limit is max(0.3, 1) − 0.05 = 0.95 s. For 1.53
        // the limit is 1.48 s, which has already passed.
        while (s.H.Host.Time.Time - start < Math.Max(setAt, 1f) - 0.05f)
        {
            s.H.Step();
            Assert.False(hidden.GameObject.ActiveSelf, $"shown already at {s.H.Host.Time.Time - start:0.00} s");
        }
        // Steps whatever remains until shownBy, with 0.02 s to spare for whole frames.
        s.H.StepSeconds(shownBy - (s.H.Host.Time.Time - start) + 0.02f);
        Assert.True(hidden.GameObject.ActiveSelf);
        // The check goes on after the object is shown, so taking the key back hides it again.
        PuzzleScene.SetKey(FlagKey, 0);
        s.H.StepSeconds(0.15f);
        Assert.False(hidden.GameObject.ActiveSelf);
    }

    // ----- the glow and fade -----

    static (SpriteRenderer Sprite, Disappear Fade) Fading(PuzzleScene s, Disappear fade)
    {
        // The object begins as an acting monster, so a test can see the fade retag it as Npc and
        // clear Monster.act. Both parts are returned because the tests read the sprite while
        // driving the fade.
        var obj = s.H.Host.Scene.CreateObject("ghost", s.Map);
        obj.Tag = "Monster";
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent(new Monster { act = true });
        obj.AddComponent(fade);
        return (sprite, fade);
    }

    [Fact]
    public void WithoutARedTagTheFadeSkipsTheGlowAndSetsTheEndKeyOnceWhenGone()
    {
        using var s = Room(0.02f);
        PuzzleScene.SetKey(StartKey, 1);
        var (sprite, _) = Fading(s, new Disappear { startKey = StartKey, endKey = EndKey });
        // Step one glows (at once, the tag being 1), step two returns to white.
        s.H.Step(2);
        Assert.Equal("Npc", sprite.GameObject.Tag);
        Assert.False(sprite.GetComponent<Monster>()!.act);
        Assert.Equal(Color.White, sprite.Color);

        // The count is exact: once alpha is 0 the && stops before steps++, so steps equals the
        // frames taken. Alpha is 0.98^79 ≈ 0.203 after 79 steps and 0.98^80 ≈ 0.199 after 80,
        // where it is cut to 0.
        int steps = 0;
        while (sprite.Color.A > 0f && steps++ < 200) s.H.Step();
        // Each step takes a fiftieth of what is left towards clear black, so alpha passes 0.2 on step 80.
        Assert.Equal(80, steps);
        Assert.Equal(0f, sprite.Color.A);
        Assert.True(sprite.Color.R < 0.2f && sprite.Color.R == sprite.Color.B);
        Assert.Equal(1, PuzzleScene.KeyOf(EndKey));
        // Clearing the key shows whether the finished fade would write it again; 50 more steps
        // must leave it at 0.
        PuzzleScene.SetKey(EndKey, 0);
        s.H.Step(50);
        Assert.Equal(0, PuzzleScene.KeyOf(EndKey));
    }

    [Fact]
    public void ARedGlowSnapsToItsTagThenReturnsToWhiteBeforeTheFade()
    {
        using var s = Room(0.02f);
        var (sprite, fade) = Fading(s, new Disappear { redTag = 0.3f, startKey = StartKey, endKey = EndKey });
        // The start key is still 0, so nothing may change until BeginDisap starts the glow
        // directly.
        s.H.Step(10);
        Assert.Equal(Color.White, sprite.Color);

        fade.BeginDisap();
        var greens = new List<float>();
        for (int i = 0; i < 60 && sprite.Color.G > 0.3f; i++)
        {
            s.H.Step();
            greens.Add(sprite.Color.G);
        }
        Assert.Equal(0.3f, sprite.Color.G);
        Assert.Equal(0.3f, sprite.Color.B);
        // The next to last value is the one just before the snap. At 0.35 or more, the final step
        // jumped at least 0.05 to land on 0.3 exactly, where easing alone would only creep closer.
        Assert.True(greens[^2] >= 0.35f, $"snapped from {greens[^2]}");
        Assert.Equal(1f, sprite.Color.A);

        for (int i = 0; i < 60 && sprite.Color.G < 1f; i++) s.H.Step();
        Assert.Equal(Color.White, sprite.Color);
        // White is reached first with alpha still 1; one step later the fade has begun, but the
        // end key waits until the sprite is gone.
        s.H.Step();
        Assert.True(sprite.Color.A < 1f);
        Assert.Equal(0, PuzzleScene.KeyOf(EndKey));
    }

    [Fact]
    public void AStartKeyAlreadySetGlowsFromTheFirstStepButATriggeredSceneValueKeepsItOff()
    {
        using var s = Room(0.02f);
        PuzzleScene.SetKey(StartKey, 1);
        var (glowing, _) = Fading(s, new Disappear { redTag = 0.3f, startKey = StartKey });
        // Same start key, but isTrig marks this one as already triggered, so it neither glows nor
        // stops acting.
        var (kept, _) = Fading(s, new Disappear { redTag = 0.3f, startKey = StartKey, isTrig = true });
        s.H.Step();
        s.H.Step();
        Assert.True(glowing.Color.G < 1f);
        Assert.Equal(Color.White, kept.Color);
        Assert.True(kept.GetComponent<Monster>()!.act);
    }

    // ----- countdowns -----

    [Theory]
    [InlineData(0f, 2f, false)]
    [InlineData(0.5f, 0.4f, false)]
    [InlineData(0.5f, 0.6f, true)]
    public void TheFirstMapTimerChangesTheMapWhenItRunsOutAndNeverFromZero(float timer, float wait, bool changes)
    {
        using var s = Room();
        var map101 = Add(s, new Map101 { timer = timer, goMap = 9501, goMapEnter = "1" });
        s.H.StepSeconds(wait);
        Assert.Equal(changes, s.Maps.toMapId == 9501);
        // State 9 holds while the map change is under way; map play would read 0.
        Assert.Equal(changes ? 9 : 0, InputMgr.checkState);
        if (changes) Assert.Equal(0f, map101.timer);
    }

    [Fact]
    public void ALongFrameRunsACountdownOutToZeroOnceWithoutGoingBelow()
    {
        using var s = Room(0.25f);
        var limit = Add(s, new Npc_TimeLimit { timer = 0.1f, endKey = EndKey });
        var obj = limit.GameObject;
        // One frame of 0.25 s against a timer of 0.1 s would leave −0.15, yet the timer must read
        // 0 and the end key be set.
        s.H.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(0f, limit.timer);
        Assert.Equal(1, PuzzleScene.KeyOf(EndKey));
    }

    [Fact]
    public void ATimeLimitWithoutAnEndKeyOnlyRemovesItself()
    {
        using var s = Room();
        var limit = Add(s, new Npc_TimeLimit { timer = 0.5f });
        s.H.StepSeconds(0.45f);
        Assert.False(limit.GameObject.IsDestroyed);
        s.H.StepSeconds(0.1f);
        Assert.True(limit.GameObject.IsDestroyed);
    }

    [Fact]
    public void APlayedFigureIsReplacedAThirdOfASecondAfterItsTimelineStarts()
    {
        using var s = Room();
        var replacement = s.H.Host.Scene.CreateObject("standing", s.Map);
        replacement.SetActive(false);
        var figure = Add(s, new Npc_PlayAnim { endKey = EndKey, replaceNpc = replacement });
        // The figure stands for a full second unchanged: its timer only runs after PlayTimeline
        // sets it to 0.34.
        s.H.StepSeconds(1f);
        Assert.True(figure.GameObject.ActiveSelf);

        figure.PlayTimeline();
        Assert.Equal(0.34f, figure.timer);
        s.H.StepSeconds(0.3f);
        Assert.True(figure.GameObject.ActiveSelf);
        // Now 0.36 s after the start, just past 0.34; the check before it was at 0.30.
        s.H.StepSeconds(0.06f);
        Assert.False(figure.GameObject.ActiveSelf);
        Assert.True(replacement.ActiveSelf);
        Assert.Equal(1, PuzzleScene.KeyOf(EndKey));
    }

    [Fact]
    public void TheBirdPassesEveryIntervalUntilTheEndKeyIsSet()
    {
        using var s = Room();
        var window = Add(s, new Npc_409win { timerBg = 1f, endKey = EndKey });
        var animator = Animate(s, window.GameObject);
        window.GameObject.AddComponent(new map409win_actEnd { State = "bird" });
        // With an interval of 1 s the flag is down at 0.95 s, up at 1.05 s and down again by 1.65
        // s.
        s.H.StepSeconds(0.95f);
        Assert.False(animator.GetBool("bird"));
        s.H.StepSeconds(0.1f);
        Assert.True(animator.GetBool("bird"));
        s.H.StepSeconds(0.6f);
        Assert.False(animator.GetBool("bird"));

        PuzzleScene.SetKey(EndKey, 1);
        s.H.StepSeconds(3f);
        Assert.False(animator.GetBool("bird"));
    }

    [Fact]
    public void TheShellsAlarmKeyStaysUpWhileThePlayerIsNearAndDropsThreeSecondsLater()
    {
        using var s = Room();
        var shell = Add(s, new Npc04_Shell(), "shell");
        var animator = Animate(s, shell.GameObject);
        s.H.Step();
        for (int i = 0; i < 60; i++)
        {
            shell.alarm = true; // the distance check of every movement step
            s.H.Step();
            Assert.False(shell.alarm);
        }
        Assert.Equal(1, PuzzleScene.KeyOf(5));
        Assert.True(animator.GetBool("alarm"));
        // The three seconds count from the last frame that raised alarm: at 2.9 s key 5 is still
        // up, at 3.1 s it has dropped.
        s.H.StepSeconds(2.9f);
        Assert.Equal(1, PuzzleScene.KeyOf(5));
        s.H.StepSeconds(0.2f);
        Assert.Equal(0, PuzzleScene.KeyOf(5));
        Assert.False(animator.GetBool("alarm"));

        // With key 4 set the shell is dead, and raising alarm no longer brings key 5 up.
        PuzzleScene.SetKey(4, 1);
        shell.alarm = true;
        s.H.Step();
        Assert.True(animator.GetBool("dead"));
        Assert.Equal(0, PuzzleScene.KeyOf(5));
    }

    // ----- falling, following, the last map -----

    [Fact]
    public void AFallingFigureLandsExactlyOnItsTargetEvenWhenTheStepWouldOvershoot()
    {
        using var s = Room();
        // Room 9500 must contain an object named npcFall, or Find throws here.
        var fall = Add(s, new Npc_Fall { targY = 0f, speedAdd = 1f, endKey = EndKey }, "rabbit", s.Find("npcFall"));
        fall.GameObject.Position = new Vector3(1, 5, 0);
        fall.GameObject.SetActive(false);
        s.H.Step();

        // Event 12 shows the hidden figure and starts the fall. Speed grows by 1 each step, so y
        // goes 5, 4, 2; the third step of 3 would reach −1 and is held at the target 0.
        StoryMgr.TrigSpecialEvt(12);
        s.H.Step();
        Assert.Equal(4f, fall.GameObject.Position.Y);
        s.H.Step();
        Assert.Equal(2f, fall.GameObject.Position.Y);
        Assert.True(fall.GameObject.ActiveSelf);
        s.H.Step();
        Assert.Equal(new Vector3(1, 0, 0), fall.GameObject.Position);
        Assert.False(fall.GameObject.ActiveSelf);
        Assert.Equal(1, PuzzleScene.KeyOf(EndKey));
    }

    [Fact]
    public void AFollowerKeepsToItsLeaderAtDepthZero()
    {
        using var s = Room();
        var leader = s.H.Host.Scene.CreateObject("leader", s.Map);
        leader.Position = new Vector3(2, -3, 4);
        var follower = Add(s, new FollowObj { followObj = leader });
        s.H.Step();
        Assert.Equal(new Vector3(2, -3, 0), follower.GameObject.Position);
    }

    [Fact]
    public void TheLastMapClosesTheHud()
    {
        using var s = Room();
        // Begin closes every screen, so the HUD has to be opened first for Map703 to have
        // something to close.
        s.Router.ActiveUI("MainUI", 0, 0, "");
        s.H.Step();
        Assert.True(s.IsOpen("MainUI"));
        Add(s, new Map703());
        s.H.Step();
        Assert.False(s.IsOpen("MainUI"));
    }
}
