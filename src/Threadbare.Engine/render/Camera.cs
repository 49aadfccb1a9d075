using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render;

/// <summary>
/// An orthographic camera at its object's position. It shows 2 × <see cref="OrthographicSize"/> world
/// units across the height of its viewport; the viewport is a rectangle of the game area in normalised
/// units (0..1, origin bottom-left), and moving it moves the picture within the game area.
/// Cameras draw in <see cref="Depth"/> order, then scene order.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Rect ViewportRect { get; set; } = Rect.Unit;
    public int Depth { get; set; }

    Vector2 Center => new(GameObject.Position.X, GameObject.Position.Y);

    /// <summary>The viewport in game-area pixels; it may reach past the area's edges.</summary>
    public Rect PixelRect(ScreenSize screen) => new(ViewportRect.X * screen.Width, ViewportRect.Y * screen.Height,
                                                    ViewportRect.Width * screen.Width, ViewportRect.Height * screen.Height);

    public float PixelsPerUnit(ScreenSize screen) =>
        OrthographicSize > 0f ? ViewportRect.Height * screen.Height / (2f * OrthographicSize) : 0f;

    /// <summary>A world point in game-area pixels (origin bottom-left, y up).</summary>
    public Vector2 WorldToScreen(Vector2 world, ScreenSize screen) =>
        PixelRect(screen).Center + (world - Center) * PixelsPerUnit(screen);

    /// <summary>A game-area pixel point in world units.</summary>
    public Vector2 ScreenToWorld(Vector2 point, ScreenSize screen)
    {
        float ppu = PixelsPerUnit(screen);
        return ppu > 0f ? Center + (point - PixelRect(screen).Center) / ppu : Center;
    }

    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, Host.Platform.Screen);
    public Vector2 ScreenToWorld(Vector2 point) => ScreenToWorld(point, Host.Platform.Screen);

    /// <summary>The part of the world this camera shows.</summary>
    public Rect VisibleWorld(ScreenSize screen)
    {
        var rect = PixelRect(screen);
        var min = ScreenToWorld(new Vector2(rect.X, rect.Y), screen);
        var max = ScreenToWorld(new Vector2(rect.XMax, rect.YMax), screen);
        return Rect.FromEdges(min.X, min.Y, max.X, max.Y);
    }
}
