namespace Threadbare.Actors;

/// <summary>A figure that chases the player in map mode and hurts on contact.</summary>
public sealed class Monster : RoleCommon
{
    public int hurtStory;
}
