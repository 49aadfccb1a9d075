using System.Globalization;
using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>
/// The run button of the debug console. The field's text is a command and its argument separated by
/// "/": story/101, key/5044, achie/3, map/404, end/2, 11, 12. Only map mode runs commands; an
/// argument that is not a whole number, or names no story or map, does nothing.
/// </summary>
public sealed class MainUIKey : Component, IPointerDownHandler
{
    const int ShearsKey = 7102, NeedleKey = 7202, CarriesOneKey = 7103;

    public InputField? storyField;

    public void OnPointerDown(PointerEvent e) => UIKeyCheck();

    public void UIKeyCheck()
    {
        if (InputMgr.checkState == CheckState.Map) InputCheck();
    }

    public void InputCheck()
    {
        string[] words = (storyField?.Value ?? "").Split('/');
        string argument = words.Length > 1 ? words[1] : "";
        switch (words[0])
        {
            case "story": StoryCheck(argument); break;
            case "key": KeyCheck(argument); break;
            case "achie": AchievementCheck(argument); break;
            case "map": MapCheck(argument); break;
            case "end": EndKey(argument); break;
            case "11": DataMgr.SetKey(11, 1, Operation.Add); break;
            case "12": DataMgr.SetKey(12, 1, Operation.Add); break;
        }
    }

    static bool TryNumber(string text, out int number) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    /// <summary>Plays the story at once, without its conditions, about the run button itself.</summary>
    public void StoryCheck(string id)
    {
        if (!TryNumber(id, out int storyId)) return;
        if (!HasStory(storyId))
        {
            Log.Info($"debug console: no story {storyId}");
            return;
        }
        StoryMgr.playStory(storyId, GameObject);
    }

    public void KeyCheck(string id)
    {
        if (TryNumber(id, out int keyId)) DataMgr.SetKey(keyId, 1, Operation.Give);
    }

    public void AchievementCheck(string id)
    {
        if (TryNumber(id, out int achievementId)) AchievementMgr.AddAchievement(achievementId, 1, Operation.Add);
    }

    /// <summary>Changes to the map through its entrance "1", keeping the player's facing.</summary>
    public void MapCheck(string id)
    {
        if (!TryNumber(id, out int mapId)) return;
        if (!HasMap(mapId))
        {
            Log.Info($"debug console: no map {mapId}");
            return;
        }
        GameRoot.Get<MapMgr>()?.goMap(mapId, "1", 0, Modes.StandardChange);
    }

    /// <summary>Prepares an ending: the four knots of the root gate undone, which open the stage door;
    /// then for 1 Mei carries the shears, for 2 the needle, and only that one, with the way onto the
    /// great stage open as either choice in the prop room leaves it.</summary>
    public void EndKey(string id)
    {
        DataMgr.SetKey(6911, 1, Operation.Give);
        DataMgr.SetKey(6913, 1, Operation.Give);
        DataMgr.SetKey(6914, 1, Operation.Give);
        DataMgr.SetKey(6915, 1, Operation.Give);
        if (!TryNumber(id, out int ending) || ending is not (1 or 2)) return;
        DataMgr.SetKey(ShearsKey, ending == 1 ? 1 : 0, Operation.Give);
        DataMgr.SetKey(NeedleKey, ending == 2 ? 1 : 0, Operation.Give);
        DataMgr.SetKey(CarriesOneKey, 1, Operation.Give);
    }

    static bool HasStory(int id)
    {
        foreach (var story in DataMgr.storyData.data)
            if (story.id == id) return true;
        return false;
    }

    static bool HasMap(int id)
    {
        foreach (var map in DataMgr.mapData.data)
            if (map.id == id) return true;
        return false;
    }
}
