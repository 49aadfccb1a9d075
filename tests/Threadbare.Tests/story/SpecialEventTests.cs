/*
 * Fires numbered story events through StoryMgr.TrigSpecialEvt and checks what they leave behind in
 * the keys, the team flags, the camera, the dialogue window, the sounds and the figures. Each test
 * builds its own StoryScene; those that need the player, the map or the camera also call Begin
 * first. Events that act on whoever the player is dealing with read the static StoryMgr.storyObj,
 * so a test sets it before firing. Results are mostly read straight after the call, with frames
 * stepped only where figures or the player have to catch up.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;
using Threadbare.Figures;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

public class SpecialEventTests
{
    /// <summary>
    /// Packs the three flags into one string in the order inTeam, canCtrl, show, with a dash for a
    /// flag that is off: "T-S" is a member who is shown but cannot be controlled.
    /// </summary>
    static string Team(int role) => string.Concat(
        DataMgr.GetRoleTeamState(role, "inTeam") ? "T" : "-",
        DataMgr.GetRoleTeamState(role, "canCtrl") ? "C" : "-",
        DataMgr.GetRoleTeamState(role, "show") ? "S" : "-");

    static void SetTeam(int role, bool inTeam, bool canCtrl, bool show)
    {
        DataMgr.SetRoleTeamState(role, "inTeam", inTeam);
        DataMgr.SetRoleTeamState(role, "canCtrl", canCtrl);
        DataMgr.SetRoleTeamState(role, "show", show);
    }

    [Fact]
    public void EachKickToTheTearAnswersDifferentlyTheFourthTearsAndLaterKicksHurtThenLaugh()
    {
        using var scene = new StoryScene();
        scene.Begin();
        // The object is set only before the first kick; the null check at the end shows that this
        // event clears it, unlike the ending events, which keep their speaker.
        StoryMgr.storyObj = scene.Npc("talker").GameObject;
        var played = new List<int>();
        for (int kick = 0; kick < 13; kick++)
        {
            StoryMgr.TrigSpecialEvt(1);
            played.Add(scene.Window.storyId);
        }
        // The frame shifts, a thread snaps, the laugh comes nearer, the thread tears; four sore feet; laughter.
        int[] expected = { 20154, 20158, 20159, 20155, 20156, 20156, 20156, 20156, 20157, 20157, 20157, 20157, 20157 };
        // Key 2007 counts the kicks and picks the story: kicks 1 to 4 each have their own, 5 to 8
        // share 20156, and from 9 on it stays at 20157. The dialogue is not closed between kicks,
        // so each event replaces the story in the open window.
        Assert.Equal(expected, played);
        Assert.Equal(13, StoryScene.Key(2007));
        Assert.Null(StoryMgr.storyObj);
    }

    [Fact]
    public void TheClockGoesRoundFromOneToFour()
    {
        using var scene = new StoryScene();
        var hours = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            StoryMgr.TrigSpecialEvt(13);
            hours.Add(StoryScene.Key(5030));
        }
        // The hour lives in key 5030 and wraps from 4 to 1, not to 0, so 0 occurs only before the
        // first turn.
        Assert.Equal(new[] { 1, 2, 3, 4, 1, 2 }, hours);
    }

    // Without the push: emotion above 7 and every diary page held; with it: reason above 4.
    [Theory]
    [InlineData(17, 8, 0, true, 73001)]
    [InlineData(17, 8, 0, false, 72001)]
    [InlineData(17, 7, 0, true, 72001)]
    [InlineData(18, 0, 5, false, 71001)]
    [InlineData(18, 0, 4, true, 67503)]
    public void EndingBranchesAtTheirThresholds(int evt, int emotion, int reason, bool wholeDiary, int story)
    {
        using var scene = new StoryScene();
        StoryScene.SetKey(12, emotion);
        StoryScene.SetKey(11, reason);
        // Gives every diary page first and then takes one back, so the incomplete diary lacks a
        // single page. With emotion 8 that alone moves event 17 from story 73001 to 72001, as does
        // emotion 7 with all pages held. Event 18 needs reason 5 for 71001; 4 falls to 67503.
        foreach (var page in DataMgr.diaryData.data) StoryScene.SetKey(page.isHaveKey, 1);
        if (!wholeDiary) StoryScene.SetKey(3002, 0);
        var speaker = scene.Figure("npc", 0, 0);
        StoryMgr.storyObj = speaker;

        StoryMgr.TrigSpecialEvt(evt);

        Assert.Equal(story, scene.Window.storyId);
        // The chosen story is still spoken by the same object, so the event must not clear or
        // replace it.
        Assert.Same(speaker, StoryMgr.storyObj);
    }

    // Ending 3's last word follows the second eye; the dressing mirror's line follows the pages held.
    [Theory]
    [InlineData(26, 1, 8, 73002)]
    [InlineData(26, 0, 8, 73003)]
    [InlineData(27, 0, 0, 71020)]
    [InlineData(27, 0, 5, 71025)]
    [InlineData(27, 1, 8, 71028)]
    public void ALineThatDependsOnThePlayersChoicesIsTheOneThatMatches(int evt, int secondEye, int pages, int story)
    {
        using var scene = new StoryScene();
        StoryScene.SetKey(3062, secondEye);
        // Event 27 counts the pages held and adds that to 71020: 5 pages give 71025 and 8 give
        // 71028. Event 26 ignores the count here and goes by key 3062 alone.
        foreach (var page in DataMgr.diaryData.data.Take(pages)) StoryScene.SetKey(page.isHaveKey, 1);
        var speaker = scene.Figure("npc", 0, 0);
        StoryMgr.storyObj = speaker;

        StoryMgr.TrigSpecialEvt(evt);

        Assert.Equal(story, scene.Window.storyId);
        Assert.Same(speaker, StoryMgr.storyObj);
    }

    [Fact]
    public void SeparatingLeavesRole3OnMap401AndBothStandApart()
    {
        using var scene = new StoryScene();
        scene.Begin();
        SetTeam(3, true, false, false);
        scene.Game.ChangeRoleNoMove(3);
        scene.H.Step();
        // roleNpc is indexed by role number minus one, so 2 is role 3's figure. It gets its
        // animator before the event, so that the facing set by the event can be read from it.
        var figureAnimator = scene.Animate(scene.Game.roleNpc[2]);

        StoryMgr.TrigSpecialEvt(7);
        scene.H.Step(2);

        Assert.Equal(1, scene.Game.roleId);
        Assert.Equal((2, new Vector2(5, 5)), (scene.PlayerActor.face, new Vector2(scene.Player.Position.X, scene.Player.Position.Y)));
        // Role 3's place is also written to its role record, apart from the figure's position in
        // the scene, and the two must agree on (3, 5). Role 1 stands at x = 5 with facing 2, to
        // the left, towards role 3.
        Assert.Equal((401, 3f, 5f), (DataMgr.GetRoleMap(3), DataMgr.GetRolePosX(3), DataMgr.GetRolePosY(3)));
        Assert.Equal(("TCS", "TCS"), (Team(1), Team(3)));
        var figure = scene.Game.roleNpc[2];
        Assert.True(figure.ActiveSelf);
        Assert.Equal(new Vector3(3, 5, 0), figure.Position);
        Assert.Equal(4, figureAnimator.GetInteger("face"));
    }

    [Fact]
    public void RejoiningBeforeTheEndSwitchesBackToRole1AndRole3Leaves()
    {
        using var scene = new StoryScene();
        scene.Begin();
        SetTeam(3, true, true, true);
        // Role 3 has to be the one under control here, otherwise the return to role 1 would prove
        // nothing.
        scene.Game.ChangeRoleNoMove(3);
        StoryMgr.TrigSpecialEvt(16);
        Assert.Equal((1, "---"), (scene.Game.roleId, Team(3)));
    }

    [Fact]
    public void TheSecondEndingLeavesRole3AloneWhereRole1Stood()
    {
        using var scene = new StoryScene();
        scene.Begin();
        SetTeam(3, false, true, true);
        StoryMgr.TrigSpecialEvt(22);
        scene.H.Step(2);

        Assert.Equal((3, 1), (scene.Game.roleId, StoryScene.Key(7201)));
        // Role 3 ends up as the controlled role although its canCtrl and show flags are off; the
        // event puts it in the team and clears the other two, which were on.
        Assert.Equal(("---", "T--"), (Team(1), Team(3)));
        Assert.Equal((1.77f, 2.71f), (scene.Player.Position.X, scene.Player.Position.Y));
        Assert.Equal(1, scene.PlayerActor.face);
        Assert.Equal("shake", scene.Camera.moveType);
    }

    [Fact]
    public void PartyEventsSetTheTeamStates()
    {
        using var scene = new StoryScene();
        SetTeam(1, true, true, true); SetTeam(3, false, false, false);
        StoryMgr.TrigSpecialEvt(6);
        // When a partner joins, role 1 loses control but stays shown, and the newcomer is in the
        // team with neither control nor show.
        Assert.Equal(("T-S", "T--"), (Team(1), Team(3)));

        // role 2 joins the same way role 3 does, and leaves role 3 as it was
        SetTeam(1, true, true, true); SetTeam(2, false, false, false);
        StoryMgr.TrigSpecialEvt(33);
        // Role 3's "T--" is left over from event 6, which is how this line sees that event 33 does
        // not touch it.
        Assert.Equal(("T-S", "T--", "T--"), (Team(1), Team(2), Team(3)));

        SetTeam(3, true, true, true);
        StoryMgr.TrigSpecialEvt(9);
        Assert.Equal("---", Team(3));

        // All flags are set again before each event because the previous one cleared some, and a
        // flag already off could not show a change. Event 9 removes role 3 altogether; 23 keeps it
        // in the team, and 32 does the same for both roles.
        SetTeam(3, true, true, true);
        StoryMgr.TrigSpecialEvt(23);
        Assert.Equal("T--", Team(3));

        SetTeam(1, true, true, true); SetTeam(3, true, true, true);
        StoryMgr.TrigSpecialEvt(32);
        Assert.Equal(("T--", "T--"), (Team(1), Team(3)));
    }

    [Fact]
    public void CameraEventsShakeOrLookAheadWithInputLocked()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.TrigSpecialEvt(21);
        Assert.Equal("shake", scene.Camera.moveType);

        // Ends the shake first, so that event 8 starts from a camera following the player.
        scene.Camera.SetMoveType("followPlayer", 0);
        StoryMgr.TrigSpecialEvt(8);
        Assert.Equal((9, "goPos"), (StoryScene.State, scene.Camera.moveType));
        Assert.Equal((0f, 5f, 0.2f), (scene.Camera.goPosX, scene.Camera.goPosY, scene.Camera.goPosSpeed));
    }

    [Fact]
    public void Role3FigureOnTheMapTurnsUpAndDown()
    {
        using var scene = new StoryScene();
        scene.Begin();
        // No story object is set: the event has to reach this figure through its place under
        // npcRoot and its name.
        var figure = scene.Figure("role03_npc", 1, 1, scene.Map.FindChild("npcRoot")).AddComponent<RoleCommon>();
        StoryMgr.TrigSpecialEvt(3);
        Assert.Equal(1, figure.face);
        StoryMgr.TrigSpecialEvt(4);
        Assert.Equal(3, figure.face);
    }

    [Fact]
    public void HealingComesFromTheStoryObjectsLifeGiverAndNeedsOne()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var role = DataMgr.playerRoleData.data[0];
        role.health = 1;
        role.healthMax = 3;
        StoryMgr.storyObj = scene.Figure("stranger", 0, 0);
        StoryMgr.TrigSpecialEvt(10);
        // Without an Npc_Life on the story object the event leaves health alone and logs the part
        // and the object's name.
        Assert.Equal(1, role.health);
        Assert.Contains(Log.Recent, line => line.Contains("Npc_Life") && line.Contains("stranger"));

        var giver = scene.Figure("giver", 0, 0).AddComponent<Npc_Life>();
        giver.addLife = 5;
        StoryMgr.storyObj = giver.GameObject;
        StoryMgr.TrigSpecialEvt(10);
        // 1 + 5 would be 6, so health stops at healthMax, 3. Key 4141 records that the healing
        // happened.
        Assert.Equal(3, role.health);
        Assert.Equal(1, StoryScene.Key(4141));
    }

    [Theory]
    [InlineData(5, "Map404Puppet")]
    [InlineData(11, "Npc_409win")]
    [InlineData(14, "Animator")]
    [InlineData(15, "Map601statue")]
    public void EventsOnAStoryObjectThatLacksThePartOnlyLog(int evt, string part)
    {
        using var scene = new StoryScene();
        StoryMgr.storyObj = scene.Figure("plain", 0, 0);
        StoryMgr.TrigSpecialEvt(evt);
        StoryMgr.storyObj = null;
        StoryMgr.TrigSpecialEvt(evt);
        // Expects one line for the object without the part and one for no object at all; neither
        // case may throw. The count is exact, so logging twice for one event would fail too.
        Assert.Equal(2, Log.Recent.Count(line => line.Contains($"special {evt}") && line.Contains(part)));
    }

    [Fact]
    public void PuppetsAndStatuesOfTheStoryObjectAreSwitched()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var puppet = scene.Figure("puppet", 0, 0).AddComponent<Map404Puppet>();
        StoryMgr.storyObj = puppet.GameObject;
        StoryMgr.TrigSpecialEvt(5);
        Assert.True(puppet.actState);

        // Each event looks for its own component on the current story object, so the object is
        // exchanged before event 15.
        var statue = scene.Figure("statue", 0, 0).AddComponent<Map601statue>();
        StoryMgr.storyObj = statue.GameObject;
        StoryMgr.TrigSpecialEvt(15);
        Assert.True(statue.actState);
    }

    [Fact]
    public void TheBirdFreezesWhilePassingAndGoesOnWhenTheEventSaysSo()
    {
        using var scene = new StoryScene();
        var window = scene.Figure("window", 0, 0);
        var bird = window.AddComponent<Npc_409win>();
        var ani = window.AddComponent<Animator>();
        ani.Controller = scene.H.Host.Assets.Load<AnimatorController>("FxStory/figure");
        bird.ani = ani;
        StoryMgr.storyObj = window;

        Assert.False(StoryMgr.SpecialCondCheck(3));
        ani.SetBool("bird", true);
        // The check is not a pure question: when the bird is passing it also stops the animator,
        // which stays at speed 0 until event 11 sets it back to 1.
        Assert.True(StoryMgr.SpecialCondCheck(3));
        Assert.Equal(0f, ani.Speed);
        StoryMgr.TrigSpecialEvt(11);
        Assert.Equal(1f, ani.Speed);
        StoryMgr.TrigSpecialEvt(14);
        Assert.True(ani.GetBool("act"));
    }

    [Fact]
    public void FallingFiguresAppearAndFall()
    {
        using var scene = new StoryScene();
        scene.Begin();
        var group = scene.Figure("npcFall", 0, 0);
        var rabbits = new[] { scene.Figure("r1", 0, 0, group), scene.Figure("r2", 1, 0, group) };
        foreach (var rabbit in rabbits)
        {
            rabbit.AddComponent<Npc_Fall>();
            // The figures start hidden, so the event has to activate them as well as start their
            // fall.
            rabbit.SetActive(false);
        }

        StoryMgr.TrigSpecialEvt(12);

        Assert.All(rabbits, r => Assert.True(r.ActiveSelf && r.GetComponent<Npc_Fall>()!.inFall));
    }

    [Fact]
    public void TheThirdEndingGoesToMap703AndFadesBackToTheTitle()
    {
        using var scene = new StoryScene();
        scene.Begin();
        StoryMgr.TrigSpecialEvt(24);
        // Only the destination and the locked state are checked; no frames are stepped to carry
        // the change of map through.
        Assert.Equal((703, 9), (scene.Maps.toMapId, StoryScene.State));

        StoryMgr.TrigSpecialEvt(25);
        var fade = scene.H.Host.Scene.FindRoot(UIMgr.RootName)!.FindChild("RawImageEnd3")!.GetComponent<SceneFadeEnd03ToMap>()!;
        Assert.True(fade.IsFading);
    }

    [Fact]
    public void TheLaughIsASound()
    {
        using var scene = new StoryScene();
        StoryMgr.TrigSpecialEvt(31);
        Assert.Equal(new[] { "laugh" }, scene.Effects());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(26)]
    [InlineData(30)]
    [InlineData(34)]
    public void EventsWithoutAMeaningChangeNothing(int evt)
    {
        using var scene = new StoryScene();
        // Whole tables are compared as JSON text, so a change to any key or role record is caught
        // without naming it. The dialogue window is not compared, which is why event 26 can stand
        // in this list although it picks a story line.
        string keys = RecordJson.Write(DataMgr.keyData);
        string roles = RecordJson.Write(DataMgr.playerRoleData);
        int state = StoryScene.State;
        StoryMgr.TrigSpecialEvt(evt);
        Assert.Equal(keys, RecordJson.Write(DataMgr.keyData));
        Assert.Equal(roles, RecordJson.Write(DataMgr.playerRoleData));
        Assert.Equal(state, StoryScene.State);
        Assert.Empty(scene.Effects());
    }
}
