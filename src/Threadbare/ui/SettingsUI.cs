using System.Globalization;
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>
/// The settings: volumes, full screen, window scale, text speed, language, a key for every keyboard
/// action, a reset of the keys, and back. Up and down choose a row, left and right change its value,
/// Space on a key row waits for the new key (Escape gives up), a key another action has is refused
/// with a message. Every change is stored and takes effect at once. Opened from the title (value 1)
/// or the pause menu (value 2), it goes back there.
/// </summary>
public sealed class SettingsUI : Component, IScreen, IPointerMenu
{
    public const int FromTitle = 1, FromPause = 2;
    /// <summary>Rows before the keys: music, effects, full screen, window scale, text speed, language.</summary>
    public const int ValueRows = 6;
    public static int KeyRow(int action) => ValueRows + 1 + action;
    public static int ResetRow => KeyRow(KeyBindings.Actions.Count);
    public static int BackRow => ResetRow + 1;
    public const int TextOn = 9404, TextOff = 9405, TextFit = 9406, TextSlow = 9407, TextSpeedNormal = 9408, TextFast = 9409,
        TextKeyTaken = 9413, TextPressKey = 9414, TextKeyFixed = 9415, TextKeysReset = 9416;
    static readonly string[] LanguageNames = { "简体中文", "English", "日本語", "繁體中文", "한국어" };
    static readonly string[] SettingOfRow =
    {
        PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume, PlayerSettings.FullScreen,
        PlayerSettings.WindowScale, PlayerSettings.TextSpeed, DataMgr.LanguageEntry,
    };

    public GameObject? chooseBox;
    /// <summary>One child per row, each with a "value" child showing the row's value.</summary>
    public GameObject? rows;
    public Text? message;
    public float rowDis = 20f;
    public int chooseId = 1;

    int openedFrom = FromTitle;
    float firstRowY;
    KeyCode[] keys = KeyBindings.Defaults();
    /// <summary>The action waiting for its new key, or -1.</summary>
    public int capturing = -1;
    long captureFrame;
    int messageId;
    string messageArgs = "";
    // The rows are rewritten only after a change, or when the language changed under them.
    bool dirty = true;
    int shownLanguage = -1;

    // The cursor moves in its parent's units, the 640 × 480 layout the screen is made in.
    protected override void Awake() => firstRowY = chooseBox?.LocalPosition.Y ?? 0f;

    public void PointAt(int row) => Choose(row);

    public void PickAt(int row)
    {
        if (row == chooseId && capturing < 0) Confirm();
    }

    void IScreen.Opened(int value1, int value2, string valueS)
    {
        openedFrom = value1 == FromPause ? FromPause : FromTitle;
        keys = KeyBindings.Read(Host.Settings);
        capturing = -1;
        chooseId = 1;
        Say(0);
        PlaceCursor();
    }

    public void PressCheck(string keyName)
    {
        if (capturing >= 0) return; // the next key is read as it is on the keyboard, in Update
        switch (keyName)
        {
            case KeyName.Up: Choose(chooseId - 1); break;
            case KeyName.Down: Choose(chooseId + 1); break;
            case KeyName.Left: Change(-1); break;
            case KeyName.Right: Change(1); break;
            case KeyName.Space: Confirm(); break;
            case KeyName.Esc: CloseUI(); break;
        }
    }

    protected override void Update()
    {
        if (capturing >= 0 && Time.FrameCount > captureFrame) ReadCapturedKey();
        float wheel = Host.Input.PointerWheel;
        if (wheel != 0f) Choose(chooseId + (wheel > 0f ? -1 : 1));
        if (!dirty && shownLanguage == DataMgr.GetLanguage()) return;
        dirty = false;
        shownLanguage = DataMgr.GetLanguage();
        RefreshValues();
    }

    // ----- rows -----

    /// <summary>Moves the cursor onto a row (the mouse calls this as it moves over the rows).</summary>
    public void Choose(int row)
    {
        if (capturing >= 0 || row < 1 || row > BackRow || row == chooseId) return;
        AudioMgr.UIDirMove();
        chooseId = row;
        PlaceCursor();
    }

    void PlaceCursor()
    {
        if (chooseBox == null) return;
        var at = chooseBox.LocalPosition;
        chooseBox.LocalPosition = new Vector3(at.X, firstRowY - (chooseId - 1) * rowDis, at.Z);
    }

