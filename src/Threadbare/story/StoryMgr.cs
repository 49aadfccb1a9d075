using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Story;

/// <summary>
/// The story engine: tests a story's conditions, opens it in the dialogue window, and when the window
/// reports the end applies the consequences and chains what comes next. Class-wide; the component on
/// the scene only marks where the engine lives.
/// </summary>
public sealed partial class StoryMgr : Component, IStoryEngine
{
    public const string WindowName = UIName.StoryUI;
    const string UIRootName = SceneName.UIRoot;

    /// <summary>The scene object the current story is about; special events act on it.</summary>
    public static GameObject? storyObj;

    internal static void ResetClassState()
    {
        storyObj = null;
        ResetSpecialHandlers();
    }

    // What the floors below reach through the component on the Game root.
    bool IStoryEngine.ConditionCheck(int storyId, GameObject? obj, bool noCheck) => ConditionCheck(storyId, obj, noCheck);
    void IStoryEngine.playStory(int storyId, GameObject? obj) => playStory(storyId, obj);
    void IStoryEngine.CheckAndPlay(int storyId, GameObject? obj, bool noCheck) => CheckAndPlay(storyId, obj, noCheck);
    void IStoryEngine.StartStoryAni(int id) => StoryAniMgr.StartStoryAni(id);

    // ----- lookups; a missing id gives a blank record -----

    public static Data.Story GetJson(int storyId) => FindIn(DataMgr.storyData.data, storyId);

    public static Data.Story GetWordJson(int storyWordId) => FindIn(DataMgr.storyWordData.data, storyWordId);

    public static Data.Story GetChooseJson(int storyId, int chooseId) => FindIn(DataMgr.storyWordData.data, storyId * 100 + chooseId);

    /// <summary>The first record with this id, or null.</summary>
    internal static Data.Story? Find(List<Data.Story> table, int id)
    {
        foreach (var record in table)
            if (record.id == id) return record;
        return null;
    }

    static Data.Story FindIn(List<Data.Story> table, int id) => Find(table, id) ?? new Data.Story();

    // ----- conditions -----

    /// <summary>Whether the story may play now. A given object becomes the story object first, even
    /// when the check then fails; the special condition runs last, as some turn figures.</summary>
    public static bool ConditionCheck(int storyId, GameObject? obj, bool noCheck)
    {
        if (obj != null) storyObj = obj;
        if (noCheck) return true;
        var story = GetJson(storyId);
        foreach (var key in story.preKey)
            if (!DataMgr.CheckKey(key.id, key.value)) return false;
        if (story.needRole != 0 && story.needRole != ControlledRole) return false;
        foreach (int role in story.needTeamRole)
            if (!WalksWithParty(role)) return false;
        foreach (var threshold in story.needEndValue)
            if (!Reaches(threshold)) return false;
        return story.specialCond == 0 || SpecialCondCheck(story.specialCond);
    }

    /// <summary>In the party and not standing apart. A role id outside the playable roles never is.</summary>
    static bool WalksWithParty(int roleId)
    {
        if (roleId < 1 || roleId > DataMgr.playerRoleData.data.Count)
        {
            Log.Warn($"story condition names role {roleId}, which is not a playable role");
            return false;
        }
        return DataMgr.GetRoleTeamState(roleId, TeamState.InTeam) && !DataMgr.GetRoleTeamState(roleId, TeamState.CanCtrl);
    }

    /// <summary>Type 1: every key with the id holds at least the value; type 2: at most; other types pass.</summary>
    static bool Reaches(Key threshold)
    {
        foreach (var key in DataMgr.keyData.data)
        {
            if (key.id != threshold.id) continue;
            if (threshold.type == 1 && key.value < threshold.value) return false;
            if (threshold.type == 2 && key.value > threshold.value) return false;
        }
        return true;
    }

    // ----- playback -----

    /// <summary>Opens the story in the dialogue window, then makes <paramref name="obj"/> the story object.</summary>
    public static void playStory(int storyId, GameObject? obj)
    {
        if (Window() is { } window) window.PlayStory(storyId);
        else Log.Warn($"story {storyId} cannot be shown: there is no dialogue window {UIRootName}/{WindowName}");
        storyObj = obj;
    }

    /// <summary>Checks and plays; the story object ends up cleared.</summary>
    public static void CheckAndPlay(int storyId, GameObject? obj, bool noCheck)
    {
        if (ConditionCheck(storyId, obj, noCheck)) playStory(storyId, null);
    }

    public static void EndStory(int storyId) => StoryEndJudge(GetJson(storyId));

    public static void EndChoose(int storyId, int chooseId) => StoryEndJudge(GetChooseJson(storyId, chooseId));

    /// <summary>The end of a story or a chosen option: keys, counters, achievement and sound first, so a
    /// story can unlock its own follow-up; then either the follow-up and the event, or the map change,
    /// the screen, the cutscene, the event, and the story object is let go.</summary>
    public static void StoryEndJudge(Data.Story story)
    {
        foreach (var key in story.changeKey) DataMgr.SetKey(key.id, key.value, Operation.Give);
        foreach (var key in story.addEndValue) DataMgr.SetKey(key.id, key.value, Operation.Add);
        if (story.addAchievement != 0) AchievementMgr.AddAchievement(story.addAchievement, 1, Operation.Add);
        if (!string.IsNullOrEmpty(story.music)) AudioMgr.PlayMusic(story.music);

        if (story.triggerStory != 0)
        {
            if (ConditionCheck(story.triggerStory, null, false)) playStory(story.triggerStory, storyObj);
            if (story.specialEvt != 0) TrigSpecialEvt(story.specialEvt);
            return;
        }
        if (story.goMap != 0) Manager<MapMgr>()?.goMap(story.goMap, story.goMapEnter, 0, Modes.StandardChange);
        if (IsName(story.openUI)) Manager<IUIRouter>()?.ActiveUI(story.openUI, story.UIValue1, story.UIValue2, "");
        if (story.type == 3)
        {
            InputMgr.SetCheckState(CheckState.Locked);
            StoryAniMgr.NextStep();
        }
        if (story.specialEvt != 0) TrigSpecialEvt(story.specialEvt);
        storyObj = null;
    }

    /// <summary>Moving on from a word: its event, then its sound.</summary>
    public static void SpcEvtInTalk(int storyWordId)
    {
        var word = GetWordJson(storyWordId);
        if (word.specialEvt != 0) TrigSpecialEvt(word.specialEvt);
        if (IsName(word.music)) AudioMgr.PlayMusic(word.music);
    }

    // ----- where things are -----

    /// <summary>Text naming a screen or a sound: neither empty nor "0".</summary>
    internal static bool IsName(string? text) => !string.IsNullOrEmpty(text) && text != "0";

    /// <summary>The role the player controls; role 1 while no game controller exists.</summary>
    internal static int ControlledRole => GameRoot.Get<Game>()?.roleId ?? 1;

    /// <summary>A manager on the Game root, or null (logged) when there is none.</summary>
    internal static T? Manager<T>() where T : class
    {
        var manager = GameRoot.Get<T>();
        if (manager == null) Log.Warn($"no {typeof(T).Name} on the {GameRoot.RootName} root");
        return manager;
    }

    /// <summary>The dialogue window: the child "StoryUI" of the UI root, active or not.</summary>
    internal static StoryUI? Window() =>
        GameHost.Current.Scene.FindRoot(UIRootName)?.FindChild(WindowName)?.GetComponent<StoryUI>();
}
