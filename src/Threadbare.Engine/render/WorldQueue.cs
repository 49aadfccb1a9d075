using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render.Lighting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render;

/// <summary>
/// What the world pass draws this frame: the live cameras in depth order and the live sprite renderers
/// in draw order (sorting order, then scene order; the standing layer by the height of its feet), and the darkness and lights of the lighting pass.
/// The lists are reused from frame to frame.
/// </summary>
public sealed class WorldQueue
{
    readonly List<Camera> cameras = new();
    readonly List<Rect> views = new();
    SpriteEntry[] sprites = new SpriteEntry[64];
    SortEntry<Camera>[] cameraEntries = new SortEntry<Camera>[4];

    public IReadOnlyList<Camera> Cameras => cameras;
    public LightQueue Lights { get; } = new();
    public int SpriteCount { get; private set; }
    public SpriteRenderer Sprite(int i) => sprites[i].Item;

    /// <summary>Walks the live part of the tree only: an inactive object's subtree is skipped whole.
    /// Given the screen, it keeps only the sprites some camera sees, so a big map sorts what is drawn.</summary>
    public void Collect(Scene.Scene scene, ScreenSize? cullTo = null)
    {
        int spriteCount = 0, cameraCount = 0, sceneIndex = 0;
        Lights.Begin();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], ref sceneIndex, ref spriteCount, ref cameraCount);
        cameraEntries.AsSpan(0, cameraCount).Sort(SortEntry<Camera>.ByOrder);
        cameras.Clear();
        for (int i = 0; i < cameraCount; i++) cameras.Add(cameraEntries[i].Item);
        Array.Clear(cameraEntries, 0, cameraCount);
        if (cullTo is { } screen) spriteCount = KeepSeen(spriteCount, screen);
        sprites.AsSpan(0, spriteCount).Sort(SpriteEntry.ByDrawOrder);
        Array.Clear(sprites, spriteCount, Math.Max(0, SpriteCount - spriteCount)); // drop stale references
        SpriteCount = spriteCount;
    }

    /// <summary>Moves the sprites a camera sees to the front, in scene order; returns how many.</summary>
    int KeepSeen(int count, ScreenSize screen)
    {
        views.Clear();
        for (int i = 0; i < cameras.Count; i++) views.Add(cameras[i].VisibleWorld(screen));
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var bounds = Reach(sprites[i].Item);
            for (int v = 0; v < views.Count; v++)
                if (views[v].Overlaps(bounds)) { sprites[kept++] = sprites[i]; break; }
        }
        return kept;
    }

    /// <summary>A square round the sprite's place that holds it at any rotation.</summary>
    internal static Rect Reach(SpriteRenderer r)
    {
        var obj = r.GameObject;
        var scale = obj.LossyScale;
        var pos = obj.Position;
        var size = r.Sprite!.WorldSize * new System.Numerics.Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float reach = size.Length();
        float x = pos.X + r.Offset.X * scale.X, y = pos.Y + r.Offset.Y * scale.Y;
        return new Rect(x - reach, y - reach, 2 * reach, 2 * reach);
    }

    void Visit(GameObject obj, ref int sceneIndex, ref int spriteCount, ref int cameraCount)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            int index = sceneIndex++;
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is SpriteRenderer r && r.Sprite != null && r.Color.A > 0f)
                AddSprite(ref spriteCount, SpriteEntry.For(r, index));
            else if (c is Camera cam)
                SortEntry<Camera>.Add(ref cameraEntries, ref cameraCount, new(cam.Depth, index, cam));
            else Lights.Consider(c);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], ref sceneIndex, ref spriteCount, ref cameraCount);
    }

    void AddSprite(ref int count, SpriteEntry entry)
    {
        if (count == sprites.Length) Array.Resize(ref sprites, sprites.Length * 2);
        sprites[count++] = entry;
    }
}

/// <summary>A sprite with its draw keys: its layer, then (in the standing layer) its feet from far to near,
/// then its own sorting order, then its scene index, so the order is total.</summary>
internal readonly record struct SpriteEntry(int Layer, bool Standing, float FeetY, int Order, int SceneIndex, SpriteRenderer Item)
{
    public static readonly Comparison<SpriteEntry> ByDrawOrder = Compare;
    const float FeetTolerance = 1e-3f;

    public static SpriteEntry For(SpriteRenderer r, int sceneIndex) => r.SortByFeet
        ? new(SpriteRenderer.StandingOrder, true, r.FeetY, r.SortingOrder, sceneIndex, r)
        : new(r.SortingOrder, false, 0f, r.SortingOrder, sceneIndex, r);

    static int Compare(SpriteEntry a, SpriteEntry b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        // Within a layer, sprites that keep a fixed order draw first, under everything standing in it.
        if (a.Standing != b.Standing) return a.Standing ? 1 : -1;
        // Higher feet are farther away (y points up), so they draw first. Feet closer than a hair are
        // level: a thing set on a table shares the table's feet, up to the rounding of its offset.
        if (MathF.Abs(a.FeetY - b.FeetY) > FeetTolerance) return b.FeetY.CompareTo(a.FeetY);
        return a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.SceneIndex.CompareTo(b.SceneIndex);
    }
}

/// <summary>An item with its sort key and its scene index, which breaks ties so the order is total.</summary>
internal readonly record struct SortEntry<T>(int Order, int SceneIndex, T Item) where T : class
{
    // A cached comparison: sorting through an IComparer would wrap it in a new delegate every frame.
    public static readonly Comparison<SortEntry<T>> ByOrder = Compare;

    public static void Add(ref SortEntry<T>[] array, ref int count, SortEntry<T> entry)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = entry;
    }

    static int Compare(SortEntry<T> a, SortEntry<T> b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.SceneIndex.CompareTo(b.SceneIndex);
}
