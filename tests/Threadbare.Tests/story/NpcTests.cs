/*
 * Drives the characters of the stage map, either through key and pointer input (Tap, Click) or by
 * calling AnswerCheck, Check and GetAlarm directly. A test builds its own StoryScene and calls
 * Begin, then sets key 900 or a public field of the NPC to decide which story can play. The
 * outcome is read from the story window, the router, the Animator's "face" value and the input
 * state. Begin has to come before SetKey, because it reloads the tables that hold the keys. Faces
 * are numbered 1 up, 2 left, 3 down, 4 right.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

// On the stage the player arrives at (0, 0) facing up, just below "talker" (stories 9001, 9107).
// "saver" (a save point, stories 9001, 0, 9107) stands to the west, "picky" (front only, facing down) east.
public class NpcTests
{
    /// <summary>
    /// Story 9001 needs key 900 to be 1. With 0 the search moves past it to 9107; with 1 it stops
    /// at 9001, although 9107 follows in the list.
    /// </summary>
    [Theory]
    [InlineData(0, 9107)]
    [InlineData(1, 9001)]
    public void SpaceFacingACharacterPlaysItsFirstStoryWhoseConditionsHold(int flag, int played)
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryScene.SetKey(900, flag);
        var talker = scene.Npc("talker");

        scene.Tap(KeyCode.Space);

        Assert.True(scene.WindowOpen);
        Assert.Equal(played, scene.Window.storyId);
        Assert.Same(talker.GameObject, StoryMgr.storyObj);
        Assert.Equal(3, talker.GetComponent<Animator>()!.GetInteger("face"));
    }

    /// <summary>
    /// The argument of AnswerCheck is the player's face. A player looking left (2) gets the
    /// opposite, 4, written to the Animator, while the NPC's own face field keeps its 0.
    /// </summary>
    [Fact]
    public void ACharacterTurnsToThePlayerWithoutChangingItsFace()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var saver = scene.Npc("saver");
        StoryScene.SetKey(900, 1);
        saver.AnswerCheck(2);
        Assert.Equal((4, 0), (saver.GetComponent<Animator>()!.GetInteger("face"), saver.face));
    }

    /// <summary>
    /// Key 900 is still 0 after Begin, so 9001 fails and the search reaches the 0 entry.
    /// </summary>
    [Fact]
    public void AZeroEntryStopsTheSearchAndTheSavePointOpensTheSaveScreenForSaving()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var save = scene.Router.ScreenOf<SaveUI>("SaveUI")!;
        save.type = "load"; // as the title's load entry leaves it

        scene.Npc("saver").AnswerCheck(2);

        Assert.False(scene.WindowOpen); // 9107 after the 0 is never tried
        Assert.True(scene.Router.IsOpen("SaveUI"));
        Assert.Equal(("save", 1), (save.type, StoryScene.State));
    }

    [Fact]
    public void ASavePointWhoseStoryPlaysDoesNotOpenTheSaveScreen()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryScene.SetKey(900, 1);
        scene.Npc("saver").AnswerCheck(2);
        Assert.Equal(9001, scene.Window.storyId);
        Assert.False(scene.Router.IsOpen("SaveUI"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WithoutAStoryOtherCharacterEventsDoNothing(int evt)
    {
        using var scene = new StoryScene();
        scene.Begin();
        var npc = scene.Npc("talker");
        // Replaces the whole list, so that 9107, which would pass, is no longer there to fall back
        // on; 9001 fails while key 900 is 0.
        npc.story = new List<int> { 9001 };
        npc.specialEvt = evt;
        npc.Check();
        Assert.Equal(("", 0), (scene.OpenScreens(), StoryScene.State));
    }

    [Fact]
    public void WithoutAStoryEventOneOpensTheFirstRoomViewer()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var uiRoot = scene.H.Host.Scene.FindRoot(UIMgr.RootName);
        // The screen order holds the room viewers; a scene without them gets a stand-in.
        var viewer = uiRoot?.FindChild("MapRoom01") ?? scene.Figure("MapRoom01", 0, 0, uiRoot);
        // Hidden first, so that ActiveSelf at the end can only come from the event.
        viewer.SetActive(false);
        if (viewer.GetComponent<Threadbare.Engine.Render.UI.Canvas>() == null) viewer.AddComponent<Threadbare.Engine.Render.UI.Canvas>();
        var npc = scene.Npc("talker");
        // Story 9003 needs role 2 in control and Begin chose role 1, so no story plays and
        // specialEvt decides.
        npc.story = new List<int> { 9003 };
        npc.specialEvt = 1;
        npc.AnswerCheck(1);
        Assert.True(viewer.ActiveSelf);
        Assert.Equal(2, StoryScene.State);
    }

    /// <summary>
    /// "picky" faces down, so a player in front of it looks up, which is face 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void AFrontOnlyCharacterAnswersOnlyAPlayerInFrontOfIt(int playerFace, bool answers)
    {
        using var scene = new StoryScene();
        scene.Begin();
        scene.Npc("picky").AnswerCheck(playerFace);
        Assert.Equal(answers, scene.WindowOpen);
    }

    /// <summary>Presses and releases the pointer over a world point, as a click or tap.</summary>
    static void Click(StoryScene scene, Vector3 world)
    {
        // The press and the release get a frame each, so the game sees both changes. The point is
        // converted through the camera as it stands now; step a frame after moving the player
        // before calling this.
        var camera = scene.H.Host.Scene.FindRoot("MainCamera")!.GetComponent<Camera>()!;
        var at = camera.WorldToScreen(new Vector2(world.X, world.Y));
        scene.H.Platform.Pointer(at, true);
        scene.H.Step();
        scene.H.Platform.Pointer(at, false);
        scene.H.Step();
    }

    /// <summary>
    /// The limit is inclusive: exactly 1 unit still answers, 1.01 does not. The player is shifted
    /// along x alone, so the offset is the whole distance.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    public void AClickAnswersFromOneUnitAwayAtMost(float distance, bool answers)
    {
        using var scene = new StoryScene();
        scene.Begin();
        var talker = scene.Npc("talker").GameObject;
        scene.Player.Position = new Vector3(talker.Position.X - distance, talker.Position.Y, 0);
        scene.H.Step();

        Click(scene, talker.Position);

        Assert.Equal(answers, scene.WindowOpen);
    }

    [Fact]
    public void AClickCountsOnlyInMapPlayAndOnlyWhenReleasedOverTheCharacter()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var talker = scene.Npc("talker").GameObject;
        // 0.7 below the point pressed next, so reach is not what stops these clicks.
        scene.Player.Position = new Vector3(0, 0.5f, 0);
        scene.H.Step();
        var camera = scene.H.Host.Scene.FindRoot("MainCamera")!.GetComponent<Camera>()!;

        scene.H.Platform.Pointer(camera.WorldToScreen(new Vector2(0, 1.2f)), true);
        scene.H.Step();
        scene.H.Platform.Pointer(camera.WorldToScreen(new Vector2(3, -3)), false);
        scene.H.Step();
        Assert.False(scene.WindowOpen);

        // Any state other than 0 is not map play; here even a full click on the character is
        // ignored.
        InputMgr.SetCheckState(1);
        Click(scene, talker.Position);
        Assert.False(scene.WindowOpen);
    }

    [Fact]
    public void StartUpDefaultsAndTheAlarm()
    {
        using var scene = new StoryScene();
        scene.Begin();
        Assert.Equal((0.1f, 0.04f), (scene.Npc("npcAni/walker").speed, scene.Npc("npcAni/other").speed));
        Assert.Equal(3, scene.Npc("talker").GetComponent<Animator>()!.GetInteger("face"));

        var npc = scene.Npc("picky");
        // The comparison is strict: at a distance of 2 with alarmDis 2 the alarm stays off, at 1.9
        // it goes on.
        npc.alarmDis = 2;
        npc.GetAlarm(2f);
        Assert.False(npc.alarm);
        npc.GetAlarm(1.9f);
        Assert.True(npc.alarm);
        npc.GetAlarm(5f);
        Assert.True(npc.alarm); // never cleared here
        // The player is still at (0, 0) and "picky" is 3 across and 1.2 up, which gives about
        // 3.2311, compared to four decimals.
        Assert.Equal(MathF.Sqrt(3 * 3 + 1.2f * 1.2f), npc.DistanceCheck(scene.Player), 4);
    }
}
