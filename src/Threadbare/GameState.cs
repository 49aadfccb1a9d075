using Threadbare.Achievements;
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Puzzles;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare;

/// <summary>The game's class-wide state in one place: the boot and every test harness start from it.</summary>
public static class GameState
{
    /// <summary>Every class-wide field of the game back to its start value, and no current host.</summary>
    public static void Reset()
    {
        DataMgr.ResetClassState();
        AchievementMgr.ResetClassState();
        AudioMgr.ResetClassState();
        InputMgr.ResetClassState();
        MapMgr.ResetClassState();
        StoryMgr.ResetClassState();
        StoryAniMgr.ResetClassState();
        TypewriterEffect.ResetClassState();
        Map406.ResetClassState();
        GameHost.ClearCurrent();
    }
}
