using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>
/// A text that may be longer than its box scrolls a line at a time, showing only the lines wholly
/// inside the box. A sign under the box shows while lines lie below, and one over it while lines lie
/// above. The screen holding it passes on the keys, the wheel and the gamepad.
/// </summary>
public sealed class ScrollText : Component
{
    public GameObject? moreBelow;
    public GameObject? moreAbove;

    Text? text;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        if (text != null) text.ClipToBox = true;
    }

    /// <summary>Lines lie below the box.</summary>
    public bool MoreBelow => text is { MoreBelow: true };

    /// <summary>The last line of the text is in the box.</summary>
    public bool AtEnd => text == null || text.FirstLine >= text.LastFirstLine;

    /// <summary>Moves the text by <paramref name="lines"/> (positive shows later lines); false when it
    /// was already as far as it goes.</summary>
    public bool Scroll(int lines)
    {
        if (text == null) return false;
        int to = Math.Clamp(text.FirstLine + lines, 0, text.LastFirstLine);
        if (to == text.FirstLine) return false;
        text.FirstLine = to;
        ShowSigns();
        return true;
    }

    public void ToTop()
    {
        if (text == null) return;
        text.FirstLine = 0;
        ShowSigns();
    }

    // The text may change under it (another language), so the place and the signs are checked each frame.
    protected override void Update()
    {
        if (text == null) return;
        if (text.FirstLine > text.LastFirstLine) text.FirstLine = text.LastFirstLine;
        ShowSigns();
    }

    void ShowSigns()
    {
        if (moreBelow != null && moreBelow.ActiveSelf != MoreBelow) moreBelow.SetActive(MoreBelow);
        bool above = text is { FirstLine: > 0 };
        if (moreAbove != null && moreAbove.ActiveSelf != above) moreAbove.SetActive(above);
    }
}
