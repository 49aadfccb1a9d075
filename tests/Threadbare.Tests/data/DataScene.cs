using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;

namespace Threadbare.Tests.Data;

/// <summary>A headless host with a Game root carrying a started DataMgr, whose links to the other
/// subsystems are recorded so tests can check what it asked of them.</summary>
sealed class DataScene : IDisposable
{
    public readonly HeadlessHost H;
    public readonly DataMgr Mgr;
    public readonly List<(int Id, int Value, string Word)> Achievements = new();
    public int HudRefreshes;
    public int GameOvers;
    public int ControlledRole = 1;
    public int CurrentMap { get; set; }

    public DataScene(string? assetRoot = null, string? userFolder = null)
    {
        GameState.Reset();
        Log.ClearRecent(); // so a test sees only what its own scene logged
        H = TestHosts.Create(assetRoot, userFolder);
        DataMgr.Links.GetControlledRole = () => ControlledRole;
        DataMgr.Links.SetControlledRole = role => ControlledRole = role;
        DataMgr.Links.GetCurrentMap = () => CurrentMap;
        DataMgr.Links.RefreshHud = () => HudRefreshes++;
        DataMgr.Links.ShowGameOver = () => GameOvers++;
        DataMgr.Links.AddAchievement = (id, value, word) => Achievements.Add((id, value, word));
        Mgr = H.Host.Scene.CreateObject("Game").AddComponent<DataMgr>();
        H.Step();
    }

    public string UserFolder => H.Host.Settings.Folder;

    public static Key KeyOf(int id) => DataMgr.keyData.data.First(k => k.id == id);

    public void Dispose()
    {
        H.Dispose();
        GameState.Reset();
    }
}
