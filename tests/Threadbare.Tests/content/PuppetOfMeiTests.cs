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
        // Sitting: on a four-way map the lower feet draw in front, so the figure draws over the chair,
        // whose back stays behind it, and it stands at the seat, not below or above the chair.
        float Feet(string path) => s.Find(path).Position.Y + s.On<SpriteRenderer>(path).FeetOffset;
        Assert.True(Feet("meiPuppet") < Feet("props/chair"), "the chair is drawn over the puppet that sits in it");
        var chair = s.Find("props/chair");
        var seat = chair.GetComponent<SpriteRenderer>()!.Sprite!;
        float chairBottom = chair.Position.Y - seat.Pivot.Y * seat.WorldSize.Y;
        Assert.InRange(s.Find("meiPuppet").Position.Y, chairBottom - 0.25f, chairBottom + 0.5f);
    }
}
