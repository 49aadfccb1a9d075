using System.Globalization;
using Threadbare.World;

namespace Threadbare.Walk.Routes;

/// <summary>
/// A recording in the window: the route starts with where the game began, notes each map reached as
/// an expectation so the replay checks it, and is written out at each map change and at the end.
/// </summary>
public sealed class RecordSession
{
    readonly RouteRecorder recorder;
    readonly string file;
    int mapId;

    public RecordSession(RouteRecorder recorder, string file, StartPoint start)
    {
        this.recorder = recorder;
        this.file = file;
        recorder.AddComment($"recorded {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC with the walk tool; a step is one fixed step of {Engine.Hosting.Clock.FixedStep} s");
        recorder.AddCommand(start.Command());
        mapId = CurrentMap;
    }

    static int CurrentMap => GameRoot.Get<MapMgr>() is { map: not null } maps ? maps.mapId : 0;

    public void AfterStep()
    {
        int now = CurrentMap;
        if (now == mapId) return;
        mapId = now;
        recorder.AddCommand(now == 0 ? "expect no map" : $"expect map {now}");
        Write();
    }

    /// <summary>Ends the route with where the player stands, then writes it.</summary>
    public void Finish()
    {
        if (GameRoot.Get<Game>()?.player is { ActiveSelf: true } player)
            recorder.AddCommand(string.Create(CultureInfo.InvariantCulture, $"expect player near {player.Position.X:0.00} {player.Position.Y:0.00}"));
        Write();
    }

    void Write()
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        string temp = file + ".tmp";
        File.WriteAllText(temp, recorder.Text());
        File.Move(temp, file, overwrite: true);
    }
}
