namespace Threadbare.ContentCheck;

/// <summary>Every text and dialogue line fits its box in every language, measured with the game's fonts.</summary>
public sealed class TextFitChecks : IContentCheck
{
    public void Run(Content c)
    {
        foreach (string problem in TextFitCheck.Run(c.AssetRoot)) c.Problem(problem);
    }
}
