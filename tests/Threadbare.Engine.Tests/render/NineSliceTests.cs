using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;

namespace Threadbare.Engine.Tests.Render;

public class NineSliceTests
{
    static List<SlicePiece> Pieces(int border, Rect dest, float scale, bool tiled)
    {
        var pieces = new List<SlicePiece>();
        NineSlice.Build(12, 12, border, dest, scale, tiled, pieces); // a 12 x 12 sprite
        return pieces;
    }

    [Fact]
    public void SlicedCornersKeepTheirSizeAndTheRestStretches()
    {
        var pieces = Pieces(4, new Rect(10, 20, 100, 50), 2f, tiled: false);
        Assert.Equal(9, pieces.Count);
        // Bottom-left corner: 4 sprite pixels at scale 2.
        Assert.Equal(new SlicePiece(new Rect(0, 0, 4, 4), new Rect(10, 20, 8, 8)), pieces[0]);
        // Bottom edge: the sprite's middle 4 pixels over what lies between the corners.
        Assert.Equal(new SlicePiece(new Rect(4, 0, 4, 4), new Rect(18, 20, 84, 8)), pieces[1]);
        // Top-right corner.
        Assert.Equal(new SlicePiece(new Rect(8, 8, 4, 4), new Rect(102, 62, 8, 8)), pieces[8]);
        // The pieces cover the rectangle exactly once.
        Assert.Equal(100f * 50f, pieces.Sum(p => p.Dest.Width * p.Dest.Height), 3);
    }

    [Fact]
    public void TiledEdgesRepeatAtTheirOwnSizeAndTheLastOneIsCut()
    {
        // 8 + 4.25 x 8 + 8: the middle of 34 pixels is four full repeats and a quarter of one, as one piece.
        var pieces = Pieces(4, new Rect(0, 0, 50, 16), 2f, tiled: true);
        var bottom = Assert.Single(pieces, p => p.Dest.Y == 0 && p.Source.X == 4);
        Assert.Equal(new SlicePiece(new Rect(4, 0, 4, 4), new Rect(8, 0, 34, 8), 4.25f, 1f), bottom);
        Assert.False(pieces[0].Repeats); // the corners are drawn once
        Assert.Equal(50f * 16f, pieces.Sum(p => p.Dest.Width * p.Dest.Height), 3);
    }

    [Fact]
    public void TheDialogueBoxFrameIsNinePiecesAtAnySize()
    {
        // The talk's tiled frame (24 x 24, border 8) over 600 x 120 at twice the reference height:
        // nine quads, however many times its pattern repeats.
        var pieces = new List<SlicePiece>();
        NineSlice.Build(24, 24, 8, new Rect(0, 0, 1200, 240), 2f, tiled: true, pieces);
        Assert.Equal(9, pieces.Count);
        var centre = pieces[4];
        Assert.Equal((1168f / 16f, 208f / 16f), (centre.RepeatX, centre.RepeatY));
        Assert.Equal(1200f * 240f, pieces.Sum(p => p.Dest.Width * p.Dest.Height), 3);
    }

    [Theory]
    // A rectangle narrower than two borders shares it between them; no middle is drawn.
    [InlineData(4, 10f, 2f, 2, 5f)]
    // No border: one stretched piece.
    [InlineData(0, 30f, 2f, 1, 30f)]
    // A border as wide as half the sprite is cut so that a middle remains to stretch.
    [InlineData(9, 100f, 1f, 3, 5f)]
    public void BordersFitTheRectangleAndTheSprite(int border, float width, float scale, int columns, float firstWidth)
    {
        var pieces = Pieces(border, new Rect(0, 0, width, 40), scale, tiled: false);
        var bottomRow = pieces.Where(p => p.Dest.Y == 0).ToList();
        Assert.Equal(columns, bottomRow.Count);
        Assert.Equal(firstWidth, bottomRow[0].Dest.Width, 3);
        Assert.Equal(width, bottomRow.Sum(p => p.Dest.Width), 3);
    }

    [Fact]
    public void AnEmptyRectangleHasNoPieces() => Assert.Empty(Pieces(4, new Rect(0, 0, 0, 10), 1f, tiled: true));

    [Fact]
    public void AnImageIsSlicedAtTheScreensScaleAndASimpleOneIsNot()
    {
        using var h = RenderFixtures.Host(1280, 960); // twice the reference height
        var canvas = h.Host.Scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var obj = h.Host.Scene.CreateObject("panel", canvas);
        obj.LocalPosition = new System.Numerics.Vector3(100, 100, 0);
        var rect = obj.With(new UIRect { Size = new System.Numerics.Vector2(60, 40) });
        var image = obj.With(new Image { Sprite = new Sprite("frame", "frame.png", 24, 24), ImageType = ImageType.Tiled, Border = 8 });
        var pieces = new List<SlicePiece>();

        image.Slices(rect.ScreenRect, pieces);
        Assert.Equal(new Rect(140, 160, 16, 16), pieces[0].Dest); // 8 sprite pixels, 16 screen pixels
        Assert.Equal(120f * 80f, pieces.Sum(p => p.Dest.Width * p.Dest.Height), 3);

        image.ImageType = ImageType.Simple;
        image.Slices(rect.ScreenRect, pieces);
        Assert.Empty(pieces);
    }
}
