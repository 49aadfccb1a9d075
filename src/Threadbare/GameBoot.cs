using Threadbare.Data;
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
        GameState.Reset();
        host.MakeCurrent();
        SpecialEventHandlers.Register();
        Prepare(host);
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
