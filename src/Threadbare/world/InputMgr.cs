using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Turns the keyboard into game actions according to the check state.</summary>
/// <remarks>Keys are read every frame and movement happens every fixed step. A key that went down since
/// the last fixed step counts as held for that step, so a press shorter than a step still moves once.</remarks>
public sealed class InputMgr : Component
{
    /// <summary>How far in front of the figure Space looks, from half a unit above its feet.</summary>
    public const float TalkReach = 0.55f, TalkHeight = 0.5f;
    static readonly float[] TalkSpread = [0f, -0.25f, 0.25f];
    /// <summary>Something hidden closer than this under the figure answers Space.</summary>
    public const float UnderfootReach = 0.8f;

    public static int checkState;
    public static int endMap;
    public static int startMap;

    static InputMgr() => ResetClassState();

    internal static void ResetClassState()
    {
        checkState = CheckState.Map;
        endMap = 703;
        startMap = 101;
    }

    // Directions by face code (index 1 to 4) that went down since the last fixed step.
    readonly bool[] directionLatch = new bool[5];
    bool confirmLatch;

    public static void SetCheckState(int state) => checkState = state;
    public static int GetCheckState() => checkState;

    UIEventSystem? events;

    protected override void Awake() => checkState = CheckState.Map;

    protected override void Start() => events = Host.Scene.FindRoot("EventSystem")?.GetComponent<UIEventSystem>();

    /// <summary>Keys typed into a text field (the debug console) are not game keys.</summary>
    bool Typing => events?.FocusedField != null;

    InputState Keys => Host.Input;
    Game? Game => GetComponent<Game>();
    IUIRouter? UIMgr => GetComponent<IUIRouter>();

    // ----- per frame -----

    protected override void Update()
    {
        if (Typing) return;
        LatchPresses();
        switch (checkState)
        {
            case CheckState.Map: MapKeys(); break;
            case CheckState.Screen:
            case CheckState.RoomViewer: ScreenKeys(); break;
            case CheckState.CameraShowing: CameraShowingKeys(); break;
        }
    }

    /// <summary>Keeps this frame's presses for the next fixed step, in the states whose steps read them:
    /// a press made for a screen or during a change never walks the figure.</summary>
    void LatchPresses()
    {
        var keys = Keys;
        if (checkState == CheckState.Map)
        {
            for (int face = 1; face <= 4; face++)
                if (keys.GetKeyDown(DirectionKey(face)) || keys.GetKeyDown(DirectionArrow(face))) directionLatch[face] = true;
        }
        else if (checkState == CheckState.RoomViewer && (keys.GetKeyDown(KeyCode.Space) || keys.GetKeyDown(KeyCode.Return))) confirmLatch = true;
    }

    void MapKeys()
    {
        var keys = Keys;
        if (keys.GetKeyDown(KeyCode.Tab)) Game?.ChangeRoleCheck();
        if (keys.GetKeyDown(KeyCode.Space) || keys.GetKeyDown(KeyCode.Return)) SpaceCheck();
        if (keys.GetKeyDown(KeyCode.Escape))
        {
            if (OnStartOrEndMap) return;
            UIMgr?.ActiveUI(UIName.EscUI, 0, 0, "");
        }
        if (keys.GetKeyDown(KeyCode.B))
        {
            if (OnStartOrEndMap) return;
            UIMgr?.ActiveUI(UIName.BagUI, 0, 0, "");
        }
        if (keys.GetKeyDown(KeyCode.F)) ScreenSwitch();
        if (keys.GetKeyDown(KeyCode.O) && !OnStartOrEndMap) GetComponent<IHintGiver>()?.GiveHint();
    }

    bool OnStartOrEndMap
    {
        get
        {
            int map = GetComponent<MapMgr>()?.mapId ?? 0;
            return map == endMap || map == startMap;
        }
    }

    /// <summary>In a frame in which some key went down, the first match names the key for the screens.</summary>
    void ScreenKeys()
    {
        var keys = Keys;
        if (!keys.AnyKeyDown) return;
        string name;
        if (keys.GetKeyDown(KeyCode.Space) || keys.GetKeyDown(KeyCode.Return)) name = KeyName.Space;
        else if (Held(KeyCode.Escape)) name = KeyName.Esc;
        else if (HeldDirection(1)) name = KeyName.Up;
        else if (HeldDirection(3)) name = KeyName.Down;
        else if (HeldDirection(4)) name = KeyName.Right;
        else if (HeldDirection(2)) name = KeyName.Left;
        else
        {
            if (Held(KeyCode.F)) ScreenSwitch();
            return;
        }
        UIMgr?.KeyPress(name);
    }

    void CameraShowingKeys()
    {
        if (!Held(KeyCode.Escape) && !Keys.GetKeyDown(KeyCode.Space)) return;
        GetComponent<MapMgr>()?.mainCamera?.GetComponent<CameraMgr>()?.SetMoveType(CameraMove.FollowPlayer, 0f);
        SetCheckState(CheckState.Map);
    }

