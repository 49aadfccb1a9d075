namespace Threadbare.Data;

// The numbers and words the game compares by value, kept in one place so a typo cannot hide.
// Tables, templates and stored data use the same values.

/// <summary>The input mode of <c>InputMgr.checkState</c>.</summary>
public static class CheckState
{
    public const int Map = 0, Screen = 1, RoomViewer = 2, CameraShowing = 8, Locked = 9;
}

/// <summary>The names screens receive for key presses; the on-screen controls add "bag" and "tab".</summary>
public static class KeyName
{
    public const string Space = "space", Esc = "esc", Up = "up", Down = "down", Left = "left", Right = "right",
        Bag = "bag", Tab = "tab";
}

/// <summary>How a key or an achievement count changes: set to the value, or raised by it.</summary>
public static class Operation
{
    public const string Give = "give", Add = "add";
}

/// <summary>The three flags of a character's party state.</summary>
public static class TeamState
{
    public const string InTeam = "inTeam", CanCtrl = "canCtrl", Show = "show";
}

/// <summary>What the camera does each step.</summary>
public static class CameraMove
{
    public const string FollowPlayer = "followPlayer", GoPos = "goPos", Shake = "shake";
}

/// <summary>Object tags the game reacts to.</summary>
public static class Tags
{
    public const string Player = "Player", Case = "Case", Exit = "Exit", Trap = "Trap", Monster = "Monster",
        PickUp = "PickUp", Npc = "Npc";
}

/// <summary>Animation parameters every walking figure's state machine has.</summary>
public static class AnimParam
{
    public const string Move = "move", Idle = "idle", Face = "face", Act = "act";
}

/// <summary>The kinds of cutscene step; "none" before the first.</summary>
public static class StepType
{
    public const string Move = "move", Story = "story", FaceTo = "faceTo", Active = "active", Wait = "wait", None = "none";
}

/// <summary>How a game starts, a map changes and the save screen is used.</summary>
public static class Modes
{
    public const string NewGame = "reStart", LoadGame = "load", StandardChange = "standard";
    public const string Save = "save", Load = "load";
}

/// <summary>The first value the save screen is opened with.</summary>
public static class SaveUIMode
{
    public const int Save = 1, Load = 2;
}

/// <summary>The UI names code opens, closes or asks about.</summary>
public static class UIName
{
    public const string StartUI = "StartUI", StoryUI = "StoryUI", SaveUI = "SaveUI", MainUI = "MainUI",
        GameOverUI = "GameOverUI", DiaryUI = "DiaryUI", EscUI = "EscUI", SettingsUI = "SettingsUI", HelpUI = "HelpUI", ChapterUI = "ChapterUI",
        End01UI = "End01UI", End02UI = "End02UI", End03UI = "End03UI", AchievementUI = "AchievementUI", ProductionUI = "ProductionUI",
        BagUI = "BagUI", RemindUI = "RemindUI", PictureUI = "PictureUI", LockUI = "LockUI", OpsUI = "OpsUI",
        Map404Mirror = "Map404Mirror", MapRoom01 = "MapRoom01";
}

/// <summary>Scene objects found by name.</summary>
public static class SceneName
{
    public const string MainCamera = "MainCamera", UIRoot = "UIroot", GameRoot = "Game";
}
