using Threadbare;
using Threadbare.Data;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Hosting;
using Threadbare.UI;
using Threadbare.World;

// Opens the game's window straight on a map, to look at maps and walk about them: a new game is
// started as the title starts it, then the map change goes to the map asked for.
// Usage: dotnet run --project tools/Threadbare.Walk -- [mapId] [entrance] [--party] [--overlay DIR]
// --party puts roles 2 and 3 in the party, so Tab switches: role 2 walks on its own and waits on
// map 101, role 3 only takes over where the current figure stands.
// --overlay lays the files of DIR over a copy of the game's assets (e.g. the tests' fixtures/world).
int mapId = 101;
string entrance = "";
string? overlay = null;
bool party = false;
var plain = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--overlay" && i + 1 < args.Length) overlay = args[++i];
    else if (args[i] == "--party") party = true;
    else plain.Add(args[i]);
}
if (plain.Count > 0 && !int.TryParse(plain[0], out mapId))
{
    Console.Error.WriteLine($"not a map id: {plain[0]}; usage: [mapId] [entrance] [--overlay DIR]");
    return 2;
}
if (plain.Count > 1) entrance = plain[1];

string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
string work = Path.Combine(Path.GetTempPath(), "threadbare-walk");
if (overlay != null) assets = Overlaid(assets, overlay, Path.Combine(work, "assets"));

using var host = new GameHost(new RaylibPlatform("Threadbare — walk"), new HostOptions(assets, Path.Combine(work, "user")));
GameBoot.Start(host);
host.RunFrame();
GameRoot.Get<UIMgr>()!.CloseUIAll();
GameRoot.Get<Game>()!.StartGame("reStart");
if (party) JoinParty();
var maps = GameRoot.Get<MapMgr>()!;
if (mapId != maps.mapId) maps.goMap(mapId, entrance, 0, "standard");
host.Run();
return 0;

static void JoinParty()
{
    DataMgr.SetRoleTeamState(2, "inTeam", true);
    DataMgr.SetRoleTeamState(2, "canCtrl", true);
    DataMgr.SetRoleTeamState(2, "show", true);
    DataMgr.SetRoleMap(2, 101);
    DataMgr.SetRolePos(2, 2f, -2f);
    DataMgr.SetRoleTeamState(3, "inTeam", true);
    GameRoot.Get<Game>()!.ShowRoleNpc();
}

static string Overlaid(string game, string overlay, string into)
{
    if (Directory.Exists(into)) Directory.Delete(into, recursive: true);
    Copy(game, into);
    Copy(overlay, into);
    return into;
}

static void Copy(string from, string to)
{
    Directory.CreateDirectory(to);
    foreach (string dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
}
