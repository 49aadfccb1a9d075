using System.Text;

namespace Threadbare.Engine.Render.Fonts;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A glyph placed by layout: its pen position from the rectangle's top-left corner (y down),
/// in the text's own units.</summary>
public struct PlacedGlyph
{
    public int CodePoint;
    /// <summary>Where the glyph's character starts in the text (UTF-16 units).</summary>
    public int Index;
    public float X, Y;
    public float Advance;
    /// <summary>Not in the atlas: drawn as a box.</summary>
    public bool Missing;
}

/// <summary>One line of a laid-out text: UTF-16 range and width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>What shapes a layout; a layout is rebuilt only when one of these changes. <see cref="TailRoom"/>
/// is how far past <see cref="Width"/> the short end of a paragraph may run (room the box has beside the
/// text), so a character and its full stop are not left alone on a line. With <see cref="WideDashes"/> each
/// em dash is drawn a character wide, as Chinese and Japanese set it.</summary>
public readonly record struct TextStyle(FontFace Face, float FontSize, float LineSpacing, TextAlign Alignment, bool WordWrap,
                                        float Width, float Height, float TailRoom = 0f, bool WideDashes = false);

/// <summary>
/// Lines and glyph positions of one text in a rectangle. The buffers are kept and reused, so laying
/// out again allocates nothing once they are large enough.
/// </summary>
public sealed class TextLayout
{
    public const int EmDash = 0x2014;

    /// <summary>How far a character moves the pen: a wide em dash takes a full character cell (the
    /// renderer stretches its glyph over it).</summary>
    static float AdvanceOf(int cp, in TextStyle style) =>
        style.WideDashes && cp == EmDash ? style.FontSize : style.Face.Advance(cp, style.FontSize);

    readonly List<TextLine> lines = new();
    PlacedGlyph[] glyphs = new PlacedGlyph[32];

    public string Text { get; private set; } = "";
    public TextStyle Style { get; private set; }
    public IReadOnlyList<TextLine> Lines => lines;
    public int GlyphCount { get; private set; }
    public ref readonly PlacedGlyph Glyph(int i) => ref glyphs[i];

