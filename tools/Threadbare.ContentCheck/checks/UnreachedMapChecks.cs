using Threadbare.World;
using Threadbare.Engine.Scene;

namespace Threadbare.ContentCheck;

/// <summary>A map that no exit, story, map script or the start leads to can never be played.</summary>
sealed class UnreachedMapChecks : IContentCheck
{
    /// <summary>A new game begins here.</summary>
    const int StartMap = 101;

    public void Run(Content c)
    {
        var reached = Reached(c);
        c.Count("maps something leads to", c.Maps.data.Count(m => reached.Contains(m.id)));
        foreach (var map in c.Maps.data)
            if (!reached.Contains(map.id)) c.Problem($"map {map.id}: nothing leads here");
    }

    static HashSet<int> Reached(Content c)
    {
        var ids = new HashSet<int> { StartMap };
        foreach (var map in c.Maps.data)
        {
            foreach (var exit in map.specialExit) ids.Add(exit.goMap);
            if (map.gridMaze > 0) ids.UnionWith(MazeNeighbours(map));
        }
        foreach (var record in c.Stories.data.Concat(c.Words.data)) ids.Add(record.goMap);
        foreach (var (_, root) in c.Templates.MapRoots)
        {
            var exits = new List<MapExit>();
            root.GetComponentsInChildren(exits);
            foreach (var exit in exits) ids.Add(exit.toMapId);
        }
        // Map scripts and other components travel by a field named goMap.
        foreach (var (_, _, component) in c.Templates.All<Component>())
            if (component.GetType().GetField("goMap")?.GetValue(component) is int goMap) ids.Add(goMap);
        return ids;
    }

    /// <summary>The rooms a maze room's open roads lead to, wrapping round at the edges as the game does;
    /// a road the record closes (0) leads nowhere.</summary>
    static IEnumerable<int> MazeNeighbours(Data.Map map)
    {
        int n = map.gridMaze, h = map.id / 100, t = map.id % 100 / 10, u = map.id % 10;
        int[] ts = { t, (t + n - 1) % n, t, (t + 1) % n };
        int[] us = { (u + n - 1) % n, u, (u + 1) % n, u };
        for (int road = 0; road < 4; road++)
            if (road >= map.mazeRoad.Count || map.mazeRoad[road] != 0) yield return h * 100 + ts[road] * 10 + us[road];
    }
}
