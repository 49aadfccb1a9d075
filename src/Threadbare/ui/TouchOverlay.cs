using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>
/// The on-screen controls are shown while the pointer is what the player uses: a press on the game
/// area shows them, the next key or gamepad press hides them. While the dialogue window is open, the
/// controls standing low on the screen move up clear of it and its name plate.
/// </summary>
public sealed class TouchOverlay : Component
{
    public GameObject? controls;
    /// <summary>How far the low controls move up while the dialogue window is open, in the 640 × 480
    /// layout the controls are placed in.</summary>
    public float lift = 150f;
    /// <summary>Controls whose middle stands lower than this are the low ones.</summary>
    public float liftBelow = 200f;

    readonly List<(GameObject Control, Vector3 At)> low = new();
    bool lifted;

    protected override void Start()
    {
        if (controls == null) return;
        foreach (var control in controls.Children)
            if (control.LocalPosition.Y < liftBelow) low.Add((control, control.LocalPosition));
    }

    protected override void Update()
    {
        if (controls == null) return;
        bool pointer = Host.Input.LastDevice == InputDevice.Pointer;
        if (controls.ActiveSelf != pointer) controls.SetActive(pointer);
        bool dialogue = UIMgr.Current?.IsOpen(UIName.StoryUI) == true;
        if (dialogue != lifted) Lift(dialogue);
    }

    void Lift(bool up)
    {
        lifted = up;
        float by = up ? lift : 0f;
        foreach (var (control, at) in low) control.LocalPosition = at + new Vector3(0f, by, 0f);
    }
}
