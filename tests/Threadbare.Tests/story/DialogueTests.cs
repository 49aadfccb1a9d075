/*
 * Plays short test stories by id in the dialogue window and checks what a player would see:
 * typing, options, portraits, name plates, language and the way a story ends. Each test builds its
 * own StoryScene, calls Begin, and only then starts a story with StoryMgr.playStory. From there it
 * taps keys or calls the window's placement methods directly, and reads the result from the
 * window's own fields. Language and keys are set or read through static members, so a test that
 * depends on a language sets it itself.
 */
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Story;

namespace Threadbare.Tests.Story;

/// <summary>
/// A word's id carries its story's id in front of two digits, so 910002 / 100 gives story 9100. In
/// the window's uiType, 1 is a spoken or narrated line and 2 is a choice.
/// </summary>
public class DialogueTests
{
    static string Label(StoryUI window) => window.word!.Value;

    [Fact]
    public void SpaceIsRefusedUntilTheLineHasTypedOut()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(9100, null);
        // While the first line types, nextWordId already names the word that the next accepted
        // Space will show.
        Assert.Equal((1, 910002), (scene.Window.uiType, scene.Window.nextWordId));

        // Two steps leave the line partly typed, so this tap must change nothing: the next word
        // stays 910002.
        scene.H.Step(2);
        scene.Tap(KeyCode.Space);
        Assert.Equal(910002, scene.Window.nextWordId);
        Assert.Equal(0, StoryScene.Key(5030)); // the first line's event waits for the move on

