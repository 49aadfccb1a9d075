using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>The title, pause, settings, save, bag, diary and achievement screens in every language in
/// the real window, into test-output/screenshots/first/screens/, each drawn with more than a few colours.</summary>
public class LanguageScreensWindowTests
{
    static readonly string[] Languages = { "zh", "en", "ja", "zh-tw", "ko" };
    static readonly string[] ScreensShown =
        { UIName.StartUI, UIName.EscUI, UIName.SettingsUI, UIName.SaveUI, UIName.BagUI, UIName.DiaryUI, UIName.AchievementUI };

    [SkippableFact]
    public void EveryMenuScreenIsDrawnInEveryLanguage()
    {
        Skip.IfNot(WindowDisplay.Available, "no display (DISPLAY is unset): run under xvfb-run to include the window tests");
        using var host = WindowGame.Boot("Threadbare screens by language");
        var router = GameRoot.Get<UIMgr>()!;
        DataMgr.SetKey(2101, 1, "give"); // the brass key in the bag
        DataMgr.SetKey(3001, 1, "give"); // the first diary page found
        for (int language = 0; language < Languages.Length; language++)
        {
            DataMgr.SetLanguage(language);
            foreach (string screen in ScreensShown)
            {
                router.CloseUIAll();
                router.ActiveUI(screen, screen == UIName.SaveUI ? 1 : 0, 0, "");
                string path = Screenshots.SaveFrame(host, Path.Combine("first", "screens"), $"{screen}-{Languages[language]}");
                var pixels = PngPixels.Read(path, out _, out _);
                Assert.True(Screenshots.DistinctColours(pixels) > 8, $"{screen} in {Languages[language]} is not drawn");
            }
        }
    }
}
