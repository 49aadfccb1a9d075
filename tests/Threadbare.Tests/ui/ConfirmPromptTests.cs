/*
 * Drives ConfirmPrompt inside the two screens that use it, the pause menu and the save screen. The
 * helpers bring a screen to the point of asking and then answer by key, by pointer or by gamepad,
 * sending input through the headless platform and stepping frames so that it is read. The outcome
 * is checked by the open screens, by MapMgr.GameRunning and by the text stored for a save slot.
 */
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

/// <summary>The question asked before the return to the title and before a used slot is saved over:
/// No is chosen first, and keys, the mouse and the gamepad all answer it.</summary>
public class ConfirmPromptTests
{
    /// <summary>A game in play with the pause menu open on its last entry, the return to the title, chosen.</summary>
    static UIScene PauseOnReturn()
    {
        var s = new UIScene();
        s.NewGame();
        s.MapMgr.map ??= s.H.Host.Scene.CreateObject("map");
        s.OpenUI("EscUI");
        // Four presses go from the first entry to the fifth, and Space then opens the question, so
        // callers get the scene with the prompt already showing.
        s.Key("down", "down", "down", "down", "space");
        return s;
    }

    static ConfirmPrompt Prompt(UIScene s, string screen) => s.Object(screen).FindChild("confirm")!.GetComponent<ConfirmPrompt>()!;

    /// <summary>
    /// Shows the pressed state for one frame and a connected but idle pad for the next. Without the
    /// idle frame, a second call would look like a button still held.
    /// </summary>
    static void Pad(UIScene s, GamepadState pressed)
    {
        pressed.Connected = true;
        s.H.Platform.Gamepad(pressed);
        s.H.Step();
        s.H.Platform.Gamepad(new GamepadState { Connected = true });
        s.H.Step();
    }

    /// <summary>
    /// Parks the pointer in a corner, moves it over the answer, then presses and releases, with a
    /// frame for each step, so the pointer is already over the button when the press arrives.
    /// </summary>
    static void Click(UIScene s, string screen, string answer)
    {
        var at = Prompt(s, screen).GameObject.FindChild("box")!.FindChild(answer)!.Position;
        var point = new Vector2(at.X, at.Y);
        s.H.Platform.Pointer(new Vector2(2, 2), false);
        s.H.Step();
        s.H.Platform.Pointer(point, false);
        s.H.Step();
        s.H.Platform.Pointer(point, true);
        s.H.Step();
        s.H.Platform.Pointer(point, false);
        s.H.Step();
    }

    [Fact]
    public void ReturnToTitleAsksFirstWithNoChosenAndNoKeepsTheGame()
    {
        using var s = PauseOnReturn();
        var prompt = Prompt(s, "EscUI");
        Assert.True(prompt.IsOpen);
        Assert.Equal(ConfirmPrompt.No, prompt.chooseId);
        Assert.Equal(DataMgr.GetLanguageText(9962), prompt.question!.Value);
        // The marker stands at the same place across as the No entry, so what the player sees
        // agrees with chooseId.
        Assert.Equal(prompt.noEntry!.Position.X, prompt.chooseBox!.Position.X, 3);
        s.Key("space");
        Assert.False(prompt.IsOpen);
        Assert.True(s.IsOpen("EscUI"));
        Assert.True(MapMgr.GameRunning);
        // esc only takes the question away
        s.Key("space", "left", "esc");
        // The keys asked again and moved to Yes before esc, so esc does not confirm even when Yes
        // is chosen.
        Assert.True(s.IsOpen("EscUI"));
        Assert.True(MapMgr.GameRunning);
    }

    public enum Device { Keys, Mouse, Gamepad }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Gamepad)]
    public void YesReturnsToTheTitle(Device device)
    {
        using var s = PauseOnReturn();
        switch (device)
        {
            case Device.Keys: s.Key("left", "space"); break;
            case Device.Mouse: Click(s, "EscUI", "yes"); break;
            case Device.Gamepad:
                // Moving to Yes and confirming it are two separate presses, each followed by a
                // release.
                Pad(s, new GamepadState { DpadLeft = true });
                Pad(s, new GamepadState { ButtonA = true });
                break;
        }
        Assert.True(s.IsOpen("StartUI"));
        Assert.False(MapMgr.GameRunning);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Gamepad)]
    public void AUsedSlotIsSavedOverOnlyAfterYes(Device device)
    {
        using var s = new UIScene();
        s.NewGame();
        s.MapMgr.map ??= s.H.Host.Scene.CreateObject("map");
        DataMgr.SetKey(1001, 1, Operation.Give);
        s.OpenUI("SaveUI", SaveUIMode.Save);
        s.Key("space"); // slot 1 is empty: saved at once
        var prompt = Prompt(s, "SaveUI");
        Assert.False(prompt.IsOpen);
        // The entry's name ends in the slot number. This text is the reference for showing that No
        // writes nothing.
        string first = s.H.Host.Settings.GetText(DataMgr.KeysEntry + 1);

        // Changes the game's state so that a second save would store different text; otherwise an
        // unwanted save could pass unnoticed.
        DataMgr.SetKey(1001, 2, Operation.Give);
        s.Key("space");
        Assert.True(prompt.IsOpen);
        Assert.Equal(ConfirmPrompt.No, prompt.chooseId);
        s.Key("down"); // the slots do not move under the question
        Assert.Equal(1, s.Screen<SaveUI>("SaveUI").chooseId);
        // No is still chosen after the down key, so Space refuses and the stored text stays as it
        // was.
        s.Key("space");
        Assert.Equal(first, s.H.Host.Settings.GetText(DataMgr.KeysEntry + 1));

        s.Key("space");
        switch (device)
        {
            // Up leads from No to Yes here, where the pause menu's test uses left.
            case Device.Keys: s.Key("up", "space"); break;
            case Device.Mouse: Click(s, "SaveUI", "yes"); break;
            case Device.Gamepad:
                Pad(s, new GamepadState { DpadUp = true });
                Pad(s, new GamepadState { ButtonA = true });
                break;
        }
        Assert.False(prompt.IsOpen);
        // The slot first held 1 for this key, so finding 2 proves that the second save was
        // written.
        Assert.Contains("\"id\":1001,\"value\":2", s.H.Host.Settings.GetText(DataMgr.KeysEntry + 1));
        Assert.True(s.IsOpen("SaveUI"));
    }
}
