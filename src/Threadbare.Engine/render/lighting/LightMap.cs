using System.Numerics;

namespace Threadbare.Engine.Render.Lighting;

/// <summary>One light as a camera sees it: its centre and radius in game-area pixels (origin
/// bottom-left, y up) and the colour it adds at full strength, flicker included.</summary>
public readonly record struct LightSpot(Vector2 Center, float Radius, Color Color);

/// <summary>
/// What one camera's lighting pass draws this frame: whether the world is darkened at all, the
/// light map's value where no light falls, and the lights to add onto it. The world is then
/// multiplied by the map. Reused from frame to frame.
/// </summary>
public sealed class LightMap
{
    LightSpot[] spots = new LightSpot[16];

    /// <summary>False when no darkness is active: the world is drawn as it is.</summary>
    public bool Active { get; private set; }
    public Color Ambient { get; private set; } = Color.White;
    public int Count { get; private set; }
    public ref readonly LightSpot this[int i] => ref spots[i];

    internal void Reset(bool active, Color ambient)
    {
        Active = active;
        Ambient = active ? ambient : Color.White;
        Count = 0;
    }

    internal void Add(in LightSpot spot)
    {
        if (Count == spots.Length) Array.Resize(ref spots, spots.Length * 2);
        spots[Count++] = spot;
    }

    /// <summary>Copies another map, keeping this one's storage.</summary>
    public void CopyFrom(LightMap other)
    {
        Reset(other.Active, other.Ambient);
        for (int i = 0; i < other.Count; i++) Add(other[i]);
    }

    /// <summary>The map's value at a game-area point: the ambient plus every light, each channel at most 1.</summary>
    public Color ValueAt(Vector2 point)
    {
        if (!Active) return Color.White;
        float r = Ambient.R, g = Ambient.G, b = Ambient.B;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var s = ref spots[i];
            float k = LightFalloff.At(Vector2.Distance(point, s.Center) / s.Radius) * s.Color.A;
            r += s.Color.R * k;
            g += s.Color.G * k;
            b += s.Color.B * k;
        }
        return new Color(MathF.Min(r, 1f), MathF.Min(g, 1f), MathF.Min(b, 1f));
    }
}
