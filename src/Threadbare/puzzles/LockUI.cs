using System.Globalization;
using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>
/// The number lock: a keypad of twelve keys with a cursor, digit boxes that fill from the left and an
/// error light. Opened through the router with the code and the reward story; the right code closes
/// the screen and plays the story, anything else plays the wrong sound.
/// </summary>
public sealed class LockUI : Component, IScreen
{
    /// <summary>Opened with the code and the story that a right code plays.</summary>
    void IScreen.Opened(int value1, int value2, string valueS)
    {
        SetPassword(value1);
        SetDownStory(value2);
        InitKey();
    }

    const int DeleteKey = 998;
    const int ConfirmKey = 999;
    const string Placeholder = "_";

    /// <summary>The keypad, row by row from the top.</summary>
    static readonly int[] Keypad = { 1, 2, 3, DeleteKey, 4, 5, 6, 0, 7, 8, 9, ConfirmKey };

    public List<int> input = new();
    public int xMax = 4;
    public int yMax = 3;
    public int x = 1;
    public int y = 1;
    public GameObject? chooseBox;
    public List<GameObject> passwordBox = new();
    public int passwordNum;
    public int password;
    public int passwordInput;
    public int inputNum = 1;
    public int maxPasswordNum = 6;
    public int downStory;
    public GameObject? errorLight;
    /// <summary>The unlit light under the error light; it moves with it.</summary>
    public GameObject? errorOff;
    /// <summary>Distance between key centres in screen pixels, set for a screen 480 pixels high and
    /// scaled to the screen when the lock first opens.</summary>
    public float xDis;
    public float yDis;

    protected override void Start()
    {
        float scale = Host.Platform.Screen.Height / 480f;
        xDis *= scale;
        yDis *= scale;
        InitKey();
    }

    public void ShowUI()
    {
        GameRoot.Router?.ActiveUI(GameObject.Name, 0, 0, "");
        InitKey();
    }

    public void CloseUI() => GameRoot.Router?.CloseUI(GameObject.Name);

    public void SetPassword(int psword)
    {
        if (psword == 0) return;
        password = psword;
        passwordNum = Math.Abs((long)psword).ToString(CultureInfo.InvariantCulture).Length;
    }

    public void SetDownStory(int story)
    {
        if (story != 0) downStory = story;
    }

    /// <summary>Clears the entry; the cursor stays where it was.</summary>
    public void InitKey()
    {
        input.Clear();
        input.AddRange(Keypad);
        CloseErrorLight();
        inputNum = 1;
        for (int box = 1; box <= maxPasswordNum; box++) SetBox(box, box == 1 ? Placeholder : "");
        ShowBoxesForCode();
    }

    // Where the box frames and the lights sit with the whole row shown.
    float[]? frameHome;
    float lightHome;

    /// <summary>Only as many boxes as the code has digits are shown, centred where the whole row sits, so
    /// the screen tells how long the code is; the lights stay just after the last box.</summary>
    void ShowBoxesForCode()
    {
        if (passwordBox.Count < 2 || passwordNum < 1 || passwordBox[0].Parent == null) return;
        if (frameHome == null)
        {
            frameHome = passwordBox.Select(digit => digit.Parent!.LocalPosition.X).ToArray();
            lightHome = (errorLight ?? errorOff)?.LocalPosition.X ?? 0f;
        }
        int shown = Math.Min(passwordNum, passwordBox.Count), hidden = passwordBox.Count - shown;
        float step = frameHome[1] - frameHome[0], shift = hidden * step / 2f;
        for (int i = 0; i < passwordBox.Count; i++)
        {
            var frame = passwordBox[i].Parent!;
            frame.SetActive(i < shown);
            frame.LocalPosition = frame.LocalPosition with { X = frameHome[i] + shift };
        }
        float lightX = lightHome + shift - hidden * step;
        if (errorLight != null) errorLight.LocalPosition = errorLight.LocalPosition with { X = lightX };
        if (errorOff != null) errorOff.LocalPosition = errorOff.LocalPosition with { X = lightX };
    }

    public void PressCheck(string keyName)
    {
        switch (keyName)
        {
            case KeyName.Space: InputKey(); break;
            case KeyName.Esc: CloseUI(); break;
            case KeyName.Up: ChooseUp(); break;
            case KeyName.Down: ChooseDown(); break;
            case KeyName.Left: ChooseLeft(); break;
            case KeyName.Right: ChooseRight(); break;
        }
    }

    public void InputKey()
    {
        int key = GetInputKey();
        if (key == DeleteKey) DeleteInput();
        else if (key == ConfirmKey) InputDown();
        else InputNumber(key);
    }

    public int GetInputKey() => input[x + xMax * (y - 1) - 1];

    public void InputNumber(int keyValue)
    {
        if (inputNum > passwordNum)
        {
            InputFalse("number");
            return;
        }
        SetBox(inputNum, keyValue.ToString(CultureInfo.InvariantCulture));
        inputNum++;
        if (inputNum <= passwordNum) SetBox(inputNum, Placeholder);
        CloseErrorLight();
    }

    public void DeleteInput()
    {
        if (inputNum == 1)
        {
            InputFalse("delete");
            return;
        }
        SetBox(inputNum - 1, Placeholder);
        if (inputNum <= passwordNum) SetBox(inputNum, "");
        inputNum--;
        CloseErrorLight();
    }

    /// <summary>The confirm key: reads the entered boxes back as one number and compares it with the code.</summary>
    public void InputDown()
    {
        if (inputNum <= passwordNum)
        {
            InputFalse("passwordError");
            return;
        }
        passwordInput = 0;
        for (int box = 1; box < inputNum; box++)
            passwordInput += (int)BoxNumber(box) * (int)Math.Pow(10, passwordNum - box);
        if (password == passwordInput) PasswordRight();
        else InputFalse("passwordError");
    }

    public void PasswordRight()
    {
        CloseUI();
        StoryMgr.playStory(downStory, null);
        AudioMgr.LockUIRight();
    }

    /// <summary>Plays the wrong sound; only a wrong or incomplete code lights the error light.</summary>
    public void InputFalse(string type)
    {
        if (type == "passwordError") OpenErrorLight();
        AudioMgr.LockUIWrong();
    }

    public void OpenErrorLight() => errorLight?.SetActive(true);
    public void CloseErrorLight() => errorLight?.SetActive(false);

    // The cursor does not wrap around. Row 1 is the top row, so moving down lowers the frame.
    public void ChooseUp()
    {
        if (y < 2) return;
        y--;
        MoveFrame(0f, yDis);
    }

    public void ChooseDown()
    {
        if (y >= yMax) return;
        y++;
        MoveFrame(0f, -yDis);
    }

    public void ChooseLeft()
    {
        if (x < 2) return;
        x--;
        MoveFrame(-xDis, 0f);
    }

    public void ChooseRight()
    {
        if (x >= xMax) return;
        x++;
        MoveFrame(xDis, 0f);
    }

    /// <summary>Moves the cursor frame by screen pixels.</summary>
    void MoveFrame(float dx, float dy)
    {
        if (chooseBox != null) chooseBox.Position += new System.Numerics.Vector3(dx, dy, 0f);
    }

    /// <summary>The text of digit box <paramref name="box"/>, counted from 1.</summary>
    Text? BoxText(int box) => box >= 1 && box <= passwordBox.Count ? passwordBox[box - 1].GetComponent<Text>() : null;

    void SetBox(int box, string text)
    {
        if (BoxText(box) is { } t) t.Value = text;
    }

    float BoxNumber(int box) =>
        float.TryParse(BoxText(box)?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;
}
