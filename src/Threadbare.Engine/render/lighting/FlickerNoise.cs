namespace Threadbare.Engine.Render.Lighting;

/// <summary>Smooth value noise in 0..1 along one axis: a random value at each whole step, eased between
/// them. The same step and seed always give the same value, so runs repeat to the frame.</summary>
public static class FlickerNoise
{
    public static float At(float x, int seed)
    {
        float floor = MathF.Floor(x);
        int step = (int)floor;
        float t = x - floor;
        t = t * t * (3f - 2f * t);
        float a = Hash(step, seed), b = Hash(step + 1, seed);
        return a + (b - a) * t;
    }

    static float Hash(int step, int seed)
    {
        uint h = (uint)step * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
