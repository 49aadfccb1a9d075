using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Physics;

/// <summary>The first collider a ray met: its object, the point and normal there, and how far along the ray.</summary>
public readonly record struct RayHit(GameObject GameObject, Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
