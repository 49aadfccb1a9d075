using System.Text.Json;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Json;

namespace Threadbare.Data;

/// <summary>Every text the tables can show, so the font atlases hold exactly the glyphs the game needs.</summary>
public static class TableTexts
{
    /// <summary>All string values of every table file (a malformed table yields nothing here; loading
    /// the tables reports it properly).</summary>
    public static IEnumerable<string> All(AssetLibrary assets)
    {
        string? folder = assets.Resolve(DataMgr.TableFolder.TrimEnd('/'));
        if (folder == null || !Directory.Exists(folder)) yield break;
        foreach (string file in Directory.EnumerateFiles(folder, "*.json"))
        {
            var bytes = JsonText.WithoutBom(File.ReadAllBytes(file)).ToArray();
            if (JsonText.Check(bytes) != null) continue;
            using (var doc = JsonDocument.Parse(bytes))
            {
                foreach (string s in Strings(doc.RootElement)) yield return s;
            }
        }
    }

    static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    foreach (var s in Strings(p.Value)) yield return s;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item)) yield return s;
                break;
        }
    }
}
