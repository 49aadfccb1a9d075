using System.Numerics;
using System.Text.Json;
using Threadbare.Engine.Assets;

namespace Threadbare.Walk;

/// <summary>The entrances of a map template as the file lists them, read without building the map.</summary>
public static class MapEntrances
{
    /// <summary>Each child of the template's "enter" object: its name and where it stands, in file order.</summary>
    public static IReadOnlyList<(string Name, Vector2 At)> Read(AssetLibrary assets, string templatePath)
    {
        var found = new List<(string, Vector2)>();
        string? file = assets.Resolve(templatePath, ".json");
        if (file == null || !File.Exists(file)) return found;
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!doc.RootElement.TryGetProperty("children", out var children)) return found;
        foreach (var child in children.EnumerateArray())
            if (child.TryGetProperty("name", out var name) && name.GetString() == "enter" && child.TryGetProperty("children", out var enter))
                foreach (var e in enter.EnumerateArray())
                    if (e.TryGetProperty("name", out var n) && n.GetString() is { } s) found.Add((s, PositionOf(e)));
        return found;
    }

    static Vector2 PositionOf(JsonElement e) =>
        e.TryGetProperty("position", out var p) && p.GetArrayLength() >= 2 ? new Vector2(p[0].GetSingle(), p[1].GetSingle()) : Vector2.Zero;
}
