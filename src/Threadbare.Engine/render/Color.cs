namespace Threadbare.Engine.Render;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Moves each channel towards <paramref name="target"/> by the fraction <paramref name="t"/> (0..1).</summary>
    public static Color Lerp(Color from, Color target, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.R + (target.R - from.R) * t, from.G + (target.G - from.G) * t,
                         from.B + (target.B - from.B) * t, from.A + (target.A - from.A) * t);
    }
}
