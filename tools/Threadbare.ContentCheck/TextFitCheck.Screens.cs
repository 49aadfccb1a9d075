using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.UI;

namespace Threadbare.ContentCheck;

/// <summary>The texts of the grid screens and the chapter card: each diary page's name and each
/// achievement's name in a cell of its grid, the achievements' descriptions under it, and each
/// chapter's name and subtitle on its card.</summary>
public sealed partial class TextFitCheck
{
    sealed record ScreenTables(DiaryData Diary, AchievementData Achievements, ChapterData Chapters);

    ScreenTables ReadScreenTables()
    {
        var assets = host.Host.Assets;
        return new(DataMgr.ReadTable<DiaryData>(assets, "diary.json"), DataMgr.ReadTable<AchievementData>(assets, "achievement.json"),
                   DataMgr.ReadTable<ChapterData>(assets, "chapter.json"));
    }

    void CheckGridsAndCards(GameObject screens, ScreenTables tables, int language)
    {
        if (Cell<ItemInDairy>(Component<DiaryUI>(screens))?.itemName is { } pageName)
            foreach (var page in tables.Diary.data)
                Report($"the name of diary page {page.id}", pageName, page.NameIn(language), language);
        CheckAchievements(Component<AchievementUI>(screens), tables.Achievements, language);
        if (Component<ChapterUI>(screens) is { chapterName: { } name, chapterDes: { } subtitle })
            foreach (var chapter in tables.Chapters.data)
                if (chapter.TextsIn(language) is { } texts)
                {
                    Report($"the name of chapter {chapter.id}", name, texts.Name, language);
                    Report($"the subtitle of chapter {chapter.id}", subtitle, texts.Des, language);
                }
    }

    void CheckAchievements(AchievementUI? screen, AchievementData achievements, int language)
    {
        if (screen == null) return;
        if (Cell<AchievementShowItem>(screen)?.itemName is { } name)
        {
            Report("the name of an achievement not reached", name, AchievementUI.Unknown, language);
            foreach (var item in achievements.data)
                Report($"the name of achievement {item.id}", name, item.NameIn(language), language);
        }
        if (screen.achievementDes is { } description)
            foreach (var item in achievements.data)
                Report($"the description of achievement {item.id}", description, item.DesIn(language), language);
    }

    /// <summary>The cell component of a grid screen, on one cell made in the grid's first place (once).</summary>
    T? Cell<T>(GridScreen? grid) where T : Component
    {
        if (grid?.bagBox is not { } box) return null;
        foreach (var made in box.Children)
            if (made.GetComponent<T>() is { } found) return found;
        return host.Host.Templates.Instantiate(grid.itemPref, box).GetComponent<T>();
    }
}
