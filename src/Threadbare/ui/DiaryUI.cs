using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>Every diary page in a grid, missing ones greyed; a found page replays its story over the
/// diary, which steers it: "space" advances it, a cursor move or "esc" cuts it off.</summary>
public sealed class DiaryUI : GridScreen, IScreen
{
    void IScreen.Opened(int value1, int value2, string valueS) => InitItem();

    public static readonly Color MissingIconColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color MissingNameColor = new(0.65f, 0.65f, 0.65f, 1f);

    public int noHaveStory;

    public DiaryUI() : base("UI/item") { }

    protected override void Start()
    {
        InitItem();
        GetDis();
    }

    /// <summary>Rebuilds the page icons from the current keys and language; the cursor stays where it was.</summary>
    public void InitItem()
    {
        DestroyItem();
        foreach (var page in DataMgr.diaryData.data) AddPage(page);
        CountRows();
    }

    void AddPage(DiaryItem page)
    {
        var icon = AddCell()?.GetComponent<ItemInDairy>();
        if (icon == null) return;
        icon.id = page.id;
        icon.icon?.Sprite = ScreenCommon.Icon(page.icon);
        icon.itemName?.Value = PageName(page, DataMgr.GetLanguage());
        icon.index = maxItem;
        icon.storyId = page.storyId;
        icon.isHave = DataMgr.CheckKey(page.isHaveKey, 1);
        if (icon.isHave) return;
        icon.icon?.Color = MissingIconColor;
        icon.itemName?.Color = MissingNameColor;
    }

    /// <summary>The page's name in the language, or its first name where that language has none.</summary>
    public static string PageName(DiaryItem page, int language) =>
        page.NameIn(language) is { Length: > 0 } name ? name : page.name;

    protected override void OnPicked() => ChooseItem();

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case KeyName.Space: ChooseItem(); break;
            case KeyName.Esc: CloseUI(); break;
            default: PressDirection(keyName); break;
        }
    }

    /// <summary>Advances a replayed story, or replays the page under the cursor (a missing page plays the fixed story).</summary>
    public void ChooseItem()
    {
        var router = UIMgr.Current;
        if (router != null && router.IsOpen(UIName.StoryUI))
        {
            router.ScreenOf<StoryUI>(UIName.StoryUI)?.PressCheck(KeyName.Space);
            return;
        }
        if (CellAtCursor<ItemInDairy>(static page => page.index) is { } page)
            StoryMgr.playStory(page.isHave ? page.storyId : noHaveStory, null);
    }

    protected override void OnCursorMoved() => CloseStoryUI();

    public void CloseStoryUI() => ScreenCommon.Close(UIName.StoryUI);

    /// <summary>Closes the diary (the check state stays, the diary being open at the test), then the
    /// dialogue window (now back to map mode).</summary>
    public void CloseUI()
    {
        ScreenCommon.Close(GameObject.Name);
        CloseStoryUI();
    }
}
