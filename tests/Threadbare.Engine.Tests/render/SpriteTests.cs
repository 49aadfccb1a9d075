/*
 * Checks how sprites load from PNG files and in which order WorldQueue hands out sprites and
 * cameras for drawing. The loading tests write files below a temporary host's asset root and load
 * them by path without extension; those that expect failures clear the log first and then look for
 * the message in it. The queue tests fill a scene, call Collect and compare object names in queue
 * order. A queue can be collected again after the scene changes, and the new result replaces the
 * old one.
 */
using System.Numerics;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;

namespace Threadbare.Engine.Tests.Render;

public class SpriteTests
{
    [Fact]
    public void SpriteSizeComesFromThePngHeader()
    {
        using var h = RenderFixtures.Host();
        RenderFixtures.WritePng(Path.Combine(h.Host.Assets.Root, "chars", "hero.png"), 24, 40, (_, _) => 0xFF0000FF);
        var sprite = h.Host.Assets.Load<Sprite>("chars/hero");
        Assert.NotNull(sprite);
        Assert.Equal((24, 40), (sprite.Width, sprite.Height));
        // Sixteen pixels make one world unit: 24 / 16 = 1.5 and 40 / 16 = 2.5.
        Assert.Equal(new Vector2(1.5f, 2.5f), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    [Fact]
    public void AFileThatIsNotAPngLoadsAsNothingAndIsLogged()
    {
        using var h = RenderFixtures.Host();
        File.WriteAllText(Path.Combine(h.Host.Assets.Root, "broken.png"), "not an image at all, but long enough");
        // These are the first two bytes of the PNG signature, so this file starts correctly but
        // ends too soon, while the other is long enough but starts wrong.
        File.WriteAllBytes(Path.Combine(h.Host.Assets.Root, "short.png"), new byte[] { 0x89, 0x50 });
        Log.ClearRecent();
        Assert.Null(h.Host.Assets.Load<Sprite>("broken"));
        Assert.Null(h.Host.Assets.Load<Sprite>("short"));
        Assert.Contains(Log.Recent, l => l.Contains("\"broken\" cannot be read: not a PNG file"));
        Assert.Contains(Log.Recent, l => l.Contains("\"short\" cannot be read"));
    }

    /// <summary>
    /// The base is in pixels and the depth in world units: 8 / 16 = 0.5. A null depth has two
    /// meanings: with no footprint file the sprite loads and its Footprint is null, but with one
    /// the load itself must fail.
    /// </summary>
    [Theory]
    [InlineData(null, null)]                    // no footprint beside it: the whole picture lies on the floor
    [InlineData("{ \"base\": 8 }", 0.5f)]
    [InlineData("{ \"base\": 40 }", 2.5f)]     // the whole height
    [InlineData("{ \"base\": 41 }", null)]     // taller than the picture
    [InlineData("{ \"base\": 0 }", null)]
    [InlineData("{ \"depth\": 8 }", null)]
    [InlineData("{ \"base\": 8", null)]
    public void AFootprintBesideAPictureGivesTheDepthOfItsBase(string? footprint, float? depth)
    {
        using var h = RenderFixtures.Host();
        string file = Path.Combine(h.Host.Assets.Root, "wardrobe.png");
        RenderFixtures.WritePng(file, 24, 40, (_, _) => 0xFF0000FF);
        if (footprint != null) File.WriteAllText(Sprite.FootprintFile(file), footprint);
        Log.ClearRecent();
        var sprite = h.Host.Assets.Load<Sprite>("wardrobe");
        if (footprint != null && depth == null) // a footprint that cannot be read fails the picture loudly
        {
            Assert.Null(sprite);
            Assert.Contains(Log.Recent, l => l.Contains("wardrobe.footprint.json"));
        }
        else Assert.Equal(depth, sprite!.Footprint);
    }

    [Fact]
    public void SpritesDrawBySortingOrderThenSceneOrderAndCamerasByDepth()
    {
        using var h = RenderFixtures.Host();
        var scene = h.Host.Scene;
        var sprite = new Sprite("s", "s.png", 16, 16);
        SpriteRenderer Add(string name, int order, bool active = true)
        {
            var obj = scene.CreateObject(name);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = order;
            obj.SetActive(active);
            return r;
        }
        Add("a", 1);
        Add("b", 0);
        Add("hidden", -5, active: false);
        Add("c", 1);
        Add("d", -1).Color = Color.Clear; // fully transparent: nothing to draw
        scene.CreateObject("empty").AddComponent<SpriteRenderer>().SortingOrder = -9;
        var front = scene.CreateObject("front").AddComponent<Camera>();
        // front is created first, so only its depth can put it behind back in the list.
        front.Depth = 1;
        var back = scene.CreateObject("back").AddComponent<Camera>();

        var queue = new WorldQueue();
        queue.Collect(scene);
        // The count is taken here, but the names are read from the queue only when the assertion
        // enumerates them, so that has to happen before the next Collect.
        var names = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject.Name);
        // The objects left out have orders -5, -1 and -9, so any of them collected by mistake
        // would show up ahead of b. a and c share order 1 and keep the order of their creation.
        Assert.Equal(new[] { "b", "a", "c" }, names);
        Assert.Equal(new[] { back, front }, queue.Cameras);
    }

    [Fact]
    public void StandingSpritesDrawFarFeetFirstBetweenTheFixedLayers()
    {
        using var h = RenderFixtures.Host();
        var scene = h.Host.Scene;
        var sprite = new Sprite("s", "s.png", 16, 16);
        void Add(string name, int order, float y, bool standing, float feet = 0f)
        {
            var obj = scene.CreateObject(name);
            obj.Position = new Vector3(0f, y, 0f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = order;
            r.SortByFeet = standing;
            r.FeetOffset = feet;
        }
        // Standing sprites sort by Y plus FeetOffset, highest first: player 1.5, wardrobe 1.1,
        // figureInFront 0.4, table and candle both -3. SortingOrder settles that tie, 2 before 3,
        // although candle is created first.
        Add("player", 10, 1.5f, true);             // her high order no longer puts her over everything
        Add("wardrobe", 2, 2f, true, feet: -0.9f);  // centred object, feet below it at 1.1
        Add("figureInFront", 5, 0.4f, true);
        Add("candle", 3, -2.2f, true, feet: -0.8f); // set on the table: same feet, drawn after it
        Add("table", 2, -2.5f, true, feet: -0.5f);
        Add("floorDecal", -80, 0f, false);
        Add("sameLayerFixed", 0, -9f, false);       // fixed sprites of the standing layer lie under it
        Add("overlay", 20, 0f, false);

        var queue = new WorldQueue();
        queue.Collect(scene);
        var names = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject.Name);
        Assert.Equal(new[] { "floorDecal", "sameLayerFixed", "player", "wardrobe", "figureInFront", "table", "candle", "overlay" }, names);

        // Feet at 0.5 lie between the wardrobe's 1.1 and the figure's 0.4, so the player moves
        // back by one place in the order.
        scene.FindRoot("player")!.Position = new Vector3(0f, 0.5f, 0f); // steps in front of the wardrobe
        queue.Collect(scene);
        names = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject.Name);
        Assert.Equal(new[] { "wardrobe", "player", "figureInFront" }, names.Where(n => n is "wardrobe" or "player" or "figureInFront"));
    }

