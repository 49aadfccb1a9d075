using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>Grandmother's jack-in-the-box: shut, the lid flying open, the clown up and swaying, the clown
/// bowed with something in its hand. Its controller plays the act once when "act" is set and ends bowed.</summary>
public static class ClownBox
{
    const string Path = "Sprites/props/clown_box";
    const int ActFps = 4;
    enum Pose { Shut, Opening, Up, Sway, Bow }

    /// <summary>Every frame, named as its file, for the props contact sheet.</summary>
    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] Frames =
        Enum.GetValues<Pose>().Select(p => (FramePath(p)[(FramePath(p).LastIndexOf('/') + 1)..], 16, 32, (Func<Canvas>)(() => Draw(p)))).ToArray();

    public static IEnumerable<Asset> Assets()
    {
        foreach (var pose in Enum.GetValues<Pose>())
            yield return new ImageAsset(FramePath(pose) + ".png", 16, 32, () => Draw(pose));
        yield return new TextAsset("Anims/props/clown_box.anim.json", Controller);
    }

    static string FramePath(Pose pose) => pose == Pose.Shut ? Path : $"{Path}_{pose.ToString().ToLowerInvariant()}";

    static string FrameList(params Pose[] poses) => string.Join(", ", poses.Select(p => $"\"{FramePath(p)}\""));

    static string Controller() =>
        "{\n  \"parameters\": { \"act\": false, \"move\": false, \"idle\": true, \"face\": 3 },\n  \"defaultState\": \"rest\",\n  \"states\": [\n" +
        $"    {{ \"name\": \"rest\", \"frames\": [{FrameList(Pose.Shut)}], \"fps\": 1 }},\n" +
        $"    {{ \"name\": \"act\", \"frames\": [{FrameList(Pose.Opening, Pose.Up, Pose.Sway, Pose.Up, Pose.Sway, Pose.Up, Pose.Bow)}], \"fps\": {ActFps}, \"loop\": false }},\n" +
        $"    {{ \"name\": \"bowed\", \"frames\": [{FrameList(Pose.Bow)}], \"fps\": 1 }}\n  ],\n" +
        "  \"transitions\": [\n" +
        "    { \"from\": \"rest\", \"to\": \"act\", \"when\": [ { \"param\": \"act\", \"equals\": true } ] },\n" +
        "    { \"from\": \"act\", \"to\": \"bowed\", \"afterFinished\": true }\n  ]\n}\n";

    static Canvas Draw(Pose pose)
    {
        var c = new Canvas(16, 32);
        c.Oval(1, 28, 14, 4, Palette.Shadow);
        c.Rect(2, 20, 12, 10, FadedRed);
        c.Frame(2, 20, 12, 10, Gold.Darker(0.3));
        c.Disc(8, 25, 2, Mustard); // a star on the side
        c.Rect(14, 23, 2, 1, Iron); c.Rect(15, 21, 1, 3, Iron); // the crank
        if (pose == Pose.Shut) c.Rect(1, 18, 14, 3, FadedRed.Darker(0.2));
        else c.Line(1, 19, 5, 12, FadedRed.Darker(0.2)); // the lid thrown back
        if (pose is Pose.Up or Pose.Sway or Pose.Bow) Clown(c, pose == Pose.Sway ? 1 : 0, pose == Pose.Bow);
        else if (pose == Pose.Opening) Head(c, 8, 16);
        c.Outline(Ink);
        return c;
    }

    static void Clown(Canvas c, int lean, bool bow)
    {
        for (int y = 12; y < 20; y++) c.Dot(8 + (y % 3 == 0 ? 1 : 0) + lean, y, Iron.Lighter(0.3)); // the spring
        int hx = 8 + lean * 2, hy = bow ? 11 : 6;
        c.Rect(hx - 3, hy + 4, 6, 3, Teal); // the ruff
        Head(c, hx, hy);
        if (bow) { c.Dot(hx + 4, hy + 6, Gold); c.Dot(hx + 5, hy + 6, Gold); } // the pin in its hand
    }

    static void Head(Canvas c, int x, int y)
    {
        c.Disc(x, y, 3, SkinPale);
        c.Dot(x - 1, y - 1, Eye); c.Dot(x + 1, y - 1, Eye);
        c.HLine(x - 1, x + 1, y + 1, Blood);
        c.Triangle((x - 3, y - 2), (x + 3, y - 2), (x, y - 7), Teal); // the hat
    }
}
