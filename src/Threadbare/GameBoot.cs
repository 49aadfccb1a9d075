using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Hosting;

namespace Threadbare;

/// <summary>Prepares a host for the game and builds the main scene; the window and the tests share it.</summary>
public static class GameBoot
{
    public const string MainScene = "Scenes/Main";

    /// <summary>Starts from a clean class-wide state on this host, registers the game's components and
    /// fonts, then builds the main scene.</summary>
    public static void Start(GameHost host)
    {
        Reset(host);
        Prepare(host);
        Finish(host);
    }

    /// <summary>The first half of <see cref="Start(GameHost)"/> for the window: the work that needs no
    /// window (the table check, the glyph sets and their atlases, reading the main scene's template) starts on a worker
    /// thread, so it runs while the window opens. Until <see cref="Finish(GameHost, Task)"/> the host is
    /// the worker's: the window may open, nothing else may touch the host.</summary>
    public static Task PrepareInBackground(GameHost host, AssetLibrary packaged)
    {
        Reset(host);
        var check = Task.Run(() => TableCheck.Run(packaged));
        var prepare = Task.Run(() =>
        {
            Prepare(host);
            // The scene's labels and the texts screens make in code join the glyph sets first, so the
            // atlases are not built a second time when the scene wakes.
            host.Fonts.AddTexts(host.Templates.Load(MainScene).Constants<string>());
            host.Fonts.AddTexts(TextsMadeInCode());
            host.Platform.PrepareFonts(host.Fonts);
        });
        return Task.WhenAll(check, prepare);
    }

    /// <summary>Waits for the worker's preparation (see <see cref="Wait"/>) and builds the main scene.</summary>
    public static void Finish(GameHost host, Task prepared)
    {
        Wait(prepared);
        Finish(host);
    }

    /// <summary>Waits for the worker's preparation; its error (a broken table or template) is thrown as itself.</summary>
    public static void Wait(Task prepared) => prepared.GetAwaiter().GetResult();

    static IEnumerable<string> TextsMadeInCode() =>
        UI.UnsavedReminder.Texts.Concat(Achievements.AchievementMgr.Reminders.Select(r => r.Prefix + r.Suffix)).Append(UI.AchievementUI.Unknown);

    static void Reset(GameHost host)
    {
        GameState.Reset();
        host.MakeCurrent();
        SpecialEventHandlers.Register();
    }

    static void Finish(GameHost host)
    {
        BuildMainScene(host);
        ApplySettings(host);
    }

    /// <summary>The stored volumes and key bindings, with broken values put back to their defaults.
    /// (The window's size and full screen are the window's own start-up.)</summary>
    static void ApplySettings(GameHost host)
    {
        PlayerSettings.Repair(host.Settings);
        PlayerSettings.ApplySound(host);
        KeyBindings.Apply(host.Input, KeyBindings.Read(host.Settings));
    }

    /// <summary>Registers the game's components and its fonts with the glyphs of every table text, so
    /// the host can build the game's templates and lay out its texts.</summary>
    public static void Prepare(GameHost host)
    {
        host.Templates.RegisterAssembly(typeof(GameBoot).Assembly);
        host.Fonts.Register("fonts/unifont", "zh-Hans", "en", "zh-Hant", "ko");
        host.Fonts.Register("fonts/unifont_jp", "ja");
        host.Fonts.AddTexts(TableTexts.All(host.Assets));
    }

    /// <summary>The main scene's top-level objects become the scene's roots, in their order, so that
    /// the managers are found as the root object "Game".</summary>
    static void BuildMainScene(GameHost host)
    {
        var holder = host.Templates.Instantiate(MainScene);
        foreach (var child in holder.Children.ToArray()) child.SetParent(null);
        host.Scene.Destroy(holder);
    }
}
