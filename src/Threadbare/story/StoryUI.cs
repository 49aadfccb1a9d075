using System.Globalization;
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Story;

/// <summary>
/// The dialogue window: one line at a time, typed out, with the speaker's portrait and name, or up to
/// three options with a highlight. A line without a portrait starts at the box's left margin. "space"
/// moves on once a line has finished typing; the end of the story, or the option picked, goes back to
/// the story engine after the window has closed. The window sits along the bottom of the screen, and rises
/// to the top for a line whose figures (the player, the speaker, the thing the story is about) it would
/// hide there.
/// </summary>
public sealed class StoryUI : Component, IScreen
{
    /// <summary>Every part of the window, moved together between the bottom and the top of the screen.</summary>
    public GameObject? panel;
    /// <summary>The frame of the window, which hides what lies under it.</summary>
    public UIRect? box;
    /// <summary>How far the panel rises to sit at the top, in the window's units.</summary>
    public float topShift;
    /// <summary>The window sits at the top of the screen.</summary>
    public bool atTop;
    public Image? head;
    /// <summary>The well the portrait sits in; shown and hidden with the portrait.</summary>
    public GameObject? headFrame;
    /// <summary>The line's label; it carries the typewriter. The template places it beside the portrait.</summary>
    public Text? word;
    /// <summary>Where a line without a portrait starts, in the window's units.</summary>
    public float narratorLeft = 40f;
    /// <summary>The plate above the box with the speaker's name; it grows with the name.</summary>
    public UIRect? namePlate;
    public Text? speakerName;
    /// <summary>Room around the name on its plate, both sides together.</summary>
    public float namePadding = 24f;
    /// <summary>The word shown on the next "space"; 0 ends the story there.</summary>
    public int nextWordId;
    /// <summary>The line on show, 0 while options or nothing show: the map's staging follows it.</summary>
    public int shownWordId;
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

    // The line's edges and the options' place as the template puts them beside the portrait; read on first use.
    float lineLeft, lineRight, chooseX;
    // The name plate's height above the frame's middle as the template has it, for hanging it below at the top.
    float? plateAbove;
    // The pictures of the figures of the line being shown, on the game screen.
    readonly List<(Rect Picture, float Weight)> figures = new();
    // The player, the speaker and the subject weigh more than the other characters about.
    const float Main = 2f, Other = 1f;
    // A picture with no more than this share of it under the window still reads.
    const float StillReads = 0.25f;
    // Figures a line's keys reveal appear within a tenth of a second; the window looks again then.
    const float LookAgainAfter = 0.15f;
    float lookAgain;
    int lineSpeaker;
    readonly List<SpriteRenderer> mapPictures = new();

    public void PlayStory(int sId)
    {
        GameRoot.Router?.ActiveUI(GameObject.Name, 0, 0, "");
        GameRoot.Get<Game>()?.player?.GetComponent<RoleCommon>()?.SetIdle();
        storyId = sId;
        PlaceAtTop(false);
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
        shownWordId = wId;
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
        ShowSpeakerName(record.speaker);
        PlaceWindow(record.speaker);
        nextWordId = record.next;
        Typewriter()?.init();
    }

