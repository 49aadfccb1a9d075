using Raylib_cs;

namespace Threadbare.Tests.Window;

/// <summary>The pixels of a PNG file the window wrote, as RGBA bytes row by row from the top.</summary>
internal static class PngPixels
{
    public static unsafe byte[] Read(string png, out int width, out int height)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            (width, height) = (image.Width, image.Height);
            var bytes = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
