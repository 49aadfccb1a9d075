using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.Fonts;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Storage;
using Threadbare.UI;

namespace Threadbare;

/// <summary>A second copy started on a data folder that a running copy holds says so, on stderr and
/// (where a display exists) in a small window, in the stored language, and writes nothing there.</summary>
public static class AlreadyRunning
{
    public const int ExitCode = 3;
    public const int TextId = 9055;
    const float ShownSeconds = 6f;

    public static int Tell(string userData, string assets, string title)
    {
        var packaged = new AssetLibrary(assets);
        var stored = SettingsStore.ReadOnly(userData);
        // A copy that could not store its language plays in the system's, as on a first start.
        int language = stored.Has(DataMgr.LanguageEntry) ? stored.GetInt(DataMgr.LanguageEntry)
            : FirstStart.LanguageOf(System.Globalization.CultureInfo.CurrentUICulture);
        string line = Line(packaged, language);
        Log.Error($"{line} ({userData}); this copy quits");
        if (HasDisplay) ShowWindow(assets, title, line, language);
        return ExitCode;
    }

    static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The line in the stored language; English when the table cannot give it.</summary>
    static string Line(AssetLibrary packaged, int language)
    {
        const string English = "The game is already running with this save folder.";
        try
        {
            foreach (var row in DataMgr.ReadTable<LanguageData>(packaged, "language.json").data)
                if (row.id == TextId) return row.In(language) ?? row.english;
        }
        catch (DataTableException e) { Log.Warn(e.Message); }
        return English;
    }

    /// <summary>The window's host keeps its (never written) store in a folder of its own, so that the
    /// held data folder is not touched.</summary>
    static void ShowWindow(string assets, string title, string line, int language)
    {
        string scratch = Path.Combine(Path.GetTempPath(), $"threadbare-notice-{Environment.ProcessId}");
        try
        {
            using var host = new GameHost(new RaylibPlatform(title), new HostOptions(assets, scratch) { KeepRunningWithoutFocus = true });
            host.MakeCurrent();
            host.Fonts.Register("fonts/unifont", "zh-Hans", "en", "zh-Hant", "ko");
            host.Fonts.Register("fonts/unifont_jp", "ja");
            host.Fonts.AddText(line);
            host.Fonts.Language = LanguageFont.LanguageCode(language);
            var canvas = host.Scene.CreateObject("UIroot");
            canvas.AddComponent<Canvas>();
            var label = host.Scene.CreateObject("line", canvas);
            label.LocalPosition = new Vector3(320, 240, 0);
            label.AddComponent<UIRect>().Size = new Vector2(600, 80);
            var text = label.AddComponent<Text>();
            (text.Value, text.Alignment, text.Color) = (line, TextAlign.MiddleCenter, new Color(0.95f, 0.91f, 0.84f));
            label.AddComponent<QuitAfter>().seconds = ShownSeconds;
            host.Run();
        }
        catch (Exception e) when (e is FatalException or IOException) { Log.Warn("the notice window cannot be shown: " + e.Message); }
    }

    /// <summary>Ends the notice after a while; closing the window ends it sooner.</summary>
    public sealed class QuitAfter : Component
    {
        public float seconds;

        protected override void Update()
        {
            if (Countdown.RunsOut(ref seconds, Time.DeltaTime)) Host.Quit();
        }
    }
}
