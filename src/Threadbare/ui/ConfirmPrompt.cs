using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>
/// A yes-or-no question inside a menu, for a step that cannot be undone. It opens on No, so a
/// hurried "space" keeps what is there. While it is up the menu hands it every key: the four
/// directions move between Yes and No, "space" answers, "esc" is No. The mouse points and clicks on
/// the two answers; the gamepad arrives as the same keys.
/// </summary>
public sealed class ConfirmPrompt : Component, IPointerMenu
{
    public const int Yes = 1, No = 2;

    public Text? question;
    /// <summary>The highlight, moved beside the chosen answer.</summary>
    public GameObject? chooseBox;
    public GameObject? yesEntry;
    public GameObject? noEntry;
    public int chooseId = No;

    Action? onYes;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the question with this language-table id; <paramref name="yes"/> runs only on Yes.</summary>
    public void Ask(int questionTextId, Action yes)
    {
        question?.Value = DataMgr.GetLanguageText(questionTextId);
        onYes = yes;
        GameObject.SetActive(true);
        Choose(No);
    }

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case KeyName.Space: Answer(); break;
            case KeyName.Esc: Dismiss(); break;
            case KeyName.Left or KeyName.Up: Move(Yes); break;
            case KeyName.Right or KeyName.Down: Move(No); break;
        }
    }

    public void PointAt(int row)
    {
        if (row is Yes or No) Move(row);
    }

    public void PickAt(int row)
    {
        if (row == chooseId) Answer();
    }

    void Move(int to)
    {
        if (to == chooseId) return;
        AudioMgr.UIDirMove();
        Choose(to);
    }

    void Choose(int answer)
    {
        chooseId = answer;
        var beside = answer == Yes ? yesEntry : noEntry;
        if (chooseBox != null && beside != null) chooseBox.LocalPosition = beside.LocalPosition;
    }

    void Answer()
    {
        AudioMgr.UISelect();
        var action = chooseId == Yes ? onYes : null;
        Dismiss();
        action?.Invoke();
    }

    /// <summary>Takes the question away unanswered.</summary>
    public void Dismiss()
    {
        onYes = null;
        GameObject.SetActive(false);
    }
}