    /// <summary>Left or right on a value row: the next value down or up, stored and applied at once.</summary>
    public void Change(int by)
    {
        if (chooseId > ValueRows) return;
        string name = SettingOfRow[chooseId - 1];
        var entry = PlayerSettings.EntryOf(name);
        int now = PlayerSettings.Get(name), next = now + by;
        // On/off, the scale, the speed and the language go round; the volumes stop at their ends.
        if (name is not (PlayerSettings.MusicVolume or PlayerSettings.EffectsVolume))
            next = next > entry.Max ? entry.Min : next < entry.Min ? entry.Max : next;
        if (next == now || next < entry.Min || next > entry.Max) return;
        AudioMgr.UIDirMove();
        PlayerSettings.Set(name, next);
        dirty = true;
        if (name is PlayerSettings.FullScreen or PlayerSettings.WindowScale) PlayerSettings.ApplyScreen(Host);
        else PlayerSettings.ApplySound(Host);
    }

    /// <summary>Space, or a click on the chosen row.</summary>
    public void Confirm()
    {
        AudioMgr.UISelect();
        if (chooseId <= ValueRows) Change(1);
        else if (chooseId < ResetRow) StartCapture(chooseId - ValueRows - 1);
        else if (chooseId == ResetRow) ResetKeys();
        else CloseUI();
    }

    // ----- keys -----

    void StartCapture(int action)
    {
        capturing = action;
        captureFrame = Time.FrameCount;
        dirty = true;
        Say(TextPressKey);
    }

    void ReadCapturedKey()
    {
        var key = Host.Input.PressedKeyboardKey;
        if (key == KeyCode.None) return;
        int action = capturing;
        capturing = -1;
        dirty = true;
        if (key == KeyCode.Escape && keys[action] != KeyCode.Escape) { Say(0); return; }
        TryBind(action, key);
    }

    /// <summary>Binds the key to the action unless it cannot be bound or another action has it.</summary>
    public bool TryBind(int action, KeyCode key)
    {
        if (!KeyBindings.Bindable(key)) { Say(TextKeyFixed, KeyBindings.KeyText(key)); return false; }
        if (KeyBindings.Holder(keys, key, action) is { } holder)
        {
            Say(TextKeyTaken, KeyBindings.KeyText(key), DataMgr.GetLanguageText(holder.TextId));
            return false;
        }
        keys[action] = key;
        StoreKeys();
        Say(0);
        return true;
    }

    void ResetKeys()
    {
        keys = KeyBindings.Defaults();
        StoreKeys();
        Say(TextKeysReset);
    }

    void StoreKeys()
    {
        KeyBindings.Write(Host.Settings, keys);
        KeyBindings.Apply(Host.Input, keys);
    }

    // ----- what the rows show -----

    void Say(int textId, string first = "", string second = "")
    {
        messageId = textId;
        messageArgs = first + "\n" + second;
        dirty = true;
    }

    void RefreshValues()
    {
        if (rows == null) return;
        for (int row = 1; row <= ValueRows + KeyBindings.Actions.Count && row <= rows.Children.Count; row++)
            if (rows.Children[row - 1].FindChild("value")?.GetComponent<Text>() is { } text) text.Value = ValueText(row);
        if (message == null) return;
        var args = messageArgs.Split('\n');
        message.Value = messageId == 0 ? "" : string.Format(CultureInfo.InvariantCulture, DataMgr.GetLanguageText(messageId), args[0], args[1]);
    }

    public string ValueText(int row)
    {
        if (row > ValueRows) return capturing == row - ValueRows - 1 ? "…" : KeyBindings.KeyText(keys[row - ValueRows - 1]);
        string name = SettingOfRow[row - 1];
        int value = PlayerSettings.Get(name);
        return name switch
        {
            PlayerSettings.MusicVolume or PlayerSettings.EffectsVolume => (value * 10).ToString(CultureInfo.InvariantCulture) + "%",
            PlayerSettings.FullScreen => DataMgr.GetLanguageText(value == 1 ? TextOn : TextOff),
            PlayerSettings.WindowScale => value == PlayerSettings.FitWindow ? DataMgr.GetLanguageText(TextFit) : "×" + value,
            PlayerSettings.TextSpeed => DataMgr.GetLanguageText(value switch { 0 => TextSlow, 2 => TextFast, _ => TextSpeedNormal }),
            _ => LanguageNames[value],
        };
    }

    public void CloseUI()
    {
        capturing = -1;
        ScreenCommon.Close(GameObject.Name);
        if (openedFrom == FromPause) ScreenCommon.Open(UIName.EscUI);
        else UIMgr.Current?.ScreenOf<StartUI>(UIName.StartUI)?.Show();
    }
}
