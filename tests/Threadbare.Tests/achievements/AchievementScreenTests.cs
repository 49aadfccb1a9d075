/*
 * Checks the achievement grid: which names are shown, and how the cursor, description and sound
 * follow the keys. Both tests start from SixWithTwoReached, which writes its own table, marks two
 * achievements and opens the screen from the title. The cursor test then sends keys and compares
 * the cell, the description and the number of move sounds.
 */
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Json;
using Threadbare.Tests.UI;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Achievements;

public class AchievementScreenTests
{
    static AchievementItem Item(int id) => new() { id = id, needCount = 1, name = $"成就{id}", des = $"说明{id}" };

    /// <summary>The achievement screen, opened from the title, over six achievements in rows of four,
    /// the second and fifth reached.</summary>
    static UIScene SixWithTwoReached()
    {
        // The table goes into a private copy of the assets before the scene is built over it, and
        // both achievements are given before the screen opens.
        string assets = UIAssets.Copy();
        var table = new AchievementData { data = Enumerable.Range(1, 6).Select(Item).ToList() };
        TestHosts.WriteTable(assets, AchievementMgr.TableFile, RecordJson.Write(table));
        var s = new UIScene(assets);
        DataMgr.SetLanguage(0);
        AchievementMgr.AddAchievement(2, 1, "give");
        AchievementMgr.AddAchievement(5, 1, "give");
        s.Screen<StartUI>("StartUI").OpenAchievementUI();
        s.H.Step();
        return s;
    }

    [Fact]
    public void ReachedNamesShowInGoldTheOthersAsUnknown()
    {
        using var s = SixWithTwoReached();
        var screen = s.Screen<AchievementUI>("AchievementUI");
        var names = screen.bagBox!.Children.Select(c => c.GetComponent<AchievementShowItem>()!.itemName!).ToList();
        Assert.Equal(new[] { "？？？", "成就2", "？？？", "？？？", "成就5", "？？？" }, names.Select(n => n.Value));
        Assert.Equal(AchievementUI.ReachedColor, names[1].Color);
        Assert.NotEqual(AchievementUI.ReachedColor, names[0].Color);
        Assert.Equal((6, 2), (screen.maxItem, screen.yMax));
    }

    /// <summary>
    /// Counts from the start of the host, so a caller must take the difference between two
    /// readings.
    /// </summary>
    static int MoveSounds(UIScene s)
    {
        int count = 0;
        foreach (var play in ((SilentAudioDevice)s.H.Host.Audio.Device).Played)
            if (play.Voice == AudioSystem.EffectsVoice && play.Clip == AudioMgr.SoundFolder + "uiSelect") count++;
        return count;
    }

    /// <summary>Only the steps taken sound; a step refused at an edge or past the last cell is silent.</summary>
    [Theory]
    [InlineData("", 1, "说明1", 0)]
    [InlineData("right", 2, "说明2", 1)]
    [InlineData("right,down", 6, "说明6", 2)]
    [InlineData("right,down,right", 6, "说明6", 2)]
    [InlineData("right,right,down", 3, "说明3", 2)]
    [InlineData("up,left", 1, "说明1", 0)]
    public void TheCursorShowsTheDescriptionOfItsCellReachedOrNot(string keys, int cell, string description, int sounds)
    {
        // Cells count along rows of four: right then down gives x 2, y 2, so 2 + 4 * (2 - 1) = 6.
        // Down from cell 3 would be 7, past the sixth item, and is refused.
        using var s = SixWithTwoReached();
        var screen = s.Screen<AchievementUI>("AchievementUI");
        var start = screen.chooseBox!.Position;
        int soundsBefore = MoveSounds(s);
        if (keys != "") s.Key(keys.Split(','));
        Assert.Equal(cell, screen.x + screen.xMax * (screen.y - 1));
        Assert.Equal(description, screen.achievementDes!.Value);
        Assert.Equal(sounds, MoveSounds(s) - soundsBefore);
        // Rows grow downwards while y on screen grows upwards, hence the minus for the row. Cell 6
        // lies one xDis right of the start and one yDis below it.
        Assert.Equal(start.X + (screen.x - 1) * screen.xDis, screen.chooseBox.Position.X, 3);
        Assert.Equal(start.Y - (screen.y - 1) * screen.yDis, screen.chooseBox.Position.Y, 3);
    }
}
