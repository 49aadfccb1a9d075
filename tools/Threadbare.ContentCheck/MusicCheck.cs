using System.Text.Json;
using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Audio;

namespace Threadbare.ContentCheck;

/// <summary>
/// Background music both ways: every piece the scene or a screen asks for exists, and every track
/// in the music folder is asked for by some map, the scene or a screen, so no track ships unheard.
/// (Whether a map's piece exists is checked with the maps.)
/// </summary>
public static class MusicCheck
{
    /// <summary>Components that name a background piece, and the field that holds it.</summary>
    static readonly Dictionary<string, string> MusicFields = new() { ["AudioMgr"] = "musicBgDefault", ["ScreenMusic"] = "music" };

    public static bool SoundExists(AssetLibrary assets, string name) =>
        AudioSystem.ClipExtensions.Any(e => assets.Exists("music/" + name, e));

    public static void Run(AssetLibrary assets, IEnumerable<Map> maps, Action<string> problem)
    {
        var used = new HashSet<string>(maps.Select(m => m.music));
        foreach (var (template, name) in TemplateMusic(assets.Root))
        {
            used.Add(name);
            if (!SoundExists(assets, name)) problem($"{template}: music \"music/{name}\" does not exist");
        }
        string folder = Path.Combine(assets.Root, "music");
        if (!Directory.Exists(folder)) return;
        foreach (string track in Directory.EnumerateFiles(folder, "*.qoa").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(track);
            if (!used.Contains(name)) problem($"track \"music/{name}\" is used by no map, scene or screen");
        }
    }

    /// <summary>Every (template, piece) named by a music field in the scene and screen templates.</summary>
    static IEnumerable<(string Template, string Name)> TemplateMusic(string root)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (string folder in new[] { "Scenes", "UI" })
        {
            string dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                using var json = JsonDocument.Parse(File.ReadAllText(file), options);
                string template = Path.GetRelativePath(root, file).Replace('\\', '/');
                foreach (string name in MusicNames(json.RootElement)) yield return (template, name);
            }
        }
    }

    static IEnumerable<string> MusicNames(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) foreach (var n in MusicNames(item)) yield return n;
        if (e.ValueKind != JsonValueKind.Object) yield break;
        if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
            && MusicFields.TryGetValue(type.GetString()!, out var field)
            && e.TryGetProperty(field, out var music) && music.GetString() is { Length: > 0 } name)
            yield return name;
        foreach (var member in e.EnumerateObject()) foreach (var n in MusicNames(member.Value)) yield return n;
    }
}
