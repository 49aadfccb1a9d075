using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.UI;

/// <summary>
/// A one-line text box. A click gives it the keyboard; typed characters are added at the end,
/// Backspace removes the last one, Return submits the text and lets go of the keyboard, and a press
/// anywhere else lets go too. While focused, a blinking caret follows the text. The text is shown by
/// <see cref="TextComponent"/>: the Text on the same object, else the first Text below it.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    const float BlinkPeriod = 1f;
    const char Caret = '|';

    string value = "";
    string withCaret = Caret.ToString();
    float focusedAt;
    Text? textComponent;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            withCaret = value + Caret;
            if (GameObject != null) ShowText(Time.Time);
            ValueChanged?.Invoke(value);
        }
    }

    public Text? TextComponent
    {
        get
        {
            if (textComponent != null && !textComponent.IsDestroyed) return textComponent;
            textComponent = FindText(GameObject);
            return textComponent;
        }
        set => textComponent = value;
    }

    public bool IsFocused { get; private set; }

    /// <summary>The text changed, by typing or by code.</summary>
    public event Action<string>? ValueChanged;
    /// <summary>Return was pressed while focused.</summary>
    public event Action<string>? Submitted;

    public void OnPointerClick(PointerEvent e) => e.System.Focus(this);

    protected internal override void Start() => ShowText(Time.Time);

    internal void SetFocused(bool focused, float now)
    {
        IsFocused = focused;
        focusedAt = now;
        ShowText(now);
    }

    /// <summary>Applies this frame's typing; true when Return submitted the text and the field lets go.</summary>
    internal bool HandleKeys(InputState input, float now)
    {
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
            if (!char.IsControl(typed[i])) Value = value + typed[i];
        if (input.GetKeyDown(KeyCode.Backspace) && value.Length > 0)
        {
            int cut = value.Length >= 2 && char.IsSurrogatePair(value[^2], value[^1]) ? 2 : 1;
            Value = value[..^cut];
        }
        if (input.GetKeyDown(KeyCode.Return))
        {
            Submitted?.Invoke(value);
            return true;
        }
        ShowText(now);
        return false;
    }

    void ShowText(float now)
    {
        var text = TextComponent;
        if (text == null) return;
        bool caretOn = IsFocused && (now - focusedAt) % BlinkPeriod < BlinkPeriod / 2f;
        text.Value = caretOn ? withCaret : value;
    }

    static Text? FindText(GameObject obj)
    {
        if (obj.GetComponent<Text>() is { } t) return t;
        foreach (var child in obj.Children)
            if (FindText(child) is { } found) return found;
        return null;
    }
}
