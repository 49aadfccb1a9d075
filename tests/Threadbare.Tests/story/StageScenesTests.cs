using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.Tests.Puzzles;
using Threadbare.World;

namespace Threadbare.Tests.Story;

/// <summary>Scenes the player watches are staged where they can be seen: inside the camera's view and
/// below the HUD's strip along the top of the screen.</summary>
public class StageScenesTests
{
    /// <summary>The HUD's hearts and item frames take the top 48 of the screen's 480 reference pixels.</summary>
    const float HudStrip = 1f;

    [Fact]
    public void TheTheatrePlayIsActedBelowTheHud()
    {
        using var s = new PuzzleScene();
        s.Begin(305);
        s.TalkThrough();
        // Up to the stage from the front row, as far as the play lets the player come.
        s.Player.Position = new Vector3(-0.5f, -0.2f, 0f);
        s.H.Hold(KeyCode.Up);
        for (int i = 0; i < 300 && !StoryAniMgr.isRun; i++) s.H.Step();
        s.H.Release(KeyCode.Up);
        Assert.True(StoryAniMgr.isRun, $"the play did not start with the player at {s.PlayerAt}");
        var camera = s.H.Host.Scene.FindRoot("MainCamera")!;
        var figures = s.Find("npcAni").Children;
        int seen = 0;
        for (int frame = 0; frame < 6000 && (StoryAniMgr.isRun || s.IsOpen("StoryUI")); frame++)
        {
            foreach (var figure in figures.Where(f => f.ActiveInHierarchy))
            {
                var (bottom, top) = DrawnHeight(figure);
                float viewTop = camera.Position.Y + MapMgr.HalfViewHeight;
                Assert.True(top <= viewTop - HudStrip && bottom >= camera.Position.Y - MapMgr.HalfViewHeight,
                    $"{figure.Name} is drawn from {bottom} to {top}, under the HUD or out of the view (its top is {viewTop})");
                Assert.InRange(figure.Position.X, camera.Position.X - MapMgr.HalfViewWidth + 0.5f, camera.Position.X + MapMgr.HalfViewWidth - 0.5f);
                seen++;
            }
            if (s.IsOpen("StoryUI")) s.NextLine();
            else s.H.Step();
        }
        Assert.Equal(1, PuzzleScene.KeyOf(3052));
        Assert.True(seen > 0, "the play never showed a figure");
    }

    static (float Bottom, float Top) DrawnHeight(GameObject figure)
    {
        var r = figure.GetComponent<SpriteRenderer>()!;
        float centre = figure.Position.Y + r.Offset.Y, height = r.Sprite!.WorldSize.Y;
        return (centre - r.Sprite.Pivot.Y * height, centre + (1 - r.Sprite.Pivot.Y) * height);
    }
}
