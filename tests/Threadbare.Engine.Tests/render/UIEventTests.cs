/*
 * Checks how pointer input on a headless host turns into UI events: which object is hit, which
 * handler gets the event, and in what order down, up, click, exit and enter arrive. Each test
 * builds its own Fixture, moves the pointer with frames stepped in between, and compares the
 * "name.event" strings that recorder components append to a list. Two further tests cover the
 * scaling from reference pixels to screen pixels and that steady frames allocate nothing. The
 * lists keep growing, so a test clears them before it checks a later phase.
 */
using System.Numerics;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Render;

public class UIEventTests
{
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
    {
        /// <summary>
        /// Has to be set where the component is created, as Button does; with no list the first
        /// event would throw.
        /// </summary>
        public List<string> Events = null!;
        public void OnPointerDown(PointerEvent e) => Events.Add(GameObject.Name + ".down");
        public void OnPointerUp(PointerEvent e) => Events.Add(GameObject.Name + ".up");
        public void OnPointerExit(PointerEvent e) => Events.Add(GameObject.Name + ".exit");
        public void OnPointerClick(PointerEvent e) => Events.Add(GameObject.Name + ".click");
    }

    /// <summary>A canvas with two buttons laid out for 640 x 480: "left" at (100, 100) and "right" at
    /// (300, 100), each 100 x 40 around its centre, and "top" over the right half of "left".</summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost H;
        /// <summary>
        /// Exists before the constructor body runs, so Button can hand this one list to each
        /// recorder, and the order of events across objects shows.
        /// </summary>
        public readonly List<string> Events = new();
        public readonly GameObject Canvas;

        /// <summary>
        /// Creation order matters: "top" comes after "left" and overlaps it from x = 110 to 150, so
        /// there it is the one in front. The closing step runs a frame before a test sends its
        /// first pointer position.
        /// </summary>
        public Fixture(int width = 640, int height = 480)
        {
            H = RenderFixtures.Host(width, height);
            var scene = H.Host.Scene;
            scene.CreateObject("EventSystem").AddComponent<UIEventSystem>();
            Canvas = scene.CreateObject("UIroot");
            Canvas.AddComponent<Canvas>();
            Button("left", new Vector2(100, 100));
            Button("right", new Vector2(300, 100));
            Button("top", new Vector2(130, 100), new Vector2(40, 40));
            H.Step();
        }

        /// <summary>
        /// The point is the centre, so "left" covers x 50 to 150 and y 80 to 120. The Image gives
        /// the pointer something to hit, the Recorder handles what arrives.
        /// </summary>
        public GameObject Button(string name, Vector2 at, Vector2? size = null, GameObject? parent = null)
        {
            var obj = H.Host.Scene.CreateObject(name, parent ?? Canvas);
            obj.LocalPosition = new Vector3(at, 0);
            obj.With(new UIRect { Size = size ?? new Vector2(100, 40) });
            obj.AddComponent<Image>();
            obj.With(new Recorder { Events = Events });
            return obj;
        }

        /// <summary>Moves the pointer to a reference-pixel point (scaled to the screen) and runs a frame.</summary>
        public void Pointer(float x, float y, bool down)
        {
            // At 1280 x 960 the scale is 2, so (300, 100) becomes pixel (600, 200).
            float scale = H.Host.Platform.Screen.Height / 480f;
            H.Platform.Pointer(new Vector2(x, y) * scale, down);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(1280, 960)]
    public void PressAndReleaseOverAButtonGivesDownUpClick(int width, int height)
    {
        using var f = new Fixture(width, height);
        f.Pointer(300, 100, true);
        // 40 px from the press but still inside "right" (x 250 to 350): a click needs the same
        // object, not the same point.
        f.Pointer(340, 110, false);
        Assert.Equal(new[] { "right.down", "right.up", "right.click" }, f.Events);
    }

    [Fact]
    public void ReleasingElsewhereGivesExitAndUpButNoClick()
    {
        using var f = new Fixture();
        f.Pointer(60, 100, true);
        f.Pointer(300, 100, true); // slides onto the other button
        // The press belongs to "left" until it is let go, so the up goes there, and "right" gets
        // neither down nor click.
        f.Pointer(300, 100, false);
        Assert.Equal(new[] { "left.down", "left.exit", "left.up" }, f.Events);
        f.Events.Clear();
        f.Pointer(500, 400, false); // leaving "right", which was only hovered
        Assert.Equal(new[] { "right.exit" }, f.Events);
    }

    [Fact]
    public void ATapWithinOneFrameStillClicks()
    {
        using var f = new Fixture();
        // Both changes come before a single step; the fixture's own Pointer would run a frame
        // between them.
        f.H.Platform.Pointer(new Vector2(300, 100), true);
        f.H.Platform.Pointer(new Vector2(300, 100), false);
        f.H.Step();
        Assert.Equal(new[] { "right.down", "right.up", "right.click" }, f.Events);
    }

