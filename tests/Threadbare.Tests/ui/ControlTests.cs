/*
 * Covers the on-screen controls and the button component that tells clicks, double clicks and long
 * presses apart. The control tests send pointer input through the headless platform, step frames,
 * and read the open screens and the input state, which decides what a control does. The button
 * tests mostly skip the platform: they call the pointer handlers and Tick directly, so a short
 * script fixes the order and timing of events.
 */
using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

public class ControlTests
{
    /// <summary>A new game with the on-screen controls shown by a first tap on an empty spot.</summary>
    static UIScene WithControls()
    {
        var s = new UIScene();
        s.NewGame();
        Tap(s, new Vector2(320, 300));
        Assert.True(s.Object("MainUI").Find("OpsUI")!.ActiveSelf);
        return s;
    }

    /// <summary>
    /// The control's scene position is used as pointer coordinates without conversion.
    /// </summary>
    static Vector2 At(UIScene s, string control) =>
        new(s.Object("MainUI").Find("OpsUI/" + control)!.Position.X, s.Object("MainUI").Find("OpsUI/" + control)!.Position.Y);

    /// <summary>
    /// Press and release each get a frame of their own; set within one frame, the press would be
    /// overwritten before it was read.
    /// </summary>
    static void Tap(UIScene s, Vector2 at)
    {
        s.H.Platform.Pointer(at, true);
        s.H.Step();
        s.H.Platform.Pointer(at, false);
        s.H.Step();
    }

    [Fact]
    public void ControlsStayHiddenUntilTheFirstPointerPress()
    {
        using var s = new UIScene();
        s.NewGame();
        s.H.Step(5);
        Assert.False(s.Object("MainUI").Find("OpsUI")!.ActiveSelf);
        Tap(s, new Vector2(10, 10));
        Assert.True(s.Object("MainUI").Find("OpsUI")!.ActiveSelf);
        // The tap that brings the controls up does not open a screen as well.
        Assert.Equal("MainUI", s.Open());
    }

    [Fact]
    public void AKeyOrGamepadPressHidesTheControlsAndTheNextPointerPressShowsThemAgain()
    {
        using var s = new UIScene();
        s.NewGame();
        var controls = s.Object("MainUI").Find("OpsUI")!;
        Tap(s, new Vector2(10, 10));
        Assert.True(controls.ActiveSelf);
        s.H.Tap(Engine.Input.KeyCode.D);
        s.H.Step();
        Assert.False(controls.ActiveSelf);
        Tap(s, new Vector2(10, 10));
        Assert.True(controls.ActiveSelf);
        s.H.Platform.Gamepad(new Engine.Input.GamepadState { Connected = true, ButtonX = true });
        s.H.Step(2);
        Assert.False(controls.ActiveSelf);
    }

    [Fact]
    public void WhileTheDialogueWindowIsOpenTheLowControlsStandAboveItAndItsNamePlate()
    {
        using var s = new UIScene();
        s.NewGame();
        Tap(s, new Vector2(10, 10));
        var down = s.Object("MainUI").Find("OpsUI/down")!;
        var pause = s.Object("MainUI").Find("OpsUI/pause")!;
        // Taken before the dialogue opens, to show afterwards that the pause button never moved
        // and that the down arrow came back exactly.
        float downAt = down.Position.Y, pauseAt = pause.Position.Y;
        s.OpenUI("StoryUI");
        s.H.Step();
        var plate = s.Object("StoryUI").Find("panel/namePlate")!;
        var box = s.Object("StoryUI").Find("panel/box")!;
        // Position is taken as the centre of a rectangle, so half the height is added for a top
        // edge and subtracted for a bottom edge.
        float plateTop = plate.Position.Y + plate.GetComponent<Engine.Render.UI.UIRect>()!.Size.Y / 2f;
        float boxTop = box.Position.Y + box.GetComponent<Engine.Render.UI.UIRect>()!.Size.Y / 2f;
        float downBottom = down.Position.Y - down.GetComponent<Engine.Render.UI.UIRect>()!.Size.Y / 2f;
        Assert.True(downBottom > Math.Max(plateTop, boxTop), $"the down arrow's bottom {downBottom} is not above the window ({boxTop}) and plate ({plateTop})");
        Assert.Equal(pauseAt, pause.Position.Y); // the pause button at the top stays
        s.Router.CloseUI("StoryUI");
        s.H.Step();
        Assert.Equal(downAt, down.Position.Y);
    }

