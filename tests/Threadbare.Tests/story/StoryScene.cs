using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Tests.Story;

/// <summary>A headless host with the Game root (data, game controller, story engine, cutscene runner),
/// the dialogue window under the UI root, and the story fixture tables in place of the game's.</summary>
sealed class StoryScene : IDisposable
{
    public static string Fixtures => Path.Combine(AppContext.BaseDirectory, "fixtures", "story");

    public readonly HeadlessHost H;
    public readonly GameObject Root;
    public readonly Game Game;
    public readonly StoryUI Window;
    public readonly List<(int Id, int Value, string Word)> Achievements = new();

    public StoryScene()
    {
        DataMgr.Links.Disconnect();
        Log.ClearRecent();
        ResetClassWideState();
        H = TestHosts.Create();
        var host = H.Host;
        host.Templates.RegisterAssembly(typeof(GameBoot).Assembly);
        DataMgr.Links.AddAchievement = (id, value, word) => Achievements.Add((id, value, word));
        Root = host.Scene.CreateObject(GameRoot.RootName);
        Root.AddComponent<DataMgr>();
        Game = Root.AddComponent<Game>();
        Root.AddComponent<StoryMgr>();
        Root.AddComponent<StoryAniMgr>();
        var uiRoot = host.Scene.CreateObject("UIroot");
        Window = host.Templates.Instantiate("UI/screens/StoryUI", uiRoot).GetComponent<StoryUI>()!;
        H.Step();
        LoadFixtureTables();
    }

    public static void LoadFixtureTables()
    {
        DataMgr.storyData = Read<StoryData>("story.json");
        DataMgr.storyWordData = Read<StoryWordData>("storyWord.json");
        DataMgr.storyAniData = Read<StoryAniData>("storyAni.json");
        DataMgr.keyData = Read<KeyData>("key.json");
    }

    static T Read<T>(string file) where T : class, new() =>
        RecordJson.Read<T>(File.ReadAllText(Path.Combine(Fixtures, file)), file);

    static void ResetClassWideState()
    {
        StoryMgr.storyObj = null;
        TypewriterEffect.isActive = false;
        InputMgr.checkState = 0;
        MapMgr.moveType = 1;
    }

    public static int Key(int id) => DataMgr.GetKey(id);

    public static void SetKey(int id, int value) => DataMgr.SetKey(id, value, "give");

    public GameObject Figure(string name, float x, float y)
    {
        var figure = H.Host.Scene.CreateObject(name);
        figure.Position = new System.Numerics.Vector3(x, y, 0f);
        return figure;
    }

    public void Dispose()
    {
        H.Dispose();
        DataMgr.Links.Disconnect();
        ResetClassWideState();
    }
}
