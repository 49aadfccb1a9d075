/*
 * Checks that settled screens allocate no managed memory on the calling thread. A case brings its
 * screen up in a headless scene, then AllocatedOver compares the thread's byte counter around 120
 * frames.
 */
using Threadbare.UI;

namespace Threadbare.Tests.UI;

public class SteadyFrameTests
{
    static long AllocatedOver(UIScene s, int frames)
    {
        // Thirty frames run unmeasured, so that one-time work after opening is not counted.
        s.H.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.H.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("title")]
    [InlineData("hud")]
    [InlineData("hud+console")]
    [InlineData("chapter")]
    public void ScreensAllocateNothingFrameByFrame(string what)
    {
        using var s = new UIScene();
        if (what != "title") s.NewGame();
        if (what == "hud+console") s.Screen<MainUI>("MainUI").ShowGmInput();
        if (what == "chapter") s.OpenUI("ChapterUI", 1);
        Assert.Equal(0, AllocatedOver(s, 120));
    }
}
