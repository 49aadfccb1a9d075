/*
 * Drives an InputField on a headless host with scripted pointer, typing and key input. Input given
 * to the platform takes effect when the host is next stepped, so checks follow a step. The
 * UIEventSystem knows which field has the keyboard, the field holds the value, and its Text shows
 * that value plus the caret while focused.
 */
using System.Numerics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;

namespace Threadbare.Engine.Tests.Render;

public class InputFieldTests
{
    [Fact]
    public void ClickFocusesThenTypingBackspaceAndReturnEditAndSubmit()
    {
        using var h = RenderFixtures.Host();
        var scene = h.Host.Scene;
        var events = scene.CreateObject("EventSystem").AddComponent<UIEventSystem>();
        var canvas = scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var fieldObj = scene.CreateObject("gmInput", canvas);
        fieldObj.LocalPosition = new Vector3(320, 240, 0);
        fieldObj.With(new UIRect { Size = new Vector2(200, 20) });
        fieldObj.AddComponent<Image>();
        var field = fieldObj.AddComponent<InputField>();
        var label = scene.CreateObject("Text", fieldObj);
        label.With(new UIRect { Stretch = true });
        var text = label.With(new Text());
        var changes = new List<string>();
        var submitted = new List<string>();
        field.ValueChanged += changes.Add;
        field.Submitted += submitted.Add;
        h.Step();

        h.Platform.Type("ignored");
        h.Step();
        // Nothing has focus yet, so the typed text is dropped and not kept for a later click.
        Assert.Equal("", field.Value);

        // Press and release both arrive within one step. The 200 x 20 field is centred on (320,
        // 240), so it spans x 220 to 420 and y 230 to 250 and contains this point.
        h.Platform.Pointer(new Vector2(300, 245), true);
        h.Platform.Pointer(new Vector2(300, 245), false);
        h.Step();
        Assert.True(field.IsFocused);
        Assert.Same(field, events.FocusedField);
        Assert.Equal("|", text.Value); // the caret

        h.Platform.Type("key/5044");
        h.Step();
        h.Tap(KeyCode.Backspace);
        Assert.Equal("key/504", field.Value);
        // Eight characters typed in a single step still raise one change each, and Backspace adds
        // a ninth.
        Assert.Equal(new[] { "k", "ke", "key", "key/", "key/5", "key/50", "key/504", "key/5044", "key/504" }, changes);

        h.StepSeconds(0.5f); // the caret blinks off after half a second
        Assert.Equal("key/504", text.Value);
        h.StepSeconds(0.5f);
        Assert.Equal("key/504|", text.Value);

        h.Tap(KeyCode.Return);
        // Return submits the value once and gives up focus, which also removes the caret and makes
        // the next typing ignored.
        Assert.Equal(new[] { "key/504" }, submitted);
        Assert.False(field.IsFocused);
        Assert.Equal("key/504", text.Value);
        h.Platform.Type("x");
        h.Step();
        Assert.Equal("key/504", field.Value);
    }

    [Fact]
    public void APressElsewhereOrHidingTheFieldLetsGoOfTheKeyboard()
    {
        using var h = RenderFixtures.Host();
        var scene = h.Host.Scene;
        var events = scene.CreateObject("EventSystem").AddComponent<UIEventSystem>();
        var canvas = scene.CreateObject("UIroot");
        canvas.AddComponent<Canvas>();
        var fieldObj = scene.CreateObject("field", canvas);
        fieldObj.LocalPosition = new Vector3(100, 100, 0);
        fieldObj.With(new UIRect { Size = new Vector2(100, 20) });
        // The Text sits on the field's own object here, not on a child as in the other test; the
        // field has to find it in both places.
        var text = fieldObj.With(new Text());
        var field = fieldObj.AddComponent<InputField>();
        h.Step();
        field.Value = "old"; // set by code: shown at once
        Assert.Equal("old", text.Value);

        void Click(float x, float y)
        {
            h.Platform.Pointer(new Vector2(x, y), true);
            h.Platform.Pointer(new Vector2(x, y), false);
            h.Step();
        }
        Click(100, 100);
        Assert.True(field.IsFocused);
        // The field spans x 50 to 150, so this press misses it.
        Click(500, 400);
        Assert.False(field.IsFocused);
        Assert.Null(events.FocusedField);

        Click(100, 100);
        // No press follows, so hiding alone must release the focus before the typed text is
        // handled.
        fieldObj.SetActive(false);
        h.Platform.Type("zz");
        h.Step();
        Assert.Null(events.FocusedField);
        Assert.Equal("old", field.Value);
    }
}
