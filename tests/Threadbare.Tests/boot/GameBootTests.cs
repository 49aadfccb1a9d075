using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.World;

namespace Threadbare.Tests.Boot;

public class GameBootTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameBootsHeadlessIntoTheTitleAndFollowsTheLanguage(bool preparedInBackground)
    {
        using var h = TestHosts.Create();
        if (preparedInBackground) GameBoot.Finish(h.Host, GameBoot.PrepareInBackground(h.Host, new AssetLibrary(TestHosts.GameAssets)));
        else GameBoot.Start(h.Host);
        h.Step();

        Assert.NotNull(GameRoot.Get<DataMgr>());
        var title = h.Host.Scene.FindRoot("UIroot")!.Find("StartUI/title")!.GetComponent<Text>()!;
        Assert.Equal(DataMgr.GetLanguageText(7), title.Value);
        Assert.Equal("zh-Hans", h.Host.Fonts.Language);

        DataMgr.SetLanguage(2);
        h.Tap(KeyCode.Left); // scripted input reaches a frame without disturbing anything (the title ignores "left")
        Assert.Equal(DataMgr.languageData.data.Find(t => t.id == 7)!.japanese, title.Value);
        Assert.Equal("ja", h.Host.Fonts.Language);
    }

    [Fact]
    public void ABrokenTableFoundInTheBackgroundIsThrownAsItselfAndNothingIsBuilt()
    {
        using var h = TestHosts.Create();
        string empty = TestHosts.NewTempFolder();
        var prepared = GameBoot.PrepareInBackground(h.Host, new AssetLibrary(empty));

        var e = Assert.Throws<DataTableException>(() => GameBoot.Finish(h.Host, prepared));
        Assert.Contains("map.json", e.Message);
        Assert.Null(h.Host.Scene.FindRoot("UIroot"));
    }
}
