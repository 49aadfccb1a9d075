using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;
using Threadbare.World;

namespace Threadbare.ContentCheck;

/// <summary>
/// Arrivals that would send the player straight back: an entrance an exit leads to must stand at least
/// <see cref="Clearance"/> from every exit of its map, and the face she arrives with must not point
/// into an exit within <see cref="FacingReach"/>. Exits are measured as the game widens them in doorways.
/// </summary>
public static class DoorwayCheck
{
    public const float Clearance = 1f, FacingReach = 2f;
    /// <summary>Maps are built this far apart, so one map's walls never touch another's exits.</summary>
    const float Spacing = 1000f;

    sealed record Exit(string Name, Vector2 Min, Vector2 Max, MapExit Leads);

    sealed record Built(Dictionary<string, Vector2> Entrances, List<Exit> Exits);

    public static void Run(string assetRoot, IEnumerable<Map> maps, Action<string> problem)
    {
        string user = Path.Combine(Path.GetTempPath(), "threadbare-contentcheck", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HostOptions(assetRoot, user));
        host.Host.Templates.RegisterAssembly(typeof(DataMgr).Assembly);
        var built = new Dictionary<int, Built>();
        int slot = 0;
        foreach (var map in maps)
            if (Build(host.Host, map.res, new Vector2(Spacing * slot++, 0f)) is { } b) built[map.id] = b;
        foreach (var (mapId, from) in built)
            foreach (var exit in from.Exits)
                if (built.TryGetValue(exit.Leads.toMapId, out var to) && to.Entrances.TryGetValue(exit.Leads.toMapEnter, out var at))
                    CheckArrival($"map {mapId} exit \"{exit.Name}\"", exit.Leads, at, to.Exits, problem);
    }

    static void CheckArrival(string owner, MapExit leads, Vector2 at, List<Exit> exits, Action<string> problem)
    {
        string arrival = $"{owner}: entrance \"{leads.toMapEnter}\" of map {leads.toMapId}";
        foreach (var exit in exits)
        {
            float distance = Vector2.Distance(at, Vector2.Clamp(at, exit.Min, exit.Max));
            if (distance < Clearance)
                problem($"{arrival} stands {distance:0.##} from its exit \"{exit.Name}\" (at least {Clearance} is needed)");
            else if (leads.enterFace != 0 && Faces(at, DirectMgr.GetV2ByFace(leads.enterFace), exit))
                problem($"{arrival} faces into its exit \"{exit.Name}\" within {FacingReach}");
        }
    }

    /// <summary>Whether a walk of <see cref="FacingReach"/> from <paramref name="at"/> along <paramref name="along"/> enters the exit.</summary>
    static bool Faces(Vector2 at, Vector2 along, Exit exit)
    {
        for (float d = 0f; d <= FacingReach; d += 0.05f)
        {
            var p = at + along * d;
            if (p.X >= exit.Min.X && p.X <= exit.Max.X && p.Y >= exit.Min.Y && p.Y <= exit.Max.Y) return true;
        }
        return false;
    }

    static Built? Build(GameHost host, string res, Vector2 origin)
    {
        GameObject root;
        try { root = host.Templates.Instantiate(res, new Vector3(origin, 0f), 0f); }
        catch (TemplateException) { return null; } // reported with the templates
        Doorways.Widen(root, host.Physics);
        var entrances = new Dictionary<string, Vector2>();
        if (root.FindChild("enter") is { } enter)
            foreach (var e in enter.Children) entrances[e.Name] = Flat(e.Position) - origin;
        var exits = new List<Exit>();
        var found = new List<MapExit>();
        root.GetComponentsInChildren(found);
        foreach (var leads in found)
            if (leads.GetComponent<BoxCollider2D>() is { IsTrigger: true } box)
            {
                var centre = Flat(leads.GameObject.Position) - origin + box.Offset;
                exits.Add(new Exit(leads.GameObject.Name, centre - box.Size / 2f, centre + box.Size / 2f, leads));
            }
        return new Built(entrances, exits);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
