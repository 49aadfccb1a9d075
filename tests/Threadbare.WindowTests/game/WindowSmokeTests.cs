namespace Threadbare.Tests.Window;

/// <summary>The real executable in a real window: it shows a frame with content and closes cleanly
/// from the window's close button.</summary>
public class WindowSmokeTests
{
    [SkippableFact]
    public void TheGameOpensItsWindowShowsTheTitleAndClosesCleanly()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        Skip.IfNot(GameProcess.HasXdotool, "xdotool is not installed; the window tests need it");

        using var game = GameProcess.Start();
        ulong window = game.WaitForWindow(TimeSpan.FromSeconds(30));
        var pixels = Screenshots.TakeWhenDrawn(window, "title", TimeSpan.FromSeconds(20));

        Assert.True(Screenshots.DistinctColours(pixels) > 1, "the window shows a blank frame");
        Assert.True(Screenshots.LitShare(pixels) > 0.001, "the window shows a black frame"); // the title draws a full background

        Assert.True(X11Client.RequestClose(window), "the close request could not be sent");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not close after the close request");
        Assert.Equal(0, game.ExitCode);
    }
}
