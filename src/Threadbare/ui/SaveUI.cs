using System.Globalization;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The eight save slots, two per row, in save or load mode.</summary>
public sealed class SaveUI : Component, IScreen, IPointerMenu
{
    /// <summary>Opened with 1 the screen saves, with 2 it loads; then it reads the slots again.</summary>
    void IScreen.BeforeShow(int value1, int value2, string valueS)
    {
        confirm?.Dismiss();
        if (value1 == SaveUIMode.Load) type = Modes.Load;
        else if (value1 == SaveUIMode.Save) type = Modes.Save;
        DataInit();
    }

    public int chooseId = 1;
    public int chooseX = 1;
    public int chooseY = 1;
    public int chooseMaxX = 2;
    public int chooseMaxY = 4;
    public GameObject? loadBg;
    public string type = Modes.Save;
    public List<GameObject> fileBox = new();
    public int useTextId = 411;
    public int timeTextId = 412;
    public int chapterTextId = 413;
    /// <summary>Language text shown on a slot whose stored game cannot be read.</summary>
    public int damagedTextId = 9001;
    /// <summary>A map's place name is the language text with this id plus the map's id.</summary>
    public int placeTextBase = 20000;
    /// <summary>Asks before a used slot is saved over.</summary>
    public ConfirmPrompt? confirm;
    public int overwriteQuestionTextId = 9963;

    protected override void Start()
    {
        chooseId = 1;
        ShowFileBg(chooseId);
    }

    /// <summary>Opens the screen for a save point: save mode during play, load mode while no game runs.</summary>
    public void Show() => ScreenCommon.Open(GameObject.Name, GameRunning ? SaveUIMode.Save : SaveUIMode.Load);

    static bool GameRunning => MapMgr.GameRunning;

    /// <summary>Fills every slot box from the headers; a used slot whose entries cannot be read shows as damaged.</summary>
    public void DataInit()
    {
        DataMgr.RepairSaveData();
        var headers = DataMgr.saveData.data;
        for (int i = 0; i < fileBox.Count && i < headers.Count; i++) FillBox(fileBox[i], headers[i], i + 1);
        if (type == Modes.Load) loadBg?.SetActive(true);
        else if (type == Modes.Save) loadBg?.SetActive(false);
    }

    void FillBox(GameObject box, SaveRecord header, int slot)
    {
        if (header.use)
        {
            SetText(box, "isUse", DataMgr.IsSlotReadable(slot) ? "" : DataMgr.GetLanguageText(damagedTextId));
            SetText(box, "saveTime", DataMgr.GetLanguageText(timeTextId) + header.saveTime);
        }
        else SetText(box, "isUse", DataMgr.GetLanguageText(useTextId));
        SetText(box, "chapterName", header.chapter == 0 ? ""
            : ChapterLabel(DataMgr.GetLanguageText(chapterTextId), header.chapter) + Place(header, slot));
    }

    /// <summary>" · " and the name of the map the slot was saved on, so that slots of one chapter differ.</summary>
    string Place(SaveRecord header, int slot)
    {
        int map = header.use ? DataMgr.SlotMap(slot) : 0;
        return map == 0 ? "" : " · " + DataMgr.GetLanguageText(placeTextBase + map);
    }

    /// <summary>The chapter's number in the language's wording: "{0}" in the text stands for it ("第{0}章",
    /// "Chapter {0}").</summary>
    public static string ChapterLabel(string wording, int chapter) =>
        wording.Replace("{0}", chapter.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    static void SetText(GameObject box, string child, string value)
    {
        if (box.FindChild(child)?.GetComponent<Text>() is { } text) text.Value = value;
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
            case KeyName.Space: Confirm(); break;
            case KeyName.Esc:
                ScreenCommon.Close(GameObject.Name);
                if (!GameRunning) ScreenCommon.Open(UIName.StartUI);
                break;
            case KeyName.Up: ChooseUp(); break;
            case KeyName.Down: ChooseDown(); break;
            case KeyName.Left: ChooseLeft(); break;
            case KeyName.Right: ChooseRight(); break;
        }
    }

    void Confirm()
    {
        AudioMgr.UISelect();
        if (type == Modes.Save) AskSave(chooseId);
        else if (type == Modes.Load) Load(chooseId);
    }

    /// <summary>The mouse over a slot moves the cursor there; a click on it saves or loads; the wheel moves a row.</summary>
    public void PointAt(int row)
    {
        if (row >= 1 && row <= chooseMaxX * chooseMaxY && row != chooseId) MoveTo((row - 1) % 2 + 1, (row - 1) / 2 + 1);
    }

    public void PickAt(int row)
    {
        if (row == chooseId) Confirm();
    }

    protected override void Update()
    {
        if (confirm is { IsOpen: true }) return;
        float wheel = Host.Input.PointerWheel;
        if (wheel > 0f) ChooseUp();
        else if (wheel < 0f) ChooseDown();
    }

    /// <summary>Saves into an empty slot at once; a used one is saved over only after a Yes.</summary>
    public void AskSave(int id)
    {
        var headers = DataMgr.saveData.data;
        bool used = id >= 1 && id <= headers.Count && headers[id - 1].use;
        if (used && confirm != null) confirm.Ask(overwriteQuestionTextId, () => Save(id));
        else Save(id);
    }

    public void Save(int id)
    {
        GameRoot.Get<Game>()?.Save(id);
        DataInit();
    }

    /// <summary>Loads a used slot and hides the screen; an empty or damaged slot is refused and the screen stays.</summary>
    public void Load(int id)
    {
        var headers = DataMgr.saveData.data;
        if (id < 1 || id > headers.Count || !headers[id - 1].use) return;
        if (!DataMgr.IsSlotReadable(id))
        {
            Log.Warn($"save slot {id} is damaged and cannot be loaded");
            return;
        }
        GameRoot.Get<Game>()?.Load(id);
        GameObject.SetActive(false);
    }

    public void ChooseUp()
    {
        if (chooseY <= 1) return;
        MoveTo(chooseX, chooseY - 1);
    }

    public void ChooseDown()
    {
        if (chooseY >= chooseMaxY) return;
        MoveTo(chooseX, chooseY + 1);
    }

    public void ChooseLeft()
    {
        if (chooseX <= 1) return;
        MoveTo(chooseX - 1, chooseY);
    }

    public void ChooseRight()
    {
        if (chooseX >= chooseMaxX) return;
        MoveTo(chooseX + 1, chooseY);
    }

    void MoveTo(int x, int y)
    {
        AudioMgr.UIDirMove();
        HideFileBg(chooseId);
        chooseX = x;
        chooseY = y;
        chooseId = (y - 1) * 2 + x;
        ShowFileBg(chooseId);
    }

    public void ShowFileBg(int index) => SetHighlight(true);

    public void HideFileBg(int index) => SetHighlight(false);

    void SetHighlight(bool shown)
    {
        if (chooseId >= 1 && chooseId <= fileBox.Count) fileBox[chooseId - 1].FindChild("chooseBox")?.SetActive(shown);
    }
}
