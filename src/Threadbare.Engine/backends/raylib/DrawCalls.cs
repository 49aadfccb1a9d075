/*
 * Passes each call on to raylib and, when a recording is set, first hands it the same arguments,
 * so that DrawRecording.Replay can repeat the frame in the order it was drawn. A draw made on
 * raylib directly would be missing from that replay. Targets, the window, blend modes and scissors
 * are opened and closed by separate calls, which the caller has to pair.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>Every raylib call that draws, in one place, so that a frame can be recorded whole (the
/// light maps, the screen and the window) while it is drawn.</summary>
internal sealed class DrawCalls
{
    /// <summary>When set, every draw call is also kept here.</summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>
    /// The recording keeps the target's handle and not its pixels, so the target has to stay loaded
    /// for as long as the recording is replayed.
    /// </summary>
    public void BeginTarget(RenderTexture2D target)
    {
        Recording?.BeginTarget(target);
        RL.BeginTextureMode(target);
    }

    public void EndTarget()
    {
        Recording?.EndTarget();
        RL.EndTextureMode();
    }

    public void BeginWindow()
    {
        Recording?.BeginWindow();
        RL.BeginDrawing();
    }

    public void EndWindow()
    {
        Recording?.EndWindow();
        RL.EndDrawing();
    }

    public void Clear(RColor color)
    {
        // Recorded through ClearTo, because Clear on a recording empties its list of calls.
        Recording?.ClearTo(color);
        RL.ClearBackground(color);
    }

    public void BeginBlend(BlendMode mode)
    {
        Recording?.BeginBlend(mode);
        RL.BeginBlendMode(mode);
    }

    public void EndBlend()
    {
        Recording?.EndBlend();
        RL.EndBlendMode();
    }

    public void Scissor(int x, int y, int width, int height)
    {
        // Kept as a rectangle of floats and cast back to whole numbers on replay.
        Recording?.Scissor(x, y, width, height);
        RL.BeginScissorMode(x, y, width, height);
    }

    public void EndScissor()
    {
        Recording?.EndScissor();
        RL.EndScissorMode();
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RColor tint)
    {
        Recording?.Texture(texture, source, dest, origin, rotation, tint);
        RL.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    public void Rectangle(Rectangle dest, RColor tint)
    {
        Recording?.Rectangle(dest, tint);
        RL.DrawRectangleRec(dest, tint);
    }

    public void RectangleLines(Rectangle dest, float thickness, RColor tint)
    {
        Recording?.RectangleLines(dest, thickness, tint);
        RL.DrawRectangleLinesEx(dest, thickness, tint);
    }
}
