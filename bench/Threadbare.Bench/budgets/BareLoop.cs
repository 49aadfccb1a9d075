using System.Numerics;
using Raylib_cs;
using Threadbare.Engine.Backends.Raylib;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Bench.Budgets;

/// <summary>
/// The least a frame can cost: plain Raylib-cs calls making the recorded draws of a frame into a
/// screen-sized texture and scaling it into the window, as the game's window does, with nothing else.
/// </summary>
public sealed class BareLoop
{
    readonly DrawRecording recording;
    readonly RenderTexture2D target;
    readonly Rectangle source, dest;

    /// <param name="target">A screen-sized render texture, made on first use and then shared by every replay.</param>
    public BareLoop(DrawRecording recording, RaylibPlatform window, ref RenderTexture2D target)
    {
        this.recording = recording;
        var screen = window.Screen;
        var area = window.Area;
        if (target.Id == 0) target = RL.LoadRenderTexture(screen.Width, screen.Height);
        this.target = target;
        source = new Rectangle(0, 0, screen.Width, -screen.Height);
        dest = new Rectangle(area.X, area.Y, area.Width, area.Height);
        Frame = DrawFrame;
    }

    /// <summary>One replayed frame (a cached delegate, for timing without allocating).</summary>
    public Action Frame { get; }

    void DrawFrame()
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(Color.Black);
        recording.Replay();
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        RL.EndDrawing();
    }
}
