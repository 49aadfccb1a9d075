namespace Threadbare.Actors;

/// <summary>A character that restores health: the story event for healing reads these two fields.</summary>
public sealed class Npc_Life : NPC
{
    /// <summary>Key set to 1 once the health was given.</summary>
    public int useKey = 4141;
    public int addLife = 3;
}
