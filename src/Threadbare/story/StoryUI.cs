using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Story;

/// <summary>
/// The dialogue window: one line at a time, typed out, with the speaker's portrait, or up to three
/// options with a highlight. "space" moves on once a line has finished typing; the end of the story,
/// or the option picked, goes back to the story engine after the window has closed.
/// </summary>
public sealed class StoryUI : Component, IScreen
{
    public Image? head;
    /// <summary>The well the portrait sits in; shown and hidden with the portrait.</summary>
    public GameObject? headFrame;
    /// <summary>The line's label; it carries the typewriter.</summary>
    public Text? word;
    /// <summary>The word shown on the next "space"; 0 ends the story there.</summary>
    public int nextWordId;
    public int storyId;
    /// <summary>1 while a line is shown, 2 while options are shown.</summary>
    public int uiType;
    public GameObject? choose;
    public GameObject? choose1;
    public GameObject? choose2;
    public GameObject? choose3;
    public Image? chooseBg1;
    public Image? chooseBg2;
    public Image? chooseBg3;
    public Text? chooseText1;
    public Text? chooseText2;
    public Text? chooseText3;
    /// <summary>The selected option, 1 to chooseNum.</summary>
    public int chooseId;
    public int chooseNum;

    public void PlayStory(int sId)
    {
        GameRoot.Router?.ActiveUI(GameObject.Name, 0, 0, "");
        GameRoot.Get<Game>()?.player?.GetComponent<RoleCommon>()?.SetIdle();
        storyId = sId;
        var story = StoryMgr.Find(DataMgr.storyData.data, sId);
        switch (story?.type)
        {
            case 1 or 3: ShowWord(sId * 100 + 1); break;
            case 2: ShowChooseWord(sId, story.chooseNum); break;
            default:
                Log.Warn(story == null ? $"story {sId} is not in the story table" : $"story {sId} has type {story.type}, which the window cannot show");
                ShowEmptyLine();
                break;
        }
        if (StoryMgr.IsName(story?.startMusic)) AudioMgr.PlayMusic(story!.startMusic);
    }

    public void ShowWord(int wId)
    {
        ShowLinePanel();
        nextWordId = wId;
        uiType = 1;
        var record = StoryMgr.Find(DataMgr.storyWordData.data, wId);
        if (record == null)
        {
            Log.Warn($"word {wId} of story {storyId} is not in the word table; the story ends on the next key");
            ShowEmptyLine();
            return;
        }
        if (word != null) word.Value = ReturnWordByLanguage(record);
        if (record.speaker != 0) ChangeStoryFace(record.speaker, record.face);
        else HidePortrait();
        nextWordId = record.next;
        Typewriter()?.init();
    }

    /// <summary>The options appear at once. The portrait changes only if the first option names a speaker.</summary>
    public void ShowChooseWord(int sId, int cNum)
    {
        word?.GameObject.SetActive(false);
        choose?.SetActive(true);
        chooseId = 1;
        ChooseBgShow();
        chooseNum = cNum;
        uiType = 2;
        int first = sId * 100 + 1;
        foreach (var record in DataMgr.storyWordData.data)
        {
            if (record.id == first)
            {
                SetText(chooseText1, ReturnWordByLanguage(record));
                if (record.speaker != 0) ChangeStoryFace(record.speaker, record.face);
            }
            else if (record.id == first + 1)
            {
                SetText(chooseText2, ReturnWordByLanguage(record));
                if (cNum == 2)
                {
                    SetText(chooseText3, "");
                    return;
                }
            }
            else if (record.id == first + 2)
            {
                SetText(chooseText3, ReturnWordByLanguage(record));
                if (cNum == 3) return;
            }
        }
    }

    /// <summary>The portrait <c>icon/face</c> of the role, "normal" for face "0"; no sprite where none exists.</summary>
    public void ChangeStoryFace(int roleId, string face)
    {
        Role? role = null;
        foreach (var r in DataMgr.roleData.data)
            if (r.id == roleId) { role = r; break; }
        if (role == null || head == null) return;
        var sprite = Host.Assets.Load<Sprite>(role.icon + "/" + (face == "0" ? "normal" : face));
        head.GameObject.SetActive(true);
        headFrame?.SetActive(true);
        head.Sprite = sprite;
        // Without a picture the image would draw a blank box.
        head.Enabled = sprite != null;
    }

    public static string ReturnWordByLanguage(Data.Story record) => DataMgr.GetLanguage() switch
    {
        1 => record.wordEN,
        2 => record.wordJPN,
        3 => record.wordTC,
        4 => record.wordKR,
        _ => record.word,
    };

    public void ChooseBgShow()
    {
        Highlight(chooseBg1, chooseId == 1);
        Highlight(chooseBg2, chooseId == 2);
        Highlight(chooseBg3, chooseId == 3);
    }

    public void ChooseOption()
    {
        CloseUI();
        StoryMgr.StoryEndJudge(StoryMgr.GetChooseJson(storyId, chooseId));
    }

    public void PressCheck(string keyName)
    {
        if (keyName == KeyName.Space)
        {
            if (TypewriterEffect.isActive) return;
            if (uiType == 2)
            {
                AudioMgr.UISelect();
                ChooseOption();
            }
            else if (uiType == 1)
            {
                if (nextWordId != 0)
                {
                    StoryMgr.SpcEvtInTalk(nextWordId - 1);
                    ShowWord(nextWordId);
                }
                else
                {
                    CloseUI();
                    StoryMgr.StoryEndJudge(StoryMgr.GetJson(storyId));
                }
            }
        }
        else if ((keyName == KeyName.Up || keyName == KeyName.Down) && uiType == 2)
        {
            MoveCursor(keyName == KeyName.Up ? -1 : 1);
        }
    }

    public void CloseUI() => GameRoot.Router?.CloseUI(GameObject.Name);

    /// <summary>The cursor stops at the first and last option without a sound.</summary>
    void MoveCursor(int by)
    {
        chooseId += by;
        if (chooseId <= 0) chooseId = 1;
        else if (chooseId > chooseNum) chooseId = chooseNum;
        else AudioMgr.UIDirMove();
        ChooseBgShow();
    }

    void ShowLinePanel()
    {
        word?.GameObject.SetActive(true);
        choose?.SetActive(false);
    }

    /// <summary>Nothing to show: a blank line that ends the story on the next "space", so the window
    /// can always be left.</summary>
    void ShowEmptyLine()
    {
        ShowLinePanel();
        HidePortrait();
        uiType = 1;
        nextWordId = 0;
        if (word != null) word.Value = "";
        Typewriter()?.init();
    }

    void HidePortrait()
    {
        head?.GameObject.SetActive(false);
        headFrame?.SetActive(false);
    }

    TypewriterEffect? Typewriter() => word?.GetComponent<TypewriterEffect>();

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    static void Highlight(Image? image, bool on) => image?.GameObject.SetActive(on);
}
