using System.Numerics;
using System.Text.Json;

namespace Threadbare.Engine.Templates;

/// <summary>A rectangle of grid cells, bounds inclusive; rows count down from the top.</summary>
internal readonly record struct CellRect(int Left, int Top, int Right, int Bottom);

/// <summary>
/// Expands a node's compact tile grid into plain children, so a grid costs nothing at run time
/// beyond ordinary objects:
/// <c>"tiles": { "tileset": "tiles/house", "origin": [-5, 2], "palette": { "#": "wall" }, "rows": [ "###" ] }</c>.
/// A space is no tile; row 0 is the top row, centred at origin y; x grows right by the tile size.
/// Each drawn tile becomes a child with its kind's components (and one of its variants); a kind
/// with edges adds an overlay child for the way its neighbours join it. Solid tiles are merged into
/// few rectangles, each a child with the tileset's collider component sized to it.
/// </summary>
internal static class TileGrid
{
    static readonly string[] Members = { "tileset", "origin", "palette", "rows" };
    public const string DefaultCollider = "BoxCollider2D";

    public static void Expand(TemplateNode owner, JsonElement grid, Func<string, Tileset> tilesetOf, FieldBinder binder)
    {
        TemplateException Error(string problem) => new(owner.File, owner.Path, "tiles: " + problem);
        if (grid.ValueKind != JsonValueKind.Object) throw Error("expected an object with \"tileset\", \"palette\" and \"rows\"");
        if (TemplateParser.MemberProblem(grid, Members) is { } problem) throw Error(problem);
        if (!grid.TryGetProperty("tileset", out var tilesetJson) || tilesetJson.ValueKind != JsonValueKind.String)
            throw Error("\"tileset\" must be an asset path");
        var tileset = tilesetOf(tilesetJson.GetString()!);
        var origin = Vector2.Zero;
        if (grid.TryGetProperty("origin", out var originJson))
        {
            try { origin = (Vector2)binder.ReadValue(typeof(Vector2), originJson)!; }
            catch (BindingException e) { throw Error($"\"origin\": {e.Message}"); }
        }
        var palette = ReadPalette(grid, Error);
        var rows = ReadRows(grid, Error);
        float size = tileset.TileSize;
        Vector3 CellCentre(float column, float row) => new(origin.X + column * size, origin.Y - row * size, 0f);

        var kinds = ResolveKinds(rows, palette, tileset, Error);
        int width = kinds.Length == 0 ? 0 : kinds.Max(k => k.Length);
        var solid = new List<bool[]>();
        for (int r = 0; r < kinds.Length; r++)
        {
            var solidRow = new bool[kinds[r].Length];
            for (int c = 0; c < kinds[r].Length; c++)
            {
                if (kinds[r][c] is not { } kind) continue;
                var tile = AddChild(owner, $"{kind.Name} {c},{r}", CellCentre(c, r));
                AddComponents(tile, kind.Components);
                if (kind.Variants.Count > 0) AddComponents(tile, kind.Variants[(int)(CellHash(c, r) % (uint)kind.Variants.Count)]);
                if (kind.Edges is { } edges && edges.Masks.TryGetValue(EdgeMask(kinds, width, c, r, edges), out var overlay))
                    AddComponents(AddChild(owner, $"{kind.Name} edge {c},{r}", CellCentre(c, r)), overlay);
                solidRow[c] = kind.Solid;
            }
            solid.Add(solidRow);
        }
        foreach (var rect in MergeSolids(solid))
        {
            var collider = AddChild(owner, $"solid {rect.Left},{rect.Top}", CellCentre((rect.Left + rect.Right) / 2f, (rect.Top + rect.Bottom) / 2f));
            var entry = tileset.Collider.WithScopes(_ => collider);
            var extent = new[] { (rect.Right - rect.Left + 1) * size, (rect.Bottom - rect.Top + 1) * size };
            entry.Members.Add(new MemberEntry("size", JsonSerializer.SerializeToElement(extent), collider, owner.File, collider.Path));
            collider.Components.Add(entry);
        }
    }

    static TileKind?[][] ResolveKinds(List<string> rows, Dictionary<char, string> palette, Tileset tileset, Func<string, TemplateException> error)
    {
        var kinds = new TileKind?[rows.Count][];
        for (int r = 0; r < rows.Count; r++)
        {
            kinds[r] = new TileKind?[rows[r].Length];
            for (int c = 0; c < rows[r].Length; c++)
            {
                char key = rows[r][c];
                if (key == ' ') continue;
                if (!palette.TryGetValue(key, out var kindName)) throw error($"rows[{r}], column {c}: '{key}' is not in the palette");
                kinds[r][c] = tileset.Kinds.TryGetValue(kindName, out var kind) ? kind
                    : throw error($"rows[{r}], column {c}: tile \"{kindName}\" ('{key}') is not in tileset \"{tileset.AssetPath}\"");
            }
        }
        return kinds;
    }

