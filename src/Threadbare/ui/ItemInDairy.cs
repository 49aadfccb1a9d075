using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>One page icon of the diary grid.</summary>
public sealed class ItemInDairy : Component
{
    public int id;
    public int index;
    public Image? icon;
    public Text? itemName;
    public int storyId;
    public bool isHave;
}
