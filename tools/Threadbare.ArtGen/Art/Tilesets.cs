using System.Text;
using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>
/// Tilesets for the engine's tile grids: tile kinds by name, each a sprite renderer on a tile
/// sprite, solid where figures may not walk (solid tiles get the grid's default box collider).
/// Every set names its main ground "floor", and shares "wall", "door", "void" where it has them.
/// A tile with several looks becomes variants the grid spreads by place; water also loops its
/// frames and gets banks where its neighbours are not water.
/// </summary>
public static class Tilesets
{
    /// <summary>Floors draw under everything; walls just above them, banks above the water, and all
    /// of it below every figure and prop.</summary>
    public const int FloorOrder = -100, WallOrder = -90, BankOrder = -89;

    /// <summary>An overlay at the kind's border: the sprite for each neighbour mask, and the other
    /// kinds of the set that join the kind (null: none, so every other neighbour shows the overlay).</summary>
    public sealed record Edge(Func<int, string> Sprite, Func<Kind[], IEnumerable<Kind>>? Joins = null);

    /// <summary>A tile kind, with the overlay at its border if it has one; water names the ground
    /// its banks are made of.</summary>
    public sealed record Kind(string Name, string Tile, bool Solid, int Order, Edge? Edge = null, string? BanksOf = null);

    /// <summary>A floor that darkens where it meets anything solid that stands up (walls, hedges,
    /// doors); water lies flat and has its own banks.</summary>
    static Kind Floor(string name, string tile) => new(name, tile, false, FloorOrder,
        new(Fringes.ShadePath, set => set.Where(k => !k.Solid || k.BanksOf != null)));
    static Kind Plain(string name, string tile) => new(name, tile, false, FloorOrder);
    static Kind Path(string ground, string beside) => new("path", "dirt_path", false, FloorOrder,
        new(m => Fringes.Path(ground, m), set => set.Where(k => k.Name != beside)));
    static readonly Kind CarpetKind = new("carpet", "carpet", false, FloorOrder, new(Fringes.HemPath));
    static Kind Wall(string name, string tile) => new(name, tile, true, WallOrder);
    static Kind WaterIn(string ground) => new("water", "water", true, WallOrder, BanksOf: ground);

    /// <summary>How often each look of a tile is picked: of four looks the first two are plain and
    /// make up most of a floor, the marked last two (stains, cracks, thread) turn up one cell in
    /// eighteen each; of fewer looks the last is the rare one.</summary>
    public static IEnumerable<int> Spread(int looks)
    {
        if (looks == 1) return new[] { 0 };
        int plain = looks >= 4 ? 2 : looks - 1;
        return Enumerable.Range(0, plain).SelectMany(l => Enumerable.Repeat(l, 8)).Concat(Enumerable.Range(plain, looks - plain));
    }

    public static readonly Dictionary<string, Kind[]> Sets = new()
    {
        ["house"] = new[]
        {
            Floor("floor", "wood_floor"), Floor("stone", "stone_floor"), CarpetKind, Floor("dark", "dark_floor"),
            Wall("wall", "wood_wall"), Wall("wall_top", "brick_wall_top"), Wall("brick", "brick_wall"),
            Wall("door", "door_closed"), Plain("door_open", "door_open"), Plain("stairs", "stairs"), Wall("void", "void"),
        },
        ["attic"] = OfFloor(Tiles.HouseFloors[0]),
        ["livingfloor"] = OfFloor(Tiles.HouseFloors[1]),
        ["workshop"] = OfFloor(Tiles.HouseFloors[2]),
        ["sewing"] = OfFloor(Tiles.HouseFloors[3]),
        ["garden"] = new[]
        {
            Floor("floor", "grass"), Path("grass", "floor"), Floor("stone", "stone_floor"),
            Wall("hedge", "hedge"), Wall("fence", "fence"), WaterIn("grass"),
            Wall("wall", "brick_wall"), Wall("wall_top", "brick_wall_top"),
            Wall("door", "door_closed"), Plain("door_open", "door_open"), Plain("stairs", "stairs"), Wall("void", "void"),
        },
        ["forest"] = new[]
        {
            Floor("floor", "forest_floor"), Floor("grass", "grass"), Path("forest_floor", "floor"),
            Wall("thicket", "thicket"), Wall("hedge", "hedge"), Wall("fence", "fence"), WaterIn("forest_floor"), Wall("void", "void"),
        },
        ["basement"] = new[]
        {
            Floor("floor", "dark_floor"), Floor("stone", "stone_floor"),
            Wall("wall", "stone_wall"), Wall("wall_top", "stone_wall_top"),
            Wall("door", "door_closed"), Plain("door_open", "door_open"), Plain("stairs", "stairs"), WaterIn("dark_floor"), Wall("void", "void"),
        },
        ["roots"] = new[]
        {
            Floor("floor", "earth"), Floor("stone", "stone_floor"), Wall("roots", "root_wall"),
            Wall("wall", "stone_wall"), Wall("wall_top", "stone_wall_top"), Wall("brick", "brick_wall"),
            Wall("door", "door_closed"), Plain("stairs", "stairs"), Wall("void", "void"),
        },
        ["stage"] = new[]
        {
            Floor("floor", "stage_boards"), Floor("wood", "wood_floor"), CarpetKind, Floor("dark", "dark_floor"),
            Wall("curtain", "curtain_wall"), Wall("stalls", "stalls"), Wall("wall", "wood_wall"), Wall("wall_top", "brick_wall_top"),
            Plain("door_open", "door_open"), Wall("void", "void"),
        },
    };

