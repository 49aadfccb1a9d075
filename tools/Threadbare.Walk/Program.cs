using System.Runtime.InteropServices;
using Threadbare.Engine.Backends.Raylib;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Walk;
using Threadbare.Walk.Reload;
using Threadbare.Walk.Render;
using Threadbare.Walk.Routes;
using Raylib = Raylib_cs.Raylib;

// The game's window for making content: it opens on a map of a new game (or the title, or a saved
// slot), reads the assets of the source tree and reloads the map in place when a table or template
// changes. --record writes the keys of each step as a route file; --render saves pictures of maps.
// --party puts roles 2 and 3 in the party, so Tab switches.
// --overlay lays the files of DIR over a copy of the game's assets (e.g. the tests' fixtures/world).
WalkArgs options;
try { options = WalkArgs.Parse(args); }
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message + "\n" + WalkArgs.Usage);
    return 2;
}

string work = Path.Combine(Path.GetTempPath(), "threadbare-walk");
var assets = new WalkAssets(options.Assets, options.Overlay, Path.Combine(work, "assets"));
// A recording starts with no stored settings, as its replay does: saves or a language kept from an
// earlier walk would change what the title shows. A walk keeps its data where the game would when
// THREADBARE_DATA_HOME names a folder, and in a folder of its own otherwise (not the player's saves).
string user = options.RecordTo != null ? Path.Combine(work, "record-user") : WalkArgs.UserFolder(work);
if (options.RecordTo != null && Directory.Exists(user)) Directory.Delete(user, recursive: true);
try
{
    options.Start.PrepareUserFolder(user);
    if (options.RenderMaps != null) return RenderMaps(options, assets.Root, user);
    if (options.RecordTo != null) return Record(options, assets.Root, user);
    return Walk(options, assets, user);
}
catch (Exception e) when (e is FatalException or Threadbare.Engine.Templates.TemplateException or IOException or InvalidOperationException or FormatException)
{
    Console.Error.WriteLine("walk: " + e.Message);
    return 1;
}

static int Walk(WalkArgs options, WalkAssets assets, string user)
{
    using var host = new GameHost(new RaylibPlatform("Threadbare — walk"), Options(assets.Root, user));
    options.Start.Begin(host);
    var reload = new ContentReload(host);
    using var watch = assets.Watch();
    while (!host.QuitRequested)
    {
        host.RunFrame();
        if (!ContentReload.CanReloadNow) continue;
        var changed = watch.TakeChanges();
        if (changed.Count == 0) continue;
        assets.Refresh();
        reload.Apply(changed);
    }
    return 0;
}

static int Record(WalkArgs options, string assets, string user)
{
    var recorder = new RouteRecorder();
    var platform = new SteppedPlatform(new RaylibPlatform("Threadbare — record"), recorder);
    Raylib.SetTargetFPS((int)MathF.Round(1f / Clock.FixedStep));
    using var host = new GameHost(platform, Options(assets, user));
    options.Start.Begin(host);
    var session = new RecordSession(recorder, options.RecordTo!, options.Start);
    // Ctrl+C or a kill ends the recording as closing the window does, so the route is written whole.
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    platform.Recording = true;
    while (!host.QuitRequested)
    {
        host.RunFrame();
        session.AfterStep();
    }
    session.Finish();
    Console.WriteLine($"route written: {options.RecordTo} ({recorder.StepCount} steps)");
    return 0;

    void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        host.Quit();
    }
}

static int RenderMaps(WalkArgs options, string assets, string user)
{
    using var host = new GameHost(new RaylibPlatform("Threadbare — render"), Options(assets, user));
    options.Start.Begin(host);
    var maps = MapShots.Select(options.RenderMaps!);
    var shots = new MapShots(host, options.RenderTo);
    foreach (string file in shots.Render(maps)) Console.WriteLine(file);
    return shots.Failures == 0 ? 0 : 1;
}

static HostOptions Options(string assets, string user) => new(assets, user) { RandomSeed = StartPoint.RandomSeed };
