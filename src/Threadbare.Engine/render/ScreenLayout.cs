using System.Numerics;

namespace Threadbare.Engine.Render;

/// <summary>Where the game area sits in a window: its offset from the window's top-left corner in window
/// pixels, its size, and its scale against the 640 × 480 reference.</summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height, float Scale)
{
    /// <summary>A window point (origin top-left, y down) in game-area pixels (origin bottom-left, y up).</summary>
    public Vector2 FromWindow(Vector2 windowPoint) => new(windowPoint.X - X, Height - (windowPoint.Y - Y));

    /// <summary>A game-area point (origin bottom-left, y up) in window pixels (origin top-left, y down).</summary>
    public Vector2 ToWindow(Vector2 areaPoint) => new(X + areaPoint.X, Y + Height - areaPoint.Y);
}

/// <summary>Fits the 640 × 480 game area into a window at the largest whole scale that fits, centred with
/// black bars; a window smaller than the reference gets the area scaled down to fit.</summary>
public static class ScreenLayout
{
    public const int ReferenceWidth = 640;
    public const int ReferenceHeight = 480;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float fit = MathF.Min((float)windowWidth / ReferenceWidth, (float)windowHeight / ReferenceHeight);
        float scale = fit >= 1f ? MathF.Floor(fit) : fit;
        int width = Math.Clamp((int)(ReferenceWidth * scale), 1, windowWidth);
        int height = Math.Clamp((int)(ReferenceHeight * scale), 1, windowHeight);
        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, scale);
    }

    /// <summary>The window size to ask for: the requested one when the monitor holds it, else the largest
    /// whole multiple of the reference the monitor holds, and never less than the reference.</summary>
    public static (int Width, int Height) WindowFitting(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return (width, height);
        int scale = Math.Max(1, Math.Min(monitorWidth / ReferenceWidth, monitorHeight / ReferenceHeight));
        return (ReferenceWidth * scale, ReferenceHeight * scale);
    }
}
