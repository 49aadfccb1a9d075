using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

// What the world and the floors just above it need of the floors higher up: the screens, the router,
// the story engine and the figures implement these, and are found on the scene (the Game root, the
// UI root, a figure's object), so no lower floor names a type above it.

/// <summary>A screen under the UI root as the router sees it; the object's name is its UI name.</summary>
public interface IScreen
{
    /// <summary>The check state while the screen is open; null leaves the state as it was.</summary>
    int? OpenCheckState => CheckState.Screen;

    /// <summary>Set-up before the screen is shown.</summary>
    void BeforeShow(int value1, int value2, string valueS) { }

    /// <summary>Set-up once the screen is shown, with the values it was opened with.</summary>
    void Opened(int value1, int value2, string valueS) { }

    /// <summary>A key name, while this is the first open screen.</summary>
    void PressCheck(string keyName);
}

/// <summary>The UI router's operations.</summary>
public interface IUIRouter
{
    void ActiveUI(string uiName, int value1, int value2, string valueS);
    void CloseUI(string uiName);
    void CloseUIAll();
    void KeyPress(string keyName);
    bool IsOpen(string uiName);
}

/// <summary>The story engine's entry points: conditions, playback and cutscenes.</summary>
public interface IStoryEngine
{
    bool ConditionCheck(int storyId, GameObject? obj, bool noCheck);
    void playStory(int storyId, GameObject? obj);
    void CheckAndPlay(int storyId, GameObject? obj, bool noCheck);
    void StartStoryAni(int id);
}

/// <summary>What the hint key asks for: help with the step the player is on.</summary>
public interface IHintGiver
{
    void GiveHint();
}

/// <summary>A walking figure as the input and the maps move, turn and stop it.</summary>
public interface IFigure
{
    int Face { get; }
    /// <summary>Units per step.</summary>
    float Speed { get; }
    void Move(int dir);
    void Idle();
    void SetIdle();
    void SetFace(int faceNum);
}

/// <summary>The controlled figure, which a map build also places.</summary>
public interface IPlayerFigure : IFigure
{
    void GoPos(float posX, float posY);
}

/// <summary>Something that may answer Space from the player facing it; false when it does not.</summary>
public interface ISpaceAnswer
{
    bool AnswerSpace(int playerFace);
}

/// <summary>A figure that is told how far away the player is.</summary>
public interface IWatchful
{
    void GetAlarm(float dis);
}

/// <summary>A full-screen fade that darkens the screen and then does its own thing.</summary>
public interface IFadeToBlack
{
    void setSceneToBlack();
}
