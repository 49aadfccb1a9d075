/*
 * Checks how the room viewers scroll, stop, close and reopen, and how the mirror screen opens and
 * closes. Many tests use Viewer, which starts the game on map 9500 and opens one screen, and then
 * send key names straight to the router. The tests on maps 9506 and 9501 walk the player and tap
 * keys on the host instead, so they also cover the way from key to screen. InputMgr.checkState
 * tells the modes apart: 0 in map play, 1 with the mirror open, 2 with a room opened from the map.
 */
using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Puzzles;
using Threadbare.World;

namespace Threadbare.Tests.Puzzles;

/// <summary>The viewers' pictures are 960 × 720 with a margin of 640. In the fixtures the first viewer
/// plays story 95081 on closing while key 9581 reads 0 (the story sets it) and sets key 9582 on the
/// first key; the second plays story 95082 at every closing (counted in key 9583).</summary>
public class RoomViewerTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose of it. The last step gives the opened
    /// screen one frame before the test looks at it. A width of 0 lets PuzzleScene take 4:3 of the
    /// height.
    /// </summary>
    static PuzzleScene Viewer(string uiName, int height = 480, int width = 0)
    {
        var s = new PuzzleScene(height, width);
        s.Begin(9500);
        s.Router.ActiveUI(uiName, 0, 0, "");
        s.H.Step();
        return s;
    }

    static GameObject Picture(PuzzleScene s, string uiName) => s.Screen<MapRoom01>(uiName).mapBg!.GameObject;

    static Vector2 At(GameObject picture) => new(picture.Position.X, picture.Position.Y);

    /// <summary>
    /// The factor is the whole part of height / 480, but at least 1: 959 gives 1, 960 gives 2 and
    /// 1440 gives 3, so one press moves 4, 8 or 12 pixels.
    /// </summary>
    [Theory]
    [InlineData(360, 1)]   // lower than 480: counted as 1, so it still scrolls
    [InlineData(480, 1)]
    [InlineData(720, 1)]
    [InlineData(959, 1)]
    [InlineData(960, 2)]
    [InlineData(1080, 2)]
    [InlineData(1440, 3)]
    public void EachKeyMovesThePictureFourPixelsTimesTheWholeScale(int height, int factor)
    {
        using var s = Viewer("MapRoom03", height);
        var viewer = s.Screen<MapRoom01>("MapRoom03");
        var picture = Picture(s, "MapRoom03");
        Assert.Equal(factor, viewer.ScaleFactor());
        var start = At(picture);
        // The picture moves against the key: "left" adds to x and "up" takes from y. The four
        // moves cancel out, so the picture must end where it started; this holds only while no
        // press runs into a stop, which would cut that move short.
        foreach (var (key, move) in new[] { ("left", new Vector2(1, 0)), ("up", new Vector2(0, -1)), ("right", new Vector2(-1, 0)), ("down", new Vector2(0, 1)) })
        {
            var expected = At(picture) + move * 4 * factor;
            s.Router.KeyPress(key);
            Assert.True(Vector2.Distance(expected, At(picture)) < 1e-3f, $"{key}: {At(picture)}, not {expected}");
        }
        Assert.True(Vector2.Distance(start, At(picture)) < 1e-3f);
        // The picture's size less the margin, 960 − 640 and 720 − 640, whatever the screen height.
        Assert.Equal((320f, 80f), (viewer.w, viewer.h));
    }

    [Fact]
    public void ThePictureCentreStaysWithinItsRangeAroundTheMiddle()
    {
        // A 1000-wide picture with a margin of 40 on a 1280 × 720 screen: the centre keeps between 160 and 1120.
        var s = new PuzzleScene(720, 1280);
        using (s)
        {
            s.Begin(9500);
            var viewer = s.Screen<MapRoom01>("MapRoom04");
            // Size and margin are changed before the viewer opens, so the open viewer reports 1000
            // − 40 = 960 and 750 − 40 = 710.
            viewer.mapBg!.Rect!.Size = new Vector2(1000, 750);
            viewer.reducePix = 40;
            s.Router.ActiveUI("MapRoom04", 0, 0, "");
            s.H.Step();
            Assert.Equal((960f, 710f), (viewer.w, viewer.h));
            var picture = Picture(s, "MapRoom04");
            // At this height a press moves 4 pixels. Middle to stop is 480 pixels or 120 presses,
            // stop to stop 960 pixels or 240, so 300 presses push on against the stop each time.
            for (int i = 0; i < 300; i++) s.Router.KeyPress("left");
            Assert.Equal(1120f, picture.Position.X);
            for (int i = 0; i < 300; i++) s.Router.KeyPress("right");
            Assert.Equal(160f, picture.Position.X);
            for (int i = 0; i < 300; i++) s.Router.KeyPress("down");
            Assert.Equal((720 + 710) / 2f, picture.Position.Y);
            Assert.Equal(0f, picture.Position.Z);
        }
    }

    [Fact]
    public void AtTheDefaultWindowSizeThePictureStopsAtItsLeftAndRightEdges()
    {
        using var s = Viewer("MapRoom01", 960);
        var picture = s.Screen<MapRoom01>("MapRoom01").mapBg!;
        // The screen is 960 × 4 / 3 = 1280 wide and a press moves 8 pixels, so the picture is
        // pushed on after it has reached its stop.
        for (int i = 0; i < 200; i++) s.Router.KeyPress("left");
        Assert.Equal(0f, picture.Rect!.ScreenRect.X, 3);
        for (int i = 0; i < 200; i++) s.Router.KeyPress("right");
        Assert.Equal(1280f, picture.Rect.ScreenRect.X + picture.Rect.ScreenRect.Width, 3);
    }

    [Fact]
    public void TheCloseStoryPlaysWhileItsNeedKeyReadsZero()
    {
        using var s = Viewer("MapRoom01");
        s.Router.KeyPress("esc");
        Assert.False(s.IsOpen("MapRoom01"));
        Assert.True(s.IsOpen("StoryUI"));
        s.TalkThrough();
        Assert.Equal(1, PuzzleScene.KeyOf(9581));

        // The story has set key 9581 to 1, so this second closing must lead straight back to map
        // play.
        s.Router.ActiveUI("MapRoom01", 0, 0, "");
        s.H.Step();
        s.Router.KeyPress("esc");
        s.H.Step();
        Assert.False(s.IsOpen("StoryUI"));
        Assert.Equal(0, InputMgr.checkState);
    }

    [Fact]
    public void ACloseStoryWithoutANeedKeyPlaysAtEveryClosing()
    {
        using var s = Viewer("MapRoom02");
        for (int i = 1; i <= 3; i++)
        {
            s.Router.KeyPress("esc");
            s.TalkThrough();
            Assert.Equal(i, PuzzleScene.KeyOf(9583));
            // Opened again so that the next round has a viewer to close.
            s.Router.ActiveUI("MapRoom02", 0, 0, "");
            s.H.Step();
        }
    }

    [Fact]
    public void SpaceMovesNothingButRecordsThatTheRoomWasSeen()
    {
        using var s = Viewer("MapRoom01");
        var picture = Picture(s, "MapRoom01");
        var start = At(picture);
        s.Router.KeyPress("space");
        Assert.Equal(start, At(picture));
        Assert.Equal(1, PuzzleScene.KeyOf(9582));
    }

    /// <summary>
    /// Numbers 1 to 4 have a viewer; 0 and 5 lie just outside and must leave every viewer closed
    /// and map play running.
    /// </summary>
    [Theory]
    [InlineData(1, "MapRoom01")]
    [InlineData(4, "MapRoom04")]
    [InlineData(5, "")]
    [InlineData(0, "")]
    public void ShowOpensTheViewerOfThatNumberInViewerMode(int room, string opened)
    {
        using var s = new PuzzleScene();
        s.Begin(9500);
        MapRoom01.Show(room);
        s.H.Step();
        foreach (var name in new[] { "MapRoom01", "MapRoom02", "MapRoom03", "MapRoom04" })
            Assert.Equal(name == opened, s.IsOpen(name));
        Assert.Equal(opened == "" ? 0 : 2, InputMgr.checkState);
    }

    [Theory]
    [InlineData("space", true)]
    [InlineData("up", true)]
    [InlineData("left", true)]
    [InlineData("esc", false)]
    public void TheMirrorClosesOnEscapeOnly(string key, bool stillOpen)
    {
        using var s = Viewer("Map404Mirror");
        Assert.Equal(1, InputMgr.checkState);
        s.Router.KeyPress(key);
        Assert.Equal(stillOpen, s.IsOpen("Map404Mirror"));
        Assert.Equal(stillOpen ? 1 : 0, InputMgr.checkState);
    }

    /// <summary>The mirror in the puppet room is a trap that opens the mirror screen once.</summary>
    [Fact]
    public void SteppingOnTheMirrorOpensItAndEscapeClosesIt()
    {
        using var s = new PuzzleScene();
        s.Begin(9506);
        s.Walk(KeyCode.Down, 40);
        s.WalkUntilBlocked(KeyCode.Left);
        Assert.True(s.IsOpen("Map404Mirror"));
        Assert.Equal(1, InputMgr.checkState);
        // A key other than Escape must not close the mirror when it comes from the keyboard
        // either.
        s.Tap(KeyCode.Left);
        Assert.True(s.IsOpen("Map404Mirror"));
        s.Tap(KeyCode.Escape);
        Assert.False(s.IsOpen("Map404Mirror"));
        Assert.Equal(0, InputMgr.checkState);
        // The trap object has switched itself off, which is why the mirror opens only once.
        Assert.False(s.Find("mirror").ActiveSelf);
    }

    /// <summary>The keyhole west of the lock map's entrance opens the first room; a held key scrolls it
    /// every fixed step; Escape closes it and plays its story once; it reopens where it was left.</summary>
    [Fact]
    public void TheKeyholeOpensARoomThatHeldKeysScroll()
    {
        using var s = new PuzzleScene();
        // With frames of 0.02 s the ten held frames below give about ten scroll moves of 4 pixels,
        // hence the range of 40 to 48.
        s.H.Platform.FrameTime = 0.02f;
        s.Begin(9501);
        s.WalkUntilBlocked(KeyCode.Left);
        s.Tap(KeyCode.Space);
        Assert.True(s.IsOpen("MapRoom01"));
        Assert.Equal(2, InputMgr.checkState);

        var picture = Picture(s, "MapRoom01");
        var start = At(picture);
        s.Walk(KeyCode.Right, 10);
        // One key name as the key goes down, then one every fixed step while held.
        Assert.InRange(start.X - At(picture).X, 40f, 48f);
        var left = At(picture);

        s.Tap(KeyCode.Escape);
        Assert.False(s.IsOpen("MapRoom01"));
        s.TalkThrough();
        Assert.Equal(1, PuzzleScene.KeyOf(9581));
        Assert.Equal(1, PuzzleScene.KeyOf(9582));

        // No walking in between: the same Space press at the keyhole opens the room again, and the
        // picture must not have gone back to its start.
        s.Tap(KeyCode.Space);
        Assert.True(s.IsOpen("MapRoom01"));
        Assert.Equal(left, At(picture));
        s.Tap(KeyCode.Escape);
        Assert.False(s.IsOpen("StoryUI"));
        Assert.Equal(0, InputMgr.checkState);
    }
}
