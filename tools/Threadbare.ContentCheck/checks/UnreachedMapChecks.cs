using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.ContentCheck;

/// <summary>A map that no exit, story, map script or the start leads to can never be played. Maps are
/// followed from the start and from every story's travel, so maps that only lead to each other count too.</summary>
sealed class UnreachedMapChecks : IContentCheck
{
    /// <summary>A new game begins here.</summary>
    const int StartMap = 101;
    /// <summary>The separation event leaves role 3 here, and switching roles travels to it.</summary>
    const int SeparatedRoleMap = 401;
    /// <summary>The third ending's event takes the party here.</summary>
    const int ThirdEndingMap = 703;

    public void Run(Content c)
    {
        Reach.Report(c, c.Maps.data.Select(m => m.id), Reached(c), "map", "maps something leads to", "nothing leads here");
    }

    static HashSet<int> Reached(Content c)
    {
        var roots = new List<int> { StartMap, SeparatedRoleMap, ThirdEndingMap };
        roots.AddRange(c.Stories.data.Concat(c.Words.data).Select(s => s.goMap));
        // Screens and the scene travel from wherever the player is.
        var mapRoots = c.Templates.MapRoots.Values.ToHashSet();
        foreach (var (_, _, root) in c.Templates.Roots)
            if (!mapRoots.Contains(root)) roots.AddRange(GoMaps(root));
        return Reach.From(roots, id => LeadsTo(c, id));
    }

    /// <summary>Where a map's exits, special exits, maze roads and map scripts lead.</summary>
    static IEnumerable<int> LeadsTo(Content c, int mapId)
    {
        if (c.Maps.data.Find(m => m.id == mapId) is { } map)
        {
            foreach (var exit in map.specialExit) yield return exit.goMap;
            if (map.gridMaze > 0) foreach (int room in MazeNeighbours(map)) yield return room;
        }
        if (!c.Templates.MapRoots.TryGetValue(mapId, out var root)) yield break;
        var exits = new List<MapExit>();
        root.GetComponentsInChildren(exits);
        foreach (var exit in exits) yield return exit.toMapId;
        foreach (int goMap in GoMaps(root)) yield return goMap;
    }

    /// <summary>The maps the components of a template travel to by a field named goMap (map scripts).</summary>
    static IEnumerable<int> GoMaps(GameObject root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components);
        foreach (var component in components)
            if (component.GetType().GetField("goMap")?.GetValue(component) is int goMap) yield return goMap;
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
