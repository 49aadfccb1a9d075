/*
 * Checks that the settings screen changes, stores and applies its values, binds keys, and follows
 * keyboard, gamepad, mouse and wheel. Tests either enter through FromTitle, whose scene the caller
 * must dispose, or open the screen themselves when they need another way in. Rows count from 1
 * while the children of "rows" count from 0; the value rows come first, and key rows are found
 * through SettingsUI.KeyRow. Results are read both from the screen, by Value, and from what is
 * stored, by PlayerSettings and KeyBindings.
 */
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

/// <summary>The settings screen with real key presses (through the input, as a player presses them),
/// the pointer and the gamepad.</summary>
public class SettingsScreenTests
{
    static (UIScene s, SettingsUI settings) FromTitle()
    {
        var s = new UIScene();
        var title = s.Screen<StartUI>("StartUI");
        // The fifth option of the title is the settings screen; Space then opens it as a player
        // would.
        title.PointAt(5);
        Press(s, KeyCode.Space);
        return (s, s.Screen<SettingsUI>("SettingsUI"));
    }

    static void Press(UIScene s, KeyCode key, int frames = 1)
    {
        s.H.Tap(key);
        s.H.Step(frames);
    }

    static string Value(UIScene s, int row)
    {
        // A frame runs first so the text shown has caught up with the last change.
        s.H.Step();
        return s.Object("SettingsUI").Find("rows")!.Children[row - 1].FindChild("value")!.GetComponent<Text>()!.Value;
    }

    [Fact]
    public void LeftAndRightChangeAValueThatIsStoredAndHeardAtOnce()
    {
        var (s, settings) = FromTitle();
        using var _ = s;
        Assert.Equal("SettingsUI", s.Open());
        Assert.Equal("80%", Value(s, 1));
        Press(s, KeyCode.Left);
        Press(s, KeyCode.Left);
        // A step is ten percent: 80% less two steps is stored as 6, heard as 0.6 and shown as 60%.
        Assert.Equal(6, PlayerSettings.Get(PlayerSettings.MusicVolume));
        Assert.Equal(0.6f, s.H.Host.Audio.Background.Volume, 3);
        Assert.Equal("60%", Value(s, 1));
        // Six steps up from 6 would give 12; the value must stop at 10 and not start again from
        // the bottom.
        for (int i = 0; i < 6; i++) Press(s, KeyCode.Right);
        Assert.Equal(10, PlayerSettings.Get(PlayerSettings.MusicVolume)); // stops at the top

        // Two rows down from row 1 is row 3, full screen; three more below reach row 6, the
        // language.
        Press(s, KeyCode.Down); Press(s, KeyCode.Down);
        Press(s, KeyCode.Space); // full screen on
        Assert.True(s.H.Host.Platform.IsFullscreen);
        Press(s, KeyCode.Down); Press(s, KeyCode.Down); Press(s, KeyCode.Down);
        Press(s, KeyCode.Right); // language: from Chinese to English, the screen follows
        Assert.Equal(1, DataMgr.GetLanguage());
        // Row 3 was set before the language changed, so an English "On" shows that the other rows
        // are written again too.
        Assert.Equal("On", Value(s, 3));
        Assert.Equal("English", Value(s, 6));

        Press(s, KeyCode.Escape);
        Assert.Equal("StartUI", s.Open());
    }

    [Fact]
    public void AKeyIsBoundByPressingItAndAKeyBoundTwiceIsRefusedWithAMessage()
    {
        var (s, settings) = FromTitle();
        using var _ = s;
        settings.Choose(SettingsUI.KeyRow(KeybindingIndex("bag")));
        Press(s, KeyCode.Space);
        // While a key is awaited, capturing holds the index of the action; it is -1 when none is.
        Assert.Equal(KeybindingIndex("bag"), settings.capturing);
        Press(s, KeyCode.W); // walking up has it
        Assert.Equal(-1, settings.capturing);
        // A refusal keeps the old key and also ends the capture, which is why Space is pressed
        // again before the next try.
        Assert.Equal(KeyCode.B, KeyBindings.Read(s.H.Host.Settings)[KeybindingIndex("bag")]);
        s.H.Step();
        string message = s.Object("SettingsUI").FindChild("message")!.GetComponent<Text>()!.Value;
        // The message has to name both the key and the action that already holds it.
        Assert.Contains("W", message);
        Assert.Contains(DataMgr.GetLanguageText(9430), message);

        Press(s, KeyCode.Space);
        Press(s, KeyCode.I);
        Assert.Equal(KeyCode.I, KeyBindings.Read(s.H.Host.Settings)[KeybindingIndex("bag")]);
        Assert.Equal("I", Value(s, SettingsUI.KeyRow(KeybindingIndex("bag"))));

        Press(s, KeyCode.Space);
        Press(s, KeyCode.Return); // kept for confirming: refused
        Assert.Equal(KeyCode.I, KeyBindings.Read(s.H.Host.Settings)[KeybindingIndex("bag")]);

        settings.Choose(SettingsUI.ResetRow);
        Press(s, KeyCode.Space);
        Assert.Equal(KeyBindings.Defaults(), KeyBindings.Read(s.H.Host.Settings));
    }

