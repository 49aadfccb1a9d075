/*
 * Plays sounds through AudioMgr and reads the caption screen they open, covering the language, the
 * time on show and the captions setting.
 */
using Threadbare.Data;
using Threadbare.Tests.World;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

public class CaptionTests
{
    static CaptionUI Captions(WorldScene w) => w.Router.ScreenObject(UIName.CaptionUI)!.GetComponent<CaptionUI>()!;
    static string Line(WorldScene w) => Captions(w).captionText!.Value;

    [Fact]
    public void ASoundTheTableNamesShowsItsLineBrieflyInTheLanguageAndOnlyWhileCaptionsAreOn()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(103, "1");
        Assert.Equal(1, PlayerSettings.Get(PlayerSettings.Captions)); // on by default
        AudioMgr.UIDirMove(); // a menu tick has no caption
        Assert.False(w.IsOpen(UIName.CaptionUI));

        DataMgr.SetLanguage(1);
        AudioMgr.Laugh();
        Assert.True(w.IsOpen(UIName.CaptionUI));
        Assert.Equal("[Someone laughs, somewhere]", Line(w));
        DataMgr.SetLanguage(2);
        AudioMgr.Hurt(); // a newer caption replaces the one showing
        Assert.Equal("［かまれた！］", Line(w));
        // Runs a little past the show time, so the check does not depend on the exact closing
        // frame.
        w.H.StepSeconds(CaptionUI.ShowSeconds + 0.2f);
        Assert.False(w.IsOpen(UIName.CaptionUI));

        PlayerSettings.Set(PlayerSettings.Captions, 0);
        // The same sound opened the window earlier; it has closed since, so only a new caption
        // could open it now.
        AudioMgr.Laugh();
        Assert.False(w.IsOpen(UIName.CaptionUI));
    }
}
