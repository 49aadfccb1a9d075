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
    public void ATallPropBlocksAtItsBaseAndHidesThePlayerWalkingBehindIt()
    {
        using var w = new WorldScene();
        w.Begin(109, "1"); // a wardrobe placed by its middle, its collider as big as its picture
        w.PlayerActor.GoPos(-2.5f, 1.4f); // beside the wardrobe, level with its upper half
        w.Walk(KeyCode.D, 60);
        Assert.True(w.PlayerAt.X > 0f, $"stopped at {w.PlayerAt} by the top of the wardrobe");
        Assert.False(PlayerDrawnOver(w, "wardrobe"), "drawn over the wardrobe she stands behind");

        w.PlayerActor.GoPos(0f, -2f);
        w.Walk(KeyCode.W, 60);
        // Her feet stop a collider's height below the foot of the wardrobe, which stands at y 0.
        Assert.InRange(w.PlayerAt.Y, -0.7f, -0.5f);
        Assert.True(PlayerDrawnOver(w, "wardrobe"), "hidden by the wardrobe she stands before");
    }

    [Fact]
    public void APropWithoutAFootprintKeepsItsCollider()
    {
        using var w = new WorldScene();
        w.Begin(109, "1");
        var bed = w.Map.FindChild("bed")!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(0.9f, 1.8f), bed.Size);
        Assert.Equal(Vector2.Zero, bed.Offset);
        var wardrobe = w.Map.FindChild("wardrobe")!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(1.8f, wardrobe.Size.X);
        Assert.Equal(10f / 16f, wardrobe.Size.Y, 4);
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
