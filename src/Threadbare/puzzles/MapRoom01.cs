using Threadbare.Data;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.World;

namespace Threadbare.Puzzles;

/// <summary>
/// The room viewer: a picture larger than the screen that the direction keys scroll, within a range
/// set by the picture's size less a margin. Four screens share it ("MapRoom01" to "MapRoom04"). Closing
/// may play a story; the first key pressed may record that the room was looked at.
/// </summary>
public sealed class MapRoom01 : Component, IScreen
{
    int? IScreen.OpenCheckState => CheckState.RoomViewer;

    /// <summary>Screen pixels per key press (or fixed step of a held key) at scale factor 1.</summary>
    const float Step = 4f;

    static readonly string[] RoomNames = { "MapRoom01", "MapRoom02", "MapRoom03", "MapRoom04" };

    /// <summary>The room picture; its position is its centre on the screen, in screen pixels.</summary>
    public Image? mapBg;
    /// <summary>The picture's scroll range, in its own units (the 480-high layout's pixels).</summary>
    public float w;
    public float h;
    /// <summary>Margin taken off the scroll range, in the 480-high layout's pixels.</summary>
    public float reducePix;
    public int closeStory;
    /// <summary>Key that must read 0 for the close story to play (0: no condition).</summary>
    public int closeStoryNeedKey;
    /// <summary>Key set to 1 by the first key pressed in the viewer (0: none).</summary>
    public int posTrigKey;

    /// <summary>Opens viewer 1 to 4; any other number opens nothing.</summary>
    public static void Show(int room)
    {
        if (room >= 1 && room <= RoomNames.Length) GameRoot.Router?.ActiveUI(RoomNames[room - 1], 0, 0, "");
    }

    protected override void Start() => GetWH();

    public void CloseUI() => GameRoot.Router?.CloseUI(GameObject.Name);

    /// <summary>Whole screen pixels per layout pixel: screen height div 480, and at least 1 so that a
    /// screen lower than 480 pixels still scrolls.</summary>
    public int ScaleFactor() => Math.Max(1, Host.Platform.Screen.Height / 480);

    /// <summary>The scroll range in the picture's units. The margin is a layout distance like the
    /// others, so the range keeps its shape at every screen scale and the picture always stops at the
    /// same place against the screen's edges.</summary>
    public void GetWH()
    {
        if (mapBg?.Rect is not { } rect) return;
        w = rect.Size.X - reducePix;
        h = rect.Size.Y - reducePix;
    }

    public void PressCheck(string keyName)
    {
        if (keyName == KeyName.Esc)
        {
            CloseUI();
            if (closeStory != 0 && DataMgr.CheckKey(closeStoryNeedKey, 0)) StoryMgr.playStory(closeStory, null);
        }
        if (mapBg != null) Scroll(mapBg.GameObject, keyName);
        CheckKey();
    }

    /// <summary>Moves the picture against the key, then keeps its centre within the range around the
    /// screen's middle. Every key name is clamped, also those that do not move it.</summary>
    void Scroll(GameObject picture, string keyName)
    {
        int f = ScaleFactor();
        float step = Step * f;
        var p = picture.Position;
        float x = p.X, y = p.Y;
        switch (keyName)
        {
            case KeyName.Up: y -= step; break;
            case KeyName.Down: y += step; break;
            case KeyName.Left: x += step; break;
            case KeyName.Right: x -= step; break;
        }
        var screen = Host.Platform.Screen;
        x = Within(x, (screen.Width - w * f) / 2f, (screen.Width + w * f) / 2f);
        y = Within(y, (screen.Height - h * f) / 2f, (screen.Height + h * f) / 2f);
        picture.Position = new(x, y, 0f);
    }

    /// <summary>Limits a value to [min, max]; a margin wider than the picture leaves an empty range
    /// and then the upper bound wins rather than failing.</summary>
    static float Within(float value, float min, float max) => MathF.Min(MathF.Max(value, min), max);

    public void CheckKey()
    {
        if (posTrigKey != 0 && DataMgr.GetKey(posTrigKey) != 1) DataMgr.SetKey(posTrigKey, 1, Operation.Give);
    }
}
