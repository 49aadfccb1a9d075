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
            var style = new TextStyle(fonts.Current, FontSize, LineSpacing, Alignment, WordWrap, size.X, size.Y);
            string text = Value ?? "";
            if (!layout.Matches(text, style) || layout.AtlasVersion != fonts.Version) layout.Build(text, style, fonts);
            return layout;
        }
    }

    /// <summary>How many glyphs of <see cref="Layout"/> to draw: those of the visible part.</summary>
    public int ShownGlyphCount => Layout.GlyphsBefore(Math.Min(VisibleLength, (Value ?? "").Length));
}
