using System.Reflection;
using Threadbare.Engine.Scene;

namespace Threadbare.ContentCheck;

/// <summary>A story that nothing can start is dead content: either a leftover or a missing hook.</summary>
sealed class DeadStoryChecks : IContentCheck
{
    const string LockScreen = "LockUI", ChapterCard = "ChapterUI";

    public void Run(Content c)
    {
        Reach.Report(c, c.Stories.data.Select(s => s.id), Started(c), "story", "stories something starts", "nothing starts it");
    }

    /// <summary>Every story the program, the hint key, a diary page, a template or a cutscene a template starts plays,
    /// and then every story those lead on to, so two stories that only start each other still count as dead.</summary>
    static HashSet<int> Started(Content c)
    {
        var roots = new List<int>(FixedIdChecks.Stories);
        roots.AddRange(c.Stories.data.Select(s => s.id).Where(Story.HintMgr.IsRung)); // the hint key plays them
        roots.AddRange(c.Diary.data.Select(p => p.storyId));
        roots.AddRange(NamedByTemplates(c, TemplateIdChecks.Kind.Story));
        var cutscenes = NamedByTemplates(c, TemplateIdChecks.Kind.Cutscene).ToHashSet();
        // A cutscene's steps are numbered after it: cutscene 1 plays steps 101, 102, …
        roots.AddRange(c.Steps.data.Where(s => s.type == "story" && cutscenes.Contains(s.id / 100)).Select(s => s.storyId));
        // A trap that opens a chapter card names the story the card plays once dismissed.
        foreach (var (_, _, trap) in c.Templates.All<Actors.MapTrap>())
            if (trap.type == "openUI" && trap.uiName == ChapterCard) roots.Add(trap.uiValue2);
        var next = FollowUps(c, withScreenStories: true);
        return Reach.From(roots, id => next.TryGetValue(id, out var ids) ? ids : Enumerable.Empty<int>());
    }

    /// <summary>The stories each story leads on to when it, one of its words or one of its options ends:
    /// the follow-up story and, if asked, the stories the screen it opens starts on its own (a lock's
    /// reward, the story after a chapter card).</summary>
    internal static Dictionary<int, List<int>> FollowUps(Content c, bool withScreenStories)
    {
        var next = new Dictionary<int, List<int>>();
        void Add(int from, Data.Story end)
        {
            if (!next.TryGetValue(from, out var ids)) next[from] = ids = new List<int>();
            ids.Add(end.triggerStory);
            if (withScreenStories && end.openUI is LockScreen or ChapterCard) ids.Add(end.UIValue2);
        }
        foreach (var story in c.Stories.data) Add(story.id, story);
        foreach (var word in c.Words.data) Add(word.id / 100, word);
        return next;
    }

    /// <summary>Ids named by the fields of that kind of any component: for stories an NPC's list, a trap's
    /// story, a monster's hurt story, a lock's reward, a puzzle's end story…; for cutscenes a trap's.</summary>
    static IEnumerable<int> NamedByTemplates(Content c, TemplateIdChecks.Kind kind)
    {
        foreach (var (_, _, component) in c.Templates.All<Component>())
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (TemplateIdChecks.KindOf(field.Name) == kind)
                    foreach (int id in TemplateIdChecks.Ids(field.GetValue(component))) yield return id;
    }
}
