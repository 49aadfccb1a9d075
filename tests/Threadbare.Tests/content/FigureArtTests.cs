/*
 * Draws every figure in each facing and compares the pixels of its poses, so that no two walking
 * or standing frames are the same picture and the resting poses differ from standing still.
 * Matches are collected over all facings and asserted once, so a failure lists them together.
 */
using Threadbare.ArtGen.Art;

namespace Threadbare.Tests.Content;

/// <summary>Every figure moves: four walking frames that all differ, and a rest that breathes and
/// (where an eye shows) blinks.</summary>
public class FigureArtTests
{
    public static TheoryData<string> Names => new(Characters.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void WalkingFramesAreFourDistinctPosesAndRestIsNotOneFrame(string name)
    {
        var same = new List<string>();
        foreach (var facing in Characters.Facings)
        {
            // Stand goes last, so it is compared with each walking pose and can be picked up below
            // as the final frame.
            var poses = Poses.Walk.Append(Pose.Stand).ToArray();
            var frames = poses.Select(p => Characters.Frame(name, facing, p).Pixels.ToArray()).ToArray();
            for (int i = 0; i < frames.Length; i++)
                for (int j = i + 1; j < frames.Length; j++)
                    if (frames[i].SequenceEqual(frames[j])) same.Add($"{facing}: {poses[i]} = {poses[j]}");
            var still = frames[^1];
            if (Characters.Frame(name, facing, Pose.Breathe).Pixels.SequenceEqual(still)) same.Add($"{facing}: breathing = still");
            // A figure whose eye is hidden in this facing has nothing to blink with, so its blink
            // frame may equal the still one.
            if (Characters.EyeShows(name, facing) && Characters.Frame(name, facing, Pose.Blink).Pixels.SequenceEqual(still)) same.Add($"{facing}: blinking = still");
        }
        Assert.Empty(same);
    }
}
