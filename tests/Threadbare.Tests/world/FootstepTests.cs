/*
 * Checks that walking produces footstep sounds at the right rate and that the sound follows the
 * floor picture. The first test walks the figure and reads the audio system's record of played
 * clips; the second skips walking and asks Footfalls directly about points on a real map's tiles.
 */
using Threadbare.Engine.Audio;
using Threadbare.Engine.Input;
using Threadbare.World;

namespace Threadbare.Tests.World;

public class FootstepTests
{
    /// <summary>
    /// Filters by clip path, so other sounds in the record do not disturb the counts.
    /// </summary>
    static List<PlayRecord> Steps(WorldScene w) =>
        w.Audio.Played.Where(p => p.Clip.StartsWith(AudioMgr.SoundFolder + "step_", StringComparison.Ordinal)).ToList();

    [Fact]
    public void TheControlledFigureStepsAtItsCadenceOnTheFloorUnderItAndStopsWhenItStops()
    {
        using var w = new WorldScene();
        w.Begin(101, "1");
        w.Audio.ClearPlayed();
        var from = w.PlayerAt;
        w.Walk(KeyCode.Left, 90);
        float walked = Vector2Distance(from, w.PlayerAt);
        var steps = Steps(w);
        // Guards the checks below: with no distance walked, zero steps would fall in the range and
        // Assert.All would accept the empty list.
        Assert.True(walked > 1, $"the figure walked only {walked}");
        // one at the start, then one per step length walked
        Assert.InRange(steps.Count, (int)(walked / Threadbare.Actors.RoleCommon.StepLength), (int)(walked / Threadbare.Actors.RoleCommon.StepLength) + 2);
        Assert.All(steps, s => Assert.Equal((SoundPriority.Low, 1f), (s.Priority, s.Level)));
        Assert.All(steps, s => Assert.Equal(AudioMgr.StepSound(Footfalls.DefaultSurface), s.Clip)); // the fixture's floor is no known picture
        int count = steps.Count;
        w.H.Step(60);
        Assert.Equal(count, Steps(w).Count);
    }

    [Fact]
    public void EachFloorPictureSoundsLikeItsSurface()
    {
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(102, "1");
        var map = w.Maps.map!;
        var seen = new HashSet<string>();
        foreach (var tile in map.Children.Where(c => c.Name.StartsWith("carpet ", StringComparison.Ordinal) || c.Name.StartsWith("floor ", StringComparison.Ordinal)))
        {
            // Probes 0.3 right of and 0.3 below the tile's position, not the position itself.
            string surface = Footfalls.SurfaceAt(map, tile.Position.X + 0.3f, tile.Position.Y - 0.3f);
            Assert.Equal(tile.Name.StartsWith("carpet", StringComparison.Ordinal) ? "carpet" : "boards", surface);
            seen.Add(surface);
        }
        // Fails if the loop met no tiles or only one kind; sorting makes the order of visits
        // irrelevant.
        Assert.Equal(new[] { "boards", "carpet" }, seen.Order());
    }

    static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);
}
