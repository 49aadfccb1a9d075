/*
 * Checks the animator by stepping a headless host: which state it is in, which sprite it shows,
 * what its hooks hear and which controllers the loader refuses. Figure writes the shared
 * Controller with its empty sprite files, builds one object with a renderer and an animator, and
 * steps once, so a playing test starts in idle. The test then sets parameters or speed, steps the
 * host and reads the result, since a state changes only during a step. Whoever calls Figure owns
 * the host and must dispose it.
 */
using Threadbare.Engine.Animation;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using static Threadbare.Engine.Tests.Animation.AnimationTestAssets;

namespace Threadbare.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The default state is listed second, so starting in idle shows that "defaultState" is read
    /// and not merely the first entry taken. States loop unless they say "loop": false, as act
    /// does; its two frames at 10 fps last 0.2 s, or 12 steps. The transitions to act and fallen
    /// have no "from" and so apply in any state.
    /// </summary>
    const string Controller = """
        { "parameters": { "move": false, "face": 3 },
          "defaultState": "idle",
          "states": [
            { "name": "walk", "frames": ["f/walk0", "f/walk1", "f/walk2"], "fps": 10 },
            { "name": "idle", "frames": ["f/idle0", "f/idle1"], "fps": 10 },
            { "name": "walkUp", "frames": ["f/up0"], "fps": 10 },
            { "name": "act", "frames": ["f/act0", "f/act1"], "fps": 10, "loop": false },
            { "name": "fallen", "frames": [] } ],
          "transitions": [
            { "from": "idle", "to": "walk", "when": [ { "param": "move", "equals": true }, { "param": "face", "equals": 3 } ] },
            { "from": "idle", "to": "walkUp", "when": [ { "param": "move", "equals": true }, { "param": "face", "notEquals": 3 } ] },
            { "from": "walk", "to": "idle", "when": [ { "param": "move", "equals": false } ] },
            { "from": "walkUp", "to": "idle", "when": [ { "param": "move", "equals": false } ] },
            { "to": "act", "when": [ { "param": "face", "greater": 4 } ] },
            { "to": "fallen", "when": [ { "param": "face", "less": 0 } ] },
            { "from": "act", "to": "idle", "afterFinished": true } ] }
        """;

    sealed class Hook : AnimationStateHook
    {
        public readonly List<string> Calls = new();
        public string? ClearOnEnter;
        protected override void OnStateEnter(Animator a)
        {
            Calls.Add("enter " + a.CurrentState);
            // This changes a parameter while the animator is in the middle of its update; the hook
            // test reads the value afterwards to see that the update did not overwrite it.
            if (ClearOnEnter != null) a.SetBool(ClearOnEnter, false);
        }
        /// <summary>
        /// During the exit call CurrentState still names the state being left, which is why the
        /// tests expect "exit idle" when idle gives way to act.
        /// </summary>
        protected override void OnStateExit(Animator a) => Calls.Add("exit " + a.CurrentState);
    }

    static (HeadlessHost h, Animator animator, SpriteRenderer sprite) Figure(params AnimationStateHook[] hooks)
    {
        var h = HostWithSprites();
        WriteSprites(h, "f/walk0", "f/walk1", "f/walk2", "f/idle0", "f/idle1", "f/up0", "f/act0", "f/act1");
        Write(h, "anim/figure.anim.json", Controller);
        var scene = h.Host.Scene;
        var (animator, sprite) = scene.Build(() =>
        {
            var obj = scene.CreateObject("figure");
            var s = obj.AddComponent<SpriteRenderer>();
            var a = obj.AddComponent<Animator>();
            a.Controller = h.Host.Assets.Load<AnimatorController>("anim/figure");
            foreach (var hook in hooks) obj.AddComponent(hook);
            return (a, s);
        });
        // This step enters the default state and already counts as 1/60 s of play, so time sums in
        // the tests start from one frame, not from zero.
        h.Step();
        return (h, animator, sprite);
    }

    [Fact]
    public void FramesLoopOnGameTimeScaledBySpeedAndStopWhileThePlatformIsPaused()
    {
        var (h, a, sprite) = Figure();
        using var _ = h;
        Assert.Equal(("idle", "f/idle0"), (a.CurrentState, sprite.Sprite!.AssetPath));
        h.StepSeconds(0.1f);
        Assert.Equal("f/idle1", sprite.Sprite!.AssetPath);
        h.StepSeconds(0.1f);
        Assert.Equal("f/idle0", sprite.Sprite!.AssetPath);
        Assert.Equal(1.08f, a.NormalizedTime, 0.01f); // 13 frames of 1/60 s over a 0.2 s loop

        // The loop stands 1/60 s past its start. At half speed 0.1 s adds only 0.05 s, giving
        // 0.067 s and still the first frame; the next 0.1 s gives 0.117 s, past the 0.1 s at which
        // the second frame begins.
        a.Speed = 0.5f;
        h.StepSeconds(0.1f);
        Assert.Equal("f/idle0", sprite.Sprite!.AssetPath);
        h.StepSeconds(0.1f);
        Assert.Equal("f/idle1", sprite.Sprite!.AssetPath);

        a.Speed = 0f;
        h.StepSeconds(1f);
        Assert.Equal("f/idle1", sprite.Sprite!.AssetPath);

        a.Speed = 1f;
        h.Platform.EverFocused = true;
        h.Platform.HasFocus = false;
        // The comparison below is exact, without a tolerance: 60 steps without focus must not add
        // even a rounding error.
        float before = a.NormalizedTime;
        h.Step(60);
        Assert.Equal(before, a.NormalizedTime);
    }

    [Fact]
    public void BoolAndIntegerConditionsPickTheStateAtTheNextUpdate()
    {
        var (h, a, sprite) = Figure();
        using var _ = h;
        a.SetBool("move", true);
        Assert.Equal("idle", a.CurrentState); // read at the next update, not now
        h.Step();
        Assert.Equal(("walk", "f/walk0"), (a.CurrentState, sprite.Sprite!.AssetPath));

        a.SetBool("move", false);
        a.SetInteger("face", 1);
        h.Step();
        Assert.Equal("idle", a.CurrentState);
        a.SetBool("move", true);
        h.Step();
        Assert.Equal("walkUp", a.CurrentState);

        // move is still true, so the transition from walkUp back to idle cannot apply; only the
        // one without a "from" can leave this state.
        a.SetInteger("face", 5); // from any state
        h.Step();
        Assert.Equal("act", a.CurrentState);
        h.Step(3);
        Assert.Equal("act", a.CurrentState); // no transition from any state back into itself

        // Both are reset while act is still playing, so that no condition holds once idle is
        // reached and the figure stays there. With face left at 5 it would go straight back to
        // act.
        a.SetInteger("face", 3);
        a.SetBool("move", false);
        h.Step(6); // 9/60 s into the state
        Assert.Equal(("act", "f/act1"), (a.CurrentState, sprite.Sprite!.AssetPath));
        // 11 steps make 0.183 s, just short of the 0.2 s the state lasts; the two steps after that
        // make 0.217 s and let the "afterFinished" transition through.
        h.Step(2);
        Assert.Equal(("act", "f/act1"), (a.CurrentState, sprite.Sprite!.AssetPath)); // holds the last frame until played out
        h.Step(2);
        Assert.Equal("idle", a.CurrentState);

        a.SetInteger("face", -1);
        h.Step();
        Assert.Equal(("fallen", "f/idle0"), (a.CurrentState, sprite.Sprite!.AssetPath)); // no frames: sprite kept
        Assert.Equal(-1, a.GetInteger("face"));
    }

    [Fact]
    public void HooksHearTheirOwnStateEnteredAndLeftOncePerChange()
    {
        var onAct = new Hook { State = "act", ClearOnEnter = "move" };
        var onIdle = new Hook { State = "idle" };
        var (h, a, _) = Figure(onAct, onIdle);
        using var __ = h;
        Assert.Equal(new[] { "enter idle" }, onIdle.Calls);

        // With these values both idle to walkUp and the transition to act match. The recorded
        // calls are the same whichever is taken first, because no hook listens to walkUp.
        a.SetInteger("face", 5);
        a.SetBool("move", true);
        h.Step(5);
        Assert.Equal(new[] { "enter idle", "exit idle" }, onIdle.Calls);
        Assert.Equal(new[] { "enter act" }, onAct.Calls);
        Assert.False(a.GetBool("move")); // the hook's change stands

        a.SetInteger("face", 3);
        // 15 steps are more than the 12 that act needs to play out, so the return to idle falls
        // inside this stretch.
        h.StepSeconds(0.25f);
        Assert.Equal(new[] { "enter act", "exit act" }, onAct.Calls);
        Assert.Equal(new[] { "enter idle", "exit idle", "enter idle" }, onIdle.Calls);
        Assert.Equal("idle", a.CurrentState); // move was cleared, so no walk
    }

    [Fact]
    public void AnUnknownParameterIsReportedOnceAndIgnored()
    {
        var (h, a, _) = Figure();
        using var _ = h;
        Log.ClearRecent();
        a.SetBool("alarm", true);
        a.SetBool("alarm", true);
        a.SetBool("face", true); // an integer, not a bool
        // Reading an unknown parameter gives false, and together with the two writes above it may
        // leave only one log entry.
        Assert.False(a.GetBool("alarm"));
        Assert.Equal(3, a.GetInteger("face"));
        Assert.Single(Log.Recent, l => l.Contains("\"alarm\""));
    }

    /// <summary>
    /// Each case breaks one rule, and the reason is a fragment of the message expected for it. The
    /// "never finishes" case relies on looping being the default: state a loops, so "afterFinished"
    /// could not come true. The last case misspells "frames", so an unknown property must be
    /// refused, not skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "no states")]
    [InlineData("""{ "states": [ { "name": "a" } ], "transitions": [ { "to": "b" } ] }""", "no state named \"b\"")]
    [InlineData("""{ "states": [ { "name": "a" } ], "transitions": [ { "from": "a", "to": "a", "afterFinished": true } ] }""", "never finishes")]
    [InlineData("""{ "states": [ { "name": "a" } ], "transitions": [ { "to": "a" } ] }""", "needs a condition")]
    [InlineData("""{ "parameters": { "n": 1 }, "states": [ { "name": "a" } ], "transitions": [ { "to": "a", "when": [ { "param": "m", "equals": 1 } ] } ] }""", "unknown parameter \"m\"")]
    [InlineData("""{ "parameters": { "b": true }, "states": [ { "name": "a" } ], "transitions": [ { "to": "a", "when": [ { "param": "b", "greater": 0 } ] } ] }""", "bool parameter \"b\"")]
    [InlineData("""{ "parameters": { "n": 1 }, "states": [ { "name": "a" } ], "transitions": [ { "to": "a", "when": [ { "param": "n", "equals": 1, "less": 2 } ] } ] }""", "exactly one")]
    [InlineData("""{ "states": [ { "name": "a", "frame": [] } ] }""", "frame")]
    public void AFaultyControllerIsRefusedWithItsReason(string json, string reason)
    {
        using var h = HostWithSprites();
        Write(h, "anim/bad.anim.json", json);
        Log.ClearRecent();
        Assert.Null(h.Host.Assets.Load<AnimatorController>("anim/bad"));
        // Path and reason must stand in the same entry, and only one entry may match, so a refusal
        // reported twice fails as well.
        Assert.Single(Log.Recent, l => l.Contains("anim/bad") && l.Contains(reason));
    }
}
