/*
 * Goes through the story table once and reports each broken reference under a label naming the
 * story and, where it helps, the field. A story's own conditions and end fields are checked first.
 * Its type then decides how the word table is read: type 2 looks up numbered options, other types
 * follow a linked chain of words. An option gets the same end check as a story, since its record
 * carries the same fields.
 */
namespace Threadbare.ContentCheck;

/// <summary>Stories and the options of choices: conditions, end effects, the screens they open and the
/// words they show.</summary>
sealed class StoryChecks : IContentCheck
{
    public void Run(Content c)
    {
        foreach (var story in c.Stories.data)
        {
            string owner = $"story {story.id}";
            CheckEnd(c, owner, story);
            c.RequireSound(owner, story.startMusic);
            foreach (var k in story.preKey) c.RequireKey(owner + " preKey", k.id);
            foreach (var k in story.needEndValue) c.RequireKey(owner + " needEndValue", k.id);
            // An entry of 0 is reported here, whereas needRole below takes 0 as no requirement.
            foreach (int r in story.needTeamRole) if (r < 1 || r > 3) c.Problem($"{owner}: needTeamRole {r} is not a playable role");
            if (story.needRole != 0 && !c.HasRole(story.needRole)) c.Problem($"{owner}: needRole {story.needRole} is not in role.json");
            if (story.type == 2) CheckOptions(c, story);
            else CheckWordChain(c, story);
        }
    }

    /// <summary>The fields applied when a story or an option ends.</summary>
    static void CheckEnd(Content c, string owner, Data.Story s)
    {
        foreach (var k in s.changeKey) c.RequireKey(owner + " changeKey", k.id);
        foreach (var k in s.addEndValue) c.RequireKey(owner + " addEndValue", k.id);
        if (s.triggerStory != 0 && !c.HasStory(s.triggerStory)) c.Problem($"{owner}: follow-up story {s.triggerStory} does not exist");
        if (s.goMap != 0) c.RequireEntrance(owner + " goMap", s.goMap, s.goMapEnter);
        c.RequireScreen(owner, s.openUI);
        // A lock's reward is looked up even when it is 0; the story after a chapter card is
        // optional, so 0 skips it.
        if (s.openUI == "LockUI") c.RequireStory(owner + " lock reward (UIValue2)", s.UIValue2);
        if (s.openUI == "ChapterUI") c.RequireChapter(owner + " chapter card (UIValue1)", s.UIValue1);
        if (s.openUI == "ChapterUI" && s.UIValue2 != 0) c.RequireStory(owner + " story after the chapter card (UIValue2)", s.UIValue2);
        if (s.addAchievement != 0 && !c.HasAchievement(s.addAchievement)) c.Problem($"{owner}: achievement {s.addAchievement} does not exist");
        c.RequireSound(owner, s.music);
    }

    static void CheckOptions(Content c, Data.Story story)
    {
        if (story.chooseNum < 2 || story.chooseNum > 3) c.Problem($"story {story.id}: a choice needs 2 or 3 options, not {story.chooseNum}");
        // The cap keeps a count above 3, already reported, from adding a missing-option problem
        // for each extra number.
        for (int k = 1; k <= Math.Min(story.chooseNum, 3); k++)
        {
            // Option 2 of story 12 is word 1202.
            int id = story.id * 100 + k;
            var option = c.Words.data.Find(w => w.id == id);
            if (option == null) c.Problem($"story {story.id}: option {k} (word {id}) does not exist");
            else CheckEnd(c, $"story {story.id} option {k}", option);
        }
    }

    static void CheckWordChain(Content c, Data.Story story)
    {
        // Story 12 starts at word 1201, so a story without that word is reported even if it has
        // others.
        int id = story.id * 100 + 1;
        var seen = new HashSet<int>();
        while (id != 0)
        {
            // Add returns false for a word already visited; without this stop, 1201 → 1202 → 1201
            // would never reach the closing 0.
            if (!seen.Add(id)) { c.Problem($"story {story.id}: its words loop back to word {id}"); return; }
            var word = c.Words.data.Find(w => w.id == id);
            if (word == null) { c.Problem($"story {story.id}: word {id} does not exist"); return; }
            id = word.next;
        }
    }
}
