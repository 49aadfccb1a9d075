using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>One full-screen picture out of the screen's children, by number from 1; "esc" or "space"
/// closes it (Space is the key every other text is read on with).</summary>
public sealed class PictureUI : Component, IScreen
{
    void IScreen.Opened(int value1, int value2, string valueS) => ShowPic(value1);

    public List<GameObject> picture = new();
    public int pictureIndex;

    public void ShowPic(int n)
    {
        GetPicture();
        pictureIndex = n;
        if (n >= 1 && n <= picture.Count) picture[n - 1].SetActive(true);
        else Log.Warn($"{GameObject.Name}: no picture {n} of {picture.Count}; none shown");
    }

    /// <summary>Every direct child is a picture; all are hidden.</summary>
    public void GetPicture()
    {
        picture = new List<GameObject>();
        foreach (var child in GameObject.Children)
        {
            picture.Add(child);
            child.SetActive(false);
        }
    }

    public void PressCheck(string keyName)
    {
        if (keyName is KeyName.Esc or KeyName.Space) CloseUI();
    }

    public void CloseUI()
    {
        AudioMgr.UIClose();
        ScreenCommon.Close(GameObject.Name);
    }
}
