using Threadbare.ArtGen.Core;
using static Threadbare.ArtGen.Art.Palette;

namespace Threadbare.ArtGen.Art;

/// <summary>The moving things of Mei's side of the sewing rooms, with their controllers: the
/// Grandmother marionette that conducts once ("act"), the shell basket that watches, snaps awake
/// ("alarm") and sleeps for good ("dead"), and the sewn window a paper bird flies past ("bird").
/// Also the mirror's close-up, the puppets as they stood at the gate.</summary>
public static class MeiSideFigures
{
    const string Props = "Sprites/props/";
    static readonly Rgba Shell = Rgba.Hex("#7a4a2a");
    static readonly Rgba ShellLight = Rgba.Hex("#b07a40");

    public static readonly (string Name, int W, int H, Func<Canvas> Draw)[] Frames =
    {
        ("gm_puppet", 16, 32, () => Grandmother(0)), ("gm_puppet_up", 16, 32, () => Grandmother(1)), ("gm_puppet_wide", 16, 32, () => Grandmother(2)),
        ("shell_watch", 16, 16, () => ShellBasket(lid: 1)), ("shell_alarm", 16, 16, () => ShellBasket(lid: 2)), ("shell_asleep", 16, 16, () => ShellBasket(lid: 0)),
        ("sewn_window", 32, 32, () => SewnWindow(-1)), ("sewn_window_1", 32, 32, () => SewnWindow(0)), ("sewn_window_2", 32, 32, () => SewnWindow(1)),
        ("sewn_window_3", 32, 32, () => SewnWindow(2)), ("sewn_window_4", 32, 32, () => SewnWindow(3)),
    };

    public static IEnumerable<Asset> Assets()
    {
        foreach (var (name, w, h, draw) in Frames) yield return new ImageAsset($"{Props}{name}.png", w, h, draw);
        yield return new ImageAsset("Sprites/pictures/mirror_puppets.png", 80, 160, MirrorPuppets);
        yield return new TextAsset("Anims/props/gm_puppet.anim.json", () => Once("gm_puppet", "act",
            new[] { "gm_puppet_up", "gm_puppet_wide", "gm_puppet_up", "gm_puppet_wide", "gm_puppet_up", "gm_puppet_wide", "gm_puppet" }));
        yield return new TextAsset("Anims/props/sewn_window.anim.json", () => Once("sewn_window", "bird",
            new[] { "sewn_window_1", "sewn_window_2", "sewn_window_3", "sewn_window_4", "sewn_window_4", "sewn_window" }));
        yield return new TextAsset("Anims/props/shell.anim.json", ShellController);
    }

    static string Frame(string name) => $"\"{Props}{name}\"";

    /// <summary>A controller that rests on one frame and plays a run of frames once when a flag is set.</summary>
    static string Once(string rest, string flag, string[] run) =>
        $"{{\n  \"parameters\": {{ \"{flag}\": false, \"move\": false, \"idle\": true, \"face\": 3 }},\n  \"defaultState\": \"rest\",\n  \"states\": [\n" +
        $"    {{ \"name\": \"rest\", \"frames\": [{Frame(rest)}], \"fps\": 1 }},\n" +
        $"    {{ \"name\": \"{flag}\", \"frames\": [{string.Join(", ", run.Select(Frame))}], \"fps\": 4, \"loop\": false }}\n  ],\n" +
        "  \"transitions\": [\n" +
        $"    {{ \"from\": \"rest\", \"to\": \"{flag}\", \"when\": [ {{ \"param\": \"{flag}\", \"equals\": true }} ] }},\n" +
        $"    {{ \"from\": \"{flag}\", \"to\": \"rest\", \"afterFinished\": true }}\n  ]\n}}\n";

    static string ShellController() =>
        "{\n  \"parameters\": { \"alarm\": false, \"dead\": false, \"move\": false, \"idle\": true, \"face\": 3 },\n  \"defaultState\": \"watch\",\n  \"states\": [\n" +
        $"    {{ \"name\": \"watch\", \"frames\": [{Frame("shell_watch")}], \"fps\": 1 }},\n" +
        $"    {{ \"name\": \"alarm\", \"frames\": [{Frame("shell_alarm")}], \"fps\": 1 }},\n" +
        $"    {{ \"name\": \"asleep\", \"frames\": [{Frame("shell_asleep")}], \"fps\": 1 }}\n  ],\n" +
        "  \"transitions\": [\n" +
        "    { \"to\": \"asleep\", \"when\": [ { \"param\": \"dead\", \"equals\": true } ] },\n" +
        "    { \"from\": \"watch\", \"to\": \"alarm\", \"when\": [ { \"param\": \"alarm\", \"equals\": true } ] },\n" +
        "    { \"from\": \"alarm\", \"to\": \"watch\", \"when\": [ { \"param\": \"alarm\", \"equals\": false } ] }\n  ]\n}\n";

