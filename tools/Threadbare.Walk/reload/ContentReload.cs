using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Templates;
using Threadbare.World;

namespace Threadbare.Walk.Reload;

/// <summary>
/// Takes changed tables and templates into the running game: everything is read and checked first, and
/// only content that reads cleanly replaces what runs. Then the current map is rebuilt in place: the
/// player keeps position, face and party, the key store keeps its values. A broken file leaves the last
/// good map running and its error on screen until a change reads cleanly again.
/// </summary>
public sealed class ContentReload
{
    /// <summary>Folders of templates under the asset root; a changed file in one of them is checked as one.</summary>
    static readonly string[] TemplateFolders = { "Maps/", "Roles/", "UI/", "Scenes/", "charpter04/" };
    /// <summary>What is built or loaded once at start-up: a change to these shows after a restart.</summary>
    static readonly string[] BuiltAtStart = { "Scenes/", "UI/screens/", "Anims/", ".anim.json", ".timeline.json" };

    readonly GameHost host;
    readonly ErrorOverlay overlay;
    // Files of an attempt that failed: each later attempt reads them again, so the error stays until
    // they are fixed, whichever file changes next.
    readonly SortedSet<string> unsettled = new(StringComparer.Ordinal);

    public ContentReload(GameHost host)
    {
        this.host = host;
        overlay = new ErrorOverlay(host);
    }

    /// <summary>The error of the last attempt, or null when it took.</summary>
    public string? Error { get; private set; }

    /// <summary>Content is swapped only while the player walks the map (or no map stands): a map change,
    /// a dialogue or a screen holding objects of the map finishes first, and the change waits.</summary>
    public static bool CanReloadNow => GameRoot.Get<MapMgr>()?.map == null || InputMgr.checkState == 0 && !MapMgr.sceneFadeOver;

    /// <summary>Takes the files that changed (asset paths such as "Datas/story.json") into the game.</summary>
    public void Apply(IReadOnlyCollection<string> changed)
    {
        unsettled.UnionWith(changed);
        try
        {
            CheckTemplates(unsettled);
            ReloadTables();
        }
        catch (Exception e) when (e is TemplateException or FatalException or IOException or ReloadRefusedException)
        {
            Error = e.Message;
            Log.Error("reload refused, the last good content stays: " + e.Message);
            overlay.Show("Cannot reload: " + e.Message);
            return;
        }
        unsettled.Clear();
        Error = null;
        overlay.Hide();
        host.Templates.Forget();
        host.Fonts.AddTexts(TableTexts.All(host.Assets));
        RebuildMap();
        Log.Info($"reloaded {string.Join(", ", changed)}");
        foreach (string file in changed.Where(f => BuiltAtStart.Any(f.Contains)))
            Log.Warn($"{file} is read once at start-up: restart the walk to see its change");
    }

    /// <summary>Reads the current map's template and every changed template afresh, beside the running
    /// library, so nothing of the running game changes if one is broken.</summary>
    void CheckTemplates(IReadOnlyCollection<string> changed)
    {
        var fresh = new TemplateLibrary(host.Assets, host.Scene);
        fresh.RegisterAssembly(typeof(GameBoot).Assembly);
        var maps = DataMgr.ReadTable<MapData>(host.Assets, "map.json");
        if (GameRoot.Get<MapMgr>() is { map: not null } running)
        {
            var map = maps.data.FirstOrDefault(m => m.id == running.mapId)
                ?? throw new ReloadRefusedException($"map.json no longer has map {running.mapId}, the map being walked");
            fresh.Load(map.res);
        }
        // A deleted template is nothing to read; whatever still names it fails when it is built.
        foreach (string file in changed)
            if (IsTemplate(file) && host.Assets.Exists(file)) fresh.Load(file[..^".json".Length]);
    }

    static bool IsTemplate(string assetPath) =>
        assetPath.EndsWith(".json", StringComparison.Ordinal) && assetPath.Count(c => c == '.') == 1
        && TemplateFolders.Any(f => assetPath.StartsWith(f, StringComparison.Ordinal));

    /// <summary>Every table is read again (all or none, as at a new game); the key values and the
    /// characters' states of the game in play are kept.</summary>
    static void ReloadTables()
    {
        var values = new Dictionary<int, int>();
        foreach (var key in DataMgr.keyData.data) values.TryAdd(key.id, key.value);
        var roles = DataMgr.playerRoleData;
        GameRoot.Get<DataMgr>()!.LoadJson();
        DataMgr.playerRoleData = roles;
        foreach (var key in DataMgr.keyData.data)
            if (values.TryGetValue(key.id, out int value)) key.value = value;
    }

    static void RebuildMap()
    {
        var maps = GameRoot.Get<MapMgr>();
        var game = GameRoot.Get<Game>();
        if (maps?.map == null || game == null) return;
        game.SaveRoleData(game.roleId);
        GameHost.Current.Scene.Destroy(maps.map);
        maps.map = null;
        game.HideRole();
        maps.createMap(maps.mapId, "");
    }
}

/// <summary>Content that reads cleanly but cannot replace what runs.</summary>
public sealed class ReloadRefusedException(string message) : Exception(message);
