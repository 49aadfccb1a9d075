using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render;
using Threadbare.Story;
using Threadbare.Tests.Puzzles;

namespace Threadbare.Tests.Story;

/// <summary>Things that look as if they could be looked at answer Space when Mei walks up to them the
/// way the picture invites: along the line of a figure's drawn feet, or up to the front of a table.</summary>
public class ExaminedThingsTests
{
    [Theory]
    [InlineData(303, "cell4/brokenPuppet", "left", 30307)]
    [InlineData(302, "props/benchTwo", "below", 30205)]
    [InlineData(302, "props/benchThree", "below", 30206)]
    [InlineData(302, "props/woodBasket", "below", 30207)]
    public void WalkingUpToItAndPressingSpaceTellsSomething(int map, string path, string from, int story)
    {
        using var s = new PuzzleScene();
        s.Begin(map);
        s.TalkThrough();
        var thing = s.Find(path);
        var r = thing.GetComponent<SpriteRenderer>()!;
        float drawnBottom = thing.Position.Y + r.Offset.Y - r.Sprite!.Pivot.Y * r.Sprite.WorldSize.Y;
        var (start, key) = from == "left"
            ? (new Vector2(thing.Position.X - 1.5f, drawnBottom), KeyCode.Right)
            : (new Vector2(thing.Position.X, drawnBottom - 1.2f), KeyCode.Up);
        s.Player.Position = new Vector3(start, 0f);
        s.H.Step();
        s.WalkUntilBlocked(key, 120);
        s.Tap(KeyCode.Space, 5);
        Assert.True(s.IsOpen("StoryUI"), $"{path} gave nothing with Mei at {s.PlayerAt}");
        Assert.Equal(story, s.Screen<StoryUI>("StoryUI").storyId);
    }
}
