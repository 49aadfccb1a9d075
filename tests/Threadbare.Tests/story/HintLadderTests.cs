/*
 * Presses O on the game's own assets and reads the hint to its end, noting which stories it passes
 * through. The chapter keys are set before the key is pressed, and the list of stories must then
 * stop at the rung of the last chapter begun; with 4001 set as well, 194 follows 193.
 */
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Story;
using Threadbare.Tests.World;
using Threadbare.UI;

namespace Threadbare.Tests.Story;

/// <summary>The O key's hint on the game's own stories: it climbs rung by rung as far as the chapters begun.</summary>
public class HintLadderTests
{
    [Theory]
    [InlineData(new[] { 2001, 3010 }, new[] { 101, 191, 192, 193 })]
    [InlineData(new[] { 2001, 3010, 4001 }, new[] { 101, 191, 192, 193, 194 })]
    public void TheHintStopsAtTheRungOfTheLastChapterBegun(int[] begun, int[] rungs)
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(401, "fromCorridor");
        foreach (int key in begun) DataMgr.SetKey(key, 1, Operation.Give);
        w.H.Tap(KeyCode.O);
        var window = w.Router.ScreenOf<StoryUI>(StoryMgr.WindowName)!;
        var shown = new List<int>();
        // Both loops have a limit, so a hint that never closes or a line that never finishes
        // typing fails the comparison below and does not hang the run.
        for (int line = 0; line < 20 && w.IsOpen(StoryMgr.WindowName); line++)
        {
            // A story with several lines keeps its id from one line to the next, so it is noted
            // only when the id changes.
            if (shown.Count == 0 || shown[^1] != window.storyId) shown.Add(window.storyId);
            for (int i = 0; i < 2000 && TypewriterEffect.isActive; i++) w.H.Step();
            w.H.Tap(KeyCode.Space);
        }
        Assert.Equal(rungs, shown);
    }
}
