/*
 * Draw is the per-frame entry and its order matters: textures are synced, the scene's cameras,
 * sprites and lights are collected, and light maps are rendered to their own targets before the
 * frame's target is opened. Inside that target DrawWorld paints each camera's sprites and composes
 * its light map, then DrawGraphic sends each UI entry to the image, sliced or text path. Light
 * maps are matched to cameras by index across both camera loops. Game and UI rectangles have y up
 * and pass through ToWindow, which flips them to y-down window pixels.
 */
using System.Numerics;
using Raylib_cs;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Render.Lighting;
using Threadbare.Engine.Render.UI;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>Draws a frame into the game's screen: the world through each camera, darkened and lit by
/// its light map, then the UI canvases over everything (so a fade covers the darkness too).</summary>
internal sealed class RaylibRenderer : IDisposable
{
    readonly WorldQueue world = new();
    readonly UIQueue ui = new();
    readonly RaylibTextures textures = new();
    readonly RaylibFontAtlases fonts = new();
    readonly DrawCalls draw;
    readonly RaylibLighting lighting;
    /// <summary>
    /// Indexed like world.Cameras and kept between frames. Draw builds entry c before DrawWorld
    /// reads its Active flag.
    /// </summary>
    readonly List<LightMap> lightMaps = new();
    /// <summary>
    /// Scratch list shared by the sliced images: Image.Slices fills it and DrawSliced reads it
    /// straight after, so its contents mean nothing between calls.
    /// </summary>
    readonly List<SlicePiece> slices = new(64);

    public RaylibRenderer(DrawCalls draw)
    {
        this.draw = draw;
        lighting = new RaylibLighting(draw);
    }

    public void Draw(GameHost host, in GameArea area, RenderTexture2D target)
    {
        // Runs before any drawing because it unloads the textures of released files and sets the
        // TextureUse that later TryGet calls report to.
        textures.Sync(host.Textures);
        var screen = new ScreenSize(area.Width, area.Height);
        var gameRect = new Rect(0, 0, area.Width, area.Height);
        world.Collect(host.Scene, screen);
        // Light maps first: each is a render texture of its own, and render textures do not nest.
        for (int c = 0; c < world.Cameras.Count; c++)
        {
            var map = LightMapOf(c);
            world.Lights.Build(world.Cameras[c], screen, host.Time.Time, map);
            if (map.Active) lighting.Render(c, map, screen, area);
        }
        draw.BeginTarget(target);
        draw.Clear(RColor.Black);
        for (int c = 0; c < world.Cameras.Count; c++) DrawWorld(c, screen, gameRect, area);
        ui.Collect(host.Scene, screen);
        BeginClip(gameRect, area);
        for (int i = 0; i < ui.Count; i++) DrawGraphic(ui[i], host.Fonts, area);
        EndClip();
        draw.EndTarget();
        fonts.PrepareNext(host.Fonts);
    }

    /// <summary>
    /// Grows the list up to the asked index, so index 2 on an empty list adds three maps. Later
    /// frames get the same objects back.
    /// </summary>
    LightMap LightMapOf(int camera)
    {
        while (lightMaps.Count <= camera) lightMaps.Add(new LightMap());
        return lightMaps[camera];
    }