    /// <summary>The Grandmother marionette, grey bun and shawl, a red thread in her hand: head bowed (0),
    /// arms up (1), arms wide (2).</summary>
    static Canvas Grandmother(int pose)
    {
        var c = new Canvas(16, 32);
        c.VLine(4, 0, 14, Linen.WithAlpha(120)); c.VLine(11, 0, 14, Linen.WithAlpha(120)); c.VLine(8, 0, 5, Linen.WithAlpha(120));
        int headY = pose == 0 ? 9 : 8;
        c.Disc(8, headY, 2.5, SkinOld);
        c.Disc(8, headY - 3, 1.5, HairGrey); // the bun
        c.HLine(6, 10, headY - 2, HairGrey);
        if (pose == 0) c.HLine(7, 9, headY + 1, Eye); else { c.Dot(7, headY, Eye); c.Dot(9, headY, Eye); }
        c.Rect(5, 12, 7, 12, Plum.Darker(0.2));
        c.Triangle((4, 12), (12, 12), (8, 18), Slate); // the shawl
        c.Rect(4, 22, 9, 3, Plum.Darker(0.35));
        c.VLine(7, 25, 30, WoodDark); c.VLine(9, 25, 30, WoodDark);
        var (lx, ly, rx, ry) = pose switch { 1 => (3, 7, 13, 7), 2 => (1, 12, 15, 11), _ => (4, 19, 12, 19) };
        c.Line(5, 13, lx, ly, SkinOld); c.Line(11, 13, rx, ry, SkinOld);
        c.Line(rx, ry, rx, ry + 6, Decals.Thread); // the thread she holds
        c.Outline(Ink);
        return c;
    }

    /// <summary>A tortoiseshell sewing basket whose lid reads as an eye: shut (0), half shut (1), open
    /// with a pale eye inside (2).</summary>
    static Canvas ShellBasket(int lid)
    {
        var c = new Canvas(16, 16);
        c.Oval(0, 12, 16, 4, Palette.Shadow);
        c.Oval(1, 7, 14, 7, Shell);
        for (int x = 2; x < 15; x += 3) c.Dot(x, 10 + x % 2, ShellLight);
        if (lid == 0) c.Oval(1, 5, 14, 4, Shell.Darker(0.15));
        else if (lid == 1) { c.Oval(1, 4, 14, 4, Shell.Darker(0.15)); c.HLine(4, 11, 8, Ink); c.Dot(8, 8, Sick); }
        else
        {
            c.Line(2, 6, 6, 0, Shell.Darker(0.15)); c.Line(13, 6, 10, 0, Shell.Darker(0.15));
            c.Oval(3, 5, 10, 5, Linen);
            c.Disc(8, 7.5, 1.8, Blood);
            c.Dot(8, 7, Ink);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>A window sewn shut with red cross-stitches save for a gap in the middle; a paper bird
    /// at <paramref name="bird"/> of four places across it, none when -1. The gap widens as it passes.</summary>
    static Canvas SewnWindow(int bird)
    {
        var c = new Canvas(32, 32);
        c.Rect(2, 2, 28, 24, WoodDark);
        c.Rect(4, 4, 24, 20, Night.Lighter(0.15));
        c.Disc(22, 9, 2.5, Moon.WithAlpha(160));
        int gap = bird is 1 or 2 ? 4 : 2;
        for (int y = 5; y < 24; y += 3)
        {
            c.Line(5, y, 16 - gap, y + 2, Decals.Thread); c.Line(5, y + 2, 16 - gap, y, Decals.Thread);
            c.Line(16 + gap, y, 27, y + 2, Decals.Thread); c.Line(16 + gap, y + 2, 27, y, Decals.Thread);
        }
        c.Rect(0, 24, 32, 4, WoodLight); // the sill
        c.HLine(0, 31, 27, Wood);
        if (bird >= 0)
        {
            int x = 5 + bird * 6, y = 10 + (bird % 2) * 2;
            c.Triangle((x, y + 3), (x + 7, y + 3), (x + 3, y - 3 + bird % 2 * 4), Paper);
            c.Triangle((x + 3, y + 3), (x + 7, y + 3), (x + 6, y), PaperDark);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>The mirror close up: in the glass the four puppets as they stood at the gate that morning,
    /// Ren and little Mei with their arms up, Mum and Dad small and far off with theirs down.</summary>
    static Canvas MirrorPuppets()
    {
        var c = new Canvas(80, 160);
        c.RoundRect(0, 0, 80, 160, WoodDark);
        c.RoundRect(4, 4, 72, 152, Glass.Darker(0.55));
        c.Rect(10, 56, 60, 50, Grass.Darker(0.4)); // the lawn at the gate
        for (int x = 12; x < 70; x += 6) c.Rect(x, 40, 2, 30, Iron.Lighter(0.2)); // the gate's bars
        c.HLine(10, 69, 42, Iron.Lighter(0.3));
        c.Blit(MeiSideProps.Marionette("mum", armsUp: false, onCloth: false), 26, 34);
        c.Blit(MeiSideProps.Marionette("dad", armsUp: false, onCloth: false), 40, 34);
        c.Blit(MeiSideProps.Marionette("ren", armsUp: true, onCloth: false).Scaled2x(), 8, 84);
        c.Blit(MeiSideProps.Marionette("pip", armsUp: true, onCloth: false).Scaled2x(), 42, 84);
        for (int y = 8; y < 150; y += 9) c.Line(8 + y % 5, y, 18 + y % 7, y - 8, Linen.WithAlpha(40)); // the glass's sheen
        return c;
    }
}
