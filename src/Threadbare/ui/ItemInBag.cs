using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>One item icon of the bag grid.</summary>
public sealed class ItemInBag : Component
{
    public int id;
    public int index;
    public Image? icon;
    public string itemDes = "";
}
