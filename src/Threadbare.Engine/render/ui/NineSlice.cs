namespace Threadbare.Engine.Render.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the corners keep their size, the edges stretch along, the centre fills.</summary>
    Sliced,
    /// <summary>Nine slices with the edges and the centre repeated instead of stretched, so a pattern
    /// (stitches, weave) keeps its size on a panel of any size.</summary>
    Tiled,
}

/// <summary>One piece of a sliced image: a part of the sprite (in sprite pixels from its bottom-left)
/// and where it goes on the screen (game-screen pixels, y up). A tiled piece repeats its part
/// <paramref name="RepeatX"/> × <paramref name="RepeatY"/> times over its place, the last copy cut
/// short, so a pattern of any length is one quad.</summary>
public readonly record struct SlicePiece(Rect Source, Rect Dest, float RepeatX = 1f, float RepeatY = 1f)
{
    public bool Repeats => RepeatX != 1f || RepeatY != 1f;
}

/// <summary>
/// Cuts a sprite with a border into the pieces that cover a rectangle: the border keeps its size in
/// sprite pixels times the screen scale, and a rectangle too small for two borders shares what there is.
/// Both backends draw from the same pieces.
/// </summary>
public static class NineSlice
{
    readonly record struct Segment(float SourceStart, float SourceLength, float DestStart, float DestLength, float Repeat = 1f);

    [ThreadStatic] static List<Segment>? columns, rows;

    /// <summary>Fills <paramref name="into"/> with the pieces of a <paramref name="spriteWidth"/> ×
    /// <paramref name="spriteHeight"/> sprite with a <paramref name="border"/> (sprite pixels) drawn over
    /// <paramref name="dest"/> at <paramref name="scale"/> screen pixels per sprite pixel.</summary>
    public static void Build(int spriteWidth, int spriteHeight, int border, Rect dest, float scale, bool tiled, List<SlicePiece> into)
    {
        into.Clear();
        if (dest.Width <= 0f || dest.Height <= 0f || scale <= 0f) return;
        var cols = columns ??= new List<Segment>(16);
        var rws = rows ??= new List<Segment>(16);
        Cut(spriteWidth, border, dest.X, dest.Width, scale, tiled, cols);
        Cut(spriteHeight, border, dest.Y, dest.Height, scale, tiled, rws);
        for (int r = 0; r < rws.Count; r++)
            for (int c = 0; c < cols.Count; c++)
            {
                var x = cols[c];
                var y = rws[r];
                into.Add(new SlicePiece(new Rect(x.SourceStart, y.SourceStart, x.SourceLength, y.SourceLength),
                                        new Rect(x.DestStart, y.DestStart, x.DestLength, y.DestLength), x.Repeat, y.Repeat));
            }
    }

    /// <summary>The segments of one axis: the first border, the middle (stretched, or repeated at the
    /// sprite's own size with the last copy cut short), the last border.</summary>
    static void Cut(int size, int border, float start, float length, float scale, bool tiled, List<Segment> into)
    {
        into.Clear();
        // Keep at least one middle pixel, so a wide rectangle is always covered.
        border = Math.Clamp(border, 0, (size - 1) / 2);
        float edge = MathF.Min(border * scale, length / 2f);
        float middleSource = size - 2 * border;
        float middleDest = length - 2 * edge;
        if (edge > 0f) into.Add(new Segment(0, border, start, edge));
        if (middleDest > 0f && middleSource > 0f)
        {
            float repeat = tiled ? middleDest / (middleSource * scale) : 1f;
            into.Add(new Segment(border, middleSource, start + edge, middleDest, repeat));
        }
        if (edge > 0f) into.Add(new Segment(size - border, border, start + length - edge, edge));
    }
}
