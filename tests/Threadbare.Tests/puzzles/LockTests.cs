/*
 * Checks the keypad lock: entering digits, deleting and confirming, the error light, the layout of
 * the boxes and what is kept when the lock is reopened. OpenLock shows the screen with a code and
 * a reward story, and Press steers the cursor to each key through the router and presses it. Boxes
 * and Light then read the screen back. The screen object lives on between openings within a scene,
 * so cursor, code and story can carry over. The last test opens the lock from a story and solves
 * it with real key taps.
 */
using Threadbare.Engine.Input;
using Threadbare.Puzzles;
using Threadbare.World;

namespace Threadbare.Tests.Puzzles;

public class LockTests
{
    /// <summary>
    /// Talking this story through sets key 9511, which shows that the reward was played.
    /// </summary>
    const int RewardStory = 95012;

    /// <summary>Where each key sits on the keypad: column and row from 1, row 1 at the top.</summary>
    static (int X, int Y) KeyAt(char key) => key switch
    {
        'D' => (4, 1),
        'C' => (4, 3),
        '0' => (4, 2),
        _ => ((key - '1') % 3 + 1, (key - '1') / 3 + 1),
    };

    /// <summary>Moves the cursor to each key in turn with the direction keys and presses it: digits,
    /// D for delete, C for confirm.</summary>
    static void Press(PuzzleScene s, string keys)
    {
        var lockUI = s.Screen<LockUI>("LockUI");
        foreach (char key in keys)
        {
            // KeyAt counts digits from '1': '8' gives 7, so column 7 % 3 + 1 = 2 and row 7 / 3 + 1
            // = 3. The loops read the cursor back after each press, so they work from wherever it
            // was left, but they end only if it can reach the key.
            var (x, y) = KeyAt(key);
            while (lockUI.x < x) s.Router.KeyPress("right");
            while (lockUI.x > x) s.Router.KeyPress("left");
            while (lockUI.y < y) s.Router.KeyPress("down");
            while (lockUI.y > y) s.Router.KeyPress("up");
            s.Router.KeyPress("space");
        }
        s.H.Step();
    }

    /// <summary>
    /// Reads all six boxes, hidden ones included, so a four-digit code still gives six fields. "_"
    /// stands in the box that is filled next.
    /// </summary>
    static string Boxes(LockUI lockUI) => string.Join(",", lockUI.passwordBox.Select(b => b.GetComponent<Engine.Render.UI.Text>()!.Value));

    static bool Light(LockUI lockUI) => lockUI.errorLight!.ActiveSelf;

    static PuzzleScene OpenLock(int code, int story = RewardStory)
    {
        var s = new PuzzleScene();
        s.Begin(9500);
        s.Router.ActiveUI("LockUI", code, story, "");
        s.H.Step();
        // Drops the sounds of entering and opening, so that Effects starts with the first key
        // pressed.
        s.Audio.ClearPlayed();
        return s;
    }

    /// <summary>
    /// A failed confirm turns the light on; a fifth digit or a delete on an empty entry plays
    /// "wrong" without it. The literal 0427 is plain decimal 427 in C#, so that lock has three
    /// boxes. The code -12 gets two boxes, but entering 12 doesn't equal it.
    /// </summary>
    [Theory]
    [InlineData("right code", 4271, "4271C", "4,2,7,1,,", false, "right", false)]
    [InlineData("the same digits in another order", 4271, "2471C", "2,4,7,1,,", true, "wrong", true)]
    [InlineData("a fifth digit", 4271, "42715", "4,2,7,1,,", false, "wrong", true)]
    [InlineData("confirm after three digits", 4271, "427C", "4,2,7,_,,", true, "wrong", true)]
    [InlineData("a digit after the early confirm puts the light out", 4271, "427C1", "4,2,7,1,,", false, "wrong", true)]
    [InlineData("delete with two digits", 4271, "42D", "4,_,,,,", false, "", true)]
    [InlineData("delete with nothing entered", 4271, "D", "_,,,,,", false, "wrong", true)]
    [InlineData("a code written with a leading zero has three digits", 0427, "427C", "4,2,7,,,", false, "right", false)]
    [InlineData("a negative code is never matched", -12, "12C", "1,2,,,,", true, "wrong", true)]
    [InlineData("a six-digit code fills every box", 905718, "905718C", "9,0,5,7,1,8", false, "right", false)]
    public void KeyPressesFillTheBoxesAndJudgeTheCode(string name, int code, string keys, string boxes, bool light, string lastSound, bool stillOpen)
    {
        using var s = OpenLock(code);
        var lockUI = s.Screen<LockUI>("LockUI");
        Press(s, keys);
        Assert.True(boxes == Boxes(lockUI), $"{name}: boxes {Boxes(lockUI)}");
        Assert.Equal(light, Light(lockUI));
        // An entry without any sound counts as the empty string, as in the row that deletes one of
        // two digits.
        Assert.Equal(lastSound, s.Effects.LastOrDefault() ?? "");
        Assert.Equal(stillOpen, s.IsOpen("LockUI"));
    }

