using System.Numerics;
using System.Text.Json.Nodes;
using Threadbare.Data;
using Threadbare.Engine.Audio;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Puzzles;

/// <summary>
/// The real game on a headless host, over the game's assets with the puzzle fixtures added:
/// fixture maps under FxPuzzles/, their records appended to the game's tables, and test stories on
/// the first two room viewers.
/// </summary>
sealed class PuzzleScene : IDisposable
{
    static readonly Lazy<string> SharedAssets = new(BuildFixtureAssets);

    public readonly HeadlessHost H;

    public PuzzleScene(int screenHeight = 480, int screenWidth = 0)
    {
        GameState.Reset();
        Log.ClearRecent();
        H = new HeadlessHost(new HostOptions(Assets, Path.Combine(TestHosts.NewTempFolder(), "user"))
        {
            RethrowCallbackErrors = true,
            RandomSeed = 1,
        }, new HeadlessPlatform(screenWidth > 0 ? screenWidth : screenHeight * 4 / 3, screenHeight));
        GameBoot.Start(H.Host);
        H.Step();
    }

    public static string Assets => SharedAssets.Value;

    // ----- the fixture asset root -----

    /// <summary>The game's assets with the puzzle fixtures: their table records follow the game's, and
    /// the room viewers get test values.</summary>
    static string BuildFixtureAssets()
    {
        string root = TestHosts.OverlayFixtures("puzzles", PlaceFixtureFile, "UI");
        PlaceScreens(Path.Combine(root, "UI", "UIroot.json"));
        return root;
    }

    static void PlaceFixtureFile(string file, string to)
    {
        if (Path.GetFileName(Path.GetDirectoryName(to)) == "Datas") AppendRecords(to, file);
        else File.Copy(file, to, overwrite: true);
    }

    /// <summary>The fixture's records go after the game's, so the game's own records stay as they are.</summary>
    static void AppendRecords(string table, string fixture)
    {
        var game = JsonNode.Parse(File.ReadAllText(table))!;
        var records = game["data"]!.AsArray();
        foreach (var record in JsonNode.Parse(File.ReadAllText(fixture))!["data"]!.AsArray())
            records.Add(record!.DeepClone());
        File.WriteAllText(table, game.ToJsonString());
    }

    /// <summary>The first two room viewers get test stories and keys.</summary>
    static void PlaceScreens(string uiRoot)
    {
        string text = File.ReadAllText(uiRoot);
        text = Override(text, "MapRoom01", """{"type": "MapRoom01", "closeStory": 95081, "closeStoryNeedKey": 9581, "posTrigKey": 9582}""");
        text = Override(text, "MapRoom02", """{"type": "MapRoom01", "closeStory": 95082}""");
        File.WriteAllText(uiRoot, text);
    }

    static string Override(string uiRoot, string screen, string component)
    {
        string entry = $"{{ \"template\": \"UI/screens/{screen}\" }}";
        if (!uiRoot.Contains(entry, StringComparison.Ordinal)) throw new InvalidOperationException($"the UI root no longer lists {screen} as expected");
        return uiRoot.Replace(entry, $"{{ \"template\": \"UI/screens/{screen}\", \"components\": [{component}] }}");
    }

    // ----- the game -----

    public GameObject Root => H.Host.Scene.FindRoot("Game")!;
    public Game Game => Root.GetComponent<Game>()!;
    public MapMgr Maps => Root.GetComponent<MapMgr>()!;
    public UIMgr Router => Root.GetComponent<UIMgr>()!;
    public GameObject Player => Game.player!;
    public GameObject Map => Maps.map!;
    public SilentAudioDevice Audio => (SilentAudioDevice)H.Host.Audio.Device;
    public Vector2 PlayerAt => new(Player.Position.X, Player.Position.Y);

    /// <summary>The effects played so far, by name without the sound folder.</summary>
    public IEnumerable<string> Effects =>
        Audio.Played.Where(p => p.Voice == H.Host.Audio.Effects.Name).Select(p => p.Clip[AudioMgr.SoundFolder.Length..]);

    public T Screen<T>(string uiName) where T : class => Router.ScreenObject(uiName)!.GetComponent<T>()!;
    public bool IsOpen(string uiName) => Router.ScreenObject(uiName)!.ActiveInHierarchy;
    public GameObject Find(string path) => Map.Find(path) ?? throw new InvalidOperationException($"no {path} on {Map.Name}");
    public T On<T>(string path) where T : class => Find(path).GetComponent<T>()!;

    public static int KeyOf(int id) => DataMgr.GetKey(id);
    public static void SetKey(int id, int value) => DataMgr.SetKey(id, value, "give");

    /// <summary>A new game (fresh tables, role 1 in the party, map play) on the given map, without the HUD.</summary>
    public void Begin(int mapId, string enter = "1")
    {
        Root.GetComponent<DataMgr>()!.LoadJson();
        Game.SetRole(1);
        DataMgr.SetRoleTeamState(1, "inTeam", true);
        Router.CloseUIAll();
        Maps.createMap(mapId, enter);
        H.Step();
    }

    /// <summary>Goes to a map through the fade, as an exit or a story does, and waits for map play.</summary>
    public void GoTo(int mapId, string enter = "1")
    {
        Maps.goMap(mapId, enter, 0, "standard");
        for (int i = 0; i < 300 && !(InputMgr.checkState == 0 && Maps.mapId == mapId && !MapMgr.sceneFadeOver); i++) H.Step();
        H.Step(30);
    }

    public void Tap(KeyCode key, int framesAfter = 1)
    {
        H.Tap(key);
        H.Step(framesAfter);
    }

    /// <summary>Holds a key for a number of frames, then lets go.</summary>
    public void Walk(KeyCode key, int frames)
    {
        H.Hold(key);
        H.Step(frames);
        H.Release(key);
        H.Step();
    }

    /// <summary>Holds a direction until the player stops moving against something (or the frames run out).</summary>
    public void WalkUntilBlocked(KeyCode key, int maxFrames = 400)
    {
        H.Hold(key);
        var last = PlayerAt;
        int still = 0;
        for (int i = 0; i < maxFrames && still < 6; i++)
        {
            H.Step();
            still = Vector2.Distance(PlayerAt, last) < 1e-4f ? still + 1 : 0;
            last = PlayerAt;
        }
        H.Release(key);
        H.Step();
    }

    /// <summary>Presses Space through the open dialogue until the window closes, letting each line finish typing.</summary>
    public void TalkThrough(int maxLines = 20)
    {
        for (int line = 0; line < maxLines && IsOpen("StoryUI"); line++) NextLine();
        if (IsOpen("StoryUI")) throw new Xunit.Sdk.XunitException($"the dialogue did not end within {maxLines} lines");
    }

    /// <summary>Lets the shown line finish typing, then presses Space once.</summary>
    public void NextLine()
    {
        for (int i = 0; i < 600 && TypewriterEffect.isActive; i++) H.Step();
        Tap(KeyCode.Space);
    }


    public void Dispose()
    {
        H.Dispose();
        GameState.Reset();
    }
}
