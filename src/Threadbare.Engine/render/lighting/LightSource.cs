using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.Lighting;

/// <summary>
/// A light at its object's position: a lamp, a candle, a window, a lantern. It brightens the light map
/// of a <see cref="Darkness"/> in a disc of <see cref="Radius"/> world units, full near its centre and
/// fading in hard steps to nothing at the rim. Lights add up where they overlap. Without an active
/// darkness a light changes nothing.
/// </summary>
public sealed class LightSource : Component
{
    float flicker, intensity = 1f;

    /// <summary>The colour added at full strength; its alpha scales it.</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.6f);
    public float Radius { get; set; } = 3f;
    /// <summary>0..1: how much of <see cref="Color"/> the light adds at its centre.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far the light dips as it flickers: 0 steady, 1 down to nothing.</summary>
    public float Flicker
    {
        get => flicker;
        set => flicker = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Flicker changes per second.</summary>
    public float FlickerRate { get; set; } = 6f;

    /// <summary>Where the light sits from its object, in the object's units (a flame above a candle's base).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Makes lights at different places flicker out of step: taken from where the light is
    /// when it is first asked, so it is the same on every run.</summary>
    int seed = -1;

    /// <summary>The strength at game time <paramref name="time"/>: <see cref="Intensity"/>, lowered by the flicker.</summary>
    public float StrengthAt(float time)
    {
        if (flicker <= 0f) return intensity;
        if (seed < 0)
        {
            var p = GameObject.Position;
            // Not HashCode: it is seeded afresh in every process.
            seed = ((int)MathF.Round(p.X * 16f) * 73856093 ^ (int)MathF.Round(p.Y * 16f) * 19349663) & 0x7fffffff;
        }
        return intensity * (1f - flicker * FlickerNoise.At(time * FlickerRate, seed));
    }
}
