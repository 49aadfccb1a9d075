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
    /// <summary>The whole text while the value is being typed out: as long as the value is the start of
    /// it, lines break where the whole text breaks, so a word being typed never jumps to the next line.</summary>
    public string? TypingTarget { get; set; }

    /// <summary>The layout for the text as it stands (or for the whole text being typed), rebuilt only
    /// after something it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = Rect?.LocalSize ?? default;
            var fonts = Host.Fonts;
            var style = new TextStyle(fonts.Current, FontSize, LineSpacing, Alignment, WordWrap, size.X, size.Y);
            string value = Value ?? "";
            string text = TypingTarget is { } whole && whole.StartsWith(value, StringComparison.Ordinal) ? whole : value;
            if (!layout.Matches(text, style) || layout.AtlasVersion != fonts.Version) layout.Build(text, style, fonts);
            return layout;
        }
    }

    /// <summary>How many glyphs of <see cref="Layout"/> to draw: those of the value.</summary>
    public int ShownGlyphCount => Layout.GlyphsBefore((Value ?? "").Length);
}