    [Fact]
    public void GivenTheScreenOnlySpritesACameraSeesAreQueuedStillInDrawOrder()
    {
        using var h = RenderFixtures.Host(); // 640 x 480: a camera of size 5 sees 13.3 x 10 units
        var scene = h.Host.Scene;
        var sprite = new Sprite("s", "s.png", 32, 32); // 2 x 2 units
        void Add(string name, float x, int order, Vector2 scale = default, Vector2 offset = default)
        {
            var obj = scene.CreateObject(name);
            obj.Position = new Vector3(x, 0f, 0f);
            // The default is the zero vector, which here means "not given": the object keeps its
            // own scale, and a scale of zero cannot be asked for.
            if (scale != default) obj.LocalScale = scale;
            obj.With(new SpriteRenderer { Sprite = sprite, SortingOrder = order, Offset = offset });
        }
        Add("near", 2f, 1);
        Add("onTheEdge", 9f, 0);                                 // its corner reaches into the view
        Add("farRight", 12f, 0);
        // The offset is multiplied by the scale: -12 x 2 = -24, and 30 - 24 = 6. Judged by its
        // position alone it would be dropped.
        Add("drawnBackIntoView", 30f, 0, new Vector2(2f, 2f), new Vector2(-12f, 0f)); // drawn at 6 by its scaled offset
        Add("beside", 0f, 0, scale: new Vector2(2f, 2f));
        Add("byTheSecondCamera", 100f, -1);
        scene.CreateObject("main").AddComponent<Camera>();
        var second = scene.CreateObject("second");
        second.Position = new Vector3(100f, 0f, 0f);
        second.AddComponent<Camera>();

        var queue = new WorldQueue();
        queue.Collect(scene, new ScreenSize(640, 480));
        var names = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject.Name);
        // One queue serves both cameras, so a sprite seen by either is in it. Order -1 comes
        // first, the three of order 0 follow as created, and near comes last though it was created
        // first.
        Assert.Equal(new[] { "byTheSecondCamera", "onTheEdge", "drawnBackIntoView", "beside", "near" }, names);

        scene.FindRoot("second")!.SetActive(false);
        queue.Collect(scene, new ScreenSize(640, 480));
        // Without the second camera nothing sees the sprite at 100, which leaves four of the five.
        Assert.Equal(4, queue.SpriteCount);
        queue.Collect(scene); // without the screen: everything
        Assert.Equal(6, queue.SpriteCount);
    }
}
