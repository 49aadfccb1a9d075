using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;

namespace Threadbare.Tests.World;

/// <summary>On a four-way map the player is hidden by what stands in front of her and drawn over what
/// stands behind her, whatever sorting orders the map's props were given.</summary>
public class DepthTests
{
    [Theory]
    [InlineData("wardrobe", 4.3f, 0.4f, true)]     // a step below the wardrobe's base: in front of it
    [InlineData("wardrobe", 4.3f, 2.6f, false)]    // above its base, her feet are behind it
    [InlineData("nightstand", -2.9f, 0.9f, true)]
    [InlineData("nightstand", -2.9f, 2.6f, false)]
    public void ThePlayerDrawsByTheHeightOfHerFeet(string prop, float x, float y, bool inFront)
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(102, ""); // the bedroom
        w.PlayerActor.GoPos(x, y);
        w.H.Step();
        w.PlayerActor.GoPos(x, y);

        var queue = new WorldQueue();
        queue.Collect(w.H.Host.Scene);
        var order = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject).ToList();
        int player = order.IndexOf(w.Player), thing = order.FindIndex(o => o.Name == prop);
        Assert.True(player >= 0 && thing >= 0);
        Assert.Equal(inFront, player > thing);
    }

    [Fact]
    public void ACandleSetOnATableDrawsOverItAndWallPicturesKeepTheirPlace()
    {
        var dining = DrawOrder(206); // candles on the long table
        Assert.True(dining.IndexOf("tableCandle1") > dining.IndexOf("table"));

        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(102, ""); // the bedroom: a window and a sampler hung on the wall
        string wall = WallPicture(w);
        var bedroom = Collect(w);
        Assert.False(FindSprite(w, wall).SortByFeet);
        Assert.True(bedroom.IndexOf(wall) < bedroom.IndexOf("wardrobe"));
    }

    [Fact]
    public void ASolidPropBlocksAllButTheTopOfItsPicture()
    {
        using var w = new WorldScene();
        w.Begin(109, "1"); // a wardrobe placed by its middle, its picture from y 0 to 2
        w.PlayerActor.GoPos(-2.5f, 1.0f); // beside the wardrobe, level with its middle
        w.Walk(KeyCode.D, 60);
        Assert.True(w.PlayerAt.X < -1f, $"slipped behind the wardrobe to {w.PlayerAt}");

        w.PlayerActor.GoPos(0f, 3f);
        w.Walk(KeyCode.S, 60);
        // From behind, her feet stop half a unit below the top of its picture: only her legs are hidden.
        Assert.InRange(w.PlayerAt.Y, 1.45f, 1.6f);
        Assert.False(PlayerDrawnOver(w, "wardrobe"), "drawn over the wardrobe she stands behind");

        w.PlayerActor.GoPos(0f, -2f);
        w.Walk(KeyCode.W, 60);
        // Her feet stop a collider's height below the foot of the wardrobe, which stands at y 0.
        Assert.InRange(w.PlayerAt.Y, -0.7f, -0.5f);
        Assert.True(PlayerDrawnOver(w, "wardrobe"), "hidden by the wardrobe she stands before");
    }

    [Fact]
    public void ASolidPropsColliderGrowsToItsPictureAndKeepsWhatReachesPastIt()
    {
        using var w = new WorldScene();
        w.Begin(109, "1");
        // The bed's picture is 1 by 2 units about its middle, its footprint given as 0.9 by 0.6.
        var bed = w.Map.FindChild("bed")!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(1f, 1.5f), bed.Size);
        Assert.Equal(new Vector2(0f, -0.25f), bed.Offset);
        var wardrobe = w.Map.FindChild("wardrobe")!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(2f, 1.5f), wardrobe.Size);
        // The bar shuts three units of floor with a picture one unit wide: it keeps its width.
        var bar = w.Map.FindChild("bar")!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(3f, 1.5f), bar.Size);
        Assert.Equal(new Vector2(0f, -0.25f), bar.Offset);
    }

    static bool PlayerDrawnOver(WorldScene w, string prop)
    {
        var queue = new WorldQueue();
        queue.Collect(w.H.Host.Scene);
        var order = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject).ToList();
        return order.IndexOf(w.Player) > order.FindIndex(o => o.Name == prop);
    }

    static List<string> DrawOrder(int mapId)
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(mapId, "");
        return Collect(w);
    }

    static List<string> Collect(WorldScene w)
    {
        var queue = new WorldQueue();
        queue.Collect(w.H.Host.Scene);
        return Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject.Name).ToList();
    }

    static SpriteRenderer FindSprite(WorldScene w, string name) => Sprites(w).First(r => r.GameObject.Name == name);

    /// <summary>A sprite of the map hung on its wall (drawn below everything that stands).</summary>
    static string WallPicture(WorldScene w) => Sprites(w).First(r => r.SortingOrder < 0 && r.SortingOrder > -90).GameObject.Name;

    static List<SpriteRenderer> Sprites(WorldScene w)
    {
        var sprites = new List<SpriteRenderer>();
        w.Map.GetComponentsInChildren(sprites);
        return sprites;
    }
}
