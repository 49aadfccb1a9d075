namespace Threadbare.ContentCheck;

/// <summary>Every background piece named exists, and every track shipped is named somewhere.</summary>
public sealed class MusicChecks : IContentCheck
{
    public void Run(Content c) => MusicCheck.Run(c.Assets, c.Maps.data, c.Problem);
}
