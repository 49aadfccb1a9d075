using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>An exit area of a map: where touching it leads. A target map of 0 marks an exit of a
/// grid-maze room, whose target is worked out from the room's id.</summary>
public sealed class MapExit : Component
{
    public int toMapId;
    public string toMapEnter = "";
    /// <summary>The face taken on arrival; 0 keeps the current one.</summary>
    public int enterFace;
}
