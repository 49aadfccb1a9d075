using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The tall mirror at the top of the tower stair. At rest it shows Mei and Button; once "act" is
/// set it plays the scare once (a girl in a yellow coat comes up behind them in the glass and is gone)
/// and then stays plain.</summary>
public static class TallMirror
{
    const string Path = "Sprites/props/mirror_tall";
    const int W = 32, H = 48, ScareFps = 3;
    /// <summary>How near the second figure stands behind Mei in each frame of the scare, 0 not there.</summary>
    static readonly int[] Scare = { 1, 2, 3, 3, 2 };

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] Frames =
        new[] { ("mirror_tall", W, H, (Func<Canvas>)(() => Draw(0))) }
        .Concat(Scare.Distinct().Select(n => ($"mirror_tall_scare_{n}", W, H, (Func<Canvas>)(() => Draw(n))))).ToArray();

    public static IEnumerable<Asset> Assets()
    {
        yield return new TextAsset("Anims/props/mirror_tall.anim.json", Controller);
    }

    static string Controller()
    {
        string scare = string.Join(", ", Scare.Select(n => $"\"{Path}_scare_{n}\""));
        return "{\n  \"parameters\": { \"act\": false, \"move\": false, \"idle\": true, \"face\": 3 },\n  \"defaultState\": \"rest\",\n  \"states\": [\n" +
               $"    {{ \"name\": \"rest\", \"frames\": [\"{Path}\"], \"fps\": 1 }},\n" +
               $"    {{ \"name\": \"scare\", \"frames\": [{scare}], \"fps\": {ScareFps}, \"loop\": false }},\n" +
               $"    {{ \"name\": \"after\", \"frames\": [\"{Path}\"], \"fps\": 1 }}\n  ],\n" +
               "  \"transitions\": [\n" +
               "    { \"from\": \"rest\", \"to\": \"scare\", \"when\": [ { \"param\": \"act\", \"equals\": true } ] },\n" +
               "    { \"from\": \"scare\", \"to\": \"after\", \"afterFinished\": true }\n  ]\n}\n";
    }

    /// <summary>A dark-framed glass on its foot; <paramref name="near"/> 1 to 3 brings the yellow figure closer.</summary>
    static Canvas Draw(int near)
    {
        var c = new Canvas(W, H);
        c.Oval(4, 43, 24, 5, Palette.Shadow);
        c.Rect(4, 2, 24, 42, WoodDark); c.Frame(4, 2, 24, 42, Gold.Darker(0.35));
        c.Rect(7, 5, 18, 36, Glass.Darker(0.35));
        c.Line(9, 8, 14, 3 + 5, Glass.Lighter(0.2));
        // The glass is taller than Mei, so what it shows stands above her head as she looks in.
        if (near > 0) Figure(c, 16 + near, 12 - near * 2, 2 + near, Mustard, SkinPale);
        Figure(c, 11, 13, 4, Slate, Skin); // Mei in the glass
        c.Disc(18, 22, 2, Wood); // Button at her side
        c.Rect(10, 44, 12, 3, WoodDark);
        c.Outline(Ink);
        return c;
    }

    /// <summary>A small blurred person: a round head over a coat, <paramref name="size"/> pixels wide.</summary>
    static void Figure(Canvas c, int x, int top, int size, Rgba coat, Rgba skin)
    {
        c.Disc(x + size / 2.0, top, size / 2.0 + 0.5, skin);
        c.Rect(x, top + size / 2 + 1, size + 1, size * 2, coat);
    }
}
