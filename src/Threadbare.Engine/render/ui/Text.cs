using Threadbare.Engine.Render.Fonts;

namespace Threadbare.Engine.Render.UI;

/// <summary>
/// A text element: a string drawn with the current language's font inside its rectangle, wrapped at
/// the rectangle's width when <see cref="WordWrap"/> is on. Sizes are in the object's own units
/// (reference pixels under a canvas); Unifont is sharpest at multiples of 16.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 16f;
    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;
    public bool WordWrap { get; set; } = true;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Room the box has past the right edge, where the short end of a paragraph may run on
    /// rather than leave a character alone on a line.</summary>
    public float TailRoom { get; set; }
    /// <summary>How many UTF-16 units of the text are drawn; the rest keeps its place unseen. Revealing
    /// a text this way lays it out once, however many steps it is revealed in.</summary>
    public int VisibleLength { get; set; } = int.MaxValue;

    /// <summary>The layout for the whole text, however much of it is visible, rebuilt only after something
    /// it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = Rect?.LocalSize ?? default;
            var fonts = Host.Fonts;
            var style = new TextStyle(fonts.Current, FontSize, LineSpacing, Alignment, WordWrap, size.X, size.Y, TailRoom, fonts.WideDashes);
            string text = Value ?? "";
            if (!layout.Matches(text, style) || layout.AtlasVersion != fonts.Version) layout.Build(text, style, fonts);
            return layout;
        }
    }

    /// <summary>Lines scrolled off the top of the box; the rest move up by as many line heights.</summary>
    public int FirstLine { get; set; }
    /// <summary>Draw only the lines that lie wholly inside the box (for a text that scrolls).</summary>
    public bool ClipToBox { get; set; }

    /// <summary>How many whole lines the box holds.</summary>
    public int LinesShown
    {
        get
        {
            var layout = Layout;
            return layout.LineHeight <= 0f ? 0 : Math.Max(1, (int)((layout.Style.Height + 0.5f) / layout.LineHeight));
        }
    }

    /// <summary>The highest <see cref="FirstLine"/> that still fills the box: the last line at its bottom.</summary>
    public int LastFirstLine => Math.Max(0, Layout.Lines.Count - LinesShown);

    /// <summary>Lines lie below the box, to be scrolled to.</summary>
    public bool MoreBelow => ClipToBox && FirstLine < LastFirstLine;

    /// <summary>Where a glyph of <see cref="Layout"/> is drawn after scrolling (its y from the box's top),
    /// and whether it is drawn at all. It reads the layout as last built, the one the glyph came from.</summary>
    public bool Shows(in PlacedGlyph glyph, out float y)
    {
        y = glyph.Y - FirstLine * layout.LineHeight;
        return !ClipToBox || (y > -0.5f && y + layout.LineHeight <= layout.Style.Height + 0.5f);
    }

    /// <summary>How many glyphs of <see cref="Layout"/> to draw: those of the visible part.</summary>
    public int ShownGlyphCount => Layout.GlyphsBefore(Math.Min(VisibleLength, (Value ?? "").Length));
}
