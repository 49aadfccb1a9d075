using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The pause menu: back to the game, the diary, the credits, the settings and the return to the title.</summary>
public sealed class EscUI : Component, IScreen, IPointerMenu
{
    void IScreen.Opened(int value1, int value2, string valueS) => DataInit();

    /// <summary>Height of the first entry on a screen 480 pixels high.</summary>
    public const float FirstEntryY = 285f;

    public GameObject? chooseBox;
    public int chooseId = 1;
    public int chooseMax = 5;
    public float chooseBoxDis;
    public int chooseAdd = 1;
    /// <summary>Asks before the return to the title.</summary>
    public ConfirmPrompt? confirm;
    public int returnQuestionTextId = 9962;

    protected override void Start()
    {
        DataInit();
        chooseBoxDis *= DataMgr.screenScale;
    }

    /// <summary>Cursor back on the first entry, no question up.</summary>
    public void DataInit()
    {
        confirm?.Dismiss();
        chooseId = 1;
        if (chooseBox != null) chooseBox.Position = new Vector3(chooseBox.Position.X, DataMgr.screenScale * FirstEntryY, chooseBox.Position.Z);
    }

    public void PressCheck(string keyName)
    {
        if (confirm is { IsOpen: true })
        {
            confirm.PressCheck(keyName);
            return;
        }
        switch (keyName)
        {
            case KeyName.Esc: CloseUI(); break;
            case KeyName.Space: Choose(); break;
            case KeyName.Up: ChooseUp(); break;
            case KeyName.Down: ChooseDown(); break;
        }
    }

    void Choose()
    {
        switch (chooseId)
        {
            case 1: CloseUI(); break;
            case 2: OpenDiary(); break;
            case 3: OpenProduction(); break;
            case 4: OpenSettings(); break;
            case 5: AskReturnMain(); break;
        }
    }

    /// <summary>The mouse over an entry moves the cursor there; a click on it chooses it.</summary>
    public void PointAt(int row)
    {
        if (row == chooseId || row < 1 || row > chooseMax) return;
        chooseId = ScreenCommon.StepCursor(chooseId, row - chooseId, chooseBox, chooseBoxDis);
    }

    public void PickAt(int row)
    {
        if (row == chooseId) Choose();
    }

    public void ChooseUp()
    {
        if (chooseId < 2) return;
        chooseId = ScreenCommon.StepCursor(chooseId, -chooseAdd, chooseBox, chooseBoxDis);
    }

    public void ChooseDown()
    {
        if (chooseId >= chooseMax) return;
        chooseId = ScreenCommon.StepCursor(chooseId, chooseAdd, chooseBox, chooseBoxDis);
    }

    public void CloseUI() => ScreenCommon.Close(GameObject.Name);

    public void OpenDiary() => CloseAndOpen(UIName.DiaryUI);

    public void OpenProduction() => CloseAndOpen(UIName.ProductionUI);

    public void OpenHelp() => CloseAndOpen(UIName.HelpUI);

    public void OpenSettings()
    {
        CloseUI();
        ScreenCommon.Open(UIName.SettingsUI, SettingsUI.FromPause);
    }

    void CloseAndOpen(string uiName)
    {
        CloseUI();
        ScreenCommon.Open(uiName);
    }

    /// <summary>Asks first; without a question on the scene it returns at once.</summary>
    public void AskReturnMain()
    {
        if (confirm != null) confirm.Ask(returnQuestionTextId, ReturnMain);
        else ReturnMain();
    }

    /// <summary>Ends the game back to the title; the memory state stays until a new or loaded game.</summary>
    public void ReturnMain() => GameRoot.Get<Game>()?.GameOver();

    public void Show()
    {
        ScreenCommon.Open(GameObject.Name);
        DataInit();
    }
}
