/*
 * Boots the game on a test host, checks that the start screen's title shows text 7 with the
 * Chinese font set, then switches the language and checks that text and fonts both follow.
 */
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.World;

namespace Threadbare.Tests.Boot;

public class GameBootTests
{
    [Fact]
    public void TheGameBootsHeadlessIntoTheTitleAndFollowsTheLanguage()
    {
        using var h = TestHosts.Create();
        GameBoot.Start(h.Host);
        h.Step();

        Assert.NotNull(GameRoot.Get<DataMgr>());
        var title = h.Host.Scene.FindRoot("UIroot")!.Find("StartUI/title")!.GetComponent<Text>()!;
        Assert.Equal(DataMgr.GetLanguageText(7), title.Value);
        Assert.Equal("zh-Hans", h.Host.Fonts.Language);

        DataMgr.SetLanguage(2);
        h.Tap(KeyCode.Left); // scripted input reaches a frame without disturbing anything (the title ignores "left")
        // `title` was fetched before the switch, so the live component itself must change.
        Assert.Equal(DataMgr.languageData.data.Find(t => t.id == 7)!.japanese, title.Value);
        Assert.Equal("ja", h.Host.Fonts.Language);
    }
}
