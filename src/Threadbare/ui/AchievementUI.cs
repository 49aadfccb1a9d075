using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;
using Threadbare.World;

using Threadbare.Achievements;
namespace Threadbare.UI;

/// <summary>Every achievement as a cell of a grid: the name in gold when reached, "？？？" when not,
/// with the description of the achievement under the cursor.</summary>
public sealed class AchievementUI : GridScreen, IScreen
{
    void IScreen.Opened(int value1, int value2, string valueS) => InitAchievementItem();

    public const string Unknown = "？？？";
    public static readonly Color ReachedColor = new(1f, 0.72f, 0f, 1f);

    public int noHaveStory;
    public Text? achievementDes;

    public AchievementUI() : base("UI/achievementName") { }

    protected override void Awake()
    {
        base.Awake();
        Host.Fonts.AddText(Unknown);
    }

    protected override void Start()
    {
        GetDis();
        InitAchievementItem();
    }

    /// <summary>Re-reads the stored achievements and rebuilds the cells; the cursor stays where it was.</summary>
    public void InitAchievementItem()
    {
        AchievementMgr.Load();
        DestroyItem();
        foreach (var item in AchievementMgr.achievementData.data) AddAchievement(item);
        CountRows();
        GetAchievementDes();
    }

    void AddAchievement(Data.AchievementItem item)
    {
        var shown = AddCell()?.GetComponent<AchievementShowItem>();
        if (shown == null) return;
        shown.id = item.id;
        shown.index = maxItem;
        shown.isHave = AchievementMgr.GetAchievementState(item.id);
        if (shown.itemName == null) return;
        if (shown.isHave)
        {
            shown.itemName.Color = ReachedColor;
            shown.itemName.Value = AchievementMgr.GetAchievementName(item);
        }
        else shown.itemName.Value = Unknown;
    }

    public void PressCheck(string keyName)
    {
        if (keyName == KeyName.Esc)
        {
            CloseUI();
            ScreenCommon.Open(UIName.StartUI);
        }
        // Also after a move refused at an edge: the description is shown afresh either way.
        else if (PressDirection(keyName)) GetAchievementDes();
    }

    protected override void OnCursorMoved() => GetAchievementDes();

    public void ChooseItem() { }

    /// <summary>The description of the achievement whose id is the cursor's cell number, reached or not.</summary>
    public void GetAchievementDes()
    {
        foreach (var item in AchievementMgr.achievementData.data)
        {
            if (item.id != CursorIndex) continue;
            achievementDes?.Value = AchievementMgr.GetAchievementDes(item);
            return;
        }
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);
}
