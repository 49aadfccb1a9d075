using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Scene;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.UI;

/// <summary>The whole game on a headless host, started as the program starts it: the title is open.</summary>
sealed class UIScene : IDisposable
{
    public readonly HeadlessHost H;

    public UIScene(string? assetRoot = null, string? userFolder = null, int screenHeight = 480)
    {
        GameState.Reset();
        Log.ClearRecent();
        H = new HeadlessHost(new Engine.Hosting.HostOptions(assetRoot ?? TestHosts.GameAssets, userFolder ?? Path.Combine(TestHosts.NewTempFolder(), "user"))
        {
            RethrowCallbackErrors = true,
            RandomSeed = 1,
        }, new HeadlessPlatform(screenHeight * 4 / 3, screenHeight));
        GameBoot.Start(H.Host);
        H.Step();
    }

    public UIMgr Router => GameRoot.Get<UIMgr>()!;
    public Game Game => GameRoot.Get<Game>()!;
    public MapMgr MapMgr => GameRoot.Get<MapMgr>()!;
    public int State => InputMgr.checkState;

    public GameObject Object(string uiName) => Router.ScreenObject(uiName)!;
    public T Screen<T>(string uiName) where T : class => Object(uiName).GetComponent<T>()!;
    public bool IsOpen(string uiName) => Object(uiName).ActiveInHierarchy;

    /// <summary>The names of the open screens, in screen order.</summary>
    public string Open()
    {
        var names = new List<string>();
        foreach (var child in Router.ScreenObject("StartUI")!.Parent!.Children)
            if (child.ActiveInHierarchy) names.Add(child.Name);
        return string.Join(",", names);
    }

    /// <summary>Opens a screen through the router and runs a frame, so that it has started before keys come.</summary>
    public void OpenUI(string uiName, int value1 = 0, int value2 = 0, string valueS = "")
    {
        Router.ActiveUI(uiName, value1, value2, valueS);
        H.Step();
    }

    /// <summary>Hands a key name to the router, as the input dispatcher does, and runs a frame.</summary>
    public void Key(params string[] keyNames)
    {
        foreach (var name in keyNames)
        {
            Router.KeyPress(name);
            H.Step();
        }
    }

    public void NewGame()
    {
        Screen<StartUI>("StartUI").StartGame();
        H.Step(2);
    }

    public void Dispose()
    {
        H.Dispose();
        GameState.Reset();
    }
}

static class UIAssets
{
    /// <summary>A private copy of every game asset, for tests that change a table.</summary>
    public static string Copy()
    {
        string root = Path.Combine(TestHosts.NewTempFolder(), "assets");
        foreach (string file in Directory.GetFiles(TestHosts.GameAssets, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(root, Path.GetRelativePath(TestHosts.GameAssets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return root;
    }
}
