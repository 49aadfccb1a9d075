using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The HUD: health, the first owned items, the on-screen controls and the debug console. The
/// health and the item frames fade while a figure of the map (the player, the party, anything to talk to
/// or to flee) stands under them, so they never hide it, and go while the dialogue window sits over them.</summary>
public sealed class MainUI : Component, IScreen
{
    /// <summary>The HUD leaves the input to the map.</summary>
    int? IScreen.OpenCheckState => null;

    void IScreen.Opened(int value1, int value2, string valueS) => GetItem();

    public const int ItemBarSlots = 3;

    public GameObject? healthIcon;
    public GameObject? item;
    public Text? healthText;
    public GameObject? gmInput;
    public List<Image> itemList = new();
    public int itemNum;
    string imageNone = "MapImg/bg_none";
    public Text? reasonText;
    public Text? emotionText;
    /// <summary>How opaque the health and the item frames are while a figure stands under them.</summary>
    public float fadedAlpha = 0.3f;
    /// <summary>How much of the fade is made in a second.</summary>
    public float fadeSpeed = 5f;
    /// <summary>The health and item frames' opacity now, 1 in full view.</summary>
    public float alpha = 1f;

    // The pictures that fade, with their own colours, and the map's figures that make them fade.
    readonly List<Graphic> faded = new();
    readonly List<Color> fadedColors = new();
    readonly List<SpriteRenderer> mapPictures = new();
    // The map's things to meet, read again on a new map and twice a second (spawns, shown objects), not
    // every frame: a big map has thousands of pictures.
    readonly List<GameObject> thingsToMeet = new();
    GameObject? thingsOf;
    float sinceThingsRead;
    const float ThingsReadAgain = 0.5f;

    // The texts are rebuilt only when their numbers change, so a steady frame allocates nothing.
    readonly CachedNumber health = new("×");
    readonly CachedNumber reason = new("");
    readonly CachedNumber emotion = new("");

    protected override void Update()
    {
        GetHealth();
        GetEndNum();
        FadeOverFigures(Time.DeltaTime);
    }

    /// <summary>Moves the frames' opacity toward faded while a figure is under them, and back to full.</summary>
    public void FadeOverFigures(float dt)
    {
        if (faded.Count == 0) CollectFaded();
        ReadThingsToMeet(dt);
        bool covered = DialogueAtTop();
        float target = covered ? 0f : FigureUnder() ? fadedAlpha : 1f;
        if (alpha == target) return;
        alpha = covered ? 0f : ComFunc.CloseTo(alpha, target, fadeSpeed * dt);
        for (int i = 0; i < faded.Count; i++) faded[i].Color = fadedColors[i].WithAlpha(fadedColors[i].A * alpha);
    }

    void CollectFaded()
    {
        if (healthIcon != null) healthIcon.GetComponentsInChildren(faded);
        if (healthText != null) faded.Add(healthText);
        if (item != null) item.GetComponentsInChildren(faded);
        foreach (var graphic in faded) fadedColors.Add(graphic.Color);
    }

    /// <summary>The dialogue window sits over the frames; they go, so none of them peeks out beside it.</summary>
    static bool DialogueAtTop() =>
        GameRoot.Get<UIMgr>() is { } router && router.IsOpen(UIName.StoryUI) && router.ScreenOf<StoryUI>(UIName.StoryUI) is { atTop: true };

    /// <summary>Whether a figure's picture lies under a shown frame.</summary>
    bool FigureUnder()
    {
        if (OnScreen.MainCamera is not { } camera) return false;
        var game = GameRoot.Get<Game>();
        if (game != null)
        {
            if (Under(game.player, camera)) return true;
            foreach (var member in game.roleNpc)
                if (Under(member, camera)) return true;
        }
        foreach (var thing in thingsToMeet)
            if (Under(thing, camera)) return true;
        return false;
    }

    void ReadThingsToMeet(float dt)
    {
        var map = GameRoot.Maps?.map;
        sinceThingsRead += dt;
        if (map == thingsOf && sinceThingsRead < ThingsReadAgain) return;
        thingsOf = map;
        sinceThingsRead = 0f;
        thingsToMeet.Clear();
        OnScreen.MapPictures(mapPictures);
        foreach (var picture in mapPictures)
            if (OnScreen.IsThingToMeet(picture.GameObject)) thingsToMeet.Add(picture.GameObject);
        mapPictures.Clear();
    }

    bool Under(GameObject? figure, Camera camera)
    {
        if (!OnScreen.TryPicture(figure, camera, out var picture)) return false;
        foreach (var graphic in faded)
            if (graphic.GameObject.ActiveInHierarchy && graphic.Rect is { } rect && rect.ScreenRect.Overlaps(picture)) return true;
        return false;
    }

    /// <summary>Shows the health icon and the item bar on maps with a figure, and the controlled role's health.</summary>
    public void GetHealth()
    {
        var mapMgr = GameRoot.Get<MapMgr>();
        bool figureShown = mapMgr != null && MapMgr.GetMapData(mapMgr.mapId) is { moveType: not 0 };
        healthIcon?.SetActive(figureShown);
        healthText?.GameObject.SetActive(figureShown);
        item?.SetActive(figureShown);
        int roleId = GameRoot.Get<Game>()?.roleId ?? 1;
        var roles = DataMgr.playerRoleData.data;
        if (healthText != null && roleId >= 1 && roleId <= roles.Count) healthText.Value = health.Text(roles[roleId - 1].health);
    }

    /// <summary>The two end values, written only while the debug panel is shown.</summary>
    public void GetEndNum()
    {
        if (gmInput == null || !gmInput.ActiveSelf) return;
        if (reasonText != null) reasonText.Value = reason.Text(DataMgr.GetKey(11));
        if (emotionText != null) emotionText.Value = emotion.Text(DataMgr.GetKey(12));
    }

    /// <summary>The first three owned items in table order.</summary>
    public void GetItem()
    {
        InitItem();
        foreach (var bagItem in DataMgr.itemData.data)
        {
            if (itemNum >= ItemBarSlots || itemNum >= itemList.Count) break;
            if (!BagUI.CheckItemIsHave(bagItem)) continue;
            itemList[itemNum].Sprite = ScreenCommon.Icon(bagItem.icon, imageNone);
            itemNum++;
        }
    }

    public void InitItem()
    {
        itemNum = 0;
        var none = ScreenCommon.Icon(imageNone);
        foreach (var image in itemList) image.Sprite = none;
    }

    public void ShowGmInput() => gmInput?.SetActive(!gmInput.ActiveSelf);

    public void PressCheck(string keyName) { }
}
