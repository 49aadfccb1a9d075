using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.Story;

// The numbered story beats that need code: figures turned, the party split and rejoined, the door
// kicks, the clock, the endings. Their counts live in the key store and the party in the role states,
// so they survive saving and loading.
public sealed partial class StoryMgr
{
    const int Role1 = 1, Role2 = 2, Role3 = 3;
    const int ReasonKey = 11, EmotionKey = 12, DoorKickKey = 2007, ClockKey = 5030, Ending2Key = 7201;
    const int SecondEyeKey = 3062;
    // Ending 3's last word is Button's, with both eyes or with one; the mirror's count is story PagesHeld + n.
    const int ButtonBothEyes = 73002, ButtonOneEye = 73003, PagesHeld = 71020;
    const float NearStoryObject = 1.8f;

    // Beats whose bodies live with the puzzles and figures above the story engine; they register here at boot.
    static Dictionary<int, Action<int>> upperEvents = new();
    static Dictionary<int, Func<int, bool>> upperConditions = new();

    /// <summary>The body of special event <paramref name="evtId"/>, given its id when it runs.</summary>
    public static void RegisterSpecialEvt(int evtId, Action<int> body) => upperEvents[evtId] = body;

    /// <summary>The check of special condition <paramref name="condId"/>, given its id when it runs.</summary>
    public static void RegisterSpecialCond(int condId, Func<int, bool> check) => upperConditions[condId] = check;

    static void ResetSpecialHandlers()
    {
        upperEvents = new();
        upperConditions = new();
    }

    public static void TrigSpecialEvt(int evtId)
    {
        switch (evtId)
        {
            case 1: KickDoor(); break;
            case 2: case 21: Shake(); break;
            case 3: TurnRole3Figure(1); break;
            case 4: TurnRole3Figure(3); break;
            case 6: SetTeam(Role3, TeamState.InTeam, true); SetTeam(Role1, TeamState.CanCtrl, false); break;
            case 7: Separate(); break;
            case 8: LookAhead(); break;
            case 9: SetTeam(Role3, false, false, false); break;
            case 10: Heal(); break;
            case 13: ActClock(); break;
            case 14: StoryObjectPart<Animator>(evtId)?.SetBool(AnimParam.Act, true); break;
            case 16: SeparateEnd(); break;
            case 17: EndNoPushJudge(); break;
            case 18: EndPushJudge(); break;
            case 22: Ending02Logic(); break;
            case 23: Ending03Logic(); break;
            case 24: Ending03GoMap(); break;
            case 25: Ending03(); break;
            case 26: playStory(DataMgr.CheckKey(SecondEyeKey, 1) ? ButtonBothEyes : ButtonOneEye, storyObj); break;
            case 27: playStory(PagesHeld + DataMgr.GetDiaryCount(), storyObj); break;
            case 31: AudioMgr.PlayMusic("laugh"); break;
            case 32: SetTeam(Role3, true, false, false); SetTeam(Role1, TeamState.CanCtrl, false); SetTeam(Role1, TeamState.Show, false); break;
            case 33: SetTeam(Role2, TeamState.InTeam, true); SetTeam(Role1, TeamState.CanCtrl, false); break;
            default: if (upperEvents.TryGetValue(evtId, out var body)) body(evtId); break;
        }
    }

    /// <summary>Conditions that look at figures on the map; unknown ids hold.</summary>
    public static bool SpecialCondCheck(int condId)
    {
        switch (condId)
        {
            case 1: return FigureTurnsIfNear(Role3, 4);
            case 2: return FigureTurnsIfNear(Role1, 2);
            default: return !upperConditions.TryGetValue(condId, out var check) || check(condId);
        }
    }

    // ----- event bodies -----

    /// <summary>Each kick until the tear answers differently, so the player hears the door giving: the
    /// frame shifts, a thread snaps, the laugh comes nearer, and the last of them tears the thread.</summary>
    static readonly int[] KicksToTheTear = { 20154, 20158, 20159, 20155 };
    const int SoreFootStory = 20156, LaughterStory = 20157, SoreFootKicks = 4;

