using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Builds the current map from its template, changes maps through the fade, resolves maze exits.</summary>
public sealed class MapMgr : Component
{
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

    public void createMap(int mId, string mapEnter) => throw new NotImplementedException();
    public void goMap(int goMapId, string mapEnter, int enterFace, string type) => throw new NotImplementedException();
    public void changeMap(GameObject exitObj) => throw new NotImplementedException();
    public void CreatNpc(int npcId, Vector2 position) => throw new NotImplementedException();
    public static Map? GetMapData(int id) => throw new NotImplementedException();
    public static Role? GetRoleData(int id) => throw new NotImplementedException();
    public void ChangeMoveSetting(int moveType) => throw new NotImplementedException();
}
