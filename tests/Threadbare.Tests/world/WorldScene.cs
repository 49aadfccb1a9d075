using System.Numerics;
using Threadbare.Actors;
using Threadbare.Data;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Input;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.World;

/// <summary>
/// The real main scene on a headless host, over the game's assets with the world fixtures laid on
/// top (fixtures/world: small maps under FxWorld/, their tables and sounds).
/// </summary>
sealed class WorldScene : IDisposable
{
    static readonly Lazy<string> SharedAssets = new(BuildFixtureAssets);

    public readonly HeadlessHost H;

    public WorldScene(string? assetRoot = null, string? userFolder = null)
    {
        GameState.Reset();
        Log.ClearRecent();
        H = TestHosts.Create(assetRoot ?? SharedAssets.Value, userFolder);
        GameBoot.Start(H.Host);
        H.Step();
    }

    /// <summary>The fixture asset root, shared; tests that change a file take <see cref="CopyOfAssets"/>.</summary>
    public static string Assets => SharedAssets.Value;

    public static string CopyOfAssets()
    {
        string root = Path.Combine(TestHosts.NewTempFolder(), "assets");
        TestHosts.CopyTree(Assets, root);
        return root;
    }

    static string BuildFixtureAssets()
    {
        string root = Path.Combine(TestHosts.NewTempFolder(), "assets");
        TestHosts.CopyTree(TestHosts.GameAssets, root);
        TestHosts.CopyTree(Path.Combine(AppContext.BaseDirectory, "fixtures", "world"), root);
        return root;
    }


    public GameObject Root => H.Host.Scene.FindRoot("Game")!;
    public Game Game => Root.GetComponent<Game>()!;
    public MapMgr Maps => Root.GetComponent<MapMgr>()!;
    public InputMgr Input => Root.GetComponent<InputMgr>()!;
    public CameraMgr Camera => H.Host.Scene.FindRoot("MainCamera")!.GetComponent<CameraMgr>()!;
    public GameObject CameraObject => H.Host.Scene.FindRoot("MainCamera")!;
    public SceneFade Fade => H.Host.Scene.FindRoot("SceneFade")!.GetComponent<SceneFade>()!;
    public GameObject Player => Game.player!;
    public PlayerMgr PlayerActor => Player.GetComponent<PlayerMgr>()!;
    public GameObject Map => Maps.map!;
    public SilentAudioDevice Audio => (SilentAudioDevice)H.Host.Audio.Device;

    public Vector2 PlayerAt => new(Player.Position.X, Player.Position.Y);

    public UIMgr Router => Root.GetComponent<UIMgr>()!;
    public bool IsOpen(string uiName) => Router.ScreenObject(uiName)!.ActiveInHierarchy;

    /// <summary>A new game as the title starts it (fresh tables, role 1 in the party, map play), but on
    /// the given map and entrance, with the title closed and without the HUD.</summary>
    public void Begin(int mapId = 101, string enter = "1")
    {
        Router.CloseUIAll();
        Root.GetComponent<DataMgr>()!.LoadJson();
        Game.SetRole(1);
        DataMgr.SetRoleTeamState(1, "inTeam", true);
        InputMgr.SetCheckState(0);
        Maps.createMap(mapId, enter);
        H.Step();
    }

    /// <summary>Runs frames until the check state is back to map play after a change.</summary>
    public int StepUntilPlay(int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (InputMgr.checkState == 0 && !Fade.GetComponent<Engine.Render.UI.RawImage>()!.Enabled) return i;
            H.Step();
        }
        throw new Xunit.Sdk.XunitException($"no return to map play within {maxFrames} frames (state {InputMgr.checkState})");
    }

    /// <summary>Holds a key for a number of frames, then lets go.</summary>
    public void Walk(KeyCode key, int frames)
    {
        H.Hold(key);
        H.Step(frames);
        H.Release(key);
        H.Step();
    }

    public void Dispose()
    {
        H.Dispose();
        GameState.Reset();
    }
}