    [Fact]
    public void TheHintKeyHasARowLikeTheOtherActionsAndATakenKeyIsRefused()
    {
        var (s, settings) = FromTitle();
        using var _ = s;
        // The action's index and its row differ: the index reads the stored bindings, the row
        // finds the line on the screen.
        int hint = KeybindingIndex("hint"), row = SettingsUI.KeyRow(hint);
        Assert.Equal("O", Value(s, row));
        settings.Choose(row);
        Press(s, KeyCode.Space);
        Press(s, KeyCode.B); // the bag has it
        Assert.Equal(KeyCode.O, KeyBindings.Read(s.H.Host.Settings)[hint]);
        s.H.Step();
        Assert.Contains(DataMgr.GetLanguageText(9436), s.Object("SettingsUI").FindChild("message")!.GetComponent<Text>()!.Value);
        Press(s, KeyCode.Space);
        Press(s, KeyCode.H);
        Assert.Equal(KeyCode.H, KeyBindings.Read(s.H.Host.Settings)[hint]);
        Assert.Equal("H", Value(s, row));
    }

    /// <summary>The mouse first seen resting in a corner, so the next report is a move.</summary>
    static void Rest(UIScene s)
    {
        s.H.Platform.Pointer(new Vector2(2, 2), false);
        s.H.Step();
    }

    /// <summary>
    /// Must list the entries in the order of the rows on the screen: the fitting test takes the
    /// number of values to try from here. Valid for rows 1 to 6; other numbers fall outside the
    /// array.
    /// </summary>
    static string SettingOfRow(int row) => new[]
    {
        PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume, PlayerSettings.FullScreen,
        PlayerSettings.WindowScale, PlayerSettings.TextSpeed, DataMgr.LanguageEntry,
    }[row - 1];

    static int KeybindingIndex(string action) => KeyBindings.IndexOf(action);

    [Fact]
    public void TheGamepadSteersTheScreenAndItReturnsToThePauseMenu()
    {
        using var s = new UIScene();
        s.NewGame();
        s.OpenUI("EscUI");
        var pause = s.Screen<EscUI>("EscUI");
        pause.PointAt(4);
        // Each button is held for one frame and let go in the next, so the following press counts
        // as a new one.
        s.H.Platform.Gamepad(new GamepadState { Connected = true, ButtonA = true });
        s.H.Step();
        s.H.Platform.Gamepad(new GamepadState { Connected = true });
        s.H.Step();
        Assert.Equal("SettingsUI,MainUI", s.Open());
        var settings = s.Screen<SettingsUI>("SettingsUI");
        s.H.Platform.Gamepad(new GamepadState { Connected = true, DpadDown = true });
        s.H.Step();
        s.H.Platform.Gamepad(new GamepadState { Connected = true });
        s.H.Step();
        Assert.Equal(2, settings.chooseId);
        s.H.Platform.Gamepad(new GamepadState { Connected = true, ButtonB = true });
        s.H.Step();
        s.H.Platform.Gamepad(new GamepadState { Connected = true });
        s.H.Step();
        // The screen returns to the menu that opened it, here the pause menu over the HUD and not
        // the title.
        Assert.Equal("EscUI,MainUI", s.Open());
    }

    [Theory]
    [InlineData(480)]
    [InlineData(960)]
    public void TheCursorStandsOnTheChosenRowAtEveryScreenSize(int height)
    {
        using var s = new UIScene(screenHeight: height);
        s.Screen<StartUI>("StartUI").OpenSettingsUI();
        s.H.Step();
        var settings = s.Screen<SettingsUI>("SettingsUI");
        var rows = s.Object("SettingsUI").Find("rows")!;
        foreach (int row in new[] { 1, 7, SettingsUI.BackRow })
        {
            settings.Choose(row);
            // Compares places on the screen, not ids, so a cursor that is laid out differently
            // from its rows at one of the heights is caught.
            Assert.Equal(rows.Children[row - 1].Position.Y, settings.chooseBox!.Position.Y, 2);
        }
    }

    [Fact]
    public void ThePointerChoosesARowAClickUsesItAndTheWheelMovesTheCursor()
    {
        var (s, settings) = FromTitle();
        using var _ = s;
        // Index 4 is row 5, the text speed.
        var textSpeed = s.Object("SettingsUI").Find("rows")!.Children[4];
        var at = new Vector2(textSpeed.Position.X, textSpeed.Position.Y);
        Rest(s);
        s.H.Platform.Pointer(at, false);
        s.H.Step();
        Assert.Equal(5, settings.chooseId);
        s.H.Platform.Pointer(at, true);
        s.H.Step();
        s.H.Platform.Pointer(at, false);
        s.H.Step();
        // The click has to act on the row under the mouse as well as choose it.
        Assert.Equal(2, PlayerSettings.Get(PlayerSettings.TextSpeed));
        s.H.Platform.Wheel(-1f);
        s.H.Step();
        Assert.Equal(6, settings.chooseId);
    }