    /// <summary>The count of kicks before this one picks the answer: the kicks to the tear in turn, then a
    /// few sore feet, then laughter.</summary>
    public static void KickDoor()
    {
        int kicks = DataMgr.GetKey(DoorKickKey);
        DataMgr.SetKey(DoorKickKey, kicks + 1, Operation.Give);
        int tear = KicksToTheTear.Length;
        int outcome = kicks < tear ? KicksToTheTear[kicks] : kicks < tear + SoreFootKicks ? SoreFootStory : LaughterStory;
        playStory(outcome, null);
    }

    /// <summary>Role 3 stays behind on map 401 while role 1 walks on: both stand apart from now on.</summary>
    public static void Separate()
    {
        var game = Manager<Game>();
        if (game == null) return;
        if (game.roleId == Role3) game.ChangeRoleNoMove(Role1);
        var player = game.player?.GetComponent<PlayerMgr>();
        if (player != null)
        {
            player.SetFace(2);
            player.GoPos(5f, 5f);
        }
        DataMgr.SetRoleMap(Role3, 401);
        DataMgr.SetRolePos(Role3, 3f, 5f);
        SetTeam(Role3, TeamState.CanCtrl, true); SetTeam(Role3, TeamState.Show, true);
        SetTeam(Role1, TeamState.CanCtrl, true); SetTeam(Role1, TeamState.Show, true);
        if (RoleFigure(game, Role3) is { } figure)
        {
            figure.SetActive(true);
            figure.Position = new Vector3(3f, 5f, 0f);
            figure.GetComponent<Animator>()?.SetInteger(AnimParam.Face, 4);
        }
    }

    /// <summary>The clock hand goes 1, 2, 3, 4 and round to 1 again.</summary>
    public static void ActClock()
    {
        int hour = DataMgr.GetKey(ClockKey);
        DataMgr.SetKey(ClockKey, hour + 1 > 4 ? hour - 3 : hour + 1, Operation.Give);
    }

    public static void SeparateEnd()
    {
        var game = Manager<Game>();
        if (game != null && game.roleId == Role3) game.ChangeRoleNoMove(Role1);
        SetTeam(Role3, false, false, false);
    }

    /// <summary>Without the push: ending 3 needs strong feelings and the whole diary, else ending 2.</summary>
    public static void EndNoPushJudge()
    {
        bool heart = DataMgr.GetKey(EmotionKey) > 7 && DataMgr.GetDiaryHaveAll();
        playStory(heart ? 73001 : 72001, storyObj);
    }

    /// <summary>With the push: ending 1 needs enough reason, else the story goes on.</summary>
    public static void EndPushJudge() => playStory(DataMgr.GetKey(ReasonKey) > 4 ? 71001 : 67503, storyObj);

    public static void Ending01Logic() => Shake();

    /// <summary>Role 3 goes on alone, standing where role 1 stood, facing up.</summary>
    public static void Ending02Logic()
    {
        Shake();
        DataMgr.SetKey(Ending2Key, 1, Operation.Give);
        SetTeam(Role3, true, false, false);
        SetTeam(Role1, false, false, false);
        var game = Manager<Game>();
        if (game == null) return;
        game.ChangeRoleNoMove(Role3);
        var player = game.player?.GetComponent<PlayerMgr>();
        if (player == null) return;
        player.GoPos(1.77f, 2.71f);
        player.SetFace(1);
    }

    public static void Ending03Logic() => SetTeam(Role3, true, false, false);

    public static void Ending03GoMap() => Manager<MapMgr>()?.goMap(703, "1", 0, Modes.StandardChange);

    /// <summary>The last fade: when it is black the game returns to the title.</summary>
    public static void Ending03()
    {
        var fade = FindInScene("RawImageEnd3")?.GetComponent<IFadeToBlack>();
        if (fade != null) fade.setSceneToBlack();
        else Log.Warn("special event 25: no fade on an object named RawImageEnd3");
    }

    // ----- shared pieces -----

