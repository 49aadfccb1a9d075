using System.Globalization;
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;

namespace Threadbare.World;

/// <summary>Builds the current map from its template, changes maps through the fade, resolves maze exits.</summary>
public sealed partial class MapMgr : Component
{
    /// <summary>Half the camera's view in world units: the map's edges minus these bound the camera.</summary>
    public const float HalfViewWidth = 6.5f, HalfViewHeight = 5f;
    /// <summary>The background moves by this share of the camera's moves.</summary>
    public const float Parallax = 0.6f;

    public int mapId;
    public int toMapId;
    public string toMapEnter = "";
    public int toMapFace;
    public static bool sceneFadeOver;
    public static int moveType;

    internal static void ResetClassState()
    {
        sceneFadeOver = false;
        moveType = 0;
    }
    public GameObject? mainCamera;
    public GameObject? sceneFadeImg;
    public GameObject? map;
    public GameObject? npcRoot;
    public GameObject? bg_move;

    /// <summary>A map was built and its checkpoint is kept at the first moment the player walks freely
    /// on it, so that an arrival inside a cutscene or a dialogue is not kept half way.</summary>
    bool checkpointDue;
    /// <summary>The template of the map being changed to, prepared when the change began.</summary>
    Template? pending;
    /// <summary>The templates of the current map and the one before it, kept so that going back is quick.</summary>
    string currentRes = "", previousRes = "";

    protected override void Awake()
    {
        ResetClassState();
        DataMgr.Links.GetCurrentMap = () => mapId;
    }

    Game Game => GetComponent<Game>()!;
    CameraMgr? CameraMgr => mainCamera?.GetComponent<CameraMgr>();

    protected override void Update()
    {
        if (sceneFadeOver) Rebuild();
        KeepCheckpoint();
        FixMoveBgPos();
    }

    /// <summary>The screen is black: the old map goes and the new one is built.</summary>
    void Rebuild()
    {
        sceneFadeOver = false;
        var template = pending ?? Prepare(toMapId);
        pending = null;
        if (template == null) return;
        if (map != null) Host.Scene.Destroy(map);
        Game.HideRole();
        Build(toMapId, toMapEnter, template);
    }

    void KeepCheckpoint()
    {
        if (!checkpointDue || map == null || InputMgr.checkState != CheckState.Map) return;
        checkpointDue = false;
        Game.Checkpoint();
    }

    // ----- building -----

    /// <summary>Whether map <paramref name="mId"/> is in the table and its template loads; if not, says
    /// so in the log, and the caller stays where it is.</summary>
    public bool CanBuild(int mId) => Prepare(mId) != null;

    /// <summary>The prepared template of map <paramref name="mId"/>, or null (logged) when the map is not
    /// in the table or its template does not load.</summary>
    Template? Prepare(int mId)
    {
        var data = GetMapData(mId);
        if (data == null)
        {
            Log.Error($"map {mId} is not in the map table; staying on map {mapId}");
            return null;
        }
        try { return Host.Templates.Load(data.res); }
        catch (TemplateException e)
        {
            Log.Error($"map {mId} cannot be built from \"{data.res}\": {e.Message}; staying on map {mapId}");
            return null;
        }
    }

    /// <summary>Reads the template of map <paramref name="mId"/> and loads its pictures while nothing waits
    /// for them (the title does this for the first map of a new game), so building it later reads nothing.</summary>
    public void PrepareAhead(int mId)
    {
        if (Prepare(mId) is { } template) Host.Textures.Preload(template.Constants<Sprite>());
    }

    /// <summary>Builds map <paramref name="mId"/> now and puts the current character on it, at the entrance
    /// named <paramref name="mapEnter"/> or, when that is empty, at the character's stored position.</summary>
    public void createMap(int mId, string mapEnter)
    {
        if (Prepare(mId) is { } template) Build(mId, mapEnter, template);
    }

    void Build(int mId, string mapEnter, Template template)
    {
        var data = GetMapData(mId)!;
        mapId = mId;
        AudioMgr.PlayMusicBg(data.music, data.musicPitch);
        var built = template.Instantiate(Host.Scene, GameObject.Position, GameObject.Rotation);
        Host.Textures.BeginScene();
        KeepTemplates(data.res);
        StandingDepth.Stand(built, data.moveType == 1, props: true);
        Doorways.Widen(built, Host.Physics);
        var game = Game;
        int role = game.roleId;
        DataMgr.SetRoleMap(role, mapId);
        var arrival = mapEnter != ""
            ? EntrancePosition(built, mapEnter)
            : new Vector2(DataMgr.GetRolePosX(role), DataMgr.GetRolePosY(role));
        var camera = CameraMgr;
        camera?.GetRole();
        camera?.SetCameraPos(arrival.X, arrival.Y);
        PlacePlayer(game.player, data.moveType != 0, arrival, DataMgr.GetRoleFace(role));
        game.ShowRoleNpc();
        CameraParaInit();
        map = built;
        npcRoot = built.FindChild("npcRoot");
        if (data.gridMaze != 0) CreateMazeRoad();
        bg_move = built.FindChild("bg_move");
        moveType = data.moveType;
        ChangeMoveSetting(moveType);
        checkpointDue = true;
    }

    /// <summary>Like the textures, the templates of the new map and the one just left stay; an older one
    /// is read again if the player comes back to it.</summary>
    void KeepTemplates(string arriving)
    {
        if (arriving == currentRes) return;
        if (previousRes != "" && previousRes != arriving) Host.Templates.Release(previousRes);
        previousRes = currentRes;
        currentRes = arriving;
    }

