/*
 * Checks switching between party members with Tab, and the figures of members who stand by on a
 * map. The tests write the members' stored data, press Tab or change the map, then compare the
 * role played, the active figures and what was stored on leaving. canCtrl decides the path:
 * without it the switch happens in place at once, with it the game fades to the member's own
 * stored map and position. Game.role holds the figures that are played and Game.roleNpc those that
 * stand by, both indexed by role id minus one.
 */
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class PartyTests
{
    /// <summary>
    /// Writes stored data only, so a figure shows it after the next switch or map build. Call it
    /// after Begin, which loads the tables afresh.
    /// </summary>
    static void Member(int role, bool canCtrl, int map = 101, float x = 0, float y = 0, bool show = false)
    {
        DataMgr.SetRoleTeamState(role, "inTeam", true);
        DataMgr.SetRoleTeamState(role, "canCtrl", canCtrl);
        DataMgr.SetRoleTeamState(role, "show", show);
        DataMgr.SetRoleMap(role, map);
        DataMgr.SetRolePos(role, x, y);
    }

    [Fact]
    public void TabWithNobodyElseInThePartyDoesNothing()
    {
        using var w = new WorldScene();
        w.Begin(101, "2");
        var map = w.Map;
        w.H.Tap(KeyCode.Tab);
        w.H.Step(5);

        Assert.Equal((1, 0), (w.Game.roleId, InputMgr.checkState));
        Assert.Same(map, w.Map);
    }

    [Fact]
    public void TabToAMemberThatCannotWalkAloneSwitchesInPlaceWithoutAFade()
    {
        using var w = new WorldScene();
        w.Begin(101, "2");
        // The stored map and place differ from where role 1 stands, so using them by mistake would
        // show: role 2 has to appear at (-3, -2) on map 101.
        Member(2, canCtrl: false, map: 102, x: 1, y: 1, show: true);
        // Kept because w.Player follows the role being played.
        var first = w.Player;

        w.H.Tap(KeyCode.Tab);

        Assert.Equal(2, w.Game.roleId);
        Assert.Same(w.Game.role[1], w.Player);
        Assert.True(w.Player.ActiveSelf);
        Assert.False(first.ActiveSelf);
        Assert.False(w.Game.roleNpc[0].ActiveSelf);
        Assert.Equal(new Vector2(-3, -2), w.PlayerAt);
        Assert.Equal(0, InputMgr.checkState);
        Assert.False(w.Fade.GetComponent<RawImage>()!.Enabled);
        Assert.Equal(101, DataMgr.GetRoleMap(1));
        Assert.Equal(102, DataMgr.GetRoleMap(2)); // only saved when role 2 is next left
    }

    [Fact]
    public void FromRoleThreeOnlyRoleOneIsTried()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        Member(2, canCtrl: true);
        Member(3, canCtrl: true);
        // Role 2 is left free to be chosen, so staying on role 3 proves that Tab does not fall
        // through to it.
        DataMgr.SetRoleTeamState(1, "inTeam", false);
        w.Game.SetRole(3);

        w.H.Tap(KeyCode.Tab);
        w.H.Step(3);

        Assert.Equal((3, 0), (w.Game.roleId, InputMgr.checkState));
    }

    [Fact]
    public void TabToAMemberThatWalksAloneFadesToItsMapAndPosition()
    {
        using var w = new WorldScene();
        w.Begin(101, "2");
        Member(2, canCtrl: true, map: 102, x: 1, y: -1);
        DataMgr.SetRoleFace(2, 1);
        // With its show flag on, role 1's standing figure can be absent at the end only because
        // its stored map is 101 and not 102.
        DataMgr.SetRoleTeamState(1, "show", true);

        w.H.Tap(KeyCode.Tab);
        Assert.Equal(9, InputMgr.checkState);
        w.StepUntilPlay();

        Assert.Equal((2, 102), (w.Game.roleId, w.Maps.mapId));
        Assert.Same(w.Game.role[1], w.Player);
        Assert.Equal(new Vector2(1, -1), w.PlayerAt);
        Assert.False(w.Game.role[0].ActiveSelf);
        // Role 1 was left on map 101 where it stood, so its figure is not on this map.
        Assert.Equal((101, -3f, -2f), (DataMgr.GetRoleMap(1), DataMgr.GetRolePosX(1), DataMgr.GetRolePosY(1)));
        Assert.False(w.Game.roleNpc[0].ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void AMemberThatWalksAloneArrivesWithItsStoredFace(int storedFace)
    {
        using var w = new WorldScene();
        w.Begin(101, "2");
        Member(2, canCtrl: true, map: 102, x: 1, y: -1);
        // The figure's own face is still 0, so writing that to the store during the switch would
        // lose this value; both the figure and the store are checked at the end.
        DataMgr.SetRoleFace(2, storedFace);
        // Never shown since the game began (as after a load): its figure still faces nowhere.
        Assert.Equal(0, w.Game.role[1].GetComponent<Threadbare.Actors.RoleCommon>()!.face);

        w.H.Tap(KeyCode.Tab);
        w.StepUntilPlay();

        Assert.Equal(2, w.Game.roleId);
        Assert.Equal(storedFace, w.Player.GetComponent<Threadbare.Actors.RoleCommon>()!.face);
        Assert.Equal(storedFace, DataMgr.GetRoleFace(2));
    }

    [Fact]
    public void MembersShownOnTheCurrentMapStandAtTheirPlaces()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        Member(2, canCtrl: true, map: 101, x: 2, y: 2, show: true);
        Member(3, canCtrl: true, map: 101, x: -2, y: 2, show: false);
        // Goes to the same map again because standing figures are placed when a map is built, and
        // Begin built it before the members were set up.
        w.Maps.goMap(101, "2", 0, "standard");
        w.StepUntilPlay();

        var second = w.Game.roleNpc[1];
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 0), second.Position);
        // Role 3 is on this map too but has its show flag off; role 1 is the one being played, so
        // it needs no standing figure.
        Assert.False(w.Game.roleNpc[2].ActiveSelf);
        Assert.False(w.Game.roleNpc[0].ActiveSelf);

        // A member's figure is solid: walking up into it stops short.
        w.Player.Position = new Vector3(2, 0, 0);
        // Ninety frames are more than the way up takes; the figure at y 2 stops the player 0.55 to
        // 0.8 below it.
        w.Walk(KeyCode.W, 90);
        Assert.InRange(w.PlayerAt.Y, 1.2f, 1.45f);
    }
}
