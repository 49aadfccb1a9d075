using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>Opens and closes screens by UI name, sets the check state, and hands key names to the first
/// open screen. The screens are the children of the UI root that carry an <see cref="IScreen"/>.</summary>
public sealed class UIMgr : Component, IUIRouter
{
    /// <summary>The scene object whose children are the screens, in screen order.</summary>
    public const string RootName = SceneName.UIRoot;

    readonly record struct Entry(GameObject Object, IScreen Screen);

    readonly Dictionary<string, Entry> screens = new();
    GameObject? uiRoot;

    /// <summary>The router on the Game root, or null when there is none.</summary>
    public static UIMgr? Current => GameRoot.Get<UIMgr>();

    protected override void Awake() => ScreenLinks.Connect(this);

    protected override void Start()
    {
        AddScreenTexts();
        ActiveUI(UIName.StartUI, 0, 0, "");
        InputMgr.SetCheckState(CheckState.Screen);
    }

    /// <summary>The fixed texts the screens were made with go into the font atlases with the tables' texts.</summary>
    void AddScreenTexts()
    {
        var texts = new List<Text>();
        Root?.GetComponentsInChildren(texts);
        foreach (var text in texts) Host.Fonts.AddText(text.Value);
    }

    // ----- the UI root and its screens -----

    /// <summary>The UI root; finding it (again) finds its screens.</summary>
    GameObject? Root
    {
        get
        {
            if (uiRoot == null || uiRoot.IsDestroyed)
            {
                uiRoot = GameObject.Scene.FindRoot(RootName);
                FindScreens();
            }
            return uiRoot;
        }
    }

    /// <summary>Each child of the UI root with a screen part, by name; the first of a name wins.</summary>
    void FindScreens()
    {
        screens.Clear();
        if (uiRoot == null) return;
        foreach (var child in uiRoot.Children)
            if (child.GetComponent<IScreen>() is { } screen) screens.TryAdd(child.Name, new Entry(child, screen));
    }

    Entry? Find(string uiName) =>
        Root != null && screens.TryGetValue(uiName, out var entry) && !entry.Object.IsDestroyed ? entry : null;

    /// <summary>The names of the screens under the UI root, in screen order.</summary>
    public IEnumerable<string> ScreenNames => Root == null ? Array.Empty<string>() : screens.Keys;

    /// <summary>The direct child of the UI root with this name, or null.</summary>
    public GameObject? ScreenObject(string uiName) => Root?.FindChild(uiName);

    /// <summary>The component of type T on the screen of that name, or null.</summary>
    public T? ScreenOf<T>(string uiName) where T : class => Find(uiName)?.Object.GetComponent<T>();

    /// <summary>The screen is shown and its canvas enabled.</summary>
    public bool IsOpen(string uiName) => Find(uiName)?.Object.GetComponent<Canvas>() is { IsActiveAndEnabled: true };

    // ----- keys -----

    /// <summary>Hands the key to the first open screen in screen order; only that screen is offered it.</summary>
    public void KeyPress(string keyName)
    {
        var root = Root;
        if (root == null) return;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || !child.ActiveInHierarchy) continue;
            UIAnswerPress(child.Name, keyName);
            return;
        }
    }

    /// <summary>Calls the key handler of the named screen; anything that is not a screen drops the key.</summary>
    public void UIAnswerPress(string uiName, string keyName) => Find(uiName)?.Screen.PressCheck(keyName);

    // ----- opening and closing -----

    /// <summary>Opens a screen with its values; the values are read only by the screens that take them.
    /// A name that is no screen changes nothing, so map play never ends up in screen mode with no screen.</summary>
    public void ActiveUI(string uiName, int value1, int value2, string valueS)
    {
        if (Find(uiName) is not { } entry)
        {
            Log.WarnOnce("ui-open:" + uiName, $"no screen \"{uiName}\" under {RootName}: nothing opened");
            return;
        }
        if (entry.Screen.OpenCheckState is { } state) InputMgr.SetCheckState(state);
        IdlePlayer();
        entry.Screen.BeforeShow(value1, value2, valueS);
        entry.Object.SetActive(true);
        entry.Screen.Opened(value1, value2, valueS);
    }

    /// <summary>Every opening stops the walk animation of the controlled figure.</summary>
    static void IdlePlayer()
    {
        if (GameRoot.Get<Game>()?.player is { IsDestroyed: false } player) player.GetComponent<IFigure>()?.SetIdle();
    }

    /// <summary>Hides one screen; the check state goes back to map mode unless the diary is open,
    /// tested before the screen is hidden.</summary>
    public void CloseUI(string uiName)
    {
        if (!IsOpen(UIName.DiaryUI)) InputMgr.SetCheckState(CheckState.Map);
        var screen = ScreenObject(uiName);
        if (screen == null)
        {
            Log.WarnOnce("ui-close:" + uiName, $"no screen \"{uiName}\" under {RootName}: nothing closed");
            return;
        }
        screen.SetActive(false);
    }

    /// <summary>Back to map mode with every screen hidden, in screen order.</summary>
    public void CloseUIAll()
    {
        InputMgr.SetCheckState(CheckState.Map);
        var root = Root;
        if (root == null) return;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) children[i].SetActive(false);
    }
}
