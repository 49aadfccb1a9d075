/*
 * Guards the rule that a running animator and timeline allocate no managed memory per frame. One
 * object carries both, with a child for the timeline to drive; after 30 warm-up steps the test
 * flips parameters for 300 frames and compares the thread's allocation counter before and after.
 */
using Threadbare.Engine.Animation;
using Threadbare.Engine.Render;
using static Threadbare.Engine.Tests.Animation.AnimationTestAssets;

namespace Threadbare.Engine.Tests.Animation;

public class SteadyStateTests
{
    [Fact]
    public void RunningAnimatorsAndTimelinesAllocateNothingPerFrame()
    {
        using var h = HostWithSprites();
        WriteSprites(h, "f/a", "f/b");
        Write(h, "anim/blink.anim.json", """
            { "parameters": { "on": false, "n": 0 },
              "states": [ { "name": "off", "frames": ["f/a", "f/b"], "fps": 30 },
                          { "name": "on", "frames": ["f/b", "f/a"], "fps": 30 } ],
              "transitions": [ { "from": "off", "to": "on", "when": [ { "param": "on", "equals": true } ] },
                               { "from": "on", "to": "off", "when": [ { "param": "n", "greater": 2 } ] } ] }
            """);
        // At 1000 s the timeline cannot end within the 330 steps (5.5 s) of this test, so it is
        // playing in every measured frame.
        Write(h, "fx/long.timeline.json", """
            { "duration": 1000, "tracks": [
                { "type": "activation", "target": "c", "active": [ { "from": 0, "to": 0.1 }, { "from": 0.3, "to": 1000 } ] },
                { "type": "alpha", "target": "c", "keys": [ { "time": 0, "value": 1 }, { "time": 1000, "value": 0 } ] },
                { "type": "signal", "signals": [ { "time": 0.2, "name": "s" } ] } ] }
            """);
        var scene = h.Host.Scene;
        var animator = scene.Build(() =>
        {
            var obj = scene.CreateObject("o");
            obj.AddComponent<SpriteRenderer>();
            scene.CreateObject("c", obj).AddComponent<SpriteRenderer>();
            var a = obj.AddComponent<Animator>();
            a.Controller = h.Host.Assets.Load<AnimatorController>("anim/blink");
            var t = obj.AddComponent<TimelinePlayer>();
            t.Timeline = h.Host.Assets.Load<TimelineAsset>("fx/long");
            t.Play();
            return a;
        });
        // These 0.5 s carry the timeline past its activation edges at 0.1 and 0.3 s and its signal
        // at 0.2 s. No state switch happens yet, so the first one falls among the measured frames.
        h.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Each 20-frame cycle turns "on" true for ten frames while n counts up. From n = 3 the
            // state on may leave for off, and off returns while "on" is still true, so states
            // switch repeatedly.
            animator.SetBool("on", i % 20 < 10);
            animator.SetInteger("n", i % 20);
            h.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
