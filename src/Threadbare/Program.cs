/*
 * Starts the game and reports the result as an exit code: 0 after a normal run, 1 for a fatal or
 * template error, 3 when another copy holds the data folder. The folder lock comes first, then
 * log, table check, window, host and scene.
 */
using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Storage;

namespace Threadbare;

public static class Program
{
    public const string Title = "Threadbare";
    const string IconSprite = "Portraits/hero/normal";

    public static int Main()
    {
        string userData = UserDataFolder.Resolve("threadbare");
        string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        // Taken before anything is written, so a second copy leaves the folder (its log too) alone.
        if (FolderLock.TryTake(userData, out var folderLock) == FolderLock.Outcome.HeldElsewhere)
            return AlreadyRunning.Tell(userData, assets, Title);
        // Released when Main returns, after the finally block has detached the log, so the log is
        // closed while the folder is still held.
        using var held = folderLock;
        Log.AttachFile(Path.Combine(userData, "threadbare.log"));
        try
        {
            var packaged = new AssetLibrary(assets);
            TableCheck.Run(packaged);
            var window = new RaylibPlatform(Title);
            // With no icon found, the window simply keeps its default.
            if (packaged.Resolve(IconSprite, ".png") is { } icon) window.SetIcon(icon);
            using var host = new GameHost(window, new HostOptions(assets, userData));
            FirstStart.PickLanguage(host.Settings, System.Globalization.CultureInfo.CurrentUICulture);
            GameBoot.Start(host);
            // Follows GameBoot.Start, which repairs the stored settings but leaves the screen ones
            // unapplied.
            PlayerSettings.ApplyScreen(host);
            host.Run();
            return 0;
        }
        catch (Exception e) when (e is FatalException or Engine.Templates.TemplateException)
        {
            Log.Error("cannot start: " + e.Message);
            return 1;
        }
        finally
        {
            Log.DetachFile();
        }
    }
}
