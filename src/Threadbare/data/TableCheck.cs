using Threadbare.Engine.Assets;

namespace Threadbare.Data;

/// <summary>Reads every table file once before the window opens, so a missing or malformed table stops
/// start-up with a message naming the file and the position of the fault.</summary>
public static class TableCheck
{
    /// <summary>Throws <see cref="DataTableException"/> for the first table that cannot be read.</summary>
    public static void Run(AssetLibrary assets)
    {
        DataMgr.ReadTable<MapData>(assets, "map.json");
        DataMgr.ReadTable<RoleData>(assets, "role.json");
        DataMgr.ReadTable<StoryData>(assets, "story.json");
        DataMgr.ReadTable<KeyData>(assets, "key.json");
        DataMgr.ReadTable<StoryWordData>(assets, "storyWord.json");
        DataMgr.ReadTable<DiaryData>(assets, "diary.json");
        DataMgr.ReadTable<StoryAniData>(assets, "storyAni.json");
        DataMgr.ReadTable<LanguageData>(assets, "language.json");
        DataMgr.ReadTable<ChapterData>(assets, "chapter.json");
        DataMgr.ReadTable<ItemData>(assets, "item.json");
        DataMgr.ReadTable<AchievementData>(assets, "achievement.json");
    }
}
