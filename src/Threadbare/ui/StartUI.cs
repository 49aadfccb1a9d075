using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The title menu: continue (entry 0, shown while a checkpoint is kept, skipped while it
/// cannot be read), new game, load (skipped while no slot is used), achievements, help, settings,
/// language and quit.</summary>
public sealed class StartUI : Component, IScreen, IPointerMenu
{
    public GameObject? chooseBox;
    public int chooseId = 1;
    public int chooseMax = 7;
    public int chooseBoxDis;
    public GameObject? canLoad;
    public GameObject? noLoad;
    /// <summary>Continue in its usable look, and greyed for a checkpoint that cannot be read.</summary>
    public GameObject? canContinue;
    public GameObject? noContinue;
    public GameObject? chooseOPT;
    /// <summary>The highlight reaches this far past the widest entry, both sides together.</summary>
    public float barPadding = 64f;
    int barLanguage = -1;
    /// <summary>After the title has been up this many frames it prepares the first map of a new game:
    /// late enough to stay out of start-up, long before a player can press New Game.</summary>
    const int PrepareOpeningAfterFrames = 2;
    int framesShown;

    /// <summary>Every opening (a game over, the return from the pause menu) shows the slots and the
    /// checkpoint as they are now; the first is read when the screen starts.</summary>
    void IScreen.Opened(int value1, int value2, string valueS)
    {
        if (started) DataInit();
    }

    bool started;

    protected override void Start()
    {
        chooseId = 1;
        chooseBoxDis = ScreenCommon.Scaled(chooseBoxDis);
        started = true;
        DataInit();
    }

    protected override void Update()
    {
        PrepareOpening();
        // The highlight is as wide as the widest entry in the current language.
        if (barLanguage == DataMgr.GetLanguage()) return;
        barLanguage = DataMgr.GetLanguage();
        ReplaceUILanguage();
        FitBarToEntries();
    }

    void PrepareOpening()
    {
        if (framesShown < PrepareOpeningAfterFrames && ++framesShown == PrepareOpeningAfterFrames)
            GameRoot.Get<MapMgr>()?.PrepareAhead(DataMgr.startMap);
    }

    void FitBarToEntries()
    {
        if (chooseOPT == null || chooseBox?.GetComponent<UIRect>() is not { } bar) return;
        float widest = 0f;
        foreach (var entry in chooseOPT.Children)
            if (entry.ActiveSelf && entry.GetComponent<Text>() is { } label) widest = MathF.Max(widest, label.Layout.Width);
        bar.Size = new Vector2(widest + barPadding, bar.Size.Y);
        if (chooseBox.FindChild("arrow") is { } arrow)
            arrow.LocalPosition = arrow.LocalPosition with { X = -(bar.Size.X / 2f + 12f) };
    }

    public void Show()
    {
        framesShown = 0;
        ScreenCommon.Open(GameObject.Name);
    }

    /// <summary>Re-reads the slot headers and the checkpoint and shows the load and continue entries in
    /// the matching looks; the cursor goes to Continue when it can be chosen, and leaves it when not.</summary>
    public void DataInit()
    {
        GameRoot.Get<DataMgr>()?.GetSaveData();
        bool haveSave = DataMgr.IsHaveSave();
        canLoad?.SetActive(haveSave);
        noLoad?.SetActive(!haveSave);
        bool kept = DataMgr.HasCheckpoint();
        ContinueReady = kept && DataMgr.IsCheckpointReadable();
        canContinue?.SetActive(ContinueReady);
        noContinue?.SetActive(kept && !ContinueReady);
        if (ContinueReady && chooseId != ContinueEntry) MoveCursorTo(ContinueEntry);
        else if (!ContinueReady && chooseId == ContinueEntry) MoveCursorTo(1);
    }

    public const int ContinueEntry = 0;

    /// <summary>A checkpoint is kept and can be read, as of the last <see cref="DataInit"/>.</summary>
    public bool ContinueReady { get; private set; }

    /// <summary>The cursor straight to an entry, as the scene would place it, without a sound.</summary>
    void MoveCursorTo(int entry)
    {
        ScreenCommon.MoveBy(chooseBox, 0f, -(entry - chooseId) * chooseBoxDis);
        chooseId = entry;
    }

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case KeyName.Space:
                AudioMgr.UISelect();
                Choose();
                break;
            case KeyName.Up: ChooseUp(); break;
            case KeyName.Down: ChooseDown(); break;
        }
    }

    void Choose()
    {
        switch (chooseId)
        {
            case ContinueEntry: Continue(); break;
            case 1: StartGame(); break;
            case 2: LoadGame(); break;
            case 3: OpenAchievementUI(); break;
            case 4: OpenHelpUI(); break;
            case 5: OpenSettingsUI(); break;
            case 6: ChangeLanguage(); break;
            case 7: Host.Quit(); break;
        }
    }

    public void ChooseChange(int num)
    {
        chooseId = ScreenCommon.StepCursor(chooseId, num, chooseBox, chooseBoxDis);
    }

    /// <summary>The mouse over an entry: the cursor goes there (not onto an entry that cannot be chosen).</summary>
    public void PointAt(int row)
    {
        if (row == chooseId || row < ContinueEntry || row > chooseMax || Skipped(row)) return;
        ChooseChange(row - chooseId);
    }

    /// <summary>Continue without a readable checkpoint and load without a used slot are passed over.</summary>
    bool Skipped(int entry) => entry == ContinueEntry && !ContinueReady || entry == 2 && !DataMgr.IsHaveSave();

    public void PickAt(int row)
    {
        if (row != chooseId) return;
        AudioMgr.UISelect();
        Choose();
    }

    public void ChooseUp()
    {
        if (chooseId < 2 && (chooseId == ContinueEntry || !ContinueReady)) return;
        ChooseChange(-1);
        if (chooseId == 2 && !DataMgr.IsHaveSave()) ChooseChange(-1);
    }

    public void ChooseDown()
    {
        if (chooseId < chooseMax) ChooseChange(1);
        if (chooseId == 2 && !DataMgr.IsHaveSave()) ChooseChange(1);
    }

    // Each entry action hides the title directly, so the check state is the one the action left.

    public void StartGame()
    {
        GameRoot.Get<Game>()?.StartGame(Modes.NewGame);
        Hide();
    }

    /// <summary>Back to the last map arrival; a checkpoint found unreadable now greys the entry instead.</summary>
    public void Continue()
    {
        if (!DataMgr.IsCheckpointReadable())
        {
            DataInit();
            return;
        }
        GameRoot.Get<Game>()?.Continue();
        Hide();
    }

    public void LoadGame() => OpenAndHide(UIName.SaveUI, 2);

    public void OpenAchievementUI() => OpenAndHide(UIName.AchievementUI, 0);

    public void OpenHelpUI() => OpenAndHide(UIName.HelpUI, 0);

    public void OpenSettingsUI() => OpenAndHide(UIName.SettingsUI, SettingsUI.FromTitle);

    void OpenAndHide(string uiName, int value1)
    {
        ScreenCommon.Open(uiName, value1);
        Hide();
    }

    void Hide() => GameObject.SetActive(false);

    /// <summary>The next of the five languages, stored at once; the title's texts follow immediately.</summary>
    public void ChangeLanguage()
    {
        int next = DataMgr.GetLanguage() + 1;
        if (next >= DataMgr.languageNum) next = 0;
        DataMgr.SetLanguage(next);
        ReplaceUILanguage();
    }

    public void ReplaceUILanguage()
    {
        if (chooseOPT == null) return;
        foreach (var child in chooseOPT.Children) child.GetComponent<TextReplace>()?.ReplaceTextByID();
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);
}
