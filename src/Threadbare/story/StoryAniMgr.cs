using Threadbare.Engine.Scene;

namespace Threadbare.Story;

/// <summary>Runs the table-driven cutscenes step by step.</summary>
public sealed class StoryAniMgr : Component
{
    public static void StartStoryAni(int aniId) => throw new NotImplementedException();
    public static void NextStep() => throw new NotImplementedException();
}
