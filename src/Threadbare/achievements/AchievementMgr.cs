using Threadbare.Engine.Scene;

namespace Threadbare.Achievements;

/// <summary>The achievements that persist across games.</summary>
public sealed class AchievementMgr : Component
{
    public static void AddAchievement(int id, int value, string type) => throw new NotImplementedException();
}
