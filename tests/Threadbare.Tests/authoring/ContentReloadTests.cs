/*
 * Runs a headless game on a private copy of the assets, edits files in that copy, hands their
 * paths to ContentReload.Apply and compares the running game with what stood before. The
 * constructor brings the game to map 401, and xUnit builds a new instance of the class for each
 * test, so each starts from there. Map, player and tables are reached through static members, so
 * whatever a test wants to compare must be saved before the reload.
 */
using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Scene;
using Threadbare.Walk;
using Threadbare.Walk.Reload;
using Threadbare.World;
using Threadbare.Engine.Input;

namespace Threadbare.Tests.Authoring;

/// <summary>Changed tables and templates taken into a running game on a copy of its assets: the map is
/// rebuilt around a player who stays put, and a broken file changes nothing but the error shown.</summary>
public sealed class ContentReloadTests : IDisposable
{
    readonly string assets;
    readonly HeadlessHost h;
    readonly ContentReload reload;

    public ContentReloadTests()
    {
        assets = AssetCopy.OfGame();
        DataMgr.Links.Disconnect();
        h = TestHosts.Create(assets);
        StartPoint.AtMap(401, "fromPattern", party: true).Begin(h.Host);
        // Steps until checkState falls to 0, for at most 120 frames so that a stuck arrival cannot
        // hang the run.
        for (int i = 0; i < 120 && InputMgr.checkState != 0; i++) h.Step();
        reload = new ContentReload(h.Host);
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Looked up afresh on each use: after a reload Maps.map is the new map, and a test that needs
    /// the old one must hold it in a local.
    /// </summary>
    static MapMgr Maps => GameRoot.Get<MapMgr>()!;
    static GameObject Player => GameRoot.Get<Game>()!.player!;

    /// <summary>
    /// Replaces every occurrence of the text, so "{" to "{{" doubles each brace in the file. The
    /// assert stops a test whose text has gone from the asset and which would otherwise reload an
    /// unchanged file.
    /// </summary>
    void Edit(string assetPath, string from, string to)
    {
        string file = Path.Combine(assets, assetPath);
        string text = File.ReadAllText(file);
        Assert.Contains(from, text);
        File.WriteAllText(file, text.Replace(from, to));
    }

    /// <summary>Replaces <paramref name="from"/> on the one line that holds <paramref name="marker"/>, so the
    /// edit does not depend on the rest of that record.</summary>
    void EditLine(string assetPath, string marker, string from, string to)
    {
        string file = Path.Combine(assets, assetPath);
        var lines = File.ReadAllLines(file);
        int at = Array.FindIndex(lines, l => l.Contains(marker));
        Assert.True(at >= 0 && lines[at].Contains(from), $"{assetPath} has no line with {marker} and {from}");
        lines[at] = lines[at].Replace(from, to);
        File.WriteAllLines(file, lines);
    }

    [Fact]
    public void AChangedTemplateRebuildsTheMapAroundAPlayerWhoKeepsPlaceKeysAndParty()
    {
        // Walking for 30 frames takes the player off the arrival point, so an equal position later
        // shows that it was kept, not set again by a new arrival.
        h.Hold(KeyCode.D);
        h.Step(30);
        h.Release(KeyCode.D);
        h.Step();
        var at = Player.Position;
        DataMgr.SetKey(11, 5, "give");
        var before = Maps.map;

        Edit("Maps/map401.json", "\"name\": \"keeperDoll\", \"tag\": \"Npc\", \"position\": [6.8, 1.4]", "\"name\": \"keeperDoll\", \"tag\": \"Npc\", \"position\": [7.8, 1.4]");
        reload.Apply(new[] { "Maps/map401.json" });
        h.Step();

        Assert.Null(reload.Error);
        Assert.NotSame(before, Maps.map);
        Assert.True(before!.IsDestroyed);
        Assert.Equal(7.8f, Maps.map!.FindChild("keeperDoll")!.Position.X);
        Assert.Equal(401, Maps.mapId);
        Assert.Equal(at, Player.Position);
        Assert.True(Player.ActiveInHierarchy);
        Assert.Equal(5, DataMgr.GetKey(11));
        Assert.True(DataMgr.GetRoleTeamState(3, "inTeam"));
        Assert.Equal(0, InputMgr.checkState);
    }

    [Fact]
    public void AChangedTableTakesEffectAndNothingWaitsForANewGame()
    {
        EditLine("Datas/map.json", "\"Maps/map401\"", "\"maxX\": 9.5", "\"maxX\": 14.0");
        reload.Apply(new[] { "Datas/map.json" });

        Assert.Null(reload.Error);
        Assert.Equal(14f, MapMgr.GetMapData(401)!.maxX);
        // The camera's right limit is the map's edge less half the view, here 14 − HalfViewWidth.
        // No frame is stepped after Apply, so both values must be in place when it returns.
        Assert.Equal(14f - MapMgr.HalfViewWidth, Maps.mainCamera!.GetComponent<CameraMgr>()!.maxPosx);
    }

    /// <summary>
    /// Each row holds a file, the text to replace, its replacement and the words the error must
    /// contain. The last row stays valid JSON but renumbers record 401 to 409, which leaves the map
    /// the player stands on without its data.
    /// </summary>
    public static TheoryData<string, string, string, string[]> BrokenFiles => new()
    {
        { "Maps/map401.json", "{\"name\": \"npcRoot\"},", "{\"name\": \"npcRoot\"", new[] { "Maps/map401", "line", "position" } },
        { "Maps/map401.json", "{\"type\": \"Animator\", \"controller\": \"Anims/keeper\"}", "{\"type\": \"Animatorr\"}", new[] { "Maps/map401", "keeperDoll", "Animatorr" } },
        { "Tiles/sewing.json", "{", "{{", new[] { "Tiles/sewing", "line" } },
        { "Datas/story.json", "{", "{ ,", new[] { "story.json", "line", "position" } },
        { "Datas/map.json", "{\"id\": 401,", "{\"id\": 409,", new[] { "map.json", "map 401" } },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileKeepsTheLastGoodMapAndShowsItsErrorUntilItIsFixed(string file, string from, string to, string[] named)
    {
        string good = File.ReadAllText(Path.Combine(assets, file));
        var map = Maps.map;
        var stories = DataMgr.storyData;
        // No overlay object exists before the first error. A repair only deactivates it, so the
        // reference taken after the failure can still be checked at the end.
        var overlay = h.Host.Scene.FindRoot(ErrorOverlay.ObjectName);
        Assert.Null(overlay);

        Edit(file, from, to);
        reload.Apply(new[] { file });
        h.Step();

        Assert.NotNull(reload.Error);
        foreach (string word in named) Assert.Contains(word, reload.Error);
        // The same instances, not equal copies: a failed reload must leave both the standing map
        // and the loaded tables in place, whichever kind of file broke.
        Assert.Same(map, Maps.map);
        Assert.False(map!.IsDestroyed);
        Assert.Same(stories, DataMgr.storyData);
        overlay = h.Host.Scene.FindRoot(ErrorOverlay.ObjectName)!;
        Assert.True(overlay.ActiveInHierarchy);
        Assert.Contains(reload.Error, overlay.Find("band/message")!.GetComponent<Engine.Render.UI.Text>()!.Value);

        File.WriteAllText(Path.Combine(assets, file), good);
        reload.Apply(new[] { file });
        h.Step();

        Assert.Null(reload.Error);
        Assert.False(overlay.ActiveInHierarchy);
        Assert.NotSame(map, Maps.map);
    }

    [Fact]
    public void ABrokenTemplateStaysShownUntilItIsFixedWhateverChangesMeanwhile()
    {
        // The player stands on map 401, so this shows that a broken template is reported even when
        // it belongs to another map.
        string good = File.ReadAllText(Path.Combine(assets, "Maps/map102.json"));
        Edit("Maps/map102.json", "\"name\": \"npcRoot\" },", "\"name\": \"npcRoot\" ");
        reload.Apply(new[] { "Maps/map102.json" });
        Assert.Contains("Maps/map102", reload.Error);

        EditLine("Datas/map.json", "\"Maps/map401\"", "\"maxX\": 9.5", "\"maxX\": 11.0");
        // This edit is sound, but the error about map 102 holds it back and maxX still reads 9.5.
        reload.Apply(new[] { "Datas/map.json" });
        Assert.Contains("Maps/map102", reload.Error);
        Assert.Equal(9.5f, MapMgr.GetMapData(401)!.maxX);

        File.WriteAllText(Path.Combine(assets, "Maps/map102.json"), good);
        // Only the template is named here, yet maxX becomes 11: the table change held back earlier
        // must be applied along with it.
        reload.Apply(new[] { "Maps/map102.json" });
        Assert.Null(reload.Error);
        Assert.Equal(11f, MapMgr.GetMapData(401)!.maxX);
    }

    [Fact]
    public void ContentWaitsWhileTheMapChangesOrAScreenIsOpen()
    {
        Assert.True(ContentReload.CanReloadNow);
        Maps.goMap(702, "fromProps", 0, "standard");
        Assert.False(ContentReload.CanReloadNow);
        for (int i = 0; i < 120 && InputMgr.checkState != 0; i++) h.Step();
        Assert.True(ContentReload.CanReloadNow);

        GameRoot.Get<Threadbare.UI.UIMgr>()!.ActiveUI("BagUI", 0, 0, "");
        Assert.Equal(1, InputMgr.checkState);
        Assert.False(ContentReload.CanReloadNow);
        GameRoot.Get<Game>()!.GameOver(); // back at the title no map stands, and tables may change
        Assert.True(ContentReload.CanReloadNow);
    }
}
