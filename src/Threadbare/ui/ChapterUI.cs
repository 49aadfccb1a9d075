using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The chapter card: the name fades in for 2 seconds, then the description for 3; only
/// then may the card be dismissed. Opened with a story as its second value, the card plays that story
/// once it is dismissed, so a chapter's first lines can follow its card.</summary>
public sealed class ChapterUI : Component, IScreen
{
    void IScreen.Opened(int value1, int value2, string valueS)
    {
        chapter = value1;
        thenStory = value2;
        Init();
    }

    public const float NameSeconds = 2f, DesSeconds = 3f;
    static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public Text? chapterName;
    public Text? chapterDes;
    public int chapter;
    public int endChapter;
    public int endKey;
    public float speedName = 1f;
    public float timerName;
    public float speedDes = 1f;
    public float timerDes;
    public bool canInput;
    /// <summary>The story played once the card is dismissed (0: none).</summary>
    public int thenStory;

    public void SetChapter(int value) => chapter = value;

    public void ShowUI() => ScreenCommon.Open(GameObject.Name, chapter);

    public void Init()
    {
        // An id without a record leaves the previous texts in place, and the fades still run.
        if (FindChapter(chapter) is { } record) ShowTexts(record);
        chapterName?.Color = Hidden;
        chapterDes?.Color = Hidden;
        timerName = NameSeconds;
        // A card cut short (a game over during its fades) must not hurry the next one.
        timerDes = 0f;
        canInput = false;
    }

    static Chapter? FindChapter(int id)
    {
        foreach (var record in DataMgr.chapterData.data)
            if (record.id == id) return record;
        return null;
    }

    void ShowTexts(Chapter record)
    {
        var texts = record.TextsIn(DataMgr.GetLanguage());
        if (texts is not { } t) return;
        chapterName?.Value = t.Name;
        chapterDes?.Value = t.Des;
    }

    protected override void TickUpdate() => Tick(Time.DeltaTime);

    public void Tick(float deltaTime)
    {
        // Tested before the name timer, so the description's countdown begins on the frame after
        // the name's ends.
        if (timerDes > 0f)
        {
            if (Countdown.RunsOut(ref timerDes, deltaTime))
            {
                chapterDes?.Color = Color.White;
                canInput = true;
            }
            FadeIn(chapterDes, speedDes * deltaTime);
        }
        if (timerName > 0f)
        {
            if (Countdown.RunsOut(ref timerName, deltaTime))
            {
                timerDes = DesSeconds;
                chapterName?.Color = Color.White;
            }
            FadeIn(chapterName, speedName * deltaTime);
        }
    }

    /// <summary>
    /// Each call covers the share t of what is left: with t at 0.1, alpha goes 0, 0.1, 0.19. Tick
    /// therefore sets full white itself when a timer ends.
    /// </summary>
    static void FadeIn(Text? text, float t)
    {
        if (text != null) text.Color = Color.Lerp(text.Color, Color.White, t);
    }

    public void PressCheck(string keyName)
    {
        // The "or" joins the two key patterns, so canInput guards both keys.
        if (canInput && keyName is KeyName.Esc or KeyName.Space) CloseUI();
    }

    public void CloseUI()
    {
        ScreenCommon.Close(GameObject.Name);
        if (chapter == endChapter) DataMgr.SetKey(endKey, 1, Operation.Give);
        if (thenStory != 0) GameRoot.Stories?.CheckAndPlay(thenStory, null, false);
    }
}
