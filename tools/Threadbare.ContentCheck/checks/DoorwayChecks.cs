namespace Threadbare.ContentCheck;

/// <summary>No entrance stands within a step of an exit, or faces into one.</summary>
public sealed class DoorwayChecks : IContentCheck
{
    public void Run(Content c) => DoorwayCheck.Run(c.AssetRoot, c.Maps.data, c.Problem);
}