        scene.FinishTyping();
        Assert.Equal("中one", Label(scene.Window));
        scene.Tap(KeyCode.Space);
        // One accepted tap does three things: it fires the finished line's event (key 5030 goes
        // from 0 to 1), moves nextWordId on by one, and starts typing the second line.
        Assert.Equal((910003, 1), (scene.Window.nextWordId, StoryScene.Key(5030)));
        Assert.True(TypewriterEffect.isActive);
    }

    [Fact]
    public void OptionsWithoutAPortraitStartAtTheMarginAndMoveBesideAPortraitWhenOneShows()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(9200, null);
        var w = scene.Window;
        // Finds the left edge from the pivot: at x 300 with pivot 0.5, width 100 and scale 2, it
        // is 300 - 0.5 * 100 * 2 = 200.
        static float Left(Engine.Render.UI.UIRect r) => r.GameObject.Position.X - r.Pivot.X * r.Size.X * r.GameObject.LossyScale.X;
        var option = w.choose1!.GetComponent<Engine.Render.UI.UIRect>()!;
        w.PlaceLine(portrait: true);
        float beside = Left(option);
        // The last argument compares to one decimal place, so float noise in the layout does not
        // fail the test.
        Assert.Equal(Left(w.word!.Rect!), beside, 1);
        Assert.True(beside > w.head!.GameObject.Position.X);
        w.PlaceLine(portrait: false);
        Assert.Equal(Left(w.word!.Rect!), Left(option), 1);
        Assert.True(Left(option) < beside - 40f);
    }

    [Fact]
    public void TheCursorStopsAtTheEndsSilentlyAndClicksBetweenOptions()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(9200, null);
        var w = scene.Window;
        Assert.Equal((2, 1, 3), (w.uiType, w.chooseId, w.chooseNum));
        Assert.False(w.word!.GameObject.ActiveSelf);
        Assert.True(w.choose!.ActiveSelf);

        var moves = new List<(int Chosen, int Sounds, string Highlights)>();
        // Draws the three highlights as text, so the second option alone lit reads ".#." and two
        // lit at once would show up.
        string Highlights() => string.Concat(new[] { w.chooseBg1, w.chooseBg2, w.chooseBg3 }.Select(b => b!.GameObject.ActiveSelf ? "#" : "."));
        // The first Up and the third Down push against an end: the choice and the running count of
        // sounds both stay put. The other three keys each move by one and add one sound, ending at
        // 3.
        foreach (var key in new[] { KeyCode.Up, KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Up })
        {
            scene.Tap(key);
            moves.Add((w.chooseId, scene.Effects().Count(e => e == "uiSelect"), Highlights()));
        }
        Assert.Equal(new[] { (1, 0, "#.."), (2, 1, ".#."), (3, 2, "..#"), (3, 2, "..#"), (2, 3, ".#.") }, moves);
        Assert.Equal(("中first option", "中second option", "中third option"),
                     (w.chooseText1!.Value, w.chooseText2!.Value, w.chooseText3!.Value));
    }

    [Fact]
    public void PortraitsComeFromTheRoleIconFolderAndAChoiceWithoutSpeakerKeepsTheLastOne()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var w = scene.Window;
        // Gives the picture's path, keeping a hidden portrait apart from a shown one without a
        // sprite. Each call also checks that the frame follows the portrait.
        string Portrait()
        {
            // The well the portrait sits in comes and goes with it.
            Assert.Equal(w.head!.GameObject.ActiveSelf, w.headFrame!.ActiveSelf);
            return w.head.GameObject.ActiveSelf ? w.head.Sprite?.AssetPath ?? "(no sprite)" : "(hidden)";
        }

        StoryMgr.playStory(9100, null);
        var seen = new List<string> { Portrait() };
        scene.NextLine();
        seen.Add(Portrait());
        scene.NextLine();
        seen.Add(Portrait());
        Assert.Equal(new[] { "FxStory/portraits/role01/sad", "(hidden)", "FxStory/portraits/role01/normal" }, seen);

        scene.NextLine(); // the follow-up 9101 has no speaker
        scene.TalkThrough();
        scene.Game.SetRole(3);
        StoryMgr.playStory(9200, null);
        Assert.Equal("FxStory/portraits/role03/smile", Portrait());
        scene.Tap(KeyCode.Space);
        scene.Game.SetRole(1);

        // Story 9201 starts while the first line of 9100 is still up, so the face it must keep is
        // that line's sad one.
        StoryMgr.playStory(9100, null);
        StoryMgr.playStory(9201, null);
        Assert.Equal("FxStory/portraits/role01/sad", Portrait());
        Assert.Equal(("中yes", "中no", ""), (w.chooseText1!.Value, w.chooseText2!.Value, w.chooseText3!.Value));
    }

    [Theory]
    [InlineData(3, "FxStory/portraits/role03/smile")] // the one the options are written for: its own face
    [InlineData(1, "FxStory/portraits/role01/normal")] // someone else plays: that one's plain face
    [InlineData(2, "(hidden)")]                         // and no portrait when that one has none
    public void AChoiceShowsTheFaceOfTheCharacterWhoIsPlaying(int playing, string portrait)
    {
        using var scene = new StoryScene();
        scene.Begin();
        scene.Game.SetRole(playing);
        StoryMgr.playStory(9200, null); // its options are Ren's, smiling
        var head = scene.Window.head!;
        // A portrait shown without a sprite gives null here, which matches none of the expected
        // texts, so a blank box fails too.
        Assert.Equal(portrait, head.GameObject.ActiveSelf ? head.Sprite?.AssetPath : "(hidden)");
    }

    [Fact]
    public void ALineWithoutAPortraitStartsAtTheMarginAndASpeakerHasANamePlate()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var w = scene.Window;
        float LineLeft() => w.word!.Rect!.ScreenRect.X;
        bool Portrait() => w.head!.GameObject.ActiveSelf && w.headFrame!.ActiveSelf;
        (float, bool, bool, string) Seen() => (LineLeft(), Portrait(), w.namePlate!.GameObject.ActiveSelf, w.speakerName!.Value);

        DataMgr.SetLanguage(2);
        StoryMgr.playStory(9100, null);
        var spoken = Seen();
        scene.NextLine(); // no speaker
        var narrated = Seen();
        Assert.Equal((128f, true, true, "メイ"), spoken); // role 1's name is a text of the language table
        // The name's text is left out of this comparison, as the plate is hidden for a line
        // without a speaker.
        Assert.Equal((40f, false, false), (narrated.Item1, narrated.Item2, narrated.Item3));

        w.ChangeStoryFace(2, "0"); // role 2 has no picture for this face: no blank box, the line takes the room
        Assert.Equal((40f, false), (LineLeft(), Portrait()));
        w.ChangeStoryFace(1, "0");
        Assert.Equal((128f, true), (LineLeft(), Portrait()));

        // The plate fits the name: 12 px of room on each side.
        w.ShowSpeakerName(3); // a plain name is shown as it is
        // Three letters at 8 px each plus 12 px on both sides make a plate 48 px wide.
        Assert.Equal(("Ren", 3 * 8 + 24f), (w.speakerName!.Value, w.namePlate!.Size.X));
        DataMgr.SetLanguage(1);
        w.ShowSpeakerName(1);
        Assert.Equal(("Mei", 3 * 8 + 24f), (w.speakerName.Value, w.namePlate.Size.X));
        w.ShowSpeakerName(999); // no such role
        Assert.False(w.namePlate.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Number 7 has no text of its own and falls back to the same text as language 0.
    /// </summary>
    [Theory]
    [InlineData(0, "中plain")]
    [InlineData(1, "EN plain")]
    [InlineData(2, "日plain")]
    [InlineData(3, "繁plain")]
    [InlineData(4, "한 plain")]
    [InlineData(7, "中plain")]
    public void TheLineIsInTheCurrentLanguage(int language, string text)
    {
        using var scene = new StoryScene();
        scene.Begin();
        DataMgr.SetLanguage(language);
        StoryMgr.playStory(9107, null);
        scene.FinishTyping();
        Assert.Equal(text, Label(scene.Window));
    }

    [Theory]
    [InlineData(9301)] // an empty line
    [InlineData(9302)] // no word record
    [InlineData(9303)] // a type the window does not know
    [InlineData(9999)] // no story record
    public void ALineThatCannotBeShownStillEndsTheStoryOnTheNextSpace(int storyId)
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.playStory(storyId, null);
        // The window opens even with nothing to type, and a single Space must close it and bring
        // the state back to 0; otherwise the player would be stuck in the story.
        Assert.True(scene.WindowOpen);
        Assert.False(TypewriterEffect.isActive);
        scene.Tap(KeyCode.Space);
        Assert.False(scene.WindowOpen);
        Assert.Equal(0, StoryScene.State);
    }

    [Fact]
    public void OpeningTheWindowStopsThePlayersWalk()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var animator = scene.Animate(scene.Player);
        scene.H.Hold(KeyCode.D);
        scene.H.Step(3);
        // Proves the player was really walking; without this the last check could pass on one who
        // never moved.
        Assert.True(animator.GetBool("move"));
        // D is still held when the story starts, so the walk has to be stopped by the window
        // opening and not by the key coming up.
        StoryMgr.playStory(9107, null);
        scene.H.Release(KeyCode.D);
        Assert.Equal((false, true, 1), (animator.GetBool("move"), animator.GetBool("idle"), StoryScene.State));
    }
}
