using System.Numerics;

namespace Threadbare.Engine.Render.UI;

/// <summary>What a pointer event handler is told: where the pointer is (game-screen pixels, origin
/// bottom-left) and which event system sent it.</summary>
public readonly record struct PointerEvent(Vector2 Position, UIEventSystem System);

/// <summary>The primary pointer went down over this object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>The primary pointer, which went down over this object, was released (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>The pointer came over this object.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

/// <summary>The pointer is no longer over this object.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// <summary>The pointer went down and up again over this object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
