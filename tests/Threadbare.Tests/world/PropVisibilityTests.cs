using System.Numerics;
using Threadbare.Actors;
using Threadbare.ArtGen;
using Threadbare.ArtGen.Core;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Tests.World;

/// <summary>
/// The player walks into every prop of every four-way map from each side, and at no moment of the walk
/// may the props drawn over her hide more than half of her picture. What is hidden is worked out from
/// the pictures' pixels in the order the world pass draws them, so no window is needed.
/// </summary>
public class PropVisibilityTests
{
    const float LeastVisible = 0.5f;
    const int MaxFrames = 90;

    static readonly Lazy<Dictionary<string, ImageAsset>> Pictures = new(() =>
        Generator.All().OfType<ImageAsset>().ToDictionary(a => a.Path, StringComparer.Ordinal));
    static readonly Dictionary<string, Canvas> Drawn = new(StringComparer.Ordinal);

    [Fact]
    public void AFigureWalkingIntoAnyPropFromAnySideStaysHalfVisible()
    {
        var failures = new List<string>();
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(102, "");
        foreach (var map in DataMgr.mapData.data.Where(m => m.moveType == 1).ToList())
        {
            Arrive(w, map.id);
            foreach (var prop in Props(w))
                foreach (var side in Sides)
                    if (WalkInto(w, map, prop, side) is { } seen) failures.Add($"map {map.id} {Path(prop)} from {side.Name}: {seen}");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} walks hid the player:\n" + string.Join("\n", failures));
    }

    [Fact]
    public void TheMeasureSeesAFigureHiddenBehindAWardrobe()
    {
        // The measure itself: a figure stood right behind the foot of a picture taller than she is shows
        // nothing, and one stood below it shows all of herself.
        using var w = new WorldScene(TestHosts.GameAssets);
        w.Begin(102, "");
        var wardrobe = w.Map.FindChild("wardrobe")!.GetComponent<SpriteRenderer>()!;
        var (bottom, _) = PictureSpan(wardrobe);
        var x = wardrobe.GameObject.Position.X;
        Place(w, new Vector2(x, bottom - 0.8f));
        Assert.Equal(1f, Seen(w).Fraction, 2);
        Place(w, new Vector2(x, bottom + 0.1f));
        Assert.True(Seen(w).Fraction < 0.2f);
    }

    sealed record Side(string Name, KeyCode Key, Vector2 Step);

    static readonly Side[] Sides =
    {
        new("above", KeyCode.S, new(0, -1)), new("below", KeyCode.W, new(0, 1)),
        new("the left", KeyCode.D, new(1, 0)), new("the right", KeyCode.A, new(-1, 0)),
    };

    /// <summary>Everything standing on the map's floor that the player could walk into, on show now.</summary>
    static List<SpriteRenderer> Props(WorldScene w)
    {
        var found = new List<SpriteRenderer>();
        w.Map.GetComponentsInChildren(found);
        // The endless rooms repeat the same stretch; one of each kind of prop is walked into.
        return found.Where(r => r.SortByFeet && r.Sprite != null && r.GameObject.ActiveInHierarchy && r.Enabled && r.Color.A > 0f)
            .DistinctBy(Kind).ToList();
    }

    static string Kind(SpriteRenderer r) =>
        $"{r.Sprite!.AssetPath} {r.Offset} {(r.GetComponent<BoxCollider2D>() is { } box ? $"{box.Size} {box.Offset} {box.IsTrigger}" : "")}";

