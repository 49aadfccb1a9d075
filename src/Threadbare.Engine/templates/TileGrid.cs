using System.Numerics;
using System.Text.Json;

namespace Threadbare.Engine.Templates;

/// <summary>Tile kinds by name, read from a tileset file:
/// <c>{ "tileSize": 1, "collider": { "type": "BoxCollider2D" }, "tiles": { "wall": { "solid": true, "components": [ ... ] } } }</c>.
/// "collider" (optional, the default shown) is the component given to each rectangle of solid
/// tiles, with its "size" set to the rectangle's.</summary>
internal sealed class Tileset(string assetPath, float tileSize, ComponentEntry collider, Dictionary<string, TileKind> kinds)
{
    static readonly string[] Members = { "tileSize", "collider", "tiles" };
    static readonly string[] KindMembers = { "solid", "components" };

    public string AssetPath { get; } = assetPath;
    public float TileSize { get; } = tileSize;
    public ComponentEntry Collider { get; } = collider;
    public IReadOnlyDictionary<string, TileKind> Kinds { get; } = kinds;

    public static Tileset Parse(JsonElement json, string assetPath)
    {
        TemplateException Error(string path, string problem) => new(assetPath, path, problem);
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("tiles", out var tiles) || tiles.ValueKind != JsonValueKind.Object)
            throw Error("", "a tileset must be an object with \"tiles\": { name: { ... } }");
        if (TemplateParser.MemberProblem(json, Members) is { } problem) throw Error("", problem);
        float size = 1f;
        if (json.TryGetProperty("tileSize", out var sizeJson))
            size = sizeJson.ValueKind == JsonValueKind.Number && sizeJson.GetSingle() > 0f ? sizeJson.GetSingle()
                : throw Error("", $"\"tileSize\" must be a positive number, got {FieldBinder.Describe(sizeJson)}");
        var collider = json.TryGetProperty("collider", out var colliderJson)
            ? TemplateParser.ParseComponent(colliderJson, assetPath, "collider", null)
            : new ComponentEntry(TileGrid.DefaultCollider, assetPath, "collider");
        var kinds = new Dictionary<string, TileKind>();
        foreach (var tile in tiles.EnumerateObject())
        {
            var kind = tile.Value;
            if (kind.ValueKind != JsonValueKind.Object) throw Error(tile.Name, "a tile kind must be an object");
            if (TemplateParser.MemberProblem(kind, KindMembers) is { } kindProblem) throw Error(tile.Name, kindProblem);
            bool solid = kind.TryGetProperty("solid", out var solidJson) &&
                         (solidJson.ValueKind is JsonValueKind.True or JsonValueKind.False ? solidJson.GetBoolean()
                             : throw Error(tile.Name, "\"solid\" must be true or false"));
            var components = new List<ComponentEntry>();
            if (kind.TryGetProperty("components", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw Error(tile.Name, "\"components\" must be an array");
                foreach (var item in list.EnumerateArray()) components.Add(TemplateParser.ParseComponent(item, assetPath, tile.Name, null));
            }
            kinds[tile.Name] = new TileKind(tile.Name, solid, components);
        }
        return new Tileset(assetPath, size, collider, kinds);
    }
}

internal sealed record TileKind(string Name, bool Solid, List<ComponentEntry> Components);

/// <summary>A rectangle of grid cells, bounds inclusive; rows count down from the top.</summary>
internal readonly record struct CellRect(int Left, int Top, int Right, int Bottom);

/// <summary>
/// Expands a node's compact tile grid into plain children, so a grid costs nothing at run time
/// beyond ordinary objects:
/// <c>"tiles": { "tileset": "tiles/house", "origin": [-5, 2], "palette": { "#": "wall" }, "rows": [ "###" ] }</c>.
/// A space is no tile; row 0 is the top row, centred at origin y; x grows right by the tile size.
/// Each drawn tile becomes a child with its kind's components; solid tiles are merged into few
/// rectangles, each a child with the tileset's collider component sized to it.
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

        var solid = new List<bool[]>();
        for (int r = 0; r < rows.Count; r++)
        {
            string row = rows[r];
            var solidRow = new bool[row.Length];
            for (int c = 0; c < row.Length; c++)
            {
                if (row[c] == ' ') continue;
                if (!palette.TryGetValue(row[c], out var kindName)) throw Error($"rows[{r}], column {c}: '{row[c]}' is not in the palette");
                if (!tileset.Kinds.TryGetValue(kindName, out var kind))
                    throw Error($"rows[{r}], column {c}: tile \"{kindName}\" ('{row[c]}') is not in tileset \"{tileset.AssetPath}\"");
                var tile = AddChild(owner, $"{kindName} {c},{r}", CellCentre(c, r));
                foreach (var entry in kind.Components) tile.Components.Add(entry.WithScopes(_ => tile));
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