    [Fact]
    public void AScreenOpeningUnderAMouseAtRestKeepsItsCursor()
    {
        using var s = new UIScene();
        // Row n lies at 412 - (n - 1) * 19, so row 9 is at 260 and row 10, one step of 19 lower,
        // at 241. These numbers must follow the layout of the rows.
        var row9 = new Vector2(320, 412 - 8 * 19);
        s.H.Platform.Pointer(row9, false);
        s.H.Step();
        s.Screen<StartUI>("StartUI").OpenSettingsUI();
        s.H.Step(3);
        // The mouse lay on row 9 before the screen opened and has not moved since, so the cursor
        // stays on row 1 until a real move.
        Assert.Equal(1, s.Screen<SettingsUI>("SettingsUI").chooseId);
        s.H.Platform.Pointer(row9 - new Vector2(0, 19), false);
        s.H.Step();
        Assert.Equal(10, s.Screen<SettingsUI>("SettingsUI").chooseId);
    }

    [Fact]
    public void TheTitleAndPauseMenusFollowThePointer()
    {
        using var s = new UIScene();
        var title = s.Screen<StartUI>("StartUI");
        var help = s.Object("StartUI").Find("options/help")!;
        Rest(s);
        s.H.Platform.Pointer(new Vector2(help.Position.X, help.Position.Y), false);
        s.H.Step();
        Assert.Equal(4, title.chooseId);
        s.NewGame();
        s.OpenUI("EscUI");
        var pause = s.Screen<EscUI>("EscUI");
        var credits = s.Object("EscUI").FindChild("credits")!;
        // The mouse has been reported already for the title, so this position counts as a move
        // without another Rest.
        s.H.Platform.Pointer(new Vector2(credits.Position.X, credits.Position.Y), false);
        s.H.Step();
        Assert.Equal(3, pause.chooseId);
        s.H.Platform.Pointer(new Vector2(credits.Position.X, credits.Position.Y), true);
        s.H.Step();
        s.H.Platform.Pointer(new Vector2(credits.Position.X, credits.Position.Y), false);
        s.H.Step();
        Assert.Equal("ProductionUI,MainUI", s.Open());
    }

    [Fact]
    public void EveryValueAndMessageFitsItsBoxOnOneLineInEveryLanguage()
    {
        var (s, settings) = FromTitle();
        using var _ = s;
        var rows = s.Object("SettingsUI").Find("rows")!;
        var message = s.Object("SettingsUI").FindChild("message")!.GetComponent<Text>()!;
        var problems = new List<string>();
        // Collects misfits instead of failing at the first, so one run reports every language and
        // row. The width is checked as well as the line count, since a single line can still run
        // past its box.
        void Check(Text text, string what)
        {
            var layout = text.Layout;
            if (layout.Lines.Count > 1 || layout.Width > text.Rect!.Size.X)
                problems.Add($"language {DataMgr.GetLanguage()}: {what} \"{text.Value}\" is {layout.Width} wide in {text.Rect!.Size.X}");
        }
        for (int language = 0; language < 5; language++)
        {
            DataMgr.SetLanguage(language);
            s.H.Step();
            for (int row = 1; row <= SettingsUI.ValueRows; row++)
            {
                settings.Choose(row);
                var value = rows.Children[row - 1].FindChild("value")!.GetComponent<Text>()!;
                // Once round every value, so each row ends where it began (the volumes stop at the top).
                var entry = PlayerSettings.EntryOf(SettingOfRow(row));
                // The count includes both ends: a range of 0 to 3 takes turns 0 to 3, and each
                // value is checked before the change to the next.
                for (int turn = 0; turn <= entry.Max - entry.Min; turn++)
                {
                    s.H.Step();
                    Check(value, $"row {row}");
                    settings.Change(1);
                    if (row == SettingsUI.ValueRows) DataMgr.SetLanguage(language); // stay in the language checked
                }
            }
            // The longest refusals: the widest key name, taken by each action in turn.
            for (int holder = 0; holder < KeyBindings.Actions.Count; holder++)
            {
                // Any action but the holder will do to ask for the taken key: action 1 when the
                // holder is 0, otherwise action 0.
                int other = holder == 0 ? 1 : 0;
                Assert.True(settings.TryBind(holder, KeyCode.RightControl));
                Assert.False(settings.TryBind(other, KeyCode.RightControl));
                s.H.Step();
                Check(message, $"refusal for {KeyBindings.Actions[holder].Name}");
                // Gives the key back, or the next holder could not take RightControl.
                Assert.True(settings.TryBind(holder, KeyBindings.Actions[holder].Default));
            }
            settings.TryBind(0, KeyCode.Up); // a key kept for its own meaning
            s.H.Step();
            Check(message, "refusal of a fixed key");
            settings.Choose(SettingsUI.ResetRow);
            // Reset also leaves the bindings at their defaults for the next language.
            settings.Confirm();
            s.H.Step();
            Check(message, "reset");
        }
        Assert.Empty(problems);
    }
}
