/*
 * Checks which conditions let a story play, through StoryMgr.ConditionCheck and, for one case,
 * SpecialCondCheck. The tests set keys, the controlled role, team flags or figure positions and
 * then ask for a fixture story's verdict. ConditionCheck is more than a query: it stores the
 * object it is given as StoryMgr.storyObj, and a distance condition that holds also turns the
 * nearby figure.
 */
using Threadbare.Data;
using Threadbare.Story;

namespace Threadbare.Tests.Story;

public class StoryConditionTests
{
    // The fixture stories 9001-9010 each carry one kind of condition; 9999 has no record.
    [Theory]
    [InlineData(9001, 1, 0, 1, false, false, true)]
    [InlineData(9001, 0, 0, 1, false, false, false)]
    [InlineData(9002, 1, 0, 1, false, false, true)]   // key 0 matches any value
    [InlineData(9002, 2, 0, 1, false, false, false)]
    [InlineData(9003, 0, 0, 2, false, false, true)]
    [InlineData(9003, 0, 0, 1, false, false, false)]
    [InlineData(9004, 0, 0, 1, true, false, true)]
    [InlineData(9004, 0, 0, 1, false, false, false)]  // not in the party
    [InlineData(9004, 0, 0, 1, true, true, false)]    // in the party but standing apart
    [InlineData(9005, 0, 5, 1, false, false, true)]
    [InlineData(9005, 0, 4, 1, false, false, false)]
    [InlineData(9006, 0, 5, 1, false, false, true)]
    [InlineData(9006, 0, 6, 1, false, false, false)]
    [InlineData(9007, 0, 0, 1, false, false, true)]   // a threshold of type 0 is no condition
    [InlineData(9008, 0, 0, 1, false, false, true)]   // a threshold on a missing key passes
    [InlineData(9010, 0, 0, 1, false, false, true)]   // unknown special conditions hold
    [InlineData(9999, 0, 0, 1, false, false, true)]   // a blank record passes everything
    public void ConditionsOfAStory(int storyId, int flag, int reason, int controlled, bool role3InTeam, bool role3Apart, bool passes)
    {
        // The flag goes to key 900 and the reason to key 11. 9005 passes at 5 but not at 4, so its
        // threshold is a minimum; 9006 passes at 5 but not at 6, so its threshold is a maximum.
        using var scene = new StoryScene();
        StoryScene.SetKey(900, flag);
        StoryScene.SetKey(11, reason);
        scene.Game.roleId = controlled;
        DataMgr.SetRoleTeamState(3, "inTeam", role3InTeam);
        DataMgr.SetRoleTeamState(3, "canCtrl", role3Apart);

        Assert.Equal(passes, StoryMgr.ConditionCheck(storyId, null, false));
    }

    [Fact]
    public void TheObjectBecomesTheStoryObjectEvenWhenTheCheckFailsAndNoCheckSkipsTheConditions()
    {
        using var scene = new StoryScene();
        var npc = scene.Figure("npc", 0, 0);

        Assert.False(StoryMgr.ConditionCheck(9001, npc, false));
        Assert.Same(npc, StoryMgr.storyObj);
        // A null object leaves the earlier story object in place. Key 900 is 0, so 9001 fails
        // until the last argument, true, skips the conditions.
        Assert.False(StoryMgr.ConditionCheck(9001, null, false));
        Assert.Same(npc, StoryMgr.storyObj);
        Assert.True(StoryMgr.ConditionCheck(9001, null, true));
    }

    [Fact]
    public void ARoleThatIsNotPlayableNeverWalksWithTheParty()
    {
        using var scene = new StoryScene();
        // The braces add 7 to the list the new Story already has. Type 1 asks for the role in the
        // party, as role 7 can never be.
        DataMgr.storyData.data.Add(new Threadbare.Data.Story { id = 9050, type = 1, needTeamRole = { 7 } });
        Assert.False(StoryMgr.ConditionCheck(9050, null, false));
    }

    /// <summary>
    /// The story object is at (0, 0), so the figure's x is its distance: 1.7 passes and 1.8 does
    /// not. Index 2 is the figure of role 3. A turnedTo of 0 means the animator was left untouched.
    /// </summary>
    [Theory]
    [InlineData(9009, 2, true, 1.7f, true, 4)]
    [InlineData(9009, 2, true, 1.8f, false, 0)]
    [InlineData(9009, 2, false, 0.5f, false, 0)]  // a hidden figure never counts, however close
    public void AFigureNearTheStoryObjectTurnsOnlyWhenTheConditionHolds(int storyId, int figureIndex, bool shown, float distance, bool passes, int turnedTo)
    {
        using var scene = new StoryScene();
        var figure = scene.Game.roleNpc[figureIndex];
        figure.SetActive(shown);
        figure.Position = new System.Numerics.Vector3(distance, 0, 0);
        var animator = scene.Animate(figure);
        var npc = scene.Figure("npc", 0, 0);

        Assert.Equal(passes, StoryMgr.ConditionCheck(storyId, npc, false));
        Assert.Equal(turnedTo, animator.GetInteger("face"));
    }

    [Fact]
    public void Role1FigureNearTheStoryObjectTurnsLeft()
    {
        using var scene = new StoryScene();
        var figure = scene.Game.roleNpc[0];
        figure.SetActive(true);
        figure.Position = new System.Numerics.Vector3(1f, 1f, 0);
        var animator = scene.Animate(figure);
        // SpecialCondCheck takes no object, so the story object is set by hand. The figure at (1,
        // 1) is about 1.41 away.
        StoryMgr.storyObj = scene.Figure("npc", 0, 0);
        Assert.True(StoryMgr.SpecialCondCheck(2));
        Assert.Equal(2, animator.GetInteger("face"));
    }
}
