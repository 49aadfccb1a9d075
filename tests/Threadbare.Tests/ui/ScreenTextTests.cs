/*
 * Compares the words shown by the achievement, diary and save screens with the table data behind
 * them, across languages. The first two tests rewrite a JSON table in a copy of the assets and
 * build the scene on that copy, so the table must be written before the UIScene is created. The
 * last one saves a real game and reads its slot box.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Json;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;

namespace Threadbare.Tests.UI;

/// <summary>What three screens write: the achievement description, the diary page names and the place of a save slot.</summary>
public class ScreenTextTests
{
    [Theory]
    [InlineData("up")]
    [InlineData("left")]
    public void ARefusedMoveStillShowsTheDescriptionAfresh(string key)
    {
        string assets = UIAssets.Copy();
        var table = new AchievementData { data = Enumerable.Range(1, 6).Select(id => new AchievementItem { id = id, needCount = 1, name = $"成就{id}", des = $"说明{id}" }).ToList() };
        TestHosts.WriteTable(assets, AchievementMgr.TableFile, RecordJson.Write(table));
        using var s = new UIScene(assets);
        DataMgr.SetLanguage(0);
        s.Screen<StartUI>("StartUI").OpenAchievementUI();
        s.H.Step();
        var screen = s.Screen<AchievementUI>("AchievementUI");
        // A marker text: the cursor cannot leave (1, 1) by this key, so only a fresh write of the
        // description can replace it.
        screen.achievementDes!.Value = "stale";
        s.Key(key);
        Assert.Equal((1, 1), (screen.x, screen.y));
        Assert.Equal("说明1", screen.achievementDes.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APageWithoutANameInTheLanguageShowsItsFirstName(int language)
    {
        string assets = UIAssets.Copy();
        var diary = DataMgr.ReadTable<DiaryData>(new Engine.Assets.AssetLibrary(assets), "diary.json");
        // Only the first page loses its names; the second keeps its own and shows that the
        // fallback is used per page.
        diary.data[0].nameEN = "";
        diary.data[0].nameJPN = "";
        TestHosts.WriteTable(assets, "diary.json", RecordJson.Write(diary));
        using var s = new UIScene(assets);
        s.NewGame();
        DataMgr.SetLanguage(language);
        s.OpenUI("DiaryUI");
        var names = s.Screen<DiaryUI>("DiaryUI").bagBox!.Children.Select(c => c.GetComponent<ItemInDairy>()!.itemName!.Value).ToList();
        Assert.Equal(diary.data[0].name, names[0]);
        Assert.Equal(diary.data[1].NameIn(language), names[1]);
    }

    [Theory]
    [InlineData(1, "Chapter 2 · Parlour")]
    [InlineData(0, "第2章 · 客厅")]
    [InlineData(2, "第2章 · 客間")]
    public void AUsedSlotShowsTheMapItWasSavedOnBesideTheChapter(int language, string expected)
    {
        using var s = new UIScene();
        s.NewGame();
        s.Game.ChangeMoveSetting(1);
        s.MapMgr.createMap(205, "fromHatch");
        s.H.Step();
        s.Game.Save(2);
        // The language changes after saving, so the place must be looked up when the box is drawn
        // and not stored as words. Slot 2 is box[1]; the unused slot 1 shows nothing.
        DataMgr.SetLanguage(language);
        s.OpenUI("SaveUI", SaveUIMode.Save);
        var box = s.Screen<SaveUI>("SaveUI").fileBox;
        Assert.Equal(expected, box[1].FindChild("chapterName")!.GetComponent<Text>()!.Value);
        Assert.Equal("", box[0].FindChild("chapterName")!.GetComponent<Text>()!.Value);
    }
}