    void DrawWorld(int cameraIndex, ScreenSize screen, Rect gameRect, in GameArea area)
    {
        var camera = world.Cameras[cameraIndex];
        var view = camera.PixelRect(screen).Intersect(gameRect);
        // Returning before BeginClip keeps clips paired: a camera wholly outside the game area
        // opens none.
        if (view.Width <= 0f || view.Height <= 0f) return;
        BeginClip(view, area);
        float ppu = camera.PixelsPerUnit(screen);
        var visible = camera.VisibleWorld(screen);
        for (int i = 0; i < world.SpriteCount; i++)
        {
            var r = world.Sprite(i);
            var sprite = r.Sprite!;
            var obj = r.GameObject;
            // With several cameras, the queue keeps what any of them sees.
            if (world.Cameras.Count > 1 && !visible.Overlaps(WorldQueue.Reach(r))) continue;
            var scale = obj.LossyScale;
            var pos = obj.Position + new Vector3(r.Offset * scale, 0f);
            // Size uses the absolute scale; mirroring is carried by the sign of the source
            // rectangle's width and height instead.
            var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (!textures.TryGet(sprite, out var texture)) continue;
            var at = area.ToWindow(camera.WorldToScreen(new Vector2(pos.X, pos.Y), screen));
            var dest = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), size.X * ppu, size.Y * ppu);
            // The pivot counts up from the sprite's bottom while the origin counts down from its
            // top, so pivot (0.5, 0) on a 32 by 48 destination gives origin (16, 48).
            var origin = new Vector2(sprite.Pivot.X * dest.Width, (1f - sprite.Pivot.Y) * dest.Height);
            // Two mirrorings cancel out: FlipX together with a negative X scale draws the sprite
            // unmirrored.
            bool flipX = r.FlipX != scale.X < 0f;
            var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, scale.Y < 0f ? -texture.Height : texture.Height);
            // Drawn first so that the sprite covers the middle of the shifted silhouettes and
            // leaves their edges showing.
            if (r.Rim.A > 0f) DrawRim(r, sprite, source, dest, origin, -obj.Rotation);
            draw.Texture(texture, source, dest, origin, -obj.Rotation, ToRaylib(r.Color));
        }
        // Must follow the sprites, which it darkens and lights, and stay inside the clip so that
        // it touches this camera's view only.
        if (lightMaps[cameraIndex].Active) lighting.Compose(cameraIndex, screen, area);
        EndClip();
    }

    /// <summary>The sprite's white silhouette one art pixel out to each side, tinted with the rim colour.</summary>
    void DrawRim(SpriteRenderer r, Sprite sprite, Rectangle source, Rectangle dest, Vector2 origin, float rotation)
    {
        if (!textures.TryGetSilhouette(sprite, out var silhouette)) return;
        // Multiplying by the sprite's own alpha makes the rim fade with it: 0.5 of each gives
        // 0.25.
        var tint = ToRaylib(r.Rim.WithAlpha(r.Rim.A * r.Color.A));
        // Window pixels per sprite pixel: a sprite 16 wide drawn 64 wide moves the silhouette by
        // 4.
        float px = dest.Width / sprite.Width, py = dest.Height / sprite.Height;
        for (int i = 0; i < RimOffsets.Length; i++)
        {
            var step = RimOffsets[i];
            var shifted = new Rectangle(dest.X + step.X * px, dest.Y + step.Y * py, dest.Width, dest.Height);
            draw.Texture(silhouette, source, shifted, origin, rotation, tint);
        }
    }

    static readonly Vector2[] RimOffsets = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };

    void DrawGraphic(in UIQueue.Entry entry, FontLibrary fontLibrary, in GameArea area)
    {
        var graphic = entry.Graphic;
        var dest = ToWindow(entry.ScreenRect, area);
        var tint = ToRaylib(graphic.Color);
        switch (graphic)
        {
            // Has to come before the general Image case. A non-simple image without a sprite fails
            // this pattern and falls through to be drawn as a plain rectangle.
            case Render.UI.Image { ImageType: not ImageType.Simple, Sprite: not null } sliced:
                DrawSliced(sliced, entry.ScreenRect, tint, area);
                break;
            case Render.UI.Image image:
                DrawImage(image.Sprite, Render.Rect.Unit, dest, tint);
                break;
            case RawImage raw:
                DrawImage(raw.Texture, raw.UvRect, dest, tint);
                break;
            case Text text:
                DrawText(text, fontLibrary, dest, area);
                break;
        }
    }

    void DrawImage(Sprite? sprite, Rect uv, Rectangle dest, RColor tint)
    {
        if (tint.A == 0) return;
        // No sprite means a solid block of the tint, whereas a sprite whose texture fails to load
        // draws nothing.
        if (sprite == null) { draw.Rectangle(dest, tint); return; }
        if (!textures.TryGet(sprite, out var texture)) return;
        // UV y runs up from the bottom and texture rows run down from the top: y 0.75 with height
        // 0.25 on a 64-row texture starts at row 0, the top quarter.
        var source = new Rectangle(uv.X * texture.Width, (1f - uv.Y - uv.Height) * texture.Height,
                                   uv.Width * texture.Width, uv.Height * texture.Height);
        draw.Texture(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    void DrawSliced(Render.UI.Image image, Rect screenRect, RColor tint, in GameArea area)
    {
        if (tint.A == 0 || !textures.TryGet(image.Sprite!, out var texture)) return;
        image.Slices(screenRect, slices);
        float height = image.Sprite!.Height;
        for (int i = 0; i < slices.Count; i++)
        {
            var piece = slices[i];
            var to = ToWindow(piece.Dest, area);
            if (to.Width <= 0f || to.Height <= 0f) continue;
            var s = piece.Source;
            if (!piece.Repeats) draw.Texture(texture, new Rectangle(s.X, height - s.YMax, s.Width, s.Height), to, Vector2.Zero, 0f, tint);
            else if (textures.TryGetRepeating(image.Sprite!, s, out var part))
            {
                // Copies start at the piece's left and bottom, so the one cut short lies right and on top.
                float w = s.Width * piece.RepeatX, h = s.Height * piece.RepeatY;
                // Starting at -h ends the source on a tile boundary at the bottom. With an 8-row
                // part repeated 2.5 times, rows -20 to 0 give two whole copies below and 4 rows of
                // a third on top.
                draw.Texture(part, new Rectangle(0, -h, w, h), to, Vector2.Zero, 0f, tint);
            }
        }
    }

    unsafe void DrawText(Text text, FontLibrary fontLibrary, Rectangle dest, in GameArea area)
    {
        if (text.Color.A <= 0f) return;
        var layout = text.Layout;
        int shown = text.ShownGlyphCount;
        if (shown == 0) return;
        var tint = ToRaylib(text.Color);
        float unit = text.Rect!.UnitScale;
        // Window pixels per atlas pixel, used to scale the glyph's atlas rectangle and offsets to
        // the text's size.
        float pixel = unit * layout.Style.FontSize / RaylibFontAtlases.AtlasPixelSize;
        var atlas = fonts.Get(layout.Style.Face, fontLibrary);
        for (int i = 0; i < shown; i++)
        {
            ref readonly var g = ref layout.Glyph(i);
            if (!text.Shows(g, out float top)) continue;
            float x = MathF.Round(dest.X + g.X * unit), y = MathF.Round(dest.Y + top * unit);
            if (!g.Missing && atlas != null && atlas.Index.TryGetValue(g.CodePoint, out int index))
            {
                var rec = atlas.Font.Recs[index];
                var info = atlas.Font.Glyphs[index];
                // A glyph the layout set wider than the font draws it (a Chinese dash) is stretched over its cell.
                float own = layout.Style.Face.Advance(g.CodePoint, layout.Style.FontSize);
                // Only ever widens: an own advance of 10 in a cell of 20 gives 2, while a narrower
                // cell or a zero own advance gives 1.
                float stretch = own > 0f && g.Advance > own ? g.Advance / own : 1f;
                var to = new Rectangle(x + info.OffsetX * pixel * stretch, y + info.OffsetY * pixel, rec.Width * pixel * stretch, rec.Height * pixel);
                draw.Texture(atlas.Font.Texture, rec, to, Vector2.Zero, 0f, tint);
            }
            else
            {
                // A glyph the atlas lacks shows as an outlined box in its cell.
                float w = g.Advance * unit, h = layout.Style.FontSize * unit;
                // Inset by one atlas pixel on each side so that neighbouring boxes stay apart,
                // with lines at least one window pixel thick.
                draw.RectangleLines(new Rectangle(x + pixel, y + pixel, w - 2 * pixel, h - 2 * pixel), MathF.Max(1f, pixel), tint);
            }
        }
    }

    void BeginClip(Rect areaRect, in GameArea area)
    {
        var r = ToWindow(areaRect, area);
        // The casts lose nothing, since ToWindow has already rounded the edges.
        draw.Scissor((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    void EndClip() => draw.EndScissor();

    /// <summary>A game-area rectangle (y up) as a window rectangle (y down), edges on whole pixels.</summary>
    static Rectangle ToWindow(Rect r, in GameArea area)
    {
        // Rounding edges rather than sizes keeps touching rectangles free of gaps: with area.X at
        // 0, one from 10.4 to 20.8 covers 10 to 21, and its neighbour starts at 21.
        float x0 = MathF.Round(area.X + r.X), x1 = MathF.Round(area.X + r.XMax);
        float y0 = MathF.Round(area.Y + area.Height - r.YMax), y1 = MathF.Round(area.Y + area.Height - r.Y);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    internal static RColor ToRaylib(Render.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping first stops out-of-range values from wrapping in the byte cast: 1.2 becomes 255 and
    /// -0.1 becomes 0.
    /// </summary>
    internal static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// Releases what this renderer created; the DrawCalls passed to the constructor is left to its
    /// provider.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        lighting.Dispose();
    }
}
