using Threadbare.Achievements;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Puzzles;
using Threadbare.World;
using StoryScreen = Threadbare.Story.StoryUI;

namespace Threadbare.UI;

/// <summary>Opens and closes screens by UI name, sets the check state, and hands key names to the first open screen.</summary>
public sealed class UIMgr : Component
{
    /// <summary>The scene object whose children are the screens, in screen order.</summary>
    public const string RootName = "UIroot";

    // One reference per screen, in declared order; each names its screen but OpsUI. Left unset on the
    // scene, a reference is found under the UI root by its name when the router starts.
    public Canvas? StartUI;
    public Canvas? StoryUI;
    public Canvas? SaveUI;
    public Canvas? MapRoom01;
    public Canvas? MapRoom02;
    public Canvas? MapRoom03;
    public Canvas? MapRoom04;
    public Canvas? Map404Mirror;
    public Canvas? PictureUI;
    public Canvas? LockUI;
    public Canvas? MainUI;
    public Canvas? GameOverUI;
    public Canvas? DiaryUI;
    public Canvas? EscUI;
    public Canvas? HelpUI;
    public Canvas? OpsUI;
    public Canvas? ChapterUI;
    public Canvas? End01UI;
    public Canvas? End02UI;
    public Canvas? AchievementUI;
    public Canvas? ProductionUI;
    public Canvas? BagUI;
    public Canvas? RemindUI;

    GameObject? uiRoot;
    bool screensFound;

    /// <summary>The router on the Game root, or null when there is none.</summary>
    public static UIMgr? Current => GameRoot.Get<UIMgr>();

    protected override void Awake()
    {
        DataMgr.Links.RefreshHud = RefreshHud;
        DataMgr.Links.ShowGameOver = ShowGameOver;
        DataMgr.Links.AddAchievement = AchievementMgr.AddAchievement;
    }

    protected override void OnDestroy()
    {
        DataMgr.Links.RefreshHud = static () => { };
        DataMgr.Links.ShowGameOver = static () => { };
        DataMgr.Links.AddAchievement = static (_, _, _) => { };
    }

    protected override void Start()
    {
        FindScreens();
        AddScreenTexts();
        Screen<StartUI>(StartUI)?.Show();
        InputMgr.SetCheckState(CheckState.Screen);
    }

    /// <summary>The fixed texts the screens were made with go into the font atlases with the tables' texts.</summary>
    void AddScreenTexts()
    {
        var texts = new List<Text>();
        Root?.GetComponentsInChildren(texts);
        foreach (var text in texts) Host.Fonts.AddText(text.Value);
    }

    void RefreshHud() => Screen<MainUI>(Reference(nameof(MainUI)))?.GetItem();

    void ShowGameOver() => Screen<GameOverUI>(Reference(nameof(GameOverUI)))?.ShowUI();

    // ----- the UI root and the references -----

    GameObject? Root
    {
        get
        {
            if (uiRoot == null || uiRoot.IsDestroyed) uiRoot = GameObject.Scene.FindRoot(RootName);
            return uiRoot;
        }
    }

    /// <summary>The direct child of the UI root with this name, or null.</summary>
    public GameObject? ScreenObject(string uiName) => Root?.FindChild(uiName);

    Canvas? Find(string uiName) => ScreenObject(uiName)?.GetComponent<Canvas>();

    /// <summary>Fills every reference the scene left unset from the UI root; a screen that is not
    /// there stays unset and its keys are dropped.</summary>
    void FindScreens()
    {
        screensFound = Root != null;
        StartUI ??= Find(nameof(StartUI));
        StoryUI ??= Find(nameof(StoryUI));
        SaveUI ??= Find(nameof(SaveUI));
        MapRoom01 ??= Find(nameof(MapRoom01));
        MapRoom02 ??= Find(nameof(MapRoom02));
        MapRoom03 ??= Find(nameof(MapRoom03));
        MapRoom04 ??= Find(nameof(MapRoom04));
        Map404Mirror ??= Find(nameof(Map404Mirror));
        PictureUI ??= Find(nameof(PictureUI));
        LockUI ??= Find(nameof(LockUI));
        MainUI ??= Find(nameof(MainUI));
        GameOverUI ??= Find(nameof(GameOverUI));
        DiaryUI ??= Find(nameof(DiaryUI));
        EscUI ??= Find(nameof(EscUI));
        HelpUI ??= Find(nameof(HelpUI));
        OpsUI ??= MainUI?.GameObject.Find(nameof(OpsUI))?.GetComponent<Canvas>();
        ChapterUI ??= Find(nameof(ChapterUI));
        End01UI ??= Find(nameof(End01UI));
        End02UI ??= Find(nameof(End02UI));
        AchievementUI ??= Find(nameof(AchievementUI));
        ProductionUI ??= Find(nameof(ProductionUI));
        BagUI ??= Find(nameof(BagUI));
        RemindUI ??= Find(nameof(RemindUI));
    }

