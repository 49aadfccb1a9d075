namespace Threadbare.ContentCheck;

/// <summary>Every text and dialogue line fits its box in every language, measured with the game's fonts.</summary>
public sealed class TextFitChecks : IContentCheck
{
    public void Run(Content c)
    {
        var problems = TextFitCheck.Run(c.AssetRoot, out int measured);
        foreach (string problem in problems) c.Problem(problem);
        c.Count("lines × languages measured", measured);
    }
}
