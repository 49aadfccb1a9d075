using System.Numerics;
using Raylib_cs;
using Threadbare.Engine.Backends.Raylib;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Bench.Budgets;

/// <summary>
/// The least a frame can cost: plain Raylib-cs calls making the recorded draws of a frame into a
/// screen-sized texture and scaling it into the window, as the game's window does, with nothing else.
/// </summary>
public static class BareLoop
{
    public static FrameStats Replay(DrawRecording recording, RaylibPlatform window, int frames)
    {
        var screen = window.Screen;
        var area = window.Area;
        var target = RL.LoadRenderTexture(screen.Width, screen.Height);
        try
        {
            var source = new Rectangle(0, 0, screen.Width, -screen.Height);
            var dest = new Rectangle(area.X, area.Y, area.Width, area.Height);
            void Frame()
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
            Action frame = Frame;
            for (int i = 0; i < 5; i++) frame();
            var stats = new FrameStats(frames);
            stats.Begin();
            for (int i = 0; i < frames; i++) stats.Time(frame);
            stats.End();
            return stats;
        }
        finally { RL.UnloadRenderTexture(target); }
    }
}
