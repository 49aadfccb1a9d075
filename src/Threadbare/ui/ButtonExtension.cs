using System.Reflection;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;

namespace Threadbare.UI;

/// <summary>An event of a control: listeners run in the order they were added.</summary>
public sealed class ButtonEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }
}

/// <summary>
/// Turns raw pointer events into click, double-click and long-press events. A single click is
/// reported once the double-click window has passed; the click that ends a long press is swallowed.
/// On the scene, <see cref="target"/> and the method names wire the events to operations.
/// </summary>
public sealed class ButtonExtension : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public float pressDurationTime;
    public bool responseOnceByPress;
    public float doubleClickIntervalTime = 0.5f;
    public readonly ButtonEvent onDoubleClick = new();
    public readonly ButtonEvent onPress = new();
    public readonly ButtonEvent onClick = new();
    bool isDown;
    bool isPress;
    float downTime;
    float clickIntervalTime;
    int clickTimes;

    /// <summary>The object whose components' methods the events call.</summary>
    public GameObject? target;
    /// <summary>Names of public methods without parameters on a component of <see cref="target"/>; empty: none.</summary>
    public string clickMethod = "";
    public string doubleClickMethod = "";
    public string pressMethod = "";

    protected override void Awake()
    {
        Wire(onClick, clickMethod);
        Wire(onDoubleClick, doubleClickMethod);
        Wire(onPress, pressMethod);
    }

    void Wire(ButtonEvent buttonEvent, string methodName)
    {
        if (methodName == "") return;
        foreach (var component in target?.Components ?? [])
        {
            var method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method == null || method.ReturnType != typeof(void)) continue;
            buttonEvent.AddListener((Action)Delegate.CreateDelegate(typeof(Action), component, method));
            return;
        }
        Log.Warn($"{this}: no method \"{methodName}\" without parameters on {target?.ToString() ?? "(no target)"}; the event calls nothing");
    }

    public void OnPointerDown(PointerEvent e)
    {
        isDown = true;
        downTime = 0f;
    }

    public void OnPointerUp(PointerEvent e) => isDown = false;

    public void OnPointerExit(PointerEvent e)
    {
        isDown = false;
        isPress = false;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (isPress)
        {
            isPress = false;
            return;
        }
        clickTimes++;
    }

    // A held button that raises its press every tick raises it as often at any display rate.
    protected override void TickUpdate() => Tick(Time.DeltaTime);

    /// <summary>One tick of the long-press and click timing.</summary>
    public void Tick(float deltaTime)
    {
        if (isDown)
        {
            if (responseOnceByPress && isPress) return;
            downTime += deltaTime;
            if (downTime > pressDurationTime)
            {
                isPress = true;
                onPress.Invoke();
            }
        }
        if (clickTimes < 1) return;
        clickIntervalTime += deltaTime;
        if (clickIntervalTime < doubleClickIntervalTime) return;
        if (clickTimes >= 2) onDoubleClick.Invoke();
        else onClick.Invoke();
        clickIntervalTime = 0f;
        clickTimes = 0;
    }
}
