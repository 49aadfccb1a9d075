using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Actors;

/// <summary>Face codes (1 up, 2 left, 3 down, 4 right, 0 none) and the direction probe.</summary>
public static class DirectMgr
{
    public static int FaceOverturn(int face) => throw new NotImplementedException();
    public static Vector2 GetV2ByFace(int face) => throw new NotImplementedException();
    public static bool CanMove(GameObject trans, int dir, float dis) => throw new NotImplementedException();
}
