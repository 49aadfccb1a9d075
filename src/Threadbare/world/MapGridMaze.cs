using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>A room of a grid maze: its four roads, the walls that close them, and its number label.</summary>
public sealed class MapGridMaze : Component
{
    public List<GameObject> road = new();
    public List<GameObject> wall = new();
    public GameObject? mapNum;
}
