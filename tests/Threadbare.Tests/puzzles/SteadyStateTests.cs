using Threadbare.Engine.Input;
using Threadbare.Puzzles;

namespace Threadbare.Tests.Puzzles;

/// <summary>Once a puzzle map has started, its frames allocate nothing: counting down, walking across
/// room borders, fading the way open.</summary>
public class SteadyStateTests
{
    [Theory]
    [InlineData("the clock of a dark room running", 9504)]
    [InlineData("the second dark room counting down", 9505)]
    [InlineData("walking on through the endless rooms", 9503)]
    [InlineData("the box puzzle fading the way open", 9502)]
    public void PuzzleFramesAllocateNothing(string name, int mapId)
    {
        using var s = new PuzzleScene();
        s.Begin(mapId);
        PuzzleScene.SetKey(4203, 1);
        if (mapId == 9503) s.H.Hold(KeyCode.Right);
        if (s.Map.GetComponent<MapCase>() is { } boxes)
        {
            boxes.speed = 0.005f; // a slow fade, still running while frames are counted
            for (int i = 0; i < boxes.caseTargetState.Count; i++) boxes.caseTargetState[i] = true;
            boxes.CheckCaseOpen();
        }
        s.H.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.H.Step(120);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, $"{name}: {GC.GetAllocatedBytesForCurrentThread() - before} bytes in 120 frames");
    }
}
