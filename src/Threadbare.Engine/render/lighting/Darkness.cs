using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.Lighting;

/// <summary>
/// Darkens the world: each camera draws the world through a light map that starts at this darkness
/// and that light sources brighten. <see cref="Amount"/> 0 is daylight, 1 is black; the dark takes on
/// <see cref="Color"/> as it deepens. Where several are active at once the darkest one counts, so a
/// room's black layer can lie over a dim map and lift off it again.
/// </summary>
public sealed class Darkness : Component
{
    float amount = 1f;

    public float Amount
    {
        get => amount;
        set => amount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour of full darkness (a night blue, say); its alpha is ignored.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>The light map's value where no light falls: white blended towards the dark colour.</summary>
    public Color Ambient => Color.Lerp(Color.White, Color.WithAlpha(1f), amount);
}