    /// <summary>The reference of a screen by UI name (null for a name outside the table).</summary>
    Canvas? Reference(string uiName)
    {
        if (!screensFound) FindScreens();
        return uiName switch
        {
            "StartUI" => StartUI,
            "StoryUI" => StoryUI,
            "SaveUI" => SaveUI,
            "MapRoom01" => MapRoom01,
            "MapRoom02" => MapRoom02,
            "MapRoom03" => MapRoom03,
            "MapRoom04" => MapRoom04,
            "Map404Mirror" => Map404Mirror,
            "PictureUI" => PictureUI,
            "LockUI" => LockUI,
            "MainUI" => MainUI,
            "GameOverUI" => GameOverUI,
            "DiaryUI" => DiaryUI,
            "EscUI" => EscUI,
            "HelpUI" => HelpUI,
            "ChapterUI" => ChapterUI,
            "End01UI" => End01UI,
            "End02UI" => End02UI,
            "AchievementUI" => AchievementUI,
            "ProductionUI" => ProductionUI,
            "BagUI" => BagUI,
            "RemindUI" => RemindUI,
            _ => null,
        };
    }

    static T? Screen<T>(Canvas? canvas) where T : class => canvas?.GetComponent<T>();

    /// <summary>The screen component of type T on the screen of that name (through the reference).</summary>
    public T? ScreenOf<T>(string uiName) where T : class => Screen<T>(Reference(uiName));

    /// <summary>The screen is shown and its canvas enabled.</summary>
    public bool IsOpen(string uiName) => Reference(uiName) is { } canvas && canvas.IsActiveAndEnabled;

    // ----- keys -----

    /// <summary>Hands the key to the first open screen in screen order; only that screen is offered it.</summary>
    public void KeyPress(string keyName)
    {
        var root = Root;
        if (root == null) return;
        var screens = root.Children;
        for (int i = 0; i < screens.Count; i++)
        {
            var screen = screens[i];
            if (screen.IsDestroyed || !screen.ActiveInHierarchy) continue;
            UIAnswerPress(screen.Name, keyName);
            return;
        }
    }

    /// <summary>Calls the key handler of the named screen; screens without one drop the key.</summary>
    public void UIAnswerPress(string uiName, string keyName)
    {
        var canvas = Reference(uiName);
        switch (uiName)
        {
            case "StartUI": Screen<StartUI>(canvas)?.PressCheck(keyName); break;
            case "StoryUI": Screen<StoryScreen>(canvas)?.PressCheck(keyName); break;
            case "SaveUI": Screen<SaveUI>(canvas)?.PressCheck(keyName); break;
            case "MapRoom01" or "MapRoom02" or "MapRoom03" or "MapRoom04":
                Screen<Puzzles.MapRoom01>(canvas)?.PressCheck(keyName); break;
            case "LockUI": Screen<Puzzles.LockUI>(canvas)?.PressCheck(keyName); break;
            case "MainUI": Screen<MainUI>(canvas)?.PressCheck(keyName); break;
            case "GameOverUI": Screen<GameOverUI>(canvas)?.PressCheck(keyName); break;
            case "Map404Mirror": Screen<Puzzles.Map404Mirror>(canvas)?.PressCheck(keyName); break;
            case "DiaryUI": Screen<DiaryUI>(canvas)?.PressCheck(keyName); break;
            case "PictureUI": Screen<PictureUI>(canvas)?.PressCheck(keyName); break;
            case "EscUI": Screen<EscUI>(canvas)?.PressCheck(keyName); break;
            case "HelpUI": Screen<HelpUI>(canvas)?.PressCheck(keyName); break;
            case "ChapterUI": Screen<ChapterUI>(canvas)?.PressCheck(keyName); break;
            case "AchievementUI": Screen<AchievementUI>(canvas)?.PressCheck(keyName); break;
            case "ProductionUI": Screen<ProductionUI>(canvas)?.PressCheck(keyName); break;
            case "BagUI": Screen<BagUI>(canvas)?.PressCheck(keyName); break;
            // "End01UI", "End02UI", "RemindUI" and any other name drop the key.
        }
    }

