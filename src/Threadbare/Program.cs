using Threadbare.Data;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;

namespace Threadbare;

public static class Program
{
    public const string Title = "Threadbare";

    public static int Main()
    {
        string userData = UserDataFolder.Resolve("threadbare");
        Log.AttachFile(Path.Combine(userData, "threadbare.log"));
        string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        try
        {
            TableCheck.Run(new AssetLibrary(assets));
            using var host = new GameHost(new RaylibPlatform(Title), new HostOptions(assets, userData));
            GameBoot.Start(host);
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
