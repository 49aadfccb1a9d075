using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Threadbare.Engine.Physics;

/// <summary>Conversions between the engine's vectors and the physics library's own.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
    public static Vector2 Flat(this Vector3 v) => new(v.X, v.Y);
}
