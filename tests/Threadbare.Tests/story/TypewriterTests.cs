using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render.UI;
using Threadbare.Story;

namespace Threadbare.Tests.Story;

public class TypewriterTests
{
    static (TypewriterEffect Writer, Text Label) MakeLabel(StoryScene scene, string text)
    {
        var obj = scene.H.Host.Scene.CreateObject("label");
        obj.AddComponent<UIRect>();
        var label = obj.AddComponent<Text>();
        var writer = obj.AddComponent<TypewriterEffect>();
        label.Value = text;
        return (writer, label);
    }

    /// <summary>The part of the label's text that is drawn.</summary>
    static string Shown(Text label) => label.Value[..Math.Min(label.VisibleLength, label.Value.Length)];

    /// <summary>Frames and seconds from init to the end of typing.</summary>
    static (int Frames, float Seconds) TypeOut(StoryScene scene, TypewriterEffect writer)
    {
        float start = scene.H.Host.Time.Time;
        writer.init();
        int frames = 0;
        // The frame cap turns typing that does not end into a failed assertion instead of a hung
        // test run.
        while (TypewriterEffect.isActive && frames < 100000)
        {
            scene.H.Step();
            frames++;
        }
        return (frames, scene.H.Host.Time.Time - start);
    }

    // 40 characters at 1000 frames a second take what they take at 60: each character waits the
    // language's interval counted in whole 60 Hz ticks, so every interval here is two ticks.
    [Theory]
    [InlineData(0, 0.025f)]
    [InlineData(1, 0.017f)]
    [InlineData(2, 0.022f)]
    [InlineData(3, 0.025f)]
    [InlineData(4, 0.022f)]
    public void FortyCharactersTakeFortyIntervalsOfTheLanguageInTicks(int language, float interval)
    {
        using var scene = new StoryScene();
        scene.H.Platform.FrameTime = 0.001f;
        DataMgr.SetLanguage(language);
        var (writer, label) = MakeLabel(scene, new string('字', 40));

        var (frames, seconds) = TypeOut(scene, writer);

        Assert.InRange(seconds, 40 * 2 * Clock.Tick - 0.002f, 40 * 2 * Clock.Tick + 0.002f);
        Assert.True(frames >= 40);
        Assert.Equal(new string('字', 40), Shown(label));
        Assert.Equal(interval, writer.charsPerSecond);
    }

    [Fact]
    public void LongFramesRevealOneCharacterPerIntervalOfTicksAndCountInUtf16Units()
    {
        using var scene = new StoryScene();
        scene.H.Platform.FrameTime = 6 * Clock.Tick; // three intervals of two ticks
        string text = "ab\U0001F9F5cd"; // the emoji is two UTF-16 units
        var (writer, label) = MakeLabel(scene, text);

        writer.init();
        Assert.Equal("", Shown(label));
        scene.H.Step();
        Assert.Equal(text[..3], Shown(label));
        Assert.True(TypewriterEffect.isActive);
        scene.H.Step();
        Assert.Equal(text, Shown(label));
        Assert.False(TypewriterEffect.isActive);
    }

    [Fact]
    public void AWordBeingTypedStaysOnTheLineItEndsOn()
    {
        using var scene = new StoryScene();
        scene.H.Platform.FrameTime = 2 * Clock.Tick; // one character a frame
        var (writer, label) = MakeLabel(scene, "aaaaaaaaaa bbbb"); // 100 px: twelve cells a line
        writer.init();
        scene.H.Step(13);
        Assert.Equal("aaaaaaaaaa bb", Shown(label)); // would fit the first line on its own
        Assert.Equal(16f, label.Layout.Glyph(10).Y);
        Assert.Equal(12, label.ShownGlyphCount);
        scene.H.Step(2);
        Assert.False(TypewriterEffect.isActive);
        Assert.Equal(int.MaxValue, label.VisibleLength);
        Assert.Equal(16f, label.Layout.Glyph(10).Y);
    }

    [Fact]
    public void TheIntervalNeverDropsBelowTheSlowestBeforeTheLanguageSetsIt()
    {
        using var scene = new StoryScene();
        var (writer, _) = MakeLabel(scene, "x");
        // With language 0 the interval is raised to 0.025 when it is shorter, while the longer
        // 0.05 below is kept.
        writer.charsPerSecond = 0.001f;
        DataMgr.SetLanguage(0);
        writer.init();
        Assert.Equal(0.025f, writer.charsPerSecond);
        writer.charsPerSecond = 0.05f;
        writer.init();
        Assert.Equal(0.05f, writer.charsPerSecond);
    }

    [Fact]
    public void AnEmptyTextFinishesAtOnceAndHidingTheLabelFinishesTyping()
    {
        using var scene = new StoryScene();
        var (writer, label) = MakeLabel(scene, "");
        writer.init();
        Assert.False(TypewriterEffect.isActive);

        label.Value = "a longer line";
        writer.init();
        Assert.True(TypewriterEffect.isActive);
        // Deactivating the object ends typing and reveals the rest, so the static flag does not
        // stay set for a label nobody sees.
        writer.GameObject.SetActive(false);
        Assert.False(TypewriterEffect.isActive);
        Assert.Equal("a longer line", Shown(label));
    }

    /// <summary>A long line is laid out whole once, then revealed by count: starting it and revealing
    /// its letters allocate next to nothing, where preparing every prefix would take many megabytes.</summary>
    [Fact]
    public void ALongLineIsLaidOutOnceAndRevealedWithoutAllocating()
    {
        using var scene = new StoryScene();
        scene.H.Platform.FrameTime = 2 * Clock.Tick;
        string text = string.Concat(Enumerable.Repeat("threadbare ", 1000));
        var (writer, label) = MakeLabel(scene, text);
        scene.H.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        writer.init();
        var layout = label.Layout;
        long starting = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(text.Length - 1000, layout.GlyphCount); // every letter of the line is placed, spaces are not
        _ = label.Layout; // the first comparison of two styles makes the runtime's equality comparers, once
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            scene.H.Step();
            _ = label.Layout;
        }
        long revealing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(starting, 0, 1024 * 1024); // the layout's own buffers, linear in the line
        Assert.Equal(0L, revealing);
        Assert.Equal(text[..50], Shown(label));
    }

    [Fact]
    public void TypingAndWaitingInADialogueAllocateNothingPerFrame()
    {
        using var scene = new StoryScene();
        scene.Begin();
        scene.H.Platform.FrameTime = 0.02f;
        StoryMgr.playStory(9300, scene.Npc("talker").GameObject);
        scene.H.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.H.Step(20);
        long typing = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that the measured frames were typing frames. A line short enough to finish within
        // thirty frames of 0.02 s would fail here instead of quietly measuring the wait.
        Assert.True(TypewriterEffect.isActive);
        scene.FinishTyping();
        scene.H.Step(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        scene.H.Step(20);
        Assert.Equal((0L, 0L), (typing, GC.GetAllocatedBytesForCurrentThread() - before));
    }
}
