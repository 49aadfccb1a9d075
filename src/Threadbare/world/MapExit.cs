using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>An exit area of a map: where it leads and which way the player faces on arrival.</summary>
public sealed class MapExit : Component
{
    /// <summary>Target map id; 0 marks a maze exit whose target is computed from the room.</summary>
    public int toMapId;
    public string toMapEnter = "";
    /// <summary>Face code on arrival; 0 keeps the current face.</summary>
    public int enterFace;
}
