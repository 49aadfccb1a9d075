using System.Text.Json;

namespace Threadbare.Engine.Templates;

/// <summary>Tile kinds by name, read from a tileset file:
/// <c>{ "tileSize": 1, "collider": { "type": "BoxCollider2D" }, "tiles": { "wall": { "solid": true, "components": [ ... ] } } }</c>.
/// "collider" (optional, the default shown) is the component given to each rectangle of solid
/// tiles, with its "size" set to the rectangle's.
/// A kind may also list "variants", lists of components of which each cell gets one, picked by a
/// hash of its place so a large floor does not show its repeat; and "edges", an overlay chosen by
/// which of the eight neighbours belong with the cell (see <see cref="TileEdges"/>).</summary>
internal sealed class Tileset(string assetPath, float tileSize, ComponentEntry collider, Dictionary<string, TileKind> kinds)
{
    static readonly string[] Members = { "tileSize", "collider", "tiles" };
    static readonly string[] KindMembers = { "solid", "components", "variants", "edges" };
    static readonly string[] EdgeMembers = { "join", "masks" };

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
        foreach (var tile in tiles.EnumerateObject()) kinds[tile.Name] = ParseKind(tile.Name, tile.Value, assetPath);
        return new Tileset(assetPath, size, collider, kinds);
    }

    static TileKind ParseKind(string name, JsonElement kind, string assetPath)
    {
        TemplateException Error(string problem) => new(assetPath, name, problem);
        if (kind.ValueKind != JsonValueKind.Object) throw Error("a tile kind must be an object");
        if (TemplateParser.MemberProblem(kind, KindMembers) is { } kindProblem) throw Error(kindProblem);
        bool solid = kind.TryGetProperty("solid", out var solidJson) &&
                     (solidJson.ValueKind is JsonValueKind.True or JsonValueKind.False ? solidJson.GetBoolean()
                         : throw Error("\"solid\" must be true or false"));
        var components = kind.TryGetProperty("components", out var list) ? Components(list, "components", name, assetPath) : new();
        var variants = new List<List<ComponentEntry>>();
        if (kind.TryGetProperty("variants", out var variantsJson))
        {
            if (variantsJson.ValueKind != JsonValueKind.Array || variantsJson.GetArrayLength() == 0)
                throw Error("\"variants\" must be a non-empty array of component lists");
            int i = 0;
            foreach (var variant in variantsJson.EnumerateArray()) variants.Add(Components(variant, $"variants[{i++}]", name, assetPath));
        }
        var edges = kind.TryGetProperty("edges", out var edgesJson) ? ParseEdges(name, edgesJson, assetPath) : null;
        return new TileKind(name, solid, components, variants, edges);
    }

    static TileEdges ParseEdges(string name, JsonElement json, string assetPath)
    {
        TemplateException Error(string problem) => new(assetPath, name, "edges: " + problem);
        if (json.ValueKind != JsonValueKind.Object) throw Error("expected an object with \"masks\" and, optionally, \"join\"");
        if (TemplateParser.MemberProblem(json, EdgeMembers) is { } problem) throw Error(problem);
        var join = new HashSet<string> { name };
        if (json.TryGetProperty("join", out var joinJson))
        {
            if (joinJson.ValueKind != JsonValueKind.Array || joinJson.EnumerateArray().Any(j => j.ValueKind != JsonValueKind.String))
                throw Error("\"join\" must be an array of tile kind names");
            foreach (var other in joinJson.EnumerateArray()) join.Add(other.GetString()!);
        }
        if (!json.TryGetProperty("masks", out var masksJson) || masksJson.ValueKind != JsonValueKind.Object)
            throw Error("\"masks\" must be an object of neighbour masks (0-255) to component lists");
        var masks = new Dictionary<int, List<ComponentEntry>>();
        foreach (var mask in masksJson.EnumerateObject())
        {
            if (!int.TryParse(mask.Name, out int bits) || bits is < 0 or > 255 || TileEdges.Normalise(bits) != bits)
                throw Error($"mask \"{mask.Name}\" must be 0-255 with a corner bit only where both its sides are set");
            masks[bits] = Components(mask.Value, $"edges.masks.{mask.Name}", name, assetPath);
        }
        return new TileEdges(join, masks);
    }

    static List<ComponentEntry> Components(JsonElement list, string what, string kind, string assetPath)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new TemplateException(assetPath, kind, $"\"{what}\" must be an array");
        return list.EnumerateArray().Select(item => TemplateParser.ParseComponent(item, assetPath, kind, null)).ToList();
    }
}

internal sealed record TileKind(string Name, bool Solid, List<ComponentEntry> Components,
                                List<List<ComponentEntry>> Variants, TileEdges? Edges);

/// <summary>
/// An overlay that joins a tile to its neighbours, such as a shore around water. The mask has a bit
/// for each neighbour that joins (the kind itself, the kinds in "join", and cells beyond the grid):
/// north 1, north-east 2, east 4, south-east 8, south 16, south-west 32, west 64, north-west 128. A
/// corner bit counts only when both sides next to it join, which leaves 47 masks that matter; a mask
/// without an entry (the fully surrounded 255, say) gets no overlay.
/// </summary>
internal sealed record TileEdges(HashSet<string> Join, Dictionary<int, List<ComponentEntry>> Masks)
{
    public const int North = 1, NorthEast = 2, East = 4, SouthEast = 8, South = 16, SouthWest = 32, West = 64, NorthWest = 128;

    /// <summary>Clears each corner bit whose two sides are not both set.</summary>
    public static int Normalise(int mask)
    {
        if ((mask & (North | East)) != (North | East)) mask &= ~NorthEast;
        if ((mask & (South | East)) != (South | East)) mask &= ~SouthEast;
        if ((mask & (South | West)) != (South | West)) mask &= ~SouthWest;
        if ((mask & (North | West)) != (North | West)) mask &= ~NorthWest;
        return mask;
    }
}
