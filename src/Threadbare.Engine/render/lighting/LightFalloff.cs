namespace Threadbare.Engine.Render.Lighting;

/// <summary>How a light fades from its centre to its rim: full out to <see cref="FullUntil"/> of the
/// radius, then down to nothing in <see cref="Steps"/> hard steps, as pixel art shades.</summary>
public static class LightFalloff
{
    public const float FullUntil = 0.4f;
    public const int Steps = 6;

    /// <summary>The strength, 0..1, at <paramref name="distance"/> given as a fraction of the radius.</summary>
    public static float At(float distance)
    {
        if (distance <= FullUntil) return 1f;
        if (distance >= 1f) return 0f;
        float t = (distance - FullUntil) / (1f - FullUntil);
        int step = (int)MathF.Ceiling(t * Steps);
        return 1f - step / (float)Steps;
    }
}