    /// <summary>
    /// The columns are the control, the check state and map id before the tap, then the open
    /// screens and the state after it. In state 0 pause and bag open their screens and the state
    /// becomes 1, but not on maps 101 and 703 respectively. State 9 ignores pause. In state 8
    /// action and pause return to 0, while up changes nothing.
    /// </summary>
    [Theory]
    [InlineData("pause", 0, 0, "EscUI,MainUI", 1)]
    [InlineData("bag", 0, 0, "BagUI,MainUI", 1)]
    [InlineData("pause", 0, 101, "MainUI", 0)]
    [InlineData("bag", 0, 703, "MainUI", 0)]
    [InlineData("pause", 9, 0, "MainUI", 9)]
    [InlineData("action", 8, 0, "MainUI", 0)]
    [InlineData("pause", 8, 0, "MainUI", 0)]
    [InlineData("up", 8, 0, "MainUI", 8)]
    [InlineData("switch", 0, 0, "MainUI", 0)]
    [InlineData("down", 0, 0, "MainUI", 0)]
    public void PressByCheckState(string control, int state, int mapId, string open, int stateAfter)
    {
        using var s = WithControls();
        // Only the number is changed and no map is loaded. Both values are set after WithControls,
        // whose new game and first tap need to come first.
        s.MapMgr.mapId = mapId;
        InputMgr.SetCheckState(state);
        Tap(s, At(s, control));
        Assert.Equal(open, s.Open());
        Assert.Equal(stateAfter, s.State);
    }

    [Fact]
    public void InUIModeAPressIsOneKeyAndInRoomModeAHeldDirectionRepeats()
    {
        using var s = WithControls();
        s.OpenUI("EscUI");
        var pause = s.Screen<EscUI>("EscUI");
        var down = At(s, "down");
        s.H.Platform.Pointer(down, true);
        s.H.StepSeconds(0.5f);
        // Half a second of holding has moved the choice by one entry, from 1 to 2.
        Assert.Equal(2, pause.chooseId);
        // The state changes while the pointer is still down, so any further movement comes from
        // the hold and not from a new press.
        InputMgr.SetCheckState(2);
        s.H.StepSeconds(0.1f);
        Assert.Equal(pause.chooseMax, pause.chooseId);
        s.H.Platform.Pointer(down, false);
        s.H.Step();
        // Letting go of the arrow neither confirms the chosen entry nor closes the menu.
        Assert.Equal("EscUI,MainUI", s.Open());
    }

    [Fact]
    public void EscControlInUIModeGoesToTheScreen()
    {
        using var s = WithControls();
        s.OpenUI("BagUI");
        Tap(s, At(s, "pause"));
        Assert.Equal("MainUI", s.Open());
        Assert.Equal(0, s.State);
    }

    [Fact]
    public void HeldDirectionMovesThePlayerInMapMode()
    {
        using var s = WithControls();
        var player = s.Game.player!;
        player.SetActive(true);
        s.H.Step();
        float x = player.Position.X;
        s.H.Platform.Pointer(At(s, "right"), true);
        s.H.StepSeconds(0.3f);
        Assert.True(player.Position.X > x + 0.1f);
        s.H.Platform.Pointer(At(s, "right"), false);
        // Gives the release time to take effect before the resting place is read.
        s.H.Step(2);
        float stopped = player.Position.X;
        s.H.StepSeconds(0.2f);
        Assert.Equal(stopped, player.Position.X, 3);
    }

    [Fact]
    public void ControlsAreNotScreensForKeyDelivery()
    {
        using var s = WithControls();
        // The controls have a canvas of their own but sit under MainUI, and the router does not
        // know them as a screen.
        Assert.Null(s.Router.ScreenObject("OpsUI"));
        Assert.NotNull(s.Object("MainUI").Find("OpsUI")?.GetComponent<Engine.Render.UI.Canvas>());
        s.Router.CloseUIAll();
        s.NewGame();
        // No new tap is made: controls shown once are still shown after the screens close and
        // another game starts.
        Assert.True(s.Object("MainUI").Find("OpsUI")!.ActiveInHierarchy);
    }
}

/// <summary>
/// Checks how ButtonExtension sorts pointer events into clicks, double clicks and long presses,
/// with listeners that count each kind. Play supplies both the events and the time.
/// </summary>
public class ButtonExtensionTests
{
    sealed class Counts
    {
        public int Click, Double, Press;
    }

