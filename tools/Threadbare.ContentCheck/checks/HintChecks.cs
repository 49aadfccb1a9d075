using Threadbare.Story;

namespace Threadbare.ContentCheck;

/// <summary>Every hint step has all its rungs, each with a line, and says when it holds; a later rung
/// belongs to a step. Otherwise a second or third press repeats itself, or a step shows everywhere.</summary>
sealed class HintChecks : IContentCheck
{
    public void Run(Content c)
    {
        foreach (var story in c.Stories.data.Where(s => HintMgr.IsRung(s.id)))
        {
            int step = story.id - story.id % 10 + 1;
            if (!c.HasStory(step)) c.Problem($"story {story.id}: a hint rung without its step {step}");
            if (!c.HasWord(story.id * 100 + 1)) c.Problem($"story {story.id}: a hint rung without a line");
            if (story.id != step) continue;
            for (int rung = 1; rung < HintMgr.Rungs; rung++)
                if (!c.HasStory(step + rung)) c.Problem($"story {step}: hint step lacks rung {rung + 1} (story {step + rung})");
            if (story.preKey.Count == 0 && story.needEndValue.Count == 0)
                c.Problem($"story {step}: a hint step with no condition holds everywhere");
        }
    }
}
