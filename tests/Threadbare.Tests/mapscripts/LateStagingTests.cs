using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.Tests.UI;
using Threadbare.World;

namespace Threadbare.Tests.MapScripts;

/// <summary>The late maps show what their lines say, on the line that says it: the crack at the split,
/// Ren leaving the great spool, the curtain going up, and Mei standing below Ren, not over her.</summary>
public class LateStagingTests
{
    /// <summary>A new game on the map, every screen closed and map play on, with the keys given.</summary>
    static UIScene At(int mapId, params (int Id, int Value)[] keys)
    {
        var s = new UIScene();
        s.NewGame();
        s.H.StepSeconds(10f); // past the still opening, which changes map by itself
        foreach (var (id, value) in keys) DataMgr.SetKey(id, value, Operation.Give);
        s.Router.CloseUIAll();
        if (s.MapMgr.map is { } opening) s.H.Host.Scene.Destroy(opening);
        s.MapMgr.createMap(mapId, "1");
        s.H.StepSeconds(1.2f); // the staged objects look every 0.1 s from their first second
        return s;
    }

    static StoryUI Window(UIScene s) => s.Screen<StoryUI>("StoryUI");

    /// <summary>Space through the story until the window shows the line, then long enough for the map to follow.</summary>
    static void ReadTo(UIScene s, int line)
    {
        for (int i = 0; i < 10 && Window(s).shownWordId != line; i++)
        {
            s.H.StepSeconds(3f);
            s.Key("space");
        }
        Assert.True(line == Window(s).shownWordId, $"the window shows {Window(s).shownWordId} ({s.Open()}), not {line}");
        s.H.StepSeconds(0.3f);
    }

    static GameObject Staged(UIScene s, string path) => s.MapMgr.map!.Find(path)!;

    [Theory]
    // the floor cracks on the line that cracks it, before its story sets the key at its end
    [InlineData(401, "crackLines", 40102, false, 4010201, true)]
    [InlineData(401, "crackLines", 40102, false, 4010203, true)]
    // Ren stays on the spool until she comes apart, then is gone
    [InlineData(720, "npcAni/ren", 71001, true, 7100102, true)]
    [InlineData(720, "npcAni/ren", 71001, true, 7100103, false)]
    [InlineData(720, "npcAni/ren", 71001, true, 7100105, false)]
    public void APropChangesOnTheLineThatSaysSo(int mapId, string path, int story, bool shownBefore, int line, bool shownOnLine)
    {
        using var s = At(mapId, (7203, 1), (4016, 1));
        var prop = Staged(s, path);
        Assert.Equal(shownBefore, prop.ActiveSelf);
        StoryMgr.playStory(story, null);
        ReadTo(s, line);
        Assert.Equal(shownOnLine, prop.ActiveSelf);
    }

    [Fact]
    public void TheCurtainRisesAfterItsLineAndRenTurnsOnceItIsUp()
    {
        using var s = At(720);
        var curtain = Staged(s, "npcAni/curtain");
        float down = curtain.Position.Y;
        ReadTo(s, 7200201);
        s.Key("space");
        s.H.StepSeconds(0.8f);
        Assert.True(curtain.ActiveSelf);
        Assert.InRange(curtain.Position.Y, down + 1f, down + 4f);
        s.H.StepSeconds(3f);
        Assert.Equal(7200301, Window(s).shownWordId);
        Assert.True(curtain.Position.Y >= down + 5.9f, "the curtain is up in the flies");
    }

    [Fact]
    public void MeiWalkingUpToRenStopsBelowHerAndTalksToHer()
    {
        using var s = At(720, (7203, 1));
        var ren = Staged(s, "npcAni/ren");
        var player = s.Game.player!;
        player.Position = new System.Numerics.Vector3(ren.Position.X, 1f, 0f);
        s.H.Hold(KeyCode.W);
        s.H.StepSeconds(4f);
        s.H.Release(KeyCode.W);
        s.H.Step();
        // her figure is a unit and a half tall: its top stays below Ren's feet
        Assert.True(player.Position.Y + 1.45f <= ren.Position.Y + 0.05f, $"Mei at {player.Position} is drawn over Ren at {ren.Position} ({ren.ActiveSelf})");
        s.H.Tap(KeyCode.Space);
        s.H.Step();
        Assert.True(s.IsOpen("StoryUI"), $"Ren does not answer Mei at {player.Position}");
        Assert.Equal(7201201, Window(s).shownWordId);
    }
}