    /// <summary>A floor of the house: the kinds of the house set by the same names, in its own materials,
    /// the wall caps showing their face where they meet the floor.</summary>
    static Kind[] OfFloor(Tiles.HouseFloor f)
    {
        Kind rug = f.Rug == "carpet" ? CarpetKind : Floor("carpet", f.Rug);
        var cap = new Kind("wall_top", $"{f.Set}_cap", true, WallOrder,
            new(m => Tiles.CapFacePath(f.Set, m), set => set.Where(k => k.Solid)));
        return new[]
        {
            Floor("floor", f.Floor), Floor("stone", "stone_floor"), rug, Floor("dark", "dark_floor"),
            Wall("wall", f.Wall), cap, Wall("brick", "brick_wall"),
            Wall("door", "door_closed"), Plain("door_open", "door_open"), Plain("stairs", "stairs"), Wall("void", "void"),
        };
    }

    public static IEnumerable<Asset> Assets() =>
        Sets.Select(s => (Asset)new TextAsset($"Tiles/{s.Key}.json", () => Json(s.Value)));

    static string Json(Kind[] kinds)
    {
        var json = new StringBuilder("{\n  \"tileSize\": 1,\n  \"tiles\": {\n");
        json.Append(string.Join(",\n", kinds.Select(k => KindJson(k, kinds))));
        return json.Append("\n  }\n}\n").ToString();
    }

    static string Sprite(string path, int order) => $"{{ \"type\": \"SpriteRenderer\", \"sprite\": \"{path}\", \"sortingOrder\": {order} }}";

    static string Edges(Func<int, string> sprite, int order, IEnumerable<string>? join = null)
    {
        var masks = EdgeMasks.Open.Select(m => $"\"{m}\": [ {Sprite(sprite(m), order)} ]");
        string joined = join == null ? "" : $"\"join\": [{string.Join(", ", join.Select(j => $"\"{j}\""))}], ";
        return $"\"edges\": {{ {joined}\"masks\": {{\n        {string.Join(",\n        ", masks)} }} }}";
    }

    static string KindJson(Kind k, Kind[] set)
    {
        string solid = k.Solid ? "\"solid\": true, " : "";
        if (k.BanksOf is { } banks)
            return $"    \"{k.Name}\": {{ {solid}\"components\": [ {Sprite(Water.FramePath(0), k.Order)}, " +
                   $"{{ \"type\": \"Animator\", \"controller\": \"{Water.Controller}\" }} ],\n      {Edges(m => Water.BankPath(banks, m), BankOrder)} }}";
        // the grid names the kinds that join, so an overlay against a few kinds joins all the others
        string edges = k.Edge is { } edge
            ? $",\n      {Edges(edge.Sprite, k.Order + 1, edge.Joins?.Invoke(set).Where(o => o != k).Select(o => o.Name))}"
            : "";
        var tile = Tiles.All.First(t => t.Name == k.Tile);
        if (tile.Looks == 1)
            return $"    \"{k.Name}\": {{ {solid}\"components\": [ {Sprite($"Sprites/tiles/{k.Tile}", k.Order)} ] }}";
        var variants = Spread(tile.Looks).Select(look => $"[ {Sprite($"Sprites/tiles/{tile.LookName(look)}", k.Order)} ]");
        return $"    \"{k.Name}\": {{ {solid}\"variants\": [\n      {string.Join(",\n      ", variants)} ]{edges} }}";
    }
}
