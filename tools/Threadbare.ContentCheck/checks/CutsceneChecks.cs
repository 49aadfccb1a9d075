/*
 * Checks each cutscene step by itself, first its type and then the one field that type depends on,
 * so a bad step does not hide problems in later ones.
 */
namespace Threadbare.ContentCheck;

/// <summary>Cutscene steps: known types, the stories they play, sensible waits and walks.</summary>
sealed class CutsceneChecks : IContentCheck
{
    static readonly string[] StepTypes = { "move", "story", "faceTo", "active", "wait" };

    public void Run(Content c)
    {
        foreach (var step in c.Steps.data)
        {
            string owner = $"cutscene step {step.id}";
            // The match is exact and case-sensitive: "Move" is reported here and then skips the
            // checks below.
            if (Array.IndexOf(StepTypes, step.type) < 0) c.Problem($"{owner}: unknown step type \"{step.type}\"");
            if (step.type == "story" && !c.HasStory(step.storyId)) c.Problem($"{owner}: story {step.storyId} does not exist");
            if (step.type == "wait" && step.waitTime <= 0) c.Problem($"{owner}: a wait needs a time above 0");
            if (step.type == "move" && (step.dir < 1 || step.dir > 4)) c.Problem($"{owner}: a move needs a walking direction 1 to 4, not {step.dir}");
        }
    }
}
