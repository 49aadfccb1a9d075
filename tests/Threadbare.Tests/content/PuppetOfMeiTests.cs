using Threadbare.ArtGen.Art;
using Threadbare.Engine.Render;
using Threadbare.Tests.Puzzles;

namespace Threadbare.Tests.Content;

/// <summary>The puppet on the chair in the room of faces is Mei as she is now: the text has her
/// recognise herself, so the figure wears her hair and her red, not the soldier puppets' livery.</summary>
public class PuppetOfMeiTests
{
    [Fact]
    public void ThePuppetOnTheChairIsDrawnAsMei()
    {
        using var s = new PuzzleScene();
        s.Begin(306);
        string sprite = s.On<SpriteRenderer>("meiPuppet").Sprite!.AssetPath;
        string figure = sprite.Split('/')[2];
        var colours = Characters.Frame(figure, Facing.Down, Pose.Stand).Pixels.ToArray().ToHashSet();
        Assert.Contains(Palette.HairBrown, colours);
        Assert.Contains(Palette.FadedRed, colours);
        Assert.NotEqual("puppet", figure);
        // Sitting: the figure stands on the chair's seat line, drawn in front of the chair.
        var chair = s.Find("props/chair");
        Assert.InRange(s.Find("meiPuppet").Position.Y, chair.Position.Y - 0.5f, chair.Position.Y);
        Assert.True(s.On<SpriteRenderer>("meiPuppet").SortingOrder > chair.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