    /// <summary>On the map with its arrival scene played through, and no trigger left to start another.</summary>
    static void Arrive(WorldScene w, int mapId)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // Starting a map does not take the last one down, as a change of map does.
            if (w.Maps.map is { } last) { w.H.Host.Scene.Destroy(last); w.H.Step(); }
            w.Begin(mapId, "");
            StartTrapsUnderfoot(w);
            // a cutscene lets the keys go between its steps: it is over only when it has stopped running
            for (int i = 0; i < 3000 && (InputMgr.checkState != 0 || StoryAniMgr.isRun); i++) w.H.Tap(i % 2 == 0 ? KeyCode.Space : KeyCode.None);
            if (DataMgr.Links.GetCurrentMap() == mapId && InputMgr.checkState == 0 && !StoryAniMgr.isRun) break;
        }
        DisableTriggers(w);
    }

    /// <summary>A trap on an entrance starts as the player walks in by it (the great stage's curtain
    /// rises), which starting a map by itself does not do.</summary>
    static void StartTrapsUnderfoot(WorldScene w)
    {
        if (w.Map.FindChild("enter") is not { } enter) return;
        var traps = new List<MapTrap>();
        w.Map.GetComponentsInChildren(traps);
        foreach (var trap in traps)
        {
            if (!trap.GameObject.ActiveInHierarchy || trap.GetComponent<BoxCollider2D>() is not { } box) continue;
            var (min, max) = Bounds(box);
            foreach (var spot in enter.Children)
            {
                var at = spot.Position;
                if (at.X > min.X && at.X < max.X && at.Y > min.Y && at.Y < max.Y) { trap.TrapStart(); break; }
            }
        }
    }

    static void DisableTriggers(WorldScene w)
    {
        var colliders = new List<Collider2D>();
        w.Map.GetComponentsInChildren(colliders);
        foreach (var c in colliders) if (c.IsTrigger) c.Enabled = false;
    }

    /// <summary>Walks the player into the prop from one side, along lanes a quarter unit apart across it;
    /// null when she stayed half visible all the way (or could not stand on that side), else the worst seen.</summary>
    static string? WalkInto(WorldScene w, Map map, SpriteRenderer prop, Side side)
    {
        var (min, max) = Extent(prop);
        Sight? worst = null;
        foreach (var lane in Lanes(w, min, max, side))
        {
            if (FirstStandable(w, map, lane, side) is not { } start) continue;
            var seen = Walk(w, start, side, Vector2.Dot(max - min, Vector2.Abs(side.Step)) + 1.2f);
            if (worst == null || seen.Fraction < worst.Value.Fraction) worst = seen;
        }
        return worst is { Fraction: < LeastVisible } sight
            ? $"{sight.Fraction:P0} visible at {sight.At.X:0.00},{sight.At.Y:0.00} behind {sight.By}" : null;
    }

    /// <summary>The lowest share of the player shown on a walk from <paramref name="start"/> until she is
    /// stopped or has gone <paramref name="distance"/>.</summary>
    static Sight Walk(WorldScene w, Vector2 start, Side side, float distance)
    {
        InputMgr.SetCheckState(0);
        Place(w, start);
        var worst = Seen(w);
        w.H.Hold(side.Key);
        var last = w.PlayerAt;
        for (int frame = 0, still = 0; frame < MaxFrames && still < 3; frame++)
        {
            w.H.Step();
            var seen = Seen(w);
            if (seen.Fraction < worst.Fraction) worst = seen;
            still = Vector2.Distance(last, w.PlayerAt) < 1e-3f ? still + 1 : 0;
            last = w.PlayerAt;
            if (Vector2.Dot(w.PlayerAt - start, side.Step) > distance) break;
        }
        w.H.Release(side.Key);
        w.H.Step();
        return worst;
    }

    /// <summary>The prop's picture and solid collider together.</summary>
    static (Vector2 Min, Vector2 Max) Extent(SpriteRenderer prop)
    {
        var (min, max) = Rect(prop);
        if (prop.GetComponent<BoxCollider2D>() is { IsTrigger: false, Enabled: true } box)
        {
            var (bmin, bmax) = Bounds(box);
            min = Vector2.Min(min, bmin);
            max = Vector2.Max(max, bmax);
        }
        return (min, max);
    }

    /// <summary>Where the player's feet start on each lane, just clear of the prop on that side: a quarter
    /// unit apart, and hard by the edges of every collider near it, where a gap lets her slip behind.</summary>
    static IEnumerable<Vector2> Lanes(WorldScene w, Vector2 min, Vector2 max, Side side)
    {
        var own = w.Player.GetComponent<BoxCollider2D>()!.Size;
        var edges = new List<float>();
        foreach (var c in SolidColliders(w))
        {
            var (cmin, cmax) = Bounds(c);
            if (cmax.X < min.X - 1f || cmin.X > max.X + 1f || cmax.Y < min.Y - 1f || cmin.Y > max.Y + 1f) continue;
            if (side.Step.Y != 0f) edges.AddRange(new[] { cmin.X - own.X / 2f - 0.02f, cmax.X + own.X / 2f + 0.02f });
            else edges.AddRange(new[] { cmin.Y - own.Y - 0.02f, cmax.Y + 0.02f });
        }
        if (side.Step.Y != 0f)
        {
            float y = side.Step.Y < 0f ? max.Y + 0.1f : min.Y - 0.7f;
            for (float x = min.X + 0.15f; x <= max.X - 0.15f + 1e-3f; x += 0.25f) edges.Add(x);
            return edges.Where(x => x >= min.X && x <= max.X).Distinct().Select(x => new Vector2(x, y));
        }
        for (float y = min.Y - 0.2f; y <= max.Y; y += 0.25f) edges.Add(y);
        float from = side.Step.X > 0f ? min.X - 0.4f : max.X + 0.4f;
        return edges.Where(y => y >= min.Y - 0.2f && y <= max.Y).Distinct().Select(y => new Vector2(from, y));
    }

    static IEnumerable<BoxCollider2D> SolidColliders(WorldScene w)
    {
        var colliders = new List<BoxCollider2D>();
        foreach (var root in w.H.Host.Scene.Roots) root.GetComponentsInChildren(colliders);
        return colliders.Where(c => !c.IsTrigger && c.Enabled && c.GameObject.ActiveInHierarchy && c.GameObject != w.Player);
    }

    /// <summary>The nearest start on the lane, backing away from the prop, where the player can stand.</summary>
    static Vector2? FirstStandable(WorldScene w, Map map, Vector2 start, Side side)
    {
        for (int i = 0; i < 5; i++)
        {
            var at = start - side.Step * (0.25f * i);
            if (Standable(w, map, at)) return at;
        }
        return null;
    }

    static void Place(WorldScene w, Vector2 feet)
    {
        w.PlayerActor.GoPos(feet.X, feet.Y);
        w.H.Step();
        w.PlayerActor.GoPos(feet.X, feet.Y);
    }

    /// <summary>Inside the map's bounds, and the player's collider there touches no solid one.</summary>
    static bool Standable(WorldScene w, Map map, Vector2 feet)
    {
        if (feet.X < map.minX || feet.X > map.maxX || feet.Y < map.minY || feet.Y > map.maxY) return false;
        var own = w.Player.GetComponent<BoxCollider2D>()!;
        var half = own.Size / 2f;
        var centre = feet + own.Offset;
        foreach (var c in SolidColliders(w))
        {
            var (min, max) = Bounds(c);
            if (centre.X + half.X > min.X && centre.X - half.X < max.X && centre.Y + half.Y > min.Y && centre.Y - half.Y < max.Y) return false;
        }
        return true;
    }

    static (Vector2 Min, Vector2 Max) Bounds(BoxCollider2D box)
    {
        var centre = new Vector2(box.GameObject.Position.X, box.GameObject.Position.Y) + box.Offset;
        return (centre - box.Size / 2f, centre + box.Size / 2f);
    }

    readonly record struct Sight(float Fraction, Vector2 At, string By);

    /// <summary>How much of the player's picture shows over the sprites drawn after her, by pixels.</summary>
    static readonly WorldQueue Queue = new();
    static readonly List<SpriteRenderer> Over = new();

    static Sight Seen(WorldScene w)
    {
        var at = w.PlayerAt;
        var queue = Queue;
        queue.Collect(w.H.Host.Scene);
        int own = -1;
        for (int i = 0; i < queue.SpriteCount && own < 0; i++) if (queue.Sprite(i).GameObject == w.Player) own = i;
        var player = queue.Sprite(own);
        var picture = Canvas(player.Sprite!);
        Over.Clear();
        var (pmin, pmax) = Rect(player);
        for (int i = own + 1; i < queue.SpriteCount; i++)
        {
            var (omin, omax) = Rect(queue.Sprite(i));
            if (omin.X < pmax.X && omax.X > pmin.X && omin.Y < pmax.Y && omax.Y > pmin.Y) Over.Add(queue.Sprite(i));
        }
        // A row of her picture counts as seen while at least half of it shows; the share seen is of her rows,
        // so a figure sunk to the chin behind a trunk is mostly hidden, though her head is the widest part.
        int rows = 0, seenRows = 0;
        var by = new HashSet<string>();
        for (int y = 0; y < picture.Height; y++)
        {
            int shown = 0, hidden = 0;
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.Get(x, y).A < 128) continue;
                var cover = Over.Count == 0 ? null : CoveredBy(PixelCentre(player, x, y));
                if (cover == null) { shown++; continue; }
                hidden++;
                by.Add(Path(cover));
            }
            if (shown + hidden == 0) continue;
            rows++;
            if (shown >= hidden) seenRows++;
        }
        return new(seenRows / (float)Math.Max(1, rows), at, string.Join(", ", by));
    }

    static SpriteRenderer? CoveredBy(Vector2 point)
    {
        foreach (var r in Over)
        {
            if (PixelAt(r, point) is { } p && Canvas(r.Sprite!).Get(p.X, p.Y).A >= 128) return r;
        }
        return null;
    }

    /// <summary>The world point at the centre of a picture's pixel (row 0 is the top).</summary>
    static Vector2 PixelCentre(SpriteRenderer r, int x, int y)
    {
        var s = r.Sprite!;
        var corner = Corner(r);
        if (r.FlipX) x = s.Width - 1 - x;
        return corner + new Vector2((x + 0.5f) / Sprite.PixelsPerUnit, (s.Height - y - 0.5f) / Sprite.PixelsPerUnit);
    }

    static (int X, int Y)? PixelAt(SpriteRenderer r, Vector2 point)
    {
        var s = r.Sprite!;
        var local = (point - Corner(r)) * Sprite.PixelsPerUnit;
        int x = (int)MathF.Floor(local.X), row = (int)MathF.Floor(local.Y);
        if (x < 0 || row < 0 || x >= s.Width || row >= s.Height) return null;
        if (r.FlipX) x = s.Width - 1 - x;
        return (x, s.Height - 1 - row);
    }

    /// <summary>The bottom-left corner of a sprite's picture in the world.</summary>
    static Vector2 Corner(SpriteRenderer r)
    {
        var s = r.Sprite!;
        var pos = r.GameObject.Position;
        return new Vector2(pos.X, pos.Y) + r.Offset - s.Pivot * s.WorldSize;
    }

    static (Vector2 Min, Vector2 Max) Rect(SpriteRenderer r) => (Corner(r), Corner(r) + r.Sprite!.WorldSize);

    static (float Bottom, float Top) PictureSpan(SpriteRenderer r)
    {
        var c = Corner(r);
        return (c.Y, c.Y + r.Sprite!.WorldSize.Y);
    }

    static Canvas Canvas(Sprite sprite)
    {
        string path = sprite.AssetPath.EndsWith(".png", StringComparison.Ordinal) ? sprite.AssetPath : sprite.AssetPath + ".png";
        if (Drawn.TryGetValue(path, out var canvas)) return canvas;
        if (!Pictures.Value.TryGetValue(path, out var asset)) throw new InvalidOperationException($"{path} is not drawn by the art generator");
        return Drawn[path] = asset.Render();
    }

    static string Path(SpriteRenderer r)
    {
        var names = new List<string>();
        for (var o = r.GameObject; o != null && o.Parent != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
