using System.Globalization;
using System.Text.Json;
using Threadbare.Data;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Walk.Render;

/// <summary>
/// Screenshots of maps as the player first sees them: for each map, one picture from each of its
/// entrances, taken through the window once the arrival fade has cleared. Arriving the way the game
/// arrives shows what review needs: where each entrance puts the player, what the camera bounds let
/// the view show, and the lighting and HUD over it.
/// </summary>
public sealed class MapShots
{
    /// <summary>Frames given to a map after its fade, for the camera and the lights to settle.</summary>
    const int SettleFrames = 20;
    const int MaxFramesPerArrival = 600;

    readonly GameHost host;
    readonly string outFolder;

    public MapShots(GameHost host, string outFolder)
    {
        this.host = host;
        this.outFolder = outFolder;
    }

    /// <summary>"all" or a comma-separated list of map ids.</summary>
    public static IReadOnlyList<int> Select(string which)
    {
        if (which == "all") return DataMgr.mapData.data.Select(m => m.id).ToList();
        return which.Split(',').Select(w => int.Parse(w, NumberStyles.None, CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>Pictures that could not be taken: a map missing from the table, one that cannot be built
    /// or never reached, a screenshot not written. Each is logged.</summary>
    public int Failures { get; private set; }

    /// <summary>Renders the maps and returns the files written.</summary>
    public List<string> Render(IEnumerable<int> mapIds)
    {
        Directory.CreateDirectory(outFolder);
        var written = new List<string>();
        foreach (int id in mapIds)
        {
            var data = MapMgr.GetMapData(id);
            if (data == null)
            {
                Log.Error($"map {id} is not in the map table");
                Failures++;
                continue;
            }
            foreach (string entrance in Entrances(host.Assets, data.res))
            {
                if (Arrive(id, entrance) is { } file) written.Add(file);
                else Failures++;
            }
        }
        return written;
    }

    /// <summary>The entrance names of a map template, in file order; a map without any has the one empty
    /// name, which arrives where the character stands.</summary>
    public static IReadOnlyList<string> Entrances(Threadbare.Engine.Assets.AssetLibrary assets, string templatePath)
    {
        var names = MapEntrances.Read(assets, templatePath).Select(e => e.Name).ToList();
        return names.Count > 0 ? names : new[] { "" };
    }

    string? Arrive(int mapId, string entrance)
    {
        var maps = GameRoot.Get<MapMgr>()!;
        // A screen left open (a story told on arrival) would hold the map change back.
        GameRoot.Get<UIMgr>()!.CloseUIAll();
        GameRoot.Get<UIMgr>()!.ActiveUI("MainUI", 0, 0, "");
        maps.goMap(mapId, entrance, 0, "standard");
        int frames = 0;
        while ((InputMgr.checkState == 9 || maps.mapId != mapId) && frames++ < MaxFramesPerArrival) host.RunFrame();
        if (maps.mapId != mapId)
        {
            Log.Error($"map {mapId} was never reached from entrance \"{entrance}\"");
            return null;
        }
        for (int i = 0; i < SettleFrames; i++) host.RunFrame();
        string file = Path.Combine(outFolder, entrance == "" ? $"map{mapId}.png" : $"map{mapId}-{Safe(entrance)}.png");
        File.Delete(file);
        host.Platform.SaveScreenshot(file);
        host.RunFrame();
        if (File.Exists(file)) return file;
        Log.Error($"no picture of map {mapId} from entrance \"{entrance}\" was written");
        return null;
    }

    /// <summary>Entrance names become part of a file name; anything but letters and digits becomes "_".</summary>
    static string Safe(string name) => new(name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_').ToArray());
}
