using Raylib_cs;

namespace Threadbare.Tests.Window;

/// <summary>Window captures: saved as PNG into the test output folder, and judged for content.</summary>
internal static class Screenshots
{
    public static string Folder
    {
        get
        {
            string folder = Path.Combine(AppContext.BaseDirectory, "test-output", "screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>The screenshots' folder <paramref name="name"/>, emptied of an earlier run's pictures.</summary>
    public static string EmptyFolder(string name)
    {
        string folder = Path.Combine(Folder, name);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return folder;
    }

    /// <summary>Reads a map picture and asserts it is drawn (many colours) and lit (more than
    /// <paramref name="leastLit"/> of it not black); returns its pixels.</summary>
    public static byte[] AssertDrawnAndLit(string path, double leastLit)
    {
        string name = Path.GetFileName(path);
        var pixels = PngPixels.Read(path, out _, out _);
        Assert.True(DistinctColours(pixels) > 50, $"{name} is drawn");
        Assert.True(LitShare(pixels) > leastLit, $"{name} is lit (lit share {LitShare(pixels)})");
        return pixels;
    }

    /// <summary>Asserts no two of the pictures are the same, pixel for pixel.</summary>
    public static void AssertNoTwoAlike(IReadOnlyList<(string Name, byte[] Pixels)> pictures)
    {
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].Pixels.AsSpan().SequenceEqual(pictures[j].Pixels), $"{pictures[i].Name} and {pictures[j].Name} look the same");
    }

    /// <summary>Captures the window and saves it as <paramref name="name"/>.png; returns the pixels.</summary>
    public static byte[] Take(ulong window, string name)
    {
        var (width, height) = GameProcess.WindowSize(window);
        var rgba = X11Client.Capture(window, width, height) ?? throw new InvalidOperationException("the window could not be captured");
        Save(rgba, width, height, Path.Combine(Folder, name + ".png"));
        return rgba;
    }

    /// <summary>Saves what the game's own window shows as <paramref name="name"/>.png in a folder of the
    /// screenshots, after a few frames; returns the file.</summary>
    public static string SaveFrame(Threadbare.Engine.Hosting.GameHost host, string folder, string name)
    {
        for (int i = 0; i < 5; i++) host.RunFrame();
        string into = Path.Combine(Folder, folder);
        Directory.CreateDirectory(into);
        string path = Path.Combine(into, name + ".png");
        File.Delete(path);
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        Xunit.Assert.True(File.Exists(path), $"{name}: no screenshot");
        return path;
    }

    static unsafe void Save(byte[] rgba, int width, int height, string path)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, path);
        }
    }

    /// <summary>Captures until the window shows more than one colour (the first frames can take a while
    /// on a loaded machine) or the time is up; saves and returns the last capture.</summary>
    public static byte[] TakeWhenDrawn(ulong window, string name, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        byte[] pixels;
        do
        {
            Thread.Sleep(300);
            pixels = Take(window, name);
        } while (DistinctColours(pixels) <= 1 && DateTime.UtcNow < deadline);
        return pixels;
    }

    /// <summary>How many distinct colours a capture holds (sampled every few pixels); a blank frame has one.</summary>
    public static int DistinctColours(byte[] rgba)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length; i += 4 * 7)
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return colours.Count;
    }

    /// <summary>The share of sampled pixels that are not black.</summary>
    public static double LitShare(byte[] rgba)
    {
        int lit = 0, total = 0;
        for (int i = 0; i + 3 < rgba.Length; i += 4 * 7, total++)
            if (rgba[i] > 16 || rgba[i + 1] > 16 || rgba[i + 2] > 16) lit++;
        return total == 0 ? 0 : (double)lit / total;
    }

    /// <summary>The mean brightness of the sampled pixels, from 0 (black) to 1 (white).</summary>
    public static double MeanBrightness(byte[] rgba)
    {
        double sum = 0;
        int count = 0;
        for (int i = 0; i + 3 < rgba.Length; i += 4 * 7, count++) sum += (rgba[i] + rgba[i + 1] + rgba[i + 2]) / (3 * 255.0);
        return count == 0 ? 0 : sum / count;
    }
}
