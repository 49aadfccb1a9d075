using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// The draw calls of frames as the backend made them (render targets, clears, blend modes, textures,
/// quads, glyphs, scissors, the window's own frame), kept so a plain loop can make the very same calls
/// again: the bench compares the game against that replay.
/// </summary>
public sealed class DrawRecording
{
    enum Kind : byte { BeginTarget, EndTarget, BeginWindow, EndWindow, Clear, BeginBlend, EndBlend, Texture, Rectangle, RectangleLines, Scissor, EndScissor }

    readonly record struct Call(Kind Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, RColor Tint, RenderTexture2D Target = default);

    readonly List<Call> calls = new();

    public int Count => calls.Count;

    /// <summary>The calls that draw something (textures, glyphs, quads, lines), without the target,
    /// blend and scissor changes around them.</summary>
    public int Draws => calls.Count(c => c.Kind is Kind.Texture or Kind.Rectangle or Kind.RectangleLines);

    public void Clear() => calls.Clear();

    internal void BeginTarget(RenderTexture2D target) => Add(Kind.BeginTarget, target: target);
    internal void EndTarget() => Add(Kind.EndTarget);
    internal void BeginWindow() => Add(Kind.BeginWindow);
    internal void EndWindow() => Add(Kind.EndWindow);
    internal void ClearTo(RColor color) => Add(Kind.Clear, tint: color);
    // The blend mode rides in the rotation slot, as a line's thickness does.
    internal void BeginBlend(BlendMode mode) => Add(Kind.BeginBlend, rotation: (float)mode);
    internal void EndBlend() => Add(Kind.EndBlend);

    internal void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RColor tint) =>
        calls.Add(new Call(Kind.Texture, texture, source, dest, origin, rotation, tint));

    internal void Rectangle(Rectangle dest, RColor tint) => Add(Kind.Rectangle, dest: dest, tint: tint);

    internal void RectangleLines(Rectangle dest, float thickness, RColor tint) => Add(Kind.RectangleLines, dest: dest, rotation: thickness, tint: tint);

    internal void Scissor(int x, int y, int width, int height) => Add(Kind.Scissor, dest: new Rectangle(x, y, width, height));

    internal void EndScissor() => Add(Kind.EndScissor);

    void Add(Kind kind, Rectangle dest = default, float rotation = 0f, RColor tint = default, RenderTexture2D target = default) =>
        calls.Add(new Call(kind, default, default, dest, default, rotation, tint, target));

    /// <summary>Makes the recorded calls again, in order.</summary>
    public void Replay()
    {
        foreach (var c in calls)
        {
            switch (c.Kind)
            {
                case Kind.BeginTarget: RL.BeginTextureMode(c.Target); break;
                case Kind.EndTarget: RL.EndTextureMode(); break;
                case Kind.BeginWindow: RL.BeginDrawing(); break;
                case Kind.EndWindow: RL.EndDrawing(); break;
                case Kind.Clear: RL.ClearBackground(c.Tint); break;
                case Kind.BeginBlend: RL.BeginBlendMode((BlendMode)(int)c.Rotation); break;
                case Kind.EndBlend: RL.EndBlendMode(); break;
                case Kind.Texture: RL.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint); break;
                case Kind.Rectangle: RL.DrawRectangleRec(c.Dest, c.Tint); break;
                case Kind.RectangleLines: RL.DrawRectangleLinesEx(c.Dest, c.Rotation, c.Tint); break;
                case Kind.Scissor: RL.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height); break;
                case Kind.EndScissor: RL.EndScissorMode(); break;
            }
        }
    }
}