    [Theory]
    [InlineData(4271, 4)]
    [InlineData(427, 3)]
    [InlineData(905718, 6)]
    public void OnlyTheCodesBoxesShowCentredOnTheRow(int code, int shown)
    {
        // Opens with a six-digit code first, because all the boxes then show and their average
        // gives the middle of the row.
        using var s = OpenLock(905718);
        var lockUI = s.Screen<LockUI>("LockUI");
        float rowMiddle = lockUI.passwordBox.Average(b => b.Position.X);
        s.Router.CloseUI("LockUI");
        s.Router.ActiveUI("LockUI", code, RewardStory, "");
        s.H.Step();

        var visible = lockUI.passwordBox.Where(b => b.ActiveInHierarchy).ToList();
        Assert.Equal(shown, visible.Count);
        // The boxes shown are the first ones of the list, in order; the row is shifted, not filled
        // from the middle.
        Assert.Equal(lockUI.passwordBox.Take(shown), visible);
        Assert.Equal(rowMiddle, visible.Average(b => b.Position.X), 3);
        // The light stays to the right of the last visible box, and its unlit picture shares its
        // X.
        Assert.True(lockUI.errorLight!.Position.X > visible[^1].Position.X);
        Assert.Equal(lockUI.errorLight.Position.X, lockUI.errorOff!.Position.X);
    }

    [Fact]
    public void TheRightCodeClosesTheLockThenPlaysTheRewardStoryAndTheRightSound()
    {
        using var s = OpenLock(4271);
        Press(s, "4271C");
        // No step is needed beyond the one in Press: by then the lock has closed and the story has
        // opened.
        Assert.False(s.IsOpen("LockUI"));
        Assert.True(s.IsOpen("StoryUI"));
        Assert.Equal(new[] { "right" }, s.Effects);
        s.TalkThrough();
        Assert.Equal(1, PuzzleScene.KeyOf(9511));
        Assert.Equal(0, InputMgr.checkState);
    }

    [Fact]
    public void DeletingGoesBackOneBoxAtATime()
    {
        using var s = OpenLock(4271);
        var lockUI = s.Screen<LockUI>("LockUI");
        Press(s, "42");
        Press(s, "D");
        // inputNum is the box to be filled next, counted from 1: after "42" it is 3, and the two
        // deletes take it to 2 and 1. A delete that removes a digit makes no sound.
        Assert.Equal((2, "4,_,,,,"), (lockUI.inputNum, Boxes(lockUI)));
        Press(s, "D");
        Assert.Equal((1, "_,,,,,"), (lockUI.inputNum, Boxes(lockUI)));
        Assert.Empty(s.Effects);
    }

    [Fact]
    public void TheCursorStopsAtTheEdgesAndStaysWhereItWasWhenReopened()
    {
        using var s = OpenLock(4271);
        var lockUI = s.Screen<LockUI>("LockUI");
        var frame = lockUI.chooseBox!;
        var start = frame.Position;
        s.Router.KeyPress("up");
        s.Router.KeyPress("left");
        Assert.Equal((1, 1, start), (lockUI.x, lockUI.y, frame.Position));

        // Four presses to the right and three down from (1, 1) are one more each than the pad has
        // room for, so the cursor stops at (4, 3), the confirm key.
        foreach (var key in new[] { "right", "right", "right", "right", "down", "down", "down" }) s.Router.KeyPress(key);
        Assert.Equal((4, 3), (lockUI.x, lockUI.y));
        // One key apart is 60 layout pixels on a screen 480 high.
        Assert.Equal(start + new System.Numerics.Vector3(180, -120, 0), frame.Position);
        // 999 is what the confirm key returns in place of a digit.
        Assert.Equal(999, lockUI.GetInputKey());

        s.Router.KeyPress("esc");
        Assert.False(s.IsOpen("LockUI"));
        Assert.Equal(0, InputMgr.checkState);
        s.Router.ActiveUI("LockUI", 0, 0, "");
        s.H.Step();
        Assert.Equal((4, 3), (lockUI.x, lockUI.y));
        // Three columns of 60 to the right and two rows of 60 down; Y grows upwards, hence -120.
        // Reopening keeps both the cursor's cell and its frame there.
        Assert.Equal(start + new System.Numerics.Vector3(180, -120, 0), frame.Position);
    }

