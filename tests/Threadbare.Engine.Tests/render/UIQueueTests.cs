using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render.UI;

namespace Threadbare.Engine.Tests.Render;

public class UIQueueTests
{
    /// <summary>Elements draw by canvas sort order, then canvas, then scene order; a hidden screen and the
    /// elements of a switched-off canvas are left out, while a live canvas inside that one still draws.</summary>
    [Fact]
    public void CollectsLiveElementsOnTheirNearestCanvasInDrawOrder()
    {
        using var h = RenderFixtures.Host();
        var scene = h.Host.Scene;
        var back = scene.CreateObject("back");
        back.With(new Canvas { SortOrder = 0 });
        var front = scene.CreateObject("front");
        front.With(new Canvas { SortOrder = 1 });
        Image Element(string name, Engine.Scene.GameObject parent)
        {
            var obj = scene.CreateObject(name, parent);
            obj.AddComponent<UIRect>();
            return obj.AddComponent<Image>();
        }
        Element("frontItem", front);
        Element("backItem", back);
        var hidden = scene.CreateObject("hiddenScreen", back);
        Element("underHidden", hidden);
        hidden.SetActive(false);
        var off = scene.CreateObject("offCanvas", back);
        off.AddComponent<Canvas>().Enabled = false;
        Element("onOffCanvas", off);
        var inner = scene.CreateObject("innerCanvas", off);
        inner.AddComponent<Canvas>();
        Element("onInnerCanvas", inner);
        Element("backLast", back).Enabled = false;
        Element("backLater", back);

        var queue = new UIQueue();
        queue.Collect(scene, new ScreenSize(640, 480));

        var names = Enumerable.Range(0, queue.Count).Select(i => queue[i].Graphic.GameObject.Name);
        Assert.Equal(new[] { "backItem", "backLater", "onInnerCanvas", "frontItem" }, names);
    }
}
