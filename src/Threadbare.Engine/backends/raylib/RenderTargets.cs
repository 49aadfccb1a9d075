using Raylib_cs;
using Threadbare.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Engine.Backends.Raylib;

/// <summary>
/// Render textures with a colour buffer only. Raylib's own gives each one a depth buffer as large as
/// its colour buffer, which nothing here uses (everything is drawn in order, without depth tests):
/// leaving it out halves what each screen-sized target holds.
/// </summary>
internal static class RenderTargets
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            Log.Warn("a render target without a depth buffer could not be made; using raylib's own");
            return RL.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(framebuffer);
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(color);
            Rlgl.UnloadFramebuffer(framebuffer);
            Log.Warn("a render target without a depth buffer is not complete on this driver; using raylib's own");
            return RL.LoadRenderTexture(width, height);
        }
        var texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = framebuffer, Texture = texture, Depth = default };
    }

    /// <summary>Releases a target made by <see cref="Load"/> (with or without a depth buffer).</summary>
    public static void Unload(RenderTexture2D target) => RL.UnloadRenderTexture(target);
}
