using System.Reflection;
using Threadbare.Engine.Scene;

namespace Threadbare.ContentCheck;

/// <summary>A story that nothing can start is dead content: either a leftover or a missing hook.</summary>
sealed class DeadStoryChecks : IContentCheck
{
    const string LockScreen = "LockUI";

    public void Run(Content c)
    {
        Reach.Report(c, c.Stories.data.Select(s => s.id), Started(c), "story", "stories something starts", "nothing starts it");
    }

    /// <summary>Every story the program, a diary page, a cutscene or a template starts, and then every
    /// story those lead on to, so two stories that only start each other still count as dead.</summary>
    static HashSet<int> Started(Content c)
    {
        var roots = new List<int>(FixedIdChecks.Stories);
        roots.AddRange(c.Diary.data.Select(p => p.storyId));
        roots.AddRange(c.Steps.data.Where(s => s.type == "story").Select(s => s.storyId));
        roots.AddRange(NamedByTemplates(c));
        var next = FollowUps(c);
        return Reach.From(roots, id => next.TryGetValue(id, out var ids) ? ids : Enumerable.Empty<int>());
    }

    /// <summary>The stories each story leads on to when it, one of its words or one of its options ends:
    /// the follow-up story and a lock's reward.</summary>
    static Dictionary<int, List<int>> FollowUps(Content c)
    {
        var next = new Dictionary<int, List<int>>();
        void Add(int from, Data.Story end)
        {
            if (!next.TryGetValue(from, out var ids)) next[from] = ids = new List<int>();
            ids.Add(end.triggerStory);
            if (end.openUI == LockScreen) ids.Add(end.UIValue2);
        }
        foreach (var story in c.Stories.data) Add(story.id, story);
        foreach (var word in c.Words.data) Add(word.id / 100, word);
        return next;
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
