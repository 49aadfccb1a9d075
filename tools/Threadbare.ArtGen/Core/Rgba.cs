namespace Threadbare.ArtGen.Core;

/// <summary>An 8-bit RGBA colour. Colours are written as hex so palettes read like a paint box.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);

    public bool IsClear => A == 0;

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        byte Part(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        return s.Length switch
        {
            6 => new Rgba(Part(0), Part(1), Part(2)),
            8 => new Rgba(Part(0), Part(1), Part(2), Part(3)),
            _ => throw new ArgumentException($"bad colour \"{hex}\""),
        };
    }

    /// <summary>The colour moved towards <paramref name="other"/> by t (0 keeps this one).</summary>
    public Rgba Mix(Rgba other, double t)
    {
        byte Lerp(byte a, byte b) => (byte)Math.Clamp((int)Math.Round(a + (b - a) * t), 0, 255);
        return new Rgba(Lerp(R, other.R), Lerp(G, other.G), Lerp(B, other.B), Lerp(A, other.A));
    }

    public Rgba Darker(double t = 0.25) => Mix(new Rgba(12, 8, 20, A), t);
    public Rgba Lighter(double t = 0.25) => Mix(new Rgba(255, 248, 230, A), t);
    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Draws this colour over <paramref name="below"/> (straight alpha).</summary>
    public Rgba Over(Rgba below)
    {
        if (A == 255 || below.A == 0) return this;
        if (A == 0) return below;
        double a = A / 255.0, b = below.A / 255.0 * (1 - a), outA = a + b;
        byte Ch(byte top, byte bottom) => (byte)Math.Clamp((int)Math.Round((top * a + bottom * b) / outA), 0, 255);
        return new Rgba(Ch(R, below.R), Ch(G, below.G), Ch(B, below.B), (byte)Math.Round(outA * 255));
    }
}
