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
        }
        foreach (var (id, root) in c.Templates.MapRoots)
        {
            var exits = new List<MapExit>();
            root.GetComponentsInChildren(exits);
            foreach (var exit in exits)
                if (exit.toMapId != 0) c.RequireEntrance($"map {id} exit \"{exit.GameObject.Path}\"", exit.toMapId, exit.toMapEnter);
        }
    }
}
