using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Input;
using Threadbare.Story;
using Threadbare.Tests.UI;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

/// <summary>Scenes of the attic and the living floors over the real content, in the order a player meets them.</summary>
public class AtticAndLivingFloorsTests
{
    static StoryUI Window(UIScene s) => s.Screen<StoryUI>(UIName.StoryUI);

    static void FinishTyping(UIScene s)
    {
        for (int i = 0; i < 600 && TypewriterEffect.isActive; i++) s.H.Step();
        Assert.False(TypewriterEffect.isActive, "the line is still typing");
    }

    /// <summary>Lets the line type out and moves on with Space.</summary>
    static void NextLine(UIScene s)
    {
        FinishTyping(s);
        s.H.Tap(KeyCode.Space);
        s.H.Step();
    }

    static void Walk(UIScene s, KeyCode key, Func<bool> until, int most = 600)
    {
        s.H.Hold(key);
        for (int i = 0; i < most && !until(); i++) s.H.Step();
        s.H.Release(key);
        s.H.Step();
        Assert.True(until(), $"walking {key} did not get there; the player is at {s.Game.player!.Position}");
    }

    /// <summary>A new game in English, gone to <paramref name="mapId"/> at once instead of after the still
    /// opening, in map play once the fade has cleared.</summary>
    static UIScene At(int mapId, string enter)
    {
        var s = new UIScene();
        s.NewGame();
        DataMgr.SetLanguage(1);
        s.MapMgr.goMap(mapId, enter, 3, Modes.StandardChange);
        for (int i = 0; i < 300 && (s.MapMgr.mapId != mapId || InputMgr.checkState != CheckState.Map); i++) s.H.Step();
        Assert.Equal((mapId, CheckState.Map), (s.MapMgr.mapId, InputMgr.checkState));
        return s;
    }

    [Fact]
    public void TheDollOnTheBedIsDescribedBeforeTheChoice()
    {
        using var s = At(102, "");
        DataMgr.SetKey(1001, 1, Operation.Give); // the opening is over
        s.MapMgr.map!.Find("button_bed")!.GetComponent<NPC>()!.Check();
        s.H.Step();
        var w = Window(s);
        Assert.Equal(1, w.uiType);
        FinishTyping(s);
        Assert.Contains("marionette", w.word!.Value);
        NextLine(s);
        Assert.Equal((2, 10002), (w.uiType, w.storyId));
        s.H.Tap(KeyCode.Space); // put it back
        s.H.Step();
        FinishTyping(s);
        Assert.DoesNotContain("marionette", w.word!.Value); // said once, before the choice
    }

    [Fact]
    public void TheLandingOpensOnItsChapterCardAndItsFirstLinesFollowTheCard()
    {
        using var s = new UIScene();
        s.NewGame();
        s.MapMgr.goMap(201, "1", 3, Modes.StandardChange);
        for (int i = 0; i < 300 && !s.IsOpen(UIName.ChapterUI); i++) s.H.Step();
        Assert.True(s.IsOpen(UIName.ChapterUI), "no chapter card on the landing");
        Assert.False(s.IsOpen(UIName.StoryUI));
        Assert.Equal(2, s.Screen<ChapterUI>(UIName.ChapterUI).chapter);

        s.H.StepSeconds(ChapterUI.NameSeconds + ChapterUI.DesSeconds + 0.2f);
        s.H.Tap(KeyCode.Space);
        s.H.Step();
        Assert.False(s.IsOpen(UIName.ChapterUI));
        Assert.Equal((true, 20101), (s.IsOpen(UIName.StoryUI), Window(s).storyId));
        for (int i = 0; i < 10 && s.IsOpen(UIName.StoryUI); i++) NextLine(s);
        Assert.Equal(1, DataMgr.GetKey(2001));

        // The way back up the attic stairs is gone, and a line says so.
        Walk(s, KeyCode.W, () => s.IsOpen(UIName.StoryUI), most: 200);
        Assert.Equal(20110, Window(s).storyId);
    }

    /// <summary>The parlour's moths wake wherever the player crosses the room from the hatch, so the lamp
    /// never burns moths that did not come; and they fly without asking their animation for anything it lacks.</summary>
    [Fact]
    public void TheMothsWakeEvenAlongTheFarWallAndTheirAnimationHasWhatTheyAskOf()
    {
        using var s = At(205, "fromHatch");
        Log.ClearRecent();
        var player = s.Game.player!;
        Walk(s, KeyCode.D, () => player.Position.X > 6.2f);
        Assert.Equal(0, DataMgr.GetKey(2050));
        Walk(s, KeyCode.W, () => s.IsOpen(UIName.StoryUI), most: 200);
        Assert.Equal(20501, Window(s).storyId);
        while (s.IsOpen(UIName.StoryUI)) NextLine(s);

        s.H.StepSeconds(4f);
        var moths = new List<Monster>();
        s.MapMgr.map!.GetComponentsInChildren(moths);
        Assert.NotEmpty(moths);
        Assert.DoesNotContain(Log.Recent, line => line.Contains("Anims/moth"));
    }

    [Theory]
    [InlineData(1)] // "Why can't you just leave?"
    [InlineData(2)] // "We go together."
    public void TheFrontDoorOpensOnceTheTalkAtItIsOver(int answer)
    {
        using var s = new UIScene();
        s.NewGame();
        DataMgr.SetKey(2101, 1, Operation.Give); // the brass key
        s.MapMgr.createMap(207, "fromLanding");
        s.H.Step();
        GameRoot.Stories!.playStory(20702, null); // the key turns
        NextLine(s);
        NextLine(s);
        Assert.Equal(20704, Window(s).storyId);
        if (answer == 2) s.H.Tap(KeyCode.S);
        s.H.Step();
        s.H.Tap(KeyCode.Space);
        s.H.Step();
        for (int i = 0; i < 3 && Window(s).storyId != 20705; i++) NextLine(s);
        Assert.Equal(20705, Window(s).storyId);
        while (s.IsOpen(UIName.StoryUI)) NextLine(s);
        s.H.StepSeconds(3f);
        Assert.Equal(301, s.MapMgr.mapId);
    }
}
