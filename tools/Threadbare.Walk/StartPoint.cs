using System.Globalization;
using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Storage;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Walk;

/// <summary>
/// Where a walk or a route begins: the title menu, a map of a new game (as the title starts it, then
/// the map change goes to the map asked for), or a slot of a stored settings file, loaded as the load
/// screen loads it. The window and the route player start the same way, so a recorded route replays.
/// </summary>
public sealed record StartPoint(StartPoint.Kind From, int MapId = 0, string Entrance = "", bool Party = false,
    int Slot = 0, string StoreFile = "")
{
    public enum Kind { Title, Map, Slot }

    /// <summary>Both the window and the route player use it, so whatever is random happens alike.</summary>
    public const int RandomSeed = 1;

    public static readonly StartPoint Title = new(Kind.Title);

    /// <summary>Keys set to their values as the new game starts, before the first map change: the state
    /// the earlier chapters would leave, for a route that begins late in the game.</summary>
    public IReadOnlyList<(int Id, int Value)> Keys { get; init; } = Array.Empty<(int, int)>();

    /// <summary>Two starts are the same when they set the same keys, whatever list holds them.</summary>
    public bool Equals(StartPoint? other) => other is not null
        && (From, MapId, Entrance, Party, Slot, StoreFile) == (other.From, other.MapId, other.Entrance, other.Party, other.Slot, other.StoreFile)
        && Keys.SequenceEqual(other.Keys);

    public override int GetHashCode() => HashCode.Combine(From, MapId, Entrance, Party, Slot, StoreFile, Keys.Count);

    public static StartPoint AtMap(int mapId, string entrance = "", bool party = false) => new(Kind.Map, mapId, entrance, party);

    /// <summary>Reads "start title", "start map 401 [entrance] [party] [keys ID=VALUE ...]" or "start slot 2
    /// of FILE"; <paramref name="folder"/> is where a relative store file is found.</summary>
    public static StartPoint Parse(IReadOnlyList<string> words, string folder)
    {
        if (words.Count == 2 && words[1] == "title") return Title;
        if (words.Count >= 3 && words[1] == "map" && int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out int map))
        {
            var rest = words.Skip(3).ToList();
            int keysAt = rest.IndexOf("keys");
            var keys = keysAt < 0 ? new List<(int, int)>() : rest.Skip(keysAt + 1).Select(ParseKey).ToList();
            if (keysAt >= 0) rest.RemoveRange(keysAt, rest.Count - keysAt);
            bool party = rest.Remove("party");
            if (rest.Count <= 1) return AtMap(map, rest.FirstOrDefault() ?? "", party) with { Keys = keys };
        }
        if (words.Count == 5 && words[1] == "slot" && words[3] == "of"
            && int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out int slot))
            return new StartPoint(Kind.Slot, Slot: slot, StoreFile: Path.GetFullPath(Path.Combine(folder, words[4])));
        throw new FormatException("start is \"start title\", \"start map ID [entrance] [party] [keys ID=VALUE ...]\" or \"start slot N of FILE\"");
    }

    /// <summary>One start key, written ID=VALUE.</summary>
    public static (int, int) ParseKey(string word)
    {
        var parts = word.Split('=');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return (id, value);
        throw new FormatException($"a start key is ID=VALUE, not \"{word}\"");
    }

    /// <summary>The route command for this start; a store file is named as given.</summary>
    public string Command() => From switch
    {
        Kind.Title => "start title",
        Kind.Map => string.Join(' ', new[] { "start map", MapId.ToString(CultureInfo.InvariantCulture), Entrance, Party ? "party" : "", KeysWords() }.Where(w => w != "")),
        _ => $"start slot {Slot} of {StoreFile}",
    };

    string KeysWords() => Keys.Count == 0 ? "" :
        "keys " + string.Join(' ', Keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Id}={k.Value}")));

    /// <summary>Puts the stored settings in place; must run before the host is made, which reads them.</summary>
    public void PrepareUserFolder(string userFolder)
    {
        if (From != Kind.Slot) return;
        if (!File.Exists(StoreFile)) throw new FileNotFoundException($"no stored settings at {StoreFile}");
        Directory.CreateDirectory(userFolder);
        File.Copy(StoreFile, Path.Combine(userFolder, SettingsStore.FileName), overwrite: true);
    }

    /// <summary>Builds the game on <paramref name="host"/> and goes to this start.</summary>
    public void Begin(GameHost host)
    {
        GameBoot.Start(host);
        host.RunFrame();
        if (From == Kind.Title) return;
        GameRoot.Get<UIMgr>()!.CloseUIAll();
        var game = GameRoot.Get<Game>()!;
        if (From == Kind.Slot)
        {
            if (!DataMgr.IsSlotReadable(Slot)) throw new InvalidOperationException($"slot {Slot} of {StoreFile} cannot be loaded");
            game.Load(Slot);
            return;
        }
        game.StartGame("reStart");
        if (Party) JoinParty(game, PartyPlace(host));
        foreach (var (id, value) in Keys) DataMgr.SetKey(id, value, Operation.Give);
        var maps = GameRoot.Get<MapMgr>()!;
        if (MapId != maps.mapId || Entrance != "") maps.goMap(MapId, Entrance, 0, "standard");
    }

    /// <summary>Where the walk arrives (the entrance asked for, else the map's first one), so the party
    /// waits with the player.</summary>
    Vector2 PartyPlace(GameHost host)
    {
        var res = MapMgr.GetMapData(MapId)?.res;
        var entrances = res == null ? Array.Empty<(string Name, Vector2 At)>() : MapEntrances.Read(host.Assets, res);
        var at = entrances.FirstOrDefault(e => e.Name == Entrance, entrances.FirstOrDefault()).At;
        return at;
    }

    /// <summary>Roles 2 and 3 join: role 2 walks on its own and waits, unseen so it stands in no one's way,
    /// where the player arrives on the start map (Tab goes to it there); role 3 only takes over where the
    /// current figure stands.</summary>
    void JoinParty(Game game, Vector2 place)
    {
        DataMgr.SetRoleTeamState(2, "inTeam", true);
        DataMgr.SetRoleTeamState(2, "canCtrl", true);
        DataMgr.SetRoleMap(2, MapId);
        DataMgr.SetRolePos(2, place.X, place.Y);
        DataMgr.SetRoleTeamState(3, "inTeam", true);
        game.ShowRoleNpc();
    }
}
