using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.Story;

/// <summary>The story engine: conditions, playback in the dialogue window, and the consequences at the end.</summary>
public sealed class StoryMgr : Component
{
    public static GameObject? storyObj;

    public static Data.Story GetJson(int storyId) => throw new NotImplementedException();
    public static Data.Story GetWordJson(int storyWordId) => throw new NotImplementedException();
    public static Data.Story GetChooseJson(int storyId, int chooseId) => throw new NotImplementedException();
    public static bool ConditionCheck(int storyId, GameObject? obj, bool noCheck) => throw new NotImplementedException();
    public static void playStory(int storyId, GameObject? obj) => throw new NotImplementedException();
    public static void CheckAndPlay(int storyId, GameObject? obj, bool noCheck) => throw new NotImplementedException();
    public static void StoryEndJudge(Data.Story story) => throw new NotImplementedException();
    public static void EndStory(int storyId) => throw new NotImplementedException();
    public static void EndChoose(int storyId, int chooseId) => throw new NotImplementedException();
    public static void SpcEvtInTalk(int storyWordId) => throw new NotImplementedException();
    public static void TrigSpecialEvt(int evtId) => throw new NotImplementedException();
    public static bool SpecialCondCheck(int condId) => throw new NotImplementedException();
}
