using System.Text;
using Threadbare.ArtGen.Core;

namespace Threadbare.ArtGen.Art;

/// <summary>
/// Tilesets for the engine's tile grids: tile kinds by name, each a sprite renderer on a tile
/// sprite, solid where figures may not walk (solid tiles get the grid's default box collider).
/// Every set names its main ground "floor", and shares "wall", "door", "void" where it has them.
/// </summary>
public static class Tilesets
{
    /// <summary>Floors draw under everything; walls just above them, and below every figure and prop.</summary>
    public const int FloorOrder = -100, WallOrder = -90;

    public sealed record Kind(string Name, string Tile, bool Solid, int Order);

    static Kind Floor(string name, string tile) => new(name, tile, false, FloorOrder);
    static Kind Wall(string name, string tile) => new(name, tile, true, WallOrder);

    public static readonly Dictionary<string, Kind[]> Sets = new()
    {
        ["house"] = new[]
        {
            Floor("floor", "wood_floor"), Floor("stone", "stone_floor"), Floor("carpet", "carpet"), Floor("dark", "dark_floor"),
            Wall("wall", "wood_wall"), Wall("wall_top", "brick_wall_top"), Wall("brick", "brick_wall"),
            Wall("door", "door_closed"), Floor("door_open", "door_open"), Floor("stairs", "stairs"), Wall("void", "void"),
        },
        ["garden"] = new[]
        {
            Floor("floor", "grass"), Floor("path", "dirt_path"), Floor("stone", "stone_floor"),
            Wall("hedge", "hedge"), Wall("fence", "fence"), Wall("water", "water"),
            Wall("wall", "brick_wall"), Wall("wall_top", "brick_wall_top"),
            Wall("door", "door_closed"), Floor("door_open", "door_open"), Floor("stairs", "stairs"), Wall("void", "void"),
        },
        ["forest"] = new[]
        {
            Floor("floor", "forest_floor"), Floor("grass", "grass"), Floor("path", "dirt_path"),
            Wall("thicket", "thicket"), Wall("hedge", "hedge"), Wall("fence", "fence"), Wall("water", "water"), Wall("void", "void"),
        },
        ["basement"] = new[]
        {
            Floor("floor", "dark_floor"), Floor("stone", "stone_floor"),
            Wall("wall", "stone_wall"), Wall("wall_top", "stone_wall_top"),
            Wall("door", "door_closed"), Floor("door_open", "door_open"), Floor("stairs", "stairs"), Wall("water", "water"), Wall("void", "void"),
        },
    };

    public static IEnumerable<Asset> Assets() =>
        Sets.Select(s => (Asset)new TextAsset($"Tiles/{s.Key}.json", () => Json(s.Value)));

    static string Json(Kind[] kinds)
    {
        var json = new StringBuilder("{\n  \"tileSize\": 1,\n  \"tiles\": {\n");
        json.Append(string.Join(",\n", kinds.Select(k =>
            $"    \"{k.Name}\": {{ {(k.Solid ? "\"solid\": true, " : "")}\"components\": [ {{ \"type\": \"SpriteRenderer\", \"sprite\": \"Sprites/tiles/{k.Tile}\", \"sortingOrder\": {k.Order} }} ] }}")));
        return json.Append("\n  }\n}\n").ToString();
    }
}
