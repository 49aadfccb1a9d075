using Threadbare.Engine.Input;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

/// <summary>The ending screens take the keys: nothing of the map answers under them, no menu opens
/// below them, and Space, Return or Esc go on to the title once the ending and its reminder have been
/// seen.</summary>
public class EndingScreenTests
{
    [Theory]
    [InlineData("End01UI", KeyCode.Space)]
    [InlineData("End02UI", KeyCode.Return)]
    [InlineData("End03UI", KeyCode.Escape)]
    public void AnEndingHoldsTheKeysUntilItsReminderIsGoneThenGoesToTheTitle(string ending, KeyCode key)
    {
        using var s = new UIScene();
        s.NewGame();
        s.OpenUI(ending);
        Assert.Equal(1, s.State);
        // at once: the map's Space, Esc and B and the screens' keys all stay away
        foreach (var early in new[] { KeyCode.Space, KeyCode.Escape, KeyCode.B, KeyCode.Return }) s.H.Tap(early);
        Assert.Equal(ending + ",MainUI", s.Open());
        // the reminder of the ending's achievement comes late: the ending waits for it to go
        s.H.StepSeconds(EndingScreen.LeastSeconds - 0.5f);
        s.OpenUI("RemindUI", 0, 0, "reached");
        s.H.StepSeconds(1f);
        s.H.Tap(key);
        Assert.Equal(ending + ",MainUI,RemindUI", s.Open());
        s.H.StepSeconds(RemindUI.ShowSeconds);
        s.H.Tap(key);
        s.H.Step();
        Assert.StartsWith("StartUI", s.Open());
        Assert.Null(s.MapMgr.map);
    }
}
