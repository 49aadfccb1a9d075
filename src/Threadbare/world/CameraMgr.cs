using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Follows the player inside the map's bounds, travels to a point, or shakes.</summary>
public sealed class CameraMgr : Component
{
    public void GetRole() => throw new NotImplementedException();
    public void SetCameraPos(float posX, float posY) => throw new NotImplementedException();
    public void SetMoveType(string type, float skTime) => throw new NotImplementedException();
    public void GoPos(float targX, float targY, float speed) => throw new NotImplementedException();
}
