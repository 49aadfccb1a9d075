using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Story;
using Threadbare.Tests.World;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

/// <summary>The hint key on the game's own stories: it names the step the keys say the player is on,
/// and each further press on that step is one rung more specific, up to the answer.</summary>
public class HintLadderTests
{
    /// <summary>A new game on a map with these keys given, the hint's story ids shown for each press.</summary>
    static List<int> Presses(WorldScene w, int presses, KeyCode key = KeyCode.O)
    {
        var window = w.Router.ScreenOf<StoryUI>(StoryMgr.WindowName)!;
        var shown = new List<int>();
        for (int press = 0; press < presses; press++)
        {
            w.H.Tap(key);
            w.H.Step();
            Assert.True(w.IsOpen(StoryMgr.WindowName), $"press {press + 1} opened no hint");
            shown.Add(window.storyId);
            CloseDialogue(w);
        }
        return shown;
    }

    static void CloseDialogue(WorldScene w)
    {
        for (int line = 0; line < 10 && w.IsOpen(StoryMgr.WindowName); line++)
        {
            for (int i = 0; i < 2000 && TypewriterEffect.isActive; i++) w.H.Step();
            w.H.Tap(KeyCode.Space);
            w.H.Step(3);
        }
        Assert.False(w.IsOpen(StoryMgr.WindowName));
    }

    /// <summary>A new game with these keys given, arrived on the map as those keys leave it.</summary>
    static WorldScene On(int map, string enter, params (int key, int value)[] keys)
    {
        var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(map, enter);
        foreach (var (key, value) in keys) DataMgr.SetKey(key, value, Operation.Give);
        w.Router.CloseUIAll();
        InputMgr.SetCheckState(CheckState.Map);
        w.Maps.createMap(map, enter);
        w.H.Step();
        CloseDialogue(w); // whatever the map still says on arrival
        w.StepUntilPlay();
        return w;
    }

    public static TheoryData<string, int, (int, int)[], int> Steps => new()
    {
        // The attic before the box room, the dark box room, the padlock once Button walks along.
        { "attic", 105, new (int, int)[] { (1001, 1) }, 19111 },
        { "dark box room", 105, new (int, int)[] { (1001, 1), (1040, 1) }, 19121 },
        { "padlock", 105, new (int, int)[] { (1001, 1), (1040, 1), (103, 1), (1005, 1) }, 19141 },
        // The landing before the tear and after it; the workshop aisle before and after its way out.
        { "linen cupboard", 201, new (int, int)[] { (2001, 1) }, 19211 },
        { "nursery", 201, new (int, int)[] { (2001, 1), (2011, 1) }, 19221 },
        { "aisle", 303, new (int, int)[] { (2001, 1), (3010, 1), (3021, 1), (3030, 1) }, 19321 },
        { "past the aisle", 303, new (int, int)[] { (2001, 1), (3010, 1), (3030, 1), (3041, 1) }, 19331 },
        // The sewing rooms before any of their steps, and with the brake pin found; the tower clock wound.
        { "sewing rooms", 303, new (int, int)[] { (3010, 1), (3071, 1), (4001, 1) }, 19401 },
        { "brake pin found", 303, new (int, int)[] { (4001, 1), (4082, 1) }, 19411 },
        { "clock wound", 303, new (int, int)[] { (4001, 1), (5001, 1), (5311, 1), (5221, 1), (5312, 1) }, 19531 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheHintNamesTheStepTheKeysSayThePlayerIsOn(string place, int map, (int, int)[] keys, int step)
    {
        using var w = On(map, "1", keys);
        Assert.True(HintMgr.CurrentStep() == step, $"{place}: step {HintMgr.CurrentStep()}, not {step}");
        Assert.Equal(new[] { step }, Presses(w, 1));
    }

    [Fact]
    public void EachPressOnTheSameStepClimbsARungToTheAnswerAndANewStepStartsAtItsFirst()
    {
        using var w = On(201, "1", (2001, 1));
        Assert.Equal(new[] { 19211, 19212, 19213, 19213 }, Presses(w, 4));
        DataMgr.SetKey(2011, 1, Operation.Give); // the thread tore: the nursery is the step now
        Assert.Equal(new[] { 19221, 19222 }, Presses(w, 2));
    }

    [Fact]
    public void TheHintKeyCanBeRebound()
    {
        using var w = On(201, "1", (2001, 1));
        var keys = KeyBindings.Defaults();
        keys[KeyBindings.IndexOf(HintMgr.HintAction)] = KeyCode.H;
        KeyBindings.Apply(w.H.Host.Input, keys);
        Assert.Equal(new[] { 19211 }, Presses(w, 1, KeyCode.H));
        w.H.Tap(KeyCode.O); // O now does nothing
        w.H.Step();
        Assert.False(w.IsOpen(StoryMgr.WindowName));
    }

    [Fact]
    public void TheGamepadsYButtonGivesTheHint()
    {
        using var w = On(201, "1", (2001, 1));
        w.H.Platform.Gamepad(new GamepadState { Connected = true, ButtonY = true });
        w.H.Step();
        w.H.Platform.Gamepad(new GamepadState { Connected = true });
        w.H.Step();
        Assert.Equal(19211, w.Router.ScreenOf<StoryUI>(StoryMgr.WindowName)!.storyId);
    }

    // ----- the reminder -----

    static string? Reminder(WorldScene w) =>
        w.IsOpen(UIName.RemindUI) ? w.Router.ScreenOf<RemindUI>(UIName.RemindUI)!.remindText!.Value : null;

    [Fact]
    public void AfterMinutesWithoutAKeyChangingAQuietLineNamesTheHintKeyOnceForTheMap()
    {
        using var w = On(201, "1", (2001, 1));
        DataMgr.SetLanguage(1);
        var hints = w.Root.GetComponent<HintMgr>()!;
        hints.idleSeconds = 5f;
        // A key changing every second or so keeps the player from looking stuck.
        for (int second = 0; second < 8; second++)
        {
            DataMgr.SetKey(2007, second, Operation.Give);
            w.H.StepSeconds(1f);
            Assert.Null(Reminder(w));
        }
        float quietFrom = w.H.Host.Time.Time;
        string? line = null;
        while (line == null && w.H.Host.Time.Time - quietFrom < 10f)
        {
            w.H.StepSeconds(0.25f);
            line = Reminder(w);
        }
        Assert.Equal("Stuck? Press O for a hint.", line);
        // The keys are read once a second, so the wait began up to a second before the last change was seen.
        Assert.InRange(w.H.Host.Time.Time - quietFrom, 4f, 6.5f);
        w.H.StepSeconds(3f); // the line goes by itself
        Assert.Null(Reminder(w));
        w.H.StepSeconds(10f); // and does not come again on this map
        Assert.Null(Reminder(w));
        Assert.Equal(CheckState.Map, InputMgr.checkState);
    }

    [Fact]
    public void NoReminderOnAMapWhereTheHintWasAlreadyAskedFor()
    {
        using var w = On(201, "1", (2001, 1));
        w.Root.GetComponent<HintMgr>()!.idleSeconds = 5f;
        Presses(w, 1);
        w.H.StepSeconds(8f);
        Assert.Null(Reminder(w));
    }
}