    /// <summary>Where the entrance of this name stands; a name the map lacks means (0, 0).</summary>
    static Vector2 EntrancePosition(GameObject built, string mapEnter)
    {
        var entrance = built.FindChild("enter")?.FindChild(mapEnter);
        if (entrance == null)
        {
            Log.Warn($"{built.Name} has no entrance \"{mapEnter}\"; arriving at (0, 0)");
            return Vector2.Zero;
        }
        return new Vector2(entrance.Position.X, entrance.Position.Y);
    }

    static void PlacePlayer(GameObject? player, bool shown, Vector2 at, int face)
    {
        if (player == null) return;
        player.SetActive(shown);
        var actor = player.GetComponent<IPlayerFigure>();
        actor?.GoPos(at.X, at.Y);
        actor?.SetFace(face);
        if (player.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.White;
    }

    // ----- changing -----

    /// <summary>Starts the change to another map: input locks, the player stops and the screen fades
    /// to black; the map is rebuilt once it is black. A map that cannot be built changes nothing.</summary>
    public void goMap(int goMapId, string mapEnter, int enterFace, string type)
    {
        if (Prepare(goMapId) is not { } template) return;
        pending = template;
        // The new map's pictures load while the screen darkens, not in the frame that shows them.
        Host.Textures.Preload(template.Constants<Sprite>());
        toMapId = goMapId;
        toMapEnter = mapEnter;
        InputMgr.SetCheckState(CheckState.Locked);
        var game = Game;
        if (game.player?.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
        }
        sceneFadeImg?.GetComponent<IFadeToBlack>()?.setSceneToBlack();
        int face = enterFace != 0 ? enterFace : game.player?.GetComponent<IFigure>()?.Face ?? 0;
        DataMgr.SetRoleFace(game.roleId, face);
    }

    /// <summary>The player touched an exit.</summary>
    public void changeMap(GameObject exitObj)
    {
        var exit = exitObj.GetComponent<MapExit>();
        if (exit == null)
        {
            Log.Error($"exit {exitObj.Path} has no MapExit");
            return;
        }
        toMapId = exit.toMapId;
        if (toMapId != 0)
        {
            toMapEnter = exit.toMapEnter;
            toMapFace = exit.enterFace;
        }
        else getGridMazeTargMap(GetMapData(mapId)?.gridMaze ?? 0, exitObj);
        // It must not fire again while the map changes.
        exitObj.SetActive(false);
        goMap(toMapId, toMapEnter, toMapFace, Modes.StandardChange);
    }

    /// <summary>The camera may go as far as the map's edges less half its view; a map narrower than
    /// the view stays centred on its middle, wherever the map lies.</summary>
    public void CameraParaInit()
    {
        var data = GetMapData(mapId);
        var camera = CameraMgr;
        if (data == null || camera == null) return;
        (camera.minPosx, camera.maxPosx) = CameraRange(data.minX, data.maxX, HalfViewWidth);
        (camera.minPosy, camera.maxPosy) = CameraRange(data.minY, data.maxY, HalfViewHeight);
    }

    static (float Min, float Max) CameraRange(float mapMin, float mapMax, float halfView)
    {
        float low = mapMin + halfView, high = mapMax - halfView;
        if (low <= high) return (low, high);
        float middle = (mapMin + mapMax) / 2f;
        return (middle, middle);
    }

    public void FixMoveBgPos()
    {
        if (bg_move == null || bg_move.IsDestroyed || mainCamera == null) return;
        var c = mainCamera.Position;
        bg_move.Position = new Vector3(Parallax * c.X, Parallax * c.Y, 0f);
    }

    /// <summary>Puts character <paramref name="npcId"/> on the current map; an id missing from the role
    /// table, or a template that cannot be built, is logged and spawns nothing.</summary>
    public void CreatNpc(int npcId, Vector2 position)
    {
        var role = GetRoleData(npcId);
        if (role == null)
        {
            Log.Error($"role {npcId} is not in the role table; nothing spawned on map {mapId}");
            return;
        }
        if (npcRoot == null || npcRoot.IsDestroyed)
        {
            Log.Error($"map {mapId} has no \"npcRoot\"; role {npcId} is not spawned");
            return;
        }
        try { StandingDepth.Stand(Host.Templates.Instantiate(role.res, new Vector3(position, 0f), GameObject.Rotation, npcRoot), moveType == 1); }
        catch (TemplateException e) { Log.Error($"role {npcId} cannot be spawned from \"{role.res}\": {e.Message}"); }
    }

    /// <summary>A game is being played: a map stands.</summary>
    public static bool GameRunning => GameRoot.Get<MapMgr>()?.map is { IsDestroyed: false };

    /// <summary>Forgets the map that a game over destroyed.</summary>
    internal void ClearMap()
    {
        if (map != null) Host.Scene.Destroy(map);
        map = null;
        npcRoot = null;
        bg_move = null;
    }

    public static Map? GetMapData(int id)
    {
        foreach (var m in DataMgr.mapData.data)
            if (m.id == id) return m;
        return null;
    }

    public static Role? GetRoleData(int id)
    {
        foreach (var r in DataMgr.roleData.data)
            if (r.id == id) return r;
        return null;
    }

    public void ChangeMoveSetting(int moveType) => Game.ChangeMoveSetting(moveType);
}