    /// <summary>Down now, or pressed and let go within this frame.</summary>
    bool Held(KeyCode key) => Keys.GetKey(key) || Keys.GetKeyDown(key);

    bool HeldDirection(int face) => Held(DirectionKey(face)) || Held(DirectionArrow(face));

    static KeyCode DirectionKey(int face) => face switch { 1 => KeyCode.W, 2 => KeyCode.A, 3 => KeyCode.S, _ => KeyCode.D };
    static KeyCode DirectionArrow(int face) => face switch { 1 => KeyCode.Up, 2 => KeyCode.Left, 3 => KeyCode.Down, _ => KeyCode.Right };

    // ----- per fixed step -----

    protected override void FixedUpdate()
    {
        switch (checkState)
        {
            case CheckState.Map: Walk(); break;
            case CheckState.RoomViewer: RoomViewerRepeat(); break;
        }
        Array.Clear(directionLatch);
        confirmLatch = false;
    }

    void Walk()
    {
        // While the pointer is held the on-screen arrows drive the figure.
        if (Keys.PointerHeld || Typing) return;
        var actor = Game?.player?.GetComponent<IFigure>();
        if (actor == null) return;
        for (int face = 1; face <= 4; face++)
        {
            if (!Keys.GetKey(DirectionKey(face)) && !Keys.GetKey(DirectionArrow(face)) && !directionLatch[face]) continue;
            actor.Move(face);
            return;
        }
        actor.Idle();
    }

    /// <summary>A held direction repeats its key name every fixed step in the room viewer.</summary>
    void RoomViewerRepeat()
    {
        if (confirmLatch) return;
        string? name = HeldNow(1) ? KeyName.Up : HeldNow(3) ? KeyName.Down : HeldNow(4) ? KeyName.Right : HeldNow(2) ? KeyName.Left : null;
        if (name != null) UIMgr?.KeyPress(name);
    }

    bool HeldNow(int face) => Keys.GetKey(DirectionKey(face)) || Keys.GetKey(DirectionArrow(face));

    // ----- interaction -----

    /// <summary>Space on a map: the character or box in front answers, or else something underfoot,
    /// or else watchful characters hear it.</summary>
    public void SpaceCheck()
    {
        if ((GetComponent<MapMgr>()?.mapId ?? 0) == 703) GameRoot.Stories?.CheckAndPlay(75001, null, false);
        var player = Game?.player;
        if (player == null) return;
        int face = player.GetComponent<IFigure>()?.Face ?? 0;
        if (AnswererInFront(player, face)?.AnswerSpace(face) != true) HideNpcCheck();
    }

    /// <summary>Rays across the figure's width, the middle one first, so a thing she half faces still answers.</summary>
    ISpaceAnswer? AnswererInFront(GameObject player, int face)
    {
        var ahead = DirectMgr.GetV2ByFace(face);
        var across = new Vector2(-ahead.Y, ahead.X);
        var from = new Vector2(player.Position.X, player.Position.Y + TalkHeight);
        foreach (float side in TalkSpread)
        {
            var hit = Host.Physics.RayCast(from + across * side, ahead, TalkReach, ignore: player);
            if (hit?.GameObject.GetComponent<ISpaceAnswer>() is { } answer) return answer;
        }
        return null;
    }

    /// <summary>The first active hidden character close under the figure answers; else the watchful ones hear.</summary>
    public void HideNpcCheck()
    {
        var player = Game?.player;
        var hidden = GetComponent<MapMgr>()?.map?.FindChild("npcHide");
        if (player != null && hidden != null)
        {
            int face = player.GetComponent<IFigure>()?.Face ?? 0;
            foreach (var child in hidden.Children)
            {
                if (!child.ActiveInHierarchy || Vector3.Distance(child.Position, player.Position) >= UnderfootReach) continue;
                if (child.GetComponent<ISpaceAnswer>()?.AnswerSpace(face) != true) continue;
                return;
            }
        }
        CarefulNpcCheck();
    }

    public void CarefulNpcCheck() => AlarmCarefulNpcs();

    /// <summary>Hands each child of the map's "npcCareful" group, inactive ones too, its distance to the player.</summary>
    internal static void AlarmCarefulNpcs()
    {
        var careful = GameRoot.Get<MapMgr>()?.map?.FindChild("npcCareful");
        var player = GameRoot.Get<Game>()?.player;
        if (careful == null || player == null) return;
        var children = careful.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.GetComponent<IWatchful>()?.GetAlarm(Vector3.Distance(child.Position, player.Position));
        }
    }

    /// <summary>Full screen on or off, kept with the settings.</summary>
    public void ScreenSwitch()
    {
        PlayerSettings.Set(PlayerSettings.FullScreen, Host.Platform.IsFullscreen ? 0 : 1);
        PlayerSettings.ApplyScreen(Host);
    }
}
