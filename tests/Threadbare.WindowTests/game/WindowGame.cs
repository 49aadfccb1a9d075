using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render.UI;
using Threadbare.UI;
using Threadbare.Walk;
using Threadbare.Walk.Render;
using Threadbare.World;

namespace Threadbare.Tests.Window;

/// <summary>The real game in a window, past the title into a game, and taken to a map entrance.</summary>
internal static class WindowGame
{
    public static GameHost Boot(string title, float frameTime = TestWindow.FrameTime)
    {
        var host = new GameHost(TestWindow.Platform(title, frameTime),
            new HostOptions(TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user")) { RethrowCallbackErrors = true, RandomSeed = 1, KeepRunningWithoutFocus = true });
        GameBoot.Start(host);
        host.RunFrame();
        GameRoot.Get<UIMgr>()!.CloseUIAll();
        GameRoot.Get<Game>()!.StartGame("reStart");
        return host;
    }

    /// <summary>Changes to the map (unless already there) and waits until the fade has cleared and play is back.</summary>
    public static void Arrive(GameHost host, int mapId, string enter)
    {
        var maps = GameRoot.Get<MapMgr>()!;
        var fade = host.Scene.FindRoot("SceneFade")!.GetComponent<RawImage>()!;
        if (maps.mapId != mapId) maps.goMap(mapId, enter, 0, "standard");
        WalkWindowTests.RunUntil(host, () => maps.mapId == mapId && !fade.Enabled && InputMgr.checkState == 0, $"map {mapId} to show");
        for (int i = 0; i < 20; i++) host.RunFrame();
    }

    public static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    /// <summary>Lets three frames settle, saves the window as FOLDER/NAME.png and returns its pixels.</summary>
    public static byte[] Capture(GameHost host, string folder, string name)
    {
        Frames(host, 3);
        string path = Path.Combine(folder, name + ".png");
        host.Platform.SaveScreenshot(path);
        host.RunFrame();
        return PngPixels.Read(path, out _, out _);
    }

    /// <summary>The real game in a window started as the walk tool starts it: at map <paramref name="mapId"/>
    /// (at <paramref name="entrance"/>, or where a new game stands), with the stores' links cut.</summary>
    public static GameHost AtMap(string title, int mapId, string entrance = "", string? assets = null, float frameTime = TestWindow.FrameTime)
    {
        var host = new GameHost(TestWindow.Platform(title, frameTime),
            new HostOptions(assets ?? TestHosts.GameAssets, Path.Combine(TestHosts.NewTempFolder(), "user"))
            { RethrowCallbackErrors = true, RandomSeed = StartPoint.RandomSeed, KeepRunningWithoutFocus = true });
        Threadbare.Data.DataMgr.Links.Disconnect();
        StartPoint.AtMap(mapId, entrance).Begin(host);
        return host;
    }
}
