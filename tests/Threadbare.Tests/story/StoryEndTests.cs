/*
 * Checks what takes effect when a story or a choice ends: keys, counters, an achievement, sounds,
 * a follow-up story, a map change or a screen. Most tests call StoryScene.Begin for fresh fixture
 * tables and the stage map, start a record by its id through StoryMgr, and press Space until the
 * lines run out. Results are read partly from the scene and partly from static state such as
 * StoryMgr.storyObj and the keys. Disposing the scene resets GameState, so one test's keys do not
 * reach the next.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

public class StoryEndTests
{
    static int AchievementValue(int id) => AchievementMgr.achievementData.data.First(a => a.id == id).value;

    [Fact]
    public void KeysCountersAchievementAndSoundComeFirstSoTheStoryUnlocksItsOwnFollowUp()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var talker = scene.Npc("talker").GameObject;
        StoryMgr.playStory(9100, talker);
        // Read before the story ends, because the test checks a rise of one and not an absolute
        // value.
        int achieved = AchievementValue(2);

        // Exactly three lines are stepped here. TalkThrough would not stop at the follow-up, since
        // the window stays open across it.
        for (int line = 0; line < 3; line++) scene.NextLine();

        // Moving on from the first line ran its event (the clock) and its sound; the second line's
        // sound is "0", and the last line has no in-talk step. Then the story's end: key, counter,
        // achievement, sound; the follow-up opens with the same story object, and the event runs.
        // The clock strikes each time it moves.
        Assert.Equal(new[] { "clock", "w1", "end", "clock" }, scene.Effects());
        Assert.Equal((1, 2), (StoryScene.Key(900), StoryScene.Key(11)));
        Assert.Equal(achieved + 1, AchievementValue(2));
        Assert.True(scene.WindowOpen);
        Assert.Equal(9101, scene.Window.storyId);
        Assert.Same(talker, StoryMgr.storyObj);
        // The clock has moved twice, once from the first line and once at the story's end,
        // matching the two "clock" effects above.
        Assert.Equal(2, StoryScene.Key(5030));
        // With a follow-up, the map, the screen and the cutscene are left alone.
        scene.H.StepSeconds(1f);
        Assert.Equal(901, scene.Maps.mapId);
        Assert.False(scene.Router.IsOpen("BagUI"));

        scene.TalkThrough();
        // The story object outlives the first story and goes only once the follow-up has ended
        // too.
        Assert.Null(StoryMgr.storyObj);
        Assert.Equal(0, StoryScene.State);
    }

    [Fact]
    public void AFollowUpWhoseConditionsFailIsNotPlayedButTheEventStillRuns()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(9104, scene.Npc("talker").GameObject);
        scene.TalkThrough();
        Assert.False(scene.WindowOpen);
        Assert.Equal(1, StoryScene.Key(5030));
        // A refused follow-up leaves the story object set, unlike a story that has no follow-up at
        // all.
        Assert.NotNull(StoryMgr.storyObj);
        Assert.Equal(0, scene.Maps.toMapId);
    }

    [Fact]
    public void WithoutAFollowUpTheMapChangesTheScreenOpensTheEventRunsAndTheStoryObjectGoes()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(9105, scene.Npc("talker").GameObject);
        scene.TalkThrough();

        Assert.Equal((102, "2"), (scene.Maps.toMapId, scene.Maps.toMapEnter));
        Assert.True(scene.Router.IsOpen("ChapterUI"));
        Assert.Equal(4, scene.Router.ScreenOf<ChapterUI>("ChapterUI")!.chapter);
        Assert.Equal(1, StoryScene.Key(5030));
        Assert.Null(StoryMgr.storyObj);
        Assert.Equal(new[] { "0", "clock" }, scene.Effects()); // a story's "0" is a sound name like any other; the event moves the clock
        // The target map is set as soon as the story ends, but mapId changes only after some time
        // has run, so frames must pass before it is read.
        scene.H.StepSeconds(1.5f);
        Assert.Equal(102, scene.Maps.mapId);
        Assert.Equal((3f, -2f), (scene.Player.Position.X, scene.Player.Position.Y));
    }

    [Fact]
    public void ScreenAndStartSoundOfZeroMeanNone()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(9106, null);
        scene.TalkThrough();
        // Begin closed the screens, so an empty list shows that the record opened none and that
        // the dialogue has gone.
        Assert.Equal("", scene.OpenScreens());
        Assert.Empty(scene.Effects());

        StoryMgr.playStory(9107, null);
        Assert.Equal(new[] { "door" }, scene.Effects());
    }

    [Fact]
    public void CheckAndPlayLeavesNoStoryObject()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.CheckAndPlay(9107, scene.Npc("talker").GameObject, false);
        Assert.True(scene.WindowOpen);
        Assert.Null(StoryMgr.storyObj);

        scene.TalkThrough();
        StoryMgr.CheckAndPlay(9003, scene.Npc("talker").GameObject, false); // needs role 2
        Assert.False(scene.WindowOpen);
        // With true as the last argument the same record plays, although the party has not changed
        // since the refusal above.
        StoryMgr.CheckAndPlay(9003, null, true);
        Assert.True(scene.WindowOpen);
    }

    /// <summary>
    /// Key 901 takes the number of the picked option, while key 12 rises for option 2 alone, so a
    /// consequence leaking from another option would show.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 0)]
    public void OnlyThePickedOptionsConsequencesApply(int option, int flag, int emotion)
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(9200, null);
        // The choice starts on option 1, so option 3 takes two presses of Down.
        for (int i = 1; i < option; i++) scene.Tap(KeyCode.Down);
        scene.Tap(KeyCode.Space);
        Assert.False(scene.WindowOpen);
        Assert.Equal((flag, emotion), (StoryScene.Key(901), StoryScene.Key(12)));
        Assert.Equal(0, StoryScene.State);
    }

    [Fact]
    public void EndStoryAndEndChooseApplyARecordDirectly()
    {
        using var scene = new StoryScene();
        // Begin is not called: the records are applied without a map or a window. Options count
        // from 1 here as well.
        StoryMgr.EndChoose(9200, 2);
        Assert.Equal((2, 1), (StoryScene.Key(901), StoryScene.Key(12)));
        // Key 901 goes from 2 to 1, so the record overwrites the value the choice left.
        StoryMgr.EndStory(9102);
        Assert.Equal(1, StoryScene.Key(901));
        StoryMgr.EndStory(9999); // a blank record changes nothing
        Assert.Equal(1, StoryScene.Key(901));
    }
}