    /// <summary>How many glyphs belong to the first <paramref name="length"/> UTF-16 units of the text.</summary>
    public int GlyphsBefore(int length)
    {
        int lo = 0, hi = GlyphCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (glyphs[mid].Index < length) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
    public float LineHeight => Style.FontSize * Style.LineSpacing;
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    public float Height => lines.Count * LineHeight;
    /// <summary>The font library's version the missing-glyph marks were taken at.</summary>
    public int AtlasVersion { get; private set; } = -1;

    /// <summary>True when this layout already shows <paramref name="text"/> in <paramref name="style"/>.</summary>
    public bool Matches(string text, in TextStyle style) => text == Text && style == Style;

    public void Build(string text, in TextStyle style, FontLibrary fonts)
    {
        Text = text;
        Style = style;
        AtlasVersion = fonts.Version;
        BreakLines(text, style, lines);
        PlaceGlyphs(fonts);
    }

    /// <summary>Splits <paramref name="text"/> into lines at '\n' and, when wrapping, wherever the next
    /// character would pass <see cref="TextStyle.Width"/>: at the last place between words, or, when a
    /// word is longer than the whole width, at the last place the line-start and line-end rules allow
    /// (between any two characters if there is none). A paragraph's last <see cref="ShortTail"/> characters
    /// stay on the line instead when they fit within <see cref="TextStyle.TailRoom"/> past the width.</summary>
    public static void BreakLines(string text, in TextStyle style, List<TextLine> into)
    {
        into.Clear();
        var face = style.Face;
        float size = style.FontSize;
        bool wrap = style.WordWrap && style.Width > 0f;
        int lineStart = 0, prev = -1, i = 0;
        var wordBreak = new BreakPoint(-1, 0f);
        var forcedBreak = new BreakPoint(-1, 0f);
        float width = 0f, trailingSpace = 0f;
        // A paragraph's short end kept on its line: no wrap before this index.
        int keepUntil = -1;
        while (i < text.Length)
        {
            int cp = CodePointAt(text, i, out int units);
            if (cp == '\n')
            {
                into.Add(new TextLine(lineStart, TrimEnd(text, lineStart, i), width - trailingSpace));
                i += units;
                lineStart = i; prev = -1; width = 0f; trailingSpace = 0f;
                continue;
            }
            if (cp == '\r') { i += units; continue; }
            if (prev >= 0)
            {
                if (LineBreaking.CanBreakBetween(prev, cp)) wordBreak = new BreakPoint(i, width - trailingSpace);
                if (LineBreaking.MayBreakBetween(prev, cp)) forcedBreak = new BreakPoint(i, width - trailingSpace);
            }
            float advance = AdvanceOf(cp, style);
            bool space = LineBreaking.IsSpace(cp);
            if (wrap && !space && i > lineStart && i >= keepUntil && width - 0.001f + advance > style.Width)
            {
                var at = wordBreak.At > lineStart ? wordBreak : forcedBreak.At > lineStart ? forcedBreak : new BreakPoint(i, width - trailingSpace);
                if (TailFits(text, style, at.At, i, width)) keepUntil = ParagraphEnd(text, i);
                else
                {
                    into.Add(new TextLine(lineStart, TrimEnd(text, lineStart, at.At), at.Width));
                    i = SkipSpaces(text, at.At);
                    lineStart = i; prev = -1; width = 0f; trailingSpace = 0f;
                    continue;
                }
            }
            width += advance;
            trailingSpace = space ? trailingSpace + advance : 0f;
            prev = cp;
            i += units;
        }
        into.Add(new TextLine(lineStart, TrimEnd(text, lineStart, text.Length), width - trailingSpace));
    }

    /// <summary>At most this many characters count as a paragraph's short end.</summary>
    public const int ShortTail = 2;

    /// <summary>Whether what would go to the next line, from <paramref name="breakAt"/>, is the short end
    /// of its paragraph and the line, run on to that end from <paramref name="next"/>, stays within the room.</summary>
    static bool TailFits(string text, in TextStyle style, int breakAt, int next, float width)
    {
        if (style.TailRoom <= 0f) return false;
        int end = ParagraphEnd(text, breakAt);
        int count = 0;
        for (int j = breakAt; j < end; j += char.IsHighSurrogate(text[j]) && j + 1 < end ? 2 : 1)
            if (++count > ShortTail) return false;
        for (int j = next; j < end;)
        {
            width += AdvanceOf(CodePointAt(text, j, out int units), style);
            j += units;
        }
        return width - 0.001f <= style.Width + style.TailRoom;
    }

    static int ParagraphEnd(string text, int from)
    {
        int end = text.IndexOf('\n', from);
        return end < 0 ? text.Length : end;
    }

    /// <summary>A place a line may end: where the next line starts, and the width up to it.</summary>
    readonly record struct BreakPoint(int At, float Width);

    void PlaceGlyphs(FontLibrary fonts)
    {
        var s = Style;
        float lineHeight = LineHeight;
        float top = s.Alignment switch
        {
            TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => (s.Height - Height) / 2f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => s.Height - Height,
            _ => 0f,
        };
        int count = 0;
        Width = 0f;
        // No more glyphs than UTF-16 units: one resize up front instead of doubling through a long text.
        if (glyphs.Length < Text.Length) Array.Resize(ref glyphs, Text.Length);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            Width = MathF.Max(Width, line.Width);
            float x = s.Alignment switch
            {
                TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => (s.Width - line.Width) / 2f,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => s.Width - line.Width,
                _ => 0f,
            };
            float y = top + l * lineHeight;
            for (int i = line.Start; i < line.End;)
            {
                int at = i;
                int cp = CodePointAt(Text, i, out int units);
                i += units;
                if (cp == '\r') continue;
                float advance = AdvanceOf(cp, s);
                if (!LineBreaking.IsSpace(cp))
                {
                    bool missing = !fonts.CanDraw(s.Face, cp);
                    if (missing) fonts.ReportMissing(s.Face, cp);
                    if (count == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                    glyphs[count++] = new PlacedGlyph { CodePoint = cp, Index = at, X = x, Y = y, Advance = advance, Missing = missing };
                }
                x += advance;
            }
        }
        GlyphCount = count;
    }

    static int CodePointAt(string text, int i, out int units)
    {
        if (Rune.TryGetRuneAt(text, i, out var rune)) { units = rune.Utf16SequenceLength; return rune.Value; }
        units = 1;
        return Rune.ReplacementChar.Value;
    }

    static int TrimEnd(string text, int start, int end)
    {
        while (end > start && LineBreaking.IsSpace(text[end - 1])) end--;
        return end;
    }

    static int SkipSpaces(string text, int i)
    {
        while (i < text.Length && LineBreaking.IsSpace(text[i])) i++;
        return i;
    }
}
