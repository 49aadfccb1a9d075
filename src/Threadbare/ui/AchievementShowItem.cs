/*
 * Holds one grid cell's state, which AchievementUI.AddAchievement fills in on each rebuild.
 */
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

using Threadbare.Achievements;
namespace Threadbare.UI;

/// <summary>One cell of the achievement grid.</summary>
public sealed class AchievementShowItem : Component
{
    public int id;
    public int index;
    public Image? icon;
    public Text? itemName;
    public string itemDes = "";
    /// <summary>
    /// Read from AchievementMgr when the cell is built; a later unlock shows only after a rebuild.
    /// </summary>
    public bool isHave;
}
