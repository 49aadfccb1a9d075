using System.Globalization;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

// Grid mazes: rooms numbered by their place in the grid, whose exits lead to the neighbours.
public sealed partial class MapMgr
{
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
}
