/*
 * Checks in one run how MapAddMonster spawns monsters under the map's npcRoot: key 902 gates its
 * timer, and its min and max fields bound the spots.
 */
using System.Numerics;
using Threadbare.Actors;
using Threadbare.World;

namespace Threadbare.Tests.Story;

public class SpawnerTests
{
    [Fact]
    public void MonstersAppearOnWholeSpotsOfTheAreaWhileTheKeyAllowsAndTheTimerPausesOtherwise()
    {
        using var scene = new StoryScene();
        scene.Begin();
        InputMgr.SetCheckState(1); // the spawned ghosts (no body) stand still where they appear
        var spawner = scene.Figure("spawner", 0, 0).AddComponent<MapAddMonster>();
        (spawner.addMonseterKey, spawner.intervalTime, spawner.monsterId) = (902, 0.5f, 151);
        (spawner.minX, spawner.maxX, spawner.minY, spawner.maxY) = (2, 4, 1, 1);
        var spawned = scene.Map.FindChild("npcRoot")!.Children;

        // Key 902 is still 0, so a full second adds nothing to the timer.
        scene.H.StepSeconds(1f);
        Assert.Equal(0f, spawner.timer);
        StoryScene.SetKey(902, 1);
        // 0.45 s is short of the 0.5 s interval; the next 0.1 s passes it once.
        scene.H.StepSeconds(0.45f);
        Assert.Empty(spawned);
        scene.H.StepSeconds(0.1f);
        Assert.Single(spawned);

        StoryScene.SetKey(902, 0);
        scene.H.Step();
        float held = spawner.timer;
        scene.H.StepSeconds(2f);
        Assert.Equal(held, spawner.timer);
        Assert.Single(spawned);

        StoryScene.SetKey(902, 1);
        scene.H.StepSeconds(6f);
        // Six seconds at 0.5 s make about 12 more beside the first, 13 in all, with one either way
        // for frame rounding.
        Assert.InRange(spawned.Count, 12, 14);
        var spots = spawned.Select(m => new Vector2(m.Position.X, m.Position.Y)).Distinct().OrderBy(p => p.X).ToArray();
        Assert.Equal(new[] { new Vector2(2, 1), new Vector2(3, 1), new Vector2(4, 1) }, spots);
    }
}
