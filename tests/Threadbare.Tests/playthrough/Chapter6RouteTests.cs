using Threadbare.Data;
using Threadbare.Walk.Routes;
using Threadbare.World;

namespace Threadbare.Tests.Playthrough;

/// <summary>Under the house by key presses alone: the statues woken in the family's order, the way read
/// off the far wall, the maze walked by it, the lantern carried through the dark to the stage door.</summary>
public class Chapter6RouteTests
{
    [Fact]
    public void TheDeepMazeIsWalkedFromTheCellarToTheStageDoor()
    {
        using var run = Route.Load("playthrough/routes/chapter6.route").Play();
        foreach (int key in new[] { 6001, 6911, 6913, 6914, 6915, 3008, 6917, 6918 }) Assert.Equal(1, DataMgr.GetKey(key));
    }
}
