using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>Tells the player, through the reminder line, that the data folder cannot be written and
/// progress will not be kept: once at start and once at the first save that reached memory only.</summary>
public sealed class UnsavedReminder : Component
{
    static readonly string[] Texts =
    {
        "存档文件夹无法写入,进度不会被保存",
        "The game cannot save: progress will not be kept",
        "セーブできません。進行状況は保存されません",
        "存檔資料夾無法寫入,進度不會被儲存",
        "저장할 수 없습니다. 진행 상황이 저장되지 않습니다",
    };

    bool shownForSave;

    protected override void Awake()
    {
        foreach (string text in Texts) Host.Fonts.AddText(text);
        DataMgr.Links.SaveNotWritten = OnSaveNotWritten;
    }

    protected override void Start()
    {
        if (!Host.Settings.ProbeWritable()) Show();
    }

    void OnSaveNotWritten()
    {
        if (shownForSave) return;
        shownForSave = true;
        Show();
    }

    static void Show()
    {
        int language = DataMgr.GetLanguage();
        UIMgr.Current?.ActiveUI("RemindUI", 0, 0, Texts[language is >= 0 and < 5 ? language : 1]);
    }
}