    static void AddComponents(TemplateNode tile, List<ComponentEntry> entries)
    {
        foreach (var entry in entries) tile.Components.Add(entry.WithScopes(_ => tile));
    }

    /// <summary>A well-mixed hash of a cell, so neighbouring cells pick unrelated variants.</summary>
    static uint CellHash(int column, int row)
    {
        uint h = (uint)column * 0x9E3779B1u ^ (uint)row * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du;
        h ^= h >> 12; h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }

    static readonly (int Dx, int Dy, int Bit)[] Neighbours =
    {
        (0, -1, TileEdges.North), (1, -1, TileEdges.NorthEast), (1, 0, TileEdges.East), (1, 1, TileEdges.SouthEast),
        (0, 1, TileEdges.South), (-1, 1, TileEdges.SouthWest), (-1, 0, TileEdges.West), (-1, -1, TileEdges.NorthWest),
    };

    /// <summary>The neighbours of a cell that join it. Cells beyond the grid join, so a pond cut by the
    /// map's border shows no shore there; empty cells (spaces, or past the end of a short row) do not.</summary>
    static int EdgeMask(TileKind?[][] kinds, int width, int column, int row, TileEdges edges)
    {
        int mask = 0;
        foreach (var (dx, dy, bit) in Neighbours)
        {
            int r = row + dy, c = column + dx;
            bool outside = r < 0 || r >= kinds.Length || c < 0 || c >= width;
            if (outside || c < kinds[r].Length && kinds[r][c] is { } other && edges.Join.Contains(other.Name)) mask |= bit;
        }
        return TileEdges.Normalise(mask);
    }

    static TemplateNode AddChild(TemplateNode owner, string name, Vector3 position)
    {
        var child = new TemplateNode(name, owner.File, owner.Path + "/" + name) { Position = position };
        owner.Children.Add(child);
        return child;
    }

    static Dictionary<char, string> ReadPalette(JsonElement grid, Func<string, TemplateException> error)
    {
        if (!grid.TryGetProperty("palette", out var json) || json.ValueKind != JsonValueKind.Object)
            throw error("\"palette\" must be an object of characters to tile names");
        var palette = new Dictionary<char, string>();
        foreach (var entry in json.EnumerateObject())
        {
            if (entry.Name.Length != 1 || entry.Name == " ") throw error($"palette key \"{entry.Name}\" must be one character other than space");
            palette[entry.Name[0]] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()!
                : throw error($"palette \"{entry.Name}\" must name a tile kind");
        }
        return palette;
    }

    static List<string> ReadRows(JsonElement grid, Func<string, TemplateException> error)
    {
        if (!grid.TryGetProperty("rows", out var json) || json.ValueKind != JsonValueKind.Array ||
            json.EnumerateArray().Any(r => r.ValueKind != JsonValueKind.String))
            throw error("\"rows\" must be an array of strings");
        return json.EnumerateArray().Select(r => r.GetString()!).ToList();
    }

    /// <summary>Solid cells as rectangles: runs along each row, then equal runs of the rows below
    /// merged into them. Sorted top to bottom, then left to right.</summary>
    public static List<CellRect> MergeSolids(IReadOnlyList<bool[]> rows)
    {
        var done = new List<CellRect>();
        var open = new List<CellRect>(); // rectangles that reach the previous row
        for (int r = 0; r < rows.Count; r++)
        {
            var next = new List<CellRect>();
            foreach (var (left, right) in Runs(rows[r]))
            {
                int above = open.FindIndex(o => o.Left == left && o.Right == right);
                if (above < 0) { next.Add(new CellRect(left, r, right, r)); continue; }
                next.Add(open[above] with { Bottom = r });
                open.RemoveAt(above);
            }
            done.AddRange(open);
            open = next;
        }
        done.AddRange(open);
        done.Sort((a, b) => a.Top != b.Top ? a.Top.CompareTo(b.Top) : a.Left.CompareTo(b.Left));
        return done;
    }

    static IEnumerable<(int Left, int Right)> Runs(bool[] row)
    {
        for (int c = 0; c < row.Length; c++)
        {
            if (!row[c]) continue;
            int start = c;
            while (c + 1 < row.Length && row[c + 1]) c++;
            yield return (start, c);
        }
    }
}
