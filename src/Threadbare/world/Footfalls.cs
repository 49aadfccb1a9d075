using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>
/// Which surface lies under a point of the current map, read from the floor tile's picture: boards,
/// carpet, stone, grass or roots. The tiles of a map are looked up once, the first time a figure
/// steps on it.
/// </summary>
public static class Footfalls
{
    public const string DefaultSurface = "boards";
    const string TileFolder = "Sprites/tiles/";

    /// <summary>The start of a floor picture's name → the surface it sounds like.</summary>
    static readonly (string Picture, string Surface)[] Surfaces =
    {
        ("wood_floor", "boards"), ("stage_boards", "boards"), ("attic_boards", "boards"), ("shavings_floor", "boards"),
        ("stairs", "boards"), ("door_open", "boards"),
        ("carpet", "carpet"), ("attic_rug", "carpet"), ("living_carpet", "carpet"), ("workshop_mat", "carpet"),
        ("cloth_floor", "carpet"), ("patchwork", "carpet"), ("stone_floor", "stone"), ("dark_floor", "stone"),
        ("grass", "grass"), ("forest_floor", "grass"), ("dirt_path", "grass"), ("earth", "roots"),
    };

    /// <summary>Every surface a floor can sound like.</summary>
    public static IEnumerable<string> SurfaceNames => Surfaces.Select(s => s.Surface).Append(DefaultSurface).Distinct();

    static readonly Dictionary<(int, int), string> cells = new();
    static GameObject? mapRead;
    static float offX, offY;

    internal static void ResetClassState()
    {
        cells.Clear();
        mapRead = null;
        offX = offY = 0;
    }

    /// <summary>The surface at a world point of <paramref name="map"/>; boards where no floor tile is known.</summary>
    public static string SurfaceAt(GameObject map, float x, float y)
    {
        if (map != mapRead) Read(map);
        return cells.TryGetValue(Cell(x, y), out var surface) ? surface : DefaultSurface;
    }

    static (int, int) Cell(float x, float y) => ((int)MathF.Floor(x - offX + 0.5f), (int)MathF.Floor(y - offY + 0.5f));

    static void Read(GameObject map)
    {
        cells.Clear();
        mapRead = map;
        bool first = true;
        Visit(map, ref first);
    }

    /// <summary>By index and without cutting strings: a map is read again each time it is rebuilt.</summary>
    static void Visit(GameObject node, ref bool first)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<SpriteRenderer>()?.Sprite?.AssetPath is { } picture && picture.StartsWith(TileFolder, StringComparison.Ordinal)
                && SurfaceOf(picture.AsSpan(TileFolder.Length)) is { } surface)
            {
                var at = child.Position;
                if (first) { offX = at.X - MathF.Floor(at.X); offY = at.Y - MathF.Floor(at.Y); first = false; }
                cells.TryAdd(Cell(at.X, at.Y), surface);
            }
            Visit(child, ref first);
        }
    }

    static string? SurfaceOf(ReadOnlySpan<char> picture)
    {
        foreach (var (prefix, surface) in Surfaces)
            if (picture.StartsWith(prefix, StringComparison.Ordinal)) return surface;
        return null;
    }
}
