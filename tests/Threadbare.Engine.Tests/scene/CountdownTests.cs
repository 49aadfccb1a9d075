/*
 * Checks the countdown step: elapsed comes off a positive timer, the result stops at zero, and
 * only the step that gets there returns true; a timer at or below zero stays unchanged.
 */
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Scene;

public class CountdownTests
{
    [Theory]
    [InlineData(1f, 0.25f, false, 0.75f)]
    [InlineData(0.25f, 0.25f, true, 0f)]
    [InlineData(0.1f, 0.25f, true, 0f)]
    [InlineData(0f, 0.25f, false, 0f)]
    [InlineData(-1f, 0.25f, false, -1f)]
    public void RunsOutOnceOnTheStepThatReachesZero(float timer, float elapsed, bool runsOut, float after)
    {
        Assert.Equal(runsOut, Countdown.RunsOut(ref timer, elapsed));
        Assert.Equal(after, timer, 5);
        Assert.False(Countdown.RunsOut(ref timer, elapsed) && runsOut);
    }
}
