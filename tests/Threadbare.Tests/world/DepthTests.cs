using System.Numerics;
using Threadbare.Engine.Render;

namespace Threadbare.Tests.World;

/// <summary>On a four-way map the player is hidden by what stands in front of her and drawn over what
/// stands behind her, whatever sorting orders the map's props were given.</summary>
public class DepthTests
{
    [Theory]
    [InlineData("mirror", -8f, 1.8f, true)]     // a step below the mirror's base: in front of it
    [InlineData("mirror", -8f, 4.2f, false)]    // above its base, her feet are behind it
    [InlineData("table1", -2.5f, 1.2f, true)]
    [InlineData("table1", -2.5f, 2.8f, false)]
    public void ThePlayerDrawsByTheHeightOfHerFeet(string prop, float x, float y, bool inFront)
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(401, "");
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
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(401, "");
        var queue = new WorldQueue();
        queue.Collect(w.H.Host.Scene);
        var names = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject.Name).ToList();
        Assert.True(names.IndexOf("candle") > names.IndexOf("table1"));
        var trail = w.Map.Find("props/threadTrail")!.GetComponent<SpriteRenderer>()!;
        Assert.False(trail.SortByFeet);
        Assert.True(names.IndexOf("threadTrail") < names.IndexOf("table1"));
    }
}