    static void Shake()
    {
        var camera = GameHost.Current.Scene.FindRoot(SceneName.MainCamera)?.GetComponent<CameraMgr>();
        if (camera != null) camera.SetMoveType(CameraMove.Shake, 0f);
        else Log.Warn("no CameraMgr on MainCamera to shake");
    }

    /// <summary>Input is locked and the camera looks up the map.</summary>
    static void LookAhead()
    {
        InputMgr.SetCheckState(CheckState.Locked);
        var camera = GameHost.Current.Scene.FindRoot(SceneName.MainCamera)?.GetComponent<CameraMgr>();
        if (camera != null) camera.GoPos(0f, 5f, 0.2f);
        else Log.Warn("no CameraMgr on MainCamera to look ahead with");
    }

    static void TurnRole3Figure(int face)
    {
        var figure = CurrentMap()?.FindChild("npcRoot")?.FindChild("role03_npc")?.GetComponent<RoleCommon>();
        if (figure != null) figure.SetFace(face);
        else Log.Warn("no role03_npc figure under the map's npcRoot to turn");
    }

    static void Heal()
    {
        var giver = StoryObjectPart<Npc_Life>(10);
        if (giver == null) return;
        DataMgr.AddLife(giver.addLife);
        DataMgr.SetKey(giver.useKey, 1, Operation.Give);
    }

    /// <summary>A role's figure that is shown and near the story object turns to the given face.</summary>
    static bool FigureTurnsIfNear(int roleId, int face)
    {
        var game = GameRoot.Get<Game>();
        var figure = game == null ? null : RoleFigure(game, roleId);
        if (figure == null || !figure.ActiveInHierarchy || storyObj == null) return false;
        var a = figure.Position;
        var b = storyObj.Position;
        if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) >= NearStoryObject) return false;
        figure.GetComponent<Animator>()?.SetInteger(AnimParam.Face, face);
        return true;
    }

    static GameObject? RoleFigure(Game game, int roleId) =>
        roleId - 1 < game.roleNpc.Count ? game.roleNpc[roleId - 1] : null;

    static void SetTeam(int roleId, string state, bool value) => DataMgr.SetRoleTeamState(roleId, state, value);

    static void SetTeam(int roleId, bool inTeam, bool canCtrl, bool show)
    {
        SetTeam(roleId, TeamState.InTeam, inTeam);
        SetTeam(roleId, TeamState.CanCtrl, canCtrl);
        SetTeam(roleId, TeamState.Show, show);
    }

    /// <summary>A part of the story object the event needs; null (logged) when there is no story
    /// object or it lacks that part, and the event then does nothing.</summary>
    internal static T? StoryObjectPart<T>(int evtId) where T : class
    {
        var part = storyObj?.GetComponent<T>();
        if (part == null)
            Log.Warn($"special {evtId} needs a story object with {typeof(T).Name}; {(storyObj == null ? "there is none" : storyObj.Path + " has none")}");
        return part;
    }

    /// <summary>The animation of the story object's figure of type T.</summary>
    internal static Animator? StoryObjectAnimator<T>(int id) where T : RoleCommon
    {
        var figure = StoryObjectPart<T>(id);
        var animator = figure?.ani ?? figure?.GetComponent<Animator>();
        if (figure != null && animator == null) Log.Warn($"special {id}: {figure.GameObject.Path} has no animation");
        return animator;
    }

    internal static GameObject? CurrentMap() => GameRoot.Get<MapMgr>()?.map;

    /// <summary>The first object with this name anywhere in the scene, depth first in scene order.</summary>
    static GameObject? FindInScene(string name)
    {
        foreach (var root in GameHost.Current.Scene.Roots)
            if (FindBelow(root, name) is { } found) return found;
        return null;
    }

    static GameObject? FindBelow(GameObject obj, string name)
    {
        if (!obj.IsDestroyed && obj.Name == name) return obj;
        foreach (var child in obj.Children)
            if (FindBelow(child, name) is { } found) return found;
        return null;
    }
}
