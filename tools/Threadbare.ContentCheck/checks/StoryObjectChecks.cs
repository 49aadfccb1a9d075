using Threadbare.Actors;

namespace Threadbare.ContentCheck;

/// <summary>
/// Some special events and conditions act on the story object, the figure that started the story. A
/// story that only a trap, a cutscene, an item or a screen starts has no such figure, so those events
/// would do nothing there. A follow-up is handed the figure of the story it follows.
/// </summary>
sealed class StoryObjectChecks : IContentCheck
{
    static readonly int[] EventsOnTheStoryObject = { 5, 10, 11, 14, 15 };
    static readonly int[] ConditionsOnTheStoryObject = { 1, 2, 3 };

    public void Run(Content c)
    {
        var startedByFigures = StartedByFigures(c);
        foreach (var story in c.Stories.data)
        {
            if (startedByFigures.Contains(story.id) || Needs(c, story) is not { } need) continue;
            c.Problem($"story {story.id}: {need} acts on the story object, but no figure starts this story");
        }
    }

    /// <summary>Stories a figure plays about itself: an NPC's list, a monster's hurt story, and the
    /// follow-ups of those, of their words and of their options.</summary>
    static HashSet<int> StartedByFigures(Content c)
    {
        var ids = new HashSet<int>();
        foreach (var (_, _, npc) in c.Templates.All<NPC>()) ids.UnionWith(npc.story);
        foreach (var (_, _, monster) in c.Templates.All<Monster>()) ids.Add(monster.hurtStory);
        var next = DeadStoryChecks.FollowUps(c, withScreenStories: false);
        return Reach.From(ids, id => next.TryGetValue(id, out var follow) ? follow : Enumerable.Empty<int>());
    }

    /// <summary>The first event or condition of the story, its words or its options that needs the object.</summary>
    static string? Needs(Content c, Data.Story story)
    {
        if (Array.IndexOf(ConditionsOnTheStoryObject, story.specialCond) >= 0) return $"special condition {story.specialCond}";
        if (Array.IndexOf(EventsOnTheStoryObject, story.specialEvt) >= 0) return $"special event {story.specialEvt}";
        foreach (var word in c.Words.data)
            if (word.id / 100 == story.id && Array.IndexOf(EventsOnTheStoryObject, word.specialEvt) >= 0)
                return $"special event {word.specialEvt} of word {word.id}";
        return null;
    }
}
