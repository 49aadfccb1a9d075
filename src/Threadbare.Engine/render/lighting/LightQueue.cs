using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.Lighting;

/// <summary>
/// The live darkness and light sources of a frame, gathered while the world queue walks the scene,
/// and turned into each camera's <see cref="LightMap"/>. The lists are reused from frame to frame.
/// </summary>
public sealed class LightQueue
{
    LightSource[] lights = new LightSource[16];
    int lightCount;
    Darkness? darkest;

    public int LightCount => lightCount;
    /// <summary>The darkest active darkness, or null in daylight.</summary>
    public Darkness? Darkness => darkest;

    internal void Begin()
    {
        Array.Clear(lights, 0, lightCount);
        lightCount = 0;
        darkest = null;
    }

    /// <summary>Takes the component when it is a darkness or a light.</summary>
    internal void Consider(Component c)
    {
        switch (c)
        {
            case Darkness d:
                if (darkest == null || d.Amount > darkest.Amount) darkest = d;
                break;
            case LightSource light:
                if (light.Radius > 0f && light.Intensity > 0f && light.Color.A > 0f)
                {
                    if (lightCount == lights.Length) Array.Resize(ref lights, lights.Length * 2);
                    lights[lightCount++] = light;
                }
                break;
        }
    }

    /// <summary>Fills <paramref name="map"/> for what <paramref name="camera"/> shows at game time
    /// <paramref name="time"/>; lights wholly outside its view are left out.</summary>
    public void Build(Camera camera, ScreenSize screen, float time, LightMap map)
    {
        map.Reset(darkest != null && darkest.Amount > 0f, darkest?.Ambient ?? Color.White);
        if (!map.Active) return;
        var visible = camera.VisibleWorld(screen);
        float ppu = camera.PixelsPerUnit(screen);
        for (int i = 0; i < lightCount; i++)
        {
            var light = lights[i];
            var obj = light.GameObject;
            var scale = obj.LossyScale;
            var p = obj.Position;
            var at = new Vector2(p.X, p.Y) + light.Offset * scale;
            float radius = light.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (!visible.Overlaps(new Rect(at.X - radius, at.Y - radius, 2 * radius, 2 * radius))) continue;
            float strength = light.StrengthAt(time);
            if (strength <= 0f) continue;
            var c = light.Color;
            map.Add(new LightSpot(camera.WorldToScreen(at, screen), radius * ppu, new Color(c.R, c.G, c.B, c.A * strength)));
        }
    }
}
