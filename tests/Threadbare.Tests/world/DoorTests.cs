using Threadbare.Engine.Input;
using Threadbare.Engine.Physics;

namespace Threadbare.Tests.World;

/// <summary>Doorways: the exit fills the doorway, and walking in a little off the middle slides the
/// player past the frame instead of stopping her on its corner.</summary>
public class DoorTests
{
    [Fact]
    public void AnExitInADoorwayReachesFromFrameToFrame()
    {
        using var w = new WorldScene();
        w.Begin(108, "1");
        var exit = w.Map.FindChild("toRoom")!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(1f, exit.Size.X, 3);
        Assert.Equal(0f, exit.Offset.X, 3);
        Assert.Equal(0.3f, exit.Size.Y, 3); // the room side is open: not stretched into the room
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, true)]    // her right edge is 0.1 past the frame
    [InlineData(-0.38f, true)]
    [InlineData(2f, false)]     // squarely into the wall: she stays where she is
    public void WalkingUpIntoTheDoorwayLeavesThroughIt(float x, bool leaves)
    {
        using var w = new WorldScene();
        w.Begin(108, "1");
        w.PlayerActor.GoPos(x, -2f);
        w.H.Step();
        w.H.Hold(KeyCode.W);
        for (int i = 0; i < 400 && w.Maps.mapId == 108; i++) w.H.Step();
        w.H.Release(KeyCode.W);
        Assert.Equal(leaves ? 101 : 108, w.Maps.mapId);
        if (!leaves) Assert.Equal(x, w.PlayerAt.X, 3);
    }
}
