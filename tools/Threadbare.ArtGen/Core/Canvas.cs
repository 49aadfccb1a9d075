namespace Threadbare.ArtGen.Core;

/// <summary>
/// An RGBA picture with the few drawing tools pixel art needs. Coordinates are pixels with the
/// origin at the top left and y growing downwards, as in the image file. Drawing off the edge
/// is clipped, so shapes can be placed without bounds checks.
/// </summary>
public sealed class Canvas
{
    readonly Rgba[] pixels;

    public Canvas(int width, int height, Rgba fill = default)
    {
        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
        if (!fill.IsClear) Array.Fill(pixels, fill);
    }

    public int Width { get; }
    public int Height { get; }
    public ReadOnlySpan<Rgba> Pixels => pixels;

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba Get(int x, int y) => Inside(x, y) ? pixels[y * Width + x] : Rgba.Clear;

    /// <summary>Replaces a pixel, alpha included.</summary>
    public void Put(int x, int y, Rgba c)
    {
        if (Inside(x, y)) pixels[y * Width + x] = c;
    }

    /// <summary>Paints a pixel over what is there.</summary>
    public void Dot(int x, int y, Rgba c)
    {
        if (Inside(x, y)) pixels[y * Width + x] = c.Over(pixels[y * Width + x]);
    }

    public void Rect(int x, int y, int w, int h, Rgba c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Dot(i, j, c);
    }

    public void Frame(int x, int y, int w, int h, Rgba c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        VLine(x, y + 1, y + h - 2, c);
        VLine(x + w - 1, y + 1, y + h - 2, c);
    }