    [Fact]
    public void ReopeningWithZerosKeepsTheCodeAndTheStoryButClearsTheEntry()
    {
        using var s = OpenLock(4271);
        var lockUI = s.Screen<LockUI>("LockUI");
        // Confirming after two digits leaves an entry and a burning light behind, so there is
        // something for the reopening to clear.
        Press(s, "42C");
        Assert.True(Light(lockUI));
        s.Router.KeyPress("esc");
        s.Router.ActiveUI("LockUI", 0, 0, "");
        s.H.Step();
        // A zero argument means "keep what was set", for the code and its length as well as the
        // story.
        Assert.Equal((4271, 4, RewardStory), (lockUI.password, lockUI.passwordNum, lockUI.downStory));
        Assert.Equal("_,,,,,", Boxes(lockUI));
        Assert.False(Light(lockUI));

        s.Router.KeyPress("esc");
        // The two are kept separately: 55 replaces the code and its length, while story 0 keeps
        // the reward.
        s.Router.ActiveUI("LockUI", 55, 0, "");
        s.H.Step();
        Assert.Equal((55, 2, RewardStory), (lockUI.password, lockUI.passwordNum, lockUI.downStory));
    }

    [Fact]
    public void KeyDistancesScaleWithTheScreenWhenTheLockFirstOpens()
    {
        // The height must be chosen before the lock opens for the first time, when the distances
        // are worked out: 60 * 960 / 480 = 120.
        using var s = new PuzzleScene(screenHeight: 960);
        s.Begin(9500);
        s.Router.ActiveUI("LockUI", 12, RewardStory, "");
        s.H.Step();
        var lockUI = s.Screen<LockUI>("LockUI");
        Assert.Equal((120f, 120f), (lockUI.xDis, lockUI.yDis));
        var start = lockUI.chooseBox!.Position;
        s.Router.KeyPress("right");
        Assert.Equal(start.X + 120f, lockUI.chooseBox.Position.X);
    }

    /// <summary>The keeper's story opens the lock; the code is entered with the arrow keys and Space.</summary>
    [Fact]
    public void TheLockOnTheFixtureMapIsSolvedWithKeyPresses()
    {
        using var s = new PuzzleScene();
        s.Begin(9501);
        s.WalkUntilBlocked(KeyCode.Right);
        s.Tap(KeyCode.Space);
        Assert.True(s.IsOpen("StoryUI"));
        s.TalkThrough();
        Assert.True(s.IsOpen("LockUI"));
        // checkState is 1 while the lock has the input and must be back at 0 at the end, after the
        // reward story.
        Assert.Equal(1, InputMgr.checkState);

        // 4: down; 2: up, right; 7: left, down, down; 1: up, up; confirm: right x3, down x2.
        foreach (var key in new[] { KeyCode.Down, KeyCode.Space, KeyCode.Up, KeyCode.Right, KeyCode.Space, KeyCode.Left, KeyCode.Down, KeyCode.Down, KeyCode.Space,
                                    KeyCode.Up, KeyCode.Up, KeyCode.Space, KeyCode.Right, KeyCode.Right, KeyCode.Right, KeyCode.Down, KeyCode.Down, KeyCode.Space })
            s.Tap(key);
        // The taps enter 4271 starting from the key 1 at the top left, where the cursor stands on
        // the first opening.
        Assert.False(s.IsOpen("LockUI"));
        s.TalkThrough();
        Assert.Equal(1, PuzzleScene.KeyOf(9511));
        Assert.Equal(0, InputMgr.checkState);
    }
}
