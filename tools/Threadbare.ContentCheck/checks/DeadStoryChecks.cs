using System.Reflection;
using Threadbare.Engine.Scene;

namespace Threadbare.ContentCheck;

/// <summary>A story that nothing can start is dead content: either a leftover or a missing hook.</summary>
sealed class DeadStoryChecks : IContentCheck
{
    const string LockScreen = "LockUI";

    public void Run(Content c)
    {
        var started = Started(c);
        c.Count("stories something starts", c.Stories.data.Count(s => started.Contains(s.id)));
        foreach (var story in c.Stories.data)
            if (!started.Contains(story.id)) c.Problem($"story {story.id}: nothing starts it");
    }

    /// <summary>Every story the program, the tables or a template can start.</summary>
    static HashSet<int> Started(Content c)
    {
        var ids = new HashSet<int>(FixedIdChecks.Stories);
        foreach (var record in c.Stories.data.Concat(c.Words.data))
        {
            ids.Add(record.triggerStory);
            if (record.openUI == LockScreen) ids.Add(record.UIValue2);
        }
        foreach (var page in c.Diary.data) ids.Add(page.storyId);
        foreach (var step in c.Steps.data) if (step.type == "story") ids.Add(step.storyId);
        ids.UnionWith(NamedByTemplates(c));
        return ids;
    }

    /// <summary>Stories named by the story fields of any component (an NPC's list, a trap's story, a
    /// monster's hurt story, a lock's reward, a puzzle's end story…).</summary>
    static IEnumerable<int> NamedByTemplates(Content c)
    {
        foreach (var (_, _, component) in c.Templates.All<Component>())
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (TemplateIdChecks.KindOf(field.Name) == TemplateIdChecks.Kind.Story)
                    foreach (int id in TemplateIdChecks.Ids(field.GetValue(component))) yield return id;
    }
}
