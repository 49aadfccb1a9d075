using System.Numerics;
using Raylib_cs;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Lighting;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// The lighting pass: each lit camera gets a light map in its own render texture, cleared to the
/// darkness and with every light added onto it, and the map is then multiplied over the world the
/// camera drew. The light's disc is drawn once at start-up from the falloff, not loaded from a file.
/// </summary>
internal sealed class RaylibLighting : IDisposable
{
    const int DiscSize = 128;

    readonly DrawCalls draw;
    readonly List<RenderTexture2D> maps = new();
    Texture2D disc;

    public RaylibLighting(DrawCalls draw) => this.draw = draw;

    /// <summary>Draws the light map of camera <paramref name="index"/>. Call outside any other render
    /// texture: they do not nest.</summary>
    public void Render(int index, LightMap map, ScreenSize screen, in GameArea area)
    {
        var target = MapTexture(index, screen);
        draw.BeginTarget(target);
        draw.Clear(ToOpaque(map.Ambient));
        draw.BeginBlend(BlendMode.Additive);
        var texture = Disc();
        var source = new Rectangle(0, 0, DiscSize, DiscSize);
        for (int i = 0; i < map.Count; i++)
        {
            ref readonly var spot = ref map[i];
            var at = area.ToWindow(spot.Center);
            var dest = new Rectangle(at.X - spot.Radius, at.Y - spot.Radius, 2 * spot.Radius, 2 * spot.Radius);
            draw.Texture(texture, source, dest, Vector2.Zero, 0f, RaylibRenderer.ToRaylib(spot.Color));
        }
        draw.EndBlend();
        draw.EndTarget();
    }

    /// <summary>Multiplies the light map of camera <paramref name="index"/> over what is drawn, within the
    /// current clip.</summary>
    public void Compose(int index, ScreenSize screen, in GameArea area)
    {
        var target = maps[index];
        draw.BeginBlend(BlendMode.Multiplied);
        // Render textures are stored bottom-up, hence the negative source height.
        var source = new Rectangle(0, 0, screen.Width, -screen.Height);
        draw.Texture(target.Texture, source, new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, RColor.White);
        draw.EndBlend();
    }

    RenderTexture2D MapTexture(int index, ScreenSize screen)
    {
        while (maps.Count <= index)
        {
            var target = RenderTargets.Load(screen.Width, screen.Height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Point);
            maps.Add(target);
        }
        return maps[index];
    }

    /// <summary>A white disc whose alpha is the light's falloff, point-filtered so its steps stay hard.</summary>
    unsafe Texture2D Disc()
    {
        if (disc.Id != 0) return disc;
        var image = RL.GenImageColor(DiscSize, DiscSize, RColor.Blank);
        var pixels = (RColor*)image.Data;
        float half = DiscSize / 2f;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half, half)) / half;
                pixels[y * DiscSize + x] = new RColor((byte)255, (byte)255, (byte)255, RaylibRenderer.ToByte(LightFalloff.At(d)));
            }
        disc = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(disc, TextureFilter.Point);
        return disc;
    }

    static RColor ToOpaque(Render.Color c) => RaylibRenderer.ToRaylib(c.WithAlpha(1f));

    public void Dispose()
    {
        foreach (var target in maps) RenderTargets.Unload(target);
        maps.Clear();
        if (disc.Id != 0) RL.UnloadTexture(disc);
        disc = default;
    }
}
