using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// The draw calls of frames as the renderer made them (textures, quads, glyphs, scissors), kept so a
/// plain loop can make the very same calls again: the bench compares the game against that replay.
/// </summary>
public sealed class DrawRecording
{
    enum Kind : byte { Texture, Rectangle, RectangleLines, Scissor, EndScissor }

    readonly record struct Call(Kind Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, RColor Tint);

    readonly List<Call> calls = new();

    public int Count => calls.Count;

    public void Clear() => calls.Clear();

    internal void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RColor tint) =>
        calls.Add(new Call(Kind.Texture, texture, source, dest, origin, rotation, tint));

    internal void Rectangle(Rectangle dest, RColor tint) => calls.Add(new Call(Kind.Rectangle, default, default, dest, default, 0f, tint));

    internal void RectangleLines(Rectangle dest, float thickness, RColor tint) =>
        calls.Add(new Call(Kind.RectangleLines, default, default, dest, default, thickness, tint));

    internal void Scissor(int x, int y, int width, int height) =>
        calls.Add(new Call(Kind.Scissor, default, default, new Rectangle(x, y, width, height), default, 0f, default));

    internal void EndScissor() => calls.Add(new Call(Kind.EndScissor, default, default, default, default, 0f, default));

    /// <summary>Makes the recorded calls again, in order, into whatever target is being drawn.</summary>
    public void Replay()
    {
        foreach (var c in calls)
        {
            switch (c.Kind)
            {
                case Kind.Texture: RL.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint); break;
                case Kind.Rectangle: RL.DrawRectangleRec(c.Dest, c.Tint); break;
                case Kind.RectangleLines: RL.DrawRectangleLinesEx(c.Dest, c.Rotation, c.Tint); break;
                case Kind.Scissor: RL.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height); break;
                case Kind.EndScissor: RL.EndScissorMode(); break;
            }
        }
    }
}
