/*
 * Sets monsters on the test stage near a player at a fixed place and checks how they chase, when
 * they stand still and how their speed is chosen. Spawn makes them through the map's own CreatNpc,
 * while the speed test builds one by hand so that it can set the fields itself. StoryScene.Begin
 * comes first in each test, and movement happens only in H.Step.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Tests.Story;

public class MonsterTests
{
    static Monster Spawn(StoryScene scene, float x, float y)
    {
        scene.Maps.CreatNpc(150, new Vector2(x, y));
        var spawned = scene.Map.FindChild("npcRoot")!.Children;
        // The new monster is taken as the last child of npcRoot, so this must come straight after
        // the creation.
        return spawned[^1].GetComponent<Monster>()!;
    }

    static void Wall(StoryScene scene, float x, float y)
    {
        var wall = scene.Figure("wall", x, y);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 3f);
    }

    [Fact]
    public void AChaserBlockedSidewaysGoesUpOrDownInstead()
    {
        using var scene = new StoryScene();
        scene.Begin();
        scene.Player.Position = new Vector3(-2f, 2f, 0f);
        var monster = Spawn(scene, 2f, -2f);
        // The wall is 0.2 wide, so its right side is at 1.82, only 0.18 from the monster at 2. The
        // player is to the left and above, which leaves up as the way to go.
        Wall(scene, 1.72f, -2f); // within the 0.2 probe of the monster's centre
        scene.H.Step(10);

        var at = monster.GameObject.Position;
        Assert.Equal(2f, at.X, 3);
        Assert.True(at.Y > -2f + 0.2f, $"the monster stayed at {at}");
        Assert.Equal(1, monster.face);
    }

    [Fact]
    public void AChaserPrefersTheSidewaysStepAndGoesStraightWhenLevel()
    {
        using var scene = new StoryScene();
        scene.Begin();
        scene.Player.Position = new Vector3(-2f, 2f, 0f);
        var diagonal = Spawn(scene, 2f, -2f);
        // Only 0.1 to the side of the player, which must count as level, so this one goes straight
        // up while the other first moves sideways.
        var level = Spawn(scene, -2.1f, -2f);
        scene.H.Step(6);

        Assert.True(diagonal.GameObject.Position.X < 2f - 0.1f);
        Assert.Equal(-2f, diagonal.GameObject.Position.Y, 3);
        Assert.Equal(-2.1f, level.GameObject.Position.X, 3);
        Assert.True(level.GameObject.Position.Y > -2f + 0.1f);
    }

    [Fact]
    public void MonstersFreezeWhileAnythingHoldsTheInput()
    {
        using var scene = new StoryScene();
        scene.Begin();
        scene.Player.Position = new Vector3(-2f, 2f, 0f);
        var monster = Spawn(scene, 2f, -2f);
        var animator = scene.Animate(monster.GameObject);
        // Any state but 0 means something else holds the input; 1 is the one a talk window sets.
        InputMgr.SetCheckState(1);
        scene.H.Step(10);
        Assert.Equal(new Vector3(2f, -2f, 0f), monster.GameObject.Position);
        Assert.Equal((false, true), (animator.GetBool("move"), animator.GetBool("idle")));
    }

    /// <summary>
    /// Equal limits give no range, so the first case keeps the scene's 0.07, and the second, with a
    /// scene speed of 0, ends at 0.04. In the third the range wins over the scene's 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, 0.07f, 0.07f, 0.07f)]
    [InlineData(0.05f, 0.05f, 0f, 0.04f, 0.04f)]
    [InlineData(0.02f, 0.03f, 0.5f, 0.02f, 0.03f)]
    public void SpeedIsRandomInItsRangeOrTheSceneSpeed(float min, float max, float sceneSpeed, float low, float high)
    {
        using var scene = new StoryScene();
        scene.Begin();
        var obj = scene.Figure("beast", 4, 3);
        // The object is switched off while the component is added, so the speeds are in place
        // before the monster becomes active and takes its first step.
        obj.SetActive(false);
        var monster = obj.AddComponent<Monster>();
        (monster.speedMin, monster.speedMax, monster.speed) = (min, max, sceneSpeed);
        obj.SetActive(true);
        scene.H.Step();
        Assert.InRange(monster.speed, low, high);
    }
}