    [Fact]
    public void TheTopMostTargetIsHitAndTheEventBubblesToItsHandler()
    {
        using var f = new Fixture();
        f.Pointer(140, 100, true);
        f.Pointer(140, 100, false);
        Assert.Equal(new[] { "top.down", "top.up", "top.click" }, f.Events);

        // A label inside a button catches the pointer for the button, which handles it.
        var left = f.Canvas.FindChild("left")!;
        var label = f.H.Host.Scene.CreateObject("label", left);
        // Spans x 70 to 130 around the centre of "left", so x = 80 is on the label but clear of
        // "top".
        label.With(new UIRect { Size = new Vector2(60, 20) });
        label.With(new Text { Value = "Go" });
        f.Events.Clear();
        f.Pointer(80, 100, true);
        f.Pointer(80, 100, false);
        // The pointer was still over "top" from the phase before, hence its exit, which comes
        // after the new down.
        Assert.Equal(new[] { "left.down", "top.exit", "left.up", "left.click" }, f.Events);

        // Not a raycast target: the press goes through to what lies below.
        f.Canvas.FindChild("top")!.GetComponent<Image>()!.RaycastTarget = false;
        f.Events.Clear();
        f.Pointer(140, 100, true);
        // No "left.exit" here: going from the label to its parent does not leave "left".
        Assert.Equal(new[] { "left.down" }, f.Events);
    }

    [Fact]
    public void HiddenElementsAndCanvasOrderDecideWhatIsHit()
    {
        using var f = new Fixture();
        f.Canvas.FindChild("top")!.SetActive(false);
        f.Pointer(140, 100, true);
        f.Pointer(140, 100, false);
        Assert.Equal(new[] { "left.down", "left.up", "left.click" }, f.Events);

        // A canvas sorted in front wins over one created later but sorted behind.
        var popup = f.H.Host.Scene.CreateObject("popup");
        popup.AddComponent<Canvas>().SortOrder = -1;
        f.Button("under", new Vector2(300, 100), parent: popup);
        f.Events.Clear();
        f.Pointer(300, 100, true);
        Assert.Equal(new[] { "right.down", "left.exit" }, f.Events);
        popup.GetComponent<Canvas>()!.SortOrder = 5;
        f.Events.Clear();
        f.Pointer(300, 100, false);
        f.Pointer(300, 100, true);
        // The raised popup puts "under" beneath the pointer between press and release. "right"
        // still gets its up, but no click, since the release finds another object.
        Assert.Equal(new[] { "right.up", "right.exit", "under.down" }, f.Events);
    }

    [Fact]
    public void UIPositionsAreScreenPixelsFromTheBottomLeftAtTheScreenScale()
    {
        using var f = new Fixture(1280, 960);
        var right = f.Canvas.FindChild("right")!;
        Assert.Equal(new Vector3(600, 200, 0), right.Position);
        // The size doubles to 200 x 80 around (600, 200), so the rectangle starts at 600 - 100 =
        // 500 and 200 - 40 = 160.
        Assert.Equal(new Rect(500, 160, 200, 80), right.GetComponent<UIRect>()!.ScreenRect);
        // Placing by screen pixels, as screens do with their cursors.
        right.Position = new Vector3(640, 570, 0);
        Assert.Equal(new Vector3(320, 285, 0), right.LocalPosition);

        var panel = f.H.Host.Scene.CreateObject("panel", right);
        var rect = panel.With(new UIRect { Stretch = true });
        Assert.Equal(right.GetComponent<UIRect>()!.ScreenRect, rect.ScreenRect);
    }

    [Fact]
    public void SteadyFramesWithUIAllocateNothing()
    {
        using var f = new Fixture();
        var label = f.H.Host.Scene.CreateObject("label", f.Canvas.FindChild("left"));
        label.With(new UIRect { Size = new Vector2(100, 40) });
        var text = label.With(new Text { Value = "Steady text that wraps over lines" });
        f.H.Platform.Pointer(new Vector2(300, 100), false);
        for (int i = 0; i < 300; i++) // past the runtime's own first-call work
        {
            f.H.Step();
            _ = text.Layout;
        }
        // Counts this thread only, so work on other threads does not disturb the result. Layout is
        // read in the loop because asking again for an unchanged text must not allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            f.H.Step();
            _ = text.Layout;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Kept apart from Recorder, so the lists expected by the other tests hold no enter events.
    /// </summary>
    sealed class EnterRecorder : Component, IPointerEnterHandler
    {
        public List<string> Events = null!;
        public void OnPointerEnter(PointerEvent e) => Events.Add(GameObject.Name + ".enter");
    }

    [Fact]
    public void ThePointerComingOverAnObjectEntersItOnceAfterTheOldOneIsLeft()
    {
        using var f = new Fixture();
        var entered = new List<string>();
        foreach (var name in new[] { "left", "right" })
            f.Canvas.FindChild(name)!.With(new EnterRecorder { Events = entered });
        f.Pointer(60, 100, false);
        f.Pointer(70, 105, false); // still over it: no second enter
        f.Pointer(300, 100, false);
        // Nothing lies at this point: "right" is left and no object is entered.
        f.Pointer(500, 400, false);
        Assert.Equal(new[] { "left.enter", "right.enter" }, entered);
        Assert.Equal(new[] { "left.exit", "right.exit" }, f.Events);
    }
}
