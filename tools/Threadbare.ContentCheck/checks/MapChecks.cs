using Threadbare.World;

namespace Threadbare.ContentCheck;

/// <summary>Map records and the exits of map templates: music, chapter, maze roads, where exits lead.</summary>
sealed class MapChecks : IContentCheck
{
    public void Run(Content c)
    {
        foreach (var map in c.Maps.data)
        {
            string owner = $"map {map.id}";
            c.RequireSound(owner, map.music);
            c.RequireChapter(owner, map.chapter);
            if (map.gridMaze != 0 && map.mazeRoad.Count != 4) c.Problem($"{owner}: a maze room needs four mazeRoad entries");
            foreach (var exit in map.specialExit) c.RequireEntrance($"{owner} special exit {exit.id}", exit.goMap, exit.goMapEnter);
            if (map.gridMaze > 0 && map.mazeRoad.Count == 4) CheckRoadsMeet(c, map);
        }
        foreach (var (id, root) in c.Templates.MapRoots)
        {
            var exits = new List<MapExit>();
            root.GetComponentsInChildren(exits);
            foreach (var exit in exits)
                if (exit.toMapId != 0) c.RequireEntrance($"map {id} exit \"{exit.GameObject.Path}\"", exit.toMapId, exit.toMapEnter);
        }
    }

    /// <summary>An open road of a maze room that no special exit takes leads to the neighbour (wrapping
    /// at the edges), whose facing road must be open too, or the way back is a hedge.</summary>
    static void CheckRoadsMeet(Content c, Data.Map map)
    {
        int n = map.gridMaze, h = map.id / 100, t = map.id % 100 / 10, u = map.id % 10;
        for (int road = 1; road <= 4; road++)
        {
            if (map.mazeRoad[road - 1] == 0 || map.specialExit.Exists(e => e.id == road)) continue;
            var (dt, du) = road switch { 1 => (0, -1), 2 => (-1, 0), 3 => (0, 1), _ => (1, 0) };
            int neighbour = h * 100 + (t + dt + n) % n * 10 + (u + du + n) % n, facing = (road + 1) % 4 + 1;
            var other = c.Maps.data.Find(m => m.id == neighbour);
            if (other == null) c.Problem($"map {map.id}: road {road} leads to maze room {neighbour}, which is not in map.json");
            else if (other.mazeRoad.Count == 4 && other.mazeRoad[facing - 1] == 0 && !other.specialExit.Exists(e => e.id == facing))
                c.Problem($"map {map.id}: road {road} is open but room {neighbour} has its road {facing} closed");
        }
    }
}