    /// <summary>
    /// The host is returned along with the button so that the caller can dispose it when the test
    /// ends.
    /// </summary>
    static (ButtonExtension Button, Counts Counts, GameHost Host) Make(float pressTime, bool once)
    {
        var h = TestHosts.Create();
        var button = h.Host.Scene.CreateObject("button").AddComponent<ButtonExtension>();
        button.pressDurationTime = pressTime;
        button.responseOnceByPress = once;
        var counts = new Counts();
        button.onClick.AddListener(() => counts.Click++);
        button.onDoubleClick.AddListener(() => counts.Double++);
        button.onPress.AddListener(() => counts.Press++);
        return (button, counts, h.Host);
    }

    /// <summary>
    /// The handlers get the same default event, so results depend on order and timing alone.
    /// </summary>
    static readonly Engine.Render.UI.PointerEvent E = default;

    /// <summary>Plays a script of pointer actions, "d" down, "u" up, "c" click (up over the button),
    /// "x" exit, a number the seconds to wait in frames of 0.1 s.</summary>
    static void Play(ButtonExtension b, string script)
    {
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "d": b.OnPointerDown(E); break;
                case "u": b.OnPointerUp(E); break;
                case "c": b.OnPointerUp(E); b.OnPointerClick(E); break;
                case "x": b.OnPointerExit(E); break;
                default:
                    // Adding 0.5 before the cast rounds to the nearest whole frame, so 0.6 gives 6
                    // ticks even if the float product falls just short of 6.
                    for (int i = 0; i < (int)(float.Parse(step, System.Globalization.CultureInfo.InvariantCulture) * 10 + 0.5f); i++) b.Tick(0.1f);
                    break;
            }
        }
    }

    /// <summary>
    /// A click is reported late, since a second one may follow: nothing after 0.3 s, one click
    /// after 0.6 s. Two or three quick clicks make one double and no single. A hold of 1.5 s passes
    /// the 1 s limit, fires once and swallows the click, unless the pointer left the button before
    /// the release. A release at 0.9 s without a click counts as nothing.
    /// </summary>
    [Theory]
    [InlineData("d c 0.3", 0, 0, 0)]
    [InlineData("d c 0.6", 1, 0, 0)]
    [InlineData("d c 0.1 d c 0.6", 0, 1, 0)]
    [InlineData("d c 0.1 d c 0.1 d c 0.6", 0, 1, 0)]
    [InlineData("d c 0.6 d c 0.6", 2, 0, 0)]
    [InlineData("d 1.5 c 0.6", 0, 0, 1)]
    [InlineData("d 1.5 x c 0.6", 1, 0, 1)]
    [InlineData("d 0.9 u 0.6", 0, 0, 0)]
    public void ClicksDoubleClicksAndLongPressesOnce(string script, int clicks, int doubles, int presses)
    {
        var (button, counts, host) = Make(1f, once: true);
        using (host)
        {
            Play(button, script);
            Assert.Equal((clicks, doubles, presses), (counts.Click, counts.Double, counts.Press));
        }
    }

    [Fact]
    public void LongPressRepeatsEveryFrameWhenNotOnce()
    {
        // Of the 15 ticks of 0.1 s, those at 1.1 to 1.5 s lie past the limit, which makes five
        // presses. A limit of 1.05 falls midway between two ticks, so float rounding cannot change
        // the count.
        var (button, counts, host) = Make(1.05f, once: false);
        using (host)
        {
            Play(button, "d 1.5");
            Assert.Equal(5, counts.Press);
            // The release after a long press is not counted as a click here either.
            Play(button, "c 0.6");
            Assert.Equal((0, 0), (counts.Click, counts.Double));
        }
    }

    [Fact]
    public void SceneWiringCallsTheNamedMethod()
    {
        using var s = new UIScene();
        s.NewGame();
        var hud = s.Screen<MainUI>("MainUI");
        var toggle = s.Object("MainUI").Find("gmToggle")!.GetComponent<ButtonExtension>()!;
        // The test adds no listener, so the double click can reach the input box only through the
        // wiring that came with the scene.
        Play(toggle, "d c 0.1 d c 0.5");
        Assert.True(hud.gmInput!.ActiveSelf);
    }
}
