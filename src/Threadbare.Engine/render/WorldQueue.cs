using Threadbare.Engine.Render.Lighting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render;

/// <summary>
/// What the world pass draws this frame: the live cameras in depth order and the live sprite renderers
/// in draw order (sorting order, then scene order), and the darkness and lights of the lighting pass.
/// The lists are reused from frame to frame.
/// </summary>
public sealed class WorldQueue
{
    readonly List<Camera> cameras = new();
    SortEntry<SpriteRenderer>[] sprites = new SortEntry<SpriteRenderer>[64];
    SortEntry<Camera>[] cameraEntries = new SortEntry<Camera>[4];

    public IReadOnlyList<Camera> Cameras => cameras;
    public LightQueue Lights { get; } = new();
    public int SpriteCount { get; private set; }
    public SpriteRenderer Sprite(int i) => sprites[i].Item;

    /// <summary>Walks the live part of the tree only: an inactive object's subtree is skipped whole.</summary>
    public void Collect(Scene.Scene scene)
    {
        int spriteCount = 0, cameraCount = 0, sceneIndex = 0;
        Lights.Begin();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], ref sceneIndex, ref spriteCount, ref cameraCount);
        sprites.AsSpan(0, spriteCount).Sort(SortEntry<SpriteRenderer>.ByOrder);
        cameraEntries.AsSpan(0, cameraCount).Sort(SortEntry<Camera>.ByOrder);
        Array.Clear(sprites, spriteCount, Math.Max(0, SpriteCount - spriteCount)); // drop stale references
        SpriteCount = spriteCount;
        cameras.Clear();
        for (int i = 0; i < cameraCount; i++) cameras.Add(cameraEntries[i].Item);
        Array.Clear(cameraEntries, 0, cameraCount);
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
                SortEntry<SpriteRenderer>.Add(ref sprites, ref spriteCount, new(r.SortingOrder, index, r));
            else if (c is Camera cam)
                SortEntry<Camera>.Add(ref cameraEntries, ref cameraCount, new(cam.Depth, index, cam));
            else Lights.Consider(c);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], ref sceneIndex, ref spriteCount, ref cameraCount);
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
