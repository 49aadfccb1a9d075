using System.Text.Json;
using Threadbare.Engine.Assets;

namespace Threadbare.Data;

/// <summary>
/// Which sounds have a caption: the sound's name under "music/" → the id of its line in the language
/// table. Kept in one small file at the top of the assets, so a new sound gets its caption without code.
/// </summary>
public static class CaptionTable
{
    public const string AssetPath = "captions.json";

    /// <summary>The table, or an empty one when the file is missing; malformed JSON throws <see cref="JsonException"/>.</summary>
    public static Dictionary<string, int> Read(AssetLibrary assets)
    {
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!assets.Exists(AssetPath)) return table;
        using var json = JsonDocument.Parse(assets.ReadText(AssetPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        foreach (var entry in json.RootElement.EnumerateObject())
            table[entry.Name] = entry.Value.GetInt32();
        return table;
    }
}
