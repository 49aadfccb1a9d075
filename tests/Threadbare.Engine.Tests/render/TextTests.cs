using System.Numerics;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Render.UI;

namespace Threadbare.Engine.Tests.Render;

public class TextTests
{
    static FontFace Unifont(Backends.Headless.HeadlessHost h) => h.Host.Fonts.Current;

    static string[] Wrap(string text, float width, bool wrap = true, float tailRoom = 0f)
    {
        using var h = RenderFixtures.HostWithFonts();
        var lines = new List<TextLine>();
        var style = new TextStyle(Unifont(h), 16f, 1f, TextAlign.UpperLeft, wrap, width, 100f, tailRoom);
        TextLayout.BreakLines(text, style, lines);
        return lines.Select(l => text[l.Start..l.End]).ToArray();
    }

    [Theory]
    // Unifont at 16 px: ASCII cells are 8 px wide, CJK and Hangul 16 px.
    [InlineData("the quick brown fox", 80, "the quick|brown fox")]
    [InlineData("hello   world", 48, "hello|world")]
    [InlineData("abcdefghijkl", 40, "abcde|fghij|kl")]
    [InlineData("line one\nline two", 1000, "line one|line two")]
    [InlineData("ends with a break\n", 1000, "ends with a break|")]
    [InlineData("a verylongword here", 48, "a|verylo|ngword|here")]
    [InlineData("안녕하세요 여러분", 96, "안녕하세요|여러분")]
    public void EnglishAndKoreanBreakAtSpaces(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), Wrap(text, width));
    }

    [Theory]
    [InlineData("你好世界你好世界", 64, "你好世界|你好世界")]
    [InlineData("你好世，界", 48, "你好|世，界")]                 // a comma never starts a line
    [InlineData("你好「世界」", 48, "你好|「世|界」")]            // an opening bracket never ends one
    [InlineData("按Space键继续", 64, "按Space|键继续")]
    // Japanese keeps hiragana with what precedes it and a katakana run whole, as long as they fit.
    [InlineData("歩く／選ぶ", 64, "歩く／|選ぶ")]
    [InlineData("これはテストです。", 64, "これは|テストで|す。")]
    [InlineData("カタカナの言葉", 48, "カタカ|ナの言|葉")]
    // A word longer than the line still keeps the line-start rule where it is forced to break.
    [InlineData("あいうえお。", 80, "あいうえ|お。")]
    [InlineData("ゲームー", 48, "ゲー|ムー")]                     // nor does the prolonged sound mark start one
    [InlineData("扉、引き出し、人形", 80, "扉、引き|出し、人形")]
    public void ChineseAndJapaneseBreakBetweenCharacters(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), Wrap(text, width));
    }

    [Theory]
    // 64 px: 你好世界 fill the line and 。 may not start one, so 界。 would go down alone.
    [InlineData("你好世界。", 64, 0, "你好世|界。")]
    [InlineData("你好世界。", 64, 16, "你好世界。")]             // the room beside the box takes the tail
    [InlineData("你好世界。", 64, 8, "你好世|界。")]             // not room enough: broken as before
    [InlineData("你好世界。\n再见", 64, 16, "你好世界。|再见")]  // the end of a paragraph, not only of the text
    [InlineData("你好世界见。", 64, 48, "你好世界见。")]
    [InlineData("你好世界再见。", 64, 48, "你好世界|再见。")]     // three characters are no short tail
    [InlineData("你好世界。你好", 64, 16, "你好世|界。你好")]     // nor is a tail the paragraph goes on after
    public void AParagraphsShortEndRunsIntoTheRoomBesideTheBox(string text, float width, float room, string expected)
    {
        Assert.Equal(expected.Split('|'), Wrap(text, width, tailRoom: room));
    }

    [Theory]
    [InlineData("zh-Hans", 32f)]
    [InlineData("zh-Hant", 32f)]
    [InlineData("ja", 32f)]
    [InlineData("en", 16f)]
    public void ChineseAndJapaneseDashesAreACharacterWideEach(string language, float width)
    {
        using var h = RenderFixtures.HostWithFonts();
        var fonts = h.Host.Fonts;
        fonts.Language = language;
        fonts.AddText("——");
        var layout = new TextLayout();
        layout.Build("——", new TextStyle(fonts.Current, 16f, 1f, TextAlign.UpperLeft, true, 100f, 100f, 0f, fonts.WideDashes), fonts);
        Assert.Equal(width, layout.Width);
        Assert.Equal(width / 2f, layout.Glyph(1).X);
        Assert.False(layout.Glyph(1).Missing);
    }

    [Fact]
    public void WithoutWrappingOnlyLineBreaksSplit()
    {
        Assert.Equal(new[] { "a long line that would wrap", "next" }, Wrap("a long line that would wrap\nnext", 40, wrap: false));
    }

    [Fact]
    public void UnifontAdvancesAreHalfAndFullCells()
    {
        using var h = RenderFixtures.HostWithFonts();
        var face = Unifont(h);
        Assert.Equal(8f, face.Advance('A', 16));
        Assert.Equal(16f, face.Advance('你', 16));
        Assert.Equal(32f, face.Advance('한', 32));
        Assert.Equal(14f, face.Ascent(16));
        Assert.True(face.HasGlyph('×'));
    }

    [Theory]
    // A box 50 high holds three lines of 16: of five lines, the first line can be at most the third.
    [InlineData("1\n2\n3\n4\n5", 0, "1,2,3", 2, true)]
    [InlineData("1\n2\n3\n4\n5", 2, "3,4,5", 2, false)]
    [InlineData("1\n2", 0, "1,2", 0, false)]            // shorter than the box: nothing to scroll
    [InlineData("", 0, "", 0, false)]
    public void AClippedTextShowsTheLinesInsideItsBoxFromItsFirstLine(string value, int first, string shown, int lastFirst, bool more)
    {
        using var h = RenderFixtures.HostWithFonts();
        var canvas = h.Host.Scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var obj = h.Host.Scene.CreateObject("list", canvas);
        obj.With(new UIRect { Size = new Vector2(100, 50) });
        var text = obj.With(new Text { Value = value, ClipToBox = true, FirstLine = first });
        var layout = text.Layout;
        var drawn = Enumerable.Range(0, layout.GlyphCount).Where(i => text.Shows(layout.Glyph(i), out _))
            .Select(i => ((char)layout.Glyph(i).CodePoint).ToString());
        Assert.Equal(shown, string.Join(",", drawn));
        Assert.Equal((lastFirst, more), (text.LastFirstLine, text.MoreBelow));
        if (layout.GlyphCount > 0)
        {
            text.Shows(layout.Glyph(first), out float top);
            Assert.Equal(0f, top); // the first line shown stands at the top of the box
        }
    }

    [Fact]
    public void TextIsAlignedInItsRectangleAndFollowsTheLanguage()
    {
        using var h = RenderFixtures.HostWithFonts();
        var canvas = h.Host.Scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var obj = h.Host.Scene.CreateObject("label", canvas);
        obj.With(new UIRect { Size = new Vector2(100, 50) });
        var text = obj.With(new Text { Value = "ab", Alignment = TextAlign.MiddleCenter });
        var layout = text.Layout;
        Assert.Equal((42f, 17f), (layout.Glyph(0).X, layout.Glyph(0).Y));
        Assert.Equal(50f, layout.Glyph(1).X);

        Assert.Equal("fonts/unifont", layout.Style.Face.AssetPath);
        h.Host.Fonts.Language = "ja";
        Assert.Equal("fonts/unifont_jp", text.Layout.Style.Face.AssetPath);
        h.Host.Fonts.Language = "fr"; // none registered: the first font serves
        Assert.Equal("fonts/unifont", text.Layout.Style.Face.AssetPath);

        text.Alignment = TextAlign.LowerRight;
        text.Value = "abc\nd";
        Assert.Equal((76f, 18f), (text.Layout.Glyph(0).X, text.Layout.Glyph(0).Y));
        Assert.Equal((92f, 34f), (text.Layout.Glyph(3).X, text.Layout.Glyph(3).Y));
    }

    [Fact]
    public void AtlasesHoldTheHandedInCodePointsTheFontHas()
    {
        using var h = RenderFixtures.HostWithFonts();
        var fonts = h.Host.Fonts;
        var face = fonts.Current;
        int before = fonts.Version;
        Assert.True(fonts.CanDraw(face, 'A')); // printable ASCII is always there
        Assert.False(fonts.CanDraw(face, '你'));

        fonts.AddTexts(new[] { "你好\n世界", "Héllo 😀", null });
        Assert.NotEqual(before, fonts.Version);
        int after = fonts.Version;
        fonts.AddText("好世A");
        Assert.Equal(after, fonts.Version); // nothing new

        var atlas = fonts.AtlasCodePoints(face);
        Assert.Equal(atlas.OrderBy(c => c), atlas);
        Assert.Contains((int)'你', atlas);
        Assert.Contains((int)'é', atlas);
        Assert.DoesNotContain((int)'\n', atlas);
        Assert.DoesNotContain(0x1F600, atlas); // handed in, but this font has no emoji
        Assert.Equal(95 + 5, atlas.Length);
    }

    /// <summary>Backends build every atlas up front from this list: each font file once, whichever
    /// language it serves, and a path that does not load is left out.</summary>
    [Fact]
    public void RegisteredFacesAreEveryLoadableFontOnce()
    {
        using var h = RenderFixtures.HostWithFonts();
        var fonts = h.Host.Fonts;
        fonts.Register("fonts/missing", "xx");

        var faces = fonts.RegisteredFaces().Select(f => f.ToString()).OrderBy(n => n).ToList();

        Assert.Equal(new[] { "fonts/unifont", "fonts/unifont_jp" }, faces);
    }

    [Fact]
    public void AGlyphOutsideTheAtlasIsABoxAndLoggedOnce()
    {
        using var h = RenderFixtures.HostWithFonts();
        h.Host.Fonts.AddText("你好😀");
        var canvas = h.Host.Scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var obj = h.Host.Scene.CreateObject("label", canvas);
        obj.With(new UIRect { Size = new Vector2(200, 50) });
        var text = obj.With(new Text { Value = "你好界😀" });
        Log.ClearRecent();

        var layout = text.Layout;
        Assert.Equal(new[] { false, false, true, true }, Enumerable.Range(0, layout.GlyphCount).Select(i => layout.Glyph(i).Missing));
        Assert.Equal(16f, layout.Glyph(2).Advance); // the box keeps the cell the font gives it
        text.Value = "界界 😀";
        _ = text.Layout;
        Assert.Single(Log.Recent, l => l.Contains("U+754C") && l.Contains("not handed in"));
        Assert.Single(Log.Recent, l => l.Contains("U+1F600") && l.Contains("no glyph"));

        // Handing the text in later puts it into the atlas.
        h.Host.Fonts.AddText("界");
        Assert.False(text.Layout.Glyph(0).Missing);
    }

    [Fact]
    public void WithoutAnyFontTextsStillLayOut()
    {
        using var h = RenderFixtures.Host();
        var canvas = h.Host.Scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var obj = h.Host.Scene.CreateObject("label", canvas);
        obj.With(new UIRect { Size = new Vector2(40, 50) });
        var text = obj.With(new Text { Value = "abcdefgh ij" });
        Assert.Same(FontFace.Fallback, text.Layout.Style.Face);
        Assert.Equal(3, text.Layout.Lines.Count);
        Assert.True(text.Layout.Glyph(0).Missing);
    }

    [Fact]
    public void ABoxGrowsDownToHoldItsLinesAndTakesItsFrameAlong()
    {
        using var h = RenderFixtures.HostWithFonts();
        var canvas = h.Host.Scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var frame = h.Host.Scene.CreateObject("panel", canvas);
        frame.LocalPosition = new Vector3(100, 200, 0);
        var frameRect = frame.With(new UIRect { Size = new Vector2(120, 40) });
        var box = h.Host.Scene.CreateObject("hint", canvas);
        box.LocalPosition = new Vector3(100, 200, 0);
        var boxRect = box.With(new UIRect { Size = new Vector2(80, 20) });
        var text = box.With(new Text { Value = "one" });
        var grow = box.With(new GrowWithText { Frame = frame });

        grow.Fit();
        Assert.Equal((20f, 200f), (boxRect.Size.Y, box.LocalPosition.Y)); // one line fits: nothing moves

        text.Value = "one two three four five"; // 10 cells a line: three lines, 48 high
        grow.Fit();
        Assert.Equal(new[] { 48f, 210f, 68f, 220f }, new[] { boxRect.Size.Y, boxRect.ScreenRect.YMax, frameRect.Size.Y, frameRect.ScreenRect.YMax });
        Assert.Equal(186f, box.LocalPosition.Y);

        grow.MaxHeight = 32f;
        grow.Fit();
        Assert.Equal((32f, 52f), (boxRect.Size.Y, frameRect.Size.Y));

        text.Value = "";
        grow.Fit();
        Assert.Equal((20f, 40f, 200f), (boxRect.Size.Y, frameRect.Size.Y, frame.LocalPosition.Y)); // never below its first size
    }

    [Fact]
    public void TextBeingRevealedBreaksWhereTheWholeTextBreaks()
    {
        using var h = RenderFixtures.HostWithFonts();
        var canvas = h.Host.Scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var obj = h.Host.Scene.CreateObject("label", canvas);
        obj.With(new UIRect { Size = new Vector2(64, 50) }); // eight cells a line
        var text = obj.With(new Text { Value = "aaaa bbbb", VisibleLength = 7 });

        // "bb" alone would still fit the first line; the whole word does not, so it starts the second.
        Assert.Equal((16f, 6), (text.Layout.Glyph(4).Y, text.ShownGlyphCount));
        Assert.Equal(8, text.Layout.GlyphCount);

        text.VisibleLength = int.MaxValue;
        Assert.Equal(8, text.ShownGlyphCount);
        text.Value = "aaaa bb"; // laid out on its own, the short word fits the first line
        Assert.Equal(0f, text.Layout.Glyph(4).Y);
    }
}
