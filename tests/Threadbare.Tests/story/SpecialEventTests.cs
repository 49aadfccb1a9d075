using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Tests.Story;

public class SpecialEventTests
{
    [Fact]
    public void DoorKicksCountAndTheOldCountPicksTheOutcome()
    {
        using var scene = new StoryScene();
        var played = new List<int>();
        for (int kick = 0; kick < 13; kick++)
        {
            StoryMgr.TrigSpecialEvt(1);
            played.Add(scene.Window.storyId);
        }
        int[] expected = { 20154, 20154, 20154, 20154, 20154, 20155, 20156, 20156, 20156, 20156, 20157, 20157, 20157 };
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
        foreach (int page in new[] { 3001, 3002, 3003 }) StoryScene.SetKey(page, 1);
        if (!wholeDiary) StoryScene.SetKey(3002, 0);
        var speaker = scene.Figure("npc", 0, 0);
        StoryMgr.storyObj = speaker;

        StoryMgr.TrigSpecialEvt(evt);

        Assert.Equal(story, scene.Window.storyId);
        Assert.Same(speaker, StoryMgr.storyObj);
    }

    [Fact]
    public void PartyEventsSetTheTeamStates()
    {
        using var scene = new StoryScene();
        string States(int role) => string.Concat(
            DataMgr.GetRoleTeamState(role, "inTeam") ? "T" : "-",
            DataMgr.GetRoleTeamState(role, "canCtrl") ? "C" : "-",
            DataMgr.GetRoleTeamState(role, "show") ? "S" : "-");
        void SetAll(int role, bool value)
        {
            foreach (var state in new[] { "inTeam", "canCtrl", "show" }) DataMgr.SetRoleTeamState(role, state, value);
        }

        SetAll(1, true); SetAll(3, false);
        StoryMgr.TrigSpecialEvt(6);
        Assert.Equal(("T-S", "T--"), (States(1), States(3)));

        SetAll(3, true);
        StoryMgr.TrigSpecialEvt(9);
        Assert.Equal("---", States(3));

        SetAll(3, true);
        StoryMgr.TrigSpecialEvt(23);
        Assert.Equal("T--", States(3));

        SetAll(1, true); SetAll(3, true);
        StoryMgr.TrigSpecialEvt(32);
        Assert.Equal(("T--", "T--"), (States(1), States(3)));
    }

    [Fact]
    public void HealingComesFromTheStoryObjectsLifeGiverAndNeedsOne()
    {
        using var scene = new StoryScene();
        var role = DataMgr.playerRoleData.data[0];
        role.health = 1;
        role.healthMax = 3;
        var stranger = scene.Figure("stranger", 0, 0);
        StoryMgr.storyObj = stranger;
        StoryMgr.TrigSpecialEvt(10);
        Assert.Equal(1, role.health);
        Assert.Contains(Engine.Diagnostics.Log.Recent, line => line.Contains("Npc_Life") && line.Contains("stranger"));

        var giver = scene.Figure("giver", 0, 0).AddComponent<Npc_Life>();
        giver.addLife = 5;
        StoryMgr.storyObj = giver.GameObject;
        StoryMgr.TrigSpecialEvt(10);
        Assert.Equal(3, role.health);
        Assert.Equal(1, StoryScene.Key(4141));
    }

    [Fact]
    public void FallingFiguresAppearAndFall()
    {
        using var scene = new StoryScene();
        var maps = scene.Root.AddComponent<MapMgr>();
        maps.map = scene.Figure("map", 0, 0);
        var group = scene.H.Host.Scene.CreateObject("npcFall", maps.map);
        var rabbits = new[] { scene.H.Host.Scene.CreateObject("r1", group), scene.H.Host.Scene.CreateObject("r2", group) };
        foreach (var rabbit in rabbits)
        {
            rabbit.AddComponent<Npc_Fall>();
            rabbit.SetActive(false);
        }

        StoryMgr.TrigSpecialEvt(12);

        Assert.All(rabbits, r => Assert.True(r.ActiveSelf && r.GetComponent<Npc_Fall>()!.inFall));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(26)]
    [InlineData(30)]
    [InlineData(33)]
    public void EventsWithoutAMeaningChangeNothing(int evt)
    {
        using var scene = new StoryScene();
        string keys = Engine.Json.RecordJson.Write(DataMgr.keyData);
        string roles = Engine.Json.RecordJson.Write(DataMgr.playerRoleData);
        StoryMgr.TrigSpecialEvt(evt);
        Assert.Equal(keys, Engine.Json.RecordJson.Write(DataMgr.keyData));
        Assert.Equal(roles, Engine.Json.RecordJson.Write(DataMgr.playerRoleData));
        Assert.Equal(0, scene.Window.storyId);
    }
}
