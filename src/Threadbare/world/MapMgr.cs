using System.Globalization;
using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;
using Threadbare.UI;

namespace Threadbare.World;

/// <summary>Builds the current map from its template, changes maps through the fade, resolves maze exits.</summary>
public sealed class MapMgr : Component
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
    public GameObject? mainCamera;
    public GameObject? sceneFadeImg;
    public GameObject? map;
    public GameObject? npcRoot;
    public GameObject? bg_move;

    protected override void Awake()
    {
        sceneFadeOver = false;
        moveType = 0;
        DataMgr.Links.GetCurrentMap = () => mapId;
    }

    Game Game => GetComponent<Game>()!;
    CameraMgr? CameraMgr => mainCamera?.GetComponent<CameraMgr>();

    protected override void Update()
    {
        if (sceneFadeOver) Rebuild();
        FixMoveBgPos();
    }

    /// <summary>The screen is black: the old map goes and the new one is built.</summary>
    void Rebuild()
    {
        sceneFadeOver = false;
        if (!CanBuild(toMapId)) return;
        if (map != null) Host.Scene.Destroy(map);
        Game.HideRole();
        createMap(toMapId, toMapEnter);
    }

    // ----- building -----

    /// <summary>Whether map <paramref name="mId"/> is in the table and its template loads; if not, says
    /// so in the log, and the caller stays where it is.</summary>
    public bool CanBuild(int mId)
    {
        var data = GetMapData(mId);
        if (data == null)
        {
            Log.Error($"map {mId} is not in the map table; staying on map {mapId}");
            return false;
        }
        try { Host.Templates.Load(data.res); }
        catch (TemplateException e)
        {
            Log.Error($"map {mId} cannot be built from \"{data.res}\": {e.Message}; staying on map {mapId}");
            return false;
        }
        return true;
    }

    /// <summary>Builds map <paramref name="mId"/> now and puts the current character on it, at the entrance
    /// named <paramref name="mapEnter"/> or, when that is empty, at the character's stored position.</summary>
    public void createMap(int mId, string mapEnter)
    {
        if (!CanBuild(mId)) return;
        var data = GetMapData(mId)!;
        mapId = mId;
        AudioMgr.PlayMusicBg(data.music, data.musicPitch);
        var built = Host.Templates.Instantiate(data.res, GameObject.Position, GameObject.Rotation);
        Host.Textures.BeginScene();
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
        var actor = player.GetComponent<PlayerMgr>();
        actor?.GoPos(at.X, at.Y);
        actor?.SetFace(face);
        if (player.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.White;
    }

    // ----- changing -----

    /// <summary>Starts the change to another map: input locks, the player stops and the screen fades
    /// to black; the map is rebuilt once it is black. A map that cannot be built changes nothing.</summary>
    public void goMap(int goMapId, string mapEnter, int enterFace, string type)
    {
        if (!CanBuild(goMapId)) return;
        // The new map's pictures load while the screen darkens, not in the frame that shows them.
        Host.Textures.Preload(Host.Templates.Load(GetMapData(goMapId)!.res).Constants<Sprite>());
        toMapId = goMapId;
        toMapEnter = mapEnter;
        InputMgr.SetCheckState(9);
        var game = Game;
        if (game.player?.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
        }
        sceneFadeImg?.GetComponent<SceneFade>()?.setSceneToBlack();
        int face = enterFace != 0 ? enterFace : game.player?.GetComponent<RoleCommon>()?.face ?? 0;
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
        goMap(toMapId, toMapEnter, toMapFace, "standard");
    }

    /// <summary>The room a maze exit leads to: a special exit of the room by number, or else the
    /// neighbour on that side, wrapping round at the maze's edges.</summary>
    public void getGridMazeTargMap(int gridMaze, GameObject exitObj)
    {
        if (!int.TryParse(exitObj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int k))
        {
            Log.Error($"maze exit {exitObj.Path} is not named by a number");
            return;
        }
        foreach (var special in GetMapData(mapId)?.specialExit ?? NoSpecialExits)
        {
            if (special.id != k) continue;
            toMapId = special.goMap;
            toMapEnter = special.goMapEnter;
            return;
        }
        if (gridMaze <= 0)
        {
            Log.Error($"maze exit {exitObj.Path} is on map {mapId}, which has no maze size");
            return;
        }
        int n = gridMaze, h = mapId / 100, t = mapId % 100 / 10, u = mapId % 10;
        switch (k)
        {
            case 1: toMapEnter = "3"; u = (u + n - 1) % n; break;
            case 2: toMapEnter = "4"; t = (t + n - 1) % n; break;
            case 3: toMapEnter = "1"; u = (u + 1) % n; break;
            case 4: toMapEnter = "2"; t = (t + 1) % n; break;
        }
        toMapId = h * 100 + t * 10 + u;
    }

    static readonly List<SpecialMapExit> NoSpecialExits = new();

    /// <summary>Closes the roads the map record marks 0 with their walls, and labels the room.</summary>
    public void CreateMazeRoad()
    {
        var maze = map?.GetComponent<MapGridMaze>();
        var data = GetMapData(mapId);
        if (maze == null || data == null) return;
        for (int i = 0; i < 4 && i < data.mazeRoad.Count; i++)
        {
            if (data.mazeRoad[i] != 0) continue;
            if (i < maze.road.Count) maze.road[i].SetActive(false);
            if (i < maze.wall.Count) maze.wall[i].SetActive(true);
        }
        int room = mapId % 100 / 10 * 5 + mapId % 10 + 1;
        if (maze.mapNum?.GetComponent<Text>() is { } label) label.Value = room.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The camera may go as far as the map's edges less half its view, and never past the centre.</summary>
    public void CameraParaInit()
    {
        var data = GetMapData(mapId);
        var camera = CameraMgr;
        if (data == null || camera == null) return;
        camera.minPosx = MathF.Min(data.minX + HalfViewWidth, 0f);
        camera.maxPosx = MathF.Max(data.maxX - HalfViewWidth, 0f);
        camera.minPosy = MathF.Min(data.minY + HalfViewHeight, 0f);
        camera.maxPosy = MathF.Max(data.maxY - HalfViewHeight, 0f);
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
        try { Host.Templates.Instantiate(role.res, new Vector3(position, 0f), GameObject.Rotation, npcRoot); }
        catch (TemplateException e) { Log.Error($"role {npcId} cannot be spawned from \"{role.res}\": {e.Message}"); }
    }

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
