/*
 * Tests the debug console of the main screen, where a typed line such as "key/5030" or
 * "story/30001" changes keys, achievements, stories or the map. Console starts a new game, shows
 * the input box and hands back its MainUIKey; Run puts text into that component's field and calls
 * UIKeyCheck directly, without simulating keys. The effects are then read from the static managers
 * or the open screens. Accepted commands are checked for the exact keys they change, and malformed
 * ones for leaving the compared tables, screens, state and map as they were.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Json;
using Threadbare.Engine.Render.UI;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

public class DebugConsoleTests
{
    static UIScene Console(out MainUIKey run)
    {
        var s = new UIScene();
        s.NewGame();
        s.Screen<MainUI>("MainUI").ShowGmInput();
        // One frame passes after the box is shown, before the first command is run.
        s.H.Step();
        run = s.Object("MainUI").Find("gmInput/run")!.GetComponent<MainUIKey>()!;
        return s;
    }

    static void Run(MainUIKey run, string command)
    {
        run.storyField!.Value = command;
        run.UIKeyCheck();
    }

    /// <summary>
    /// The "end" commands share four keys, and a number of 1 or 2 adds two more; 3, a word or no
    /// number adds none. Further parts are ignored, so "key/5030/9" still sets 5030 to 1.
    /// </summary>
    [Theory]
    [InlineData("key/5030", "5030=1")]
    [InlineData("key/5030/9", "5030=1")]
    [InlineData("end/3", "6911=1,6913=1,6914=1,6915=1")]
    [InlineData("end/1", "6911=1,6913=1,6914=1,6915=1,7102=1,7103=1")]
    [InlineData("end/2", "6911=1,6913=1,6914=1,6915=1,7202=1,7103=1")]
    [InlineData("end", "6911=1,6913=1,6914=1,6915=1")]
    [InlineData("end/two", "6911=1,6913=1,6914=1,6915=1")]
    [InlineData("11", "11=1")]
    [InlineData("12/4", "12=1")]
    public void CommandsChangeExactlyTheirKeys(string command, string changes)
    {
        using var s = Console(out var run);
        // ToDictionary throws on a repeated id, so the key table must hold unique ids. A key added
        // by the command would also fail, at the lookup below.
        var before = DataMgr.keyData.data.ToDictionary(k => k.id, k => k.value);
        Run(run, command);
        // Changes come out in table order, not numeric order, which is why 7202 stands before 7103
        // in the expected text.
        var changed = DataMgr.keyData.data.Where(k => before[k.id] != k.value).Select(k => $"{k.id}={k.value}");
        Assert.Equal(changes, string.Join(",", changed));
    }

    [Fact]
    public void PreparingTheOtherEndingPutsTheFirstThingBack()
    {
        using var s = Console(out var run);
        Run(run, "end/1");
        Run(run, "end/2");
        // 7102 belongs to ending 1 and must fall back to 0, while 7103 is shared by both endings
        // and stays set.
        Assert.Equal((0, 1, 1), (DataMgr.GetKey(7102), DataMgr.GetKey(7202), DataMgr.GetKey(7103)));
    }

    [Fact]
    public void ReasonCounterRisesAndTheHudShowsItFromTheNextFrame()
    {
        using var s = Console(out var run);
        var reason = s.Screen<MainUI>("MainUI").reasonText!;
        for (int i = 0; i < 3; i++) Run(run, "11");
        Assert.Equal(3, DataMgr.GetKey(11));
        // The text follows the key when a frame runs, not when the command does.
        s.H.Step();
        Assert.Equal("3", reason.Value);
        s.Screen<MainUI>("MainUI").ShowGmInput();
        Run(run, "11");
        s.H.Step();
        Assert.Equal("3", reason.Value);
    }

    [Fact]
    public void KeysTypedIntoTheConsoleAreNotGameKeys()
    {
        using var s = Console(out var run);
        var field = run.storyField!.GetComponent<UIRect>()!.ScreenRect;
        // Clicking the middle of the field gives it the focus, without which the typed letter
        // would have nowhere to go.
        var middle = new System.Numerics.Vector2(field.X + field.Width / 2, field.Y + field.Height / 2);
        s.H.Platform.Pointer(middle, true);
        s.H.Step();
        s.H.Platform.Pointer(middle, false);
        s.H.Step();

        s.H.Platform.Type("o");
        // The same letter arrives as text and as a key press. The field must take the text, and
        // the key must not open the story window.
        s.H.Tap(Engine.Input.KeyCode.O);
        Assert.False(s.IsOpen("StoryUI"));
        Assert.Equal("o", run.storyField.Value);
    }

    [Fact]
    public void StoryAndAchievementCommands()
    {
        using var s = Console(out var run);
        Run(run, "achie/3");
        Assert.Equal(1, AchievementMgr.GetAchievementValue(3));
        Run(run, "story/30001");
        Assert.True(s.IsOpen("StoryUI"));
        Assert.Equal(30001, s.Screen<StoryUI>("StoryUI").storyId);
        Assert.Same(run.GameObject, StoryMgr.storyObj);
    }

    [Fact]
    public void MapCommandChangesMapThroughEntranceOne()
    {
        using var s = Console(out var run);
        Run(run, "map/105");
        s.H.StepSeconds(2f);
        Assert.Equal(105, s.MapMgr.mapId);
        Assert.Equal(0, s.State);
    }

    [Fact]
    public void CommandsRunOnlyInMapMode()
    {
        using var s = Console(out var run);
        // State 1 is the one an open screen sets; the command must be ignored there.
        InputMgr.SetCheckState(1);
        Run(run, "11");
        Assert.Equal(0, DataMgr.GetKey(11));
    }

    /// <summary>
    /// Covers missing or unknown names, wrong case, stray spaces, a backslash, signs, fractions,
    /// hex and exponents, a number beyond int range, ids that do not exist, and digits outside
    /// ASCII. Number parsing therefore has to be stricter than int.Parse, which would accept the
    /// leading space in "story/ 30001".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("//")]
    [InlineData("Story/101")]
    [InlineData("story")]
    [InlineData("story/")]
    [InlineData("story/abc")]
    [InlineData("story/99999999999999")]
    [InlineData("story/-30001")]
    [InlineData("story/424242")]
    [InlineData("story/ 30001")]
    [InlineData("key/")]
    [InlineData("key/-")]
    [InlineData("key/1.5")]
    [InlineData("key/0x10")]
    [InlineData("map/1e3")]
    [InlineData("map/499")]
    [InlineData("map/-101")]
    [InlineData("map/")]
    [InlineData("achie/")]
    [InlineData("achie/abc")]
    [InlineData(" 11")]
    [InlineData("11 ")]
    [InlineData("KEY/5030")]
    [InlineData("key\\5030")]
    [InlineData("\0\n\t")]
    [InlineData("故事/101")]
    [InlineData("story/\u0661\u0662")]
    public void MalformedCommandsDoNothing(string command)
    {
        using var s = Console(out var run);
        string keys = RecordJson.Write(DataMgr.keyData);
        string achievements = RecordJson.Write(AchievementMgr.achievementData);
        string open = s.Open();
        int map = s.MapMgr.mapId;
        Run(run, command);
        // A second of play gives a delayed effect, such as a map change, time to show before the
        // comparison.
        s.H.StepSeconds(1f);
        Assert.Equal(keys, RecordJson.Write(DataMgr.keyData));
        Assert.Equal(achievements, RecordJson.Write(AchievementMgr.achievementData));
        Assert.Equal(open, s.Open());
        Assert.Equal(0, s.State);
        Assert.Equal(map, s.MapMgr.mapId);
    }

    [Fact]
    public void VeryLongTextDoesNothing()
    {
        using var s = Console(out var run);
        string keys = RecordJson.Write(DataMgr.keyData);
        Run(run, "key/" + new string('9', 100_000));
        // Reads as "end" followed by the word "end", so it behaves like "end/two": the four shared
        // keys are set and neither ending's own key is.
        Run(run, string.Concat(Enumerable.Repeat("end/", 10_000)) + "x");
        Assert.Equal(4, DataMgr.keyData.data.Count(k => k.value == 1 && k.id is 6911 or 6913 or 6914 or 6915));
        Assert.DoesNotContain(DataMgr.keyData.data, k => k.id is 7102 or 7202 && k.value != 0);
        // Shows that the second command really ran; the first, a number far too large, has no
        // effect.
        Assert.NotEqual(keys, RecordJson.Write(DataMgr.keyData));
    }
}
