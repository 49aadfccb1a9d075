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

    readonly Dictionary<Canvas, int> canvasIndex = new();
    Entry[] entries = new Entry[64];

    public int Count { get; private set; }
    public ref readonly Entry this[int i] => ref entries[i];

    public void Collect(Scene.Scene scene, ScreenSize screen)
    {
        var all = scene.OrderedComponents;
        canvasIndex.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Canvas canvas || !canvas.IsActiveAndEnabled) continue;
            canvas.FitScreen(screen);
            canvasIndex[canvas] = i;
        }
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Graphic g || !g.IsActiveAndEnabled || g.Rect is not { } rect) continue;
            var canvas = CanvasOf(g.GameObject);
            if (canvas == null || !canvasIndex.TryGetValue(canvas, out int ci)) continue;
            if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[count++] = new Entry(g, rect.ScreenRect, canvas.SortOrder, ci, i);
        }
        entries.AsSpan(0, count).Sort(DrawOrder);
        Array.Clear(entries, count, Math.Max(0, Count - count)); // drop stale references
        Count = count;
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

    static Canvas? CanvasOf(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    static int CompareDrawOrder(Entry a, Entry b)
    {
        if (a.CanvasOrder != b.CanvasOrder) return a.CanvasOrder.CompareTo(b.CanvasOrder);
        if (a.CanvasIndex != b.CanvasIndex) return a.CanvasIndex.CompareTo(b.CanvasIndex);
        return a.SceneIndex.CompareTo(b.SceneIndex);
    }
}
