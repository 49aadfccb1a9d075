using System.Diagnostics;
using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using System.Text.Json;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using RL = Raylib_cs.Raylib;

namespace Threadbare.Bench.Budgets;

/// <summary>Start-up from process start to the first drawn title frame, phase by phase, as the game's
/// own entry does it; and the same for a bare window that loads and draws what the title draws.</summary>
public static class Startup
{
    /// <summary>Each phase's milliseconds and the process's peak memory once it is done.</summary>
    public sealed record Phases(List<(string Name, double Ms, double PeakMiB)> Steps)
    {
        public double Total => Steps.Sum(s => s.Ms);
    }

    public static double PeakMiB() => Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;

    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Boots the game; in the window when <paramref name="window"/>, else on the headless backend.</summary>
    public static (GameHost Host, BenchPlatform Platform, Phases Phases, TitleContents Title) Boot(bool window)
    {
        var steps = new List<(string, double, double)> { ("runtime start", SinceProcessStart(), PeakMiB()) };
        var clock = Stopwatch.StartNew();
        void Phase(string name) { steps.Add((name, clock.Elapsed.TotalMilliseconds, PeakMiB())); clock.Restart(); }

        string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        string user = Path.Combine(Path.GetTempPath(), "threadbare-budgets", Guid.NewGuid().ToString("N"));
        TableCheck.Run(new AssetLibrary(assets));
        Phase("table check");
        IPlatform inner = window ? new RaylibPlatform(Threadbare.Program.Title, uncapped: true) : new HeadlessPlatform();
        Phase(window ? "window" : "headless backend");
        var platform = new BenchPlatform(inner);
        var host = new GameHost(platform, new HostOptions(assets, user) { RandomSeed = 1 });
        GameBoot.Start(host);
        Phase("main scene");
        host.RunFrame();
        Phase("first title frame");
        return (host, platform, new Phases(steps), Title(host));
    }

    /// <summary>What the title's first frame draws from: the files of the pictures on it, and per font
    /// file the letters of its texts. The bare window loads and draws the same.</summary>
    public sealed record TitleContents(List<string> Textures, Dictionary<string, string> GlyphsByFont);

    public static TitleContents Title(GameHost host)
    {
        var textures = new HashSet<string>();
        var glyphs = new Dictionary<string, HashSet<int>>();
        var sprites = new List<SpriteRenderer>();
        var images = new List<Image>();
        var raws = new List<RawImage>();
        var texts = new List<Text>();
        foreach (var root in host.Scene.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            root.GetComponentsInChildren(sprites, includeInactive: false);
            root.GetComponentsInChildren(images, includeInactive: false);
            root.GetComponentsInChildren(raws, includeInactive: false);
            root.GetComponentsInChildren(texts, includeInactive: false);
            foreach (var r in sprites) if (r.Enabled && r.Sprite != null) textures.Add(r.Sprite.File);
            foreach (var i in images) if (i.Enabled && i.Sprite != null) textures.Add(i.Sprite.File);
            foreach (var i in raws) if (i.Enabled && i.Texture != null) textures.Add(i.Texture.File);
            foreach (var t in texts)
            {
                if (!t.Enabled || string.IsNullOrEmpty(t.Value) || t.Layout.Style.Face.File is not { } font) continue;
                if (!glyphs.TryGetValue(font, out var set)) glyphs[font] = set = new HashSet<int>();
                for (int i = 0; i < t.Value.Length; i += char.IsSurrogatePair(t.Value, i) ? 2 : 1)
                    if (!char.IsWhiteSpace(t.Value, i)) set.Add(char.ConvertToUtf32(t.Value, i));
            }
        }
        return new TitleContents(textures.Order().ToList(),
            glyphs.ToDictionary(g => g.Key, g => string.Concat(g.Value.Order().Select(char.ConvertFromUtf32))));
    }

    /// <summary>The child process of the comparison: a bare window of the game's size whose first frame
    /// loads and draws the title's pictures and an atlas of the title's letters in each of its fonts,
    /// then a second of frames so its memory settles. Prints "firstFrameMs peakMiB".</summary>
    public static unsafe int BareWindow(string? titleFile)
    {
        var title = titleFile == null ? new TitleContents(new(), new())
            : JsonSerializer.Deserialize<TitleContents>(File.ReadAllText(titleFile))!;
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(640, 480, "bare");
        RL.SetWindowSize(1280, 960);
        RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        var textures = title.Textures.Select(f => RL.LoadTexture(f)).ToList();
        foreach (var (file, letters) in title.GlyphsByFont)
        {
            var codePoints = letters.EnumerateRunes().Select(r => r.Value).ToArray();
            var bytes = File.ReadAllBytes(file);
            Raylib_cs.GlyphInfo* glyphs;
            fixed (byte* data = bytes)
            fixed (int* points = codePoints)
                glyphs = RL.LoadFontData(data, bytes.Length, 16, points, codePoints.Length, Raylib_cs.FontType.Default);
            if (glyphs == null) continue;
            Raylib_cs.Rectangle* recs = null;
            var picture = RL.GenImageFontAtlas(glyphs, &recs, codePoints.Length, 16, 1, 0);
            textures.Add(RL.LoadTextureFromImage(picture));
            RL.UnloadImage(picture);
        }
        void Frame()
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            foreach (var t in textures) RL.DrawTexture(t, 0, 0, Raylib_cs.Color.White);
            RL.EndDrawing();
        }
        Frame();
        double first = SinceProcessStart();
        for (int i = 0; i < 60; i++) Frame();
        RL.CloseWindow();
        Console.WriteLine(FormattableString.Invariant($"{first:F1} {PeakMiB():F1}"));
        return 0;
    }

    /// <summary>Runs <see cref="BareWindow"/> in a fresh process over the title's contents three times and
    /// keeps the middle figures, as one start of a process on a busy machine can take twice as long;
    /// null when it could not be run.</summary>
    public static (double FirstFrameMs, double PeakMiB)? MeasureBareWindow(TitleContents title)
    {
        string file = Path.Combine(Path.GetTempPath(), $"threadbare-bare-title-{Environment.ProcessId}.json");
        File.WriteAllText(file, JsonSerializer.Serialize(title));
        var runs = Enumerable.Range(0, 3).Select(_ => RunBareWindow(file)).ToList();
        File.Delete(file);
        if (runs.Any(r => r == null)) return null;
        double Middle(Func<(double, double), double> of) => runs.Select(r => of(r!.Value)).Order().ElementAt(1);
        return (Middle(r => r.Item1), Middle(r => r.Item2));
    }

    static (double FirstFrameMs, double PeakMiB)? RunBareWindow(string file)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("bare-window");
        info.ArgumentList.Add(file);
        using var child = Process.Start(info);
        if (child == null) return null;
        string output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        var parts = output.Split(' ');
        if (child.ExitCode != 0 || parts.Length != 2) return null;
        return (double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
