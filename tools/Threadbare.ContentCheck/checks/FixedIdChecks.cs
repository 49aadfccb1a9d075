/*
 * Looks up each hard-coded id in its content table and reports one problem per missing record, so
 * a table edit that drops a record the program counts on shows up here; a new fixed id only needs
 * adding to its array.
 */
namespace Threadbare.ContentCheck;

/// <summary>The ids the program itself refers to.</summary>
sealed class FixedIdChecks : IContentCheck
{
    static readonly int[] Maps = { 101, 401, 703 };
    static readonly int[] Roles = { 1, 2, 3, 102 };
    /// <summary>
    /// DeadStoryChecks also starts its search from these ids, so a story listed here, and whatever
    /// it leads on to, no longer counts as dead.
    /// </summary>
    internal static readonly int[] Stories =
    {
        101, 75001, 20154, 20155, 20156, 20157, 20158, 20159, 67503, 71001, 72001, 73001, 73002, 73003,
        71020, 71021, 71022, 71023, 71024, 71025, 71026, 71027, 71028,
    };
    static readonly int[] Keys = { 4, 5, 11, 12, 103, 2007, 4005, 4141, 4203, 5030, 6911, 6913, 6914, 6915, 7102, 7201, 7202 };
    static readonly int[] Texts = { 411, 412, 413 };
    static readonly int[] Achievements = { 1, 2, 4, 5, 6 };

    public void Run(Content c)
    {
        foreach (int id in Maps) if (!c.HasMap(id)) c.Problem($"map.json lacks the fixed map {id}");
        foreach (int id in Roles) if (!c.HasRole(id)) c.Problem($"role.json lacks the fixed role {id}");
        foreach (int id in Stories) if (!c.HasStory(id)) c.Problem($"story.json lacks the fixed story {id}");
        foreach (int id in Keys) if (!c.HasKey(id)) c.Problem($"key.json lacks the fixed key {id}");
        foreach (int id in Texts) if (!c.HasText(id)) c.Problem($"language.json lacks the fixed text {id}");
        foreach (int id in Achievements) if (!c.HasAchievement(id)) c.Problem($"achievement.json lacks the fixed achievement {id}");
    }
}
