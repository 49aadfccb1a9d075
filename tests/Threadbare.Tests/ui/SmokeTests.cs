/*
 * Boots the whole game headless and checks which screens and input state the title and a new game
 * leave.
 */
namespace Threadbare.Tests.UI;

public class SmokeTests
{
    [Fact]
    public void TitleOpensAtStart()
    {
        using var s = new UIScene();
        Assert.Equal("StartUI", s.Open());
        Assert.Equal(1, s.State);
        s.NewGame();
        Assert.Equal("MainUI", s.Open());
        Assert.Equal(0, s.State);
    }
}
