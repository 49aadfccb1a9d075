using System.Reflection;
using Threadbare.Engine.Scene;

namespace Threadbare.ContentCheck;

/// <summary>
/// Ids set on scene objects: every whole-number field of every component in every template is read by
/// its name, so a new component whose fields follow the names (…Story, …Key, …TextId and the rest
/// below) is checked without a line here. 0 means none.
/// </summary>
sealed class TemplateIdChecks : IContentCheck
{
    internal enum Kind { None, Story, Cutscene, Key, Map, Role, Text, Achievement, Chapter }

    internal static Kind KindOf(string field) => field switch
    {
        "story" or "storyId" => Kind.Story,
        "storyAniId" => Kind.Cutscene,
        "goMap" or "showMap" => Kind.Map, // exits' toMapId are checked with their entrances by MapChecks
        "monsterId" or "hurtNpcId" => Kind.Role,
        "textId" or "noItemLang" => Kind.Text,
        "achievement" => Kind.Achievement,
        "endChapter" => Kind.Chapter,
        _ when field.EndsWith("Story", StringComparison.Ordinal) => Kind.Story,
        _ when field.EndsWith("Key", StringComparison.Ordinal) => Kind.Key,
        _ when field.EndsWith("TextId", StringComparison.Ordinal) => Kind.Text,
        _ => Kind.None,
    };

    public void Run(Content c)
    {
        foreach (var (_, path, component) in c.Templates.All<Component>())
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                string owner = $"{path} \"{component.GameObject.Path}\" {component.GetType().Name}.{field.Name}";
                if (field.FieldType == typeof(string)) CheckName(c, owner, field.Name, (string?)field.GetValue(component) ?? "");
                var kind = KindOf(field.Name);
                if (kind == Kind.None) continue;
                foreach (int id in Ids(field.GetValue(component)))
                {
                    if (id == 0) continue;
                    if (kind == Kind.Map) c.RequireEntrance(owner, id, EntranceFor(component, field.Name));
                    else Require(c, owner, kind, id);
                }
            }
        }
    }

    /// <summary>Texts that name a screen, a sound, or the entrance of the map in the same component.</summary>
    static void CheckName(Content c, string owner, string field, string name)
    {
        if (field == "uiName") c.RequireScreen(owner, name);
        else if (field == "sound" || field.EndsWith("Music", StringComparison.Ordinal) || field.StartsWith("music", StringComparison.Ordinal)) c.RequireSound(owner, name);
    }

    /// <summary>The entrance a map field travels to: the text field named after it with "Enter" ("goMapEnter").</summary>
    static string EntranceFor(Component component, string mapField) =>
        component.GetType().GetField(mapField + "Enter")?.GetValue(component) as string ?? "";

    internal static IEnumerable<int> Ids(object? value) => value switch
    {
        int id => new[] { id },
        IEnumerable<int> ids => ids,
        _ => Array.Empty<int>(),
    };

    static void Require(Content c, string owner, Kind kind, int id)
    {
        switch (kind)
        {
            case Kind.Story: c.RequireStory(owner, id); break;
            case Kind.Key: c.RequireKey(owner, id); break;
            case Kind.Text: c.RequireText(owner, id); break;
            case Kind.Chapter: c.RequireChapter(owner, id); break;
            case Kind.Cutscene when !c.HasCutscene(id): c.Problem($"{owner}: cutscene {id} has no step {id * 100 + 1}"); break;
            case Kind.Role when !c.HasRole(id): c.Problem($"{owner}: role {id} is not in role.json"); break;
            case Kind.Achievement when !c.HasAchievement(id): c.Problem($"{owner}: achievement {id} does not exist"); break;
        }
    }
}
