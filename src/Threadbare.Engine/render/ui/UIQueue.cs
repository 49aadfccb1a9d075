using System.Numerics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.UI;

/// <summary>
/// The live UI elements of a scene in draw order: canvases by sort order then scene order, and within a
/// canvas the elements in scene order. The same order, back to front, finds the element under the
/// pointer. Root canvases are fitted to the screen as they are collected. Buffers are reused.
/// </summary>
public sealed class UIQueue
{
    public readonly struct Entry
    {
        public Entry(Graphic graphic, Rect screenRect, int canvasOrder, int canvasIndex, int sceneIndex)
        {
            Graphic = graphic; ScreenRect = screenRect; CanvasOrder = canvasOrder; CanvasIndex = canvasIndex; SceneIndex = sceneIndex;
        }

        public Graphic Graphic { get; }
        public Rect ScreenRect { get; }
        internal int CanvasOrder { get; }
        internal int CanvasIndex { get; }
        internal int SceneIndex { get; }
    }

    // A cached comparison: sorting through an IComparer would wrap it in a new delegate every frame.
    static readonly Comparison<Entry> DrawOrder = CompareDrawOrder;

    Entry[] entries = new Entry[64];

    public int Count { get; private set; }
    public ref readonly Entry this[int i] => ref entries[i];

    /// <summary>Walks the live part of the tree only: an inactive object's subtree (a hidden screen) is
    /// skipped whole, and each element is drawn on the nearest canvas above it, found on the way down.</summary>
    public void Collect(Scene.Scene scene, ScreenSize screen)
    {
        var walk = new Walk(screen);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], null, 0, ref walk);
        entries.AsSpan(0, walk.Count).Sort(DrawOrder);
        Array.Clear(entries, walk.Count, Math.Max(0, Count - walk.Count)); // drop stale references
        Count = walk.Count;
    }

    struct Walk
    {
        public Walk(ScreenSize screen) => Screen = screen;
        public readonly ScreenSize Screen;
        public int SceneIndex, Count;
    }

    /// <summary><paramref name="canvas"/> is the nearest canvas above, null when it is off (its elements are
    /// not drawn, though a live canvas inside it still is).</summary>
    void Visit(GameObject obj, Canvas? canvas, int canvasSlot, ref Walk walk)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        if (obj.GetComponent<Canvas>() is { } own)
        {
            canvas = own.Enabled ? own : null;
            canvasSlot = walk.SceneIndex;
            canvas?.FitScreen(walk.Screen);
        }
        for (int i = 0; i < components.Count; i++)
        {
            int index = walk.SceneIndex++;
            if (canvas == null || components[i] is not Graphic g || !g.Enabled || g.IsDestroyed || g.Rect is not { } rect) continue;
            if (walk.Count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[walk.Count++] = new Entry(g, rect.ScreenRect, canvas.SortOrder, canvasSlot, index);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, canvasSlot, ref walk);
    }

    /// <summary>The top-most raycast target under the point, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            ref readonly var e = ref entries[i];
            if (e.Graphic.RaycastTarget && e.ScreenRect.Contains(point)) return e.Graphic;
        }
        return null;
    }

    static int CompareDrawOrder(Entry a, Entry b)
    {
        if (a.CanvasOrder != b.CanvasOrder) return a.CanvasOrder.CompareTo(b.CanvasOrder);
        if (a.CanvasIndex != b.CanvasIndex) return a.CanvasIndex.CompareTo(b.CanvasIndex);
        return a.SceneIndex.CompareTo(b.SceneIndex);
    }
}
