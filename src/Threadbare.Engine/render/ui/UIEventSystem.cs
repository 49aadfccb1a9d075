using System.Numerics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Render.UI;

/// <summary>
/// Turns the primary pointer into UI events each frame, in this order: down when it goes down; up (to
/// the object that got the down) and click (when released over that same object) when it goes up;
/// then exit for each object the pointer is no longer over, and enter for each it came over. The element hit is the top-most raycast
/// target; an event goes to the nearest object from it upwards that handles it. It also feeds keys to
/// the focused input field. One is enough per scene.
/// </summary>
public sealed class UIEventSystem : Component
{
    readonly UIQueue queue = new();
    List<GameObject> hovered = new(), nextHovered = new();
    GameObject? pressed;

    public InputField? FocusedField { get; private set; }
    /// <summary>The elements as last collected, in draw order.</summary>
    public UIQueue Queue => queue;

    protected internal override void Update()
    {
        var input = Host.Input;
        queue.Collect(GameObject.Scene, Host.Platform.Screen);
        var e = new PointerEvent(input.PointerPosition, this);
        var hit = queue.Raycast(input.PointerPosition)?.GameObject;
        if (input.PointerWentDown) Press(hit, e);
        if (input.PointerWentUp) Release(hit, e);
        UpdateHover(hit, e);
        if (FocusedField != null)
        {
            if (!FocusedField.IsActiveAndEnabled || FocusedField.HandleKeys(input, Time.Time)) Blur();
        }
    }

    /// <summary>Gives the field the keyboard, taking it from any other.</summary>
    public void Focus(InputField field)
    {
        if (FocusedField == field) return;
        Blur();
        FocusedField = field;
        field.SetFocused(true, Time.Time);
    }

    public void Blur()
    {
        var field = FocusedField;
        FocusedField = null;
        field?.SetFocused(false, Time.Time);
    }

    void UpdateHover(GameObject? hit, PointerEvent e)
    {
        nextHovered.Clear();
        for (var o = hit; o != null; o = o.Parent) nextHovered.Add(o);
        foreach (var o in hovered)
            if (!nextHovered.Contains(o)) Send(o, e, Exit);
        foreach (var o in nextHovered)
            if (!hovered.Contains(o)) Send(o, e, Enter);
        (hovered, nextHovered) = (nextHovered, hovered);
    }

    void Press(GameObject? hit, PointerEvent e)
    {
        if (FocusedField != null && !IsWithin(hit, FocusedField.GameObject)) Blur();
        pressed = HandlerOf<IPointerDownHandler>(hit) ?? HandlerOf<IPointerClickHandler>(hit) ?? HandlerOf<IPointerUpHandler>(hit);
        if (pressed != null) Send(pressed, e, Down);
    }

    void Release(GameObject? hit, PointerEvent e)
    {
        var target = pressed;
        pressed = null;
        if (target == null) return;
        Send(target, e, Up);
        var clicked = HandlerOf<IPointerClickHandler>(hit);
        if (clicked != null && clicked == HandlerOf<IPointerClickHandler>(target)) Send(clicked, e, Click);
    }

    static bool IsWithin(GameObject? obj, GameObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>The nearest object from <paramref name="obj"/> upwards with a live handler of type T.</summary>
    static GameObject? HandlerOf<T>(GameObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    static bool HasHandler<T>(GameObject obj) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    static readonly Action<IPointerDownHandler, PointerEvent> Down = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEvent> Up = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerEnterHandler, PointerEvent> Enter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEvent> Exit = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IPointerClickHandler, PointerEvent> Click = static (h, e) => h.OnPointerClick(e);

    /// <summary>Calls every live handler of type T on the object.</summary>
    static void Send<T>(GameObject obj, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled) call(handler, e);
    }
}