    // ----- opening and closing -----

    /// <summary>Opens a screen with its values; the values are read only by the screens that take them.</summary>
    public void ActiveUI(string uiName, int value1, int value2, string valueS)
    {
        if (uiName is not ("MainUI" or "End01UI" or "End02UI" or "RemindUI")) InputMgr.SetCheckState(CheckState.Screen);
        IdlePlayer();
        var screen = ScreenObject(uiName);
        if (screen == null)
        {
            Log.WarnOnce("ui-open:" + uiName, $"no screen \"{uiName}\" under {RootName}: nothing opened");
            return;
        }
        if (uiName == "SaveUI" && screen.GetComponent<SaveUI>() is { } save)
        {
            if (value1 == 2) save.type = Modes.Load;
            else if (value1 == 1) save.type = Modes.Save;
            save.DataInit();
        }
        screen.SetActive(true);
        SetUp(screen, uiName, value1, value2, valueS);
    }

    static void SetUp(GameObject screen, string uiName, int value1, int value2, string valueS)
    {
        switch (uiName)
        {
            case "LockUI" when screen.GetComponent<Puzzles.LockUI>() is { } lockUI:
                lockUI.SetPassword(value1);
                lockUI.SetDownStory(value2);
                lockUI.InitKey();
                break;
            case "MapRoom01" or "MapRoom02" or "MapRoom03" or "MapRoom04":
                InputMgr.SetCheckState(CheckState.RoomViewer);
                break;
            case "PictureUI": screen.GetComponent<PictureUI>()?.ShowPic(value1); break;
            case "ChapterUI" when screen.GetComponent<ChapterUI>() is { } chapter:
                chapter.chapter = value1;
                chapter.Init();
                break;
            case "AchievementUI": screen.GetComponent<AchievementUI>()?.InitAchievementItem(); break;
            case "BagUI": screen.GetComponent<BagUI>()?.InitItem(); break;
            case "EscUI": screen.GetComponent<EscUI>()?.DataInit(); break;
            case "DiaryUI": screen.GetComponent<DiaryUI>()?.InitItem(); break;
            case "MainUI": screen.GetComponent<MainUI>()?.GetItem(); break;
            case "RemindUI": screen.GetComponent<RemindUI>()?.ShowRemind(valueS); break;
        }
    }

    /// <summary>Every opening stops the walk animation of the controlled figure.</summary>
    static void IdlePlayer()
    {
        if (GameRoot.Get<Game>()?.player is { IsDestroyed: false } player) player.GetComponent<RoleCommon>()?.SetIdle();
    }

    /// <summary>Hides one screen; the check state goes back to map mode unless the diary is open,
    /// tested before the screen is hidden.</summary>
    public void CloseUI(string uiName)
    {
        if (!IsOpen(nameof(DiaryUI))) InputMgr.SetCheckState(CheckState.Map);
        var screen = ScreenObject(uiName);
        if (screen == null)
        {
            Log.WarnOnce("ui-close:" + uiName, $"no screen \"{uiName}\" under {RootName}: nothing closed");
            return;
        }
        screen.SetActive(false);
    }

    /// <summary>Back to map mode with every screen hidden, in screen order.</summary>
    public void CloseUIAll()
    {
        InputMgr.SetCheckState(CheckState.Map);
        var root = Root;
        if (root == null) return;
        var screens = root.Children;
        for (int i = 0; i < screens.Count; i++) screens[i].SetActive(false);
    }
}
