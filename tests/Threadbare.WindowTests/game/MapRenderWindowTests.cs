/*
 * Renders one real map and one unknown map number through MapShots in a single window, then checks
 * the file names, the failure count and the pixels of the first two pictures. The pictures go into
 * a folder emptied beforehand.
 */
using Threadbare.Walk.Render;

namespace Threadbare.Tests.Window;

/// <summary>Map pictures for review, taken through the real window: one per entrance, each showing its map.</summary>
public class MapRenderWindowTests
{
    [SkippableFact]
    public void EachEntranceOfAMapGetsAPictureOfTheMapAsThePlayerArrives()
    {
        Skip.IfNot(WindowDisplay.Available, "no DISPLAY: the window test needs a display server (run the tests under xvfb-run)");
        string output = Screenshots.EmptyFolder("maps");
        using var host = WindowGame.AtMap("Threadbare map render", 101, frameTime: TestWindow.PictureFrameTime);
        var shots = new MapShots(host, output);
        // The unknown 999 must add one failure and no file, while 103 still yields its three
        // pictures. The names are compared in order, so the order in which entrances are rendered
        // is part of the check.
        var written = shots.Render(new[] { 103, 999 });

        Assert.Equal(new[] { "map103-fromBedroom.png", "map103-fromBox.png", "map103-fromStairs.png" }, written.Select(Path.GetFileName));
        Assert.Equal(1, shots.Failures); // map 999 is not in the table
        var first = PngPixels.Read(written[0], out int width, out int height);
        var door = PngPixels.Read(written[1], out _, out _);
        Assert.Equal((host.Platform.Screen.Width, host.Platform.Screen.Height), (width, height));
        foreach (var picture in new[] { first, door })
        {
            Assert.True(Screenshots.DistinctColours(picture) > 50, "a drawn map has many colours");
            Assert.True(Screenshots.LitShare(picture) > 0.5, $"the map fills the picture (lit share {Screenshots.LitShare(picture)})");
        }
        Assert.NotEqual(first, door); // the player stands elsewhere
    }
}
