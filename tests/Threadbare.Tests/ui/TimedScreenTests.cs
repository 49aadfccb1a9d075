/*
 * Plays the screens that run on a clock (chapter card, game over, endings) and the picture screen
 * against the whole game on a headless host. Time moves only when a test steps the host:
 * StepSeconds plays out a fade, while OpenUI and each key passed to Key run one frame of their
 * own. Most tests call NewGame first, so that the HUD lies under the screen and the input state
 * has a known value to return to, 0 in play and 1 on the title. Game data is static, so each test
 * owns a UIScene whose disposal resets it.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

public class TimedScreenTests
{
    /// <summary>
    /// The name is white after about 2 s and the description after about 5 s. The space at 2.05 s
    /// and the esc near 4.85 s both fall before the description is finished and must be ignored;
    /// the space after 5.15 s closes the card and gives the input state back to play.
    /// </summary>
    [Fact]
    public void ChapterCardTakesNoKeysUntilItsTextsAreShown()
    {
        using var s = new UIScene();
        s.NewGame();
        s.OpenUI("ChapterUI", 4);
        var card = s.Screen<ChapterUI>("ChapterUI");
        Assert.Equal("缝纫室", card.chapterName!.Value);
        Assert.True(card.chapterName.Color.A < 0.1f);
        s.H.StepSeconds(2.05f);
        Assert.Equal(Color.White, card.chapterName.Color);
        s.Key("space");
        s.H.StepSeconds(2.8f);
        s.Key("esc");
        Assert.True(s.IsOpen("ChapterUI"));
        s.H.StepSeconds(0.3f);
        Assert.Equal(Color.White, card.chapterDes!.Color);
        s.Key("space");
        Assert.False(s.IsOpen("ChapterUI"));
        Assert.Equal(0, s.State);
    }

    /// <summary>
    /// The end key is set only when the chapter shown equals endChapter: 4 against 4 leaves key
    /// 7201 at 1, 1 against 4 leaves it at 0. The 5.1 s wait outlasts both fades, since an earlier
    /// space would not dismiss the card.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1)]
    [InlineData(1, 4, 0)]
    public void DismissingTheEndChapterSetsTheEndKey(int chapter, int endChapter, int keyAfter)
    {
        using var s = new UIScene();
        s.NewGame();
        var card = s.Screen<ChapterUI>("ChapterUI");
        card.endChapter = endChapter;
        card.endKey = 7201;
        s.OpenUI("ChapterUI", chapter);
        s.H.StepSeconds(5.1f);
        s.Key("space");
        Assert.Equal(keyAfter, DataMgr.GetKey(7201));
    }

    /// <summary>
    /// Language 9 has no texts for the chapter, so the row expects the "old" and "text" written
    /// beforehand. Chapter 999 is unknown in every row and must leave the texts of the previous
    /// opening in place.
    /// </summary>
    [Theory]
    [InlineData(1, "The Attic", "The doll is not where you left it")]
    [InlineData(4, "다락방", "인형이 두었던 자리에 없다")]
    [InlineData(9, "old", "text")]
    public void ChapterTextsByLanguageAndAnUnknownIdKeepsTheOldTexts(int language, string name, string des)
    {
        using var s = new UIScene();
        var card = s.Screen<ChapterUI>("ChapterUI");
        card.chapterName!.Value = "old";
        card.chapterDes!.Value = "text";
        DataMgr.SetLanguage(language);
        s.OpenUI("ChapterUI", 1);
        Assert.Equal((name, des), (card.chapterName.Value, card.chapterDes.Value));
        s.OpenUI("ChapterUI", 999);
        Assert.Equal((name, des), (card.chapterName.Value, card.chapterDes.Value));
    }

    [Fact]
    public void FastFadeReachesItsTargetInOneStep()
    {
        using var s = new UIScene();
        var card = s.Screen<ChapterUI>("ChapterUI");
        // So fast a fade overshoots within the single frame OpenUI runs; the colour must land
        // exactly on white.
        card.speedName = 1000f;
        s.OpenUI("ChapterUI", 1);
        Assert.Equal(Color.White, card.chapterName!.Color);
    }

    [Fact]
    public void HealthAtZeroRunsTheGameOverBackToTheTitle()
    {
        using var s = new UIScene();
        s.NewGame();
        int before = AchievementMgr.GetAchievementValue(1);
        // Taking off exactly the current health leaves zero, and the next frame must notice it
        // without any further call.
        DataMgr.ReduceLife(DataMgr.playerRoleData.data[0].health);
        s.H.Step();
        Assert.Equal("GameOverUI,MainUI", s.Open());
        Assert.Equal(1, s.State);
        var over = s.Screen<GameOverUI>("GameOverUI");
        // Neither key may shorten the sequence: the screen is still open about 4.4 s in, with its
        // text fading out, and gives way to the title by about 5.1 s.
        s.Key("space", "esc");
        s.H.StepSeconds(1.9f);
        Assert.True(over.bg_black!.Color.A > 0.5f);
        Assert.Equal(Color.White, over.gameOver!.Color);
        s.H.StepSeconds(2.5f);
        Assert.True(over.gameOver.Color.A < 0.5f);
        Assert.True(s.IsOpen("GameOverUI"));
        s.H.StepSeconds(0.7f);
        // The reminder of achievement 1, reached on the way back, shows over the title.
        Assert.Equal("StartUI,RemindUI", s.Open());
        Assert.Equal(1, s.State);
        Assert.Equal(before + 1, AchievementMgr.GetAchievementValue(1));

        // A second game over starts from the dark background the first left, with the text white again.
        float dark = over.bg_black.Color.A;
        over.ShowUI();
        Assert.Equal(dark, over.bg_black.Color.A);
        Assert.Equal(Color.White, over.gameOver.Color);
    }

    [Fact]
    public void FirstEndingFadesToBlackAndStays()
    {
        using var s = new UIScene();
        s.NewGame();
        s.OpenUI("End01UI");
        Assert.Equal(1, s.State);
        var fade = s.Object("End01UI").Find("fade")!.GetComponent<RawImage>()!;
        // The wait is long so that a screen that closed itself after the fade would be caught.
        s.H.StepSeconds(15f);
        Assert.True(fade.Enabled);
        Assert.Equal(Color.Black, fade.Color);
        Assert.True(s.IsOpen("End01UI"));
    }

    [Fact]
    public void ThirdEndingFadeEndsOnTheThirdEndingsScreen()
    {
        using var s = new UIScene();
        s.NewGame();
        var end3 = s.Router.ScreenObject("RawImageEnd3")!;
        // The fade is started directly on its overlay. Ten seconds later the overlay must be clear
        // again, or it would hide the ending screen it opened, and the map must still be loaded.
        end3.GetComponent<SceneFadeEnd03ToMap>()!.setSceneToBlack();
        s.H.StepSeconds(10f);
        Assert.True(s.IsOpen("End03UI"));
        Assert.Equal(Color.Clear, end3.GetComponent<RawImage>()!.Color);
        Assert.Equal(1, s.State);
        Assert.NotNull(s.MapMgr.map);
    }

    [Theory]
    [InlineData("esc")]
    [InlineData("space")]
    public void PictureScreenShowsOnlyTheChosenPictureAndEscOrSpaceCloses(string key)
    {
        using var s = new UIScene();
        s.NewGame();
        var pictures = s.Object("PictureUI").Children;
        // A picture left on from before must be switched off by the opening. The value counts from
        // 1, so 3 shows the picture at index 2.
        pictures[0].SetActive(true);
        s.OpenUI("PictureUI", 3);
        Assert.Equal(new[] { false, false, true, false }, pictures.Select(p => p.ActiveSelf));
        s.Key("up");
        Assert.True(s.IsOpen("PictureUI"));
        s.Key(key);
        Assert.Equal("MainUI", s.Open());
        Assert.Equal(0, s.State);
    }
}
