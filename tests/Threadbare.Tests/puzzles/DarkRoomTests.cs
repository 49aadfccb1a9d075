/*
 * Checks the two timed dark rooms: the countdown text, when the clock runs or stands, the darkness
 * with its light mask, and the eye that hunts the player. Room begins a fixture map with a chosen
 * frame time, and the tests then set keys directly and step, so the clock can be followed frame by
 * frame. In the Map406 room the story key starts the clock, the light key lifts the dark, and the
 * static Map406.timeOver tells that the time has run out. The last test does the whole room by key
 * presses.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.Puzzles;
using Threadbare.Story;

namespace Threadbare.Tests.Puzzles;

/// <summary>Fixture 9504: a Map406 room with 10 s on the clock, a maid whose story sets the story key
/// 4203, a lever whose story sets the light key 4005, and an eye; fixture 9505: a Map05 room with 5 s.</summary>
public class DarkRoomTests
{
    const int LightKey = 4005, StoryKey = 4203;

    /// <summary>
    /// Seconds are not split into minutes, so 125.5 reads "125:50", and hundredths are cut off
    /// rather than rounded: 9.999 reads "09:99", not "10:00".
    /// </summary>
    [Theory]
    [InlineData(7.25f, "07:25")]
    [InlineData(0f, "00:00")]
    [InlineData(125.5f, "125:50")]
    [InlineData(0.07f, "00:07")]
    [InlineData(9.999f, "09:99")]
    [InlineData(60f, "60:00")]
    public void TheCountdownShowsWholeSecondsAndHundredths(float timer, string text)
    {
        Assert.Equal(text, CountdownText.Of(timer));
    }

    static PuzzleScene Room(int mapId, float frameTime = 1f / 60f)
    {
        var s = new PuzzleScene();
        // Set before the map begins, since frames run during entry count against the clock too. A
        // frame of 0.25 s makes the expected times easy to work out.
        s.H.Platform.FrameTime = frameTime;
        s.Begin(mapId);
        return s;
    }

    static string Time(PuzzleScene s) => s.On<Text>("hud/time").Value;
    static bool Dark(PuzzleScene s) => s.Find("dark").ActiveSelf;

    [Fact]
    public void WithoutTheStoryKeyTheClockStandsWhileTheLightKeyStillRulesTheDark()
    {
        using var s = Room(9504);
        s.H.StepSeconds(2f);
        Assert.Equal("10:00", Time(s));
        Assert.True(Dark(s));
        PuzzleScene.SetKey(LightKey, 1);
        s.H.Step();
        Assert.False(Dark(s));
        PuzzleScene.SetKey(LightKey, 0);
        s.H.Step();
        Assert.True(Dark(s));
        Assert.Equal(10f, s.Map.GetComponent<Map406>()!.timer);
    }

    [Fact]
    public void TheClockStandsWhileTheDialogueIsOpenAndRunsOutToExactlyZero()
    {
        using var s = Room(9504, frameTime: 0.25f);
        var room = s.Map.GetComponent<Map406>()!;
        PuzzleScene.SetKey(StoryKey, 1);
        // Four frames of 0.25 s take one second off the ten.
        s.H.Step(4);
        Assert.Equal(9f, room.timer, 3);

        StoryMgr.playStory(95042, null);
        // Eight frames would cost two seconds if the clock ran during the dialogue.
        s.H.Step(8);
        Assert.Equal(9f, room.timer, 3);
        Assert.Equal("09:00", Time(s));
        s.TalkThrough();
        // Read anew after the dialogue, because the clock has already moved on by the time
        // TalkThrough returns.
        float resumed = room.timer;
        Assert.True(resumed < 9f);
        s.H.Step(4);
        Assert.Equal(resumed - 1f, room.timer, 3);
        Assert.False(Map406.timeOver);

        // 0.05 s left and a frame of 0.25 s: the clock stops at zero.
        room.timer = 0.05f;
        s.H.Step();
        Assert.Equal(0f, room.timer);
        Assert.Equal("00:00", Time(s));
        Assert.True(Map406.timeOver);
        s.H.Step(4);
        Assert.Equal("00:00", Time(s));
    }

    [Fact]
    public void TheSecondRoomCountsDownFromItsStartAndStaysAtZero()
    {
        using var s = Room(9505, frameTime: 0.25f);
        Assert.True(Dark(s));
        // No key is needed in this room: one frame of 0.25 s has already gone from the 5 s when
        // the map is ready.
        Assert.Equal("04:75", Time(s));
        s.H.Step(4);
        Assert.Equal("03:75", Time(s));
        // Ten seconds' worth of frames with 3.75 s left, so the clock would go below zero if it
        // were not held there.
        s.H.Step(40);
        Assert.Equal("00:00", Time(s));
        Assert.Equal(0f, s.Map.GetComponent<Map05>()!.timer);
        // Key 103 lifts the dark here, even after the time is over.
        PuzzleScene.SetKey(103, 1);
        s.H.Step();
        Assert.False(Dark(s));
    }

    [Fact]
    public void TheLightMaskFollowsThePlayer()
    {
        using var s = Room(9504);
        // The walk takes the player away from the start, so a mask that stood still would fail.
        s.Walk(KeyCode.Left, 30);
        var mask = s.Find("dark/mask").Position;
        Assert.Equal((s.PlayerAt.X, s.PlayerAt.Y, 0f), (mask.X, mask.Y, mask.Z));
    }

    [Fact]
    public void WithTheLightAlreadyOnTheEyeIsReplacedAtOnce()
    {
        using var s = new PuzzleScene();
        s.Begin(9500);
        // Set before the room is entered, so the replacement has to come from the room's setup.
        // Single also makes sure that the eye is replaced just once.
        PuzzleScene.SetKey(LightKey, 1);
        s.GoTo(9504);
        Assert.False(s.Find("eye").ActiveSelf);
        var closed = s.Find("npcRoot").Children.Single();
        Assert.Equal("role102", closed.Name);
        Assert.Equal(new Vector3(4, 2, 0), closed.Position);
        Assert.False(Dark(s));
    }

    [Fact]
    public void TheEyeChasesOnceTheTimeIsOverAndIsStillReplacedWhenTheLightComesOn()
    {
        using var s = Room(9504, frameTime: 0.25f);
        var eye = s.On<Monster>("eye");
        PuzzleScene.SetKey(StoryKey, 1);
        s.H.Step(3);
        Assert.False(eye.act);
        s.Map.GetComponent<Map406>()!.timer = 0.1f;
        // The 0.1 s left is less than one frame, so the clock runs out in the first step; the
        // second gives the eye time to react.
        s.H.Step(2);
        Assert.True(Map406.timeOver);
        Assert.True(eye.act);
        var at = eye.GameObject.Position;
        s.H.Step(4);
        Assert.NotEqual(at, eye.GameObject.Position);

        // The light still replaces the eye in the middle of its chase, after the time has run out.
        PuzzleScene.SetKey(LightKey, 1);
        s.H.Step();
        Assert.False(eye.GameObject.ActiveSelf);
        Assert.Single(s.Find("npcRoot").Children);
    }

    /// <summary>Talk to the maid to start the clock, then walk to the lever and pull it before the time is up.</summary>
    [Fact]
    public void TheDarkRoomIsLitWithKeyPressesBeforeTheTimeRunsOut()
    {
        using var s = Room(9504);
        s.WalkUntilBlocked(KeyCode.Up);
        s.Tap(KeyCode.Space);
        s.TalkThrough();
        Assert.Equal(1, PuzzleScene.KeyOf(StoryKey));
        // Half a second is enough to show that the maid's story, through its key, has started the
        // clock.
        s.H.StepSeconds(0.5f);
        Assert.NotEqual("10:00", Time(s));

        s.Walk(KeyCode.Down, 20);
        s.Walk(KeyCode.Left, 80);
        s.WalkUntilBlocked(KeyCode.Up);
        s.Tap(KeyCode.Space);
        s.TalkThrough();
        Assert.Equal(1, PuzzleScene.KeyOf(LightKey));
        s.H.Step();
        Assert.False(Dark(s));
        Assert.False(s.Find("eye").ActiveSelf);
        // The flag is static, so it belongs to the class and not to this room's instance.
        Assert.False(Map406.timeOver);
    }
}