    public void HLine(int x0, int x1, int y, Rgba c)
    {
        for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++) Dot(x, y, c);
    }

    public void VLine(int x, int y0, int y1, Rgba c)
    {
        for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++) Dot(x, y, c);
    }

    /// <summary>A one-pixel line between two points (Bresenham).</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Dot(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A filled ellipse inside the box (x, y, w, h).</summary>
    public void Oval(int x, int y, int w, int h, Rgba c)
    {
        double rx = w / 2.0, ry = h / 2.0, cx = x + rx, cy = y + ry;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                double u = (i + 0.5 - cx) / rx, v = (j + 0.5 - cy) / ry;
                if (u * u + v * v <= 1.0) Dot(i, j, c);
            }
    }

    /// <summary>A filled circle around a pixel centre.</summary>
    public void Disc(double cx, double cy, double r, Rgba c)
    {
        for (int j = (int)Math.Floor(cy - r); j <= (int)Math.Ceiling(cy + r); j++)
            for (int i = (int)Math.Floor(cx - r); i <= (int)Math.Ceiling(cx + r); i++)
            {
                double u = i - cx, v = j - cy;
                if (u * u + v * v <= r * r) Dot(i, j, c);
            }
    }

    public void Ring(double cx, double cy, double r, double thickness, Rgba c)
    {
        for (int j = (int)Math.Floor(cy - r - 1); j <= (int)Math.Ceiling(cy + r + 1); j++)
            for (int i = (int)Math.Floor(cx - r - 1); i <= (int)Math.Ceiling(cx + r + 1); i++)
            {
                double d = Math.Sqrt((i - cx) * (i - cx) + (j - cy) * (j - cy));
                if (d <= r && d > r - thickness) Dot(i, j, c);
            }
    }

    /// <summary>Fills the triangle a-b-c, edges included.</summary>
    public void Triangle((double X, double Y) a, (double X, double Y) b, (double X, double Y) c, Rgba colour)
    {
        double Side((double X, double Y) u, (double X, double Y) v, double x, double y) => (v.X - u.X) * (y - u.Y) - (v.Y - u.Y) * (x - u.X);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                double px = x + 0.5, py = y + 0.5;
                double d1 = Side(a, b, px, py), d2 = Side(b, c, px, py), d3 = Side(c, a, px, py);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                if (!(neg && pos)) Dot(x, y, colour);
            }
    }

    /// <summary>A filled rectangle with its corners cut by one pixel.</summary>
    public void RoundRect(int x, int y, int w, int h, Rgba c)
    {
        Rect(x + 1, y, w - 2, h, c);
        Rect(x, y + 1, 1, h - 2, c);
        Rect(x + w - 1, y + 1, 1, h - 2, c);
    }

    /// <summary>Fills every pixel for which <paramref name="colour"/> gives a colour (clear skips it).</summary>
    public void Shade(Func<int, int, Rgba> colour)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Dot(x, y, colour(x, y));
    }

    /// <summary>Changes every opaque pixel by <paramref name="change"/>.</summary>
    public void Recolour(Func<int, int, Rgba, Rgba> change)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (!pixels[y * Width + x].IsClear) pixels[y * Width + x] = change(x, y, pixels[y * Width + x]);
    }

    /// <summary>Draws rows of characters, each looked up in <paramref name="key"/>; characters not in it are skipped.</summary>
    public void Paint(int x, int y, IReadOnlyDictionary<char, Rgba> key, params string[] rows)
    {
        for (int j = 0; j < rows.Length; j++)
            for (int i = 0; i < rows[j].Length; i++)
                if (key.TryGetValue(rows[j][i], out var c)) Dot(x + i, y + j, c);
    }

    /// <summary>Draws another canvas with its top left at (x, y).</summary>
    public void Blit(Canvas source, int x, int y)
    {
        for (int j = 0; j < source.Height; j++)
            for (int i = 0; i < source.Width; i++) Dot(x + i, y + j, source.Get(i, j));
    }

    /// <summary>Draws another canvas scaled up by a whole factor.</summary>
    public void BlitScaled(Canvas source, int x, int y, int scale)
    {
        for (int j = 0; j < source.Height; j++)
            for (int i = 0; i < source.Width; i++) Rect(x + i * scale, y + j * scale, scale, scale, source.Get(i, j));
    }

    /// <summary>Twice the size with diagonal edges refined (the EPX rule: a corner pixel takes its two
    /// neighbours' colour where they agree and the other two do not), so the result reads as art at
    /// the finer pixel size rather than as doubled pixels.</summary>
    public Canvas Scaled2x()
    {
        var big = new Canvas(Width * 2, Height * 2);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = Get(x, y);
                var a = y > 0 ? Get(x, y - 1) : p;
                var b = x < Width - 1 ? Get(x + 1, y) : p;
                var c = x > 0 ? Get(x - 1, y) : p;
                var d = y < Height - 1 ? Get(x, y + 1) : p;
                big.Put(2 * x, 2 * y, c == a && c != d && a != b ? a : p);
                big.Put(2 * x + 1, 2 * y, a == b && a != c && b != d ? b : p);
                big.Put(2 * x, 2 * y + 1, d == c && d != b && c != a ? c : p);
                big.Put(2 * x + 1, 2 * y + 1, b == d && b != a && d != c ? d : p);
            }
        return big;
    }

    public Canvas FlippedX()
    {
        var flipped = new Canvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) flipped.Put(Width - 1 - x, y, Get(x, y));
        return flipped;
    }

    public Canvas Copy()
    {
        var copy = new Canvas(Width, Height);
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }

    /// <summary>Rings every opaque shape with a one-pixel line of <paramref name="ink"/> on its clear neighbours
    /// (four-way), which keeps small figures readable on any floor.</summary>
    public void Outline(Rgba ink)
    {
        var edge = new List<(int, int)>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Get(x, y).A < 128 && (Get(x - 1, y).A >= 128 || Get(x + 1, y).A >= 128 || Get(x, y - 1).A >= 128 || Get(x, y + 1).A >= 128))
                    edge.Add((x, y));
        foreach (var (x, y) in edge) Put(x, y, ink);
    }
}
