using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>Lists longer than their panels in the real window, into test-output/screenshots/first/: the
/// help screen's keyboard list at its top with the arrow below, and scrolled to its last line; the
/// diary with a third row of pages, and scrolled down to it.</summary>
public class ScrollWindowTests
{
    [SkippableFact]
    public void ALongHelpListAndAFullDiaryScrollInsideTheirPanels()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare scrolling");
        var router = GameRoot.Get<UIMgr>()!;
        DataMgr.SetLanguage(1);
        DataMgr.languageData.data.Single(t => t.id == 9062).english =
            string.Join('\n', Enumerable.Range(1, 24).Select(i => $"line {i} of a long list of keys"));
        router.CloseUIAll();
        router.ActiveUI(UIName.HelpUI, 0, 0, "");
        Shot(host, "help-long-top");
        for (int i = 0; i < 24; i++) router.KeyPress(KeyName.Down);
        Shot(host, "help-long-end");
        var list = router.ScreenObject(UIName.HelpUI)!.FindChild("keyboard")!.FindChild("lines")!.GetComponent<ScrollText>()!;
        Assert.True(list.AtEnd, "the help list did not scroll to its last line");
        router.CloseUIAll();

        var pages = DataMgr.diaryData.data;
        for (int i = pages.Count; i < 11; i++)
            pages.Add(new DiaryItem { id = 100 + i, icon = pages[0].icon, name = $"第{i + 1}页", nameEN = $"Page {i + 1}", isHaveKey = 0 });
        router.ActiveUI(UIName.DiaryUI, 0, 0, "");
        Shot(host, "diary-three-rows-top");
        router.KeyPress(KeyName.Down);
        router.KeyPress(KeyName.Down);
        Shot(host, "diary-three-rows-end");
        var diary = router.ScreenOf<DiaryUI>(UIName.DiaryUI)!;
        Assert.Equal((3, 1), (diary.y, diary.TopRow));
    }

    static void Shot(GameHost host, string name) => Screenshots.SaveFrame(host, "first", name);
}
