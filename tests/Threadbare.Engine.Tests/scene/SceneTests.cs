/*
 * Drives a scene through a test host, frame by frame, and checks callback order, activation,
 * destruction, timed calls and world transforms. A recording component appends its label and the
 * callback name to one static list, so the order across several objects reads as a single
 * sequence. Tests that look at that list clear it just before the part they check. Fixed steps
 * follow accumulated time, so tests that span several frames often compare the filtered list
 * instead.
 */
using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Scene;

public class SceneTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders. The class is private to these tests, and xunit runs the tests
        /// of one class one after another, so clearing it in one test does not disturb another.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>The calls without fixed steps, for tests about the per-frame order.</summary>
        public static List<string> FrameCalls => Calls.Where(c => !c.EndsWith(".Fixed")).ToList();
        public string Label = "";
        protected override void Awake() => Calls.Add(Label + ".Awake");
        protected override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected override void Start() => Calls.Add(Label + ".Start");
        protected override void Update() => Calls.Add(Label + ".Update");
        protected override void FixedUpdate() => Calls.Add(Label + ".Fixed");
        protected override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    static Recorder Add(GameObject obj, string label)
    {
        var r = new Recorder { Label = label };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void CallbacksRunInSceneOrderWithStartBeforeFirstUpdate()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        Recorder.Calls.Clear();
        // The child's component is added before its parent's, yet a wakes first: inside Build,
        // waking is held back until the callback returns and then follows the object tree. Object
        // b is woken too, though only a is returned.
        var root = scene.Build(() =>
        {
            var a = scene.CreateObject("a");
            var child = scene.CreateObject("child", a);
            Add(child, "c");
            Add(a, "a");
            scene.CreateObject("b").AddComponent(new Recorder { Label = "b" });
            return a;
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "c.Awake", "c.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        h.Step(); // 1/60 s: no fixed step yet
        // Each Start comes before the first Update of any object, so an Update may rely on its
        // neighbours having started.
        Assert.Equal(new[] { "a.Start", "c.Start", "b.Start", "a.Update", "c.Update", "b.Update" }, Recorder.Calls);
    }

    [Fact]
    public void FixedStepsFollowGameTimeAcrossFrames()
    {
        using var h = TestHosts.Create();
        var r = Add(h.Host.Scene.CreateObject("x"), "x");
        Recorder.Calls.Clear();
        h.Step(60); // one second at 60 fps
        // Fifty steps in one second make a fixed step 0.02 s. A frame of 1/60 s is shorter, so
        // some frames run no fixed step.
        Assert.Equal(50, Recorder.Calls.Count(c => c == "x.Fixed"));
        Assert.Equal(60, Recorder.Calls.Count(c => c == "x.Update"));
    }

    [Fact]
    public void DeactivationStopsCallbacksForTheWholeSubtree()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var parent = scene.CreateObject("p");
        var child = scene.CreateObject("c", parent);
        Add(child, "c");
        h.Step();
        Recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        h.Step();
        // The unfiltered list is compared here, so it also shows that no fixed step reaches the
        // child while its parent is inactive.
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(true);
        h.Step();
        // Awake and Start belong to the first activation and are not repeated; only OnEnable runs
        // again.
        Assert.Equal(new[] { "c.OnEnable", "c.Update" }, Recorder.FrameCalls);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesOnFirstActivation()
    {
        using var h = TestHosts.Create();
        var obj = h.Host.Scene.CreateObject("x");
        obj.SetActive(false);
        Recorder.Calls.Clear();
        Add(obj, "x");
        h.Step();
        // Adding to an inactive object does not even call Awake; the whole opening sequence waits
        // for SetActive(true).
        Assert.Empty(Recorder.Calls);
        obj.SetActive(true);
        h.Step();
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Update" }, Recorder.FrameCalls);
    }

    [Fact]
    public void DestroyTakesChildrenAndLeavesLookups()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var map = scene.CreateObject("map");
        var npc = scene.CreateObject("npc", scene.CreateObject("npcRoot", map));
        Add(npc, "n");
        h.Step();
        Recorder.Calls.Clear();

        scene.Destroy(map);
        // No frame is stepped between Destroy and these checks: the flag, the lookup and the
        // callbacks have all changed by the time the call returns, down to a grandchild.
        Assert.True(npc.IsDestroyed);
        Assert.Null(scene.FindRoot("map"));
        Assert.Equal(new[] { "n.OnDisable", "n.OnDestroy" }, Recorder.Calls);
        Recorder.Calls.Clear();
        h.Step();
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void AnObjectCreatedDuringUpdateJoinsOnTheNextFrame()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var spawner = new Spawner();
        scene.CreateObject("s").AddComponent(spawner);
        Recorder.Calls.Clear();
        h.Step();
        // The new component wakes inside the spawner's Update, but its Start and Update wait for
        // the following frame. The list is not cleared in between, so the next check sees both
        // frames together.
        Assert.Equal(new[] { "new.Awake", "new.OnEnable" }, Recorder.Calls);
        h.Step();
        Assert.Equal(new[] { "new.Awake", "new.OnEnable", "new.Start", "new.Update" }, Recorder.FrameCalls);
    }

    sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawner to one object; without it the second frame would record another Awake
        /// and OnEnable.
        /// </summary>
        bool done;
        protected override void Update()
        {
            if (done) return;
            done = true;
            GameObject.Scene.CreateObject("spawned").AddComponent(new Recorder { Label = "new" });
        }
    }

    [Fact]
    public void RepeatingCallsRunOnGameTimeAndStopWithTheObject()
    {
        using var h = TestHosts.Create();
        var obj = h.Host.Scene.CreateObject("t");
        var r = Add(obj, "t");
        int count = 0, always = 0;
        r.InvokeRepeating(() => count++, 0.5f, 0.25f);
        r.InvokeRepeating(() => always++, 0.5f, 0.25f, whileInactive: true);
        h.StepSeconds(0.45f);
        Assert.Equal(0, count);
        h.StepSeconds(0.6f); // t is about 1.07: calls at 0.5, 0.75, 1.0
        Assert.Equal((3, 3), (count, always));
        obj.SetActive(false);
        h.StepSeconds(1f);
        // Time runs from about 1.07 to 2.07 while the object is inactive: calls at 1.25, 1.5, 1.75
        // and 2.0 take always from 3 to 7, and count stands still.
        Assert.Equal((3, 7), (count, always));
        h.Host.Scene.Destroy(obj);
        h.StepSeconds(1f);
        Assert.Equal((3, 7), (count, always));
    }

    [Fact]
    public void WorldPositionComposesParentsAndCanBeSet()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var parent = scene.CreateObject("p");
        parent.LocalPosition = new Vector3(10, 5, 0);
        parent.LocalScale = new Vector2(2, 2);
        var child = scene.CreateObject("c", parent);
        child.LocalPosition = new Vector3(1, 1, 0);
        // The parent's scale applies before its offset: 10 + 2 * 1 = 12 and 5 + 2 * 1 = 7. Setting
        // the world position below inverts this: (0 - 10) / 2 = -5 and (0 - 5) / 2 = -2.5.
        Assert.Equal(new Vector3(12, 7, 0), child.Position);

        child.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(-5, -2.5f, 0), child.LocalPosition);
        Assert.Same(child, scene.FindRoot("p")!.Find("c"));
    }

    /// <summary>World transforms are cached: every way an ancestor can move must reach the grandchild
    /// whose world values were already read.</summary>
    [Fact]
    public void CachedWorldTransformsFollowEveryAncestorMove()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var top = scene.CreateObject("top");
        var mid = scene.CreateObject("mid", top);
        var leaf = scene.CreateObject("leaf", mid);
        leaf.LocalPosition = new Vector3(1, 0, 1);
        // Rotation by 90 degrees leaves small rounding errors, so positions are compared by
        // distance.
        static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
        Near(new Vector3(1, 0, 1), leaf.Position);

        top.LocalPosition = new Vector3(0, 5, 2);
        Near(new Vector3(1, 5, 3), leaf.Position);
        // The leaf's local (1, 0) turns to (0, 1), and the top's offset of 5 makes it (0, 6).
        // Depth is only added up: 1 + 2 = 3.
        mid.LocalRotation = 90f;
        Near(new Vector3(0, 6, 3), leaf.Position);
        Assert.Equal(90f, leaf.Rotation);
        // The top scales what mid has already turned: (0, 1) becomes (0, 3), and 5 + 3 = 8.
        // LossyScale still reads (2, 3) and does not swap axes for the turn.
        top.LocalScale = new Vector2(2, 3);
        Near(new Vector3(0, 8, 3), leaf.Position);
        Assert.Equal(new Vector2(2, 3), leaf.LossyScale);

        var other = scene.CreateObject("other");
        other.LocalPosition = new Vector3(-10, 0, 0);
        // Without keepWorldPosition mid keeps its local values, so the leaf jumps to the new
        // parent's offset plus the turned (0, 1).
        mid.SetParent(other, keepWorldPosition: false);
        Near(new Vector3(-10, 1, 1), leaf.Position);
        Assert.Equal(Vector2.One, leaf.LossyScale);
        mid.SetParent(null, keepWorldPosition: false);
        Near(new Vector3(0, 1, 1), leaf.Position);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a);
        // Accepting this would make a and b ancestors of each other, and a walk to the root would
        // not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
