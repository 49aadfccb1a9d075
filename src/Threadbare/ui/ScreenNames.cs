using System.Text.Json;
using Threadbare.Engine.Assets;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>The UI names the router answers to, read from the UI root's template without building it:
/// the root's children whose components include a screen. The content check asks it whether a name a
/// table opens is a screen.</summary>
public static class ScreenNames
{
    public const string RootTemplate = "UI/UIroot";

    /// <summary>The screen names under the UI root of these assets, in screen order.</summary>
    public static IReadOnlyList<string> In(AssetLibrary assets)
    {
        var names = new List<string>();
        var root = Read(assets, RootTemplate);
        if (!root.TryGetProperty("children", out var children)) return names;
        foreach (var child in children.EnumerateArray())
        {
            var nested = child.TryGetProperty("template", out var path) ? Read(assets, path.GetString()!) : (JsonElement?)null;
            string? name = NameOf(child) ?? (nested is { } n ? NameOf(n) : null);
            if (name != null && (IsScreen(child) || nested is { } t && IsScreen(t)) && !names.Contains(name)) names.Add(name);
        }
        return names;
    }

    static readonly JsonDocumentOptions HandWritten = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    static JsonElement Read(AssetLibrary assets, string templatePath)
    {
        using var document = JsonDocument.Parse(assets.ReadText(templatePath + ".json"), HandWritten);
        return document.RootElement.Clone();
    }

    static string? NameOf(JsonElement node) => node.TryGetProperty("name", out var name) ? name.GetString() : null;

    static bool IsScreen(JsonElement node)
    {
        if (!node.TryGetProperty("components", out var components)) return false;
        foreach (var component in components.EnumerateArray())
            if (component.TryGetProperty("type", out var type) && ScreenTypes.Contains(type.GetString()!)) return true;
        return false;
    }

    /// <summary>The names of the game's component types that are screens.</summary>
    static readonly HashSet<string> ScreenTypes = typeof(IScreen).Assembly.GetTypes()
        .Where(t => typeof(IScreen).IsAssignableFrom(t) && !t.IsAbstract).Select(t => t.Name).ToHashSet();
}