    /// <summary>The options appear at once. The portrait changes only if the first option names a speaker.</summary>
    public void ShowChooseWord(int sId, int cNum)
    {
        word?.GameObject.SetActive(false);
        choose?.SetActive(true);
        shownWordId = 0;
        ShowSpeakerName(0);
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
                ChoiceFace(record.speaker, record.face);
                PlaceWindow(record.speaker);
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

    /// <summary>A choice is the controlled character's: options written for a playable role show whoever
    /// is playing, with that role's own face only when it is the one written.</summary>
    void ChoiceFace(int speaker, string face)
    {
        if (speaker == 0) return;
        var game = GameRoot.Get<Game>();
        bool playable = game != null && speaker <= game.role.Count;
        if (!playable || game!.roleId == speaker) ChangeStoryFace(speaker, face);
        else ChangeStoryFace(game.roleId, "0");
    }

    /// <summary>Puts the window where it hides less of the line's figures: the player, the speaker's figure,
    /// the thing the story is about and the map's characters. It stays where it is when the other place is
    /// no better, and looks once more a moment later, when the figures the line's keys reveal have come.</summary>
    public void PlaceWindow(int speaker)
    {
        lineSpeaker = speaker;
        lookAgain = LookAgainAfter;
        Place();
    }

    void Place()
    {
        if (panel == null || box == null || OnScreen.MainCamera is not { } camera) return;
        // Over the diary the map is out of sight, and the window keeps below the diary's page.
        if (GameRoot.Router?.IsOpen(UIName.DiaryUI) == true) return;
        figures.Clear();
        var game = GameRoot.Get<Game>();
        // the player's own figure comes first: she is the one being steered
        AddFigure(game?.player, camera, Main * 2f);
        AddFigure(SpeakerFigure(game, lineSpeaker), camera, Main);
        AddFigure(StoryMgr.storyObj, camera, Main);
        OnScreen.MapPictures(mapPictures);
        foreach (var picture in mapPictures)
            if (OnScreen.IsCharacter(picture.GameObject)) AddFigure(picture.GameObject, camera, Other);
        mapPictures.Clear();
        if (figures.Count == 0) return;
        bool was = atTop;
        float here = Hidden();
        PlaceAtTop(!was);
        if (Hidden() >= here) PlaceAtTop(was);
    }

    protected override void Update()
    {
        if (Countdown.RunsOut(ref lookAgain, Time.DeltaTime)) Place();
    }

    /// <summary>Moves the panel to the top or the bottom of the screen, the name plate to the frame's far side.</summary>
    public void PlaceAtTop(bool top)
    {
        atTop = top;
        if (panel == null || box == null) return;
        panel.LocalPosition = panel.LocalPosition with { Y = top ? topShift : 0f };
        if (namePlate == null) return;
        var plate = namePlate.GameObject;
        float boxY = box.GameObject.LocalPosition.Y;
        plateAbove ??= plate.LocalPosition.Y - boxY;
        plate.LocalPosition = plate.LocalPosition with { Y = boxY + (top ? -plateAbove.Value : plateAbove.Value) };
    }

    /// <summary>How much of the figures' pictures the window hides as it is placed now: the share of each
    /// picture under it beyond what still reads, by the figure's weight.</summary>
    float Hidden()
    {
        var cover = box!.ScreenRect;
        if (namePlate is { } plate && plate.GameObject.ActiveSelf) cover = cover.Union(plate.ScreenRect);
        float hidden = 0f;
        foreach (var (picture, weight) in figures) hidden += weight * MathF.Max(0f, OnScreen.CoveredShare(picture, cover) - StillReads);
        return hidden;
    }

    void AddFigure(GameObject? obj, Camera camera, float weight)
    {
        if (OnScreen.TryPicture(obj, camera, out var picture)) figures.Add((picture, weight));
    }

    /// <summary>The figure of a playable speaker on the map: the controlled one, or the party member's.</summary>
    static GameObject? SpeakerFigure(Game? game, int speaker)
    {
        if (game == null || speaker < 1) return null;
        if (speaker <= game.role.Count && game.role[speaker - 1].ActiveInHierarchy) return game.role[speaker - 1];
        if (speaker <= game.roleNpc.Count && game.roleNpc[speaker - 1].ActiveInHierarchy) return game.roleNpc[speaker - 1];
        return null;
    }

    /// <summary>The portrait <c>icon/face</c> of the role, "normal" for face "0". A role without that
    /// picture shows no portrait, and its line starts at the margin.</summary>
    public void ChangeStoryFace(int roleId, string face)
    {
        var role = FindRole(roleId);
        if (role == null || head == null) return;
        var sprite = PortraitOf(role, face, Host.Assets);
        if (sprite == null) { HidePortrait(); return; }
        head.GameObject.SetActive(true);
        headFrame?.SetActive(true);
        head.Sprite = sprite;
        PlaceLine(portrait: true);
    }

    /// <summary>The picture of a role's face, or null when the role has none for it.</summary>
    public static Sprite? PortraitOf(Role role, string face, AssetLibrary assets) =>
        DataMgr.PortraitFolder(role) is { Length: > 0 } folder ? assets.Load<Sprite>(folder + "/" + (face == "0" ? "normal" : face)) : null;

    /// <summary>The role's name for the plate in the current language: a role whose name is a number
    /// names a text of the language table; any other name is shown as it is.</summary>
    public static string SpeakerName(int roleId) => FindRole(roleId) is { } role ? NameOf(role, DataMgr.GetLanguageText) : "";

    /// <summary>The role's name, with <paramref name="text"/> giving the language table's texts.</summary>
    public static string NameOf(Role role, Func<int, string> text) =>
        int.TryParse(role.name, NumberStyles.None, CultureInfo.InvariantCulture, out int textId) ? text(textId) : role.name;

    /// <summary>Shows the plate with the role's name, or hides it for a narrator.</summary>
    public void ShowSpeakerName(int roleId) => ShowName(roleId == 0 ? "" : SpeakerName(roleId));

    /// <summary>Shows the plate with this name, sized to it; an empty name hides it.</summary>
    public void ShowName(string name)
    {
        if (namePlate == null || speakerName == null) return;
        namePlate.GameObject.SetActive(name.Length > 0);
        if (name.Length == 0) return;
        speakerName.Value = name;
        namePlate.Size = new Vector2(speakerName.Layout.Width + namePadding, namePlate.Size.Y);
    }

    /// <summary>Puts the line and the options beside the portrait (as the template has them) or at the
    /// box's left margin.</summary>
    public void PlaceLine(bool portrait)
    {
        if (word?.Rect is not { } rect) return;
        if (lineRight == 0f) (lineLeft, lineRight, chooseX) = (Edges(rect).Left, Edges(rect).Right, choose?.LocalPosition.X ?? 0f);
        float left = portrait ? lineLeft : narratorLeft;
        if (choose != null) choose.LocalPosition = choose.LocalPosition with { X = chooseX - (lineLeft - left) };
        var at = rect.GameObject.LocalPosition;
        rect.Size = new Vector2(lineRight - left, rect.Size.Y);
        rect.GameObject.LocalPosition = at with { X = left + rect.Pivot.X * (lineRight - left) };
    }

    static (float Left, float Right) Edges(UIRect rect)
    {
        float x = rect.GameObject.LocalPosition.X, w = rect.Size.X;
        return (x - rect.Pivot.X * w, x + (1f - rect.Pivot.X) * w);
    }

    static Role? FindRole(int roleId)
    {
        foreach (var r in DataMgr.roleData.data)
            if (r.id == roleId) return r;
        return null;
    }

    public static string ReturnWordByLanguage(Data.Story record) => record.WordIn(DataMgr.GetLanguage());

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
        ShowSpeakerName(0);
        uiType = 1;
        nextWordId = 0;
        if (word != null) word.Value = "";
        Typewriter()?.init();
    }

    void HidePortrait()
    {
        head?.GameObject.SetActive(false);
        headFrame?.SetActive(false);
        PlaceLine(portrait: false);
    }

    TypewriterEffect? Typewriter() => word?.GetComponent<TypewriterEffect>();

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    static void Highlight(Image? image, bool on) => image?.GameObject.SetActive(on);
}
