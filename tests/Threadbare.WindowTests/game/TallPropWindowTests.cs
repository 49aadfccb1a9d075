using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>The sewing room's tall props in the real window, into test-output/screenshots/first/:
/// the player standing behind the dress form is hidden by it, and walking up to the spool rack she
/// stops at its foot, in front of it.</summary>
public class TallPropWindowTests
{
    [SkippableFact]
    public void ThePlayerStandsBehindTheDressFormAndInFrontOfTheSpoolRack()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare tall props");
        DataMgr.SetKey(4001, 1, "give"); // the arrival and its cutscene have played
        DataMgr.SetKey(4016, 1, "give");
        WindowGame.Arrive(host, 401, "fromCorridor");
        var player = GameRoot.Get<Game>()!.player!;
        var actor = player.GetComponent<PlayerMgr>()!;

        actor.GoPos(0.4f, 1.15f); // the row behind the dress form's foot, half behind it, against the south wall
        Settle(host);
        Shot(host, "tall-prop-behind");
        float behindY = player.Position.Y;

        actor.GoPos(0.5f, 7.6f); // below the spool rack, walking up to it
        for (int i = 0; i < 40; i++) { actor.Move(1); host.RunFrame(); }
        actor.SetIdle();
        Settle(host);
        Shot(host, "tall-prop-front");

        Assert.InRange(behindY, 1.1f, 1.4f); // held at the dress form's collider, grown to its picture: behind it, not through it
        Assert.True(DrawnBefore(host, player, "dressForm"), "the player is drawn over the dress form she stands behind");
        Assert.InRange(player.Position.Y, 7.9f, 8.1f); // stopped a collider's height below the rack's foot at 8.6
        Assert.False(DrawnBefore(host, player, "spoolRack"), "the player is hidden by the spool rack she stands before");
    }

    static void Settle(GameHost host)
    {
        for (int i = 0; i < 10; i++) host.RunFrame();
    }

    static bool DrawnBefore(GameHost host, Engine.Scene.GameObject player, string prop)
    {
        var queue = new WorldQueue();
        queue.Collect(host.Scene);
        var order = Enumerable.Range(0, queue.SpriteCount).Select(i => queue.Sprite(i).GameObject).ToList();
        return order.IndexOf(player) < order.FindIndex(o => o.Name == prop);
    }

    static void Shot(GameHost host, string name) => Screenshots.SaveFrame(host, "first", name);
}
