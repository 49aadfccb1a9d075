using Threadbare.Actors;

namespace Threadbare.Puzzles;

/// <summary>The window where a bird passes at intervals.</summary>
public sealed class Npc_409win : NPC
{
}
