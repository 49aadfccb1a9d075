using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.Story;

/// <summary>
/// Types the text of the label on its object one character (UTF-16 unit) at a time, at most one per
/// 60 Hz tick however long the frame. The label keeps the whole text and shows a
/// growing part of it, so the line is laid out once and a word being typed never jumps to the next line.
/// The dialogue window refuses to move on while any text is typing.
/// </summary>
public sealed class TypewriterEffect : Component
{
    const float SlowestInterval = 0.025f;

    /// <summary>Seconds between two revealed characters (an interval, despite the name).</summary>
    public float charsPerSecond = SlowestInterval;
    /// <summary>The whole text being typed.</summary>
    public string words = "";
    /// <summary>A text is being typed; shared by every typewriter.</summary>
    public static bool isActive;

    internal static void ResetClassState() => isActive = false;
    /// <summary>The seconds between characters of the line being typed, with the text speed applied.</summary>
    float interval = SlowestInterval;
    /// <summary>Seconds since the last revealed character.</summary>
    public float timer;
    public Text? myText;
    /// <summary>Characters revealed so far.</summary>
    public int currentPos;

    /// <summary>Starts typing the label's current text, at the pace of the current language and the
    /// player's chosen text speed.</summary>
    public void init()
    {
        timer = 0f;
        isActive = true;
        charsPerSecond = MathF.Max(SlowestInterval, charsPerSecond);
        charsPerSecond = DataMgr.GetLanguage() switch
        {
            1 => 0.017f,
            2 or 4 => 0.022f,
            _ => charsPerSecond,
        };
        interval = charsPerSecond * PlayerSettings.TextIntervalFactor;
        myText = GetComponent<Text>();
        words = myText?.Value ?? "";
        currentPos = 0;
        if (myText != null) myText.VisibleLength = 0;
        if (words.Length == 0) OnFinish();
    }

    public void StartEffect() => init();

    protected override void TickUpdate() => OnStartWriter();

    /// <summary>The per-tick step: one more character once the interval has passed.</summary>
    public void OnStartWriter()
    {
        if (!isActive) return;
        timer += Time.DeltaTime;
        if (timer < interval) return;
        timer = 0f;
        currentPos++;
        if (myText != null) myText.VisibleLength = currentPos;
        if (currentPos >= words.Length) OnFinish();
    }

    public void OnFinish()
    {
        isActive = false;
        timer = 0f;
        currentPos = 0;
        if (myText == null) return;
        myText.Value = words;
        myText.VisibleLength = int.MaxValue;
    }

    /// <summary>A label that is hidden while typing (the window closed, the options shown) would
    /// otherwise keep every dialogue from moving on.</summary>
    protected override void OnDisable()
    {
        if (isActive) OnFinish();
    }
}
