/*
 * Checks the text form of routes in both directions without starting a game. Single lines go
 * through RouteLine.Parse, whole texts through RouteFile.Parse, and RouteRecorder output is parsed
 * again and compared with the steps that were recorded. Line numbers are checked along with the
 * content, because the messages for a bad or failed route point people to them.
 */
using Threadbare.Walk.Routes;
using Threadbare.Engine.Input;

namespace Threadbare.Tests.Playthrough;

/// <summary>Route lines as people write them and as the recorder writes them.</summary>
public class RouteFormatTests
{
    /// <summary>
    /// Held and pressed keys are given as KeyNames.Name spells them, sorted and joined by spaces,
    /// so "space+enter" is expected as "enter space" and "W" as "w". A press without a count is one
    /// step.
    /// </summary>
    public static TheoryData<string, string, string, int> InputLines => new()
    {
        // line, held, pressed, count
        { "hold right 40 steps", "right", "", 40 },
        { "hold right+up 5", "right up", "", 5 },
        { "press space", "", "space", 1 },
        { "press esc 3 steps", "", "esc", 3 },
        { "hold left press space+enter 1 step", "left", "enter space", 1 },
        { "wait 30 steps   # the fade", "", "", 30 },
        { "  hold W 2 steps", "w", "", 2 },
    };

    [Theory]
    [MemberData(nameof(InputLines))]
    public void InputLinesReadAsRunsOfSteps(string text, string held, string pressed, int count)
    {
        // The 7 is arbitrary; it only has to come back as the line's Number.
        var line = RouteLine.Parse(text, 7);
        Assert.True(line.IsInput);
        Assert.Equal(held, string.Join(' ', line.Step!.Held.Select(KeyNames.Name).Order()));
        Assert.Equal(pressed, string.Join(' ', line.Step.Pressed.Select(KeyNames.Name).Order()));
        Assert.Equal(count, line.Count);
        Assert.Equal(7, line.Number);
    }

    /// <summary>
    /// "hold" and "wait" must state a count, while "press" may leave it out, so the missing counts
    /// here are errors only for the first two.
    /// </summary>
    [Theory]
    [InlineData("hold right", "say for how many steps")]
    [InlineData("wait", "say for how many steps")]
    [InlineData("hold rigth 4 steps", "unknown key \"rigth\"")]
    [InlineData("wait 0 steps", "\"0\" is not a number of steps")]
    [InlineData("wait -2", "\"-2\" is not a number of steps")]
    [InlineData("press space 3 apples", "unexpected \"apples\"")]
    [InlineData("hold a press a", "cannot be held and pressed")]
    [InlineData("press", "needs a key")]
    [InlineData("expect key \"11 5", "quoted text is not closed")]
    public void MalformedLinesNameTheirLineAndTheFault(string text, string problem)
    {
        // The bad line stands third, after a start line and a blank one, so the 3 below also shows
        // that blank lines are counted.
        var e = Assert.Throws<RouteFormatException>(() => RouteFile.Parse("start title\n\n" + text + "\n"));
        Assert.Equal(3, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("line 3:", e.Message);
    }

    [Fact]
    public void CommandsKeepTheirWordsAndCommentsAndBlankLinesAreDropped()
    {
        // Mixes both line endings. The comment and the blank line yield no entries but still use
        // up numbers 1 and 2, and the quoted path stays one word with its space and without its
        // quotes.
        var lines = RouteFile.Parse("# a walk\n\nstart slot 2 of \"my saves/a.json\"\r\nexpect key 11 = 3 # counter\n");
        Assert.Equal(2, lines.Count);
        Assert.Equal(new[] { "start", "slot", "2", "of", "my saves/a.json" }, lines[0].Words);
        Assert.Equal(3, lines[0].Number);
        Assert.Equal(new[] { "expect", "key", "11", "=", "3" }, lines[1].Words);
        Assert.Equal(4, lines[1].Number);
    }

    [Fact]
    public void TheRecorderWritesRunsThatReadBackAsTheSameSteps()
    {
        var right = new RouteStep(new[] { KeyCode.Right }, Array.Empty<KeyCode>());
        var rightAndSpace = new RouteStep(new[] { KeyCode.Right }, new[] { KeyCode.Space });
        var tab = new RouteStep(Array.Empty<KeyCode>(), new[] { KeyCode.Tab });
        var steps = new[] { RouteStep.Idle, RouteStep.Idle, right, right, right, rightAndSpace, right, tab, RouteStep.Idle };

        var recorder = new RouteRecorder();
        recorder.AddCommand("start map 401 gate");
        for (int i = 0; i < steps.Length; i++)
        {
            recorder.Record(steps[i]);
            // Falls after the second of three equal "right" steps, so that run must be written as
            // 2 steps and 1 step around the command, keeping the check at its exact moment.
            if (i == 3) recorder.AddCommand("expect map 401");
        }
        recorder.AddComment("done");

        string text = recorder.Text();
        Assert.Equal(
            "start map 401 gate\nwait 2 steps\nhold right 2 steps\nexpect map 401\nhold right 1 step\n" +
            "hold right press space 1 step\nhold right 1 step\npress tab\nwait 1 step\n# done\n", text);
        // Each input line is spread out again into Count copies of its step. The parsed steps are
        // new objects, so the comparison needs RouteStep to be equal by content.
        var replayed = RouteFile.Parse(text).Where(l => l.IsInput).SelectMany(l => Enumerable.Repeat(l.Step!, l.Count));
        Assert.Equal(steps, replayed);
        Assert.Equal(steps.Length, recorder.StepCount);
    }

    [Fact]
    public void EveryKeyNameReadsBackAsItsKey()
    {
        foreach (var key in KeyNames.All)
        {
            Assert.True(KeyNames.TryParse(KeyNames.Name(key), out var back), KeyNames.Name(key));
            Assert.Equal(key, back);
        }
        // The round trip above would still pass if two keys had swapped names, so two names are
        // pinned to their keys.
        Assert.True(KeyNames.TryParse("esc", out var esc) && esc == KeyCode.Escape);
        Assert.True(KeyNames.TryParse("7", out var seven) && seven == KeyCode.Digit7);
    }
}
