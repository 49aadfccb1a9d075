namespace Threadbare.ContentCheck;

/// <summary>Every bag item's icon is the picture drawn for that item.</summary>
public sealed class ItemIconChecks : IContentCheck
{
    public void Run(Content c) => ItemIconCheck.Run(c.Items.data, c.Problem);
}
